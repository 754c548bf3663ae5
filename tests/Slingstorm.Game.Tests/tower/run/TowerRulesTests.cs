/*
 * Pins the figures a run is balanced on, mostly as tables of inputs and expected results. The
 * first tests call static formulas that need nothing but their arguments, apart from the rank
 * draw, which runs inside a ShellWorld. The rest start a run in a TowerRunWorld, overwrite fields
 * of world.Run to reach the wanted state, and then call TowerManager, TowerUtils or TowerStatic.
 * Random draws are repeated many times, so a rule is judged on the whole set of results.
 */
using Level.Manager;
using Magic.Enum;
using Save.Data;
using Tower.Entity;
using Tower.Entity.Room;
using Tower.Enum;
using Tower.Manager;
using Tower.Static;
using Tower.Util;

namespace Slingstorm.Game.Tests.tower.run;

/// <summary>The run's numbers: ranks by layer, cooldowns, growth, the battle reward, the score, prices and factors.</summary>
public sealed class TowerRulesTests
{
    /// <summary>
    /// The rows sit on both sides of each step of the table, for example layers 14 and 15, where
    /// the lowest rank goes from 1 to 2. Layer 300 shows that the last band has no end.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3)]
    [InlineData(2, 1, 3)]
    [InlineData(3, 1, 4)]
    [InlineData(5, 1, 4)]
    [InlineData(6, 1, 5)]
    [InlineData(8, 1, 5)]
    [InlineData(9, 1, 6)]
    [InlineData(14, 1, 6)]
    [InlineData(15, 2, 6)]
    [InlineData(19, 2, 6)]
    [InlineData(20, 3, 6)]
    [InlineData(24, 3, 6)]
    [InlineData(25, 4, 6)]
    [InlineData(300, 4, 6)]
    public void The_battle_ranks_of_a_layer_follow_the_table_and_every_rank_of_the_range_is_drawn(int layer, int min, int max)
    {
        Assert.Equal((min, max), TowerManager.RankRange(layer));
        using var shell = new shell.ShellWorld(scene: "Boot");
        var drawn = new HashSet<int>();
        // A range holds at most six ranks, so 400 draws make it very unlikely that one is missed
        // by chance. The set must equal the range exactly, which also catches a rank outside it.
        for (int i = 0; i < 400; i++)
        {
            drawn.Add(TowerManager.GetRandomRank(layer));
        }
        Assert.Equal(Enumerable.Range(min, max - min + 1), drawn.Order());
    }

    /// <summary>
    /// The two parts multiply and do not add: layer 4 at 0.1 gives 1.4, a rank rate of 0.5 gives
    /// 1.5, and together they make 2.1. At layer 0 the layer rate has no effect.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 1f)]
    [InlineData(0, 0.1f, 0f, 1f)]
    [InlineData(4, 0.1f, 0.5f, 2.1f)]
    [InlineData(4, 0.1f, 0f, 1.4f)]
    [InlineData(10, 0.05f, 1f, 3f)]
    public void Growth_multiplies_by_the_layer_and_the_rank(int layer, float layerRate, float rankRate, float factor)
    {
        Assert.Equal(100f * factor, LevelAssetManager.TowerGrow(100f, layerRate, layer, rankRate), 3);
    }

    /// <summary>
    /// The first five rows differ only in difficulty: 780 at 1, then 585, 468 and 390, which are
    /// 0.75, 0.6 and 0.5 of it. Difficulty 7 pays the same as 4. A score of zero still pays, here
    /// half of the base score of 100.
    /// </summary>
    [Theory]
    [InlineData(1000, 100, 2, 0.1f, 3, 2, 585)]
    [InlineData(1000, 100, 2, 0.1f, 3, 1, 780)]
    [InlineData(1000, 100, 2, 0.1f, 3, 3, 468)]
    [InlineData(1000, 100, 2, 0.1f, 3, 4, 390)]
    [InlineData(1000, 100, 2, 0.1f, 3, 7, 390)]
    [InlineData(0, 100, 1, 0f, 1, 4, 50)]
    [InlineData(130, 100, 3, 0.1f, 1, 2, 310)]
    public void A_tower_win_pays_the_reward_of_its_score_rank_layer_and_difficulty(int score, int baseScore, int rank, float grow, int layer, int difficulty, int reward) =>
        Assert.Equal(reward, LevelAssetManager.TowerReward(score, baseScore, rank, grow, layer, difficulty));

