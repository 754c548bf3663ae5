namespace Tower.Entity.Room;

/// <summary>The fixed level of a layer that has one, offered as elite battles.</summary>
[Serializable]
public class EliteRoomEntity : RoomEntity
{
    /// <summary>A battle keeps no record: its level is chosen when the room is entered.</summary>
    public override void OnEnter()
    {
        Tower.Static.TowerStatic.EnterEliteRoom(this);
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
