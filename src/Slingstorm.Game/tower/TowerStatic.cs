using System.Globalization;
using System.Reflection;
using Game.Constant;
using Game.Enum;
using Game.Util;
using Level.Entity;
using Level.Static;
using Magic.Entity;
using Magic.Enum;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Tower.Config;
using Tower.Entity;
using Tower.Enum;
using Tower.Manager;
using Tower.Util;

namespace Tower.Static;

/// <summary>
/// The tower run in progress for the life of the process: starting a run from a tower and a hero, continuing the
/// saved one, the level pools by rank, the switches between the tower scene and its battles, the step to the next
/// layer after a room, the paid re-roll of a battle, the value-shop bonuses and the end of the run. The run itself
/// is the save record <see cref="TowerCurrentData"/>.
/// </summary>
public static class TowerStatic
{
    public const string TowerConfigFolder = "Configs/Tower/";
    public const string HeroFolder = "Prefabs/Hero/";
    public const string AreaFolder = "Prefabs/Area/";
    public const string LogGroup = "爬塔";

    /// <summary>The first battle re-roll of a run is free; after it each costs half as much again, never less than this.</summary>
    public const int FirstRefreshPrice = 30;

    static TowerStatic() => StaticState.Register(static () =>
    {
        CurrentTowerConfig = null;
        CurrentTowerMode = 1;
        CurrentHeroId = 0;
        CurrentHeroEntity = null;
        CurrentMagicDic = NewMagicDic();
        CurrentLevelPrefab = null;
    });

    /// <summary>The tower of the run: chosen in the tower list, or loaded by id when a run continues.</summary>
    public static TowerConfig? CurrentTowerConfig;

    /// <summary>1 normal, 2 endless; copied into a new run.</summary>
    public static int CurrentTowerMode = 1;

    /// <summary>The hero chosen for a new run.</summary>
    public static int CurrentHeroId;

    /// <summary>The run's hero behaviour, the component of its template as loaded; none before a run is started or continued.</summary>
    public static Hero.HeroEntity? CurrentHeroEntity;

    /// <summary>Rank 1 to 5, then id: the catalogue item of every magic item the run owns.</summary>
    public static Dictionary<int, Dictionary<int, MagicEntity>> CurrentMagicDic = NewMagicDic();

    /// <summary>The level the next battle plays; read by the battle's start.</summary>
    public static Template? CurrentLevelPrefab;

    private static TowerCurrentData Run => SaveDataConstant.TowerCurrentData;

    private static Dictionary<int, Dictionary<int, MagicEntity>> NewMagicDic()
    {
        var dic = new Dictionary<int, Dictionary<int, MagicEntity>>();
        for (int rank = 1; rank <= 5; rank++)
        {
            dic[rank] = [];
        }
        return dic;
    }

    // ----- start and continue -----

    /// <summary>A new run of the chosen tower with the chosen hero, then the tower scene.</summary>
    public static void LoadTowerNew()
    {
        if (CurrentTowerConfig is not { } config)
        {
            global::Util.Debug.LogError("LoadTowerNew: no tower has been chosen.");
            return;
        }
        if (NewGameTower(config.id, CurrentHeroId))
        {
            LoadTower();
        }
    }

