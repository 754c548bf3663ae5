/*
 * Plays paying rooms through their boxes, then checks the run file or the item feed. The quit
 * tests act in one world, call Continue, which disposes that world and loads its run from the same
 * folder, and compare the values noted before with the new world's. The feed tests stay in one
 * world and force a given reward, then look for the slot that says nothing was gained. After a
 * Continue, objects taken from the old world are stale, so data, boxes and items are fetched
 * again.
 */
using FGUI;
using FGUI.Entity.UI;
using Slingstorm.Engine.UI;
using Tower.Entity.Room;
using Tower.Entity.RoomData;
using Tower.Util;

namespace Slingstorm.Game.Tests.tower.rooms;

/// <summary>
/// What the player does inside a room that pays is in the run file at once: a quit (a new world continuing from the
/// file) finds the draw and the purchase made, so a lottery cannot be drawn again until it pays. A prize whose rule
/// gives nothing says so in the item feed.
/// </summary>
public sealed class RoomWriteTests
{

    [Fact]
    public void Two_draws_then_a_quit_continue_with_the_prizes_drawn_the_price_risen_and_the_score_spent()
    {
        // Not a using declaration, because the variable is reassigned by Continue. The finally
        // block disposes whichever world is current, and a continued world also deletes the folder
        // it took over.
        var world = new RoomWorld();
        try
        {
            world.StartNew();
            world.Run.score = 20_000;
            world.Enter(RoomWorld.PrizeId, 6, 3);
            UIComponent box = world.Box("PrizeRoomBox");
            world.Click(world.Child(box, "buy"));
            world.Click(world.Child(box, "buy"));
            PrizeData data = world.Run.prizeData!;
            // Copied into a list of its own, so the comparison after the quit is against the
            // values of this moment.
            List<bool> drawn = [.. data.itemList.Select(p => p.isGet)];
            (int score, int price, int left) = (world.Run.score, data.nextScore, data.currentItemNumber);
            Assert.Equal(2, drawn.Count(d => d));
            // Each draw raises the price by one step of NextPrice, so two draws from 700 apply it
            // twice. Price and remaining count are compared again after the quit, because a reset
            // of either would make quitting worthwhile.
            Assert.Equal(PrizeRoomEntity.NextPrice(PrizeRoomEntity.NextPrice(700)), price);

            world = world.Continue();
            data = world.Run.prizeData!;
            Assert.Equal(drawn, data.itemList.Select(p => p.isGet));
            Assert.Equal((score, price, left), (world.Run.score, data.nextScore, data.currentItemNumber));
            // The box shows the drawn prizes as drawn.
            var list = (UIList)world.Child(world.Box("PrizeRoomBox"), "list");
            for (int i = 0; i < drawn.Count; i++)
            {
                // In the list item's "c1" controller, page 1 is a drawn prize and page 0 one still
                // to be won.
                Assert.Equal(drawn[i] ? 1 : 0, ((UIComponent)list.GetChildAt(i)).GetController("c1")!.SelectedIndex);
            }
        }
        finally
        {
            world.Dispose();
        }
    }

    [Fact]
    public void A_purchase_then_a_quit_continues_with_the_good_in_the_stock_its_slot_sold_and_its_price_paid()
    {
        var world = new RoomWorld();
        try
        {
            world.EnterStockedShop(6, 20_000);
            ShopData shop = world.Run.shopData!;
            // Entries without a good are null, so the first filled slot is used; the assertion
            // stops the test with a clear message when the shop stocked none.
            int slot = shop.birdAndPropList.FindIndex(g => g is not null);
            Assert.True(slot >= 0, "The shop stocked no bird or prop good.");
            ShopData.BirdAndPropItem good = shop.birdAndPropList[slot]!;
            // Counted before the click. If 2 were owned and the good holds 3, the continued run
            // must show 5.
            int had = Stock(world, good);
            var list = (UIList)world.Child(world.Box("ShopRoomBox"), "commonList");
            var item = (UIComponent)list.GetChildAt(slot);
            // The slot has a separate child for each type of good, and only the one matching the
            // type is clicked.
            world.Click(world.Child(item, good.type switch { 1 => "bird", 2 => "activeProp", _ => "passiveProp" }));
            int score = world.Run.score;
            Assert.Equal(20_000 - good.score, score);

            world = world.Continue();
            Assert.Null(world.Run.shopData!.birdAndPropList[slot]);
            Assert.Equal(score, world.Run.score);
            Assert.Equal(had + good.number, Stock(world, good));
            // The item found earlier belongs to the disposed world, so the slot is looked up again
            // in the newly opened box.
            item = (UIComponent)((UIList)world.Child(world.Box("ShopRoomBox"), "commonList")).GetChildAt(slot);
            Assert.True(world.Child(item, "empty").Visible);
        }
        finally
        {
            world.Dispose();
        }
    }

