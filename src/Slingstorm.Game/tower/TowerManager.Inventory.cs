/*
 * Changes what the run owns: birds by kind, props by rank and id, and magic items in three lists
 * by type, all held in the assets of TowerData. The Create methods return the entry already owned
 * or make one from the catalogue; the Add methods for birds and props call them first and then
 * change the number. Active and passive props share CreateEntry, AddEntry and RemoveEntry, told
 * apart by a dictionary and a flag. Magic items have no number: a second gain becomes an upgrade,
 * and each gain or loss must change both the saved list and the item map in TowerStatic. Changes
 * reach the item feed and the head band through TowerBoxes.
 */
using Bird.Entity;
using Level.Static;
using Magic.Entity;
using Magic.Enum;
using Prop.Entity;
using Slingstorm.Engine.Runtime;
using Tower.Entity;
using Tower.Static;
using Tower.Util;

namespace Tower.Manager;

/// <summary>
/// The inventory operations through which rooms, events, magic items, heroes and rewards change the run's birds,
/// props and magic items. Counts never fall below 0 and a kind at 0 stays listed; null arguments do nothing. With
/// <c>isUpdateGoods</c> the change is shown in the item feed with the catalogue object.
/// </summary>
public partial class TowerManager
{
    /// <summary>
    /// Looked up through TowerData on each use, so it follows the current run; do not keep the
    /// result beyond a run.
    /// </summary>
    private static TowerAssetsEntity Assets => TowerData.assetsEntity;

    // ----- birds -----

    /// <summary>The run's entry of that kind; a kind not yet listed is added at 0 birds, with its own copy of the catalogue's attributes.</summary>
    public static TowerAssetsEntity.BirdEntity? CreateBird(int birdId, bool isUpdateGoods)
    {
        // A kind already listed is returned untouched and without a feed item, whatever the flag
        // says.
        if (Assets.birdDic.TryGetValue(birdId, out TowerAssetsEntity.BirdEntity? owned))
        {
            return owned;
        }
        // An unknown id is logged and gives null, which AddBird takes as nothing to do.
        if (Catalogue.Bird(birdId) is not { } bird)
        {
            Log.Error($"TowerManager.CreateBird: the bird catalogue has no bird {birdId}.");
            return null;
        }
        // A copy, so the run's upgrades of the kind never reach the catalogue.
        var entry = new TowerAssetsEntity.BirdEntity { id = bird.id, attr = new BirdCommon.Entity.BaseAttr(bird.attr), level = bird.level, number = 0 };
        Assets.birdDic[birdId] = entry;
        if (isUpdateGoods)
        {
            TowerBoxes.AddCreateGoodsItem(bird);
        }
        return entry;
    }

    /// <summary>Changes a kind's birds by a signed number, floored at 0; a kind not listed is added first, whatever the number.</summary>
    public static void AddBird(int birdId, int number, bool isUpdateGoods)
    {
        // The true means that a kind listed for the first time is announced even when
        // isUpdateGoods is false; that flag governs only the number item below.
        TowerAssetsEntity.BirdEntity? entry = CreateBird(birdId, true);
        if (entry is null)
        {
            return;
        }
        // With 3 birds and a number of -5 the entry ends at 0, while the feed is given the -5 that
        // was asked for.
        entry.number = Math.Max(0, entry.number + number);
        if (isUpdateGoods && Catalogue.Bird(birdId) is { } bird)
        {
            TowerBoxes.AddNumberGoodsItem(bird, number);
        }
    }

    /// <summary>Removes a kind with all its birds; refused for a kind not listed and while at most one kind has birds.</summary>
    public static void RemoveBird(int birdId, bool isUpdateGoods)
    {
        // Keeps the run from losing its last birds. With kind A at 4 and kind B at 0 the count is
        // 1, so neither can be removed, not even the empty B.
        if (!Assets.birdDic.ContainsKey(birdId) || Assets.birdDic.Values.Count(b => b.number > 0) <= 1)
        {
            return;
        }
        Assets.birdDic.Remove(birdId);
        if (isUpdateGoods && Catalogue.Bird(birdId) is { } bird)
        {
            TowerBoxes.AddRemoveGoodsItem(bird);
        }
    }

