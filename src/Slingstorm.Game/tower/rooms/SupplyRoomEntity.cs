using System.Globalization;
using System.Text.Json.Serialization;
using FGUI.Static;
using Slingstorm.Engine.UI;
using Tower.Entity.RoomData;
using Tower.Manager;
using Tower.Util;

namespace Tower.Entity.Room;

/// <summary>The supply room: restocks of the kinds the run knows, of which up to rank × 2 + 3 may be taken.</summary>
[Serializable]
public class SupplyRoomEntity : RoomEntity
{
    /// <summary>The list item of an offer.</summary>
    public const string ButtonItem = "SupplyButton";

    /// <summary>The offers taken, by their index in the list (birds, then active props, then passive props).</summary>
    [JsonIgnore]
    public SortedSet<int> selectIndexSet = [];

    /// <summary>How many offers of each family a room of that rank and variant makes.</summary>
    public static (int Birds, int Props) OfferCounts(int rank, int subId)
    {
        int t = rank * 4 + 8;
        return subId switch
        {
            2 => (t / 3 + 2 * (t / 6), t / 6),
            3 => (t / 6, t / 3 + t / 12),
            _ => (t / 3, t / 3),
        };
    }

    public static int MaxSelect(int rank) => rank * 2 + 3;

    /// <summary>Draws the offers into a new record: copies of the run's kinds (stock 0 included) with amounts of their own.</summary>
    public override void OnEnter()
    {
        var data = new SupplyData { maxSelectNumber = MaxSelect(rank) };
        TowerData.supplyData = data;
        (int birds, int props) = OfferCounts(rank, subId);
        List<TowerAssetsEntity.BirdEntity> birdCandidates = TowerUtils.GetBirdList(true);
        List<TowerAssetsEntity.ActivePropEntity> active = TowerUtils.GetActivePropList(-1, true);
        List<TowerAssetsEntity.PassivePropEntity> passive = TowerUtils.GetPassivePropList(-1, true);
        if (rank <= 3)
        {
            active.RemoveAll(p => p.rank == 4);
            passive.RemoveAll(p => p.rank == 4);
        }
        var random = GameWorld.Current.Random;
        if (birdCandidates.Count > 0)
        {
            for (int i = 0; i < birds; i++)
            {
                var offer = new TowerAssetsEntity.BirdEntity(birdCandidates[random.Range(0, birdCandidates.Count)]);
                offer.number = SupplyAmount.Bird();
                data.birdList.Add(offer);
            }
        }
        if (active.Count > 0)
        {
            for (int i = 0; i < props; i++)
            {
                var offer = new TowerAssetsEntity.ActivePropEntity(active[random.Range(0, active.Count)]);
                offer.number = SupplyAmount.Prop(offer.rank);
                data.activePropList.Add(offer);
            }
        }
        if (passive.Count > 0)
        {
            for (int i = 0; i < props; i++)
            {
                var offer = new TowerAssetsEntity.PassivePropEntity(passive[random.Range(0, passive.Count)]);
                offer.number = SupplyAmount.Prop(offer.rank);
                data.passivePropList.Add(offer);
            }
        }
    }

    /// <summary>The offers taken are chosen anew each time the room opens.</summary>
    public override void OnBeforeOpen() => selectIndexSet.Clear();

    /// <summary>Opens the box with one check button per offer (birds, then active props, then passive props) and the count taken.</summary>
    public override void OnOpen()
    {
        if (OpenBox() is not { } com)
        {
            return;
        }
        com.SetChildVisible("message", false);
        if (TowerData.supplyData is { } data)
        {
            RoomFill.Refill(com, "list", list =>
            {
                foreach (var b in data.birdList)
                {
                    AddButton(list, "bird", TowerUtils.GetBirdEntity(b), b.number);
                }
                foreach (var p in data.activePropList)
                {
                    AddButton(list, "activeProp", TowerUtils.GetActivePropEntity(p), p.number);
                }
                foreach (var p in data.passivePropList)
                {
                    AddButton(list, "passiveProp", TowerUtils.GetPassivePropEntity(p), p.number);
                }
            });
        }
        Update();
    }

