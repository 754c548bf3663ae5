using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

public partial class CampRoomBoxEntity : RoomBoxEntity
{
    public CampRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
