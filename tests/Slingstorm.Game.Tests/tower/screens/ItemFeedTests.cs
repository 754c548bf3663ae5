/*
 * Gives notices to the item feed of a headless tower run and checks what its slots then hold and
 * draw. Each test builds its own world with InTower, adds notices through Feed, and reads them
 * back from the slot entities (Showing) or from the drawn list item (Text), the two being paired
 * by the slot's index. The feed and the save data are reached through static members, so the world
 * has to be made before either is touched. Notices given without stepping the world show together;
 * stepping it about three seconds lets them end and frees their slots.
 */
using FGUI;
using FGUI.Entity.UI;
using Magic.Entity;
using Save.Constant;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;
using Slingstorm.Game.Tests.tower.run;
using Tower.Entity;
using Tower.Enum;

namespace Slingstorm.Game.Tests.tower.screens;

/// <summary>The item feed's merge rule, its full feed, its magic-use switch and the slots it frees.</summary>
public sealed class ItemFeedTests
{
    /// <summary>A magic item with no behaviour, to be named by the feed.</summary>
    private sealed class FeedMagic : MagicEntity
    {
        /// <summary>
        /// These hooks are empty so that the item adds no effect of its own to the run; the tests
        /// need only its title, rank and id.
        /// </summary>
        public override void OnCreate() { }
        public override void OnRemove() { }
        public override void OnTower() { }
        public override void OnBattleStart() { }
        public override bool OnTryUse(UseScene useScene) => true;
        public override void OnUse(UseScene useScene) { }
    }

    /// <summary>
    /// The boxes have to be asked for here, since the world otherwise makes no feed. The teach
    /// flags are set after the constructor, which loads the save data they are written into, and
    /// before StartNew, so every row is already true when the tower scene loads.
    /// </summary>
    private static TowerRunWorld InTower()
    {
        var world = new TowerRunWorld(boxes: true);
        foreach (cfg.TeachEntity row in LubanUtils.Tables.Teach.DataList)
        {
            SaveDataConstant.TeachData.itemDic[row.Id] = true;
        }
        world.StartNew();
        return world;
    }

    private static GoodsListBoxEntity Feed => FGUIConstant.GoodsListBox!;

    /// <summary>
    /// The list is a snapshot in slot order, but its entries are the live slots: a later notice or
    /// step changes them. The filter matters because a slot stays in Slots after its notice has
    /// ended.
    /// </summary>
    private static List<GoodsItemEntity> Showing() => Feed.Slots.Where(s => s.isShow).ToList();

    /// <summary>
    /// A list item holds one child component per look, so the text is read from the one LookOf
    /// names for the slot's present state: a slot at -2 is read from "sub", not from "add".
    /// </summary>
    private static string Text(GoodsItemEntity slot)
    {
        var item = (UIComponent)Feed._list!.GetChildAt(slot.index);
        return ((UIText)((UIComponent)item.GetChild(GoodsListBoxEntity.LookOf(slot))!).GetChild("text")!).PlainText;
    }

    /// <summary>Notices given in order (title, type, number) and the notices then showing (title, look, shown number).</summary>
    public static readonly TheoryData<string, (string, GoodsItemType, int)[], (string, string, int)[]> MergeCases = new()
    {
        { "gains of one prop add up", [("木箱", GoodsItemType.Number, 2), ("木箱", GoodsItemType.Number, 3)], [("木箱", "add", 5)] },
        { "a loss past the gain turns it into a loss", [("木箱", GoodsItemType.Number, 2), ("木箱", GoodsItemType.Number, -5)], [("木箱", "sub", -3)] },
        { "the same title of another kind does not merge", [("木箱", GoodsItemType.Number, 2), ("木箱", GoodsItemType.Remove, 0)], [("木箱", "add", 2), ("木箱", "remove", 0)] },
        { "two uses of one item are one notice", [("火焰法宝", GoodsItemType.Use, 0), ("火焰法宝", GoodsItemType.Use, 0)], [("火焰法宝", "use", 0)] },
        { "other titles take their own slots", [("红鸟", GoodsItemType.Number, 1), ("黄鸟", GoodsItemType.Number, 1), ("红鸟", GoodsItemType.Create, 0)], [("红鸟", "add", 1), ("黄鸟", "add", 1), ("红鸟", "create", 0)] },
        { "a zero change shows as a gain", [("红鸟", GoodsItemType.Number, 0)], [("红鸟", "add", 0)] },
    };

