/*
 * Checks the shop room: the sizes of its shelves, the prices and chances of its goods, and what a
 * purchase does to the run. The theories pin the arithmetic on static methods of ShopStock and
 * ShopRoomEntity. The facts start a RoomWorld, usually fill the run's stock, and enter the shop,
 * which puts its goods into the run's shopData. Some then draw many more items straight from the
 * room's Stock to test ranges and shares, while others buy through the box. A sale sets the good's
 * slot in shopData to null and leaves the list's length alone, so an index stays valid after it.
 */
using FGUI.Entity.UI.Tower.Body.Room;
using Slingstorm.Engine.UI;
using Tower.Entity;
using Tower.Entity.Room;
using Tower.Entity.RoomData;
using Tower.Enum;
using Tower.Util;

namespace Slingstorm.Game.Tests.tower.rooms;

public class ShopRoomTests
{

    /// <summary>
    /// The plain sizes fit 2 × rank + 2 goods, rank + 2 supply packs, and rank + 1 each of magic
    /// items and tickets. Variants 2 and 3 take 0.8 of that, cut to a whole: rank 3 goes from 8, 5,
    /// 4, 4 to 6, 4, 3, 3. Variant 4 keeps the plain sizes, as its rank-6 row of 14, 8, 7, 7 shows.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 4, 3, 2, 2)]
    [InlineData(3, 1, 8, 5, 4, 4)]
    [InlineData(3, 2, 6, 4, 3, 3)]
    [InlineData(3, 3, 6, 4, 3, 3)]
    [InlineData(1, 3, 3, 2, 1, 1)]
    [InlineData(6, 2, 11, 6, 5, 5)]
    [InlineData(6, 4, 14, 8, 7, 7)]
    public void Shelf_sizes_follow_the_rank_and_shrink_by_a_fifth_for_the_offer_and_novelty_variants(int rank, int sub, int goods, int supply, int magic, int dream)
    {
        Assert.Equal((goods, supply, magic, dream), ShopStock.ShelfSizes(rank, sub));
    }

    /// <summary>
    /// The price is base × (1 + quality / 2), cut to a whole, and type 1, a bird pack, multiplies
    /// that by its rank. The cut comes before the multiplication: 101 × 1.165 = 117.665 becomes
    /// 117, and twice that is 234, where cutting last would give 235.
    /// </summary>
    [Theory]
    // type, rank, quality, base, price
    [InlineData(1, 3, 0.5f, 120, 450)]
    [InlineData(2, 3, 0.5f, 120, 150)]
    [InlineData(2, 1, 0f, 100, 100)]
    [InlineData(2, 2, 1f, 149, 223)]
    [InlineData(1, 2, 0.33f, 101, 234)]
    public void A_supply_packs_price_grows_with_its_quality_and_a_bird_packs_with_its_size(int type, int rank, float quality, int basePrice, int price)
    {
        Assert.Equal(price, ShopStock.SupplyPrice(type, rank, quality, basePrice));
    }

    /// <summary>
    /// Quality first adds trunc(n × quality) units. With n = 8, quality 0.99 and rank 2 that is 8 +
    /// 7 = 15; the bird pack gives 15 × 3 / 2 = 22 and the prop pack 15 / 2 = 7, both cut to a
    /// whole.
    /// </summary>
    [Theory]
    [InlineData(4, 0.5f, 3, 12, 3)]
    [InlineData(3, 0f, 1, 3, 1)]
    [InlineData(8, 0.99f, 2, 22, 7)]
    [InlineData(25, 1f, 1, 50, 25)]
    public void A_packs_units_are_halved_and_a_bird_pack_is_multiplied_by_its_size_plus_one(int n, float quality, int rank, int birds, int props)
    {
        Assert.Equal(birds, ShopRoomEntity.BirdPackUnits(n, quality, rank));
        Assert.Equal(props, ShopRoomEntity.PropPackUnits(n, quality));
    }

    /// <summary>
    /// The price is base × (1 + 0.3 × rank), cut to a whole: 449 at rank 6 is 449 × 2.8 = 1257.2,
    /// so 1257.
    /// </summary>
    [Theory]
    [InlineData(1, 350, 455)]
    [InlineData(3, 400, 760)]
    [InlineData(6, 449, 1257)]
    public void A_tickets_price_grows_by_three_tenths_of_its_base_per_rank(int rank, int basePrice, int price)
    {
        Assert.Equal(price, ShopStock.DreamlandPrice(rank, basePrice));
    }

