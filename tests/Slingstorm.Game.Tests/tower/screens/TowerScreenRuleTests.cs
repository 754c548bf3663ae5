/*
 * Checks the rules behind the run's screens rather than their looks. Tests of the screens before
 * the run use a TowerScreenWorld and click their way from the tower list; those inside the tower
 * start from InTower and work on the boxes and run data directly. Boxes come from static constants
 * that belong to the world in use, so a test builds its world first and disposes it at the end.
 * Where data is written straight into the run or a box, the box's update or open method must
 * follow before anything is read.
 */
using FGUI;
using FGUI.Entity.UI;
using FGUI.Entity.UI.Tower;
using FGUI.Entity.UI.Tower.Body;
using Microsoft.Xna.Framework;
using Save.Constant;
using Slingstorm.Engine.UI;
using Slingstorm.Game.Tests.screens;
using Slingstorm.Game.Tests.tower.run;
using Tower.Entity;
using Tower.Entity.Room;
using Tower.Enum;

namespace Slingstorm.Game.Tests.tower.screens;

/// <summary>The rules of the run's screens: hero unlock, the modes, the half-hidden preview, cooldowns, magic lists and the remove box.</summary>
public sealed class TowerScreenRuleTests
{
    /// <summary>
    /// The caller owns the world and has to dispose it. Tutorials are marked read after the world
    /// exists and before the run starts, so that none stands in the way of the boxes.
    /// </summary>
    private static TowerRunWorld InTower()
    {
        var world = new TowerRunWorld(boxes: true);
        TowerScreenWorld.AllTutorialsRead();
        world.StartNew();
        return world;
    }

    private static TowerBodyBoxEntity Body => (TowerBodyBoxEntity)FGUIConstant.TowerBodyBox!;

    /// <summary>
    /// Takes a place in the list counted from 0, not a hero id: hero 2 stands at index 1.
    /// </summary>
    private static bool LockShown(int index)
    {
        var list = (UIList)FGUIConstant.SelectHeroBox!.component.GetChild("list")!;
        var item = (UIComponent)list.GetChildAt(index);
        return item.GetChild("lock")!.Visible;
    }

    /// <summary>
    /// Around the price of 10: 15 points leave 5, exactly 10 are enough and leave 0, and with 9 the
    /// hero stays locked and nothing is taken.
    /// </summary>
    [Theory]
    [InlineData(15, true, 5)]
    [InlineData(10, true, 0)]
    [InlineData(9, false, 9)]
    public void A_locked_hero_is_unlocked_for_ten_points_only_when_the_player_has_them(int points, bool unlocked, int left)
    {
        using var t = new TowerScreenWorld(heroes: 2);
        t.ToTowerList();
        ScreenWorld w = t.W;
        // Set before the question is opened, because the question quotes the points.
        SaveDataConstant.ValueShopData.value = points;
        var towers = (UIList)FGUIConstant.SelectTowerBox!.component.GetChild("list")!;
        w.Click(((UIComponent)towers.GetChildAt(0)).GetChild("button")!);
        w.StepSeconds(0.5f);
        w.Click(FGUIConstant.TowerInfoBox, "confirm");
        w.StepSeconds(0.5f);
        SelectHeroBoxEntity heroes = FGUIConstant.SelectHeroBox!;
        Assert.Equal(1, heroes._currentHeroId);
        Assert.True(LockShown(1));
        var list = (UIList)heroes.component.GetChild("list")!;
        w.Click(list.GetChildAt(1));
        // The locked hero is not shown and the list's choice stays on the one shown.
        Assert.Equal(1, heroes._currentHeroId);
        Assert.Equal(0, list.SelectedIndex);
        string question = ((UIText)FGUIConstant.SelectPopupBox!.component.GetChild("text")!).PlainText;
        Assert.Contains("是否花费10点数解锁英雄【试炼者2】？", question);
        Assert.Contains("拥有点数：" + points, question);
        // "Yes" is pressed in all three cases, so with 9 points it is the purchase itself that
        // must refuse.
        w.Click(FGUIConstant.SelectPopupBox, "yes");
        Assert.Equal(left, SaveDataConstant.ValueShopData.value);
        Assert.Equal(unlocked, SaveDataConstant.HeroLockData.itemDic[2]);
        // The mark in the list must follow at once, without the box being opened again.
        Assert.Equal(!unlocked, LockShown(1));
        // Unlocking does not choose the hero; the one shown before stays.
        Assert.Equal(1, heroes._currentHeroId);
    }

