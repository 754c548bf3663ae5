using System.Globalization;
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
    /// starting stock, and the level pools; the starting magic item is registered for the run and created. False
    /// (nothing replaced) when the tower or the hero is unknown or a rank has no level.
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
        try
        {
            TowerSave.NewRun(config, hero, Math.Clamp(GameConstant.Difficulty, 1, 4), CurrentTowerMode == 2 ? 2 : 1);
        }
        catch (InvalidOperationException e)
        {
            // A rank without levels: the run does not start and the old record stays.
            global::Util.Debug.LogError(e.Message);
            return false;
        }
        CurrentTowerConfig = config;
        CurrentMagicDic = NewMagicDic();
        if (hero.magicEntity is { } magic && Catalogue.Magic(magic.rank, magic.id) is { } item)
        {
            CurrentMagicDic[item.rank][item.id] = item;
            item.OnCreate();
        }
        LogLevelCounts(config);
        return true;
    }

    /// <summary>Copies every field of the hero's configuration that the saved hero record has by the same name.</summary>
    public static void SetHero(Tower.Config.HeroConfig heroConfig) => TowerSave.SetHero(Run.heroEntity, heroConfig);

    /// <summary>The hero's starting birds (their own copies of the catalogue's attributes), props and magic item.</summary>
    public static void SetAssets(Tower.Config.HeroConfig heroConfig) => TowerSave.SetAssets(Run.assetsEntity, heroConfig);

    /// <summary>Fills the level pools of every rank from the tower's areas and logs the counts.</summary>
    public static void SetLevel()
    {
        TowerConfig config = CurrentTowerConfig ?? throw new InvalidOperationException("SetLevel: no tower.");
        TowerSave.FillLevels(Run, config);
        LogLevelCounts(config);
    }

    private static void LogLevelCounts(TowerConfig config)
    {
        var summary = new System.Text.StringBuilder();
        for (int rank = 1; rank <= 6; rank++)
        {
            summary.Append((Run.levelDic.GetValueOrDefault(rank)?.Count ?? 0).ToString(CultureInfo.InvariantCulture)).Append(',');
        }
        global::Util.Debug.Log("[" + config.title + "]关卡数量(1-6)：" + summary, LogGroup);
    }

    /// <summary>Refills the pool of one rank (0: every rank 1 to 6) from the tower's areas.</summary>
    public static void RefreshRankLevel(int rank)
    {
        TowerConfig config = CurrentTowerConfig ?? throw new InvalidOperationException("RefreshRankLevel: no tower.");
        foreach ((int r, List<string> list) in TowerSave.LevelPools(config))
        {
            if (rank == 0 || rank == r)
            {
                Run.levelDic[r] = list;
            }
        }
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
        PrepareTower();
        GameUtils.LoadScene(Slingstorm.Game.GameScenes.Tower);
    }

    /// <summary>What the tower scene reads of the run, set before it loads: the hero's behaviour, the owned items, the mode and difficulty.</summary>
    public static void PrepareTower()
    {
        TowerCurrentData run = Run;
        string heroPath = HeroFolder + run.heroEntity.id.ToString(CultureInfo.InvariantCulture);
        CurrentHeroEntity = Resources.Exists<Template>(heroPath) ? Resources.Load<Template>(heroPath)?.GetComponent<Hero.HeroEntity>() : null;
        SetCurrentMagicDic();
        GameConstant.GameMode = GameMode.Tower;
        GameConstant.Difficulty = run.difficulty;
    }

    /// <summary>Continues the saved run: the record read again from its file (a bad file is kept aside and gives no run), its tower, then the tower scene.</summary>
    public static void LoadTowerContinue()
    {
        if (ContinueGameTower() is not { } config)
        {
            return;
        }
        CurrentTowerConfig = config;
        LoadTower();
    }

    /// <summary>Reads the run record from its file again and gives the saved hero its starting magic item back; the run's tower, or none without a run.</summary>
    public static TowerConfig? ContinueGameTower() => TowerSave.Continue();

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

    /// <summary>
    /// The next level of a rank: a uniform draw from the rank's pool, taken out of it (the pool refilled at once when
    /// that empties it, or before the draw when it is empty already) and kept as the run's current level; its level
    /// root. None when the tower has no level of the rank or the path names no level.
    /// </summary>
    public static LevelAssetsEntity? GetRankLevel(int rank)
    {
        TowerCurrentData run = Run;
        if (run.levelDic.GetValueOrDefault(rank) is not { Count: > 0 } && CurrentTowerConfig is not null)
        {
            RefreshRankLevel(rank);
        }
        if (!run.levelDic.TryGetValue(rank, out List<string>? pool) || pool.Count == 0)
        {
            global::Util.Debug.LogError("难度" + rank.ToString(CultureInfo.InvariantCulture) + "的关卡数量为0！");
            return null;
        }
        int index = GameWorld.Current.Random.Range(0, pool.Count);
        string path = pool[index];
        pool.RemoveAt(index);
        if (pool.Count == 0)
        {
            RefreshRankLevel(rank);
        }
        run.currentLevelPath = path;
        return LevelRoot(LevelTemplate(path));
    }

    /// <summary>A battle room's entry: a level of its rank, played next.</summary>
    public static void EnterBattleRoom(RoomEntity room)
    {
        ArgumentNullException.ThrowIfNull(room);
        LevelAssetsEntity? level = GetRankLevel(room.rank);
        TowerBoxes.CloseContinueLevel();
        LoadLevel(level is null ? null : LevelTemplate(Run.currentLevelPath));
    }

    /// <summary>An elite room's entry: the layer's fixed level, played next (the current level path is left as it is).</summary>
    public static void EnterEliteRoom(RoomEntity room)
    {
        ArgumentNullException.ThrowIfNull(room);
        TowerBoxes.CloseContinueLevel();
        LoadLevel(TowerManager.EliteLevel(Run.layer));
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
        run.PayScore(run.refreshLevelScore);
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
    /// Ends the run once: the tower's records and value points, then a record of no run written at once. Ending
    /// again, or with no run, is a logged no-op.
    /// </summary>
    public static void TowerEnd(bool isSuccess)
    {
        if (!Run.HasRun)
        {
            global::Util.Debug.Log("TowerEnd: no run in progress.", LogGroup);
            return;
        }
        TowerSave.EndRun(isSuccess);
        CurrentLevelPrefab = null;
    }
}
