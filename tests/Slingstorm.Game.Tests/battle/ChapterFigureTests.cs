using Building.Entity;
using Building.Enum;
using Level.Entity;
using Level.Static;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.shell;

namespace Slingstorm.Game.Tests.battle;

/// <summary>
/// The size of the chapter levels, read from their templates: blocks, pigs, materials, special buildings, level
/// objects and sheltered pigs per level, and what the chapters must add up to.
/// </summary>
public sealed class ChapterFigureTests
{
    /// <summary>One level's figures.</summary>
    public sealed record Figures(string Id, int Blocks, int Pigs, int Specials, int Objects, int Sheltered, IReadOnlySet<BuildingType> Materials)
    {
        public int Bodies => Blocks + Pigs + Specials;
    }

    public readonly record struct Box(Vector2 Min, Vector2 Max);

    // A piece's box in the level: its collider's size (or radius) at the piece's scale, around its position.
    private static Box BoxOf(SceneObject piece)
    {
        Vector2 p = piece.Transform.LocalPosition;
        Vector2 s = new(MathF.Abs(piece.Transform.LocalScale.X), MathF.Abs(piece.Transform.LocalScale.Y));
        Vector2 half = piece.GetComponent<CircleCollider>() is { } c
            ? new Vector2(c.Radius * s.X, c.Radius * s.Y)
            : piece.GetComponent<BoxCollider>() is { } b ? b.Size * s / 2f : new Vector2(0.25f);
        return new Box(p - half, p + half);
    }

    /// <summary>
    /// A pig is sheltered when a block lies over it (overlapping it sideways, within 3 m above) or beside it
    /// (overlapping it in height, at most 0.5 m away).
    /// </summary>
    public static bool Shelters(Box pig, Box block)
    {
        bool across = block.Min.X < pig.Max.X && block.Max.X > pig.Min.X;
        bool level = block.Min.Y < pig.Max.Y && block.Max.Y > pig.Min.Y;
        bool above = across && block.Min.Y >= pig.Max.Y - 0.05f && block.Min.Y - pig.Max.Y <= 3f;
        float gap = Math.Max(block.Min.X - pig.Max.X, pig.Min.X - block.Max.X);
        return above || (level && gap >= -0.05f && gap <= 0.5f);
    }

    public static Figures Measure(int area, int number) => Measure($"{area}-{number}", AreaStatic.LevelPath(area, number));

    /// <summary>The figures of the level template at <paramref name="path"/>, named <paramref name="id"/>.</summary>
    public static Figures Measure(string id, string path)
    {
        Template template = Resources.Load<Template>(path) ?? throw new Xunit.Sdk.XunitException($"Missing level {id}.");
        LevelAssetsEntity level = template.Root.GetComponentInChildren<LevelAssetsEntity>(includeInactive: true)!;
        float slingshotX = level.slingshotRootObj!.Children[0].Transform.LocalPosition.X;
        List<Box> blocks = [];
        var materials = new HashSet<BuildingType>();
        int specials = 0, objects = 0;
        foreach (SceneObject piece in level.buildingRootObj!.Children)
        {
            BuildingEntity b = piece.GetComponent<BuildingEntity>()!;
            if (b.buildingType == BuildingType.Special)
            {
                // Pools, portals and vortices stay put; what can be hit and moved is a special building.
                if (b.isStatic)
                {
                    objects++;
                }
                else
                {
                    specials++;
                }
                continue;
            }
            // The plinth under the slingshot is not part of a structure.
            if (b.buildingType == BuildingType.Static && MathF.Abs(piece.Transform.LocalPosition.X - slingshotX) < 1f)
            {
                continue;
            }
            blocks.Add(BoxOf(piece));
            materials.Add(b.buildingType);
        }
        List<Box> pigs = [.. level.pigRootObj!.Children.Where(p => p.GetComponent<PigEntity>() is not null).Select(BoxOf)];
        int sheltered = pigs.Count(pig => blocks.Any(block => Shelters(pig, block)));
        return new Figures(id, blocks.Count, pigs.Count, specials, objects, sheltered, materials);
    }

