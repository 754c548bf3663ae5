using FGUI.Static;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

public partial class ResourceRoomBoxEntity : RoomBoxEntity
{
    public const string BoxName = "ResourceRoomBox";

    public ResourceRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>The room's box of the registry; none before the boxes are made.</summary>
    public static ResourceRoomBoxEntity? Current => FGUIStatic.Get(BoxName) as ResourceRoomBoxEntity;
}