    /// <summary>
    /// Zero needs its own step to 30, since half as much again of nothing would stay free for ever.
    /// Fractions are cut off: 45 gives 67.5 and so 67, and 67 gives 100.5 and so 100.
    /// </summary>
    [Theory]
    [InlineData(0, 30)]
    [InlineData(30, 45)]
    [InlineData(45, 67)]
    [InlineData(67, 100)]
    [InlineData(100, 150)]
    public void A_battle_refresh_costs_half_as_much_again_each_time_from_a_free_first_one(int price, int next) =>
        Assert.Equal(next, TowerStatic.NextRefreshPrice(price));

    /// <summary>
    /// Each rank from 1 to 6 adds a quarter, starting at a half. A rank outside that range leaves
    /// the reward unscaled.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.75f)]
    [InlineData(3, 1f)]
    [InlineData(4, 1.25f)]
    [InlineData(5, 1.5f)]
    [InlineData(6, 1.75f)]
    [InlineData(0, 1f)]
    [InlineData(9, 1f)]
    public void A_task_reward_scales_with_its_battle_rank(int rank, float factor) => Assert.Equal(factor, TowerStatic.TaskRankFactor(rank));

    /// <summary>
    /// Three digits mean a prop item and four a bird item. The rows with one, two and five digits
    /// all come out as common.
    /// </summary>
    [Theory]
    [InlineData(11, MagicType.Common)]
    [InlineData(7, MagicType.Common)]
    [InlineData(101, MagicType.Prop)]
    [InlineData(1001, MagicType.Bird)]
    [InlineData(10001, MagicType.Common)]
    public void A_magic_items_type_follows_the_digits_of_its_id(int id, MagicType type) => Assert.Equal(type, TowerUtils.GetMagicTypeById(id));

