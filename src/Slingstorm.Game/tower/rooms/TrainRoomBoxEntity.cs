/*
 * Types the train room's box over a UI component, which the RoomBoxEntity constructor receives
 * unchanged.
 */
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

public partial class TrainRoomBoxEntity : RoomBoxEntity
{
    public TrainRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
