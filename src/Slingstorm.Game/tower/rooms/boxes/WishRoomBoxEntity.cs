using Game.Util;
using Slingstorm.Engine.UI;
using Tower.Entity.Room;
using Tower.Util;

namespace FGUI.Entity.UI.Tower.Body.Room;

/// <summary>The wish room's box: delays and rewards on a first visit, the held wish and its two boosts on a repeat one.</summary>
public partial class WishRoomBoxEntity : RoomBoxEntity
{
    private WishRoomEntity? _room;

    public WishRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public void Show(WishRoomEntity room)
    {
        ArgumentNullException.ThrowIfNull(room);
        _room = room;
        OpenFor(room);
        bool repeat = room.wishData?.isRepeat == true;
        component.SetChildVisible("button1", true);
        component.SetChildVisible("button2", true);
        component.SetChildVisible("g1", !repeat);
        component.SetChildVisible("g2", repeat);
        Screens.Click(component, "confirm", room.Confirm);
        if (room.wishData is not { } wish)
        {
            return;
        }
        if (!repeat)
        {
            if (RoomBoxFill.List(component, "leftList") is { } left)
            {
                left.ClearSelection();
                left.RemoveChildrenToPool();
                foreach (int delay in wish.leftList)
                {
                    var item = (UIComponent)left.AddItemFromPool("WishLeftButton");
                    TaskRoomBoxEntity.Unselect(item);
                    item.SetChildVars("content", ("count", delay.ToString(System.Globalization.CultureInfo.InvariantCulture)));
                    item.Click.Set(Update);
                }
            }
            FillRewards();
        }
        else
        {
            Screens.Click(component, "button1", () =>
            {
                HideBoosts();
                room.BoostLayer();
                Update();
            });
            component.SetChildVars("button2", ("value", GameUtils.GetRatioStr(room.rank * 0.1f)));
            Screens.Click(component, "button2", () =>
            {
                HideBoosts();
                room.BoostReward();
                Update();
            });
        }
        Update();
    }

    private void HideBoosts()
    {
        component.SetChildVisible("button1", false);
        component.SetChildVisible("button2", false);
    }

    // The rewards at the layer the clicked delay gives; the reward taken stays taken.
    private void FillRewards()
    {
        if (_room?.wishData is not { } wish || RoomBoxFill.List(component, "rightList") is not { } right)
        {
            return;
        }
        int selected = right.SelectedIndex;
        right.ClearSelection();
        right.RemoveChildrenToPool();
        foreach (int id in wish.rightList)
        {
            var item = (UIComponent)right.AddItemFromPool("WishRightButton");
            TaskRoomBoxEntity.Unselect(item);
            item.SetChildText("content", RoomRewardUtils.GetRewardContent(id, _room.ShownLayer));
            item.Click.Set(Update);
        }
        if (selected >= 0 && selected < right.NumChildren)
        {
            right.AddSelection(selected);
        }
    }

    /// <summary>Reads the choice into the room (a new delay redraws the rewards); on a repeat visit shows the held wish.</summary>
    public override void Update()
    {
        if (_room is not { } room || !isOpen)
        {
            return;
        }
        if (room.wishData is { isRepeat: false })
        {
            int delay = TaskRoomBoxEntity.Selected(component, "leftList");
            if (delay >= 0 && delay != room.selectLeftIndex)
            {
                room.SelectDelay(delay);
                FillRewards();
            }
            room.selectRightIndex = TaskRoomBoxEntity.Selected(component, "rightList");
        }
        else if (room.wishData is { currentRewardId: not 0 })
        {
            component.SetChildText("content", room.HeldText());
        }
    }
}
