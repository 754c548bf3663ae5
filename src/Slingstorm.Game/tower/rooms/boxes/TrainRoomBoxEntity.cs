using System.Globalization;
using FGUI.Static;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.UI;
using Tower.Entity;
using Tower.Entity.Room;
using Tower.Util;

namespace FGUI.Entity.UI.Tower.Body.Room;

/// <summary>
/// The train room's box: one item per training with its bird slot, and the run's bird kinds below, to click into
/// the first empty slot or to drag onto a slot. A slot clicked gives its bird back.
/// </summary>
public partial class TrainRoomBoxEntity : RoomBoxEntity
{
    public const string TrainItemName = "TrainItem";
    public const string BirdButtonName = "SelectBirdButton";

    private TrainRoomEntity? _room;
    private Vector2 _dragFrom;

    public TrainRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }

    private UIComponent? DragIcon => component.GetChild("dragIcon") as UIComponent;

    public void Show(TrainRoomEntity room)
    {
        ArgumentNullException.ThrowIfNull(room);
        _room = room;
        if (DragIcon is { } icon)
        {
            icon.Visible = false;
        }
        OpenFor(room);
        Screens.Click(component, "confirm", room.Confirm);
        if (RoomBoxFill.List(component, "list") is { } list)
        {
            list.RemoveChildrenToPool();
            for (int i = 0; i < room.SlotCount; i++)
            {
                var item = (UIComponent)list.AddItemFromPool(TrainItemName);
                if (item.GetChild("bird") is not { } slot)
                {
                    continue;
                }
                int index = i;
                slot.Click.Set(() => room.PopBird(index));
                slot.RollOver.Set(() => room.currentItemIndex = index);
                slot.RollOut.Set(() =>
                {
                    if (room.currentItemIndex == index)
                    {
                        room.currentItemIndex = -1;
                    }
                });
            }
        }
        if (component.GetChild("selectBird") is UIComponent select && RoomBoxFill.List(select, "list") is { } birds)
        {
            birds.RemoveChildrenToPool();
            List<TowerAssetsEntity.BirdEntity> kinds = TowerUtils.GetBirdList(true);
            foreach (TowerAssetsEntity.BirdEntity entry in kinds)
            {
                AddBirdButton(birds, room, entry);
            }
            select.SetChildText("count", kinds.Count.ToString(CultureInfo.InvariantCulture));
        }
        room.Update();
    }

    private void AddBirdButton(UIList list, TrainRoomEntity room, TowerAssetsEntity.BirdEntity entry)
    {
        var button = (UIComponent)list.AddItemFromPool(BirdButtonName);
        Bird.Entity.BirdEntity bird = TowerUtils.GetBirdEntity(entry);
        RoomBoxFill.Icon(button, "icon", bird);
        button.SetChildText("title", bird.title);
        button.SetChildVisible("number", false);
        button.SetChildVisible("badge", false);
        button.Draggable = true;
        button.Click.Set(() => room.PushBird(entry, -1));
        button.TouchBegin.Set(() =>
        {
            room.currentDragBird = bird;
            room.dragIconCom = DragIcon;
            if (DragIcon is { } icon)
            {
                RoomBoxFill.Icon(icon, "icon", bird);
            }
        });
        // The button stays in its list; the drag icon follows the pointer instead.
        button.DragStart.Set(() =>
        {
            _dragFrom = button.Position;
            if (DragIcon is { } icon)
            {
                icon.Visible = true;
            }
            FollowPointer();
        });
        button.DragMove.Set(() =>
        {
            button.Position = _dragFrom;
            FollowPointer();
        });
        button.DragEnd.Set(() =>
        {
            button.Position = _dragFrom;
            if (room.currentItemIndex != -1 && room.currentDragBird is not null)
            {
                room.PushBird(entry, room.currentItemIndex);
            }
            room.currentDragBird = null;
            room.currentItemIndex = -1;
            if (DragIcon is { } icon)
            {
                icon.Visible = false;
            }
        });
    }

    private void FollowPointer()
    {
        if (DragIcon is not { } icon)
        {
            return;
        }
        Vector2 local = component.RootToLocal(FGUIStatic.Root.PointerPosition);
        icon.SetPosition(local.X - icon.Width / 2f, local.Y - icon.Height / 2f);
    }

    /// <summary>Redraws every training: its title, its slot's bird and the values before and after.</summary>
    public void UpdateItems(TrainRoomEntity room)
    {
        ArgumentNullException.ThrowIfNull(room);
        if (!isOpen || room.trainData is not { } data || RoomBoxFill.List(component, "list") is not { } list)
        {
            return;
        }
        for (int i = 0; i < data.trainItemList.Count && i < list.NumChildren; i++)
        {
            if (list.GetChildAt(i) is not UIComponent item)
            {
                continue;
            }
            cfg.TrainItemEntity row = TrainRoomEntity.Row(data.trainItemList[i]);
            item.SetChildText("title", row.Title);
            item.SetChildText("oldContent", string.Empty);
            item.SetChildText("newContent", string.Empty);
            if (item.GetChild("bird") is not UIComponent slot)
            {
                continue;
            }
            slot.SetChildText("title", "无");
            RoomBoxFill.Icon(slot, "icon", null);
            if (room.trainBirdDic.GetValueOrDefault(i) is { } entry)
            {
                Bird.Entity.BirdEntity bird = TowerUtils.GetBirdEntity(entry);
                slot.SetChildText("title", bird.title);
                RoomBoxFill.Icon(slot, "icon", bird);
                if (TrainRoomEntity.SkillIndex(row.Key) is int k and > 0)
                {
                    item.SetChildText("title", TrainRoomEntity.GetBirdSkillValueTitle(entry, k));
                }
                item.SetChildText("oldContent", room.GetOldValueStr(entry, row));
                item.SetChildText("newContent", room.GetNewValueStr(entry, row));
            }
        }
    }
}
