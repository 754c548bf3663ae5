/*
 * Builds the room choice from the run's room list and hands the picked index to the tower manager.
 * Update fills one row per offered room plus a nested list of the rooms that follow it, both drawn
 * from list pools. HidePartRoom then masks some of those follow-ups in the rows already built, so
 * it has to run after Update, which writes the full details again. A click hides the box and
 * passes the index on; ConfirmSelectRoom does the closing.
 */
using FGUI.Static;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.UI;
using Tower.Entity;
using Tower.Enum;
using Tower.Manager;

namespace FGUI.Entity.UI.Tower.Body;

/// <summary>The room choice: up to three rooms, each with the rooms that may follow it, some of them half hidden.</summary>
public partial class SelectRoomBoxEntity : TowerBodyItemBoxEntity
{
    public const string RoomItemName = "RoomItem";
    public const string RoomSubItemName = "RoomSubItem";
    public const string UnknownTitle = "未知";
    public const string UnknownIcon = "Sprites/Tower/Room/Unknown";

    public SelectRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }

    private static TowerCurrentData Run => SaveDataConstant.TowerCurrentData;

    public override void Update()
    {
        if (component.GetChild("roomList") is not UIList list)
        {
            return;
        }
        list.RemoveChildrenToPool();
        for (int i = 0; i < Run.roomList.Count; i++)
        {
            RoomEntity room = Run.roomList[i];
            var item = (UIComponent)list.GetFromPool(RoomItemName);
            if (item.GetChild("room") is UIComponent face)
            {
                FillRoom(face, room);
                if (face.GetChild("room") is UIButton button)
                {
                    // The handler needs its own copy: a captured i would equal roomList.Count by
                    // the time of a click.
                    int index = i;
                    // Set replaces the handler, so a pooled row reused here doesn't also fire the
                    // choice of an earlier fill.
                    button.Click.Set(() => Choose(index));
                }
            }
            if (item.GetChild("nextList") is UIList next)
            {
                next.RemoveChildrenToPool();
                foreach (RoomEntity follow in room.nextRoomList)
                {
                    var sub = (UIComponent)next.GetFromPool(RoomSubItemName);
                    FillRoom(sub, follow);
                    next.AddChild(sub);
                }
            }
            list.AddChild(item);
        }
        FGUIConstant.TowerHeadBox?.Update();
    }

    /// <summary>While the battles are offered, the follow-ups at places 1 and 2 show less: a hidden rank, an unknown room.</summary>
    public void HidePartRoom()
    {
        if (Run.towerState != TowerState.SelectBattle || component.GetChild("roomList") is not UIList list)
        {
            return;
        }
        foreach (UIObject child in list.Children)
        {
            if (child is not UIComponent item || item.GetChild("nextList") is not UIList next)
            {
                continue;
            }
            // Place 0 stays fully shown. With three follow-ups, place 1 loses its rank and place 2
            // its title, subtitle and icon but keeps its rank; a single follow-up hides nothing.
            for (int p = 1; p < next.NumChildren && p <= 2; p++)
            {
                if (next.GetChildAt(p) is not UIComponent sub)
                {
                    continue;
                }
                if (p == 1)
                {
                    if (sub.GetChild("rank") is UIComponent rank)
                    {
                        FGUIUtils.SetRank(rank, 0);
                    }
                    sub.SetChildVisible("rank_", true);
                }
                else
                {
                    sub.SetChildText("title", UnknownTitle);
                    sub.SetChildText("subTitle", string.Empty);
                    if (sub.GetChild("room") is UIComponent button && button.GetChild("icon") is UILoader icon)
                    {
                        icon.Url = UnknownIcon;
                    }
                }
            }
        }
    }

    /// <summary>Closes the box once the manager has taken the choice.</summary>
    public void ConfirmSelectRoom() => Close();

    private void Choose(int index)
    {
        // Clicks are ignored while the transition plays, so no room is taken before it ends.
        if (_t0 is { IsPlaying: true })
        {
            return;
        }
        component.Visible = false;
        // The index is the row's place in Run.roomList as of the last Update, so the list must not
        // be reordered while the rows are on show.
        TowerManager.ConfirmSelectRoom(index);
    }

    private static void FillRoom(UIComponent face, RoomEntity room)
    {
        face.SetChildText("title", room.title);
        face.SetChildText("subTitle", room.subTitle);
        if (face.GetChild("room") is UIComponent button && button.GetChild("icon") is UILoader icon)
        {
            icon.Url = FGUIStatic.GetIcon(room);
        }
        if (face.GetChild("rank") is UIComponent rank)
        {
            FGUIUtils.SetRank(rank, room.rank);
        }
        // Undoes the mark HidePartRoom may have left on a pooled row.
        face.SetChildVisible("rank_", false);
    }
}
