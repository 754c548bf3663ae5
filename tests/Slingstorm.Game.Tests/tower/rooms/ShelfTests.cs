using FGUI.Entity.UI.Tower.Body.Room;
using Slingstorm.Engine.UI;
using Tower.Entity.Room;
using Tower.Entity.RoomData;

namespace Slingstorm.Game.Tests.tower.rooms;

/// <summary>
/// Every offer of a room can be seen and reached by the mouse: the shop's shelves show whole cards and, when they
/// hold more, arrows that turn them to every good; the prize room shows all its prizes; the supply room tells why
/// it refuses a tick past its limit.
/// </summary>
public sealed class ShelfTests
{

    // The item is wholly inside the list's view.
    private static bool InView(UIList list, UIObject item)
    {
        UIRect view = list.RootBounds, r = item.RootBounds;
        return r.X >= view.X - 0.5f && r.Right <= view.Right + 0.5f && r.Y >= view.Y - 0.5f && r.Bottom <= view.Bottom + 0.5f;
    }

    // The item is wholly out of the list's view (not cut at its edge).
    private static bool OutOfView(UIList list, UIObject item, bool vertical = false)
    {
        UIRect view = list.RootBounds, r = item.RootBounds;
        return vertical
            ? r.Bottom <= view.Y + 0.5f || r.Y >= view.Bottom - 0.5f
            : r.Right <= view.X + 0.5f || r.X >= view.Right - 0.5f;
    }

    [Fact]
    public void A_rank_6_shop_turns_each_full_shelf_by_its_arrows_to_every_good_and_sells_the_last_of_each()
    {
        using var world = new RoomWorld();
        world.EnterStockedShop(6, 100_000);
        UIComponent box = world.Box("ShopRoomBox");
        ShopData data = world.Run.shopData!;
        Assert.Equal((14, 8, 7, 7), (data.birdAndPropList.Count, data.supplyList.Count, data.magicList.Count, data.dreamlandList.Count));

        foreach (string shelf in ShopRoomBoxEntity.ShelfNames)
        {
            TurnThrough(world, box, shelf);
        }

        // The last good of each shelf is bought by a click where the arrows brought it.
        int score = world.Run.score;
        Buy(world, box, "commonList", data.birdAndPropList.Count - 1, data.birdAndPropList[^1] is { } g ? g.type switch { 1 => "bird", 2 => "activeProp", _ => "passiveProp" } : null);
        Buy(world, box, "supplyList", data.supplyList.Count - 1, data.supplyList[^1] is { } p ? (p.type == 2 ? "prop" : "bird") : null);
        Buy(world, box, "magicList", data.magicList.Count - 1, data.magicList[^1] is null ? null : "magic");
        Buy(world, box, "dreamlandList", data.dreamlandList.Count - 1, data.dreamlandList[^1] is null ? null : "room/room");
        Assert.True(world.Run.score < score);

        // Back to the first goods by the other arrow.
        var common = (UIList)world.Child(box, "commonList");
        var back = world.Child(box, "commonListPrev");
        for (int i = 0; i < 5 && back.Enabled; i++)
        {
            world.Click(back);
            world.Tower.StepSeconds(0.4f);
        }
        Assert.True(InView(common, common.GetChildAt(0)));
        Assert.False(back.Enabled);
    }

