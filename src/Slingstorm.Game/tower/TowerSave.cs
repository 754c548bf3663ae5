using System.Globalization;
using System.Reflection;
using BirdCommon.Manager;
using Level.Static;
using Save.Constant;
using Save.Data;
using Tower.Config;
using Tower.Entity;

namespace Tower.Static;

/// <summary>
/// The run save's plain calls: make a fresh run, read it back and continue it, write it, and end it with its
/// records. The record is <see cref="SaveDataConstant.TowerCurrentData"/>; its file is written only through here
/// (and the record's own <see cref="TowerCurrentData.Save"/>), atomically by the save store.
/// </summary>
public static class TowerSave
{
    public const string AreaFolder = "Prefabs/Area/";

    public static TowerCurrentData Data => SaveDataConstant.TowerCurrentData;

    /// <summary>Writes the run record (nothing while the save version check fails).</summary>
    public static void Save() => Data.Save();

    /// <summary>
    /// Reads the run record again from its file, checked against the catalogues too; a record that fails is kept
    /// aside by the store with a logged error and the slot gets a record with no run. True when a run remains.
    /// </summary>
    public static bool Load()
    {
        TowerCurrentData.Load();
        return Data.HasRun;
    }

    /// <summary>
    /// True when the saved run can be continued. The start-up reads the run file for its shape only; this reads it
    /// again against the catalogues (refusing a run that names what the game lacks), so call it before offering
    /// to continue.
    /// </summary>
    public static bool CanContinue() => Load();

    /// <summary>
    /// Continues the saved run: reads it again (<see cref="Load"/>), takes the hero's magic item again from the
    /// hero's configuration and gives the run's tower configuration; none when there is no run to continue.
    /// </summary>
    public static TowerConfig? Continue()
    {
        if (!Load())
        {
            return null;
        }
        TowerCurrentData data = Data;
        data.heroEntity.magicEntity = LevelCommonStatic.heroDic[data.heroEntity.id].magicEntity;
        TowerConfig? tower = Resources.Load<TowerConfig>(TowerConfigPath(data.id));
        if (tower is not null)
        {
            RefillEmptyPools(data, tower);
        }
        return tower;
    }

