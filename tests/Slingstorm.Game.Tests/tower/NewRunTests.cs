/*
 * Checks TowerSave.NewRun, which builds a run from a tower configuration, a hero, a difficulty and
 * a mode and makes it the current one in SaveDataConstant. The tests that build a run write their
 * configuration through a TowerFixture first; loading then reads it, LevelCommonStatic.InitData
 * fills the dictionaries, and only after that can NewRun look up its hero. Start bundles those
 * steps for the tests that expect success. A new run lives in memory until TowerSave.Save writes
 * it. The last test covers the parsing of prop keys alone and needs no fixture.
 */
using Level.Static;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Tower.Config;
using Tower.Entity;
using Tower.Static;

namespace Slingstorm.Game.Tests.tower;

public sealed class NewRunTests
{
    /// <summary>
    /// The fixture's files must be written before this call, because it loads them. The default
    /// difficulty 3 and mode 2 differ from each other and from the id and layer of 1, so swapped
    /// values would show.
    /// </summary>
    private static TowerCurrentData Start(TowerFixture f, int difficulty = 3, int mode = 2)
    {
        TowerFixture.LoadAll();
        // This must follow the load and precede NewRun, whose hero comes from the dictionary
        // prepared here.
        LevelCommonStatic.InitData();
        return TowerSave.NewRun(Resources.Load<TowerConfig>("Configs/Tower/1")!, LevelCommonStatic.heroDic[1], difficulty, mode);
    }

    [Fact]
    public void A_new_run_starts_at_layer_one_with_every_room_of_the_tower_off_cooldown()
    {
        using var f = new TowerFixture();
        f.WriteStandardRun();
        TowerCurrentData run = Start(f);

        // NewRun returns the very object it stores as the current run, so a change through either
        // reference is seen through both.
        Assert.Same(run, SaveDataConstant.TowerCurrentData);
        Assert.Equal((1, 1, 3, 2, 0, 0), (run.id, run.layer, run.difficulty, run.mode, run.score, run.totalScore));
        // Each room of the tower gets an entry at once, and 0 means it is off cooldown.
        Assert.Equal(new Dictionary<int, int> { [11] = 0, [16] = 0, [19] = 0 }, run.roomCooldownDic);
        Assert.Equal(Tower.Enum.TowerState.SelectBattle, run.towerState);
        Assert.Empty(run.roomList);
        Assert.Equal((500, 5), (run.globalPropertyEntity.pemrokHealth, run.globalPropertyEntity.pemrokLike));
    }

    /// <summary>
    /// Texts, colours and numbers are compared by value, while the value lists and the magic entity
    /// are the configuration's own objects.
    /// </summary>
    [Fact]
    public void The_hero_record_takes_the_configuration_by_name_and_starts_its_own_state_at_zero()
    {
        using var f = new TowerFixture();
        f.WriteStandardRun();
        TowerCurrentData run = Start(f);
        HeroConfig hero = LevelCommonStatic.heroDic[1];
        Tower.Entity.Hero.HeroRecord h = run.heroEntity;

        Assert.Equal((1, "英雄1", "被动", "主动", 12.5f, 2), (h.id, h.title, h.skill0Title, h.skill1Title, h.skill1Cost, h.skill1Number));
        Assert.Equal(hero.backgroundColor, h.backgroundColor);
        Assert.Equal(hero.background2Color, h.background2Color);
        Assert.Equal((hero.skill0Content, hero.skill0PlusContent, hero.skill1Content, hero.skill1PlusContent), (h.skill0Content, h.skill0PlusContent, h.skill1Content, h.skill1PlusContent));
        // These are shared by reference: changing a list through the hero record would change the
        // hero's configuration as well.
        Assert.Same(hero.skill0ValueList, h.skill0ValueList);
        Assert.Same(hero.skill1PlusValueList, h.skill1PlusValueList);
        Assert.Same(hero.magicEntity, h.magicEntity);
        // These fields are the run's own progress, so they start at false and zero whatever the
        // configuration holds.
        Assert.Equal((false, false, 0f, 0), (h.isPlusSkill0, h.isPlusSkill1, h.skill1CurrentCost, h.skill1CurrentNumber));
    }

