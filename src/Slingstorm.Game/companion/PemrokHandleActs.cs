using Bird.Entity;
using BirdCommon.Entity;
using Building.Entity;
using Level.Manager;
using Level.Static;
using Level.Util;
using Pemrok.Manager;
using Pig.Entity;
using Pig.Enum;
using Prop.Entity;

namespace Pemrok.Entity.Handle;

/// <summary>
/// What the numbered handles do to the running battle: stock, score, spawned pigs and buildings, health, and
/// the moves and waits of their shapes. Every read of the battle and every resource path of the handles is here.
/// </summary>
public static class PemrokHandleActs
{
    public const int MaxDraws = 1000;
    public const string ShovelPath = "Prefabs/Sundries/Shovel";
    public const string ObsidianPath = "Prefabs/Sundries/MC_Obsidian";

    // The handles' buildings live beside the companion's content: the catalogue folders list only the
    // editor's and the levels' blocks, so the companion's own ones stay out of them.
    public const string StoneBlockPath = "Prefabs/Pemrok/Building/Stone/11";
    public const string SpecialRoot = "Prefabs/Pemrok/Building/Special/";

    public static readonly string[] TreasureNames =
    [
        "TreasureBird_0", "TreasureBird_1", "TreasureBird_2", "TreasureBird_3", "TreasureBird_4",
        "TreasureProp_0", "TreasureProp_1", "TreasureProp_2", "TreasureProp_3", "TreasureProp_4",
    ];

    public static readonly int[] SpecialIds = [4, 5, 7, 9];

    public static LevelAssetManager? Battle => LevelAssetManager.Instance is { IsAlive: true } b ? b : null;

    public static PemrokManager? Companion => PemrokManager.Instance is { IsAlive: true } m ? m : null;

    public static SeededRandom Random => GameWorld.Current.Random;

    /// <summary>The live companion object, or none.</summary>
    public static SceneObject? CompanionObj => Companion?.pemrokObj is { IsAlive: true } o ? o : null;

    public static Vector2 CompanionPosition => CompanionObj?.Transform.Position ?? Vector2.Zero;

    public static string Special(int id) => SpecialRoot + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // ----- stock -----

    public static BirdEntity? RandomBirdKind() =>
        Battle is { birdList.Count: > 0 } b ? b.birdList[Random.Range(0, b.birdList.Count)] : null;

    /// <summary>A bird kind with a unit left, when the stock holds one (up to a thousand draws).</summary>
    public static BirdEntity? BirdUnitInStock()
    {
        if (LevelUtils.GetBirdNumber() < 1)
        {
            return null;
        }
        for (int i = 0; i < MaxDraws; i++)
        {
            if (RandomBirdKind() is { number: > 0 } bird)
            {
                return bird;
            }
        }
        return null;
    }

    public static PropEntity? PropInStock() => LevelUtils.GetRandomProp(-1, -1, false);

    /// <summary>A prop with a unit left, for taking one away (up to a thousand draws).</summary>
    public static PropEntity? PropUnitInStock()
    {
        if (LevelUtils.GetActivePropNumber() <= 0 && LevelUtils.GetPassivePropNumber() <= 0)
        {
            return null;
        }
        for (int i = 0; i < MaxDraws; i++)
        {
            if (LevelUtils.GetRandomProp(-1, -1, true) is { number: > 0 } prop)
            {
                return prop;
            }
        }
        return null;
    }

    public static bool GiveBird()
    {
        if (RandomBirdKind() is not { } bird)
        {
            return false;
        }
        Battle!.AddBird(bird.id, 1, true);
        return true;
    }

    public static bool TakeBird()
    {
        if (BirdUnitInStock() is not { } bird)
        {
            return false;
        }
        Battle!.AddBird(bird.id, -1, true);
        return true;
    }

    public static bool GiveProp()
    {
        if (PropInStock() is not { } prop)
        {
            return false;
        }
        Battle!.AddProp(prop, 1, true);
        return true;
    }

    public static bool TakeProp()
    {
        if (PropUnitInStock() is not { } prop)
        {
            return false;
        }
        Battle!.AddProp(prop, -1, true);
        return true;
    }

    public static void Score(int value) => Battle?.ChangeScore(value);

    /// <summary>Pays 50 score when the battle has it.</summary>
    public static bool Pay50()
    {
        if (Battle is not { score: >= 50 } b)
        {
            return false;
        }
        b.ChangeScore(-50);
        return true;
    }

    // ----- spawning -----

    /// <summary>A NoSkill pig template that is not a boss; none when the catalogue offers none in a thousand draws.</summary>
    public static Template? NoSkillPig()
    {
        if (!LevelCommonStatic.pigPrefabDic.TryGetValue(PigType.NoSkill, out Dictionary<int, Template>? pigs) || pigs.Count == 0)
        {
            return null;
        }
        List<int> keys = [.. pigs.Keys];
        for (int i = 0; i < MaxDraws; i++)
        {
            Template t = pigs[keys[Random.Range(0, keys.Count)]];
            if (t.Root.GetComponent<PigEntity>() is { pigType: not PigType.Boss })
            {
                return t;
            }
        }
        return null;
    }

    public static PigEntity? SpawnPig(Template? template)
    {
        if (template is null || Battle is not { } b || CompanionObj is null)
        {
            return null;
        }
        Vector2 at = CompanionPosition;
        return b.AddPig(template, at.X, at.Y, -1f, -1);
    }

    /// <summary>Builds the template at the companion when the scene holds an active object named "Building".</summary>
    public static BuildingEntity? Build(string path)
    {
        if (Battle is not { } b || CompanionObj is null || GameWorld.Current.FindObject("Building") is not { ActiveInHierarchy: true })
        {
            return null;
        }
        if (Resources.Load<Template>(path) is not { } template)
        {
            return null;
        }
        Vector2 at = CompanionPosition;
        return b.AddBuilding(template, at.X, at.Y, -1f, -1);
    }

    public static PigEntity? RandomPig() =>
        Battle is { pigList.Count: > 0 } b ? b.pigList[Random.Range(0, b.pigList.Count)] : null;

    public static bool Live(BaseBody? body) => body.Exists() && !body.isDeath && body.attr.currentHealth > 0f;

    public static void Effect(string key, BaseBody body) => PemrokHandleFunctionDefault.CreateEffect(key, body.Transform.Position);
}