    // ----- props -----

    public static TowerAssetsEntity.PropEntity? CreateProp(PropEntity? catalogueProp, bool isUpdateGoods) => catalogueProp switch
    {
        ActivePropEntity => CreateActiveProp(catalogueProp.rank, catalogueProp.id, isUpdateGoods),
        PassivePropEntity => CreatePassiveProp(catalogueProp.rank, catalogueProp.id, isUpdateGoods),
        _ => null,
    };

    /// <summary>
    /// The dictionary, the flag and the type made by the factory must all mean active props: the
    /// flag picks the catalogue side and the dictionary the place of storage. The factory copies
    /// rank, id and plus state, so the entry can be upgraded without touching the catalogue prop.
    /// </summary>
    public static TowerAssetsEntity.PropEntity? CreateActiveProp(int rank, int propId, bool isUpdateGoods) =>
        CreateEntry(Assets.activePropDic, true, rank, propId, isUpdateGoods,
            static p => new TowerAssetsEntity.ActivePropEntity { rank = p.rank, id = p.id, isPlus = p.isPlus });

    /// <summary>
    /// The passive counterpart; false sends the lookup to the passive side of the catalogue.
    /// </summary>
    public static TowerAssetsEntity.PropEntity? CreatePassiveProp(int rank, int propId, bool isUpdateGoods) =>
        CreateEntry(Assets.passivePropDic, false, rank, propId, isUpdateGoods,
            static p => new TowerAssetsEntity.PassivePropEntity { rank = p.rank, id = p.id, isPlus = p.isPlus });

    private static T? CreateEntry<T>(Dictionary<int, Dictionary<int, T>> owned, bool active, int rank, int propId, bool isUpdateGoods, Func<PropEntity, T> make)
        where T : TowerAssetsEntity.PropEntity
    {
        // Covers both gaps at once: a rank with no dictionary yet and a rank that lacks this id.
        if (owned.GetValueOrDefault(rank)?.GetValueOrDefault(propId) is { } existing)
        {
            return existing;
        }
        // Checked before the rank's dictionary is made, so an unknown prop leaves no empty rank
        // behind.
        if (Catalogue.Prop(active, rank, propId) is not { } prop)
        {
            Log.Error($"TowerManager: the prop catalogue has no {typeof(T).Name} {rank}_{propId}.");
            return null;
        }
        if (!owned.TryGetValue(rank, out Dictionary<int, T>? byId))
        {
            owned[rank] = byId = [];
        }
        T entry = make(prop);
        // Creating only lists the prop; units are added by AddEntry.
        entry.number = 0;
        byId[propId] = entry;
        if (isUpdateGoods)
        {
            TowerBoxes.AddCreateGoodsItem(prop);
        }
        return entry;
    }

    /// <summary>
    /// For an entry the run already holds. Its runtime type chooses the dictionary, since rank and
    /// id alone could mean a prop of either kind; null matches no case.
    /// </summary>
    public static void AddProp(TowerAssetsEntity.PropEntity? propEntry, int number, bool isUpdateGoods)
    {
        switch (propEntry)
        {
            case TowerAssetsEntity.ActivePropEntity:
                AddActiveProp(propEntry.rank, propEntry.id, number, isUpdateGoods);
                break;
            case TowerAssetsEntity.PassivePropEntity:
                AddPassiveProp(propEntry.rank, propEntry.id, number, isUpdateGoods);
                break;
        }
    }

    /// <summary>
    /// For a catalogue prop, which the run need not own yet, as the calls below list it first.
    /// </summary>
    public static void AddProp(PropEntity? catalogueProp, int number, bool isUpdateGoods)
    {
        switch (catalogueProp)
        {
            case ActivePropEntity:
                AddActiveProp(catalogueProp.rank, catalogueProp.id, number, isUpdateGoods);
                break;
            case PassivePropEntity:
                AddPassiveProp(catalogueProp.rank, catalogueProp.id, number, isUpdateGoods);
                break;
        }
    }

    /// <summary>Changes a prop's units by a signed number, floored at 0; a prop not listed is added first, whatever the number.</summary>
    public static void AddActiveProp(int rank, int propId, int number, bool isUpdateGoods) =>
        AddEntry(CreateActiveProp(rank, propId, true), true, number, isUpdateGoods);

