using System.Globalization;
using Building.Entity;
using Game.Constant;
using Game.Enum;
using Level.Manager;
using Level.Screens;
using Level.Util;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Save.Data;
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
                // The run's stock and its grown bodies come with the tower's battles.
                InitPigList();
                InitBuildingList();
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
