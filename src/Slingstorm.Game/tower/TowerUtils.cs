using Bird.Entity;
using Game.Constant;
using Game.Enum;
using Level.Static;
using Level.Util;
using Magic.Entity;
using Magic.Enum;
using Prop.Entity;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Runtime;
using Tower.Entity;
using Tower.Enum;
using Tower.Manager;
using Tower.Static;

namespace Tower.Util;

/// <summary>
/// Questions about the run inventory, random picks from it and from the catalogues, supplies given or taken in the
/// scene of the call (the run inventory in the tower scene, the battle's stock in a battle), the run score and the
/// hero's values. Holds no state; every list is new. The inventory is changed only through the operations of
/// <see cref="TowerManager"/> and the battle's stock operations.
/// </summary>
public static class TowerUtils
{
    /// <summary>Logged under <see cref="ErrorGroup"/> when a magic draw has nothing to draw from.</summary>
    public const string EmptyMagicMessage = "法宝列表为空";

    public const string ErrorGroup = "异常";

    public static TowerCurrentData TowerData => SaveDataConstant.TowerCurrentData;

    private static TowerAssetsEntity Assets => TowerData.assetsEntity;

    private static SeededRandom Random => GameWorld.Current.Random;

    // ----- counts and lists -----

    public static int GetBirdNumber() => Assets.birdDic.Values.Sum(b => b.number);

    public static int GetActivePropNumber() => Assets.activePropDic.Values.SelectMany(r => r.Values).Sum(p => p.number);

    public static int GetPassivePropNumber() => Assets.passivePropDic.Values.SelectMany(r => r.Values).Sum(p => p.number);

    public static int GetPropNumber() => GetActivePropNumber() + GetPassivePropNumber();

    public static List<TowerAssetsEntity.BirdEntity> GetBirdList(bool containZero) =>
        [.. Assets.birdDic.Values.Where(b => containZero || b.number > 0)];

    public static List<TowerAssetsEntity.ActivePropEntity> GetActivePropList(int rank, bool containZero) => PropList(Assets.activePropDic, rank, containZero);

    public static List<TowerAssetsEntity.PassivePropEntity> GetPassivePropList(int rank, bool containZero) => PropList(Assets.passivePropDic, rank, containZero);

    /// <summary>The active entries, then the passive ones.</summary>
    public static List<TowerAssetsEntity.PropEntity> GetPropList(int rank, bool containZero) =>
        [.. GetActivePropList(rank, containZero), .. GetPassivePropList(rank, containZero)];

    private static List<T> PropList<T>(Dictionary<int, Dictionary<int, T>> byRank, int rank, bool containZero) where T : TowerAssetsEntity.PropEntity =>
        [.. byRank.Where(r => rank == -1 || r.Key == rank).SelectMany(r => r.Value.Values).Where(e => containZero || e.number > 0)];

    /// <summary>Owned magic entries of that rank (-1 all): the common list, then the prop list, then the bird list; for a type other than All only those whose item has it.</summary>
    public static List<TowerAssetsEntity.MagicEntity> GetMagicList(int rank, MagicType type)
    {
        TowerAssetsEntity assets = Assets;
        return
        [
            .. assets.magicCommonList.Concat(assets.magicPropList).Concat(assets.magicBirdList)
                .Where(m => (rank == -1 || m.rank == rank) && (type == MagicType.All || TypeOf(m) == type)),
        ];

        static MagicType TypeOf(TowerAssetsEntity.MagicEntity m) => GetMagicEntity(m)?.type ?? GetMagicTypeById(m.id);
    }

    /// <summary>The owned magic item of that rank and id, looked for in the common, the prop and the bird lists; none when not owned.</summary>
    public static TowerAssetsEntity.MagicEntity? GetMagic(int rank, int id)
    {
        TowerAssetsEntity assets = Assets;
        return Find(assets.magicCommonList) ?? Find(assets.magicPropList) ?? Find(assets.magicBirdList);

        TowerAssetsEntity.MagicEntity? Find(List<TowerAssetsEntity.MagicEntity> list) => list.Find(m => m.rank == rank && m.id == id);
    }

