namespace Tower.Entity.Room;

/// <summary>A battle of the run's pool for the room's rank.</summary>
[Serializable]
public class BattleRoomEntity : RoomEntity
{
    /// <summary>A battle keeps no record: its level is chosen when the room is entered.</summary>
    public override void OnEnter()
    {
        Tower.Static.TowerStatic.EnterBattleRoom(this);
    }

    /// <summary>The next level of a rank from the run's pool (refilled when it empties); it becomes the current level.</summary>
    public static Level.Entity.LevelAssetsEntity? GetRankLevel(int rank1) => Tower.Static.TowerStatic.GetRankLevel(rank1);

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
