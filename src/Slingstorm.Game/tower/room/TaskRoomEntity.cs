using System.Globalization;
using System.Text.Json.Serialization;
using FGUI.Entity.UI.Tower.Body.Room;
using Tower.Entity.RoomData;
using Tower.Manager;
using Tower.Util;

namespace Tower.Entity.Room;

/// <summary>The task room: a limit for the next battle with a reward, judged by that battle and paid after the next room.</summary>
[Serializable]
public class TaskRoomEntity : RoomEntity
{
    public override string ClassField => "Task";

    /// <summary>The run's record, taken when the room opens.</summary>
    [JsonIgnore]
    public TaskData? taskData;

    /// <summary>The challenge and the reward taken in the open room, by index; -1 for none.</summary>
    [JsonIgnore]
    public int selectLeftIndex = -1;

    [JsonIgnore]
    public int selectRightIndex = -1;

    /// <summary>The boost of a repeat visit was used.</summary>
    [JsonIgnore]
    public bool boostUsed;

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

    /// <summary>A held task makes this a repeat visit; otherwise a new task with three challenges and up to three rewards.</summary>
    public override void OnEnter()
    {
        if (TowerData.taskData is { } held)
        {
            held.isRepeat = true;
            held.openFlag = true;
            return;
        }
        float layer = rank * 4f * subId switch
        {
            1 => 0.5f,
            3 => 1.5f,
            _ => 1f,
        };
        TowerData.taskData = new TaskData
        {
            openFlag = true,
            leftList = Challenges(subId),
            rightList = [.. RoomRewardUtils.GetRandomRewardList(3, RoomRewardUtils.TaskKind).Select(r => r.Id)],
            rewardLayer = layer,
        };
    }

    public override void OnBeforeOpen()
    {
        taskData = TowerData.taskData;
        selectLeftIndex = -1;
        selectRightIndex = -1;
        boostUsed = false;
    }

    public override void OnOpen() => RoomBoxFill.Box<TaskRoomBoxEntity>("TaskRoomBox")?.Show(this);

    /// <summary>The boost of a repeat visit, a tenth of the rank: the reward layer grows by that share, cut to a whole number.</summary>
    public void Boost()
    {
        if (taskData is not { isRepeat: true } task || boostUsed)
        {
            return;
        }
        boostUsed = true;
        task.rewardLayer += (int)(task.rewardLayer * rank * 0.1f);
    }

    /// <summary>The held task as one line: its challenge and its reward.</summary>
    public string HeldText() => taskData is { currentRewardId: not 0 } t
        ? ChallengeText(t.type, t.value) + "，" + RoomRewardUtils.GetRewardContent(t.currentRewardId, t.rewardLayer)
        : RoomRewardUtils.NothingText;

    public void Confirm()
    {
        if (TowerData.taskData is { openFlag: true })
        {
            TowerManager.CloseRoom(this);
        }
    }

    /// <summary>Records the choice of a first visit; without a challenge and a reward no task is taken.</summary>
    public void ConfirmTask()
    {
        if (TowerData.taskData is not { } task || task.isRepeat)
        {
            return;
        }
        if (selectLeftIndex < 0 || selectLeftIndex >= task.leftList.Count || selectRightIndex < 0 || selectRightIndex >= task.rightList.Count)
        {
            TowerData.taskData = null;
            return;
        }
        task.type = selectLeftIndex;
        task.value = task.leftList[selectLeftIndex];
        task.currentRewardId = task.rightList[selectRightIndex];
    }

    /// <summary>The record outlives the room for its per-layer step; only the visit's flags and offers go.</summary>
    public override void OnClose()
    {
        ConfirmTask();
        RoomBoxFill.Box<TaskRoomBoxEntity>("TaskRoomBox")?.Close();
        if (TowerData.taskData is { } held)
        {
            held.openFlag = false;
            held.isRepeat = false;
            held.leftList.Clear();
            held.rightList.Clear();
        }
        taskData = null;
    }
}
