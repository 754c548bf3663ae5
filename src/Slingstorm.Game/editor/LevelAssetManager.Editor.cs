using Game.Util;
using Level.Entity;
using Level.Static;
using MapEditor.Entity;
using MapEditor.Manager;
using MapEditor.Static;
using Microsoft.Xna.Framework;
using Slingshot.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Level.Manager;

// The editor's test play: the blank editor level filled from the map under edit, then started like any level.
public partial class LevelAssetManager
{
    /// <summary>The editor's blank level template.</summary>
    public const string EditorTemplatePath = "Prefabs/Area/EditorMap/0";

    /// <summary>Copies the blank editor level, fills it from the map under edit and starts the battle with it.</summary>
    public void StartEditorMapLevel()
    {
        if (Resources.Load<Template>(EditorTemplatePath) is not { } template)
        {
            Log.Error($"The editor's blank level \"{EditorTemplatePath}\" is missing; the map cannot be played.");
            return;
        }
        SceneObject copy = template.Instantiate(Object.Scene);
        if (!InitEditorAssets(copy))
        {
            copy.Destroy();
            GameUtils.LoadScene(Slingstorm.Game.GameScenes.EditorMap);
            return;
        }
        LevelAssetsEntity? level = copy.GetComponentInChildren<LevelAssetsEntity>(includeInactive: true);
        if (level is null)
        {
            Log.Error($"The editor's blank level \"{EditorTemplatePath}\" has no LevelAssetsEntity.");
            return;
        }
        (level.Object.Parent ?? level.Object).SetActive(false);
        _isLevelStarted = true;
        AssetsEntity = level;
        level.LoadToManager();
        StartRoutine(InitMoveCamera());
        FinishStart(level);
    }

    /// <summary>
    /// Fills a copy of the blank editor level from the map under edit: background, terrain, slingshot, stock, the
    /// buildings and pigs placed straight into this battle, and copies of the companion's and showcase's options.
    /// A map without content changes nothing. A map holding what the editor cannot make is not built: the player is
    /// told once and false comes back.
    /// </summary>
    public bool InitEditorAssets(SceneObject levelCopy)
    {
        ArgumentNullException.ThrowIfNull(levelCopy);
        LevelAssetsEntity? level = levelCopy.GetComponentInChildren<LevelAssetsEntity>(includeInactive: true) ?? levelCopy.GetComponent<LevelAssetsEntity>();
        if (level is null || EditorMapStatic.currentMap.map is not { } map)
        {
            return true;
        }
        if (EditorMapStatic.CheckRanges(EditorMapStatic.currentMap) is { } problem)
        {
            Log.Error($"Map {EditorMapStatic.currentMap.id} is not built: {problem}");
            Game.Manager.SaveNoticeEntity.Tell(EditorMapStatic.BadMapMessage + "\n" + problem);
            return false;
        }
        LevelCommonStatic.InitData();
        LevelCommonStatic.InitData();
        if (level.backgroundRootObj is { } backgroundRoot)
        {
            foreach (SceneObject child in backgroundRoot.Children.ToList())
            {
                World.DestroyNow(child);
            }
            if (map.backgroundEntity.id == 0)
            {
                map.backgroundEntity.id = 1;
            }
            Template? background = LevelCommonStatic.backgroundPrefabDic.GetValueOrDefault(map.backgroundEntity.id);
            if (background is null)
            {
                TellDefaultScenery($"background {map.backgroundEntity.id}");
                background = LevelCommonStatic.backgroundPrefabDic.GetValueOrDefault(1);
            }
            background?.Instantiate(backgroundRoot);
        }
        if (map.terrainEntity.type == 0)
        {
            map.terrainEntity.type = 1;
            map.terrainEntity.id = 1;
        }
        if (level.terrainRootObj is { } terrainRoot)
        {
            foreach (SceneObject child in terrainRoot.Children.ToList())
            {
                World.DestroyNow(child);
            }
        }
        if (level.slingshotRootObj?.GetComponentInChildren<SlingshotEntity>(includeInactive: true) is { } sling)
        {
            slingshotEntity = sling;
            sling.Transform.Position = map.slingshotEntity.position;
            if (map.slingshotEntity.position.X > 10f)
            {
                level.isInitRight = true;
            }
        }
        // A kind listed twice (a map from an older file) counts once with both numbers.
        level.initBirdDic = [];
        foreach (MapEntity.MapBirdEntity bird in map.birdList)
        {
            level.initBirdDic[bird.id] = level.initBirdDic.GetValueOrDefault(bird.id) + bird.number;
        }
        level.initActiveDic = [];
        foreach (MapEntity.MapActivePropEntity prop in map.activePropList)
        {
            level.initActiveDic[PropKey.Of(prop.rank, prop.id)] = level.initActiveDic.GetValueOrDefault(PropKey.Of(prop.rank, prop.id)) + prop.number;
        }
        level.initPassiveDic = [];
        foreach (MapEntity.MapPassivePropEntity prop in map.passivePropList)
        {
            level.initPassiveDic[PropKey.Of(prop.rank, prop.id)] = level.initPassiveDic.GetValueOrDefault(PropKey.Of(prop.rank, prop.id)) + prop.number;
        }
        if (level.terrainRootObj is { } root)
        {
            Template? terrain = LevelCommonStatic.terrainPrefabDic.GetValueOrDefault(map.terrainEntity.type)?.GetValueOrDefault(map.terrainEntity.id);
            if (terrain is null)
            {
                // A test play without ground would drop everything into the void.
                TellDefaultScenery($"terrain {map.terrainEntity.type}-{map.terrainEntity.id}");
                terrain = LevelCommonStatic.terrainPrefabDic.GetValueOrDefault(1)?.GetValueOrDefault(1);
            }
            terrain?.Instantiate(root);
        }
        foreach (MapEntity.BuildingEntity record in map.buildingList)
        {
            if (AddBuilding(MapEditorManager.BuildingTemplate(record.type, record.id), record.position.X, record.position.Y, record.ReadScale(), record.specialType) is { } b)
            {
                b.Transform.Rotation = record.ReadAngle();
            }
        }
        foreach (MapEntity.PigEntity record in map.pigList)
        {
            if (AddPig(MapEditorManager.PigTemplate(record.type, record.id), record.position.X, record.position.Y, record.ReadScale(), record.specialType) is { } p)
            {
                p.Transform.Rotation = record.ReadAngle();
            }
        }
        level.pemrokOption = map.pemrokOption.Clone();
        level.showOption = map.showOption.Clone();
        return true;
    }

    /// <summary>What the player reads when a test play stands in the default background or terrain for the map's own.</summary>
    public const string DefaultSceneryMessage = "这张地图的背景或地形是本游戏没有的，试玩时使用默认的背景和地形。";

    private bool _sceneryTold;

    private void TellDefaultScenery(string what)
    {
        Log.Warning($"Test play: the map's {what} is not in the catalogues; the default is used.");
        if (!_sceneryTold)
        {
            _sceneryTold = true;
            Game.Manager.SaveNoticeEntity.Tell(DefaultSceneryMessage);
        }
    }
}