    /// <summary>
    /// Draws from the stock of one rank-4 shop, far more often than its shelves need, to see the
    /// ranges and the shares. The filled stock matters: a good that is not new needs a kind the run
    /// owns, so without it such draws could come back null and be miscounted as new.
    /// </summary>
    [Fact]
    public void Prices_and_chances_of_the_goods_are_drawn_in_their_ranges()
    {
        using var world = new RoomWorld();
        world.StartNew();
        // Owned: birds of kinds 1 and 2, active and passive props of every rank.
        TestStock.Fill();
        var shop = (ShopRoomEntity)world.Enter(RoomWorld.ShopId, 4, 1);

        int goods = 0, specials = 0, news = 0;
        for (int i = 0; i < 3000; i++)
        {
            ShopData.BirdAndPropItem? g = shop.Stock!.GetBirdAndPropItem();
            if (g is null)
            {
                // A draw that finds no kind is null; with the stock filled it can be taken for a
                // new good that had no unowned kind left.
                news++;
                continue;
            }
            goods++;
            Assert.InRange(g.type, 1, 3);
            // Birds carry rank 0. For props this compares the rank with itself, and the range
            // check further down does the work.
            Assert.Equal(g.type == 1 ? 0 : g.rank, g.rank);
            if (g.isNew)
            {
                news++;
                Assert.False(g.isSpecialOffer);
                Assert.InRange(g.score, 150, 249);
            }
            else if (g.isSpecialOffer)
            {
                specials++;
                // Half of the full price range in whole numbers: 150 / 2 = 75 and 249 / 2 = 124.
                Assert.InRange(g.score, 75, 124);
            }
            else
            {
                Assert.InRange(g.score, 150, 249);
            }
            if (g.type == 1)
            {
                Assert.InRange(g.number, 3, 8);
            }
            else
            {
                Assert.InRange(g.rank, 1, 4);
                // Both arrays are indexed by rank - 1, so a rank-2 prop comes in lots of 5 to 12.
                Assert.InRange(g.number, new[] { 10, 5, 2, 1 }[g.rank - 1], new[] { 25, 12, 5, 2 }[g.rank - 1]);
            }
        }
        // 20 % new; of the others 8 % special offers.
        Assert.InRange(news / 3000.0, 0.17, 0.23);
        // The nulls are in news but not in goods, so the divisor comes down to 3000 - news, the
        // number of draws that were not new.
        Assert.InRange(specials / (double)(goods - news + (3000 - goods)), 0.06, 0.10);

        for (int i = 0; i < 500; i++)
        {
            ShopData.SupplyItem s = shop.Stock!.GetSupplyItem();
            Assert.InRange(s.type, 1, 2);
            Assert.InRange(s.rank, 1, 3);
            Assert.InRange(s.quality, 0f, 1f);
            // The base price is not kept on the pack, so the bounds are worked out from the pack's
            // own type, rank and quality with the highest base, 149, and the lowest, 100. A
            // special offer halves them.
            int max = ShopStock.SupplyPrice(s.type, s.rank, s.quality, 149);
            int min = ShopStock.SupplyPrice(s.type, s.rank, s.quality, 100);
            Assert.InRange(s.score, s.isSpecialOffer ? min / 2 : min, s.isSpecialOffer ? max / 2 : max);

            ShopData.DreamlandItem? d = shop.Stock!.GetDreamlandItem();
            Assert.NotNull(d);
            Assert.InRange(d.rank, 1, 4);
            Assert.Contains(d.id, TowerUtils.GetAssetsRoomIdList());
            // The id and the variant must occur together in one row of the table; each being known
            // by itself is not enough.
            Assert.Contains(LubanUtils.Tables.RoomSub.DataList, r => r.Id == d.id && r.SubId == d.subId);
            int dmin = ShopStock.DreamlandPrice(d.rank, 350), dmax = ShopStock.DreamlandPrice(d.rank, 449);
            Assert.InRange(d.score, d.isSpecialOffer ? dmin / 2 : dmin, d.isSpecialOffer ? dmax / 2 : dmax);

            // A rank-4 shop offers magic items of ranks 1 to 3 only.
            if (shop.Stock!.GetMagicItem() is { } m)
            {
                Assert.InRange(m.rank, 1, 3);
                // The price scales with the rank, so a rank-3 item at full price costs between
                // 1500 and 1947.
                Assert.InRange(m.score, (m.isSpecialOffer ? 250 : 500) * m.rank, (m.isSpecialOffer ? 324 : 649) * m.rank);
                Assert.Null(TowerUtils.GetMagic(m.rank, m.id));
            }
        }
        for (int i = 0; i < 200; i++)
        {
            // Entering again restocks the shop, so the remove service is read afresh from shopData
            // on each pass.
            shop.OnEnter();
            ShopData.RemoveItem remove = world.Run.shopData!.removeItem!;
            Assert.InRange(remove.score, remove.isSpecialOffer ? 25 : 50, remove.isSpecialOffer ? 499 : 999);
        }
    }

