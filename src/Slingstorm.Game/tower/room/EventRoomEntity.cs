using System.Text.Json.Serialization;
using Tower.Entity.RoomData;

namespace Tower.Entity.Room;

/// <summary>The event room: one of the events with three options.</summary>
[Serializable]
public class EventRoomEntity : RoomEntity
{
    public override string ClassField => "Event";

    /// <summary>The row of the event drawn, bound when the room opens.</summary>
    [JsonIgnore]
    public cfg.EventItemEntity? eventItem;

    /// <summary>Draws one of the events (1 to the number of rows of the table <c>EventItem</c>) into the run record.</summary>
    public override void OnEnter()
    {
        int count = LubanUtils.Tables.EventItem.DataList.Count;
        TowerData.eventData = new EventData { eventId = count > 0 ? GameWorld.Current.Random.Range(1, count + 1) : 0 };
    }

    public override void OnBeforeOpen() =>
        eventItem = TowerData.eventData is { } data ? LubanUtils.Tables.EventItem.DataMap.GetValueOrDefault(data.eventId) : null;

    public override void OnOpen()
    {
    }

    /// <summary>The room is done: its record goes.</summary>
    public override void OnClose() => TowerData.eventData = null;
}