    [Fact]
    public void The_inventory_is_the_heros_stock_with_bird_attributes_of_its_own()
    {
        using var f = new TowerFixture();
        f.WriteStandardRun();
        TowerCurrentData run = Start(f);
        TowerAssetsEntity a = run.assetsEntity;
        // The catalogue bird is the prefab shared through LevelCommonStatic; its health is noted
        // now, before the run's copy is changed.
        Bird.Entity.BirdEntity catalogueRed = LevelCommonStatic.birdPrefabDic[1].GetComponent<Bird.Entity.BirdEntity>()!;
        float catalogueHealth = catalogueRed.attr.maxHealth;

        // The keys are sorted first because a dictionary promises no order.
        Assert.Equal([1, 2], a.birdDic.Keys.Order());
        Assert.Equal((3, 2), (a.birdDic[1].number, a.birdDic[2].number));
        Assert.Equal(catalogueRed.level, a.birdDic[1].level);
        // The attributes are a separate object, so upgrades made during a run do not leak into the
        // catalogue; the next lines raise the run's health by 50 and find the catalogue's
        // unchanged.
        Assert.NotSame(catalogueRed.attr, a.birdDic[1].attr);
        a.birdDic[1].attr.maxHealth += 50;
        a.birdDic[1].attr.skillAttr.count += 2;
        Assert.Equal(catalogueHealth, catalogueRed.attr.maxHealth);

        // The outer key is the rank and the inner key the id, so [1][2] is the prop that a hero
        // file writes as "1_2".
        Assert.Equal((1, 2, 2, false), (a.activePropDic[1][2].rank, a.activePropDic[1][2].id, a.activePropDic[1][2].number, a.activePropDic[1][2].isPlus));
        Assert.Equal(1, a.passivePropDic[2][5].number);
        // All four ranks have their inner dictionary from the start, so a rank can be indexed
        // without checking for its key.
        Assert.Equal([1, 2, 3, 4], a.activePropDic.Keys.Order());
        TowerAssetsEntity.MagicEntity magic = Assert.Single(a.magicCommonList);
        Assert.Equal((3, 1001), (magic.rank, magic.id)); // a bird-bound item, filed as common all the same
        Assert.Empty(a.magicBirdList);
    }