    [Fact]
    public void The_offer_variant_makes_a_third_of_the_goods_special_offers_and_the_novelty_variant_most_of_them_new()
    {
        using var world = new RoomWorld();
        world.StartNew();
        TestStock.Fill();
        var offers = (ShopRoomEntity)world.Enter(RoomWorld.ShopId, 3, 2);
        // Variant 2 raises the chance of special offers and leaves the chance of new goods at 0.2;
        // variant 3 below does the reverse.
        Assert.Equal(0.35f, offers.Stock!._specialOfferProbability);
        Assert.Equal(0.2f, offers.Stock!._newProbability);
        int special = 0, n = 0;
        for (int i = 0; i < 2000; i++)
        {
            if (offers.Stock!.GetSupplyItem().isSpecialOffer)
            {
                special++;
            }
            n++;
        }
        // For 2000 draws at 0.35 the standard deviation is about 0.011, so 0.04 to either side
        // leaves room for chance. Narrower bounds or fewer draws would make the test fail now and
        // then.
        Assert.InRange(special / (double)n, 0.31, 0.39);

        world.Tower.StepSeconds(0.1f);
        // This second shop is built by hand and entered through OnEnter directly, which puts its
        // own goods into the run's shopData.
        var novelty = new ShopRoomEntity { rank = 3, subId = 3 };
        novelty.OnEnter();
        Assert.Equal(0.08f, novelty.Stock!._specialOfferProbability);
        Assert.Equal(0.6f, novelty.Stock!._newProbability);
        ShopData data = world.Run.shopData!;
        Assert.Equal((6, 4, 3, 3), (data.birdAndPropList.Count, data.supplyList.Count, data.magicList.Count, data.dreamlandList.Count));
        // Six in ten goods are new (a few of those find no kind and stay empty).
        int fresh = 0;
        for (int i = 0; i < 3000; i++)
        {
            if (novelty.Stock!.GetBirdAndPropItem() is { isNew: true })
            {
                fresh++;
            }
        }
        // The lower bound is further from 0.6 than the upper one, because new draws that come back
        // null are not counted in fresh.
        Assert.InRange(fresh / 3000.0, 0.5, 0.63);
    }

    [Fact]
    public void A_new_good_of_a_rank_whose_props_the_run_owns_all_leaves_its_slot_empty()
    {
        using var world = new RoomWorld();
        world.StartNew();
        // Every rank-2 prop owned, active and passive.
        foreach (Prop.Entity.PropEntity p in TestStock.CataloguePropsOfRank(2))
        {
            Tower.Manager.TowerManager.AddProp(p, 1, false);
        }
        var shop = (ShopRoomEntity)world.Enter(RoomWorld.ShopId, 1, 1);
        // With the chance at 1 each draw looks for a kind the run does not own. No such kind is
        // left at rank 2, so a draw of that rank must give null and not fall back to an owned prop
        // or another state of the good.
        shop.Stock!._newProbability = 1f;
        for (int i = 0; i < 300; i++)
        {
            if (shop.Stock!.GetBirdAndPropItem() is { } g)
            {
                Assert.True(g.isNew);
                Assert.NotEqual(2, g.rank);
            }
        }
    }

