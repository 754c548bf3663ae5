/*
 * Gives the event room's box its own type; the component goes straight to the RoomBoxEntity
 * constructor.
 */
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

public partial class EventRoomBoxEntity : RoomBoxEntity
{
    public EventRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
