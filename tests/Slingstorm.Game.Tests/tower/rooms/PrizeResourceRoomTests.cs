/*
 * Checks the lottery room and the resource room, from their pure number rules up to whole visits
 * made with the pointer. The rule tests call static methods such as Lottery, NextPrice and
 * BundleSizes, while the others start a RoomWorld, enter a room and compare its data, its box and
 * the run's stock. Room contents are random, so tests read what was drawn and derive the expected
 * result from it, or repeat the draw many times. Tests that continue a saved run replace their
 * world variable and must fetch data and controls again from the new world.
 */
using Slingstorm.Engine.UI;
using Tower.Entity;
using Tower.Entity.Room;
using Tower.Entity.RoomData;
using Tower.Enum;
using Tower.Manager;
using Tower.Util;

namespace Slingstorm.Game.Tests.tower.rooms;

public class PrizeResourceRoomTests
{

    /// <summary>
    /// The array holds the ranks of the prizes, best first, so its length is also the number of
    /// prizes. Variants 1, 2 and 3 give 4, 8 and 12 of them; the rows for variants 0 and 4 expect a
    /// price of 0 and an empty array, not an exception.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 260, new[] { 2, 1, 1, 1 })]
    [InlineData(5, 2, 500, new[] { 3, 2, 1, 1, 1, 1, 1, 1 })]
    [InlineData(1, 3, 450, new[] { 4, 3, 2, 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(3, 4, 0, new int[0])]
    [InlineData(3, 0, 0, new int[0])]
    public void A_lottery_has_four_eight_or_twelve_prizes_and_a_first_price_by_variant(int rank, int sub, int price, int[] ranks)
    {
        (int first, int[] prizes) = PrizeRoomEntity.Lottery(rank, sub);
        Assert.Equal(price, first);
        Assert.Equal(ranks, prizes);
    }

    /// <summary>
    /// The fraction is dropped at every step and the next step starts from the cut price: 286 × 1.1
    /// = 314.6 becomes 314, and 314 × 1.1 = 345.4 becomes 345. A price below 10 therefore stays
    /// where it is, as 9 × 1.1 = 9.9 shows.
    /// </summary>
    [Theory]
    [InlineData(260, 286)]
    [InlineData(286, 314)]
    [InlineData(314, 345)]
    [InlineData(100, 110)]
    [InlineData(9, 9)]
    [InlineData(0, 0)]
    public void Each_draw_costs_a_tenth_more_than_the_last_truncated(int price, int next)
    {
        Assert.Equal(next, PrizeRoomEntity.NextPrice(price));
    }

    [Fact]
    public void A_prizes_layer_value_is_the_room_rank_times_three_times_its_size_and_its_reward_a_prize_row()
    {
        using var world = new RoomWorld();
        world.StartNew();
        world.Enter(RoomWorld.PrizeId, 5, 2);
        PrizeData data = world.Run.prizeData!;
        Assert.Equal(500, data.nextScore);
        Assert.Equal(8, data.currentItemNumber);
        // The room has rank 5 and the first prize of this variant has size 3, so 5 × 3 × 3 = 45.
        Assert.Equal(45f, data.itemList[0].rewardLayer);
        Assert.Equal(3, data.itemList[0].rank);
        // Rewards come from a table that also serves other rooms; only rows marked IsPrize may
        // turn up in a lottery.
        Assert.All(data.itemList, p => Assert.True(LubanUtils.Tables.RoomRewardItem.DataMap[p.currentRewardId].IsPrize));
        Assert.Equal("获得[color=#00FF00]1000[/color]分数", Tower.Util.RoomRewardUtils.GetRewardContent(17, 45f));
    }

    [Fact]
    public void All_twelve_prizes_are_drawn_by_pointer_once_each_at_rising_prices_and_then_buy_stays_disabled()
    {
        // No using declaration here, because the variable is given a new world halfway through and
        // such a variable cannot be reassigned. The finally block disposes the world held last.
        var world = new RoomWorld();
        try
        {
            world.StartNew();
            // Enough for all twelve draws, which start at 450 and add up to about 9,600, so no
            // draw is refused for lack of score.
            world.Run.score = 100_000;
            world.Enter(RoomWorld.PrizeId, 1, 3);
            PrizeData data = world.Run.prizeData!;
            UIComponent box = world.Box("PrizeRoomBox");
            var buy = world.Child(box, "buy");
            var list = (UIList)world.Child(box, "list");
            Assert.Equal(12, list.NumChildren);
            Assert.Equal("每次抽奖 450 积分", ((UIText)world.Child(box, "title")).PlainText);

            // Quit and continue inside: the same prizes and price.
            var rewards = data.itemList.Select(p => p.currentRewardId).ToList();
            world = world.Continue();
            // The run, the box and its controls now belong to the new world. Every variable that
            // pointed into the old one is fetched again, or the clicks and checks below would go
            // to objects no longer in play.
            data = world.Run.prizeData!;
            Assert.Equal(rewards, data.itemList.Select(p => p.currentRewardId));
            box = world.Box("PrizeRoomBox");
            buy = world.Child(box, "buy");
            list = (UIList)world.Child(box, "list");

            int price = 450;
            for (int i = 0; i < 12; i++)
            {
                // Buy must be enabled before each of the twelve clicks, and the price on show must
                // already be the one worked out after the previous draw.
                Assert.True(buy.Enabled);
                Assert.Equal(price, data.nextScore);
                int score = world.Run.score;
                world.Click(buy);
                var room = (PrizeRoomEntity)world.Run.roomEntity!;
                // The price paid; a score prize pays its amount back.
                int won = room._currentItem!.currentRewardId == 17
                    ? (int)RoomRewardUtils.Amount(LubanUtils.Tables.RoomRewardItem.DataMap[17], room._currentItem.rewardLayer)
                    : 0;
                Assert.Equal(score - price + won, world.Run.score);
                price = PrizeRoomEntity.NextPrice(price);
                Assert.Equal(i + 1, data.itemList.Count(p => p.isGet));
                // After the first round, with i = 0, one prize is taken and 11 are left; after the
                // last, 12 are taken and none is left.
                Assert.Equal(11 - i, data.currentItemNumber);
                Assert.True(room._currentItem!.isGet);
                // The draw picks the prize, so its place in the list is looked up instead of
                // assumed. The list shows the prizes in the order of itemList, which lets the same
                // index find the item on screen.
                int index = data.itemList.IndexOf(room._currentItem);
                Assert.Equal(1, ((UIComponent)list.GetChildAt(index)).GetController("c1")!.SelectedIndex);
                Assert.True(world.Child((UIComponent)world.Child(box, "currentItem"), "rank" + room._currentItem.rank).Visible);
            }
            Assert.All(data.itemList, p => Assert.True(p.isGet));
            // With ten million in hand the price cannot be what disables the button; the lack of
            // prizes must be. Update is called directly so that the button reflects the new state
            // at once.
            world.Run.score = 10_000_000;
            ((PrizeRoomEntity)world.Run.roomEntity!).Update();
            Assert.False(buy.Enabled);

            world.Click(world.Child(box, "confirm"));
            Assert.Null(world.Run.prizeData);
            Assert.Equal(TowerState.SelectBattle, world.Run.towerState);
        }
        finally
        {
            world.Dispose();
        }
    }

    /// <summary>
    /// The score is one point short of the first price of 260. Draw is called directly because the
    /// button is already disabled, so this proves that the room itself refuses too, without marking
    /// a prize or raising the price.
    /// </summary>
    [Fact]
    public void A_draw_the_score_cannot_pay_is_refused_and_changes_nothing()
    {
        using var world = new RoomWorld();
        world.StartNew();
        world.Run.score = 259;
        var room = (PrizeRoomEntity)world.Enter(RoomWorld.PrizeId, 2, 1);
        UIComponent box = world.Box("PrizeRoomBox");
        Assert.False(world.Child(box, "buy").Enabled);
        string before = TestStock.Snapshot();
        room.Draw();
        Assert.Equal(before, TestStock.Snapshot());
        Assert.Equal(260, world.Run.prizeData!.nextScore);
        Assert.DoesNotContain(world.Run.prizeData.itemList, p => p.isGet);
    }

    [Fact]
    public void A_lottery_of_another_variant_shows_no_prizes_and_a_disabled_buy()
    {
        using var world = new RoomWorld();
        world.StartNew();
        // The score would cover any of the first prices tested above, so the disabled button must
        // come from the missing prizes.
        world.Run.score = 5000;
        world.Enter(RoomWorld.PrizeId, 2, 7);
        UIComponent box = world.Box("PrizeRoomBox");
        Assert.Equal(0, ((UIList)world.Child(box, "list")).NumChildren);
        Assert.False(world.Child(box, "buy").Enabled);
    }

    /// <summary>
    /// The base is 3 × rank + 4, and each share is cut to a whole number. Rank 5 gives 19, which
    /// variant 1 splits into 6 bird kinds and 6 props; rank 6 gives 22, split by variant 0 into 7
    /// and 7. Variant 2 leans towards birds, variant 3 towards props. The props figure counts for
    /// active and for passive props separately, as the next test shows.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, 2)]
    [InlineData(1, 2, 4, 1)]
    [InlineData(1, 3, 1, 2)]
    [InlineData(5, 3, 3, 7)]
    [InlineData(5, 1, 6, 6)]
    [InlineData(6, 2, 13, 3)]
    [InlineData(6, 0, 7, 7)]
    public void A_bundles_sizes_come_from_three_times_the_rank_plus_four_by_variant(int rank, int sub, int birds, int props)
    {
        Assert.Equal((birds, props), ResourceRoomEntity.BundleSizes(rank, sub));
    }

    [Fact]
    public void Bundles_draw_owned_kinds_with_table_amounts_and_never_a_rank_four_prop_below_rank_four()
    {
        using var world = new RoomWorld();
        world.StartNew();
        TestStock.Fill();
        // The kind stays in the stock with no pieces left. It still counts as owned, so a bundle
        // may offer it.
        world.Assets.activePropDic[1][1].number = 0;
        bool sawTop = false, sawZero = false;
        // One round may miss a rare prop by chance, so the flags collect over 60 rounds and are
        // checked only at the end. The rules inside the loop must hold in each round.
        for (int i = 0; i < 60; i++)
        {
            // The rooms are built directly and only OnEnter is run. Rank and variant must be set
            // before that call, since the sizes and the allowed props depend on them.
            var low = new ResourceRoomEntity { rank = 3, subId = 3 };
            low.OnEnter();
            ResourceData data = world.Run.resourceData!;
            Assert.Equal(1, data.maxSelectNumber);
            Assert.Equal(3, data.resourceList.Count);
            foreach (ResourceData.ResourceItem bundle in data.resourceList)
            {
                // Rank 3 gives 3 × 3 + 4 = 13, which variant 3 splits into 2 bird kinds, 5 active
                // and 5 passive props.
                Assert.Equal((2, 5, 5), (bundle.birdList.Count, bundle.activePropList.Count, bundle.passivePropList.Count));
                Assert.DoesNotContain(bundle.activePropList.Concat<TowerAssetsEntity.PropEntity>(bundle.passivePropList), p => p.rank == 4);
                Assert.All(bundle.birdList, b => Assert.InRange(b.number, 3, 8));
                Assert.All(bundle.activePropList.Concat<TowerAssetsEntity.PropEntity>(bundle.passivePropList),
                    p => Assert.InRange(p.number, new[] { 10, 5, 2, 1 }[p.rank - 1], new[] { 25, 12, 5, 2 }[p.rank - 1]));
                // Birds must be listed by id and props by rank, then id, whatever order they were
                // drawn in. Each list is compared with a sorted copy of itself.
                Assert.Equal(bundle.birdList.OrderBy(b => b.id).Select(b => b.id), bundle.birdList.Select(b => b.id));
                Assert.Equal(bundle.activePropList.OrderBy(p => p.rank).ThenBy(p => p.id).Select(p => (p.rank, p.id)), bundle.activePropList.Select(p => (p.rank, p.id)));
                sawZero |= bundle.activePropList.Exists(p => p is { rank: 1, id: 1 });
            }
            var high = new ResourceRoomEntity { rank = 4, subId = 1 };
            high.OnEnter();
            sawTop |= world.Run.resourceData!.resourceList.Exists(b => b.activePropList.Exists(p => p.rank == 4) || b.passivePropList.Exists(p => p.rank == 4));
        }
        Assert.True(sawTop, "A rank-4 room never offered a rank-4 prop.");
        Assert.True(sawZero, "A kind at 0 never came up.");
    }

    [Fact]
    public void A_bundle_taken_by_pointer_adds_every_entry_and_stays_after_a_save_and_continue()
    {
        var world = new RoomWorld();
        try
        {
            world.StartNew();
            TestStock.Fill();
            world.Enter(RoomWorld.ResourceId, 2, 1);
            ResourceData data = world.Run.resourceData!;
            UIComponent box = world.Box("ResourceRoomBox");
            var list = (UIList)world.Child(box, "list");
            Assert.Equal(3, list.NumChildren);
            ResourceData.ResourceItem bundle = data.resourceList[2];
            var button = (UIComponent)list.GetChildAt(2);
            Assert.Equal(bundle.birdList.Count, ((UIList)world.Child(button, "birdList")).NumChildren);
            Assert.Contains(bundle.birdList.Sum(b => b.number).ToString(System.Globalization.CultureInfo.InvariantCulture),
                ((UIText)world.Child(button, "birdText")).PlainText);

            // Holds the amount expected for each kind after the visit: today's stock plus the
            // bundle. A key starts with b, a or p for bird, active or passive prop, followed by
            // the id or by rank_id, so an active and a passive prop of the same rank and id stay
            // apart. It must be filled before the confirm, which changes the stock.
            var expected = new Dictionary<string, int>();
            void Add(string key, int n) => expected[key] = expected.GetValueOrDefault(key) + n;
            foreach (TowerAssetsEntity.BirdEntity b in world.Assets.birdDic.Values)
            {
                Add("b" + b.id, b.number);
            }
            foreach (TowerAssetsEntity.PropEntity p in TowerUtils.GetActivePropList(-1, true))
            {
                Add("a" + p.rank + "_" + p.id, p.number);
            }
            foreach (TowerAssetsEntity.PropEntity p in TowerUtils.GetPassivePropList(-1, true))
            {
                Add("p" + p.rank + "_" + p.id, p.number);
            }
            bundle.birdList.ForEach(b => Add("b" + b.id, b.number));
            bundle.activePropList.ForEach(p => Add("a" + p.rank + "_" + p.id, p.number));
            bundle.passivePropList.ForEach(p => Add("p" + p.rank + "_" + p.id, p.number));

            world.Click(button);
            Assert.Equal([2], list.GetSelection());
            world.Click(world.Child(box, "confirm"));
            Assert.Null(world.Run.resourceData);

            // The comparison runs in the continued world, so the amounts have passed through the
            // save file and are not just the ones in memory.
            world = world.Continue();
            Assert.All(expected, kv => Assert.Equal(kv.Value, kv.Key[0] switch
            {
                'b' => world.Assets.birdDic[int.Parse(kv.Key[1..], System.Globalization.CultureInfo.InvariantCulture)].number,
                'a' => Find(TowerUtils.GetActivePropList(-1, true), kv.Key),
                _ => Find(TowerUtils.GetPassivePropList(-1, true), kv.Key),
            }));
        }
        finally
        {
            world.Dispose();
        }

        // The rest of the key after its letter is matched against rank_id. Single fails if the
        // kind is missing or listed twice.
        static int Find(IEnumerable<TowerAssetsEntity.PropEntity> props, string key) =>
            props.Single(p => key[1..] == p.rank + "_" + p.id).number;
    }

    [Fact]
    public void Two_bundles_chosen_are_refused_and_none_chosen_leaves_with_nothing()
    {
        using var world = new RoomWorld();
        world.StartNew();
        var room = (ResourceRoomEntity)world.Enter(RoomWorld.ResourceId, 1, 1);
        UIComponent box = world.Box("ResourceRoomBox");
        var list = (UIList)world.Child(box, "list");
        // Multiple selection is switched on just to force two choices into the list. Both the
        // click on confirm and a direct call of ConfirmResource must then leave the room open and
        // the stock unchanged.
        list.SelectionMode = UISelectionMode.Multiple;
        list.AddSelection(0);
        list.AddSelection(1);
        string before = TestStock.Snapshot();
        world.Click(world.Child(box, "confirm"));
        Assert.Equal(TowerState.InRoom, world.Run.towerState);
        room.ConfirmResource();
        Assert.Equal(before, TestStock.Snapshot());
        list.SelectionMode = UISelectionMode.Single;
        // With nothing selected the same button does leave the room. The snapshot still matches,
        // so an empty choice is valid and gives nothing.
        list.ClearSelection();
        world.Click(world.Child(box, "confirm"));
        Assert.Null(world.Run.resourceData);
        Assert.Equal(before, TestStock.Snapshot());
    }
}