    [Fact]
    public void Unknown_starting_kinds_are_left_out_with_an_error_and_the_rest_is_given()
    {
        using var f = new TowerFixture();
        f.WriteStandardRun();
        // Four entries are bad: bird 555 and passive prop 2_999 are unknown, 5_1 has a rank above
        // 4, and x is no key at all. Bird 1 and active prop 1_2 are good and must survive.
        f.WriteHero(1, birds: """{ "1": 1, "555": 2 }""", active: """{ "1_2": 1, "5_1": 1, "x": 1 }""", passive: """{ "2_999": 3 }""");
        TowerCurrentData run = Start(f);

        Assert.Equal([1], run.assetsEntity.birdDic.Keys);
        Assert.Equal([2], run.assetsEntity.activePropDic[1].Keys);
        Assert.All(run.assetsEntity.passivePropDic.Values, Assert.Empty);
        // One error per bad entry: 1 bird + 2 active props + 1 passive prop = 4.
        Assert.Equal(4, Log.Recent.Count(e => e.Level == LogLevel.Error && e.Text.StartsWith("英雄1的初始", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_level_pools_hold_the_tower_levels_of_each_rank_and_never_one_kept_out()
    {
        using var f = new TowerFixture();
        f.WriteStandardRun();
        // This adds two levels, both of rank 3, in a second area; the tower must name that area
        // for them to enter its pools.
        f.WriteLevels("Other", 3, 3);
        f.WriteTower(1, areas: """["TestTower", "Other"]""");
        TowerCurrentData run = Start(f);

        Assert.Equal(["TestTower/1", "TestTower/8"], run.levelDic[1]);
        // Both areas feed the same rank pool. Sorting is by text, so TestTower/10 comes before
        // TestTower/3.
        Assert.Equal(["Other/1", "Other/2", "TestTower/10", "TestTower/3"], run.levelDic[3].Order());
        Assert.DoesNotContain(run.levelDic.Values.SelectMany(l => l), p => p == "TestTower/7");
        // The standard area has 13 levels, one of them kept out, and the second area adds 2, which
        // makes 14 over all the pools.
        Assert.Equal(13 - 1 + 2, run.levelDic.Values.Sum(l => l.Count));
    }

    /// <summary>
    /// Each number in ranks is the rank of one level, and missing is the rank the error must name.
    /// The second row shows that a level of rank 0 does not stand in for rank 1, and the empty row
    /// that the lowest missing rank is the one reported.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 6)]
    [InlineData(new[] { 2, 3, 4, 5, 6, 0 }, 1)]
    [InlineData(new int[0], 1)]
    public void A_rank_without_levels_stops_the_start_and_the_previous_run_stays(int[] ranks, int missing)
    {
        using var f = new TowerFixture();
        // The files are written one by one instead of with WriteStandardRun, so the area holds
        // only the ranks of the row.
        f.WriteTower(1);
        f.WriteHero(1);
        f.WriteLevels(TowerFixture.Area, ranks);
        TowerFixture.LoadAll();
        var before = new TowerCurrentData { id = 1, layer = 4, difficulty = 1, mode = 1 };
        SaveDataConstant.TowerCurrentData = before;
        LevelCommonStatic.InitData();

        var e = Assert.Throws<InvalidOperationException>(() => TowerSave.NewRun(Resources.Load<TowerConfig>("Configs/Tower/1")!, LevelCommonStatic.heroDic[1], 1, 1));

        Assert.Equal("难度" + missing + "的关卡数量为0！", e.Message);
        // The failure has to come before the current run is replaced; otherwise a failed start
        // would cost the player the run in progress.
        Assert.Same(before, SaveDataConstant.TowerCurrentData);
    }

    [Fact]
    public void A_new_run_reaches_the_file_only_when_it_is_saved()
    {
        using var f = new TowerFixture();
        f.WriteStandardRun();
        TowerFixture.LoadAll();
        // Layer 6 marks the old run, so the layer read back from the file tells which of the two
        // runs is stored.
        SaveDataConstant.TowerCurrentData = new TowerCurrentData { id = 1, layer = 6, difficulty = 2, mode = 1 };
        TowerSave.Save();
        Start(f);

        // Start has replaced the run in memory only, so the file still holds layer 6 until the
        // next Save.
        Assert.Equal(6, f.StoredRun()!.layer);
        TowerSave.Save();
        Assert.Equal(1, f.StoredRun()!.layer);
    }

    /// <summary>
    /// A key is exactly two numbers joined by one underscore, with a rank from 1 to 4 and an id
    /// above 0. A third part, a leading space or a missing underscore is refused, not repaired.
    /// </summary>
    [Theory]
    [InlineData("1_2", true, 1, 2)]
    [InlineData("4_17", true, 4, 17)]
    [InlineData("0_1", false, 0, 0)]
    [InlineData("5_1", false, 0, 0)]
    [InlineData("1_0", false, 0, 0)]
    [InlineData("1_-2", false, 0, 0)]
    [InlineData("1_2_3", false, 0, 0)]
    [InlineData(" 1_2", false, 0, 0)]
    [InlineData("12", false, 0, 0)]
    [InlineData("", false, 0, 0)]
    public void Prop_keys_are_a_rank_of_one_to_four_and_an_id(string key, bool ok, int rank, int id)
    {
        Assert.Equal(ok, TowerSave.TryParsePropKey(key, out int r, out int i));
        // The parsed values are compared only on success, so the zeros in the refused rows state
        // nothing about the out values.
        if (ok)
        {
            Assert.Equal((rank, id), (r, i));
        }
    }
}
