namespace Tower.Enum;

/// <summary>Where a run stands: choosing a battle, in a battle, choosing a room, in a room.</summary>
public enum TowerState
{
    SelectBattle = 0,
    InBattle = 1,
    SelectRoom = 2,
    InRoom = 3,
}