    /// <summary>
    /// Builds the new run record: tower, difficulty, mode, layer 1, every room of the tower free, the hero and its
    /// starting stock, and the level pools. False (nothing replaced) when the hero is unknown or a rank has no level.
    /// </summary>
    public static bool NewGameTower(int towerId, int heroId)
    {
        TowerConfig? config = CurrentTowerConfig is { } c && c.id == towerId ? c : LoadTowerConfig(towerId);
        if (config is null)
        {
            global::Util.Debug.LogError("没有编号为" + towerId.ToString(CultureInfo.InvariantCulture) + "的塔。");
            return false;
        }
        if (!LevelCommonStatic.heroDic.TryGetValue(heroId, out Tower.Config.HeroConfig? hero))
        {
            global::Util.Debug.LogError("没有编号为" + heroId.ToString(CultureInfo.InvariantCulture) + "的英雄。");
            return false;
        }
        // The pools are checked before anything is replaced, so a tower without levels of a rank leaves the old run.
        Dictionary<int, List<string>> pools = FillPools(config, 0);
        foreach ((int rank, List<string> list) in pools)
        {
            if (list.Count == 0)
            {
                global::Util.Debug.LogError("难度" + rank.ToString(CultureInfo.InvariantCulture) + "的关卡数量为0！");
                return false;
            }
        }
        CurrentTowerConfig = config;
        TowerCurrentData run = new()
        {
            id = towerId,
            difficulty = GameConstant.Difficulty,
            mode = CurrentTowerMode,
            layer = 1,
        };
        SaveDataConstant.TowerCurrentData = run;
        foreach (int roomId in config.roomDic.Keys)
        {
            run.roomCooldownDic[roomId] = 0;
        }
        SetHero(hero);
        SetAssets(hero);
        SetLevel();
        return true;
    }

    /// <summary>Copies every field of the hero's configuration that the saved hero record has by the same name.</summary>
    public static void SetHero(Tower.Config.HeroConfig heroConfig)
    {
        ArgumentNullException.ThrowIfNull(heroConfig);
        Tower.Entity.Hero.HeroEntity record = new();
        foreach (FieldInfo from in typeof(Tower.Config.HeroConfig).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            FieldInfo? to = typeof(Tower.Entity.Hero.HeroEntity).GetField(from.Name, BindingFlags.Public | BindingFlags.Instance);
            if (to is not null && !to.IsInitOnly && to.FieldType.IsAssignableFrom(from.FieldType))
            {
                to.SetValue(record, from.GetValue(heroConfig));
            }
        }
        Run.heroEntity = record;
    }

    /// <summary>The hero's starting birds (their own copies of the catalogue's attributes), props and magic item.</summary>
    public static void SetAssets(Tower.Config.HeroConfig heroConfig)
    {
        ArgumentNullException.ThrowIfNull(heroConfig);
        TowerAssetsEntity assets = Run.assetsEntity;
        foreach ((int birdId, int count) in heroConfig.initBirdDic)
        {
            if (!LevelCommonStatic.birdPrefabDic.TryGetValue(birdId, out Template? template) || template.GetComponent<Bird.Entity.BirdEntity>() is not { } bird)
            {
                global::Util.Debug.LogError("英雄" + heroConfig.id.ToString(CultureInfo.InvariantCulture) + "的初始鸟" + birdId.ToString(CultureInfo.InvariantCulture) + "不存在。");
                continue;
            }
            assets.birdDic[birdId] = new TowerAssetsEntity.BirdEntity { id = birdId, attr = new BirdCommon.Entity.BaseAttr(bird.attr), level = 0, number = Math.Max(0, count) };
        }
        AddStartProps(heroConfig.initActiveDic, assets.activePropDic, (r, i, n) => new TowerAssetsEntity.ActivePropEntity { rank = r, id = i, number = n });
        AddStartProps(heroConfig.initPassiveDic, assets.passivePropDic, (r, i, n) => new TowerAssetsEntity.PassivePropEntity { rank = r, id = i, number = n });
        CurrentMagicDic = NewMagicDic();
        if (heroConfig.magicEntity is { } magic)
        {
            assets.magicCommonList.Add(new TowerAssetsEntity.MagicEntity { rank = magic.rank, id = magic.id, isPlus = magic.isPlus });
            if (CatalogueMagic(magic.rank, magic.id) is { } item)
            {
                CurrentMagicDic[item.rank][item.id] = item;
                item.OnCreate();
            }
        }
    }

    private static void AddStartProps<T>(Dictionary<string, int> start, Dictionary<int, Dictionary<int, T>> byRank, Func<int, int, int, T> make)
    {
        foreach ((string key, int count) in start)
        {
            if (!PropKey.TryParse(key, out int rank, out int id))
            {
                global::Util.Debug.LogError("英雄的初始道具\"" + key + "\"不是\"等级_编号\"。");
                continue;
            }
            if (!byRank.TryGetValue(rank, out Dictionary<int, T>? byId))
            {
                byRank[rank] = byId = [];
            }
            byId[id] = make(rank, id, Math.Max(0, count));
        }
    }