    /// <summary>
    /// In the first row 300 less 500 stops at 0, while the total still falls by the full 500 from
    /// 800 to 300. The last row shows that the total may even go below zero.
    /// </summary>
    [Theory]
    [InlineData(300, 800, -500, 0, 300)]
    [InlineData(300, 800, 200, 500, 1000)]
    [InlineData(0, 0, -10, 0, -10)]
    public void Spending_score_floors_the_score_at_zero_but_never_the_total(int score, int total, int change, int newScore, int newTotal)
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        world.Run.score = score;
        world.Run.totalScore = total;
        TowerUtils.ChangeScore(change);
        Assert.Equal((newScore, newTotal), (world.Run.score, world.Run.totalScore));
    }

    [Fact]
    public void The_room_kinds_drawn_are_those_above_ten_of_the_towers_map_in_its_order()
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        // Sequences are compared, so a change in the order of the map fails as well as a missing
        // kind.
        Assert.Equal([11, 12, 13, 14, 15, 16, 19, 20], TowerUtils.GetAssetsRoomIdList());
    }

    [Fact]
    public void A_room_entered_with_cooldown_c_is_not_drawn_for_the_next_c_layers_and_battles_ignore_cooldowns()
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        TowerCurrentData run = world.Run;
        // The camp (12) has a cooldown of 2 layers in the test tower.
        run.towerState = TowerState.SelectRoom;
        // The state and the offered rooms are set by hand because a new run stands at the choice
        // of battles.
        run.roomList = [TowerManager.GetRoom(12, 1), TowerManager.GetRoom(14, 1), TowerManager.GetRoom(16, 1)];
        TowerManager.ConfirmSelectRoom(0);
        // The counter is stored as the cooldown plus one, 3 for a cooldown of 2, because the
        // advance that leaves the room already takes one off. It then reads 2, 1 and 0 after the
        // three advances, which bars the camp for exactly two layers.
        Assert.Equal(3, run.roomCooldownDic[12]);
        Assert.Equal(0, run.roomCooldownDic[14]);

        for (int advance = 1; advance <= 3; advance++)
        {
            world.LeaveRoom();
            Assert.Equal(3 - advance, run.roomCooldownDic[12]);
            // With 300 draws over eight kinds, the absence of the camp means it is barred and not
            // just unlucky. The next check works both ways: the camp must turn up again once its
            // counter is 0.
            List<int> drawn = [.. Enumerable.Range(0, 300).Select(_ => TowerManager.GetRandomRoom(run.layer, 1, true).id)];
            Assert.Equal(run.roomCooldownDic[12] == 0, drawn.Contains(12));
            Assert.DoesNotContain(run.roomList.SelectMany(b => b.nextRoomList), r => r.id == 12 && run.roomCooldownDic[12] > 0);
            // Without the cooldowns every kind is drawn.
            Assert.Contains(12, Enumerable.Range(0, 300).Select(_ => TowerManager.GetRandomRoom(run.layer, 1, false).id));
            Assert.All(Enumerable.Range(0, 30).Select(_ => TowerManager.GetRandomRoom(run.layer, 0, true)), b => Assert.IsType<BattleRoomEntity>(b));
            // Back into a room of this layer for the next advance.
            run.towerState = TowerState.SelectRoom;
            // Room 14 has no cooldown in this tower, so entering it leaves the camp's counter as
            // the only one being watched.
            run.roomList = [TowerManager.GetRoom(14, 1)];
            TowerManager.ConfirmSelectRoom(0);
        }
    }

    [Fact]
    public void A_room_drawn_from_its_row_is_of_its_own_kind_with_a_variant_of_its_rows()
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        RoomEntity shop = TowerManager.GetRoom(11, 4);
        Assert.IsType<ShopRoomEntity>(shop);
        Assert.Equal((11, "商店", 4), (shop.id, shop.title, shop.rank));
        Assert.InRange(shop.subId, 1, 3);
        Assert.False(string.IsNullOrEmpty(shop.subTitle));
        // A room id without a row is an error for the caller and does not yield a default room.
        Assert.Throws<KeyNotFoundException>(() => TowerManager.GetRoom(99, 1));
    }

    [Fact]
    public void The_elite_layer_offers_only_its_fixed_level_and_a_battle_of_a_rank_plays_a_level_of_that_rank_from_the_pool()
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        Assert.All(Enumerable.Range(0, 20).Select(_ => TowerManager.GetRandomRoom(TowerRunWorld.EliteLayer, 0, true)),
            r => Assert.Equal((TowerManager.EliteRoomId, 3), (r.id, r.rank)));

        // Rank 1 has two levels: two battles play both before a repeat, and the pool is refilled when emptied.
        TowerCurrentData run = world.Run;
        Assert.Equal(2, run.levelDic[1].Count);
        Assert.Equal(1, TowerStatic.GetRankLevel(1)!.towerRank);
        // The path is copied between the two calls because each draw overwrites currentLevelPath
        // in the run.
        string first = run.currentLevelPath;
        Assert.Equal(1, TowerStatic.GetRankLevel(1)!.towerRank);
        string second = run.currentLevelPath;
        Assert.NotEqual(first, second);
        // The second draw empties the pool and the count is already back at two, so the refill
        // happens within that draw and not at the start of the next one.
        Assert.Equal(2, run.levelDic[1].Count);
        // Rank 6 has one level: always that one.
        Assert.All(Enumerable.Range(0, 3), _ =>
        {
            Assert.Equal(6, TowerStatic.GetRankLevel(6)!.towerRank);
            Assert.Equal(TowerRunWorld.Area + "/6", run.currentLevelPath);
            Assert.Single(run.levelDic[6]);
        });
    }

    [Fact]
    public void A_normal_tower_at_its_last_layer_offers_battles_without_rooms_behind_them()
    {
        // With a single layer in total, the first layer is also the last, so no room is needed
        // after its battles.
        using var world = new TowerRunWorld(totalLayer: 1);
        world.StartNew();
        Assert.All(world.Run.roomList, b => Assert.Empty(b.nextRoomList));
        // The layer stays the same and only the mode changes, after which the battle gets its
        // three rooms again.
        world.Run.mode = 2;
        world.Run.roomList = [TowerManager.GetRoom(1, 1)];
        TowerManager.OpenSelectRoom();
        Assert.Equal(3, world.Run.roomList[0].nextRoomList.Count);
    }
}
