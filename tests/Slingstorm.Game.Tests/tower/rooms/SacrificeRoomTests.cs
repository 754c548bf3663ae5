/*
 * Checks the sacrifice room, where a run gives up one kind of bird or prop and gets units of its
 * other kinds plus score. Two theories pin the exchange arithmetic on the room's static methods.
 * The facts start a run in a RoomWorld, lay in stock through TowerManager, enter the room as
 * variant 1 for birds or variant 2 for props, and confirm by a click or a direct call. They then
 * compare stock, score and tower state, which belong to the run and not to the room, so StartNew
 * has to come first.
 */
using Slingstorm.Engine.UI;
using Tower.Entity.Room;
using Tower.Enum;
using Tower.Manager;
using Tower.Util;

namespace Slingstorm.Game.Tests.tower.rooms;

public class SacrificeRoomTests
{

    /// <summary>
    /// The rows fit number + trunc(number × rank × 0.1) + 2 × rank birds, and trunc(birds × 9 ×
    /// rank / 2) score. For 10 birds at rank 3 that is 10 + 3 + 6 = 19 birds and 256.5 cut to 256.
    /// A kind at 0 still brings the 2 × rank part.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 19, 256)]
    [InlineData(0, 2, 4, 36)]
    [InlineData(7, 1, 9, 40)]
    [InlineData(33, 6, 64, 1728)]
    public void A_bird_kind_gives_more_birds_and_nine_times_their_number_in_score_by_the_rank(int number, int rank, int birds, int score)
    {
        Assert.Equal((birds, score), SacrificeRoomEntity.BirdExchange(number, rank));
    }

    /// <summary>
    /// The number grows by a tenth per room rank, cut to a whole, and a fixed share set by the
    /// prop's rank is added. For 5 rank-2 props in a rank-2 room: 5 + 1 + 10 = 16 props, and 16 × 2
    /// × 2 = 64 score. Prop rank 0 gets no fixed share and no score, so 5 props at room rank 3 give
    /// 6 and 0.
    /// </summary>
    [Theory]
    // number, prop rank, room rank, props, score
    [InlineData(5, 1, 2, 22, 44)]
    [InlineData(1, 4, 5, 2, 600)]
    [InlineData(5, 2, 2, 16, 64)]
    [InlineData(5, 3, 3, 15, 135)]
    [InlineData(0, 1, 3, 24, 72)]
    [InlineData(3, 4, 6, 5, 1800)]
    [InlineData(5, 0, 3, 6, 0)]
    public void A_prop_kind_gives_its_ranks_share_of_props_and_score(int number, int propRank, int rank, int props, int score)
    {
        Assert.Equal((props, score), SacrificeRoomEntity.PropExchange(number, propRank, rank));
    }

    [Fact]
    public void A_bird_kind_chosen_by_pointer_is_traded_and_the_trade_stays_after_a_save_and_continue()
    {
        // Continue returns the world to go on with, and a using variable cannot be reassigned, so
        // the finally block disposes whichever world the variable holds at the end.
        var world = new RoomWorld();
        try
        {
            world.StartNew();
            TowerManager.AddBird(2, 10, false);
            int score = world.Run.score;
            var room = (SacrificeRoomEntity)world.Enter(RoomWorld.SacrificeId, 3, 1);
            UIComponent box = world.Box("SacrificeRoomBox");
            Assert.True(world.Child(box, "birdTitle").Visible);
            Assert.False(world.Child(box, "propTitle").Visible);
            var item = (UIButton)world.Child(box, "item");
            Assert.Equal("请选择", item.Title);

            var birds = (UIList)world.Child(box, "assets/selectBird/list");
            // The list shows the birds in the order of GetBirdList(true), so the entry to click is
            // found by the kind's id and not by a fixed index.
            int at = TowerUtils.GetBirdList(true).FindIndex(b => b.id == 2);
            world.Click(birds.GetChildAt(at));
            Assert.Equal(2, room.selectedId);
            Assert.Equal(TowerUtils.GetBirdEntity(world.Assets.birdDic[2]).title, item.Title);
            // The entry's own popup opened too.
            Assert.Equal("Bird", FGUI.FGUIConstant.TowerContentBox!.lastPopup!.Kind);
            world.ClosePopups();

            world.Click(world.Child(box, "confirm"));
            Assert.Null(world.Run.sacrificeData);
            Assert.False(world.Assets.birdDic.ContainsKey(2));
            // The new run's 30 birds of kind 1 are the one kind left, so the whole yield of 19
            // goes to them; the 10 given up are gone.
            Assert.Equal(30 + 19, world.Assets.birdDic[1].number);
            Assert.Equal(score + 256, world.Run.score);

            world = world.Continue();
            Assert.Equal(49, world.Assets.birdDic[1].number);
            Assert.False(world.Assets.birdDic.ContainsKey(2));
            Assert.Equal(score + 256, world.Run.score);
            Assert.Equal(TowerState.SelectBattle, world.Run.towerState);
        }
        finally
        {
            world.Dispose();
        }
    }

