namespace Tower.Entity.Room;

/// <summary>A battle of the run's pool for the room's rank.</summary>
[Serializable]
public class BattleRoomEntity : RoomEntity
{
    public override string ClassField => "Battle";

    /// <summary>A battle keeps no record: its level is chosen when the room is entered.</summary>
    public override void OnEnter()
    {
        Tower.Static.TowerStatic.EnterBattleRoom(this);
    }

    public override void OnBeforeOpen()
    {
    }

    public override void OnOpen()
    {
    }

    public override void OnClose()
    {
    }
}
