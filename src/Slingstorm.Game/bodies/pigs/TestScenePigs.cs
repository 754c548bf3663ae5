using Level.Manager;
using Level.Static;
using Pig.Enum;
using Slingstorm.Engine.Physics;

namespace Pig.Entity;

/// <summary>The "Test" scene's pigs: a row of every size, plain and equipped, and two bosses, standing on the ground.</summary>
public static class TestScenePigs
{
    /// <summary>(folder, id, x) of each pig, left to right.</summary>
    public static readonly IReadOnlyList<(PigType Type, int Id, float X)> Row =
    [
        (PigType.NoSkill, 1, -8.6f), (PigType.NoSkill, 4, -7.8f), (PigType.NoSkill, 1, -7.0f),
        (PigType.NoSkill, 2, -5.9f), (PigType.NoSkill, 5, -4.9f), (PigType.HasSkill, 7, -3.9f), (PigType.HasSkill, 8, -2.9f),
        (PigType.NoSkill, 3, 3.2f), (PigType.NoSkill, 6, 4.3f), (PigType.HasSkill, 29, 5.3f),
        (PigType.Boss, 20, 6.8f), (PigType.Boss, 28, 8.6f),
    ];

    /// <summary>Puts a ground under y = 0 and the row of pigs on it; a pig missing from the catalogue is left out.</summary>
    public static List<PigEntity> Place(Scene scene, LevelAssetManager? level)
    {
        ArgumentNullException.ThrowIfNull(scene);
        List<PigEntity> pigs = [];
        if (level is null)
        {
            return pigs;
        }
        SceneObject ground = scene.CreateObject("PigGround");
        ground.Transform.Position = new Vector2(0f, -0.5f);
        ground.AddComponent<BoxCollider>().Size = new Vector2(60f, 1f);
        foreach ((PigType type, int id, float x) in Row)
        {
            if (LevelCommonStatic.pigPrefabDic.GetValueOrDefault(type)?.GetValueOrDefault(id) is not Template template)
            {
                continue;
            }
            float radius = template.Root.GetComponent<CircleCollider>()?.Radius ?? 0.3f;
            if (level.AddPig(template, x, radius, -1f, -1) is { } pig)
            {
                pigs.Add(pig);
            }
        }
        return pigs;
    }
}