    /// <summary>Fills the level pools of every rank from the tower's areas and logs the counts.</summary>
    public static void SetLevel()
    {
        TowerConfig config = CurrentTowerConfig ?? throw new InvalidOperationException("SetLevel: no tower.");
        TowerCurrentData run = Run;
        foreach ((int rank, List<string> list) in FillPools(config, 0))
        {
            run.levelDic[rank] = list;
        }
        var summary = new System.Text.StringBuilder();
        for (int rank = 1; rank <= 6; rank++)
        {
            int count = run.levelDic.GetValueOrDefault(rank)?.Count ?? 0;
            if (count == 0)
            {
                throw new InvalidOperationException("难度" + rank.ToString(CultureInfo.InvariantCulture) + "的关卡数量为0！");
            }
            summary.Append(count.ToString(CultureInfo.InvariantCulture)).Append(',');
        }
        global::Util.Debug.Log("[" + config.title + "]关卡数量(1-6)：" + summary, LogGroup);
    }

    /// <summary>Refills the pool of one rank (0: every rank 1 to 6) from the tower's areas.</summary>
    public static void RefreshRankLevel(int rank)
    {
        TowerConfig config = CurrentTowerConfig ?? throw new InvalidOperationException("RefreshRankLevel: no tower.");
        foreach ((int r, List<string> list) in FillPools(config, rank))
        {
            Run.levelDic[r] = list;
        }
    }

    /// <summary>
    /// The level paths ("area/template") of the tower's areas by tower rank, in area order and the loader's order
    /// within an area; only <paramref name="onlyRank"/> unless it is 0. A rank outside 1 to 6 goes to no pool.
    /// </summary>
    public static Dictionary<int, List<string>> FillPools(TowerConfig config, int onlyRank)
    {
        ArgumentNullException.ThrowIfNull(config);
        var pools = new Dictionary<int, List<string>>();
        for (int rank = 1; rank <= 6; rank++)
        {
            if (onlyRank == 0 || onlyRank == rank)
            {
                pools[rank] = [];
            }
        }
        foreach (string area in config.areaList)
        {
            if (!SafePath.IsSafe(AreaFolder + area))
            {
                global::Util.Debug.LogError("塔的关卡目录\"" + area + "\"不可用。");
                continue;
            }
            foreach (Template template in Resources.LoadAll<Template>(AreaFolder + area))
            {
                int rank = LevelRoot(template)?.towerRank ?? 0;
                if (pools.TryGetValue(rank, out List<string>? list))
                {
                    list.Add(area + "/" + template.Name);
                }
                else if (rank is < 0 or > 6)
                {
                    global::Util.Debug.LogError("关卡\"" + template.Path + "\"的塔等级" + rank.ToString(CultureInfo.InvariantCulture) + "不在0到6之间，不进入关卡池。");
                }
            }
        }
        return pools;
    }

    /// <summary>The level root component of a level template (searched in its children).</summary>
    public static LevelAssetsEntity? LevelRoot(Template? template) =>
        template?.Root.GetComponentInChildren<LevelAssetsEntity>(includeInactive: true) ?? template?.Root.GetComponent<LevelAssetsEntity>();

    /// <summary>The level template of a pool path; none for a path that is unsafe or names no level.</summary>
    public static Template? LevelTemplate(string? path) =>
        !string.IsNullOrEmpty(path) && SafePath.IsSafe(AreaFolder + path) && Resources.Exists<Template>(AreaFolder + path)
            ? Resources.Load<Template>(AreaFolder + path)
            : null;

    /// <summary>The tower configuration of that id; none when there is none.</summary>
    public static TowerConfig? LoadTowerConfig(int id)
    {
        string path = TowerConfigFolder + id.ToString(CultureInfo.InvariantCulture);
        return Resources.Exists<TowerConfig>(path) ? Resources.Load<TowerConfig>(path) : null;
    }

