using System.Globalization;
using System.Text.Json.Serialization;
using Slingstorm.Engine.UI;
using Tower.Entity.RoomData;
using Tower.Util;

namespace Tower.Entity.Room;

/// <summary>The task room: a limit for the next battle with a reward, judged by that battle and paid after the next room.</summary>
[Serializable]
public class TaskRoomEntity : HeldRewardRoomEntity<TaskData>
{
    /// <summary>The run's record, taken when the room opens.</summary>
    [JsonIgnore]
    public TaskData? taskData;

    protected override TaskData? Held
    {
        get => TowerData.taskData;
        set => TowerData.taskData = value;
    }

    protected override TaskData? Bound
    {
        get => taskData;
        set => taskData = value;
    }

    protected override string LeftItem => "TaskLeftButton";

    protected override string RightItem => "TaskRightButton";

    protected override string[] BoostButtons => ["button2"];

    protected override float ShownRewardLayer => taskData?.rewardLayer ?? 0f;

    /// <summary>The three challenge numbers of a variant (turns, props, bird kinds); none for another variant.</summary>
    public static List<int> Challenges(int subId) => subId switch
    {
        1 => [10, 30, 3],
        2 => [5, 10, 2],
        3 => [3, 1, 1],
        _ => [],
    };

    /// <summary>The text of a challenge of type 0 turns, 1 props, 2 bird kinds.</summary>
    public static string ChallengeText(int type, int value)
    {
        string v = Game.Util.ValueText.Green(value.ToString(CultureInfo.InvariantCulture));
        return type switch
        {
            0 => "下场战斗" + v + "回合内获胜",
            1 => "下场战斗最多用" + v + "个道具",
            2 => "下场战斗只用" + v + "种鸟",
            _ => RoomRewardUtils.NothingText,
        };
    }

    /// <summary>Three challenges and up to three rewards, at a reward layer of the rank scaled by the variant.</summary>
    protected override TaskData NewRecord()
    {
        float layer = rank * 4f * subId switch
        {
            1 => 0.5f,
            3 => 1.5f,
            _ => 1f,
        };
        return new TaskData
        {
            leftList = Challenges(subId),
            rightList = [.. RoomRewardUtils.GetRandomRewardList(3, RoomRewardUtils.TaskKind).Select(r => r.Id)],
            rewardLayer = layer,
        };
    }

    protected override void FillLeft(UIComponent item, int index, int value) => item.SetChildText("content", ChallengeText(index, value));

    protected override void SetBoosts(UIComponent com)
    {
        com.SetChildVars("button2", ("value", BoostShare));
        BindBoost(com, "button2", Boost);
    }

    /// <summary>The boost of a repeat visit, a tenth of the rank: the reward layer grows by that share, cut to a whole number.</summary>
    public void Boost() => TryBoost(task => task.rewardLayer += (int)(task.rewardLayer * rank * 0.1f));

    /// <summary>The held task as one line: its challenge and its reward.</summary>
    public override string HeldText() => HeldText(taskData);

    /// <summary>A held task as one line, its challenge and its reward (the room's and the run's popup's).</summary>
    public static string HeldText(TaskData? task) => task is { currentRewardId: not 0 } t
        ? ChallengeText(t.type, t.value) + "，" + RoomRewardUtils.GetRewardContent(t.currentRewardId, t.rewardLayer)
        : RoomRewardUtils.NothingText;

    /// <summary>The challenge taken is the task's type, its number the limit.</summary>
    protected override void Take(TaskData held)
    {
        held.type = selectLeftIndex;
        held.value = held.leftList[selectLeftIndex];
        held.currentRewardId = held.rightList[selectRightIndex];
    }
}