    /// <summary>
    /// As with birds, the true announces a newly listed prop even if the caller asked for no feed
    /// item.
    /// </summary>
    public static void AddPassiveProp(int rank, int propId, int number, bool isUpdateGoods) =>
        AddEntry(CreatePassiveProp(rank, propId, true), false, number, isUpdateGoods);

    /// <summary>
    /// The entry is null when the catalogue has no such prop; CreateEntry has logged that already.
    /// </summary>
    private static void AddEntry(TowerAssetsEntity.PropEntity? entry, bool active, int number, bool isUpdateGoods)
    {
        if (entry is null)
        {
            return;
        }
        // With 2 units a number of -3 gives 0 and the prop stays listed; only RemoveEntry takes it
        // out.
        entry.number = Math.Max(0, entry.number + number);
        if (isUpdateGoods && Catalogue.Prop(active, entry.rank, entry.id) is { } prop)
        {
            TowerBoxes.AddNumberGoodsItem(prop, number);
        }
    }

    public static void RemoveProp(PropEntity? catalogueProp, bool isUpdateGoods)
    {
        switch (catalogueProp)
        {
            case ActivePropEntity:
                RemoveActiveProp(catalogueProp.rank, catalogueProp.id, isUpdateGoods);
                break;
            case PassivePropEntity:
                RemovePassiveProp(catalogueProp.rank, catalogueProp.id, isUpdateGoods);
                break;
        }
    }

    public static void RemoveActiveProp(int rank, int propId, bool isUpdateGoods) =>
        RemoveEntry(Assets.activePropDic, true, rank, propId, isUpdateGoods);

    public static void RemovePassiveProp(int rank, int propId, bool isUpdateGoods) =>
        RemoveEntry(Assets.passivePropDic, false, rank, propId, isUpdateGoods);

    private static void RemoveEntry<T>(Dictionary<int, Dictionary<int, T>> owned, bool active, int rank, int propId, bool isUpdateGoods)
    {
        // The last test does the removal itself, so the feed is reached only if something was
        // taken out. Rank 0 is refused before any lookup. The rank's inner dictionary stays,
        // perhaps empty, and unlike birds the last prop may go.
        if (rank == 0 || owned.GetValueOrDefault(rank) is not { } byId || !byId.Remove(propId))
        {
            return;
        }
        if (isUpdateGoods && Catalogue.Prop(active, rank, propId) is { } prop)
        {
            TowerBoxes.AddRemoveGoodsItem(prop);
        }
    }

    // ----- magic items -----

    /// <summary>
    /// Gains a magic item: owned already, it is upgraded once (shown whatever the flag says) and its entry returned;
    /// otherwise a new entry in the list of its type, its catalogue item in the run's magic map, its creation hook
    /// (and its tower hook in the tower scene). None for an item the catalogue lacks.
    /// </summary>
    public static TowerAssetsEntity.MagicEntity? CreateMagic(int rank, int magicId, bool isUpdateGoods)
    {
        // The list searched is chosen by the id, but a new entry is filed by the item's type
        // further down. The two must name the same list, or an owned item would not be recognised
        // and would be entered twice.
        List<TowerAssetsEntity.MagicEntity> list = TowerUtils.GetMagicListById(magicId);
        if (list.Find(m => m.rank == rank && m.id == magicId) is { } owned)
        {
            // A third gain changes nothing: the entry is already upgraded and is returned as it
            // is.
            if (!owned.isPlus)
            {
                SetMagicPlus(owned, true);
            }
            return owned;
        }
        if (Catalogue.Magic(rank, magicId) is not { } item)
        {
            Log.Error($"TowerManager.CreateMagic: the magic catalogue has no item {rank}_{magicId}.");
            return null;
        }
        // The map is keyed by rank and then id, and a rank gets its dictionary with its first
        // item.
        if (!TowerStatic.CurrentMagicDic.TryGetValue(rank, out Dictionary<int, MagicEntity>? byId))
        {
            TowerStatic.CurrentMagicDic[rank] = byId = [];
        }
        byId[magicId] = item;
        var entry = new TowerAssetsEntity.MagicEntity { rank = rank, id = magicId, isPlus = item.isPlus };
        (item.type switch
        {
            MagicType.Prop => Assets.magicPropList,
            MagicType.Bird => Assets.magicBirdList,
            _ => Assets.magicCommonList,
        }).Add(entry);
        // The item is in the map and its entry in the list before the hooks run, so a hook that
        // looks up the run's items finds this one too.
        item.OnCreate();
        // An item gained in the tower scene gets its tower hook right away, after the creation
        // hook.
        if (TowerUtils.GetUseScene() == Tower.Enum.UseScene.Tower)
        {
            item.OnTower();
        }
        if (isUpdateGoods)
        {
            TowerBoxes.AddCreateGoodsItem(item);
        }
        // The head band is refreshed whatever the flag says, because the flag concerns only the
        // feed.
        TowerBoxes.UpdateMagicList();
        return entry;
    }

