/*
 * Checks how a tower run is closed and how its scores move. TowerSave.Record updates the tower's
 * lasting record and returns the value points granted; EndRun also pays them to the value shop,
 * saves the records and clears the run. A success reaches the current layer and a loss the one
 * before it. The points are the reached layer times the difficulty, less what the tower has
 * already given, and never below 0. Tests that go through the save file load everything first,
 * since EndRun works on the static SaveDataConstant, while the others build their data by hand.
 */
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Runtime;
using Tower.Static;

namespace Slingstorm.Game.Tests.tower;

public sealed class RunEndTests
{
    // layer, success, difficulty, value already granted → reached layer, points granted, value after
    [Theory]
    [InlineData(1, false, 4, 0, 0, 0, 0)]       // lost on the first layer: nothing reached, nothing paid
    [InlineData(5, false, 2, 0, 4, 8, 8)]
    [InlineData(5, true, 2, 0, 5, 10, 10)]
    [InlineData(5, false, 3, 12, 4, 0, 12)]     // exactly what was granted before: nothing more
    [InlineData(6, false, 3, 12, 5, 3, 15)]     // only the part above what was granted
    [InlineData(3, true, 1, 40, 3, 0, 40)]      // a worse run never takes points back
    [InlineData(20, true, 4, 40, 20, 40, 80)]
    public void Value_points_are_paid_only_above_what_the_tower_already_gave(int layer, bool success, int difficulty, int before, int reached, int paid, int after)
    {
        // The best layer starts at 2, so the first row, which reaches 0, also shows that a poor
        // run does not lower it.
        var towers = new TowerData { itemDic = { [1] = new TowerData.TowerItemData { id = 1, currentValue = before, maxLayer = 2 } } };
        var run = new TowerCurrentData { id = 1, layer = layer, difficulty = difficulty, mode = 1 };

        // For a loss on layer 6 at difficulty 3 with 12 already given, the reached layer is 5, the
        // run is worth 5 * 3 = 15 and 15 - 12 = 3 is granted.
        int granted = TowerSave.Record(towers, run, success);

        Assert.Equal(paid, granted);
        Assert.Equal(after, towers.itemDic[1].currentValue);
        Assert.Equal(Math.Max(2, reached), towers.itemDic[1].maxLayer);
    }

    /// <summary>
    /// The best values are kept separately: a run can raise the score while leaving the layer and
    /// the difficulty as they were.
    /// </summary>
    [Fact]
    public void Best_layer_and_score_only_grow_and_a_success_records_its_difficulty_and_hero_once()
    {
        var towers = new TowerData { itemDic = { [2] = new TowerData.TowerItemData { id = 2, maxLayer = 10, maxScore = 5000, successDifficulty = 3 } } };
        TowerCurrentData Run(int layer, int total, int difficulty, int hero) =>
            new() { id = 2, layer = layer, totalScore = total, difficulty = difficulty, mode = 1, heroEntity = { id = hero } };

        // The loss reaches layer 3, below the best of 10, but its 9000 beats the score of 5000.
        // Its difficulty 4 and its hero are not recorded, because only a success counts for those.
        TowerSave.Record(towers, Run(4, 9000, 4, 7), isSuccess: false);
        Assert.Equal((10, 9000, 3), (towers.itemDic[2].maxLayer, towers.itemDic[2].maxScore, towers.itemDic[2].successDifficulty));
        Assert.Empty(towers.itemDic[2].successHeroIdList);

        // Three successes at difficulties 2, 4 and 1 against a best of 3: only the 4 raises it.
        // Hero 7 wins twice but is listed once, and hero 3 is added after it.
        TowerSave.Record(towers, Run(12, 100, 2, 7), isSuccess: true);
        TowerSave.Record(towers, Run(12, 100, 4, 7), isSuccess: true);
        TowerSave.Record(towers, Run(12, 100, 1, 3), isSuccess: true);
        Assert.Equal((12, 9000, 4), (towers.itemDic[2].maxLayer, towers.itemDic[2].maxScore, towers.itemDic[2].successDifficulty));
        Assert.Equal([7, 3], towers.itemDic[2].successHeroIdList);
    }

