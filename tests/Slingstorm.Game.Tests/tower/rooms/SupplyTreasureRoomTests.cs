/*
 * Checks how supply and treasure rooms draw their offers, limit what may be taken, and hand the
 * choice to the tower run. Each test starts a run with RoomWorld.Started, and Enter puts the
 * room's offers in supplyData or treasureData. SetSelected then marks offers by index, and Leave
 * or Confirm closes the room, pays out what was marked and sets that data to null. Offers and
 * baselines the assertions need are therefore read between Enter and the closing call. The last
 * test continues one run from a shared folder to show that offers are restored, not drawn again.
 */
using FGUI.Entity.UI.Tower.Body.Room;
using Level.Static;
using Tower.Entity.Room;
using Tower.Manager;
using Tower.Util;

namespace Slingstorm.Game.Tests.tower.rooms;

public sealed class SupplyTreasureRoomTests
{
    [Theory]
    // rank, variant, birds, props of each family, may take
    [InlineData(1, 1, 4, 4, 5)]
    [InlineData(1, 2, 8, 2, 5)]
    [InlineData(1, 3, 2, 5, 5)]
    [InlineData(2, 1, 5, 5, 7)]
    [InlineData(2, 2, 9, 2, 7)]
    [InlineData(2, 3, 2, 6, 7)]
    [InlineData(3, 2, 12, 3, 9)]
    [InlineData(3, 3, 3, 7, 9)]
    [InlineData(4, 1, 8, 8, 11)]
    [InlineData(4, 3, 4, 10, 11)]
    [InlineData(5, 2, 17, 4, 13)]
    [InlineData(5, 3, 4, 11, 13)]
    [InlineData(6, 1, 10, 10, 15)]
    [InlineData(6, 2, 20, 5, 15)]
    [InlineData(6, 3, 5, 12, 15)]
    [InlineData(6, 0, 10, 10, 15)]
    public void A_supply_room_offers_by_its_rank_and_variant(int rank, int variant, int birds, int props, int take)
    {
        // Variant 1 offers as many birds as props of each family, variant 2 leans to birds and
        // variant 3 to props. Variant 0 gives the same counts as variant 1, as the two (10, 10)
        // rows at rank 6 show.
        Assert.Equal((birds, props), SupplyRoomEntity.OfferCounts(rank, variant));
        // The limit depends on rank alone and follows 2 × rank + 3 in these rows, so rank 4 allows
        // 11 whichever variant is drawn.
        Assert.Equal(take, SupplyRoomEntity.MaxSelect(rank));
    }