    [Fact]
    public void A_notice_without_a_picture_shows_no_empty_disc_and_one_with_a_picture_shows_its_disc()
    {
        using TowerRunWorld world = InTower();
        Feed.AddTaskSuccess(true);
        // Key 1 is in birdDic because the test hero starts with birds of that id.
        Feed.AddNumberGoodsItem(Tower.Util.TowerUtils.GetBirdEntity(world.Run.assetsEntity.birdDic[1]), 2);
        GoodsItemEntity task = Showing().Single(s => s.title == GoodsListBoxEntity.TaskSuccessTitle);
        GoodsItemEntity bird = Showing().Single(s => s.type == GoodsItemType.Number);
        UIComponent Face(GoodsItemEntity slot) => (UIComponent)((UIComponent)Feed._list!.GetChildAt(slot.index)).GetChild(GoodsListBoxEntity.LookOf(slot))!;
        Assert.False(Face(task).GetChild("iconBg")!.Visible);
        Assert.True(Face(bird).GetChild("iconBg")!.Visible);
        Assert.NotEqual(string.Empty, ((UILoader)Face(bird).GetChild("icon")!).Url);
        // A slot used again for a notice with a picture shows the disc again.
        world.StepSeconds(3f);
        Feed.AddNumberGoodsItem(Tower.Util.TowerUtils.GetBirdEntity(world.Run.assetsEntity.birdDic[1]), 1);
        // The three seconds have ended both earlier notices, so this one lands in slot 0, where
        // the task notice had hidden the disc. Single also fails if an older notice is still up.
        Assert.True(Face(Showing().Single()).GetChild("iconBg")!.Visible);
    }

    [Fact]
    public void The_merge_rule_table()
    {
        using TowerRunWorld world = InTower();
        foreach (var row in MergeCases)
        {
            string name = (string)row[0];
            var given = ((string, GoodsItemType, int)[])row[1];
            var expected = ((string, string, int)[])row[2];
            // All rows share one world, so the feed is started again to empty it. Otherwise the
            // first row's 木箱 at 5 would merge into the second row, giving 5 + 2 - 5 = 2 as a gain
            // instead of the expected -3 as a loss.
            Feed.Start();
            foreach ((string title, GoodsItemType type, int number) in given)
            {
                Feed.AddGoodsItem(title, string.Empty, type, number);
            }
            var shown = Showing().Select(s => (s.title, GoodsListBoxEntity.LookOf(s), s.number)).ToArray();
            // The comparison includes order, so a row must list its expected notices by slot. The
            // case name goes into the message because one test runs the whole table and stops at
            // the first mismatch.
            Assert.True(expected.SequenceEqual(shown), $"{name}: showing {string.Join(", ", shown)}");
        }
    }

    [Fact]
    public void A_merged_notice_shows_its_new_value_in_its_own_slot_and_a_free_slot_before_it_stays_free()
    {
        using TowerRunWorld world = InTower();
        Feed.AddGoodsItem("木箱", string.Empty, GoodsItemType.Number, 1);
        Feed.AddGoodsItem("红鸟", string.Empty, GoodsItemType.Number, 2);
        // The first notice has ended: its slot is free again.
        Feed.Slots[0].isShow = false;
        Feed.AddGoodsItem("红鸟", string.Empty, GoodsItemType.Number, 1);
        // Slot 1 held 2 and now holds 2 + 1 = 3. A feed that took the first free slot before
        // looking for a match would have filled slot 0 instead.
        Assert.False(Feed.Slots[0].isShow);
        Assert.Equal(3, Feed.Slots[1].number);
        Assert.Contains("3", Text(Feed.Slots[1]));
        Feed.AddGoodsItem("红鸟", string.Empty, GoodsItemType.Number, -5);
        // 3 - 5 = -2, so the same slot changes from the gain look to the loss look; the list item
        // must hide the one and show the other, or both would be drawn over each other.
        Assert.Equal("sub", GoodsListBoxEntity.LookOf(Feed.Slots[1]));
        Assert.Contains("2", Text(Feed.Slots[1]));
        var item = (UIComponent)Feed._list!.GetChildAt(1);
        Assert.False(item.GetChild("add")!.Visible);
        Assert.True(item.GetChild("sub")!.Visible);
    }

