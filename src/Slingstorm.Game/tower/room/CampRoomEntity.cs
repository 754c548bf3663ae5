using Tower.Entity.RoomData;

namespace Tower.Entity.Room;

/// <summary>The camp: new bird or prop kinds to pick.</summary>
[Serializable]
public class CampRoomEntity : RoomEntity
{
    public override string ClassField => "Camp";

    /// <summary>Starts the room's record; the room's own draw fills it.</summary>
    public override void OnEnter() => TowerData.campData = new CampData();

    public override void OnBeforeOpen()
    {
    }

    public override void OnOpen()
    {
    }

    /// <summary>The room is done: its record goes.</summary>
    public override void OnClose() => TowerData.campData = null;
}
