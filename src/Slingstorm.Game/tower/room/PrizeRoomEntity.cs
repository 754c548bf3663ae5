using Tower.Entity.RoomData;

namespace Tower.Entity.Room;

/// <summary>The prize room: a lottery of rewards, paid draw by draw.</summary>
[Serializable]
public class PrizeRoomEntity : RoomEntity
{
    public override string ClassField => "Prize";

    /// <summary>Starts the room's record; the room's own draw fills it.</summary>
    public override void OnEnter() => TowerData.prizeData = new PrizeData();

    public override void OnBeforeOpen()
    {
    }

    public override void OnOpen()
    {
    }

    /// <summary>The room is done: its record goes.</summary>
    public override void OnClose() => TowerData.prizeData = null;
}
