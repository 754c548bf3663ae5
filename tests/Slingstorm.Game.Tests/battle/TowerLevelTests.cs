/*
 * Checks the tower levels mostly by reading their templates, without starting a battle: a
 * ShellWorld is opened on the Boot scene, LevelCommonStatic.InitData is run, and Assets then takes
 * the level component from each template. Only the standing test builds a live ChapterWorld for
 * each path. ShippedLevels supplies the expected folders, layers and ranks, and
 * DirectLevelStart.LevelFolder is put in front of its short paths before loading. The last tests
 * cover how DirectLevelStart accepts or refuses a path.
 */
using BirdCommon.Entity;
using Building.Entity;
using Building.Enum;
using Level.Entity;
using Level.Static;
using Level.Util;
using Pig.Entity;
using Pig.Enum;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.shell;

namespace Slingstorm.Game.Tests.battle;

/// <summary>
/// The tower run's levels: the pool folders hold five levels of every tower rank in each tower, the elite levels
/// lie outside them by layer with rising ranks, every level stands still when it settles, and the levels grow from
/// small and quick to large fortresses with bosses.
/// </summary>
public sealed class TowerLevelTests
{
    /// <summary>
    /// Searches the template's root and its children, inactive ones included, and reads the
    /// template itself, not a placed copy. A template without the component fails the test by name
    /// instead of causing a null reference later.
    /// </summary>
    private static LevelAssetsEntity Assets(Template template) =>
        template.Root.GetComponentInChildren<LevelAssetsEntity>(includeInactive: true) ?? throw new Xunit.Sdk.XunitException(template.Path + " has no level.");

    [Fact]
    public void Each_pool_holds_five_levels_of_every_tower_rank_and_the_elites_lie_outside_it_with_rising_ranks()
    {
        using var shell = new ShellWorld(scene: "Boot");
        LevelCommonStatic.InitData();
        foreach ((string pool, string elite, (int Layer, int Rank)[] elites) in ShippedLevels.Towers)
        {
            // The run fills its pools from every template under the folder, subfolders included.
            IReadOnlyList<Template> templates = Resources.LoadAll<Template>(DirectLevelStart.LevelFolder + pool);
            Dictionary<int, int> byRank = templates.GroupBy(t => Assets(t).towerRank).ToDictionary(g => g.Key, g => g.Count());
            // The sorted ranks must be exactly 1 to 6, so a missing rank fails, and so does a
            // stray one such as 0 or 7.
            Assert.Equal(Enumerable.Range(1, 6), byRank.Keys.Order());
            Assert.All(byRank, r => Assert.True(r.Value >= ShippedLevels.LevelsPerRank, $"{pool}: rank {r.Key} has {r.Value} levels."));
            // LoadAll also returns templates from subfolders, so this requires each one to lie
            // directly in the pool folder, where its short path is just the pool and its name.
            Assert.All(templates, t => Assert.Equal(pool + "/" + t.Name, t.Path[DirectLevelStart.LevelFolder.Length..]));

            int last = 0;
            foreach ((int layer, int rank) in elites)
            {
                Template t = Resources.Load<Template>($"{DirectLevelStart.LevelFolder}{elite}/{layer}") ?? throw new Xunit.Sdk.XunitException($"Missing {elite}/{layer}.");
                Assert.Equal(rank, Assets(t).towerRank);
                // Starting from 0, each rank must exceed the one before, as in 3, 5, 6. Only the
                // top rank may repeat.
                Assert.True(rank > last || (rank == last && rank == 6), $"{elite}/{layer}: rank {rank} after {last}.");
                last = rank;
                // The elite folder's name begins with the pool's name, so a load that matched by
                // bare prefix would pull elites into the pool; this would catch it.
                Assert.DoesNotContain(templates, p => p.Path == t.Path);
            }
            // The folder must hold no more than the listed layers, so an elite added without an
            // entry in ShippedLevels fails here.
            Assert.Equal(elites.Length, Resources.LoadAll<Template>(DirectLevelStart.LevelFolder + elite).Count);
        }
    }

