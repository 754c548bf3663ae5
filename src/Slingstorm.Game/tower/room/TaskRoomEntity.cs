using System.Text.Json.Serialization;
using Tower.Entity.RoomData;

namespace Tower.Entity.Room;

/// <summary>The task room: a limit for the next battle with a reward, judged after it.</summary>
[Serializable]
public class TaskRoomEntity : RoomEntity
{
    public override string ClassField => "Task";

    /// <summary>The run's record, taken when the room opens.</summary>
    [JsonIgnore]
    public TaskData? taskData;

    /// <summary>A run that already holds a record comes back for a repeat visit; otherwise a new record is started.</summary>
    public override void OnEnter()
    {
        if (TowerData.taskData is { } held)
        {
            held.isRepeat = true;
            held.openFlag = true;
            return;
        }
        TowerData.taskData = new TaskData { openFlag = true };
    }

    public override void OnBeforeOpen()
    {
        taskData = TowerData.taskData;
    }

    public override void OnOpen()
    {
    }

    /// <summary>The record outlives the room for its per-layer step; only the visit's flags and offers go.</summary>
    public override void OnClose()
    {
        if (TowerData.taskData is { } held)
        {
            held.openFlag = false;
            held.isRepeat = false;
            held.leftList.Clear();
            held.rightList.Clear();
        }
    }
}