    /// <summary>
    /// Same as CreateMagic, under the name used for the other goods; there is no number to add, so
    /// a repeat upgrades.
    /// </summary>
    public static TowerAssetsEntity.MagicEntity? AddMagic(int rank, int magicId, bool isUpdateGoods) => CreateMagic(rank, magicId, isUpdateGoods);

    public static TowerAssetsEntity.MagicEntity? AddMagic(MagicEntity? catalogueMagic, bool isUpdateGoods) =>
        catalogueMagic is null ? null : CreateMagic(catalogueMagic.rank, catalogueMagic.id, isUpdateGoods);

    public static void RemoveMagic(int rank, int magicId, bool isUpdateGoods)
    {
        List<TowerAssetsEntity.MagicEntity> list = TowerUtils.GetMagicListById(magicId);
        if (list.Find(m => m.rank == rank && m.id == magicId) is not { } entry)
        {
            return;
        }
        // Fetched while the entry and the map still hold it, since the hook and the feed need the
        // object afterwards. OnRemove therefore runs with the item still owned.
        MagicEntity? item = TowerUtils.GetMagicEntity(entry);
        item?.OnRemove();
        // Map and list are cleared together; leaving either would keep half of the item in the
        // run.
        TowerStatic.CurrentMagicDic.GetValueOrDefault(rank)?.Remove(magicId);
        list.Remove(entry);
        if (isUpdateGoods && item is not null)
        {
            TowerBoxes.AddRemoveGoodsItem(item);
        }
        TowerBoxes.UpdateMagicList();
    }

    // ----- upgrades -----

    public static void SetPropPlus(TowerAssetsEntity.PropEntity? propEntry, bool isUpdateGoods)
    {
        if (propEntry is null)
        {
            return;
        }
        // Sets the flag on the run's entry only. A repeated call leaves the state as it is but
        // adds another feed item if asked.
        propEntry.isPlus = true;
        if (isUpdateGoods)
        {
            TowerBoxes.AddPlusGoodsItem(TowerUtils.GetPropEntity(propEntry));
        }
    }

    public static void SetMagicPlus(TowerAssetsEntity.MagicEntity? magicEntry, bool isUpdateGoods)
    {
        if (magicEntry is null)
        {
            return;
        }
        magicEntry.isPlus = true;
        // Refreshed before and apart from the feed, so that the plus mark appears even for a
        // silent upgrade.
        TowerBoxes.UpdateMagicList();
        if (isUpdateGoods && TowerUtils.GetMagicEntity(magicEntry) is { } item)
        {
            TowerBoxes.AddPlusGoodsItem(item);
        }
    }

    /// <summary>
    /// The flags set here choose between the plain and the plus value lists when the hero popup
    /// builds its text from the record. An index other than 0 or 1 returns before the feed is told.
    /// </summary>
    public static void SetHeroSkillPlus(int skillIndex, bool isUpdateGoods)
    {
        Tower.Entity.Hero.HeroRecord hero = TowerData.heroEntity;
        switch (skillIndex)
        {
            case 0:
                hero.isPlusSkill0 = true;
                break;
            case 1:
                hero.isPlusSkill1 = true;
                break;
            default:
                return;
        }
        if (isUpdateGoods)
        {
            TowerBoxes.AddPlusHeroSkill(hero, skillIndex);
        }
    }
}
