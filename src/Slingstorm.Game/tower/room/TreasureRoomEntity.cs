using Tower.Entity.RoomData;

namespace Tower.Entity.Room;

/// <summary>The treasure room: unowned magic items, one to take.</summary>
[Serializable]
public class TreasureRoomEntity : RoomEntity
{
    public override string ClassField => "Treasure";

    /// <summary>Starts the room's record; the room's own draw fills it.</summary>
    public override void OnEnter() => TowerData.treasureData = new TreasureData();

    public override void OnBeforeOpen()
    {
    }

    public override void OnOpen()
    {
    }

    /// <summary>The room is done: its record goes.</summary>
    public override void OnClose() => TowerData.treasureData = null;
}