    [Fact]
    public void A_rank_one_bird_supply_offers_eight_birds_and_two_props_of_each_family_and_lets_five_be_taken()
    {
        using var w = RoomWorld.Started(boxes: false);
        // Puts one passive kind in the run without adding units. Both passive offers are later
        // expected to have this id, so a single held kind may fill several offers.
        TowerManager.CreatePassiveProp(1, PassiveId(1), false);
        w.Enter<SupplyRoomEntity>(RoomWorld.SupplyId, 1, 2);
        var data = w.Run.supplyData!;
        Assert.Equal(5, data.maxSelectNumber);
        Assert.Equal(8, data.birdList.Count);
        Assert.Equal(2, data.activePropList.Count);
        Assert.Equal(2, data.passivePropList.Count);
        var bird = LubanUtils.Tables.SupplyBaseNumber.DataMap["bird"];
        // The bounds come from the game's own table and are inclusive, so retuning the bird
        // amounts there does not break this test.
        Assert.All(data.birdList, b => Assert.InRange(b.number, bird.MinValue, bird.MaxValue));
        // The kind at stock 0 is offered too.
        Assert.All(data.passivePropList, p => Assert.Equal(PassiveId(1), p.id));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Rank_four_props_are_offered_only_from_a_rank_four_room(int rank, bool offered)
    {
        bool seen = false;
        // A draw may miss the rank 4 prop, so up to four seeds are tried. The rank 4 case needs
        // only one of them to show it, while the rank 3 case passes only if all four runs lack it.
        for (int seed = 1; seed <= 4 && !seen; seed++)
        {
            using var w = RoomWorld.Started(boxes: false, seed: seed);
            int id = LevelCommonStatic.activePropPrefabDic[4].Keys.First();
            // The run holds the rank 4 kind with one unit in both cases, so its absence from the
            // rank 3 offers comes from the room's rank and not from an empty stock.
            TowerManager.CreateActiveProp(4, id, false);
            TowerManager.AddActiveProp(4, id, 1, false);
            w.Enter<SupplyRoomEntity>(RoomWorld.SupplyId, rank, 3);
            seen = w.Run.supplyData!.activePropList.Exists(p => p.rank == 4);
        }
        Assert.Equal(offered, seen);
    }

    [Fact]
    public void Two_offers_of_one_kind_taken_add_both_amounts()
    {
        using var w = RoomWorld.Started(boxes: false);
        var room = w.Enter<SupplyRoomEntity>(RoomWorld.SupplyId, 1, 2);
        var data = w.Run.supplyData!;
        // The run holds one bird kind, so every bird offer is of it.
        int before = w.Assets.birdDic[1].number;
        // At rank 1 and variant 2 there are eight bird offers, so indexes 0 and 3 both fall in
        // birdList. The two amounts must add up rather than the second replacing the first.
        room.SetSelected(0, true);
        room.SetSelected(3, true);
        int expected = before + data.birdList[0].number + data.birdList[3].number;
        w.Leave();
        Assert.Equal(expected, w.Assets.birdDic[1].number);
        Assert.Null(w.Run.supplyData);
    }

    [Fact]
    public void Taking_more_offers_than_allowed_keeps_the_room_open_and_gives_nothing()
    {
        using var w = RoomWorld.Started(boxes: false);
        var room = w.Enter<SupplyRoomEntity>(RoomWorld.SupplyId, 1, 1);
        string before = TestStock.Snapshot();
        // Marks six offers where rank 1 allows five. SetSelected accepts the sixth; the limit only
        // shows when the choice is confirmed.
        for (int i = 0; i < 6; i++)
        {
            room.SetSelected(i, true);
        }
        Assert.False(room.CheckConfirm());
        room.Confirm();
        Assert.Same(room, w.Run.roomEntity);
        Assert.NotNull(w.Run.supplyData);
        // Calls the payout step directly, past the check in Confirm, to show that it also gives
        // nothing while too many offers are marked.
        room.ConfirmSupply();
        Assert.Equal(before, TestStock.Snapshot());

        // Dropping one mark leaves exactly five, which is allowed, so the same room can still be
        // confirmed after a refusal.
        room.SetSelected(5, false);
        room.Confirm();
        Assert.Null(w.Run.supplyData);
        Assert.NotEqual(before, TestStock.Snapshot());
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(3, 2, 2)]
    [InlineData(4, 3, 2)]
    [InlineData(5, 3, 3)]
    [InlineData(6, 4, 3)]
    [InlineData(7, 0, 0)]
    public void A_treasure_room_offers_magic_of_a_rank_by_its_own(int rank, int magicRank, int count)
    {
        // From rank 1 to 6 the magic rank is rank / 2 + 1 and the count (rank + 1) / 2, both in
        // whole numbers: rank 5 gives 3 and 3, rank 6 gives 4 and 3. Rank 7 lies outside the scale
        // and gives zero for both.
        Assert.Equal((magicRank, count), TreasureRoomEntity.Offers(rank));
    }

    [Fact]
    public void A_rank_six_treasure_room_offers_three_different_rank_four_items_the_run_lacks_and_gives_the_one_taken()
    {
        using var w = RoomWorld.Started(boxes: false);
        var room = w.Enter<TreasureRoomEntity>(RoomWorld.TreasureId, 6, 0);
        var offers = w.Run.treasureData!.magicList;
        Assert.Equal(3, offers.Count);
        Assert.Equal(3, offers.Select(m => m.id).Distinct().Count());
        Assert.All(offers, m => Assert.Equal(4, m.rank));
        // Kept in a local because leaving the room clears treasureData.
        var taken = offers[1];
        room.SetSelected(1, true);
        w.Leave();
        // A single owned item shows both that the marked one was given and that the two unmarked
        // offers were not.
        var owned = Assert.Single(TowerUtils.GetMagicList(-1, Magic.Enum.MagicType.All));
        Assert.Equal((taken.rank, taken.id), (owned.rank, owned.id));
        Assert.Null(w.Run.treasureData);
    }

    [Fact]
    public void A_treasure_rooms_box_shows_each_offers_rank_label_and_description_as_the_item_gives_them()
    {
        // The box has to exist here, since the test reads the texts from its list; the other tests
        // in this class check data only and start without boxes.
        using var w = RoomWorld.Started(boxes: true);
        w.Enter<TreasureRoomEntity>(RoomWorld.TreasureId, 6, 0);
        var list = (Slingstorm.Engine.UI.UIList)FGUI.FGUIConstant.TowerBodyBox!.RoomBox<TreasureRoomBoxEntity>()!.component.GetChild("list")!;
        var offers = w.Run.treasureData!.magicList;
        Assert.Equal(offers.Count, list.NumChildren);
        for (int i = 0; i < offers.Count; i++)
        {
            Magic.Entity.MagicEntity item = TowerUtils.GetMagicEntity(offers[i])!;
            var shown = (Slingstorm.Engine.UI.UIComponent)list.GetChildAt(i);
            var rank = (Slingstorm.Engine.UI.UIText)shown.GetChild("rank")!;
            Assert.Equal(item.RankStr, rank.Text);
            // Text carries the item's label as RankStr gives it, while PlainText is the bare
            // label. A rank 6 room offers rank 4 items, so every row reads the same.
            Assert.Equal("超", rank.PlainText);
            Assert.Equal(item.Desc, ((Slingstorm.Engine.UI.UIText)shown.GetChild("content")!).Text);
        }
    }

    [Fact]
    public void A_rank_six_treasure_room_of_props_offers_the_rank_four_prop_items_and_gives_the_one_taken()
    {
        using var w = RoomWorld.Started(boxes: false);
        var room = w.Enter<TreasureRoomEntity>(RoomWorld.TreasureId, 6, 2);
        var offers = w.Run.treasureData!.magicList;
        // Rank 6 asks for three items, but two are accepted as well with variant 2, which is
        // limited to prop items.
        Assert.InRange(offers.Count, 2, 3);
        Assert.All(offers, m => Assert.IsType<Magic.Entity.MagicPropEntity>(TowerUtils.GetMagicEntity(m)));
        Assert.All(offers, m => Assert.Equal(4, m.rank));
        room.SetSelected(0, true);
        w.Leave();
        // Items of this type are filed in magicPropList, so the payout is looked for there.
        var owned = Assert.Single(w.Assets.magicPropList);
        Assert.Equal((offers[0].rank, offers[0].id), (owned.rank, owned.id));
    }

    [Fact]
    public void A_treasure_room_whose_items_are_all_owned_offers_none_and_closes_empty_handed()
    {
        using var w = RoomWorld.Started(boxes: false);
        // Gives the run every rank 4 bird item, which is the whole pool of a rank 6 room with
        // variant 3. Both the rank and the type must match that room, or something would be left
        // to offer.
        foreach (var template in LevelCommonStatic.magicPrefabDic[4].Values)
        {
            var m = template.GetComponent<Magic.Entity.MagicEntity>()!;
            if (m.type == Magic.Enum.MagicType.Bird)
            {
                TowerManager.CreateMagic(m.rank, m.id, false);
            }
        }
        int owned = TowerUtils.GetMagicList(-1, Magic.Enum.MagicType.All).Count;
        var room = w.Enter<TreasureRoomEntity>(RoomWorld.TreasureId, 6, 3);
        Assert.Empty(w.Run.treasureData!.magicList);
        // With no offers, an empty choice must still count as confirmable, or the player could not
        // leave.
        Assert.True(room.CheckConfirm());
        w.Leave();
        Assert.Equal(owned, TowerUtils.GetMagicList(-1, Magic.Enum.MagicType.All).Count);
    }

    [Fact]
    public void Continuing_inside_a_supply_or_treasure_room_shows_the_offers_made_on_entering()
    {
        // One folder serves three runs in turn, so it is created outside them and deleted only at
        // the end.
        var folder = run.TowerRunFolder.Create(null, 30, 10);
        string supply, treasure;
        using (var w = RoomWorld.Started(boxes: false, folder: folder))
        {
            // The folder must outlive this world, because the next one continues from it.
            w.Tower.KeepFolders = true;
            w.Enter<SupplyRoomEntity>(RoomWorld.SupplyId, 2, 1);
            // Offers are kept as text so that they can be compared after this world is disposed.
            supply = Offers(w.Run.supplyData!);
        }
        using (var again = RoomWorld.Started(boxes: false, folder: folder, continueRun: true))
        {
            again.Tower.KeepFolders = true;
            // No Enter call comes first: continuing alone must bring back both the room and its
            // offers.
            Assert.IsType<SupplyRoomEntity>(again.Run.roomEntity);
            Assert.Equal(supply, Offers(again.Run.supplyData!));
            again.Leave();
            // Entering a second room checks that a run already continued once saves its new offers
            // too.
            again.Enter<TreasureRoomEntity>(RoomWorld.TreasureId, 5, 0);
            treasure = string.Join(",", again.Run.treasureData!.magicList.Select(m => m.rank + "_" + m.id));
        }
        using (var third = RoomWorld.Started(boxes: false, folder: folder, continueRun: true))
        {
            Assert.IsType<TreasureRoomEntity>(third.Run.roomEntity);
            Assert.Equal(treasure, string.Join(",", third.Run.treasureData!.magicList.Select(m => m.rank + "_" + m.id)));
        }
        folder.Delete();
    }

    /// <summary>
    /// Writes ids, ranks and amounts in list order, for example b1x4 for four birds of kind 1, so a
    /// changed order fails the comparison as surely as a changed amount.
    /// </summary>
    private static string Offers(Tower.Entity.RoomData.SupplyData d) => string.Join(",",
        d.birdList.Select(b => "b" + b.id + "x" + b.number)
            .Concat(d.activePropList.Select(p => "a" + p.rank + "_" + p.id + "x" + p.number))
            .Concat(d.passivePropList.Select(p => "p" + p.rank + "_" + p.id + "x" + p.number)));

    /// <summary>
    /// Sorting the keys makes the pick independent of dictionary order. A rank that is missing or
    /// has no props throws.
    /// </summary>
    private static int PassiveId(int rank) => LevelCommonStatic.passivePropPrefabDic[rank].Keys.Order().First();
}