    [Fact]
    public void Every_tower_level_has_a_small_stock_of_common_birds_an_author_pigs_and_one_slingshot()
    {
        using var shell = new ShellWorld(scene: "Boot");
        LevelCommonStatic.InitData();
        foreach (string path in ShippedLevels.EveryTowerPath())
        {
            LevelAssetsEntity level = Assets(Resources.Load<Template>(DirectLevelStart.LevelFolder + path)!);
            Assert.False(string.IsNullOrWhiteSpace(level.authorText), path);
            // The author's text doubles as the name of a picture resource, so it must match an
            // existing one and not merely be filled in.
            Assert.True(Resources.Exists(FGUI.Static.FGUIUtils.AuthorFolder + level.authorText), $"{path}: no picture of {level.authorText}.");
            int birds = level.initBirdDic.Values.Sum();
            // The range applies to the sum over the bird kinds, not to each kind.
            Assert.InRange(birds, 3, 20);
            Assert.All(level.initBirdDic.Keys, id => Assert.InRange(id, 1, 6));
            Assert.NotEmpty(level.pigRootObj!.Children);
            Assert.Single(level.slingshotRootObj!.Children);
        }
    }

    /// <summary>
    /// Each path is its own case with its own world, so one level that falls over is reported by
    /// path and does not stop the others.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLevels.EveryTowerLevel), MemberType = typeof(ShippedLevels))]
    public void Every_tower_level_stands_before_the_first_shot(string path)
    {
        using var w = new ChapterWorld(path);
        LevelSettle.AssertStands(w, path);
    }