    [Fact]
    public void The_information_box_always_opens_in_normal_mode_and_its_room_list_shows_each_rooms_cooldown_length()
    {
        using var t = new TowerScreenWorld();
        t.ToTowerList();
        ScreenWorld w = t.W;
        var towers = (UIList)FGUIConstant.SelectTowerBox!.component.GetChild("list")!;
        w.Click(((UIComponent)towers.GetChildAt(0)).GetChild("button")!);
        w.StepSeconds(0.5f);
        TowerInfoBoxEntity info = FGUIConstant.TowerInfoBox!;
        // Moves away from normal mode, so that reopening has something to reset.
        w.Click(info, "mode/m2");
        Assert.Equal(2, info._currentMode);
        Assert.True(((UIButton)info.component.GetChild("mode/m2")!).Selected);
        w.Click(info, "back");
        w.StepSeconds(0.5f);
        w.Click(((UIComponent)towers.GetChildAt(0)).GetChild("button")!);
        w.StepSeconds(0.5f);
        // The same box object is opened a second time; mode 2 must not survive from the first,
        // neither in the field nor on the buttons.
        Assert.Equal(1, info._currentMode);
        Assert.True(((UIButton)info.component.GetChild("mode/m1")!).Selected);
        Assert.False(((UIButton)info.component.GetChild("mode/m2")!).Selected);

        UIComponent rooms = (UIComponent)info.component.GetChild("roomList")!;
        Assert.False(rooms.Visible);
        w.Click(info, "showRoom");
        Assert.True(rooms.Visible);
        var list = (UIList)rooms.GetChild("list")!;
        Assert.Equal(7, list.NumChildren);
        var shop = (UIComponent)list.GetChildAt(1);
        Assert.Equal("商店", ((UIText)shop.GetChild("title")!).PlainText);
        // Outside a run nothing is cooling, so the bare length is shown and no fraction.
        Assert.Equal("2", ((UIText)shop.GetChild("cooldown")!).PlainText);
        Assert.Equal("试炼规则", ((UIText)info.component.GetChild("title")!).PlainText);
        // No best result yet: no difficulty mark.
        var marks = (UIComponent)info.component.GetChild("info/difficultyIcon")!;
        Assert.All(["d1", "d2", "d3", "d4"], d => Assert.False(marks.GetChild(d)!.Visible));
    }

    /// <summary>
    /// The first number is length - remaining + 1: with 3 remaining of 3 it is 1, giving "1/3", and
    /// with 1 remaining it is 3, giving "3/3". At 0 the room is ready and its bare length stands in
    /// white.
    /// </summary>
    [Theory]
    [InlineData(3, 3, "1/3", true)]
    [InlineData(3, 1, "3/3", true)]
    [InlineData(3, 0, "3", false)]
    public void A_rooms_cooldown_reads_how_far_it_has_come_in_grey_while_it_cools(int length, int remaining, string text, bool grey)
    {
        (Color colour, string shown) = TowerContentBoxEntity.CooldownText(length, remaining);
        Assert.Equal(text, shown);
        Assert.Equal(grey ? TowerContentBoxEntity.CoolingColor : Color.White, colour);
    }

    [Fact]
    public void The_room_help_panel_is_filled_from_the_runs_cooldowns_and_a_second_press_hides_it()
    {
        using TowerRunWorld world = InTower();
        // Room 11 is the shop. With 1 remaining it must read "1/1", while 营地, which is not
        // cooling, reads its length 2.
        world.Run.roomCooldownDic[11] = 1;
        TowerContentBoxEntity content = FGUIConstant.TowerContentBox!;
        content.OpenRoomHelp();
        Assert.True(content.RoomHelpCom!.Visible);
        var list = (UIList)content.RoomHelpCom.GetChild("list")!;
        List<string> texts = [.. list.Children.OfType<UIComponent>().Select(i => ((UIText)i.GetChild("title")!).PlainText + ":" + ((UIText)i.GetChild("cooldown")!).PlainText)];
        Assert.Contains("商店:1/1", texts);
        Assert.Contains("营地:2", texts);
        // The same call opens and closes: when the panel is already visible it hides it.
        content.OpenRoomHelp();
        Assert.False(content.RoomHelpCom.Visible);
        content.OpenGlobalProperty();
        Assert.Equal("无", ((UIText)content.GlobalPropertyCom!.GetChild("wishContent")!).PlainText);
        Assert.Equal("无", ((UIText)content.GlobalPropertyCom.GetChild("taskContent")!).PlainText);
    }

