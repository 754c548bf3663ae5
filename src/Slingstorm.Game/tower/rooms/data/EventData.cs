namespace Tower.Entity.RoomData;

/// <summary>The event of the open event room.</summary>
[Serializable]
public class EventData
{
    /// <summary>Row of the table <c>EventItem</c>.</summary>
    public int eventId;
}
