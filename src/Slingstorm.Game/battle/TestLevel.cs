using Level.Entity;
using Level.Static;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Pig.Enum;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Level.Util;

/// <summary>
/// The test scene's own level (level 0): the row of pigs of every size and the bosses on flat ground, the
/// slingshot on the left, two birds of every kind in the catalogue and three of every prop kind. Built switched
/// off, as a level template's copy is; the battle assembles it on its first frame.
/// </summary>
public static class TestLevel
{
    public const string RootName = "TestLevel";

    /// <summary>Where the slingshot stands, left of the row.</summary>
    public const float SlingshotX = -14f;

    /// <summary>Birds of each kind in the test level.</summary>
    public const int BirdsPerKind = 2;

    /// <summary>Units of each prop kind in the test level.</summary>
    public const int PropsPerKind = 3;

    public const string SlingshotPath = "Prefabs/Slingshot/Slingshot";

    public static LevelAssetsEntity Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        LevelCommonStatic.InitData();
        SceneObject root = scene.CreateObject(RootName, active: false);
        SceneObject levelObj = scene.CreateObject("Level", root);
        SceneObject background = scene.CreateObject("Background", root);
        SceneObject terrain = scene.CreateObject("Terrain", root);
        SceneObject buildings = scene.CreateObject("Building", root);
        SceneObject pigs = scene.CreateObject("Pig", root);
        SceneObject slingshot = scene.CreateObject("Slingshot", root);

        SceneObject ground = scene.CreateObject("Ground", terrain);
        ground.Transform.Position = new Vector2(0f, -0.5f);
        ground.AddComponent<RigidBody>().BodyType = RigidBodyType.Static;
        ground.AddComponent<BoxCollider>().Size = new Vector2(60f, 1f);

        foreach ((PigType type, int id, float x) in TestScenePigs.Row)
        {
            if (LevelCommonStatic.pigPrefabDic.GetValueOrDefault(type)?.GetValueOrDefault(id) is not Template template)
            {
                continue;
            }
            float radius = template.Root.GetComponent<CircleCollider>()?.Radius ?? 0.3f;
            template.Instantiate(pigs, new Vector2(x, radius));
        }
        if (Resources.Load<Template>(SlingshotPath) is { } sling)
        {
            sling.Instantiate(slingshot, new Vector2(SlingshotX, 0f));
        }

        LevelAssetsEntity level = levelObj.AddComponent<LevelAssetsEntity>();
        level.authorText = "测试";
        level.backgroundRootObj = background;
        level.terrainRootObj = terrain;
        level.buildingRootObj = buildings;
        level.pigRootObj = pigs;
        level.slingshotRootObj = slingshot;
        foreach (int id in Catalogue.BirdIds)
        {
            level.initBirdDic[id] = BirdsPerKind;
        }
        foreach ((int rank, int id) in Catalogue.PropKeys(true))
        {
            level.initActiveDic[PropKey.Of(rank, id)] = PropsPerKind;
        }
        foreach ((int rank, int id) in Catalogue.PropKeys(false))
        {
            level.initPassiveDic[PropKey.Of(rank, id)] = PropsPerKind;
        }
        return level;
    }
}