    [Fact]
    public void The_magic_type_button_cycles_the_three_lists_and_names_the_one_shown()
    {
        using TowerRunWorld world = InTower();
        TowerHeadBoxEntity head = FGUIConstant.TowerHeadBox!;
        // Set by hand to the common list, so the boxes need UpdateMagicList before the first
        // click.
        head.currentMagicType = 0;
        head.UpdateMagicList();
        var button = (UIButton)head.component.GetChild("changeMagicType")!;
        // What each click must lead to, starting from the common list: prop, bird, then common
        // again. The titles and the list names below run in the same order.
        string[] titles = ["具宝", "鸟宝", "普通"];
        string[] lists = ["magicPropList", "magicBirdList", "magicCommonList"];
        for (int i = 0; i < 3; i++)
        {
            button.FireClick();
            Assert.Equal(titles[i], ((UIText)head.component.GetChild("changeMagicType/title")!).PlainText);
            Assert.True(head.component.GetChild(lists[i])!.Visible);
            // The check above shows that the right list is visible; this one that the other two
            // are not.
            Assert.Equal(1, new[] { "magicCommonList", "magicPropList", "magicBirdList" }.Count(n => head.component.GetChild(n)!.Visible));
        }
        Assert.Equal(0, head.currentMagicType);
    }

    /// <summary>
    /// Makes a room with the given follow-ups. The id and the subtitle are the same for all, so an
    /// empty subtitle in a row can only come from hiding.
    /// </summary>
    private static RoomEntity Room(string title, int rank, params RoomEntity[] next)
    {
        var room = new ShopRoomEntity { id = 11, title = title, subTitle = "小", rank = rank };
        room.nextRoomList.AddRange(next);
        return room;
    }

    [Fact]
    public void While_battles_are_offered_the_second_follow_up_hides_its_rank_and_the_third_is_unknown_and_fewer_hide_less()
    {
        using TowerRunWorld world = InTower();
        world.Run.towerState = TowerState.SelectBattle;
        // Choices with three, two and one follow-ups, to show how the hiding depends on their
        // number.
        world.Run.roomList =
        [
            Room("甲", 2, Room("一", 2), Room("二", 3), Room("三", 4)),
            Room("乙", 2, Room("一", 2), Room("二", 3)),
            Room("丙", 2, Room("一", 2)),
        ];
        SelectRoomBoxEntity box = Body.SelectRoomCom!;
        // Update fills the rows in full and HidePartRoom then covers part of them; the other way
        // round the hiding would be overwritten.
        box.Update();
        box.HidePartRoom();
        var choices = (UIList)box.component.GetChild("roomList")!;
        // Looks the row up anew on each call, so it also gives the current rows after the second
        // Update.
        UIComponent Follow(int choice, int p) => (UIComponent)((UIList)((UIComponent)choices.GetChildAt(choice)).GetChild("nextList")!).GetChildAt(p);
        string Title(UIComponent c) => ((UIText)c.GetChild("title")!).PlainText;
        bool Hidden(UIComponent c) => c.GetChild("rank_")!.Visible;

        Assert.Equal("一", Title(Follow(0, 0)));
        Assert.False(Hidden(Follow(0, 0)));
        // The second of three loses only its rank; its title stays readable. The third loses
        // title, icon and subtitle.
        Assert.True(Hidden(Follow(0, 1)));
        Assert.Equal("二", Title(Follow(0, 1)));
        Assert.Equal(SelectRoomBoxEntity.UnknownTitle, Title(Follow(0, 2)));
        Assert.Equal(SelectRoomBoxEntity.UnknownIcon, ((UILoader)Follow(0, 2).GetChild("room/icon")!).Url);
        Assert.Equal(string.Empty, ((UIText)Follow(0, 2).GetChild("subTitle")!).PlainText);
        // With two follow-ups the second still hides its rank; a single one is shown in full.
        Assert.True(Hidden(Follow(1, 1)));
        Assert.False(Hidden(Follow(2, 0)));
        Assert.Equal("一", Title(Follow(2, 0)));

        // A choice of rooms shows every follow-up in full.
        world.Run.towerState = TowerState.SelectRoom;
        // The rows still carry the marks of the battle choice, so this filling must also take
        // those away.
        box.Update();
        box.HidePartRoom();
        Assert.False(Hidden(Follow(0, 1)));
        Assert.Equal("三", Title(Follow(0, 2)));
    }