    /// <summary>Enters the tower scene for the run record in memory.</summary>
    public static void LoadTower()
    {
        TowerCurrentData run = Run;
        string heroPath = HeroFolder + run.heroEntity.id.ToString(CultureInfo.InvariantCulture);
        CurrentHeroEntity = Resources.Exists<Template>(heroPath) ? Resources.Load<Template>(heroPath)?.GetComponent<Hero.HeroEntity>() : null;
        SetCurrentMagicDic();
        GameConstant.GameMode = GameMode.Tower;
        GameConstant.Difficulty = run.difficulty;
        GameUtils.LoadScene(Slingstorm.Game.GameScenes.Tower);
    }

    /// <summary>Continues the saved run: its tower, the record read again from its file, then the tower scene. Nothing without a saved run.</summary>
    public static void LoadTowerContinue()
    {
        TowerCurrentData.Load();
        TowerCurrentData run = Run;
        if (run.id == 0)
        {
            return;
        }
        if (LoadTowerConfig(run.id) is not { } config)
        {
            global::Util.Debug.LogError("继续爬塔：没有编号为" + run.id.ToString(CultureInfo.InvariantCulture) + "的塔。");
            return;
        }
        CurrentTowerConfig = config;
        ContinueGameTower();
        LoadTower();
    }

    /// <summary>Reads the run record from its file again and gives the saved hero its starting magic item back.</summary>
    public static void ContinueGameTower()
    {
        TowerCurrentData.Load();
        Tower.Entity.Hero.HeroEntity hero = Run.heroEntity;
        hero.magicEntity = LevelCommonStatic.heroDic.TryGetValue(hero.id, out Tower.Config.HeroConfig? config) ? config.magicEntity : null;
    }

    /// <summary>Rebuilds the catalogue items of every owned magic item (no creation hooks run).</summary>
    public static void SetCurrentMagicDic()
    {
        CurrentMagicDic = NewMagicDic();
        foreach (TowerAssetsEntity.MagicEntity entry in TowerUtils.GetMagicList(-1, MagicType.All))
        {
            if (TowerUtils.GetMagicEntity(entry) is { } item && CurrentMagicDic.TryGetValue(entry.rank, out Dictionary<int, MagicEntity>? byId))
            {
                byId[entry.id] = item;
            }
        }
    }

    private static MagicEntity? CatalogueMagic(int rank, int id) =>
        LevelCommonStatic.magicPrefabDic.GetValueOrDefault(rank)?.GetValueOrDefault(id)?.GetComponent<MagicEntity>();

    // ----- battles -----

    /// <summary>The next battle plays this level: the battle scene is loaded.</summary>
    public static void LoadLevel(Template? levelTemplate)
    {
        if (levelTemplate is null)
        {
            global::Util.Debug.LogError("爬塔：没有可以进入的关卡。");
            return;
        }
        CurrentLevelPrefab = levelTemplate;
        GameConstant.GameMode = GameMode.Tower;
        GameUtils.LoadScene(Slingstorm.Game.GameScenes.Level);
    }

    /// <summary>After a won battle: the choice of rooms, back in the tower scene.</summary>
    public static void LevelSuccess()
    {
        if (Run.id == 0)
        {
            return;
        }
        Run.towerState = TowerState.SelectRoom;
        GameUtils.LoadScene(Slingstorm.Game.GameScenes.Tower);
    }

    /// <summary>A paid re-roll of the current battle: the price from the score, the next price, the room entered again, the run saved.</summary>
    public static void RefreshLevel()
    {
        TowerCurrentData run = Run;
        if (run.score < run.refreshLevelScore || run.roomEntity is null)
        {
            return;
        }
        run.score -= run.refreshLevelScore;
        run.refreshLevelScore = NextRefreshPrice(run.refreshLevelScore);
        run.roomEntity.OnEnter();
        run.Save();
    }

