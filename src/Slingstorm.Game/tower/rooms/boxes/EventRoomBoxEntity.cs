using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

/// <summary>The box of the event room: a shell that <see cref="global::Tower.Entity.Room.EventRoomEntity"/> opens, fills and closes.</summary>
public class EventRoomBoxEntity : RoomBoxEntity
{
    public EventRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
