using Bird.Entity;
using Building.Entity;
using Level.Manager;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Prop.Entity;
using Slingstorm.Engine.Physics;
using Level.Static;
using Slingstorm.Engine.Runtime;

namespace Level.Util;

/// <summary>
/// Queries over the running battle, read at the moment of the call. A type or rank of -1 means all; lists are new
/// and never none; objects that are gone never count.
/// </summary>
public static class LevelUtils
{
    /// <summary>Draws a "repeat until" pick gives up after.</summary>
    public const int MaxRandomDraws = 1000;

    private static LevelAssetManager? Battle => LevelAssetManager.Instance;

    /// <summary>The stock birds in stock order; without <paramref name="containZero"/> only kinds with units.</summary>
    public static List<BirdEntity> GetBirdList(bool containZero)
    {
        List<BirdEntity> result = [];
        if (Battle is { } b)
        {
            result.AddRange(b.birdList.Where(x => x.Exists() && (containZero || x.number > 0)));
        }
        return result;
    }

    public static List<PigEntity> GetPigList(int pigType)
    {
        List<PigEntity> result = [];
        if (Battle is { } b)
        {
            result.AddRange(b.pigList.Where(p => IsPig(p, pigType)));
        }
        return result;
    }

    /// <summary>The existing buildings of that material (static ones included), never a parent building.</summary>
    public static List<BuildingEntity> GetBuildingList(int buildingType)
    {
        List<BuildingEntity> result = [];
        if (Battle is { } b)
        {
            result.AddRange(b.buildingList.Where(x => x.Exists() && !x.isParentBuilding && (buildingType == -1 || x.buildingTypeIndex == buildingType)));
        }
        return result;
    }

    public static List<ActivePropEntity> GetActivePropList(int rank, bool containZero) =>
        PropList(Battle?.activePropDic, rank, containZero);

    public static List<PassivePropEntity> GetPassivePropList(int rank, bool containZero) =>
        PropList(Battle?.passivePropDic, rank, containZero);

    /// <summary>The active list followed by the passive list.</summary>
    public static List<PropEntity> GetPropList(int rank, bool containZero) =>
        [.. GetActivePropList(rank, containZero), .. GetPassivePropList(rank, containZero)];

    private static List<T> PropList<T>(Dictionary<int, List<T>>? stock, int rank, bool containZero) where T : PropEntity
    {
        List<T> result = [];
        if (stock is null)
        {
            return result;
        }
        foreach ((int r, List<T> list) in stock)
        {
            if (rank == -1 || r == rank)
            {
                result.AddRange(list.Where(p => p.Exists() && (containZero || p.number > 0)));
            }
        }
        return result;
    }

    public static int GetBirdNumber() => Battle?.birdList.Where(x => x.Exists()).Sum(x => x.number) ?? 0;

    public static int GetActivePropNumber() => GetActivePropList(-1, true).Sum(p => p.number);

    public static int GetPassivePropNumber() => GetPassivePropList(-1, true).Sum(p => p.number);

    public static int GetPropNumber() => GetActivePropNumber() + GetPassivePropNumber();

    /// <summary>A random stock bird (a rare kind is drawn again unless <paramref name="containRare"/>), or none.</summary>
    public static BirdEntity? GetRandomBird(bool containZero, bool containRare) =>
        Draw(GetBirdList(containZero), b => containRare || !b.isRareBird);

    /// <summary>A random existing pig of that type, or none.</summary>
    public static PigEntity? GetRandomPig(int pigType) =>
        Battle is { } b ? Draw(b.pigList, p => IsPig(p, pigType)) : null;

    /// <summary>A random building of that material, static ones only with <paramref name="containStatic"/>, or none.</summary>
    public static BuildingEntity? GetRandomBuilding(int buildingType, bool containStatic) =>
        Battle is { } b
            ? Draw(b.buildingList, x => x.Exists() && !x.isParentBuilding && (buildingType == -1 || x.buildingTypeIndex == buildingType) && (containStatic || !x.isStatic))
            : null;

