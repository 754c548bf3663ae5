using System.Globalization;
using Building.Entity;
using Game.Constant;
using Game.Enum;
using Level.Manager;
using Level.Screens;
using Level.Util;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Save.Constant;
using Save.Data;
using BirdCommon.Entity;
using Slingshot.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Level.Entity;

/// <summary>
/// A level template's description, on a child of the level's root: who made it, its rank and flags, the stock it
/// starts with, the slingshot's side and pull, the companion's options, and the roots of its background,
/// terrain, buildings, pigs and slingshot. <see cref="LoadToManager"/> copies it into the running battle.
/// </summary>
public class LevelAssetsEntity : Component
{
    public string authorText = string.Empty;

    /// <summary>Rank stars of the level in the chapters: value / 2 full stars and a half one when odd.</summary>
    public int rank;

    public bool isPemrokModify;

    /// <summary>Worked out again at every assembly: the author is on the player's refined list.</summary>
    public bool isRefined;

    public bool isNoCollapse;

    public string modifyText = string.Empty;

    public ShowInfoEntity showInfoEntity = new();

    public ShowOptionEntity showOption = new();

    /// <summary>Rank of the level in the tower run; 0 keeps it out of the tower's pools.</summary>
    public int towerRank;

    [NotAuthored]
    public MapData.MapItemData mapItemData = new();

    /// <summary>Bird id to the units in stock at the start, in the order written.</summary>
    public Dictionary<int, int> initBirdDic = [];

    /// <summary>"rank_id" to the units of that active prop at the start.</summary>
    public Dictionary<string, int> initActiveDic = [];

    public Dictionary<string, int> initPassiveDic = [];

    /// <summary>Where the bird queue starts, taken from the slingshot's copy during assembly.</summary>
    [NotAuthored]
    public Transform? initTransform;

    /// <summary>The slingshot stands on the right of the level: birds queue to its right and face left.</summary>
    public bool isInitRight;

    public PemrokOptionEntity? pemrokOption = new();

    public float birdSlingshotMaxDistance = 2.6f;

    public SceneObject? backgroundRootObj;

    public SceneObject? terrainRootObj;

    public SceneObject? buildingRootObj;

    public SceneObject? pigRootObj;

    public SceneObject? slingshotRootObj;

    private static LevelAssetManager Battle => LevelAssetManager.Instance
        ?? throw new InvalidOperationException("A level is copied into a battle, and no battle runs.");

    /// <summary>Copies the level into the running battle: slingshot, queue start, parameters, background, terrain, then the bodies by mode.</summary>
    public void LoadToManager()
    {
        InitSlingshot();
        InitBirdTransform();
        InitParameters();
        InitBackground();
        InitTerrain();
        switch (GameConstant.GameMode)
        {
            case GameMode.Area or GameMode.EditorMap:
                InitBirdList();
                InitPropList();
                InitPigList();
                InitBuildingList();
                break;
            case GameMode.Tower:
                InitTowerBirdList();
                InitTowerPropList();
                InitTowerPigList();
                InitTowerBuildingList();
                break;
        }
    }

    public void InitSlingshot()
    {
        LevelAssetManager battle = Battle;
        SlingshotEntity? authored = slingshotRootObj?.GetComponentInChildren<SlingshotEntity>(includeInactive: true);
        if (authored is null)
        {
            Log.Error($"The level \"{LevelName}\" has no slingshot; no bird can be launched.");
            return;
        }
        SceneObject copy = ObjectCloner.Clone(authored.Object, battle.slingshotTransform?.Object, authored.Transform.Position, authored.Transform.Rotation);
        copy.SetActive(true);
        battle.slingshotEntity = copy.GetComponent<SlingshotEntity>();
    }

    public void InitBirdTransform()
    {
        SlingshotEntity? slingshot = Battle.slingshotEntity;
        initTransform = slingshot is null ? null : isInitRight ? slingshot.birdRightTransform : slingshot.birdLeftTransform;
    }

    public void InitParameters()
    {
        LevelAssetManager battle = Battle;
        battle.initTransform = initTransform;
        battle.isInitRight = isInitRight;
        battle.birdSlingshotMaxDistance = birdSlingshotMaxDistance;
        isRefined = LevelUtils.IsRefined(authorText);
        BattleBoxes.UpdateAuthorInfo();
    }