    /// <summary>By the id's decimal length: three digits a prop item, four a bird item, any other a common one.</summary>
    public static MagicType GetMagicTypeById(int magicId) =>
        Math.Abs((long)magicId).ToString(System.Globalization.CultureInfo.InvariantCulture).Length switch
        {
            3 => MagicType.Prop,
            4 => MagicType.Bird,
            _ => MagicType.Common,
        };

    /// <summary>The inventory list that holds the items of that id's type.</summary>
    public static List<TowerAssetsEntity.MagicEntity> GetMagicListById(int magicId) => GetMagicTypeById(magicId) switch
    {
        MagicType.Prop => Assets.magicPropList,
        MagicType.Bird => Assets.magicBirdList,
        _ => Assets.magicCommonList,
    };

    // ----- random picks from the inventory -----

    public static TowerAssetsEntity.BirdEntity? GetRandomBird(bool containZero) => Pick(GetBirdList(containZero));

    /// <summary>Type 1 active, 2 passive, -1 both (actives first); any other type has no candidates.</summary>
    public static TowerAssetsEntity.PropEntity? GetRandomProp(int type, int rank, bool containZero) => type switch
    {
        1 => Pick(GetActivePropList(rank, containZero)),
        2 => Pick(GetPassivePropList(rank, containZero)),
        -1 => Pick(GetPropList(rank, containZero)),
        _ => null,
    };

    public static TowerAssetsEntity.MagicEntity? GetRandomMagic(int rank) => Pick(GetMagicList(rank, MagicType.All));

    public static TowerAssetsEntity.PropEntity? GetNotPlusActiveProp() => Pick(GetActivePropList(-1, false).Where(p => !p.isPlus).ToList());

    public static TowerAssetsEntity.PropEntity? GetNotPlusPassiveProp() => Pick(GetPassivePropList(-1, false).Where(p => !p.isPlus).ToList());

    public static TowerAssetsEntity.PropEntity? GetNotPlusProp() => Either(GetNotPlusActiveProp(), GetNotPlusPassiveProp());

    public static TowerAssetsEntity.MagicEntity? GetNotPlusMagic() => Pick(GetMagicList(-1, MagicType.All).Where(m => !m.isPlus).ToList());

    // ----- draws from the catalogues -----

    /// <summary>A bird of the catalogue that is not rare and of a kind the run does not list (a kind at 0 counts as listed).</summary>
    public static BirdEntity? GetNotHaveBird() =>
        Pick(Catalogue.Birds().Where(b => !b.isRareBird && !Assets.birdDic.ContainsKey(b.id)).ToList());

    public static ActivePropEntity? GetNotHaveActiveProp(int rank) =>
        Pick(NotHaveProps<ActivePropEntity, TowerAssetsEntity.ActivePropEntity>(true, Assets.activePropDic, rank));

    public static PassivePropEntity? GetNotHavePassiveProp(int rank) =>
        Pick(NotHaveProps<PassivePropEntity, TowerAssetsEntity.PassivePropEntity>(false, Assets.passivePropDic, rank));

    public static PropEntity? GetNotHaveProp() => Either<PropEntity>(GetNotHaveActiveProp(-1), GetNotHavePassiveProp(-1));

    private static List<T> NotHaveProps<T, TEntry>(bool active, Dictionary<int, Dictionary<int, TEntry>> owned, int rank)
        where T : PropEntity =>
        [
            .. Catalogue.PropRanks(active).Where(r => rank == -1 || r == rank)
                .SelectMany(r => Catalogue.PropsOfRank<T>(active, r))
                .Where(p => !(owned.TryGetValue(p.rank, out Dictionary<int, TEntry>? byId) && byId.ContainsKey(p.id))),
        ];

    /// <summary>A magic item of that rank (1 to 4 for -1) the run does not own, of that type unless All.</summary>
    public static MagicEntity? GetNotHaveMagic(int rank, MagicType type) =>
        Pick(CatalogueMagic(rank).Where(m => GetMagic(m.rank, m.id) is null && (type == MagicType.All || m.type == type)).ToList());

