using Game.Util;
using Slingstorm.Engine.UI;
using Tower.Entity.Room;
using Tower.Util;

namespace FGUI.Entity.UI.Tower.Body.Room;

/// <summary>The task room's box: challenges and rewards on a first visit, the held task and its boost on a repeat one.</summary>
public partial class TaskRoomBoxEntity : RoomBoxEntity
{
    private TaskRoomEntity? _room;

    public TaskRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public void Show(TaskRoomEntity room)
    {
        ArgumentNullException.ThrowIfNull(room);
        _room = room;
        OpenFor(room);
        bool repeat = room.taskData?.isRepeat == true;
        component.SetChildVisible("button2", true);
        component.SetChildVisible("g1", !repeat);
        component.SetChildVisible("g2", repeat);
        Screens.Click(component, "confirm", room.Confirm);
        if (room.taskData is not { } task)
        {
            return;
        }
        if (!repeat)
        {
            if (RoomBoxFill.List(component, "leftList") is { } left)
            {
                left.ClearSelection();
                left.RemoveChildrenToPool();
                for (int i = 0; i < task.leftList.Count; i++)
                {
                    var item = (UIComponent)left.AddItemFromPool("TaskLeftButton");
                    Unselect(item);
                    item.SetChildText("content", TaskRoomEntity.ChallengeText(i, task.leftList[i]));
                    item.Click.Set(Update);
                }
            }
            if (RoomBoxFill.List(component, "rightList") is { } right)
            {
                right.ClearSelection();
                right.RemoveChildrenToPool();
                foreach (int id in task.rightList)
                {
                    var item = (UIComponent)right.AddItemFromPool("TaskRightButton");
                    Unselect(item);
                    item.SetChildText("content", RoomRewardUtils.GetRewardContent(id, task.rewardLayer));
                    item.Click.Set(Update);
                }
            }
        }
        else
        {
            component.SetChildVars("button2", ("value", GameUtils.GetRatioStr(room.rank * 0.1f)));
            Screens.Click(component, "button2", () =>
            {
                component.SetChildVisible("button2", false);
                room.Boost();
                Update();
            });
        }
        Update();
    }

    internal static void Unselect(UIComponent item)
    {
        if (item is UIButton b)
        {
            b.Selected = false;
        }
    }

    internal static int Selected(UIComponent component, string list) =>
        RoomBoxFill.List(component, list) is { } l ? l.SelectedIndex : -1;

    /// <summary>Reads the choice into the room; on a repeat visit shows the held task.</summary>
    public override void Update()
    {
        if (_room is not { } room || !isOpen)
        {
            return;
        }
        room.selectLeftIndex = Selected(component, "leftList");
        room.selectRightIndex = Selected(component, "rightList");
        if (room.taskData is { isRepeat: true, currentRewardId: not 0 })
        {
            component.SetChildText("content", room.HeldText());
        }
    }
}
