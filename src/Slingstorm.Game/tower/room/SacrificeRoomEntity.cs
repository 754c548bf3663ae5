using Tower.Entity.RoomData;

namespace Tower.Entity.Room;

/// <summary>The sacrifice room: give up something for a reward.</summary>
[Serializable]
public class SacrificeRoomEntity : RoomEntity
{
    public override string ClassField => "Sacrifice";

    /// <summary>Starts the room's record; the room's own draw fills it.</summary>
    public override void OnEnter() => TowerData.sacrificeData = new SacrificeData();

    public override void OnBeforeOpen()
    {
    }

    public override void OnOpen()
    {
    }

    /// <summary>The room is done: its record goes.</summary>
    public override void OnClose() => TowerData.sacrificeData = null;
}