    // Clicks the list's forward arrow until it greys out: every offer comes wholly into view on the way, none is
    // ever cut at the list's edges, and the text beside the arrows names the offers in view.
    private static void TurnThrough(RoomWorld world, UIComponent box, string name)
    {
        var list = (UIList)world.Child(box, name);
        var prev = world.Child(box, name + "Prev");
        var next = world.Child(box, name + "Next");
        var page = (UIText)world.Child(box, name + "Page");
        bool vertical = list.ScrollPane.Direction == UIScrollDirection.Vertical;
        int n = list.NumChildren;
        Assert.True(prev.Visible && next.Visible && page.Visible, name + " holds more than it shows and shows no arrows.");
        Assert.False(prev.Enabled);
        var seen = new HashSet<int>();
        for (int turn = 0; turn <= n; turn++)
        {
            List<int> inView = [];
            for (int i = 0; i < n; i++)
            {
                UIObject item = list.GetChildAt(i);
                Assert.True(InView(list, item) || OutOfView(list, item, vertical), $"{name}: offer {i} is cut at the edge.");
                if (InView(list, item))
                {
                    inView.Add(i);
                }
            }
            seen.UnionWith(inView);
            Assert.Equal($"{inView[0] + 1}–{inView[^1] + 1} / {n}", page.PlainText);
            if (!next.Enabled)
            {
                break;
            }
            world.Click(next);
            world.Tower.StepSeconds(0.4f);
        }
        Assert.Equal(Enumerable.Range(0, n), seen.Order());
        Assert.True(prev.Enabled);
        Assert.True(InView(list, list.GetChildAt(n - 1)));
    }

    private static void Buy(RoomWorld world, UIComponent box, string shelf, int index, string? button)
    {
        if (button is null)
        {
            // The maker found no kind for this slot: it shows as empty and sells nothing.
            return;
        }
        var item = (UIComponent)((UIList)world.Child(box, shelf)).GetChildAt(index);
        int before = world.Run.score;
        world.Click(world.Child(item, button));
        Assert.True(world.Run.score < before, $"The last good of {shelf} was not bought.");
        Assert.True(world.Child(item, "empty").Visible);
    }

    public static TheoryData<int, int, int, string> FullRooms() => new()
    {
        // Room, rank, variant, box: a rank-6 camp offers six new goods, a rank-6 forge six to upgrade, a rank-6
        // supply room thirty restocks.
        { 12, 6, 2, "CampRoomBox" },
        { 13, 6, 1, "ForgeRoomBox" },
        { RoomWorld.SupplyId, 6, 2, "SupplyRoomBox" },
    };

    [Theory]
    [MemberData(nameof(FullRooms))]
    public void A_rank_6_room_that_offers_more_than_its_list_shows_turns_it_to_every_offer(int roomId, int rank, int subId, string boxName)
    {
        using var world = new RoomWorld();
        world.StartNew();
        TestStock.Fill();
        // Props of every rank and kind not yet upgraded, for the forge to offer and the camp to leave out.
        for (int r = 1; r <= 3; r++)
        {
            foreach (Prop.Entity.PropEntity prop in TestStock.CataloguePropsOfRank(r).Where(p => p is Prop.Entity.ActivePropEntity).Take(3))
            {
                Tower.Manager.TowerManager.AddProp(prop, 1, false);
            }
        }
        world.Enter(roomId, rank, subId);
        UIComponent box = world.Box(boxName);
        Assert.True(((UIList)world.Child(box, "list")).NumChildren > 3);
        TurnThrough(world, box, "list");
    }

    [Fact]
    public void A_rank_1_shop_shows_every_good_at_once_and_no_arrows()
    {
        using var world = new RoomWorld();
        world.EnterStockedShop(1, 0);
        UIComponent box = world.Box("ShopRoomBox");
        foreach (string shelf in ShopRoomBoxEntity.ShelfNames)
        {
            var list = (UIList)world.Child(box, shelf);
            Assert.All(list.Children, item => Assert.True(InView(list, item), $"{shelf}: a good is out of view."));
            Assert.False(world.Child(box, shelf + "Prev").Visible || world.Child(box, shelf + "Next").Visible || world.Child(box, shelf + "Page").Visible);
        }
    }

