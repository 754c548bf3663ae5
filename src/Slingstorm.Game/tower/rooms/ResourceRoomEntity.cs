/*
 * Builds the offer of a resource room, shows it and pays out the player's choice. OnEnter draws
 * every bundle once into TowerData.resourceData, so OnOpen can run again and show the same offer
 * without drawing anew. Nothing chosen is kept here: the box list holds the selection, and a
 * selected position is used directly as an index into resourceList, so both must stay in the same
 * order. OnClose pays from selection and record, then clears the record.
 */
using System.Globalization;
using FGUI.Static;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;
using Tower.Entity.RoomData;
using Tower.Manager;
using Tower.Util;

namespace Tower.Entity.Room;

/// <summary>The resource room: three bundles of more of what the run owns; one may be taken.</summary>
[Serializable]
public class ResourceRoomEntity : RoomEntity
{
    /// <summary>Bundles offered.</summary>
    public const int BundleCount = 3;

    /// <summary>
    /// Read from the current world at each use; the reward draws of RoomRewardUtils take from the
    /// same generator, so adding, dropping or reordering draws shifts what later draws give.
    /// </summary>
    private static SeededRandom Random => GameWorld.Current.Random;

    /// <summary>Bird entries and entries of each prop class per bundle, from a = 3r + 4, by variant.</summary>
    public static (int Birds, int Props) BundleSizes(int roomRank, int subId)
    {
        int a = 3 * roomRank + 4;
        // All divisions drop the remainder. At rank 3, a = 13: variant 2 gives 4 + 2 × 2 = 8 birds
        // and 2 props of each class, variant 3 gives 2 birds and 4 + 1 = 5 props, any other gives
        // 4 and 4. At rank 1, a = 7 and a / 12 is 0, so variant 3 gives 1 bird and 2 props.
        return subId switch
        {
            2 => (a / 3 + 2 * (a / 6), a / 6),
            3 => (a / 6, a / 3 + a / 12),
            _ => (a / 3, a / 3),
        };
    }

    public override void OnEnter()
    {
        var data = new ResourceData { maxSelectNumber = 1 };
        TowerData.resourceData = data;
        (int birds, int props) = BundleSizes(rank, subId);
        List<TowerAssetsEntity.BirdEntity> birdPool = TowerUtils.GetBirdList(true);
        List<TowerAssetsEntity.ActivePropEntity> activePool = TowerUtils.GetActivePropList(-1, true);
        List<TowerAssetsEntity.PassivePropEntity> passivePool = TowerUtils.GetPassivePropList(-1, true);
        // Rooms up to rank 3 offer no props of rank 4. Filtering comes before the draws and can
        // empty a pool; the count checks below then leave that part of every bundle empty instead
        // of drawing from nothing.
        if (rank <= 3)
        {
            activePool.RemoveAll(p => p.rank == 4);
            passivePool.RemoveAll(p => p.rank == 4);
        }
        for (int b = 0; b < BundleCount; b++)
        {
            var bundle = new ResourceData.ResourceItem();
            if (birdPool.Count > 0)
            {
                // Draws do not take entries out of the pool, so the same bird may appear several
                // times in a bundle and again in the others.
                for (int i = 0; i < birds; i++)
                {
                    // A new entry is made for the bundle, so setting its number leaves the pool
                    // entry's own number as it was.
                    var entry = new TowerAssetsEntity.BirdEntity(birdPool[Random.Range(0, birdPool.Count)]);
                    entry.number = SupplyAmount.Of(entry);
                    bundle.birdList.Add(entry);
                }
                bundle.birdList.Sort((x, y) => x.id.CompareTo(y.id));
            }
            if (activePool.Count > 0)
            {
                for (int i = 0; i < props; i++)
                {
                    var entry = new TowerAssetsEntity.ActivePropEntity(activePool[Random.Range(0, activePool.Count)]);
                    entry.number = SupplyAmount.Of(entry);
                    bundle.activePropList.Add(entry);
                }
                bundle.activePropList.Sort(ByRankThenId);
            }
            if (passivePool.Count > 0)
            {
                for (int i = 0; i < props; i++)
                {
                    var entry = new TowerAssetsEntity.PassivePropEntity(passivePool[Random.Range(0, passivePool.Count)]);
                    entry.number = SupplyAmount.Of(entry);
                    bundle.passivePropList.Add(entry);
                }
                bundle.passivePropList.Sort(ByRankThenId);
            }
            data.resourceList.Add(bundle);
        }
    }

    /// <summary>
    /// Rank decides first, id only within a rank: rank 1 with id 9 comes before rank 2 with id 1.
    /// </summary>
    private static int ByRankThenId(TowerAssetsEntity.PropEntity x, TowerAssetsEntity.PropEntity y) =>
        x.rank != y.rank ? x.rank.CompareTo(y.rank) : x.id.CompareTo(y.id);