    /// <summary>A random stock prop: type 1 active, 2 passive, -1 both; none when there is none.</summary>
    public static PropEntity? GetRandomProp(int type, int rank, bool containZero)
    {
        List<PropEntity> candidates = type switch
        {
            1 => [.. GetActivePropList(rank, containZero)],
            2 => [.. GetPassivePropList(rank, containZero)],
            -1 => GetPropList(rank, containZero),
            _ => [],
        };
        return candidates.Count == 0 ? null : candidates[GameWorld.Current.Random.Range(0, candidates.Count)];
    }

    public const string NoRandomBirdMessage = "没有找到可用的随机鸟";

    /// <summary>
    /// A random bird template of the whole catalogue (rare kinds drawn again unless <paramref name="containRare"/>);
    /// raises after <see cref="MaxRandomDraws"/> draws without one. No battle is needed.
    /// </summary>
    public static BirdEntity GetRandomAllBird(bool containRare)
    {
        List<BirdEntity> all = [.. Catalogue.Birds()];
        if (all.Count > 0)
        {
            SeededRandom random = GameWorld.Current.Random;
            for (int i = 0; i < MaxRandomDraws; i++)
            {
                BirdEntity bird = all[random.Range(0, all.Count)];
                if (containRare || !bird.isRareBird)
                {
                    return bird;
                }
            }
        }
        throw new InvalidOperationException(NoRandomBirdMessage);
    }

