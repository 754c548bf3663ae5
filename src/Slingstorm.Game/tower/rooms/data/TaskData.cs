using Tower.Entity.Task;

namespace Tower.Entity.RoomData;

/// <summary>A task taken in a task room: a limit for the next battle and its reward, kept until it is judged.</summary>
[Serializable]
public class TaskData : IHeldReward
{
    public const int Pending = 0;
    public const int Succeeded = 1;
    public const int Failed = 2;

    public bool openFlag;

    /// <summary>0 pending, 1 succeeded, 2 failed.</summary>
    public int taskState;

    public bool isRepeat;

    /// <summary>What is counted: 0 turns, 1 prop units, 2 bird kinds.</summary>
    public int type;

    /// <summary>The limit: the task holds while the count stays at or below it.</summary>
    public int value;

    /// <summary>Row of the table <c>RoomRewardItem</c>.</summary>
    public int currentRewardId;

    public float rewardLayer;

    /// <summary>Rank of the task's battle.</summary>
    public int balletRank;

    /// <summary>The choices offered.</summary>
    public List<int> leftList = [];

    public List<int> rightList = [];

    bool IHeldReward.OpenFlag { get => openFlag; set => openFlag = value; }

    bool IHeldReward.IsRepeat { get => isRepeat; set => isRepeat = value; }

    int IHeldReward.CurrentRewardId => currentRewardId;

    List<int> IHeldReward.LeftList => leftList;

    List<int> IHeldReward.RightList => rightList;

    /// <summary>Judges the task against the running battle's counters; an unknown type fails.</summary>
    public void CheckSuccess() => CheckSuccess(Level.Manager.LevelAssetManager.Instance?.taskInfoEntity);

    /// <summary>Judges the task against the given counters; none or an unknown type fails.</summary>
    public void CheckSuccess(TaskInfoEntity? info)
    {
        taskState = Failed;
        int? count = info is null ? null : type switch
        {
            0 => info.turnNumber,
            1 => info.usePropNumber,
            2 => info.useBirdNumber,
            _ => null,
        };
        if (count is int c && value >= c)
        {
            taskState = Succeeded;
        }
    }
}