    [Fact]
    public void A_room_clicked_while_the_choice_still_opens_is_ignored()
    {
        using TowerRunWorld world = InTower();
        SelectRoomBoxEntity box = Body.SelectRoomCom!;
        // Lets the first opening end, so that closing and opening again starts a fresh movement.
        world.StepSeconds(1f);
        box.Close();
        world.StepSeconds(1f);
        box.Open();
        // No step has passed since Open, so the movement is surely still running when the click
        // comes. Without this check the test could pass for another reason.
        Assert.True(box.OpenTransition!.IsPlaying);
        var choices = (UIList)box.component.GetChild("roomList")!;
        ((UIButton)((UIComponent)choices.GetChildAt(0)).GetChild("room/room")!).FireClick();
        // An accepted click would have moved the run on from the choice of battles.
        Assert.Equal(TowerState.SelectBattle, world.Run.towerState);
    }

    [Fact]
    public void The_remove_box_discards_only_a_kind_still_chosen_and_never_the_last_bird_kind()
    {
        using TowerRunWorld world = InTower();
        RemoveItemBoxEntity box = Body.RemoveItemCom!;
        int birds = world.Run.assetsEntity.birdDic.Count;
        // Props are grouped in inner dictionaries, so their kinds are summed over the groups.
        int props = world.Run.assetsEntity.activePropDic.Values.Sum(r => r.Count);

        // Nothing chosen: it only closes.
        box.Open();
        world.StepSeconds(0.5f);
        box.ConfirmRemoveItem();
        world.StepSeconds(0.5f);
        Assert.False(box.isOpen);

        // The only bird kind: chosen (its popup opens too), but it stays.
        box.Open();
        world.StepSeconds(0.5f);
        var birdList = (UIList)box.component.GetChild("assets/selectBird/list")!;
        ((UIButton)birdList.GetChildAt(0)).FireClick();
        // removeType tells what is chosen: 1 for a bird, 2 for a prop.
        Assert.Equal(1, box.removeType);
        Assert.Equal("Bird", FGUIConstant.TowerContentBox!.lastPopup!.Kind);
        Assert.NotEqual(RemoveItemBoxEntity.NoneTitle, ((UIText)box.component.GetChild("item/title")!).PlainText);
        box.ConfirmRemoveItem();
        world.StepSeconds(0.5f);
        // The choice was valid and confirmed, so only the rule about the last kind can have kept
        // the bird.
        Assert.Equal(birds, world.Run.assetsEntity.birdDic.Count);

        // A prop chosen, then "item" pressed: nothing is discarded.
        box.Open();
        world.StepSeconds(0.5f);
        var propList = (UIList)box.component.GetChild("assets/selectProp/activeList1")!;
        ((UIButton)propList.GetChildAt(0)).FireClick();
        Assert.Equal(2, box.removeType);
        ((UIButton)box.component.GetChild("item")!).FireClick();
        // Pressing "item" takes the choice back, and the title returns to the one for nothing
        // chosen.
        Assert.Equal(RemoveItemBoxEntity.NoneTitle, ((UIText)box.component.GetChild("item/title")!).PlainText);
        box.ConfirmRemoveItem();
        world.StepSeconds(0.5f);
        Assert.Equal(props, world.Run.assetsEntity.activePropDic.Values.Sum(r => r.Count));

        // A prop chosen and confirmed: its kind goes.
        box.Open();
        ((UIButton)propList.GetChildAt(0)).FireClick();
        // Confirmed and read without a step between, so the kind must leave the run at the
        // confirmation and not when the box has closed.
        box.ConfirmRemoveItem();
        Assert.Equal(props - 1, world.Run.assetsEntity.activePropDic.Values.Sum(r => r.Count));
    }
}