    /// <summary>
    /// A random prop template of the whole catalogue: type 1 active, 2 passive, -1 either with even chance; rank 1
    /// to 4, or -1 for any with even chance. Another type or rank, or a rank the catalogue holds nothing of, raises.
    /// No battle is needed.
    /// </summary>
    public static PropEntity GetRandomAllProp(int type, int rank)
    {
        if (type is not (1 or 2 or -1))
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, "道具类型只能是1（主动）、2（被动）或-1（任意）");
        }
        if (rank is not (-1 or (>= 1 and <= 4)))
        {
            throw new ArgumentOutOfRangeException(nameof(rank), rank, "道具等级只能是1到4或-1（任意）");
        }
        SeededRandom random = GameWorld.Current.Random;
        if (type == -1)
        {
            type = random.Range(1, 3);
        }
        if (rank == -1)
        {
            rank = random.Range(1, 5);
        }
        List<PropEntity> candidates = [.. Catalogue.PropsOfRank<PropEntity>(type == 1, rank)];
        if (candidates.Count == 0)
        {
            throw new InvalidOperationException($"没有{rank}级的{(type == 1 ? "主动" : "被动")}道具可抽取");
        }
        return candidates[random.Range(0, candidates.Count)];
    }

    /// <summary>The pig of that type nearest to the point (x and y); the first of equally near pigs wins.</summary>
    public static PigEntity? GetNearestPig(Vector2 currentPosition, int pigType)
    {
        PigEntity? best = null;
        float bestDistance = float.MaxValue;
        foreach (PigEntity pig in Battle?.pigList ?? [])
        {
            if (!IsPig(pig, pigType))
            {
                continue;
            }
            float d = Vector2.Distance(currentPosition, pig.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = pig;
            }
        }
        return best;
    }

    /// <summary>The pig of that type with the most health; only a strictly greater health replaces the choice, which starts at 0.</summary>
    public static PigEntity? GetHealthMaxPig(int pigType)
    {
        PigEntity? best = null;
        float bestHealth = 0f;
        foreach (PigEntity pig in Battle?.pigList ?? [])
        {
            if (IsPig(pig, pigType) && pig.attr.currentHealth > bestHealth)
            {
                bestHealth = pig.attr.currentHealth;
                best = pig;
            }
        }
        return best;
    }

    /// <summary>The building of that material nearest to the point, static ones only with <paramref name="containStatic"/>.</summary>
    public static BuildingEntity? GetNearestBuilding(Vector2 currentPosition, int buildingType, bool containStatic)
    {
        BuildingEntity? best = null;
        float bestDistance = float.MaxValue;
        foreach (BuildingEntity b in Battle?.buildingList ?? [])
        {
            if (!b.Exists() || b.isParentBuilding || (buildingType != -1 && b.buildingTypeIndex != buildingType) || (!containStatic && b.isStatic))
            {
                continue;
            }
            float d = Vector2.Distance(currentPosition, b.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = b;
            }
        }
        return best;
    }

    /// <summary>
    /// The corner of the grid cell touched by the most building and pig colliders (each marks the cells its box
    /// covers, plus one more column and row at its upper edges); the first to reach the highest count wins; (0, 0)
    /// without colliders.
    /// </summary>
    public static Vector2 FindMostDense(float gridSize, float halfRange)
    {
        List<Collider> colliders = [];
        if (Battle is { } b)
        {
            foreach (BuildingEntity x in b.buildingList)
            {
                if (x.Exists() && x.Object.GetComponent<Collider>() is { } c)
                {
                    colliders.Add(c);
                }
            }
            foreach (PigEntity x in b.pigList)
            {
                if (x.Exists() && x.Object.GetComponent<Collider>() is { } c)
                {
                    colliders.Add(c);
                }
            }
        }
        var counts = new Dictionary<(int, int), int>();
        int bestCount = 0;
        Vector2 result = Vector2.Zero;
        foreach (Collider c in colliders)
        {
            PhysicsBounds box = c.Bounds;
            Vector2 centre = box.Center, e = box.Extents;
            int x0 = (int)MathF.Floor((centre.X - e.X + halfRange) / gridSize);
            int x1 = (int)MathF.Ceiling((centre.X + e.X + halfRange) / gridSize);
            int y0 = (int)MathF.Floor((centre.Y - e.Y + halfRange) / gridSize);
            int y1 = (int)MathF.Ceiling((centre.Y + e.Y + halfRange) / gridSize);
            for (int i = x0; i <= x1; i++)
            {
                for (int j = y0; j <= y1; j++)
                {
                    int n = counts.GetValueOrDefault((i, j)) + 1;
                    counts[(i, j)] = n;
                    if (n > bestCount)
                    {
                        bestCount = n;
                        result = new Vector2(i * gridSize - halfRange, j * gridSize - halfRange);
                    }
                }
            }
        }
        return result;
    }

    /// <summary>The gap before bird <paramref name="index"/> of the queue: each earlier bird's own spacing, or the default one.</summary>
    public static float GetBirdBetweenDistance(int index)
    {
        float sum = 0f;
        if (Battle is { } b)
        {
            for (int i = 0; i < index && i < b.birdList.Count; i++)
            {
                BirdEntity bird = b.birdList[i];
                sum += bird.Exists() && bird.betweenDistance > 0f ? bird.betweenDistance : Level.Static.LevelCommonStatic.birdBetweenDistance;
            }
        }
        return sum;
    }

    /// <summary>The companion's own pig (the object named "PemPig") is in the level.</summary>
    public static bool HasPemPig() => Battle?.pigList.Exists(p => p.Exists() && p.Name == "PemPig") ?? false;

    /// <summary>The author is on the player's list of refined authors (exact text).</summary>
    public static bool IsRefined(string? authorText) =>
        authorText is not null && Save.Constant.SaveDataConstant.ConstantData.refinedNameList.Contains(authorText);

    /// <summary>Puts the author on the refined list, or takes them off when already there.</summary>
    public static void SetRefined(string authorText)
    {
        List<string> list = Save.Constant.SaveDataConstant.ConstantData.refinedNameList;
        if (!list.Remove(authorText))
        {
            list.Add(authorText);
        }
    }

    private static bool IsPig(PigEntity? pig, int pigType) => pig.Exists() && (pigType == -1 || (int)pig.pigType == pigType);

    /// <summary>
    /// A uniform pick from the whole list, drawn again while the entry does not qualify; after
    /// <see cref="MaxRandomDraws"/> draws a uniform pick among the qualifying entries, or none when there is none.
    /// </summary>
    public static T? Draw<T>(IReadOnlyList<T> list, Func<T, bool> qualifies) where T : class
    {
        if (list.Count == 0)
        {
            return null;
        }
        SeededRandom random = GameWorld.Current.Random;
        for (int i = 0; i < MaxRandomDraws; i++)
        {
            T candidate = list[random.Range(0, list.Count)];
            if (qualifies(candidate))
            {
                return candidate;
            }
        }
        List<T> left = [.. list.Where(qualifies)];
        return left.Count == 0 ? null : left[random.Range(0, left.Count)];
    }
}