    /// <summary>The level's background by its id from the catalogue; a level without one gets the plain meadow.</summary>
    public void InitBackground() => LevelScenery.PlaceBackground(this, Battle);

    /// <summary>The level's ground copied as authored; its static bodies get the battle's static surface.</summary>
    public void InitTerrain()
    {
        LevelAssetManager battle = Battle;
        if (LevelScenery.TerrainObject(this) is { } terrain)
        {
            ObjectCloner.Clone(terrain, battle.terrainTransform?.Object, terrain.Transform.Position, terrain.Transform.Rotation).SetActive(true);
        }
        GiveStaticMaterial(battle.terrainTransform, battle.staticBuildingMaterial);
    }

    public void InitBirdList()
    {
        foreach ((int id, int number) in initBirdDic)
        {
            Battle.AddBird(id, number, false);
        }
    }

    public void InitPropList()
    {
        foreach ((string key, int number) in initActiveDic)
        {
            if (PropKey.TryParse(key, out int r, out int id))
            {
                Battle.AddActiveProp(r, id, number, false);
            }
            else
            {
                Log.Error($"The level \"{LevelName}\" has an active prop \"{key}\" that is not \"rank_id\" with a rank from 1 to 4.");
            }
        }
        foreach ((string key, int number) in initPassiveDic)
        {
            if (PropKey.TryParse(key, out int r, out int id))
            {
                Battle.AddPassiveProp(r, id, number, false);
            }
            else
            {
                Log.Error($"The level \"{LevelName}\" has a passive prop \"{key}\" that is not \"rank_id\" with a rank from 1 to 4.");
            }
        }
    }

    /// <summary>Every switched-on pig under the pig root, in hierarchy order, placed where and as large as authored.</summary>
    public void InitPigList()
    {
        if (pigRootObj is null)
        {
            return;
        }
        foreach (PigEntity pig in pigRootObj.GetComponentsInChildren<PigEntity>(includeInactive: true))
        {
            // A pig inside another pig rides along with its parent's copy.
            if (!pig.Object.ActiveSelf || pig.Object.Parent?.GetComponent<PigEntity>() is not null)
            {
                continue;
            }
            Vector2 at = pig.Transform.Position;
            Battle.AddPig(pig.Object, at.X, at.Y, -1f, -1);
        }
    }

    /// <summary>Every switched-on building under the building root whose parent is no building; nested ones come with their parent.</summary>
    public void InitBuildingList()
    {
        LevelAssetManager battle = Battle;
        if (buildingRootObj is not null)
        {
            foreach (BuildingEntity building in buildingRootObj.GetComponentsInChildren<BuildingEntity>(includeInactive: true))
            {
                if (!building.Object.ActiveSelf || building.Object.Parent?.GetComponent<BuildingEntity>() is not null)
                {
                    continue;
                }
                Vector2 at = building.Transform.Position;
                battle.AddBuilding(building.Object, at.X, at.Y, -1f, -1);
            }
        }
        GiveStaticMaterial(battle.buildingTransform, battle.staticBuildingMaterial);
    }

    /// <summary>The run's birds in its order, each with its saved count, level and the run's own attributes.</summary>
    public void InitTowerBirdList()
    {
        LevelAssetManager battle = Battle;
        foreach ((int id, Tower.Entity.TowerAssetsEntity.BirdEntity saved) in SaveDataConstant.TowerCurrentData.assetsEntity.birdDic)
        {
            if (battle.CreateBird(id) is not { } bird)
            {
                continue;
            }
            battle.AddBird(id, saved.number, false);
            bird.level = saved.level;
            bird.defaultAttr = new BaseAttr(saved.attr);
            bird.Reset();
        }
    }

