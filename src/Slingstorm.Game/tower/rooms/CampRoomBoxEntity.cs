using FGUI.Static;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

public partial class CampRoomBoxEntity : RoomBoxEntity
{
    public const string BoxName = "CampRoomBox";

    public CampRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>The room's box of the registry; none before the boxes are made.</summary>
    public static CampRoomBoxEntity? Current => FGUIStatic.Get(BoxName) as CampRoomBoxEntity;
}