    /// <summary>
    /// One run buys a prop or bird good, a magic item and a ticket, then leaves the shop and
    /// continues from the save. The world is reassigned by Continue, hence the try and finally in
    /// place of a using variable.
    /// </summary>
    [Fact]
    public void Goods_bought_by_pointer_go_into_the_run_at_once_and_stay_after_a_save_and_continue()
    {
        var world = new RoomWorld();
        try
        {
            world.StartNew();
            TestStock.Fill();
            world.Run.score = 100_000;
            world.Run.totalScore = 100_000;
            var shop = (ShopRoomEntity)world.Enter(RoomWorld.ShopId, 6, 1);
            UIComponent box = world.Box("ShopRoomBox");
            // The same object serves for the whole visit, so sales made by clicks show up in it.
            ShopData data = world.Run.shopData!;

            // A bird or prop good: its units added, its price paid, its slot empty from the sale on.
            int g = data.birdAndPropList.FindIndex(x => x is not null);
            ShopData.BirdAndPropItem good = data.birdAndPropList[g]!;
            // Counted before the sale, since the run may own units of this kind already.
            int before = TestStock.Count(good.type, good.rank, good.id);
            var commonList = (UIList)world.Child(box, "commonList");
            // The shelf holds more than it shows, so the slot is scrolled into view before the
            // pointer can reach it.
            world.WheelInto(commonList, g);
            var slot = (UIComponent)commonList.GetChildAt(g);
            string button = good.type switch { 1 => "bird", 2 => "activeProp", _ => "passiveProp" };
            world.Click(world.Child(slot, button));
            Assert.Equal(before + good.number, TestStock.Count(good.type, good.rank, good.id));
            Assert.Equal(100_000 - good.score, world.Run.score);
            Assert.Null(data.birdAndPropList[g]);
            Assert.True(world.Child(slot, "empty").Visible);
            Assert.False(world.Child(slot, button).Visible);

            // A magic good: held for half a second it shows its description; a click then buys nothing.
            int m = data.magicList.FindIndex(x => x is not null);
            Assert.True(m >= 0, "The rank-6 shop offers no magic item.");
            ShopData.MagicItem magic = data.magicList[m]!;
            var magicList = (UIList)world.Child(box, "magicList");
            // A long shelf scrolls under the wheel.
            world.WheelInto(magicList, m);
            var magicSlot = (UIComponent)magicList.GetChildAt(m);
            int score = world.Run.score;
            // Held for 0.6 s, past the half second that opens the description. Releasing must not
            // count as a click, which the unchanged score and the missing magic item prove below.
            world.Hold(world.Child(magicSlot, "magic"), 0.6f);
            Assert.True(world.UI.HasAnyPopup);
            // The last child of the popup layer is the one on top.
            Assert.Same(shop.Shelves!.MagicDescCom, world.UI.PopupLayer.GetChildAt(world.UI.PopupLayer.NumChildren - 1));
            Magic.Entity.MagicEntity template = Level.Static.Catalogue.Magic(magic.rank, magic.id)!;
            Assert.Equal(template.title, ((UIText)shop.Shelves!.MagicDescCom!.GetChild("title")!).Text);
            Assert.Equal(template.RankStr, ((UIText)shop.Shelves!.MagicDescCom.GetChild("rank")!).Text);
            Assert.Equal(template.Desc, ((UIText)shop.Shelves!.MagicDescCom.GetChild("content")!).Text);
            Assert.Equal(score, world.Run.score);
            Assert.Null(TowerUtils.GetMagic(magic.rank, magic.id));
            // The description is closed before the purchase, so that the next click reaches the
            // good itself.
            world.ClickAway();
            Assert.False(world.UI.HasAnyPopup);
            world.Click(world.Child(magicSlot, "magic"));
            Assert.NotNull(TowerUtils.GetMagic(magic.rank, magic.id));
            Assert.Equal(score - magic.score, world.Run.score);

            // A ticket: into the run's list of tickets.
            var ticketSlot = (UIComponent)((UIList)world.Child(box, "dreamlandList")).GetChildAt(0);
            ShopData.DreamlandItem ticket = data.dreamlandList[0]!;
            world.Click(world.Child(ticketSlot, "room/room"));
            // The very object from the shelf moves into the run's list, so its id can be compared
            // with the room entered on leaving.
            Assert.Same(ticket, Assert.Single(world.Run.dreamlandList));
            Assert.False(world.Child(ticketSlot, "room").Visible);
            Assert.True(world.Child(ticketSlot, "empty").Visible);

            // Leaving: the ticket's room is entered next, and the run is saved there.
            int afterScore = world.Run.score;
            // Read again just before leaving, so the checks after the continue compare with the
            // run as it left the shop.
            int count = TestStock.Count(good.type, good.rank, good.id);
            world.Click(world.Child(box, "confirm"));
            // Leaving clears shopData and uses up the ticket: its room becomes the current one and
            // the list of tickets is empty again.
            Assert.Null(world.Run.shopData);
            Assert.Equal(ticket.id, world.Run.roomEntity!.id);
            Assert.Empty(world.Run.dreamlandList);

            world = world.Continue();
            Assert.Equal(afterScore, world.Run.score);
            Assert.Equal(count, TestStock.Count(good.type, good.rank, good.id));
            Assert.NotNull(TowerUtils.GetMagic(magic.rank, magic.id));
            Assert.Null(world.Run.shopData);
            Assert.Equal(TowerState.InRoom, world.Run.towerState);
            Assert.Equal(ticket.id, world.Run.roomEntity!.id);
        }
        finally
        {
            world.Dispose();
        }
    }