    /// <summary>A magic item of that rank (1 to 4 for -1), owned ones only with <paramref name="containRepeat"/>; logs when there is none.</summary>
    public static MagicEntity? GetRandomAllMagic(int rank, bool containRepeat)
    {
        MagicEntity? drawn = Pick(CatalogueMagic(rank).Where(m => containRepeat || GetMagic(m.rank, m.id) is null).ToList());
        if (drawn is null)
        {
            global::Util.Debug.Log(EmptyMagicMessage, ErrorGroup);
        }
        return drawn;
    }

    public static BirdEntity GetRandomAllBird(bool containRare) => LevelUtils.GetRandomAllBird(containRare);

    public static PropEntity GetRandomAllProp(int type, int rank) => LevelUtils.GetRandomAllProp(type, rank);

    private static IEnumerable<MagicEntity> CatalogueMagic(int rank) => (rank == -1 ? [1, 2, 3, 4] : new[] { rank }).SelectMany(Catalogue.MagicOfRank);

    // ----- templates of entries -----

    public static BirdEntity GetBirdEntity(TowerAssetsEntity.BirdEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return Catalogue.RequireBird(entity.id);
    }

    public static ActivePropEntity GetActivePropEntity(TowerAssetsEntity.PropEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return Catalogue.RequireProp<ActivePropEntity>(true, entity.rank, entity.id);
    }

    public static PassivePropEntity GetPassivePropEntity(TowerAssetsEntity.PropEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return Catalogue.RequireProp<PassivePropEntity>(false, entity.rank, entity.id);
    }

    public static PropEntity GetPropEntity(TowerAssetsEntity.PropEntity entity) => entity switch
    {
        TowerAssetsEntity.PassivePropEntity => GetPassivePropEntity(entity),
        _ => GetActivePropEntity(entity),
    };

    /// <summary>The catalogue item of a saved record; none for no record or an item the catalogue lacks.</summary>
    public static MagicEntity? GetMagicEntity(TowerAssetsEntity.MagicEntity? record) =>
        record is null ? null : Catalogue.Magic(record.rank, record.id);

    // ----- supplies -----

    /// <summary>
    /// Gives (takes, for a negative number) birds one at a time, each to a freshly drawn kind: in the tower scene
    /// any listed kind (taking: one with birds), in a battle a stock kind that is not rare. A unit with no kind to
    /// go to is skipped; 0 does nothing.
    /// </summary>
    public static void SupplyBird(int number)
    {
        if (number == 0)
        {
            return;
        }
        UseScene scene = GetUseScene();
        Level.Manager.LevelAssetManager? battle = Level.Manager.LevelAssetManager.Instance;
        if (scene == UseScene.Battle && battle is null)
        {
            return;
        }
        int step = number > 0 ? 1 : -1;
        for (int i = 0; i < Math.Abs(number); i++)
        {
            if (scene == UseScene.Tower)
            {
                if (GetRandomBird(step > 0) is { } entry)
                {
                    TowerManager.AddBird(entry.id, step, true);
                }
            }
            else if (LevelUtils.GetRandomBird(step > 0, false) is { } bird)
            {
                battle!.AddBird(bird.id, step, true);
            }
        }
    }

    /// <summary>
    /// Gives (or, for a negative number, takes) props one unit at a time, each of a rank drawn in [minRank, maxRank)
    /// (minRank itself when the range is empty), to a kind of that rank already listed: the run inventory in the
    /// tower scene, the battle's stock in a battle. A unit whose rank lists nothing to give or take does nothing, so
    /// a supply never brings in a kind that was not there. 0 does nothing.
    /// </summary>
    public static void SupplyProp(int minRank, int maxRank, int number)
    {
        if (number == 0)
        {
            return;
        }
        UseScene scene = GetUseScene();
        Level.Manager.LevelAssetManager? battle = Level.Manager.LevelAssetManager.Instance;
        if (scene == UseScene.Battle && battle is null)
        {
            return;
        }
        int step = number > 0 ? 1 : -1;
        for (int i = 0; i < Math.Abs(number); i++)
        {
            int rank = minRank >= maxRank ? minRank : Random.Range(minRank, maxRank);
            if (scene == UseScene.Tower)
            {
                TowerManager.AddProp(GetRandomProp(-1, rank, step > 0), step, true);
            }
            else
            {
                battle!.AddProp(LevelUtils.GetRandomProp(-1, rank, step > 0), step, true);
            }
        }
    }