    [Fact]
    public void The_chapters_are_built_of_real_structures()
    {
        using var shell = new ShellWorld(scene: "Boot");
        LevelCommonStatic.InitData();
        List<Figures> all = [];
        for (int a = 1; a <= ShippedLevels.Areas; a++)
        {
            List<Figures> chapter = [.. Enumerable.Range(1, ShippedLevels.LevelsPerArea).Select(n => Measure(a, n))];
            all.AddRange(chapter);
            Assert.True(chapter.Count(f => f.Blocks >= 60) >= 3, $"Chapter {a} has fewer than three levels of 60 blocks: {string.Join(", ", chapter.Select(f => f.Blocks))}.");
            var used = new HashSet<BuildingType>(chapter.SelectMany(f => f.Materials).Where(m => m is >= BuildingType.Wooden and <= BuildingType.Metal));
            Assert.True(used.Count >= 3, $"Chapter {a} uses {string.Join(", ", used)}.");
        }
        string table = string.Join("\n", all.Select(f => $"{f.Id}: blocks {f.Blocks}, pigs {f.Pigs} ({f.Sheltered} sheltered), specials {f.Specials}, objects {f.Objects}, materials {string.Join("/", f.Materials.Order())}"));
        string dir = Path.Combine(AppContext.BaseDirectory, "artifacts", "levels");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "figures.txt"), table + "\n");
        int[] blocks = [.. all.Select(f => f.Blocks).Order()];
        float median = (blocks[(blocks.Length - 1) / 2] + blocks[blocks.Length / 2]) / 2f;
        Assert.True(median >= 25f, $"Median blocks {median}.\n{table}");
        Assert.True(all.Max(f => f.Bodies) >= 150, $"The heaviest level has {all.Max(f => f.Bodies)} bodies.\n{table}");
        Assert.True(all.Sum(f => f.Sheltered) * 2 >= all.Sum(f => f.Pigs), $"{all.Sum(f => f.Sheltered)} of {all.Sum(f => f.Pigs)} pigs are sheltered.\n{table}");
        Assert.Contains(all, f => f.Specials > 0);
        Assert.Contains(all, f => f.Objects > 0);
    }

    [Fact]
    public void The_heaviest_level_is_the_battle_benchmarks_level()
    {
        using var shell = new ShellWorld(scene: "Boot");
        LevelCommonStatic.InitData();
        Figures heaviest = Enumerable.Range(1, ShippedLevels.Areas)
            .SelectMany(a => Enumerable.Range(1, ShippedLevels.LevelsPerArea).Select(n => Measure(a, n)))
            .MaxBy(f => f.Bodies)!;
        Assert.Equal($"{Slingstorm.LevelSolver.ChapterRun.HeaviestArea}-{Slingstorm.LevelSolver.ChapterRun.HeaviestLevel}", heaviest.Id);
    }

    public static TheoryData<float, float, float, float, bool> ShelterCases() => new()
    {
        // block centre x, y, width, height → shelters a 0.6 m pig standing at (0, 0.3)?
        { 0f, 1.125f, 2f, 0.25f, true },    // the roof of a hut
        { 0f, 4.5f, 0.5f, 0.5f, false },    // far overhead
        { 0.6f, 0.5f, 0.25f, 1f, true },    // a pillar beside it
        { 1.5f, 0.25f, 0.5f, 0.5f, false }, // a block more than half a metre away
        { 0f, -0.25f, 0.5f, 0.5f, false },  // what it stands on
    };

    [Theory]
    [MemberData(nameof(ShelterCases))]
    public void A_pig_is_sheltered_by_a_block_over_it_or_beside_it(float x, float y, float w, float h, bool sheltered)
    {
        var pig = new Box(new Vector2(-0.3f, 0f), new Vector2(0.3f, 0.6f));
        var block = new Box(new Vector2(x - w / 2f, y - h / 2f), new Vector2(x + w / 2f, y + h / 2f));
        Assert.Equal(sheltered, Shelters(pig, block));
    }
}