    /// <summary>
    /// Kind 2 exists at 0, so kind 1 is the single kind that still has birds. The confirm must then
    /// be refused although selectedId is set.
    /// </summary>
    [Fact]
    public void A_bird_sacrifice_with_one_kind_of_birds_left_does_nothing_even_with_a_bird_chosen()
    {
        using var world = new RoomWorld();
        world.StartNew();
        // A second kind, but at 0.
        TowerManager.CreateBird(2, false);
        // Taken before the room is entered, so entering it must leave the stock as it was too.
        string before = TestStock.Snapshot();
        var room = (SacrificeRoomEntity)world.Enter(RoomWorld.SacrificeId, 3, 1);
        room.selectedId = 1;
        room.ConfirmSacrifice();
        Assert.Equal(before, TestStock.Snapshot());
    }

    /// <summary>
    /// Unlike the refused case above, two kinds hold birds here, 30 and 5, so giving up the empty
    /// kind 3 goes through. Rank 2 yields 0 + 0 + 4 birds and 4 × 9 = 36 score.
    /// </summary>
    [Fact]
    public void A_kind_at_zero_can_be_given_up_and_still_yields_its_fixed_share()
    {
        using var world = new RoomWorld();
        world.StartNew();
        TowerManager.AddBird(2, 5, false);
        TowerManager.CreateBird(3, false);
        int score = world.Run.score;
        var room = (SacrificeRoomEntity)world.Enter(RoomWorld.SacrificeId, 2, 1);
        room.selectedId = 3;
        room.ConfirmSacrifice();
        Assert.False(world.Assets.birdDic.ContainsKey(3));
        // Checks the total, because the 4 birds may fall to either of the two kinds left.
        Assert.Equal(35 + 4, TowerUtils.GetBirdNumber());
        Assert.Equal(score + 36, world.Run.score);
    }

    [Fact]
    public void In_a_prop_sacrifice_a_bird_only_opens_its_popup_and_a_prop_chosen_is_traded_for_its_ranks_share()
    {
        using var world = new RoomWorld();
        world.StartNew();
        // The hero's two nuts (active, rank 1) and a passive rank-1 kind to receive the props.
        TowerManager.AddPassiveProp(1, 1, 4, false);
        int score = world.Run.score;
        var room = (SacrificeRoomEntity)world.Enter(RoomWorld.SacrificeId, 2, 2);
        UIComponent box = world.Box("SacrificeRoomBox");
        Assert.True(world.Child(box, "propTitle").Visible);
        var item = (UIButton)world.Child(box, "item");

        world.Click(((UIList)world.Child(box, "assets/selectBird/list")).GetChildAt(0));
        // Rank 0 with id 0 means that nothing is chosen.
        Assert.Equal((0, 0), (room.selectedRank, room.selectedId));
        Assert.Equal("请选择", item.Title);
        Assert.Equal("Bird", FGUI.FGUIConstant.TowerContentBox!.lastPopup!.Kind);
        world.ClosePopups();

        world.Click(((UIList)world.Child(box, "assets/selectProp/activeList1")).GetChildAt(0));
        // The passive kind added above has rank 1 and id 1 as well, so selectedActive is what
        // tells the two apart.
        Assert.Equal((1, 1, true), (room.selectedRank, room.selectedId, room.selectedActive));
        world.ClosePopups();
        Assert.Equal(TowerUtils.GetActivePropEntity(world.Assets.activePropDic[1][1]).title, item.Title);

        // The choice button clears the choice; chosen again, the nuts go.
        world.Click(item);
        Assert.Equal("请选择", item.Title);
        world.Click(((UIList)world.Child(box, "assets/selectProp/activeList1")).GetChildAt(0));
        world.ClosePopups();
        world.Click(world.Child(box, "confirm"));
        Assert.False(world.Assets.activePropDic[1].ContainsKey(1));
        // base 2 + trunc(2 × 2 × 0.1) = 2; n = 2 + 16 = 18, all to the one rank-1 kind left; score trunc(1 × 36).
        Assert.Equal(4 + 18, world.Assets.passivePropDic[1][1].number);
        Assert.Equal(score + 36, world.Run.score);
    }

    [Fact]
    public void Confirming_with_nothing_chosen_leaves_the_room_without_change_and_a_continue_inside_starts_with_nothing_chosen()
    {
        var world = new RoomWorld();
        try
        {
            world.StartNew();
            TowerManager.AddBird(2, 10, false);
            var room = (SacrificeRoomEntity)world.Enter(RoomWorld.SacrificeId, 3, 1);
            // Set on the room directly; the choice must be gone after the continue, which rebuilds
            // the room with selectedId 0.
            room.selectedId = 2;
            world = world.Continue();
            var again = (SacrificeRoomEntity)world.Run.roomEntity!;
            Assert.Equal(0, again.selectedId);
            Assert.True(world.Run.sacrificeData!.enter);
            // Taken after the continue, so the comparison below covers the confirm click alone.
            string before = TestStock.Snapshot();
            world.Click(world.Child(world.Box("SacrificeRoomBox"), "confirm"));
            Assert.Null(world.Run.sacrificeData);
            Assert.Equal(TowerState.SelectBattle, world.Run.towerState);
            Assert.Equal(before, TestStock.Snapshot());
        }
        finally
        {
            world.Dispose();
        }
    }
}