    /// <summary>Every unit of exactly that rank.</summary>
    public static void SupplyProp(int rank, int number) => SupplyProp(rank, rank, number);

    /// <summary>Ranks 1 and 2.</summary>
    public static void SupplyProp(int number) => SupplyProp(1, 3, number);

    /// <summary>
    /// Adds, <paramref name="number"/> times, a magic item the run does not own of a rank drawn in [minRank, maxRank)
    /// and of that type, shown in the item feed. A draw that finds none adds nothing; tower scene only; a negative
    /// number does nothing.
    /// </summary>
    public static void SupplyMagic(int minRank, int maxRank, int number, MagicType type)
    {
        if (number <= 0 || GetUseScene() != UseScene.Tower)
        {
            return;
        }
        for (int i = 0; i < number; i++)
        {
            int rank = minRank >= maxRank ? minRank : Random.Range(minRank, maxRank);
            if (GetNotHaveMagic(rank, type) is { } magic)
            {
                TowerManager.AddMagic(magic, true);
            }
        }
    }

    public static void SupplyMagic(int rank, int number, MagicType type) => SupplyMagic(rank, rank, number, type);

    public static void SupplyMagic(int number, MagicType type) => SupplyMagic(1, 3, number, type);

    /// <summary>The tower scene when the active scene is named "Tower", else a battle.</summary>
    public static UseScene GetUseScene() =>
        GameWorld.Current.Scenes.ActiveName == "Tower" ? UseScene.Tower : UseScene.Battle;

    // ----- score, run and hero -----

    /// <summary>
    /// Adds the signed value to the spendable score and to the run's total; the spendable score is then floored at
    /// 0, the total never is.
    /// </summary>
    public static void ChangeScore(int value)
    {
        TowerData.ChangeScore(value);
        TowerBoxes.UpdateHead();
    }

    /// <summary>The room ids above 10 of the current tower's room map, in its order.</summary>
    public static List<int> GetAssetsRoomIdList() =>
        TowerStatic.CurrentTowerConfig is { } config ? [.. config.roomDic.Keys.Where(id => id > 10)] : [];

    public static Hero.HeroEntity? GetHero() => TowerStatic.CurrentHeroEntity;

    /// <summary>The run's saved hero record.</summary>
    public static Tower.Entity.Hero.HeroRecord GetHeroInfo() => TowerData.heroEntity;

    /// <summary>True only in a tower run whose saved hero has that id.</summary>
    public static bool IsHero(int id) =>
        GameConstant.GameMode == GameMode.Tower && TowerData.heroEntity is { } hero && hero.id == id;

    /// <summary>
    /// Value of the run hero's passive skill (the upgraded list once upgraded), read from the saved hero, so a hero
    /// without a behaviour of its own still answers; 0 when no hero is loaded or its list has no such value.
    /// </summary>
    public static float GetHeroSkill0Value(int index)
    {
        Tower.Entity.Hero.HeroRecord? hero = TowerData.heroEntity;
        return hero is null ? 0f : ValueAt(hero.isPlusSkill0 ? hero.skill0PlusValueList : hero.skill0ValueList, index);
    }

    /// <summary>The same for the active skill.</summary>
    public static float GetHeroSkill1Value(int index)
    {
        Tower.Entity.Hero.HeroRecord? hero = TowerData.heroEntity;
        return hero is null ? 0f : ValueAt(hero.isPlusSkill1 ? hero.skill1PlusValueList : hero.skill1ValueList, index);
    }

    private static float ValueAt(List<Game.Entity.ValueEntity>? list, int index) =>
        list is not null && index >= 0 && index < list.Count ? list[index].GetValue(1, false) : 0f;

    // ----- picks -----

    private static T? Pick<T>(IReadOnlyList<T> candidates) where T : class =>
        candidates.Count == 0 ? null : candidates[Random.Range(0, candidates.Count)];

    // Both found: one of them with even chance (1 takes the second); one found: that one.
    private static T? Either<T>(T? first, T? second) where T : class
    {
        if (first is not null && second is not null)
        {
            return Random.Range(0, 2) == 1 ? second : first;
        }
        return first ?? second;
    }
}