    /// <summary>
    /// Gives every rank whose pool is empty (a file that lost its pools) the tower's levels of that rank again, so a
    /// battle choice always finds a level; false when nothing needed it.
    /// </summary>
    public static bool RefillEmptyPools(TowerCurrentData data, TowerConfig tower)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(tower);
        List<int> empty = [.. Enumerable.Range(1, 6).Where(rank => data.levelDic.GetValueOrDefault(rank) is not { Count: > 0 })];
        if (empty.Count == 0)
        {
            return false;
        }
        Dictionary<int, List<string>> pools = LevelPools(tower);
        foreach (int rank in empty)
        {
            data.levelDic[rank] = pools[rank];
        }
        Slingstorm.Engine.Runtime.Log.Warning("爬塔存档的关卡池为空，已从塔的关卡重新补满：难度" + string.Join(",", empty));
        return true;
    }

    /// <summary>Replaces the run with a record of no run and writes it.</summary>
    public static void Clear()
    {
        SaveDataConstant.TowerCurrentData = new TowerCurrentData();
        Save();
    }

    public static string TowerConfigPath(int id) => "Configs/Tower/" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Makes a fresh run of the tower with the hero and puts it into the slot; it reaches the file at the tower
    /// scene's first save point. The hero's magic item is entered in the inventory; registering the item for the
    /// run and its creation hook are the run's. A tower whose areas leave a rank 1 to 6 without levels stops the
    /// start with "难度" + rank + "的关卡数量为0！" and the slot keeps what it held.
    /// </summary>
    public static TowerCurrentData NewRun(TowerConfig tower, HeroConfig hero, int difficulty, int mode)
    {
        ArgumentNullException.ThrowIfNull(tower);
        ArgumentNullException.ThrowIfNull(hero);
        ArgumentOutOfRangeException.ThrowIfLessThan(difficulty, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(difficulty, 4);
        ArgumentOutOfRangeException.ThrowIfLessThan(mode, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(mode, 2);
        var data = new TowerCurrentData
        {
            id = tower.id,
            difficulty = difficulty,
            mode = mode,
            layer = 1,
        };
        foreach (int room in tower.roomDic.Keys)
        {
            data.roomCooldownDic[room] = 0;
        }
        SetHero(data.heroEntity, hero);
        SetAssets(data.assetsEntity, hero);
        FillLevels(data, tower);
        SaveDataConstant.TowerCurrentData = data;
        return data;
    }

    /// <summary>Copies every field of the configuration that the hero record has by name; lists are taken as they are.</summary>
    public static void SetHero(Tower.Entity.Hero.HeroRecord record, HeroConfig hero)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(hero);
        foreach (FieldInfo from in s_heroFields)
        {
            if (typeof(Tower.Entity.Hero.HeroRecord).GetField(from.Name, BindingFlags.Public | BindingFlags.Instance) is { } to
                && to.FieldType.IsAssignableFrom(from.FieldType))
            {
                to.SetValue(record, from.GetValue(hero));
            }
        }
    }

    private static readonly FieldInfo[] s_heroFields = typeof(HeroConfig)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .OrderBy(static f => f.MetadataToken)
        .ToArray();

    /// <summary>
    /// The starting stock of the hero: each bird with its own copy of the catalogue bird's attributes, each prop by
    /// its key, and the hero's magic item in the common list whatever its kind. An id the catalogues lack is left
    /// out with a logged error.
    /// </summary>
    public static void SetAssets(TowerAssetsEntity assets, HeroConfig hero)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(hero);
        LevelCommonStatic.InitData();
        foreach ((int id, int number) in hero.initBirdDic)
        {
            if (Catalogue.Bird(id) is not { } bird)
            {
                global::Util.Debug.LogError($"英雄{hero.id}的初始鸟{id}不存在");
                continue;
            }
            assets.birdDic[id] = new TowerAssetsEntity.BirdEntity(bird) { number = Math.Max(0, number) };
        }
        AddProps(assets.activePropDic, hero.initActiveDic, true, hero.id,
            static (rank, id, number) => new TowerAssetsEntity.ActivePropEntity { rank = rank, id = id, number = number });
        AddProps(assets.passivePropDic, hero.initPassiveDic, false, hero.id,
            static (rank, id, number) => new TowerAssetsEntity.PassivePropEntity { rank = rank, id = id, number = number });
        if (hero.magicEntity is { } magic)
        {
            assets.magicCommonList.Add(new TowerAssetsEntity.MagicEntity(magic));
        }
    }

    private static void AddProps<T>(Dictionary<int, Dictionary<int, T>> into, Dictionary<string, int> keys,
        bool active, int heroId, Func<int, int, int, T> make)
        where T : TowerAssetsEntity.PropEntity
    {
        foreach ((string key, int number) in keys)
        {
            if (!TryParsePropKey(key, out int rank, out int id) || !Catalogue.HasProp(active, rank, id))
            {
                global::Util.Debug.LogError($"英雄{heroId}的初始道具{key}不存在");
                continue;
            }
            if (!into.TryGetValue(rank, out Dictionary<int, T>? map))
            {
                into[rank] = map = [];
            }
            map[id] = make(rank, id, Math.Max(0, number));
        }
    }

    /// <summary>Splits a prop key "rank_id"; false unless both are whole numbers and the rank is 1 to 4.</summary>
    public static bool TryParsePropKey(string? key, out int rank, out int id)
    {
        rank = id = 0;
        string[] parts = (key ?? string.Empty).Split('_');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out rank) && rank is >= 1 and <= 4
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out id) && id > 0;
    }

    /// <summary>Fills every rank's pool of the run from the tower's areas; a rank left empty stops with its error.</summary>
    public static void FillLevels(TowerCurrentData data, TowerConfig tower)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(tower);
        Dictionary<int, List<string>> pools = LevelPools(tower);
        for (int rank = 1; rank <= 6; rank++)
        {
            if (pools[rank].Count == 0)
            {
                throw new InvalidOperationException("难度" + rank.ToString(CultureInfo.InvariantCulture) + "的关卡数量为0！");
            }
            data.levelDic[rank] = pools[rank];
        }
    }

    /// <summary>
    /// The tower's level paths by tower rank 1 to 6: every template directly in each area's folder whose level
    /// root has a tower rank (0 keeps a level out), as area + "/" + template name, in the folder's order.
    /// </summary>
    public static Dictionary<int, List<string>> LevelPools(TowerConfig tower)
    {
        ArgumentNullException.ThrowIfNull(tower);
        var pools = new Dictionary<int, List<string>>();
        for (int rank = 1; rank <= 6; rank++)
        {
            pools[rank] = [];
        }
        foreach (string area in tower.areaList)
        {
            if (!SafePath.IsSafe(area) || area.Contains('/', StringComparison.Ordinal))
            {
                global::Util.Debug.LogError("塔的区域名无效：" + area);
                continue;
            }
            string folder = AreaFolder + area;
            foreach (Template template in Resources.LoadAll<Template>(folder))
            {
                if (template.Path != folder + "/" + template.Name)
                {
                    continue;
                }
                int rank = template.Root.GetComponentInChildren<Level.Entity.LevelAssetsEntity>(includeInactive: true)?.towerRank
                    ?? template.Root.GetComponent<Level.Entity.LevelAssetsEntity>()?.towerRank ?? 0;
                if (rank is >= 1 and <= 6)
                {
                    pools[rank].Add(area + "/" + template.Name);
                }
            }
        }
        return pools;
    }

    /// <summary>
    /// Ends the run: records it for its tower (best layer and score, value points above those already granted,
    /// paid to the value shop; on success the difficulty and the hero), writes those records, then replaces the
    /// run with a record of no run and writes that. Without a run it does nothing but log.
    /// </summary>
    public static void EndRun(bool isSuccess)
    {
        TowerCurrentData data = Data;
        if (!data.HasRun)
        {
            global::Util.Debug.LogError("没有进行中的爬塔，无法结束");
            return;
        }
        int granted = Record(SaveDataConstant.TowerData, data, isSuccess);
        if (granted > 0)
        {
            if (ValueShopManager.Instance is { } shop)
            {
                shop.ChangeValue(granted);
            }
            else
            {
                // Outside a scene with the shop's manager the points still reach the slot.
                ValueShopData points = SaveDataConstant.ValueShopData;
                points.value = (int)Math.Min(int.MaxValue, (long)points.value + granted);
            }
        }
        // The records first: a crash between the two writes leaves a run that ends again without paying twice.
        global::Save.Static.SaveDataStatic.Save(SaveDataConstant.TowerData);
        global::Save.Static.SaveDataStatic.Save(SaveDataConstant.ValueShopData);
        Clear();
    }

    /// <summary>
    /// Writes the end of a run into the tower's record and gives the value points to grant: the difficulty times
    /// the layer reached (the layer on success, the one before it otherwise), less those already granted.
    /// </summary>
    public static int Record(TowerData towers, TowerCurrentData run, bool isSuccess)
    {
        ArgumentNullException.ThrowIfNull(towers);
        ArgumentNullException.ThrowIfNull(run);
        if (!towers.itemDic.TryGetValue(run.id, out TowerData.TowerItemData? item))
        {
            item = new TowerData.TowerItemData { id = run.id };
            if (Resources.Exists<TowerConfig>(TowerConfigPath(run.id)) && Resources.Load<TowerConfig>(TowerConfigPath(run.id)) is { } tower)
            {
                item.title = tower.title;
                item.totalLayer = tower.totalLayer;
            }
            towers.itemDic[run.id] = item;
        }
        int reached = Math.Max(0, isSuccess ? run.layer : run.layer - 1);
        item.maxLayer = Math.Max(item.maxLayer, reached);
        item.maxScore = Math.Max(item.maxScore, run.totalScore);
        int earned = (int)Math.Min(int.MaxValue, (long)run.difficulty * reached);
        int granted = 0;
        if (earned > item.currentValue)
        {
            granted = earned - item.currentValue;
            item.currentValue = earned;
        }
        if (isSuccess)
        {
            item.successDifficulty = Math.Max(item.successDifficulty, run.difficulty);
            item.successHeroIdList ??= [];
            if (!item.successHeroIdList.Contains(run.heroEntity.id))
            {
                item.successHeroIdList.Add(run.heroEntity.id);
            }
        }
        return granted;
    }
}
