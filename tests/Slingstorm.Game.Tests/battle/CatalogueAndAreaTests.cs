/*
 * Tests the static catalogues that LevelCommonStatic.InitData fills from the shipped content, and
 * the level navigation of AreaStatic. A ShellWorld comes first in each test; the navigation tests
 * then load the area data, choose the area and set currentLevel, from which LoadLevel and
 * GetNextLevel work. All this state is static, so a test sets the locks, filters and game mode it
 * depends on itself.
 */
using BirdCommon.Entity;
using Building.Entity;
using Building.Enum;
using Game.Constant;
using Game.Enum;
using Level.Static;
using Save.Constant;
using Slingstorm.Engine.Content;
using Slingstorm.Game.Tests.shell;

namespace Slingstorm.Game.Tests.battle;

/// <summary>The catalogues filled from the shipped content, and the chapter navigation over them.</summary>
public sealed class CatalogueAndAreaTests
{
    [Fact]
    public void The_catalogues_are_filled_once_in_their_fixed_orders()
    {
        using var shell = new ShellWorld(scene: "Boot");
        LevelCommonStatic.InitData();
        for (int a = 1; a <= ShippedLevels.Areas; a++)
        {
            // By the name read as a number: 1, 2, … 10, 11, 12, not 1, 10, 11, 12, 2, …
            Assert.Equal(Enumerable.Range(1, ShippedLevels.LevelsPerArea).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                LevelCommonStatic.areaPrefabDic[a].Select(t => t.Name));
        }
        // One past the last area must be absent, so a newly shipped area fails here until
        // ShippedLevels counts it.
        Assert.False(LevelCommonStatic.areaPrefabDic.ContainsKey(ShippedLevels.Areas + 1));

        // Tuples compare by sort first and by id only on a tie: (1, 9) comes before (2, 3). The
        // checks below rely on the dictionaries handing out their values in this order.
        static (int Sort, int Id) Key(Template t) => (t.GetComponent<BaseBody>()!.sort, t.GetComponent<BaseBody>()!.id);
        Assert.Equal(LevelCommonStatic.birdPrefabDic.Values.Select(Key).Order(), LevelCommonStatic.birdPrefabDic.Values.Select(Key));
        Assert.Equal([BuildingType.Wooden, BuildingType.Stone, BuildingType.Glass, BuildingType.Metal, BuildingType.Flight, BuildingType.Static, BuildingType.Special],
            LevelCommonStatic.buildingPrefabDic.Keys);
        Assert.All(LevelCommonStatic.buildingPrefabDic.Values, byId => Assert.Equal(byId.Values.Select(Key).Order(), byId.Values.Select(Key)));
        Assert.Equal([1, 2, 3, 4], LevelCommonStatic.backgroundPrefabDic.Keys);
        Assert.Equal([1, 2, 3, 4], LevelCommonStatic.terrainPrefabDic[1].Keys);
        Assert.Equal("Background3", LevelCommonStatic.backgroundPrefabDic[3].Root.Name);

        // A second fill changes nothing.
        Template first = LevelCommonStatic.areaPrefabDic[1][0];
        int birds = LevelCommonStatic.birdPrefabDic.Count;
        LevelCommonStatic.InitData();
        // Same compares the object itself, so a refill with equal but newly loaded templates would
        // fail too.
        Assert.Same(first, LevelCommonStatic.areaPrefabDic[1][0]);
        Assert.Equal(birds, LevelCommonStatic.birdPrefabDic.Count);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(13, false)]
    [InlineData(4, false)] // locked below
    [InlineData(3, true)]
    [InlineData(-1, true)] // the current level again
    public void A_level_starts_only_when_the_area_has_it_and_it_is_unlocked(int level, bool starts)
    {
        using var shell = new ShellWorld(scene: "Title");
        GameSetup.Configure(shell.World, GameOptions.Parse([]));
        SaveDataConstant.AreaData.InitUpdate();
        AreaStatic.SetCurrentArea(1);
        // The list counts from 0 and levels from 1: index 3 is level 4, the locked case, and index
        // 1 is level 2, the current one.
        AreaStatic.currentArea.levelList[3].isAvailable = false;
        AreaStatic.currentLevel = AreaStatic.currentArea.levelList[1];
        // Set to another mode first, so that finding Area at the end shows the start has changed
        // it.
        GameConstant.GameMode = GameMode.Title;

        Assert.Equal(starts, AreaStatic.LoadLevel(level));
        // Gives a requested scene change time to take effect before the active scene is read.
        shell.Step(2);
        Assert.Equal(starts ? GameScenes.Level : "Title", shell.World.Scenes.ActiveName);
        // Only 3 moves the current level. The refused numbers must leave it at 2, and -1 starts
        // that same level again.
        Assert.Equal(level switch { 3 => 3, _ => 2 }, AreaStatic.currentLevel.level);
        if (starts)
        {
            Assert.Equal(GameMode.Area, GameConstant.GameMode);
        }
    }

    [Fact]
    public void The_next_level_skips_locked_ones_and_honours_the_saved_filters_and_ends_the_area_with_minus_one()
    {
        using var shell = new ShellWorld(scene: "Boot");
        LevelCommonStatic.InitData();
        SaveDataConstant.AreaData.InitUpdate();
        AreaStatic.SetCurrentArea(1);
        var levels = AreaStatic.currentArea.levelList;

        AreaStatic.currentLevel = levels[0];
        Assert.Equal(2, AreaStatic.GetNextLevel());
        // Locks level 2, so the search from level 1 has to pass over it to 3.
        levels[1].isAvailable = false;
        Assert.Equal(3, AreaStatic.GetNextLevel());

        // Only levels without collapse: 1-1 and 1-2 are such levels, and nothing after them in the meadow.
        SaveDataConstant.ConstantData.isNoCollapse = true;
        // Unlocked again, so that from here on only the filter decides.
        levels[1].isAvailable = true;
        Assert.Equal(2, AreaStatic.GetNextLevel());
        AreaStatic.currentLevel = levels[1];
        // Level 3 was offered above and is still unlocked, so the -1 comes from the filter alone.
        Assert.Equal(-1, AreaStatic.GetNextLevel());
        // Switched off before the next filter is tried, or the two would act together.
        SaveDataConstant.ConstantData.isNoCollapse = false;

        // Only refined authors: 小满 made 1-5 to 1-8.
        SaveDataConstant.ConstantData.isRefined = true;
        SaveDataConstant.ConstantData.refinedNameList.Add("小满");
        // The current level is still 2; levels 3 and 4 are passed over because another author made
        // them.
        Assert.Equal(5, AreaStatic.GetNextLevel());
        SaveDataConstant.ConstantData.isRefined = false;

        AreaStatic.currentLevel = levels[^1];
        Assert.Equal(-1, AreaStatic.GetNextLevel());
    }
}