    [Fact]
    public void The_remove_service_is_written_with_its_removal_and_a_quit_before_the_removal_gives_the_service_back()
    {
        var world = new RoomWorld();
        try
        {
            world.EnterStockedShop(1, 20_000);
            int price = world.Run.shopData!.removeItem!.score;
            // This click only opens the choice of what to remove. Price and service are settled on
            // confirmation, which the first quit shows by finding both untouched.
            world.Click(world.Child((UIComponent)world.Child(world.Box("ShopRoomBox"), "removeItem"), "remove"));
            Assert.True(FGUIConstant.TowerBodyBox!.RemoveItemCom!.isOpen);

            // Quit with the removal not chosen: nothing was taken, so nothing was paid.
            world = world.Continue();
            Assert.NotNull(world.Run.shopData!.removeItem);
            Assert.Equal(20_000, world.Run.score);

            world.Click(world.Child((UIComponent)world.Child(world.Box("ShopRoomBox"), "removeItem"), "remove"));
            // Fetched anew because the continued world has its own box, opened by the click just
            // before.
            var remove = FGUIConstant.TowerBodyBox!.RemoveItemCom!;
            remove.removeType = 1;
            // The index is a position among the owned birds and not a bird id: with keys 1, 2, 3
            // in that order, bird 2 is at index 1. It has to match the order of the dictionary's
            // keys.
            remove.removeIndex = world.Assets.birdDic.Keys.ToList().IndexOf(2);
            remove.ConfirmRemoveItem();
            world = world.Continue();
            // Removal, used-up service and payment are checked together after a second quit, since
            // a file holding only some of them would give something away or charge for nothing.
            Assert.False(world.Assets.birdDic.ContainsKey(2));
            Assert.Null(world.Run.shopData!.removeItem);
            Assert.Equal(20_000 - price, world.Run.score);
        }
        finally
        {
            world.Dispose();
        }
    }

    /// <summary>
    /// Each row pairs a reward id with the title that the feed must show for it.
    /// </summary>
    public static TheoryData<int, string> Nothing() => new()
    {
        // No rank-4 prop in the stock: "随机获得n个四阶道具" finds none to raise.
        { 6, "四阶道具" },
        // Nothing owned is left to upgrade: the test hero's one prop is upgraded first.
        { 11, "道具强化" },
    };