    /// <summary>The price after one of <paramref name="price"/>: half as much again, cut to a whole number, or the first price when that is not above 0.</summary>
    public static int NextRefreshPrice(int price)
    {
        int next = (int)(price * 1.5f);
        return next > 0 ? next : FirstRefreshPrice;
    }

    // ----- rooms and layers -----

    /// <summary>After a room: the next dreamland ticket's room at the same layer, or the next layer.</summary>
    public static void RoomSuccess()
    {
        TowerCurrentData run = Run;
        if (run.dreamlandList.Count > 0)
        {
            Tower.Entity.RoomData.ShopData.DreamlandItem ticket = run.dreamlandList[0];
            run.dreamlandList.RemoveAt(0);
            RoomEntity room = TowerManager.GetRoom(ticket.id, ticket.rank);
            if (ticket.subId != 0)
            {
                room.subId = ticket.subId;
                if (LubanUtils.Tables.RoomSub.DataList.FirstOrDefault(r => r.Id == ticket.id && r.SubId == ticket.subId) is { } sub)
                {
                    room.subTitle = sub.SubTitle;
                }
            }
            run.roomEntity = room;
            TowerManager.EnterRoom(room);
            return;
        }
        run.layer++;
        PerLayerWish();
        PerLayerTask();
        PerTowerRule();
        foreach (int id in run.roomCooldownDic.Keys.ToList())
        {
            if (run.roomCooldownDic[id] > 0)
            {
                run.roomCooldownDic[id]--;
            }
        }
        run.towerState = TowerState.SelectBattle;
        TowerManager.LoadState();
    }

    /// <summary>A pending wish comes one layer closer; at 0 its reward is paid and the wish ends.</summary>
    public static void PerLayerWish()
    {
        TowerCurrentData run = Run;
        if (run.wishData is not { } wish)
        {
            return;
        }
        wish.currentLayer--;
        if (wish.currentLayer <= 0)
        {
            TowerBoxes.AddWishSuccess(wish);
            RoomRewardUtils.ExecReward(wish.currentRewardId, wish.rewardLayer);
            run.wishData = null;
        }
    }

    /// <summary>A judged task pays (won: its layer value by its battle's rank) or is reported lost, and ends; a pending one waits.</summary>
    public static void PerLayerTask()
    {
        TowerCurrentData run = Run;
        if (run.taskData is not { } task || task.taskState == 0)
        {
            return;
        }
        if (task.taskState == 1)
        {
            TowerBoxes.AddTaskSuccess(task, true);
            RoomRewardUtils.ExecReward(task.currentRewardId, task.rewardLayer * TaskRankFactor(task.balletRank));
        }
        else
        {
            TowerBoxes.AddTaskSuccess(task, false);
        }
        run.taskData = null;
    }

    /// <summary>The factor of a task's reward by the rank of its battle.</summary>
    public static float TaskRankFactor(int balletRank) => balletRank switch
    {
        1 => 0.5f,
        2 => 0.75f,
        3 => 1f,
        4 => 1.25f,
        5 => 1.5f,
        6 => 1.75f,
        _ => 1f,
    };

    /// <summary>The rule of the run's tower at each layer advance.</summary>
    public static void PerTowerRule()
    {
        TowerCurrentData run = Run;
        SeededRandom random = GameWorld.Current.Random;
        switch (run.id)
        {
            case 2:
                TowerUtils.ChangeScore(300);
                break;
            case 3:
                TowerUtils.SupplyProp(1, 3, 1);
                TowerUtils.SupplyProp(1, 3, 3);
                break;
            case 4:
                TowerUtils.SupplyProp(1, 3, -5);
                break;
            case 5:
                if (TowerUtils.GetRandomBird(true) is { } bird)
                {
                    bird.attr.maxHealth = Math.Max(1f, bird.attr.maxHealth - 50f);
                }
                break;
            case 6:
                if (TowerUtils.GetRandomProp(-1, -1, false) is { } prop)
                {
                    TowerManager.AddProp(prop, -prop.number, true);
                }
                break;
            case 7:
                TowerUtils.SupplyBird(-run.layer);
                break;
        }
        _ = random;
    }

