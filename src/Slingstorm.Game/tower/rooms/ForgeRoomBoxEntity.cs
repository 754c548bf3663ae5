using FGUI.Static;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

public partial class ForgeRoomBoxEntity : RoomBoxEntity
{
    public const string BoxName = "ForgeRoomBox";

    public ForgeRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>The room's box of the registry; none before the boxes are made.</summary>
    public static ForgeRoomBoxEntity? Current => FGUIStatic.Get(BoxName) as ForgeRoomBoxEntity;
}
