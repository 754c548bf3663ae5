using Tower.Entity.RoomData;

namespace Tower.Entity.Room;

/// <summary>The event room: one of the events with three options.</summary>
[Serializable]
public class EventRoomEntity : RoomEntity
{
    public override string ClassField => "Event";

    /// <summary>Starts the room's record; the room's own draw fills it.</summary>
    public override void OnEnter() => TowerData.eventData = new EventData();

    public override void OnBeforeOpen()
    {
    }

    public override void OnOpen()
    {
    }

    /// <summary>The room is done: its record goes.</summary>
    public override void OnClose() => TowerData.eventData = null;
}
