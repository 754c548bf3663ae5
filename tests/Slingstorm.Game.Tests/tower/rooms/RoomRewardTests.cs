/*
 * Calls the reward rules of RoomRewardUtils directly, by reward id and layer value, and reads the
 * effect from the run's score, stock and ticket list. The worlds are started without boxes, so no
 * UI takes part; the ticket test alone enters a room, since it needs one to leave. Text and payout
 * are separate paths through the same amount and may round differently, which is why both are
 * checked. Draws are random, so the list tests compare sets of rows and not their order.
 */
using Tower.Manager;
using Tower.Util;

namespace Slingstorm.Game.Tests.tower.rooms;

public sealed class RoomRewardTests
{
    /// <summary>
    /// The amount is base plus step times layer: reward 17 gives 100 + 20 * 2.5 = 150, and reward
    /// 13 gives 30 + 3 * 2.5 = 37.5, which the text cuts to 37.
    /// </summary>
    [Theory]
    // Reward 17 (100 + 20 a layer, whole): the text and the payout both cut 2.5 layers' worth to a whole number.
    [InlineData(17, 2.5f, "获得[color=#00FF00]150[/color]分数")]
    // Reward 13 (30 + 3 a layer, whole in the text).
    [InlineData(13, 2.5f, "随机一种鸟的最大生命+[color=#00FF00]37[/color]")]
    // Reward 15 is a share, shown as a percentage and not cut.
    [InlineData(15, 0f, "随机一种鸟对建筑的额外伤害+[color=#00FF00]10%[/color]")]
    public void A_rewards_text_shows_its_amount_for_the_layer_value(int id, float layer, string text)
    {
        using var w = RoomWorld.Started(boxes: false);
        Assert.Equal(text, RoomRewardUtils.GetRewardContent(id, layer));
    }

    [Fact]
    public void Score_is_paid_cut_to_a_whole_number_and_health_by_the_whole_amount()
    {
        using var w = RoomWorld.Started(boxes: false);
        int score = w.Run.score;
        RoomRewardUtils.ExecReward(17, 2.5f);
        Assert.Equal(score + 150, w.Run.score);

        // The reward's text speaks of a random kind of bird, yet bird 1 is read by its id, so the
        // test depends on that bird being the one raised. It gains the full 37.5 although the text
        // says 37.
        float health = w.Assets.birdDic[1].attr.maxHealth;
        RoomRewardUtils.ExecReward(13, 2.5f);
        Assert.Equal(health + 37.5f, w.Assets.birdDic[1].attr.maxHealth, 3);
    }

    /// <summary>
    /// From 8 a layer value of 40 still ends at 9, which shows the cap; from 5 a layer value of 0
    /// gives 6, so the reward adds one even without layers.
    /// </summary>
    [Theory]
    [InlineData(8, 40f, 9)]
    [InlineData(5, 0f, 6)]
    public void The_companions_liking_never_rises_above_nine(int like, float layer, int expected)
    {
        using var w = RoomWorld.Started(boxes: false);
        w.Run.globalPropertyEntity.pemrokLike = like;
        RoomRewardUtils.ExecReward(19, layer);
        Assert.Equal(expected, w.Run.globalPropertyEntity.pemrokLike);
    }

    [Fact]
    public void Two_dreamland_tickets_open_their_rooms_in_turn_before_the_next_layer()
    {
        using var w = RoomWorld.Started(boxes: false);
        var wish = w.Enter<Tower.Entity.Room.WishRoomEntity>(RoomWorld.WishId, 1);
        // Taken after entering, as the layer to hold. The first two Leave calls each use up a
        // ticket and stay on it; the third finds no ticket left and moves to layer + 1.
        int layer = w.Run.layer;
        RoomRewardUtils.ExecReward(18, 50f);
        Assert.Equal(2, w.Run.dreamlandList.Count);
        Assert.All(w.Run.dreamlandList, t => Assert.True(t.id > 10));

        w.Leave();
        Assert.Equal(layer, w.Run.layer);
        Assert.NotSame(wish, w.Run.roomEntity);
        w.Leave();
        Assert.Equal(layer, w.Run.layer);
        w.Leave();
        Assert.Equal(layer + 1, w.Run.layer);
        Assert.Empty(w.Run.dreamlandList);
    }