    private static readonly string[] Families = ["bird", "activeProp", "passiveProp"];

    private void AddButton(UIList list, string family, object template, int number)
    {
        var item = (UIComponent)list.AddItemFromPool(ButtonItem);
        foreach (string f in Families)
        {
            item.SetChildVisible(f, f == family);
        }
        if (item.GetChild(family) is UIComponent face)
        {
            face.SetChildText("title", template switch
            {
                Bird.Entity.BirdEntity bird => bird.title,
                Prop.Entity.PropEntity prop => prop.title,
                _ => string.Empty,
            });
            face.SetChildIcon("icon", FGUIStatic.GetIcon(template));
        }
        item.SetChildText("number", "×" + number.ToString(CultureInfo.InvariantCulture));
        item.Click.Set(() => Ticked(list, item));
    }

    /// <summary>The refusal of a tick past the room's limit: what the room allows and how to choose another.</summary>
    public static string FullMessage(int max) => "最多只能拿" + max.ToString(CultureInfo.InvariantCulture) + "样，先取消一样再选别的";

    // A tick past the limit is taken back at once, and the box says why; the list has seen the click first.
    private void Ticked(UIList list, UIObject item)
    {
        if (TowerData.supplyData is { } data && item is UIButton { Selected: true } && list.GetSelection().Count > data.maxSelectNumber)
        {
            list.RemoveSelection(list.GetChildIndex(item));
            Box?.ShowMessage(FullMessage(data.maxSelectNumber));
        }
        Update();
    }

    /// <summary>Reads which offers are taken from the box and shows their count.</summary>
    public void Update()
    {
        if (Box is not { isOpen: true } box || box.Room != this)
        {
            return;
        }
        UIComponent com = box.component;
        if (com.GetChild("list") is UIList list)
        {
            for (int i = 0; i < list.NumChildren; i++)
            {
                SetSelected(i, list.GetChildAt(i) is UIButton { Selected: true });
            }
        }
        com.SetChildVars("title",
            ("count", (TowerData.supplyData?.maxSelectNumber ?? 0).ToString(CultureInfo.InvariantCulture)),
            ("currentCount", selectIndexSet.Count.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Takes or puts back offer <paramref name="index"/>.</summary>
    public void SetSelected(int index, bool selected)
    {
        if (selected)
        {
            selectIndexSet.Add(index);
        }
        else
        {
            selectIndexSet.Remove(index);
        }
    }

    /// <summary>The room may close: it holds its record and no more offers are taken than allowed.</summary>
    public override bool CheckConfirm() => TowerData.supplyData is { } data && selectIndexSet.Count <= data.maxSelectNumber;

    /// <summary>The confirm button: closes the room when it may; too many taken, the box says why.</summary>
    public override void Confirm()
    {
        if (TowerData.supplyData is { } data && selectIndexSet.Count > data.maxSelectNumber)
        {
            Box?.ShowMessage(FullMessage(data.maxSelectNumber));
        }
        base.Confirm();
    }

    /// <summary>Gives the offers taken, each reported in the feed; nothing when more are taken than allowed.</summary>
    public void ConfirmSupply()
    {
        if (TowerData.supplyData is not { } data || selectIndexSet.Count > data.maxSelectNumber)
        {
            return;
        }
        int birds = data.birdList.Count, active = data.activePropList.Count;
        foreach (int i in selectIndexSet)
        {
            if (i < birds)
            {
                TowerManager.AddBird(data.birdList[i].id, data.birdList[i].number, true);
            }
            else if (i < birds + active)
            {
                var p = data.activePropList[i - birds];
                TowerManager.AddActiveProp(p.rank, p.id, p.number, true);
            }
            else if (i - birds - active < data.passivePropList.Count)
            {
                var p = data.passivePropList[i - birds - active];
                TowerManager.AddPassiveProp(p.rank, p.id, p.number, true);
            }
        }
    }

    /// <summary>Gives what was taken, closes the box, and the record goes.</summary>
    public override void OnClose()
    {
        ConfirmSupply();
        Box?.Close();
        TowerData.supplyData = null;
        selectIndexSet.Clear();
    }
}