    /// <summary>
    /// Null slots must come through the save as nulls in the same places. If they were dropped,
    /// later goods would shift and the box would show them in the wrong slots.
    /// </summary>
    [Fact]
    public void A_run_saved_in_a_shop_with_empty_slots_continues_there_with_the_same_shelves()
    {
        var world = new RoomWorld();
        try
        {
            world.StartNew();
            // Magic items of ranks 1 and 2 are not in the catalogue yet, and the hero owns no passive prop: empty slots.
            world.Enter(RoomWorld.ShopId, 6, 1);
            ShopData data = world.Run.shopData!;
            // Makes sure of one empty slot whatever was drawn, and in a known place. It is changed
            // after the room was entered, so the run has to be saved again below.
            data.birdAndPropList[0] = null;
            world.Run.Save();
            // The continued run holds new objects, so the goods are compared as text and not by
            // reference.
            string[] before = [.. data.birdAndPropList.Select(Describe), .. data.magicList.Select(Describe)];
            Assert.Contains("empty", before);

            world = world.Continue();
            // A shopData that failed to load would be reported among the tower's errors under that
            // name.
            Assert.DoesNotContain(world.Tower.Errors, e => e.Contains("shopData", StringComparison.Ordinal));
            ShopData again = world.Run.shopData!;
            string[] after = [.. again.birdAndPropList.Select(Describe), .. again.magicList.Select(Describe)];
            Assert.Equal(before, after);
            UIComponent box = world.Box("ShopRoomBox");
            var common = (UIList)world.Child(box, "commonList");
            Assert.Equal(again.birdAndPropList.Count, common.NumChildren);
            Assert.True(world.Child((UIComponent)common.GetChildAt(0), "empty").Visible);
            var magic = (UIList)world.Child(box, "magicList");
            for (int i = 0; i < again.magicList.Count; i++)
            {
                Assert.Equal(again.magicList[i] is null, world.Child((UIComponent)magic.GetChildAt(i), "empty").Visible);
            }
        }
        finally
        {
            world.Dispose();
        }

        // Puts the fields that identify a good into one string: type 2, rank 1, id 3, 12 units at
        // 180 becomes "2/1/3x12@180". An empty slot has its own word, so its position is compared
        // as well.
        static string Describe(ShopData.ShopItem? item) => item switch
        {
            null => "empty",
            ShopData.BirdAndPropItem g => $"{g.type}/{g.rank}/{g.id}x{g.number}@{g.score}",
            ShopData.MagicItem m => $"m{m.rank}/{m.id}@{m.score}",
            _ => "?",
        };
    }

    /// <summary>
    /// Buys the whole supply shelf pack by pack, then the remove service. The stock is filled first
    /// because packs add to kinds the run holds already.
    /// </summary>
    [Fact]
    public void Packs_supply_the_kinds_held_and_the_remove_service_opens_the_remove_step()
    {
        using var world = new RoomWorld();
        world.StartNew();
        TestStock.Fill();
        world.Run.score = 100_000;
        world.Enter(RoomWorld.ShopId, 6, 1);
        UIComponent box = world.Box("ShopRoomBox");
        ShopData data = world.Run.shopData!;
        var list = (UIList)world.Child(box, "supplyList");
        // Bird packs: (n + trunc(q × n)) × (rank + 1) / 2 birds with n in [3, 8]; prop packs of their rank, halved.
        for (int i = 0; i < data.supplyList.Count; i++)
        {
            // Kept before the click, as the sale nulls the slot while the pack's type, rank and
            // quality are still needed.
            ShopData.SupplyItem pack = data.supplyList[i]!;
            world.WheelInto(list, i);
            int birds = TowerUtils.GetBirdNumber();
            int props = TowerUtils.GetPropList(pack.rank, true).Sum(p => p.number);
            world.Click(world.Child((UIComponent)list.GetChildAt(i), pack.type == 2 ? "prop" : "bird"));
            Assert.Null(data.supplyList[i]);
            if (pack.type == 1)
            {
                // The number drawn for the pack is not known here, so the gain is held between the
                // results for n = 3 and n = 8. At quality 0.5 and rank 1 that is 4 to 12 birds.
                Assert.InRange(TowerUtils.GetBirdNumber() - birds, ShopRoomEntity.BirdPackUnits(3, pack.quality, pack.rank), ShopRoomEntity.BirdPackUnits(8, pack.quality, pack.rank));
            }
            else
            {
                // Indexed by rank - 1 for pack ranks 1 to 3. A rank-1 pack of quality 0.5 gives
                // between (10 + 5) / 2 = 7 and (25 + 12) / 2 = 18 props.
                int[] min = [10, 5, 2], max = [25, 12, 5];
                Assert.InRange(TowerUtils.GetPropList(pack.rank, true).Sum(p => p.number) - props,
                    ShopRoomEntity.PropPackUnits(min[pack.rank - 1], pack.quality), ShopRoomEntity.PropPackUnits(max[pack.rank - 1], pack.quality));
            }
        }

        // Read after the packs are paid, so the difference below is the price of the remove
        // service alone.
        int score = world.Run.score;
        int price = data.removeItem!.score;
        world.Click(world.Child(box, "removeItem/remove"));
        Assert.Null(data.removeItem);
        Assert.Equal(score - price, world.Run.score);
        Assert.True(world.Child(box, "removeItem/empty").Visible);
        Assert.True(((FGUI.Entity.UI.Tower.TowerBodyBoxEntity)FGUI.FGUIConstant.TowerBodyBox!).RemoveItemCom!.isOpen);
    }

