using Tower.Entity.RoomData;

namespace Tower.Entity.Room;

/// <summary>The supply room: restocks of the kinds the run holds.</summary>
[Serializable]
public class SupplyRoomEntity : RoomEntity
{
    public override string ClassField => "Supply";

    /// <summary>Starts the room's record; the room's own draw fills it.</summary>
    public override void OnEnter() => TowerData.supplyData = new SupplyData();

    public override void OnBeforeOpen()
    {
    }

    public override void OnOpen()
    {
    }

    /// <summary>The room is done: its record goes.</summary>
    public override void OnClose() => TowerData.supplyData = null;
}