    [Fact]
    public void A_tower_record_stored_without_its_hero_list_takes_a_success_all_the_same()
    {
        using var f = new TowerFixture();
        f.WriteStandardRun();
        // The file is written directly, not through the save code, so its folder has to be made
        // first.
        Directory.CreateDirectory(f.DataDir);
        // The stored data has gaps of several kinds: tower 1 lacks its hero list, tower 5 has null
        // for it, tower 6 is null itself, and the hero lock dictionary is null.
        File.WriteAllText(Path.Combine(f.DataDir, "Default.json"),
            """{ "version": 1.6, "TowerData": { "itemDic": { "1": { "id": 1, "maxLayer": 3, "currentValue": -1000 }, "5": { "id": 5, "successHeroIdList": null }, "6": null } },""" +
            """ "HeroLockData": { "itemDic": null } }""");
        // Loading must come after the file is written, and it is the step that has to turn the
        // gaps into usable data before Record runs.
        TowerFixture.LoadAll();

        int granted = TowerSave.Record(SaveDataConstant.TowerData, new TowerCurrentData { id = 1, layer = 5, difficulty = 1, mode = 1, heroEntity = { id = 1 } }, isSuccess: true);

        // The run is worth 5 * 1 = 5. Taking off the stored -1000 would have paid 1005, so a
        // negative value counts as 0.
        Assert.Equal(5, granted); // an edited count below 0 pays nothing extra
        Assert.Equal([1], SaveDataConstant.TowerData.itemDic[1].successHeroIdList);
        // A null entry is dropped on loading, so code that walks the towers does not meet it.
        Assert.False(SaveDataConstant.TowerData.itemDic.ContainsKey(6));
        Assert.True(SaveDataConstant.HeroLockData.itemDic[1]);
        Assert.Empty(SaveDataConstant.TowerData.itemDic[5].successHeroIdList); // a tower gone from the game keeps its record
        // The stored record has no title, so this one was filled in from the tower's
        // configuration.
        Assert.Equal("测试塔1", SaveDataConstant.TowerData.itemDic[1].title);
    }

    [Fact]
    public void Ending_a_run_pays_the_value_shop_writes_the_records_and_leaves_no_run_in_the_file()
    {
        using var f = new TowerFixture();
        f.WriteStandardRun();
        TowerFixture.LoadAll();
        // The shop manager needs an object in the active scene and a frame to start; its Instance
        // is checked before the run is ended.
        SceneObject shopObj = f.Host.World.Scenes.Active!.CreateObject("ValueShopManager");
        shopObj.AddComponent<BirdCommon.Manager.ValueShopManager>();
        f.Host.Step();
        // The shop starts at 7 rather than 0, so the test can tell adding the points from
        // overwriting the value.
        SaveDataConstant.ValueShopData.value = 7;
        SaveDataConstant.TowerCurrentData = new TowerCurrentData { id = 1, layer = 4, difficulty = 2, mode = 1, totalScore = 777, heroEntity = { id = 1 } };
        TowerSave.Save();
        Assert.NotNull(BirdCommon.Manager.ValueShopManager.Instance);

        TowerSave.EndRun(isSuccess: false);

        // A loss on layer 4 reaches 3, and 3 * 2 = 6 points are added to the 7.
        Assert.Equal(7 + 6, SaveDataConstant.ValueShopData.value);
        Assert.False(TowerFixture.Run.HasRun);
        // The run file can still be read after the end; an id of 0 is what marks it as holding no
        // run.
        Assert.Equal(0, f.StoredRun()!.id);
        // A new store reads the data back from the disk, so these checks do not rest on what is
        // still in memory.
        Slingstorm.Engine.Storage.SaveStore store = f.NewStore();
        Assert.Equal(13, store.Load<ValueShopData>("ValueShopData")!.value);
        Assert.Equal((3, 777, 6), (store.Load<TowerData>("TowerData")!.itemDic[1].maxLayer, store.Load<TowerData>("TowerData")!.itemDic[1].maxScore, store.Load<TowerData>("TowerData")!.itemDic[1].currentValue));
    }

