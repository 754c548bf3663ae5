using FGUI.Static;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

public partial class SacrificeRoomBoxEntity : RoomBoxEntity
{
    public const string BoxName = "SacrificeRoomBox";

    public SacrificeRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>The room's box of the registry; none before the boxes are made.</summary>
    public static SacrificeRoomBoxEntity? Current => FGUIStatic.Get(BoxName) as SacrificeRoomBoxEntity;
}