    /// <summary>The run's active props, then its passive ones, with their upgrades and counts.</summary>
    public void InitTowerPropList()
    {
        LevelAssetManager battle = Battle;
        Tower.Entity.TowerAssetsEntity run = SaveDataConstant.TowerCurrentData.assetsEntity;
        foreach ((int rank, Dictionary<int, Tower.Entity.TowerAssetsEntity.ActivePropEntity> byId) in run.activePropDic)
        {
            foreach (Tower.Entity.TowerAssetsEntity.ActivePropEntity saved in byId.Values)
            {
                if (battle.CreateActiveProp(rank, saved.id) is { } prop)
                {
                    prop.isPlus = saved.isPlus;
                    battle.AddActiveProp(rank, saved.id, saved.number, false);
                }
            }
        }
        foreach ((int rank, Dictionary<int, Tower.Entity.TowerAssetsEntity.PassivePropEntity> byId) in run.passivePropDic)
        {
            foreach (Tower.Entity.TowerAssetsEntity.PassivePropEntity saved in byId.Values)
            {
                if (battle.CreatePassiveProp(rank, saved.id) is { } prop)
                {
                    prop.isPlus = saved.isPlus;
                    battle.AddPassiveProp(rank, saved.id, saved.number, false);
                }
            }
        }
    }

    /// <summary>The level's pigs as in a chapter, each grown in health and attack by the layer and the level's tower rank.</summary>
    public void InitTowerPigList()
    {
        (float layerRate, int layer, float rankRate) = TowerGrowth(c => c.pigGrowRate);
        if (pigRootObj is null)
        {
            return;
        }
        foreach (PigEntity pig in pigRootObj.GetComponentsInChildren<PigEntity>(includeInactive: true))
        {
            if (!pig.Object.ActiveSelf || pig.Object.Parent?.GetComponent<PigEntity>() is not null)
            {
                continue;
            }
            Vector2 at = pig.Transform.Position;
            if (Battle.AddPig(pig.Object, at.X, at.Y, -1f, -1) is { } placed)
            {
                placed.attr.maxHealth = LevelAssetManager.TowerGrow(placed.attr.maxHealth, layerRate, layer, rankRate);
                placed.attr.attack = LevelAssetManager.TowerGrow(placed.attr.attack, layerRate, layer, rankRate);
            }
        }
    }

    /// <summary>The level's buildings as in a chapter, each grown in health (not attack) by the layer and the level's tower rank.</summary>
    public void InitTowerBuildingList()
    {
        LevelAssetManager battle = Battle;
        (float layerRate, int layer, float rankRate) = TowerGrowth(c => c.buildingGrowRate);
        if (buildingRootObj is not null)
        {
            foreach (BuildingEntity building in buildingRootObj.GetComponentsInChildren<BuildingEntity>(includeInactive: true))
            {
                if (!building.Object.ActiveSelf || building.Object.Parent?.GetComponent<BuildingEntity>() is not null)
                {
                    continue;
                }
                Vector2 at = building.Transform.Position;
                if (battle.AddBuilding(building.Object, at.X, at.Y, -1f, -1) is { } placed)
                {
                    placed.attr.maxHealth = LevelAssetManager.TowerGrow(placed.attr.maxHealth, layerRate, layer, rankRate);
                }
            }
        }
        GiveStaticMaterial(battle.buildingTransform, battle.staticBuildingMaterial);
    }

    // The tower's growth rate of a kind, the run's layer and the rate of this level's tower rank.
    private (float LayerRate, int Layer, float RankRate) TowerGrowth(Func<Tower.Config.TowerConfig, float> rate)
    {
        Tower.Config.TowerConfig config = Tower.Static.TowerStatic.CurrentTowerConfig
            ?? throw new InvalidOperationException("A tower battle is assembled, and no tower is chosen.");
        if (!config.rankGrowRate.TryGetValue(towerRank, out float rankRate))
        {
            throw new InvalidOperationException($"The tower {config.id} has no growth for tower rank {towerRank} (level \"{LevelName}\").");
        }
        return (rate(config), SaveDataConstant.TowerCurrentData.layer, rankRate);
    }

    private static void GiveStaticMaterial(Transform? root, PhysicsMaterial material)
    {
        if (root is null)
        {
            return;
        }
        foreach (RigidBody rb in root.Object.GetComponentsInChildren<RigidBody>(includeInactive: true))
        {
            if (rb.BodyType == RigidBodyType.Static)
            {
                rb.Material = material;
            }
        }
    }

    /// <summary>The name of the level's root, for messages.</summary>
    public string LevelName => ObjectOrNull?.Parent?.Name ?? ObjectOrNull?.Name ?? "?";
}