    [Theory]
    [MemberData(nameof(Nothing))]
    public void A_drawn_prize_whose_rule_gives_nothing_is_told_in_the_feed(int rewardId, string what)
    {
        using var world = new RoomWorld();
        world.StartNew();
        // Leaves reward 11 without a prop to upgrade. Reward 6 does not depend on this, as it
        // fails for lack of a rank-4 prop.
        foreach (Tower.Entity.TowerAssetsEntity.PropEntity prop in TowerUtils.GetPropList(-1, true))
        {
            prop.isPlus = true;
        }
        world.Run.score = 20_000;
        world.Enter(RoomWorld.PrizeId, 6, 1);
        // Which prize the draw picks is random, so every prize is given the same reward and the
        // outcome is fixed whichever one comes up.
        foreach (PrizeData.PrizeItem prize in world.Run.prizeData!.itemList)
        {
            prize.currentRewardId = rewardId;
        }
        // Taken after the rewards are overwritten and before the draw, without the score, because
        // the draw costs its price even when the prize gives nothing.
        string before = StockOnly();
        world.Click(world.Child(world.Box("PrizeRoomBox"), "buy"));

        Assert.Equal(before, StockOnly());
        Assert.Equal(20_000 - PrizeRoomEntity.Lottery(6, 1).FirstPrice, world.Run.score);
        var feed = (GoodsListBoxEntity)FGUIConstant.GoodsListBox!;
        // Single with a condition also returns the match, so this both proves that there is
        // exactly one such notice and hands it to the checks below.
        GoodsItemEntity told = Assert.Single(feed.Slots, s => s.isShow && s.type == GoodsItemType.Nothing);
        Assert.Equal(what, told.title);
        // The slot's index is also its position in the feed's list, which leads from the data to
        // the drawn item.
        var shown = (UIComponent)((UIList)feed.component.GetChild("list")!).GetChildAt(told.index);
        Assert.True(shown.GetChild("none")!.Visible);
        Assert.Equal("奖励 " + what + "：无", ((UIText)shown.GetChild("none/text")!).PlainText);
    }

    [Fact]
    public void A_prize_that_pays_says_what_it_gave_and_not_that_it_gave_nothing()
    {
        using var world = new RoomWorld();
        world.StartNew();
        world.Run.score = 20_000;
        world.Enter(RoomWorld.PrizeId, 6, 1);
        foreach (PrizeData.PrizeItem prize in world.Run.prizeData!.itemList)
        {
            // "随机获得n个一阶道具": the hero's rank-1 prop takes them.
            prize.currentRewardId = 3;
        }
        // Totals the props over the whole stock, so the test does not need to know which prop
        // received the copies or how many there were.
        int had = TowerUtils.GetPropNumber();
        world.Click(world.Child(world.Box("PrizeRoomBox"), "buy"));
        Assert.True(TowerUtils.GetPropNumber() > had);
        var feed = (GoodsListBoxEntity)FGUIConstant.GoodsListBox!;
        Assert.DoesNotContain(feed.Slots, s => s.isShow && s.type == GoodsItemType.Nothing);
        Assert.Contains(feed.Slots, s => s.isShow && s.type == GoodsItemType.Number);
    }

    /// <summary>
    /// Both rows end at the cap of 9. Only the start differs: from 8 one point is paid and no
    /// notice appears, while from 9 nothing can be added, so ExecReward returns false and the feed
    /// says so.
    /// </summary>
    [Theory]
    [InlineData(9, 5, false)]
    [InlineData(8, 5, true)]
    public void The_liking_reward_at_its_cap_gives_nothing_and_says_so(int like, float layer, bool paid)
    {
        using var world = new RoomWorld();
        world.StartNew();
        world.Run.globalPropertyEntity.pemrokLike = like;
        Assert.Equal(paid, RoomRewardUtils.ExecReward(19, layer));
        var feed = (GoodsListBoxEntity)FGUIConstant.GoodsListBox!;
        Assert.Equal(paid ? 0 : 1, feed.Slots.Count(s => s.isShow && s.type == GoodsItemType.Nothing && s.title == "好感"));
        Assert.Equal(RoomRewardUtils.MaxPemrokLike, world.Run.globalPropertyEntity.pemrokLike);
    }

    // The stock without the score, which the draw spends.
    private static string StockOnly() => TestStock.Snapshot().Split(" score:")[0];

    /// <summary>
    /// Counts how many of a good the run owns, looked up as the shop sorts its goods: birds by id,
    /// props by rank and then id. A good not owned counts as 0, so the first purchase of one can be
    /// compared like any other; the prop's rank itself must be a key of the dictionary.
    /// </summary>
    private static int Stock(RoomWorld world, ShopData.BirdAndPropItem good) => good.type switch
    {
        1 => world.Assets.birdDic.GetValueOrDefault(good.id)?.number ?? 0,
        2 => world.Assets.activePropDic[good.rank].GetValueOrDefault(good.id)?.number ?? 0,
        _ => world.Assets.passivePropDic[good.rank].GetValueOrDefault(good.id)?.number ?? 0,
    };
}