    [Fact]
    public void The_levels_grow_with_rank_each_tower_keeps_its_materials_and_the_top_rank_holds_bosses()
    {
        using var shell = new ShellWorld(scene: "Boot");
        LevelCommonStatic.InitData();
        List<string> lines = [];
        foreach ((string pool, string elite, (int Layer, int Rank)[] elites) in ShippedLevels.Towers)
        {
            // Holds pool levels only, grouped by rank; a rank's list is created when its first
            // level is met. The materials and the counters below also take in the elites.
            var ranks = new Dictionary<int, List<ChapterFigureTests.Figures>>();
            var materials = new HashSet<BuildingType>();
            int pigs = 0, sheltered = 0, objects = 0;
            // The slash is needed: without it, "Tower1" would also match "Tower1Elite/5".
            foreach (string path in ShippedLevels.EveryTowerPath().Where(p => p.StartsWith(pool + "/", StringComparison.Ordinal) || p.StartsWith(elite + "/", StringComparison.Ordinal)))
            {
                string template = DirectLevelStart.LevelFolder + path;
                ChapterFigureTests.Figures f = ChapterFigureTests.Measure(path, template);
                LevelAssetsEntity level = Assets(Resources.Load<Template>(template)!);
                bool boss = level.pigRootObj!.Children.Any(p => p.GetComponent<PigEntity>()!.pigType == PigType.Boss);
                lines.Add($"{path}: rank {level.towerRank}, blocks {f.Blocks}, pigs {f.Pigs} ({f.Sheltered} sheltered), specials {f.Specials}, objects {f.Objects}, bodies {f.Bodies}{(boss ? ", boss" : string.Empty)}, materials {string.Join("/", f.Materials.Order())}");
                pigs += f.Pigs;
                sheltered += f.Sheltered;
                objects += f.Objects;
                materials.UnionWith(f.Materials);
                if (path.StartsWith(elite + "/", StringComparison.Ordinal))
                {
                    // An elite is a puzzle: a special building or a level object besides the blocks.
                    Assert.True(f.Specials + f.Objects > 0, $"{path} has neither a special building nor a level object.");
                    // Elites have already been added to the tower's totals, but they are kept out
                    // of the medians and the limits on first battles.
                    continue;
                }
                (ranks.TryGetValue(level.towerRank, out List<ChapterFigureTests.Figures>? list) ? list : ranks[level.towerRank] = []).Add(f);
                if (level.towerRank == 1)
                {
                    Assert.True(f.Blocks <= 20 && f.Pigs <= 2, $"{path} is not a quick first battle: {f.Blocks} blocks, {f.Pigs} pigs.");
                }
            }
            // Averages the two middle values of the sorted block counts. With 5 levels both
            // indices are 2, so the middle one is returned; with 4 they are 1 and 2. Dividing by
            // 2f keeps a half. A rank without levels would throw on the lookup.
            float Median(int rank)
            {
                int[] b = [.. ranks[rank].Select(f => f.Blocks).Order()];
                return (b[(b.Length - 1) / 2] + b[b.Length / 2]) / 2f;
            }
            for (int r = 2; r <= 6; r++)
            {
                Assert.True(Median(r) > Median(r - 1), $"{pool}: rank {r} has a median of {Median(r)} blocks, rank {r - 1} {Median(r - 1)}.");
            }
            Assert.True(Median(6) >= 60, $"{pool}: rank 6 has a median of {Median(6)} blocks.");
            // Doubling instead of dividing avoids integer rounding: of 7 pigs, 4 must be
            // sheltered, since 3 * 2 is less than 7.
            Assert.True(sheltered * 2 >= pigs, $"{pool}: {sheltered} of {pigs} pigs are sheltered.");
            // Only types from Wooden to Metal count towards the two; others may appear in the set
            // but do not help.
            Assert.True(materials.Count(m => m is >= BuildingType.Wooden and <= BuildingType.Metal) >= 2, $"{pool}: {string.Join(", ", materials)}.");
            Assert.True(objects > 0, $"{pool} uses no level object.");
        }
        // Written before the boss checks, so the figures are on disk if one of those fails. A
        // failure in the loop above ends the test before this point.
        string table = string.Join("\n", lines);
        string dir = Path.Combine(AppContext.BaseDirectory, "artifacts", "levels");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "tower-figures.txt"), table + "\n");

        // Every level of the top rank and every last elite has a boss.
        foreach ((string pool, string elite, (int Layer, int Rank)[] elites) in ShippedLevels.Towers)
        {
            // Takes the whole pool and only the last elite, which is layer 15 in the first tower
            // and 20 in the second.
            foreach (string path in ShippedLevels.EveryTowerPath().Where(p => p.StartsWith(pool + "/", StringComparison.Ordinal) || p == $"{elite}/{elites[^1].Layer}"))
            {
                LevelAssetsEntity level = Assets(Resources.Load<Template>(DirectLevelStart.LevelFolder + path)!);
                if (level.towerRank == 6)
                {
                    Assert.True(level.pigRootObj!.Children.Any(p => p.GetComponent<PigEntity>()!.pigType == PigType.Boss), $"{path} has no boss.\n{table}");
                }
            }
        }
    }

    /// <summary>
    /// The accepted cases are one folder and one name joined by a forward slash. The refused ones
    /// each break that shape: climbing out, an extra level, a leading slash, a backslash, a leading
    /// digit, a missing name, or no text at all.
    /// </summary>
    public static TheoryData<string?, bool> PathCases() => new()
    {
        { "Tower1/3", true },
        { "Tower2Elite/20", true },
        { "Area1/1", true },
        { "Tower1/../../Configs/x", false },
        { "Tower1/3/4", false },
        { "/Tower1/3", false },
        { "Tower1\\3", false },
        { "1Tower/3", false },
        { "Tower1/", false },
        { "", false },
        { null, false },
    };

    [Theory]
    [MemberData(nameof(PathCases))]
    public void A_level_path_from_outside_names_a_folder_and_a_template_and_nothing_more(string? path, bool accepted)
    {
        Assert.Equal(accepted, DirectLevelStart.TemplatePath(path) is not null);
    }

    [Fact]
    public void A_path_to_no_level_is_refused_with_a_logged_error()
    {
        using var shell = new ShellWorld(scene: "Boot");
        // This path is well formed but the pool numbering ends at 30; the next one is malformed.
        // Both must be refused with the same message, hence the count of 2.
        Assert.False(DirectLevelStart.PlaceTemplate(shell.World, "Tower1/999"));
        Assert.False(DirectLevelStart.PlaceTemplate(shell.World, "Tower1/../3"));
        Assert.Equal(2, shell.Errors.Count(e => e.Contains("There is no level template", StringComparison.Ordinal)));
    }
}