    [Fact]
    public void With_ten_different_notices_showing_an_eleventh_is_dropped_and_each_slot_frees_itself_when_its_notice_ends()
    {
        using TowerRunWorld world = InTower();
        // Each title carries its index so that no two notices merge. The loop fills SlotCount
        // slots while the check below expects 10, so changing the constant fails here.
        for (int i = 0; i < GoodsListBoxEntity.SlotCount; i++)
        {
            Feed.AddGoodsItem("道具" + i, string.Empty, GoodsItemType.Plus, 0);
        }
        Feed.AddGoodsItem("多出来的", string.Empty, GoodsItemType.Plus, 0);
        Assert.Equal(10, Showing().Count);
        // This searches the hidden slots too, so the dropped notice may not have left its title
        // anywhere.
        Assert.DoesNotContain(Feed.Slots, s => s.title == "多出来的");
        // A merge still lands while the feed is full.
        Feed.AddGoodsItem("道具3", string.Empty, GoodsItemType.Plus, 0);
        Assert.Equal(10, Showing().Count);

        world.StepSeconds(3f);
        Assert.Empty(Showing());
        Assert.All(Feed._list!.Children, c => Assert.False(c.Visible));
        Feed.AddGoodsItem("多出来的", string.Empty, GoodsItemType.Plus, 0);
        // With every slot free again, filling restarts at the first one, and the title dropped
        // before is now accepted.
        Assert.Equal(0, Showing().Single().index);
    }

    [Fact]
    public void With_display_goods_off_a_magic_items_use_is_not_shown_while_hero_wish_and_task_notices_are()
    {
        using TowerRunWorld world = InTower();
        FeedMagic magic = world.World.Scenes.Active.CreateObject("magic").AddComponent<FeedMagic>();
        magic.title = "火焰法宝";
        // Rank and id form the picture's path, checked at the end as Rank1/1.
        magic.rank = 1;
        magic.id = 1;
        SaveDataConstant.GameMenuData.displayGoods = false;
        Feed.AddUseGoodsItem(magic);
        Assert.Empty(Showing());

        var hero = new Tower.Entity.Hero.HeroRecord { id = 1, skill0Title = "冲锋", skill1Title = "怒吼" };
        // Skill number 1 selects skill1Title, so 怒吼 is expected and not 冲锋; the picture comes from
        // the hero's id.
        Feed.AddUseHeroSkill(hero, 1);
        Feed.AddWishSuccess();
        Feed.AddTaskSuccess(false);
        var shown = Showing();
        Assert.Equal(["怒吼", GoodsListBoxEntity.WishSuccessTitle, GoodsListBoxEntity.TaskFailTitle], shown.Select(s => s.title));
        Assert.All(shown, s => Assert.Equal(GoodsItemType.Use, s.type));
        Assert.Equal("Sprites/Hero/1", shown[0].icon);
        Assert.Equal(string.Empty, shown[2].icon);

        SaveDataConstant.GameMenuData.displayGoods = true;
        // The switch is read when a notice is added, so turning it on takes effect without
        // rebuilding the feed. The second use merges into the first, which is why a single notice
        // is expected.
        Feed.AddUseGoodsItem(magic);
        Feed.AddUseGoodsItem(magic);
        GoodsItemEntity use = Assert.Single(Showing(), s => s.title == "火焰法宝");
        Assert.Equal("Sprites/Magic/Rank1/1", use.icon);
    }

    [Fact]
    public void An_absent_or_destroyed_item_adds_nothing_and_a_number_notice_of_a_magic_item_has_no_title()
    {
        using TowerRunWorld world = InTower();
        FeedMagic magic = world.World.Scenes.Active.CreateObject("magic").AddComponent<FeedMagic>();
        magic.title = "火焰法宝";
        Feed.AddNumberGoodsItem(magic, 2);
        Assert.Equal(string.Empty, Assert.Single(Showing()).title);
        magic.Object.Destroy();
        // The frame lets the destruction take effect. The variable still holds a C# reference
        // afterwards, so the feed has to recognise a destroyed item as well as a null one.
        world.Step();
        Feed.AddPlusGoodsItem(magic);
        Feed.AddCreateGoodsItem(null!);
        // The one notice left is the untitled one from before; a single frame is too short for it
        // to have ended.
        Assert.Single(Showing());
    }

    [Fact]
    public void The_runs_stock_changes_reach_the_feed()
    {
        using TowerRunWorld world = InTower();
        // The change goes through TowerManager and not through the feed, which tests the link
        // between them. The notice carries the 2 birds added, not the stock of 30 + 2 = 32.
        Tower.Manager.TowerManager.AddBird(1, 2, true);
        GoodsItemEntity bird = Assert.Single(Showing());
        Assert.Equal(GoodsItemType.Number, bird.type);
        Assert.Equal(2, bird.number);
        Assert.False(string.IsNullOrEmpty(bird.title));
        Assert.StartsWith("Sprites/Bird/", bird.icon);
    }
}
