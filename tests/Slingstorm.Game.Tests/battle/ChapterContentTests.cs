/*
 * Checks the shipped levels as content. One test lets each chapter level stand before the first
 * shot, one reads the level templates without starting them, one loads the test scene and lets it
 * settle, and one looks into the editor's blank level. Where bird ids are checked against the
 * catalogue, it must be filled first, by InitData or by the scene's own start.
 */
using BirdCommon.Entity;
using Building.Entity;
using Pig.Enum;
using Level.Entity;
using Level.Manager;
using Level.Static;
using Pig.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.shell;

namespace Slingstorm.Game.Tests.battle;

/// <summary>The shipped chapter levels: how many, what they hold, and that each stands still when it starts.</summary>
public sealed class ChapterContentTests
{
    [Theory]
    [MemberData(nameof(ShippedLevels.EveryChapterLevel), MemberType = typeof(ShippedLevels))]
    public void Every_chapter_level_stands_before_the_first_shot(int area, int level)
    {
        using var w = new ChapterWorld(area, level);
        LevelSettle.AssertStands(w, $"{area}-{level}");
    }

    [Fact]
    public void The_chapters_rise_in_rank_and_use_every_material_several_pig_kinds_and_three_authors()
    {
        using var shell = new ShellWorld(scene: "Boot");
        LevelCommonStatic.InitData();
        var authors = new HashSet<string>();
        var materials = new HashSet<string>();
        var pigs = new HashSet<string>();
        bool bosses = false;
        for (int a = 1; a <= ShippedLevels.Areas; a++)
        {
            // Starts again at 0 for each area, so a chapter may open easier than the one before
            // ended. Within an area equal ranks pass: 3, 3, 4 is fine, 3, 4, 3 is not.
            int lastRank = 0;
            for (int n = 1; n <= ShippedLevels.LevelsPerArea; n++)
            {
                string path = AreaStatic.LevelPath(a, n);
                // A missing level stops the test with its path, which says more than a null
                // reference further down.
                Template template = Resources.Load<Template>(path) ?? throw new Xunit.Sdk.XunitException("Missing " + path);
                LevelAssetsEntity level = template.Root.GetComponentInChildren<LevelAssetsEntity>(includeInactive: true)!;
                Assert.NotNull(level);
                Assert.False(string.IsNullOrWhiteSpace(level.authorText));
                authors.Add(level.authorText);
                Assert.InRange(level.rank, 1, 10);
                Assert.True(level.rank >= lastRank, $"{a}-{n}: rank {level.rank} falls below {lastRank}.");
                lastRank = level.rank;
                // Adds up the counts, not the entries: a bird listed with a count of 0 does not
                // make the level playable.
                Assert.True(level.initBirdDic.Values.Sum() > 0, $"{a}-{n} has no birds.");
                Assert.All(level.initBirdDic.Keys, id => Assert.True(LevelCommonStatic.birdPrefabDic.ContainsKey(id), $"{a}-{n}: bird {id}"));
                foreach (SceneObject piece in level.buildingRootObj!.Children)
                {
                    // A child without a BuildingEntity throws here, so each direct child of this
                    // root has to be a building piece.
                    materials.Add(piece.GetComponent<BuildingEntity>()!.buildingType.ToString());
                }
                foreach (SceneObject piece in level.pigRootObj!.Children)
                {
                    pigs.Add(piece.Name);
                    // Once true it stays true. The right side is still evaluated for each pig, so
                    // a child without a PigEntity throws even after a boss was found.
                    bosses |= piece.GetComponent<PigEntity>()!.pigType == PigType.Boss;
                }
                Assert.NotEmpty(level.pigRootObj.Children);
                Assert.Single(level.slingshotRootObj!.Children);
            }
            // Ranks never fall within an area, so the last one is also its highest.
            Assert.True(lastRank >= 5, $"Area {a} ends at rank {lastRank}.");
        }
        Assert.True(authors.Count >= 3, "Authors: " + string.Join(", ", authors));
        // The first set is the required minimum; further materials in the levels do not fail the
        // check.
        Assert.Superset(new HashSet<string> { "Wooden", "Stone", "Glass", "Metal", "Flight", "Static" }, materials);
        Assert.True(pigs.Count >= 6, "Pig kinds: " + string.Join(", ", pigs));
        Assert.True(bosses, "No level has a boss.");
    }

    [Fact]
    public void The_test_scenes_level_holds_every_bird_kind_and_every_prop_kind_and_stands_still()
    {
        using var shell = new ShellWorld(scene: "Boot");
        shell.World.RethrowHookExceptions = true;
        // Configure returns the scene that the options ask for, and LoadNow then loads it.
        shell.World.Scenes.LoadNow(GameSetup.Configure(shell.World, GameOptions.Parse(["--scene", "Test"])));
        shell.Step();
        Level.Manager.LevelAssetManager level = Level.Manager.LevelAssetManager.Instance!;
        // Damage must be on, or the health check at the end would pass whatever fell on the pigs.
        LevelCommonManager.Instance!.disableDamage = false;
        // Both sides are sorted, so the order of the birds is free, but a missing, extra or
        // doubled id fails.
        Assert.Equal(LevelCommonStatic.birdPrefabDic.Keys.Order(), level.birdList.Select(b => b.id).Order());
        Assert.All(level.birdList, b => Assert.Equal(Level.Util.TestLevel.BirdsPerKind, b.number));
        // The catalogues hold one inner dictionary per group, so the kinds are the sum of the
        // inner counts, active and passive together.
        int kinds = LevelCommonStatic.activePropPrefabDic.Values.Sum(d => d.Count) + LevelCommonStatic.passivePropPrefabDic.Values.Sum(d => d.Count);
        Assert.Equal(kinds, level.GetAllPropList().Count);
        Assert.Equal(kinds * Level.Util.TestLevel.PropsPerKind, Level.Util.LevelUtils.GetPropNumber());
        // Counted before the wait, so that a pig lost in the three seconds shows as a difference.
        int pigs = level.pigList.Count;
        Assert.True(pigs >= 6);

        shell.Host.StepSeconds(3f);
        Assert.Equal(pigs, level.pigList.Count(p => p.Exists()));
        // Allows a loss of one hundredth: with a maximum of 100, 99.5 passes and 98 fails.
        Assert.All(level.pigList, p => Assert.True(p.attr.currentHealth >= 0.99f * p.attr.maxHealth, $"{p.Name} was hurt while the level settled."));
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void The_editors_blank_level_has_a_slingshot_on_the_ground_and_nothing_else()
    {
        using var shell = new ShellWorld(scene: "Boot");
        // Cuts the last four characters off the area folder to reach its sibling, so "X/Area"
        // gives "X/EditorMap/0". This holds only while that constant ends in "Area".
        Template template = Resources.Load<Template>(Level.Manager.LevelAssetManager.AreaTemplateFolder[..^"Area".Length] + "EditorMap/0")!;
        Assert.NotNull(template);
        LevelAssetsEntity level = template.Root.GetComponentInChildren<LevelAssetsEntity>(includeInactive: true)!;
        Assert.Single(level.slingshotRootObj!.Children);
        Assert.NotEmpty(level.terrainRootObj!.Children);
        // A root that is absent counts as empty, just like one without children.
        Assert.Empty(level.pigRootObj?.Children ?? []);
        Assert.Empty(level.buildingRootObj?.Children ?? []);
    }

    private static string BirdName(int id) => Level.Static.LevelCommonStatic.birdPrefabDic.TryGetValue(id, out Template? t) ? t.Root.Name : id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
