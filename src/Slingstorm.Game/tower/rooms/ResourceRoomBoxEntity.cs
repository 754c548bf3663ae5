using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

public partial class ResourceRoomBoxEntity : RoomBoxEntity
{
    public ResourceRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