    [Fact]
    public void Upgrading_three_props_with_only_one_left_to_upgrade_upgrades_that_one_and_nothing_else()
    {
        using var w = RoomWorld.Started(boxes: false);
        var props = TowerUtils.GetPropList(-1, false);
        // Single fails unless exactly one prop can be upgraded, which is the shortage the test
        // needs: three are asked for and one exists.
        var prop = Assert.Single(props);
        int magic = TowerUtils.GetMagicList(-1, Magic.Enum.MagicType.All).Count;
        RoomRewardUtils.ExecReward(11, 50f);
        Assert.True(prop.isPlus);
        // The unused upgrades must not turn into magic items, so that count has to stay as it was.
        Assert.Equal(magic, TowerUtils.GetMagicList(-1, Magic.Enum.MagicType.All).Count);
        Assert.Single(TowerUtils.GetPropList(-1, true));
    }

    [Theory]
    [InlineData(RoomRewardUtils.WishKind)]
    [InlineData(RoomRewardUtils.TaskKind)]
    [InlineData(RoomRewardUtils.PrizeKind)]
    public void A_list_longer_than_the_kinds_rows_holds_each_row_of_the_kind_once(int kind)
    {
        using var w = RoomWorld.Started(boxes: false);
        var ofKind = LubanUtils.Tables.RoomRewardItem.DataList.Where(r => RoomRewardUtils.IsKind(r, kind)).Select(r => r.Id).Order().ToList();
        // Asks for five more than the kind has. A draw that repeated rows to fill the list would
        // fail the comparison, where both sides are sorted by id because the draw's order is
        // random.
        var list = RoomRewardUtils.GetRandomRewardList(ofKind.Count + 5, kind);
        Assert.Equal(ofKind, list.Select(r => r.Id).Order().ToList());
    }

    [Fact]
    public void Three_rewards_of_a_kind_are_three_different_rows_of_that_kind()
    {
        using var w = RoomWorld.Started(boxes: false);
        // One draw could be free of duplicates by luck, so it is repeated twenty times.
        for (int i = 0; i < 20; i++)
        {
            var list = RoomRewardUtils.GetRandomRewardList(3, RoomRewardUtils.TaskKind);
            Assert.Equal(3, list.Distinct().Count());
            Assert.All(list, r => Assert.True(r.IsTask));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(-3)]
    public void A_reward_id_without_a_row_reads_nothing_and_pays_nothing(int id)
    {
        using var w = RoomWorld.Started(boxes: false);
        // The snapshot is text of the whole stock, so a change in any item it lists shows as a
        // different string.
        string before = TestStock.Snapshot();
        int score = w.Run.score;
        Assert.Equal(RoomRewardUtils.NothingText, RoomRewardUtils.GetRewardContent(id, 5f));
        RoomRewardUtils.ExecReward(id, 5f);
        Assert.Equal(score, w.Run.score);
        Assert.Equal(before, TestStock.Snapshot());
    }

    [Fact]
    public void A_magic_reward_with_every_item_of_its_rank_owned_gives_nothing()
    {
        using var w = RoomWorld.Started(boxes: false);
        // Owning every id of the rank's prefab table leaves the draw no candidate.
        foreach (int id in Level.Static.LevelCommonStatic.magicPrefabDic[1].Keys)
        {
            TowerManager.CreateMagic(1, id, false);
        }
        int owned = TowerUtils.GetMagicList(1, Magic.Enum.MagicType.All).Count;
        // Guards the test itself: with nothing created, the equal counts below would prove
        // nothing.
        Assert.True(owned > 0);
        // Every rank-1 item is the run's already: the draw comes up empty.
        RoomRewardUtils.ExecReward(7, 50f);
        Assert.Equal(owned, TowerUtils.GetMagicList(1, Magic.Enum.MagicType.All).Count);
        // The empty draw has to end as a normal result, without an error recorded by the world.
        Assert.Empty(w.Tower.Errors);
    }
}