    /// <summary>The value shop's tower upgrades, granted once at the start of a run.</summary>
    public static void ValueShopEffect()
    {
        foreach ((int upgradeId, int n) in SaveDataConstant.ValueShopData.towerLevelDic)
        {
            if (n <= 0)
            {
                continue;
            }
            switch (upgradeId)
            {
                case 1:
                    for (int i = 0; i < n; i++)
                    {
                        if (TowerUtils.GetRandomBird(true) is { } bird)
                        {
                            TowerManager.AddBird(bird.id, 1, true);
                        }
                    }
                    break;
                case 2:
                    TowerUtils.SupplyProp(1, 3, n);
                    break;
                case 3:
                    if (LubanUtils.Tables.ValueShopTower.DataMap.TryGetValue(upgradeId, out cfg.ValueShopTowerEntity? row))
                    {
                        TowerUtils.ChangeScore(n * (int)row.LevelValue);
                    }
                    break;
                case 4:
                    for (int i = 0; i < n; i++)
                    {
                        if (TowerUtils.GetNotHaveMagic(1, MagicType.All) is not { } magic)
                        {
                            break;
                        }
                        TowerManager.AddMagic(magic, true);
                    }
                    break;
            }
        }
    }

    // ----- the end -----

    /// <summary>
    /// Ends the run once: the tower's best layer and score, the value points above those already granted for it,
    /// on success the difficulty and the hero; then an empty run record is written at once. A run that is not in
    /// progress is left alone.
    /// </summary>
    public static void TowerEnd(bool isSuccess)
    {
        TowerCurrentData run = Run;
        if (run.id == 0)
        {
            global::Util.Debug.Log("TowerEnd: no run in progress.", LogGroup);
            return;
        }
        int layer = isSuccess ? run.layer : run.layer - 1;
        TowerData towers = SaveDataConstant.TowerData;
        if (!towers.itemDic.TryGetValue(run.id, out TowerData.TowerItemData? record))
        {
            towers.InitUpdate();
            record = towers.itemDic.GetValueOrDefault(run.id);
        }
        if (record is not null)
        {
            int points = RecordRunEnd(record, layer, run.totalScore, run.difficulty, isSuccess, run.heroEntity.id);
            if (points > 0)
            {
                PayValue(points);
            }
        }
        SaveDataConstant.TowerCurrentData = new TowerCurrentData();
        SaveDataConstant.TowerCurrentData.Save();
        CurrentLevelPrefab = null;
        global::Save.Static.SaveDataStatic.SaveAll();
    }

    /// <summary>Writes a finished run into its tower's record; returns the value points the run earns (difficulty × layer above those granted before).</summary>
    public static int RecordRunEnd(TowerData.TowerItemData record, int layer, int totalScore, int difficulty, bool isSuccess, int heroId)
    {
        ArgumentNullException.ThrowIfNull(record);
        record.maxLayer = Math.Max(record.maxLayer, layer);
        record.maxScore = Math.Max(record.maxScore, totalScore);
        int earned = difficulty * layer;
        int points = 0;
        if (record.currentValue < earned)
        {
            points = earned - record.currentValue;
            record.currentValue = earned;
        }
        if (isSuccess)
        {
            record.successDifficulty = Math.Max(record.successDifficulty, difficulty);
            record.successHeroIdList ??= [];
            if (!record.successHeroIdList.Contains(heroId))
            {
                record.successHeroIdList.Add(heroId);
            }
        }
        return points;
    }

    // Through the value shop when its manager is in the scene, so every points text follows.
    private static void PayValue(int points)
    {
        if (BirdCommon.Manager.ValueShopManager.Instance is { } shop && shop.IsAlive)
        {
            shop.ChangeValue(points);
        }
        else
        {
            ValueShopData data = SaveDataConstant.ValueShopData;
            data.value = (int)Math.Max(0L, (long)data.value + points);
        }
    }
}