    [Fact]
    public void A_good_the_score_cannot_pay_is_refused_with_its_message_and_nothing_changes()
    {
        using var world = new RoomWorld();
        world.StartNew();
        TestStock.Fill();
        // Less than the cheapest supply pack can cost: base 100 at quality 0 and rank 1, halved by
        // a special offer, is still 50.
        world.Run.score = 40;
        world.Enter(RoomWorld.ShopId, 2, 1);
        UIComponent box = world.Box("ShopRoomBox");
        ShopData data = world.Run.shopData!;
        string before = TestStock.Snapshot();

        var supplySlot = (UIComponent)((UIList)world.Child(box, "supplyList")).GetChildAt(0);
        ShopData.SupplyItem pack = data.supplyList[0]!;
        world.Click(world.Child(supplySlot, pack.type == 2 ? "prop" : "bird"));
        var message = (UIText)world.Child(box, "message");
        Assert.True(message.Visible);
        Assert.Equal("积分不足", message.Text);
        Assert.Equal(40, world.Run.score);
        // The slot must still hold the same pack, not a redrawn one.
        Assert.Same(pack, data.supplyList[0]);
        Assert.False(world.Child(supplySlot, "empty").Visible);
        Assert.Equal(before, TestStock.Snapshot());

        // The remove service too, at any price above the score.
        world.Click(world.Child(box, "removeItem/remove"));
        Assert.NotNull(data.removeItem);
        Assert.Equal(40, world.Run.score);
        // The extra 0.2 s takes the clock safely past the time at which the message goes out.
        world.Tower.StepSeconds(RoomBoxEntity.MessageSeconds + 0.2f);
        Assert.False(message.Visible);
    }

    [Fact]
    public void Buying_a_magic_item_the_run_owns_already_upgrades_it_instead_of_adding_a_second()
    {
        using var world = new RoomWorld();
        world.StartNew();
        var shop = (ShopRoomEntity)world.Enter(RoomWorld.ShopId, 6, 1);
        Magic.Entity.MagicEntity owned = TestStock.AnyMagic();
        Tower.Manager.TowerManager.AddMagic(owned, false);
        world.Run.score = 5000;
        // The shop's own draws leave out magic items the run owns, so this good is made by hand
        // and added to the shelf.
        var item = new ShopData.MagicItem { rank = owned.rank, id = owned.id, score = 1000 };
        world.Run.shopData!.magicList.Add(item);
        // TryBuy has to accept the good before BuyItemHandle hands it over; the score and the slot
        // are checked after both have run.
        Assert.True(shop.TryBuy(item));
        shop.BuyItemHandle(item);
        // Single fails on a second entry of the same id and rank as well as on none, so the
        // purchase must have changed the existing entry.
        TowerAssetsEntity.MagicEntity entry = Assert.Single(TowerUtils.GetMagicList(-1, Magic.Enum.MagicType.All), e => e.id == owned.id && e.rank == owned.rank);
        Assert.True(entry.isPlus);
        Assert.Equal(4000, world.Run.score);
        Assert.Null(world.Run.shopData!.magicList[^1]);
    }
}