    [Fact]
    public void The_largest_lottery_shows_all_twelve_prizes_without_scrolling()
    {
        using var world = new RoomWorld();
        world.StartNew();
        world.Enter(RoomWorld.PrizeId, 6, 3);
        var list = (UIList)world.Child(world.Box("PrizeRoomBox"), "list");
        Assert.Equal(12, list.NumChildren);
        Assert.False(list.ScrollPane.CanScroll);
        Assert.All(list.Children, item => Assert.True(InView(list, item), $"{item} is out of the prize list's view."));
        // The prizes' texts fit their cards.
        foreach (UIComponent item in list.Children.Cast<UIComponent>())
        {
            var content = (UIText)item.GetChild("content")!;
            Assert.True(content.TextHeight <= content.Height + 0.5f, $"\"{content.PlainText}\" runs out of its card.");
        }
    }

    [Fact]
    public void A_sixth_tick_in_a_room_that_allows_five_is_taken_back_and_the_box_says_why()
    {
        using var world = new RoomWorld();
        world.StartNew();
        var room = (SupplyRoomEntity)world.Enter(RoomWorld.SupplyId, 1, 1);
        Assert.Equal(5, world.Run.supplyData!.maxSelectNumber);
        UIComponent box = world.Box("SupplyRoomBox");
        var list = (UIList)world.Child(box, "list");
        var message = (UIText)world.Child(box, "message");
        for (int i = 0; i < 6; i++)
        {
            world.Click(list.GetChildAt(i));
        }
        Assert.Equal([0, 1, 2, 3, 4], list.GetSelection());
        Assert.False(((UIButton)list.GetChildAt(5)).Selected);
        Assert.Equal(5, room.selectIndexSet.Count);
        Assert.True(message.Visible);
        Assert.Equal(SupplyRoomEntity.FullMessage(5), message.PlainText);
        Assert.Equal("已选 5 / 5", ((UIText)world.Child(box, "title")).PlainText);
        world.Tower.StepSeconds(RoomBoxEntity.MessageSeconds + 0.2f);
        Assert.False(message.Visible);

        // Another offer may be taken once one is put back; "决定" then takes the five.
        world.Click(list.GetChildAt(0));
        world.Click(list.GetChildAt(5));
        Assert.Equal([1, 2, 3, 4, 5], list.GetSelection());
        string before = TestStock.Snapshot();
        world.Click(world.Child(box, "confirm"));
        Assert.Null(world.Run.supplyData);
        Assert.NotEqual(before, TestStock.Snapshot());
    }

    [Fact]
    public void A_tickets_title_subtitle_and_stars_stand_apart_inside_its_card_for_every_shipped_subtitle()
    {
        using var world = new RoomWorld();
        world.EnterStockedShop(6, 0);
        var list = (UIList)world.Child(world.Box("ShopRoomBox"), "dreamlandList");
        var card = (UIComponent)((UIComponent)list.GetChildAt(0)).GetChild("room")!;
        var title = (UIText)card.GetChild("title")!;
        var sub = (UIText)card.GetChild("subTitle")!;
        UIRect bg = card.GetChild("bg")!.RootBounds, stars = card.GetChild("rank")!.RootBounds;
        foreach (cfg.RoomSubEntity row in LubanUtils.Tables.RoomSub.DataList)
        {
            title.Text = row.Title;
            sub.Text = row.SubTitle;
            foreach (UIText text in new[] { title, sub })
            {
                UIRect box = text.RootBounds;
                float left = box.X + (box.Width - text.TextWidth) / 2, right = left + text.TextWidth;
                // Clear of the card's border and rounded corners.
                Assert.True(left >= bg.X + 4 && right <= bg.Right - 4, $"\"{text.PlainText}\" runs under the card's border ({left}–{right} in {bg}).");
                Assert.True(text.TextHeight <= box.Height + 0.5f, $"\"{text.PlainText}\" is taller than its line.");
                Assert.True(box.Bottom <= stars.Y + 0.5f, $"\"{text.PlainText}\" runs into the stars.");
            }
        }
        Assert.True(stars.Bottom <= bg.Bottom - 2, $"The stars {stars} leave the card {bg}.");
    }
}