    /// <summary>
    /// Nothing to bind: opening and confirming both read the record straight from TowerData.
    /// </summary>
    public override void OnBeforeOpen()
    {
    }

    public override void OnOpen()
    {
        // Without its record the room has nothing to show; its box stays shut and the run shows the plain one.
        if (TowerData.resourceData is not { } data || OpenBox() is not { } com)
        {
            return;
        }
        RoomFill.Refill(com, "list", list =>
        {
            // Buttons are added in record order, which ConfirmResource relies on to turn a
            // selected position back into its bundle.
            foreach (ResourceData.ResourceItem bundle in data.resourceList)
            {
                GetResourceButton(list, bundle);
            }
        });
        com.SetChildVar("title", "count", data.maxSelectNumber);
    }

    public UIComponent GetResourceButton(UIList list, ResourceData.ResourceItem bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        var item = (UIComponent)list.AddItemFromPool("ResourceButton");
        if (item.GetChild("birdList") is UIList birds)
        {
            // A button from the pool may still hold the rows of its earlier use, so each inner
            // list is emptied before it is filled.
            birds.RemoveChildrenToPool();
            bundle.birdList.ForEach(b => GetResourceBirdCom(birds, b));
        }
        if (item.GetChild("activePropList") is UIList active)
        {
            active.RemoveChildrenToPool();
            bundle.activePropList.ForEach(p => GetResourcePropCom(active, p, true));
        }
        if (item.GetChild("passivePropList") is UIList passive)
        {
            passive.RemoveChildrenToPool();
            bundle.passivePropList.ForEach(p => GetResourcePropCom(passive, p, false));
        }
        // The totals add up amounts, not rows: two entries of 3 and 5 show 8.
        item.SetChildVar("birdText", "count", bundle.birdList.Sum(b => b.number));
        item.SetChildVar("activePropText", "count", bundle.activePropList.Sum(p => p.number));
        item.SetChildVar("passivePropText", "count", bundle.passivePropList.Sum(p => p.number));
        return item;
    }

    public UIComponent GetResourceBirdCom(UIList list, TowerAssetsEntity.BirdEntity bird)
    {
        var item = (UIComponent)list.AddItemFromPool("ResourceItem");
        item.SetChildIcon("icon", FGUIStatic.GetIcon(TowerUtils.GetBirdEntity(bird)));
        item.SetChildText("number", bird.number.ToString(CultureInfo.InvariantCulture));
        return item;
    }

    public UIComponent GetResourcePropCom(UIList list, TowerAssetsEntity.PropEntity prop, bool isActiveProp)
    {
        var item = (UIComponent)list.AddItemFromPool("ResourceItem");
        // Active and passive props are looked up separately, and the shared base type does not
        // tell which one this is, so the caller has to pass it.
        object template = isActiveProp ? TowerUtils.GetActivePropEntity(prop) : TowerUtils.GetPassivePropEntity(prop);
        item.SetChildIcon("icon", FGUIStatic.GetIcon(template));
        item.SetChildText("number", prop.number.ToString(CultureInfo.InvariantCulture));
        return item;
    }

    /// <summary>At most <c>maxSelectNumber</c> bundles chosen (none is allowed).</summary>
    public override bool CheckConfirm() => TowerData.resourceData is { } data && Selected("list").Count <= data.maxSelectNumber;

    /// <summary>Adds every entry of the chosen bundle; more than allowed adds nothing.</summary>
    public void ConfirmResource()
    {
        if (TowerData.resourceData is not { } data)
        {
            return;
        }
        // Without a box the selection is empty, and nothing is added.
        List<int> chosen = Selected("list");
        if (chosen.Count > data.maxSelectNumber)
        {
            return;
        }
        foreach (int p in chosen)
        {
            // A position with no bundle behind it is skipped rather than read past the end of the
            // list.
            if (p >= data.resourceList.Count)
            {
                continue;
            }
            ResourceData.ResourceItem bundle = data.resourceList[p];
            // Repeated entries are added one by one, so their amounts accumulate to the totals
            // shown on the button.
            bundle.birdList.ForEach(b => TowerManager.AddBird(b.id, b.number, true));
            bundle.activePropList.ForEach(e => TowerManager.AddActiveProp(e.rank, e.id, e.number, true));
            bundle.passivePropList.ForEach(e => TowerManager.AddPassiveProp(e.rank, e.id, e.number, true));
        }
    }

    public override void OnClose()
    {
        // Must come first, since it needs both the box's selection and the record. It does not
        // clear the record itself; setting it to null below is what keeps a second close from
        // paying again.
        ConfirmResource();
        Box?.Close();
        TowerData.resourceData = null;
    }
}
