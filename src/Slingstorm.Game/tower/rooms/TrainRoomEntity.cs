using System.Globalization;
using System.Text.Json.Serialization;
using FGUI.Static;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.UI;
using Tower.Entity.RoomData;
using Tower.Util;

namespace Tower.Entity.Room;

/// <summary>
/// The train room: trainings given, when the room closes, to the bird kinds put in its slots. Its box shows one
/// item per training with its bird slot, and the run's bird kinds below, to click into the first empty slot or to
/// drag onto a slot; a slot clicked gives its bird back. What each training key reads and raises is in
/// <c>TrainRoomEntity.Keys.cs</c>.
/// </summary>
[Serializable]
public partial class TrainRoomEntity : RoomEntity
{
    public const string TrainItemName = "TrainItem";
    public const string BirdButtonName = "SelectBirdButton";

    /// <summary>The run's record, taken when the room opens.</summary>
    [JsonIgnore]
    public TrainData? trainData;

    /// <summary>Slot index to the bird entry put there, or none.</summary>
    [JsonIgnore]
    public Dictionary<int, TowerAssetsEntity.BirdEntity?> trainBirdDic = [];

    /// <summary>The catalogue bird being dragged, or none.</summary>
    [JsonIgnore]
    public Bird.Entity.BirdEntity? currentDragBird;

    [JsonIgnore]
    public UIComponent? dragIconCom;

    /// <summary>The slot under the pointer; -1 for none.</summary>
    [JsonIgnore]
    public int currentItemIndex = -1;

    // Where the dragged bird button stands in its list: it stays there while the drag icon follows the pointer.
    private Vector2 _dragFrom;

    /// <summary>The groups of <c>TrainItem</c> a variant draws from: 1, 3 or 4, 2.</summary>
    public static int[] Groups(int subId) => subId switch
    {
        1 => [1],
        2 => [3, 4],
        3 => [2],
        _ => [],
    };