    /// <summary>
    /// Ending a run takes more than one write, and the records must reach the disk before the run
    /// is cleared. A stop in between then leaves a run that can be ended again, and the value
    /// already recorded keeps it from paying twice.
    /// </summary>
    [Fact]
    public void A_crash_between_the_records_and_the_run_file_ends_the_run_again_without_paying_twice()
    {
        using var f = new TowerFixture();
        f.WriteStandardRun();
        TowerFixture.LoadAll();
        SaveDataConstant.TowerCurrentData = new TowerCurrentData { id = 1, layer = 6, difficulty = 3, mode = 1, heroEntity = { id = 1 } };
        TowerSave.Save();
        // The run file is kept as it was before the end, to be put back below as if its clearing
        // had been lost.
        byte[] runBefore = File.ReadAllBytes(f.RunFile);

        TowerSave.EndRun(isSuccess: false);
        File.WriteAllBytes(f.RunFile, runBefore); // the last write never reached the disk
        f.Restart();
        TowerFixture.LoadAll();
        Assert.True(TowerSave.CanContinue());
        TowerSave.EndRun(isSuccess: false);

        // The first end pays (6 - 1) * 3 = 15 and records it; the second finds 15 already given
        // and pays 15 - 15 = 0.
        Assert.Equal(15, SaveDataConstant.ValueShopData.value);
        Assert.Equal(15, SaveDataConstant.TowerData.itemDic[1].currentValue);
        Assert.Equal(0, f.StoredRun()!.id);
    }

    [Fact]
    public void Ending_with_no_run_changes_nothing_and_says_so()
    {
        using var f = new TowerFixture();
        f.WriteStandardRun();
        TowerFixture.LoadAll();
        SaveDataConstant.ValueShopData.value = 7;

        // Without a run even a success must leave the shop and the best layer alone. The second
        // call shows that each attempt logs its own error, two in all.
        TowerSave.EndRun(isSuccess: true);
        TowerSave.EndRun(isSuccess: true);

        Assert.Equal(7, SaveDataConstant.ValueShopData.value);
        Assert.Equal(0, SaveDataConstant.TowerData.itemDic[1].maxLayer);
        Assert.Equal(2, Log.Recent.Count(e => e.Level == LogLevel.Error && e.Text == "没有进行中的爬塔，无法结束"));
    }

    // score, total, change → score, total
    [Theory]
    [InlineData(100, 500, 50, 150, 550)]
    [InlineData(100, 500, -30, 70, 470)]
    [InlineData(100, 500, -100, 0, 400)]
    [InlineData(100, 500, -250, 0, 250)]        // the score stops at 0, the total takes the whole price
    [InlineData(0, 0, -40, 0, -40)]
    [InlineData(int.MaxValue - 5, int.MaxValue - 5, 10, int.MaxValue, int.MaxValue)]
    [InlineData(0, int.MinValue + 5, -10, 0, int.MinValue)]
    public void Score_changes_move_both_scores_and_only_the_spendable_one_stops_at_zero(int score, int total, int change, int newScore, int newTotal)
    {
        var run = new TowerCurrentData { score = score, totalScore = total };
        // Both sums stop at the limits of int instead of wrapping round: int.MaxValue - 5 plus 10
        // gives int.MaxValue. The spendable score also stops at 0, so 100 less 250 leaves 0 while
        // the total falls from 500 to 250.
        run.ChangeScore(change);
        Assert.Equal((newScore, newTotal), (run.score, run.totalScore));
    }

    /// <summary>
    /// PayScore leaves the total at 500 in both rows, unlike ChangeScore, which moves both scores.
    /// A price above the score is not refused: 20 less 30 leaves 0.
    /// </summary>
    [Theory]
    [InlineData(100, 30, 70)]
    [InlineData(20, 30, 0)]
    public void A_new_battle_level_is_paid_from_the_spendable_score_alone(int score, int price, int left)
    {
        var run = new TowerCurrentData { score = score, totalScore = 500 };
        run.PayScore(price);
        Assert.Equal((left, 500), (run.score, run.totalScore));
    }
}
