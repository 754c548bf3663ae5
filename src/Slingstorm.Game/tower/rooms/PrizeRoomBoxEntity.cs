using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

public partial class PrizeRoomBoxEntity : RoomBoxEntity
{
    public PrizeRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