    /// <summary>One to three trainings drawn from the variant's keys (draws may repeat); none when the variant has no key.</summary>
    public override void OnEnter()
    {
        var data = new TrainData();
        TowerData.trainData = data;
        int[] groups = Groups(subId);
        List<string> keys = [.. LubanUtils.Tables.TrainItem.DataList.Where(r => groups.Contains(r.Id)).Select(r => r.Key)];
        if (keys.Count == 0)
        {
            global::Util.Debug.LogError("训练室没有可选的训练：变体" + subId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        var random = GameWorld.Current.Random;
        int n = random.Range(1, 4);
        for (int i = 0; i < n; i++)
        {
            data.trainItemList.Add(keys[random.Range(0, keys.Count)]);
        }
    }

    public override void OnBeforeOpen()
    {
        trainData = TowerData.trainData;
        trainBirdDic = [];
        currentDragBird = null;
        currentItemIndex = -1;
        for (int i = 0; i < SlotCount; i++)
        {
            trainBirdDic[i] = null;
        }
    }

    public int SlotCount => trainData?.trainItemList.Count ?? 0;

    private UIComponent? DragIcon => Box?.component.GetChild("dragIcon") as UIComponent;

    /// <summary>Opens the box: one item per training with its slot, and a button per bird kind of the run.</summary>
    public override void OnOpen()
    {
        DragIcon?.Visible = false;
        if (OpenBox() is not { } com)
        {
            return;
        }
        RoomFill.Refill(com, "list", list =>
        {
            for (int i = 0; i < SlotCount; i++)
            {
                var item = (UIComponent)list.AddItemFromPool(TrainItemName);
                if (item.GetChild("bird") is not { } slot)
                {
                    continue;
                }
                int index = i;
                slot.Click.Set(() => PopBird(index));
                slot.RollOver.Set(() => currentItemIndex = index);
                slot.RollOut.Set(() =>
                {
                    if (currentItemIndex == index)
                    {
                        currentItemIndex = -1;
                    }
                });
            }
        });
        if (com.GetChild("selectBird") is UIComponent select)
        {
            List<TowerAssetsEntity.BirdEntity> kinds = TowerUtils.GetBirdList(true);
            RoomFill.Refill(select, "list", birds =>
            {
                foreach (TowerAssetsEntity.BirdEntity entry in kinds)
                {
                    AddBirdButton(birds, entry);
                }
            });
            select.SetChildText("count", kinds.Count.ToString(CultureInfo.InvariantCulture));
        }
        Update();
    }

    private void AddBirdButton(UIList list, TowerAssetsEntity.BirdEntity entry)
    {
        var button = (UIComponent)list.AddItemFromPool(BirdButtonName);
        Bird.Entity.BirdEntity bird = TowerUtils.GetBirdEntity(entry);
        button.SetChildIcon("icon", FGUIStatic.GetIcon(bird));
        button.SetChildText("title", bird.title);
        button.SetChildVisible("number", false);
        button.SetChildVisible("badge", false);
        button.Draggable = true;
        button.Click.Set(() => PushBird(entry, -1));
        button.TouchBegin.Set(() =>
        {
            currentDragBird = bird;
            dragIconCom = DragIcon;
            DragIcon?.SetChildIcon("icon", FGUIStatic.GetIcon(bird));
        });
        // The button stays in its list; the drag icon follows the pointer instead.
        button.DragStart.Set(() =>
        {
            _dragFrom = button.Position;
            DragIcon?.Visible = true;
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
            if (currentItemIndex != -1 && currentDragBird is not null)
            {
                PushBird(entry, currentItemIndex);
            }
            currentDragBird = null;
            currentItemIndex = -1;
            DragIcon?.Visible = false;
        });
    }

    private void FollowPointer()
    {
        if (DragIcon is not { } icon || Box is not { } box)
        {
            return;
        }
        Vector2 local = box.component.RootToLocal(FGUIStatic.Root.PointerPosition);
        icon.SetPosition(local.X - icon.Width / 2f, local.Y - icon.Height / 2f);
    }

    /// <summary>Puts a kind into a slot (-1: the first empty slot, nothing when it already sits in one); a kind sits in one slot at most.</summary>
    public void PushBird(TowerAssetsEntity.BirdEntity bird, int index)
    {
        ArgumentNullException.ThrowIfNull(bird);
        if (index == -1)
        {
            if (trainBirdDic.Values.Any(b => b?.id == bird.id))
            {
                return;
            }
            for (int i = 0; i < SlotCount; i++)
            {
                if (trainBirdDic.GetValueOrDefault(i) is null)
                {
                    trainBirdDic[i] = bird;
                    break;
                }
            }
        }
        else if (index >= 0 && index < SlotCount)
        {
            foreach (int i in trainBirdDic.Where(p => p.Value?.id == bird.id).Select(p => p.Key).ToList())
            {
                trainBirdDic[i] = null;
            }
            trainBirdDic[index] = bird;
        }
        Update();
    }

    public void PopBird(int index)
    {
        if (trainBirdDic.ContainsKey(index))
        {
            trainBirdDic[index] = null;
        }
        Update();
    }

    /// <summary>Redraws every training: its title, its slot's bird and the values before and after.</summary>
    public void Update()
    {
        if (Box is not { isOpen: true } box || trainData is not { } data || box.component.GetChild("list") is not UIList list)
        {
            return;
        }
        for (int i = 0; i < data.trainItemList.Count && i < list.NumChildren; i++)
        {
            if (list.GetChildAt(i) is not UIComponent item)
            {
                continue;
            }
            cfg.TrainItemEntity row = Row(data.trainItemList[i]);
            item.SetChildText("title", row.Title);
            item.SetChildText("oldContent", string.Empty);
            item.SetChildText("newContent", string.Empty);
            if (item.GetChild("bird") is not UIComponent slot)
            {
                continue;
            }
            slot.SetChildText("title", "无");
            slot.SetChildIcon("icon", null);
            if (trainBirdDic.GetValueOrDefault(i) is { } entry)
            {
                Bird.Entity.BirdEntity bird = TowerUtils.GetBirdEntity(entry);
                slot.SetChildText("title", bird.title);
                slot.SetChildIcon("icon", FGUIStatic.GetIcon(bird));
                if (SkillIndex(row.Key) is int k and > 0)
                {
                    item.SetChildText("title", GetBirdSkillValueTitle(entry, k));
                }
                item.SetChildText("oldContent", GetOldValueStr(entry, row));
                item.SetChildText("newContent", GetNewValueStr(entry, row));
            }
        }
    }

    public override bool CheckConfirm() => TowerData.trainData is not null;

    /// <summary>Gives each slotted kind its training; the entries are the run's own, so it stays for the run.</summary>
    public void ConfirmTrain()
    {
        if (trainData is null)
        {
            return;
        }
        for (int i = 0; i < trainData.trainItemList.Count; i++)
        {
            if (trainBirdDic.GetValueOrDefault(i) is { } bird)
            {
                string key = trainData.trainItemList[i];
                AddValue(bird, key, GetTrainAddValue(key));
            }
        }
    }

    public override void OnClose()
    {
        ConfirmTrain();
        Box?.Close();
        if (trainData is not null)
        {
            trainData.trainItemList = [];
        }
        trainData = null;
        TowerData.trainData = null;
    }
}
