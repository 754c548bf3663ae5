using Tower.Entity.RoomData;

namespace Tower.Entity.Room;

/// <summary>The resource room: bundles of birds and props to pick.</summary>
[Serializable]
public class ResourceRoomEntity : RoomEntity
{
    public override string ClassField => "Resource";

    /// <summary>Starts the room's record; the room's own draw fills it.</summary>
    public override void OnEnter() => TowerData.resourceData = new ResourceData();

    public override void OnBeforeOpen()
    {
    }

    public override void OnOpen()
    {
    }

    /// <summary>The room is done: its record goes.</summary>
    public override void OnClose() => TowerData.resourceData = null;
}
