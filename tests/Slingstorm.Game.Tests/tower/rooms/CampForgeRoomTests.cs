/*
 * Tests the camp, which offers things the run can take in a given quantity, and the forge, which
 * upgrades things the run owns. Entering a room fills campData or forgeData on the run; the box
 * lists those offers, and its confirm button applies the selection and clears the data, or changes
 * nothing when too many are selected. Some tests call OnEnter on a room entity directly, others go
 * through world.Enter and click in the box. The subId picks the kind: birds, active props or
 * passive props (1 to 3) in the camp, active props, passive props or magic items (1 to 3) in the
 * forge.
 */
using Level.Static;
using Prop.Entity;
using Slingstorm.Engine.UI;
using Tower.Entity;
using Tower.Entity.Room;
using Tower.Entity.RoomData;
using Tower.Enum;
using Tower.Manager;
using Tower.Util;

namespace Slingstorm.Game.Tests.tower.rooms;

public class CampForgeRoomTests
{

    /// <summary>
    /// The bound is exclusive and rises by one every two room ranks: a rank 2 camp has bound 3 and
    /// so draws prop rank 1 or 2.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(6, 5)]
    public void The_camps_prop_rank_is_drawn_below_a_bound_that_grows_with_the_room_rank(int roomRank, int bound)
    {
        Assert.Equal(bound, CampRoomEntity.PropRankBound(roomRank));
    }

    /// <summary>
    /// The factor is four for prop rank 1, two for rank 2 and one for rank 3. Room rank 2 gives 2 *
    /// 5 = 10, so 40 props of rank 1 or 20 of rank 2; a rank 4 prop comes as a single one.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 40)]
    [InlineData(2, 2, 20)]
    [InlineData(5, 4, 1)]
    [InlineData(5, 3, 25)]
    [InlineData(1, 3, 5)]
    [InlineData(6, 1, 120)]
    public void A_camp_props_quantity_is_four_two_or_one_times_five_per_rank_and_one_for_the_top_rank(int roomRank, int propRank, int quantity)
    {
        Assert.Equal(quantity, CampRoomEntity.PropQuantity(roomRank, propRank));
    }

    [Fact]
    public void A_camp_offers_up_to_its_rank_of_kinds_the_run_lacks_and_never_a_rank_above_its_bound()
    {
        using var world = new RoomWorld();
        world.StartNew();
        // The offers are drawn at random, so one round could miss a bad draw. Each OnEnter
        // replaces the offer of the one before.
        for (int i = 0; i < 40; i++)
        {
            var birds = new CampRoomEntity { rank = 4, subId = 1 };
            birds.OnEnter();
            CampData b = world.Run.campData!;
            // Birds come three per room rank: 12 at rank 4, and 9 at rank 3 in the pointer test
            // below.
            Assert.Equal(12, b.itemNumber);
            Assert.Equal(4, b.birdList.Count);
            Assert.Equal(4, b.birdList.Select(x => x.id).Distinct().Count());
            Assert.All(b.birdList, x => Assert.False(world.Assets.birdDic.ContainsKey(x.id)));
            Assert.Empty(b.activePropList);

            var active = new CampRoomEntity { rank = 2, subId = 2 };
            active.OnEnter();
            CampData a = world.Run.campData!;
            Assert.InRange(a.activePropList.Count, 1, 2);
            // One prop rank is drawn for the whole offer, so the first entry tells what the others
            // and the quantity must be: 2 * 5 * 4 = 40 for rank 1, 2 * 5 * 2 = 20 for rank 2.
            int r = a.activePropList[0].rank;
            Assert.InRange(r, 1, 2);
            Assert.Equal(r == 1 ? 40 : 20, a.itemNumber);
            Assert.All(a.activePropList, p => Assert.Equal(r, p.rank));
            // The hero starts with this prop, so the camp must leave it out.
            Assert.DoesNotContain(a.activePropList, p => p is { rank: 1, id: 1 });
        }
    }

    [Fact]
    public void A_camp_with_one_kind_left_to_offer_offers_it_as_often_as_its_rank()
    {
        using var world = new RoomWorld();
        world.StartNew();
        // Every passive prop of ranks 1 to 3 owned but the last of each rank.
        var left = new Dictionary<int, int>();
        // A rank 3 camp has bound 4, so ranks 1 to 3 are all it can draw; whichever comes up has a
        // single kind left.
        for (int rank = 1; rank <= 3; rank++)
        {
            List<PropEntity> all = [.. LevelCommonStatic.passivePropPrefabDic[rank].Values.Select(t => t.GetComponent<PropEntity>()!).OrderBy(p => p.id)];
            left[rank] = all[^1].id;
            all.Take(all.Count - 1).ToList().ForEach(p => TowerManager.AddProp(p, 1, false));
        }
        var camp = new CampRoomEntity { rank = 3, subId = 3 };
        camp.OnEnter();
        CampData data = world.Run.campData!;
        // Three entries for one kind: the only prop left is repeated until the offer is as long as
        // the room's rank.
        Assert.Equal(3, data.passivePropList.Count);
        int r = data.passivePropList[0].rank;
        Assert.All(data.passivePropList, p => Assert.Equal((r, left[r]), (p.rank, p.id)));
    }

    [Fact]
    public void A_camp_taken_by_pointer_grants_its_quantity_and_a_continue_inside_shows_the_same_offer()
    {
        // No using here, because Continue returns a new world that is assigned to this variable;
        // the finally block disposes the last one.
        var world = new RoomWorld();
        try
        {
            world.StartNew();
            world.Enter(RoomWorld.CampId, 3, 1);
            CampData offer = world.Run.campData!;
            Assert.Equal(3, offer.birdList.Count);

            // Quit and continue inside the camp: the same offer, shown again.
            world = world.Continue();
            CampData again = world.Run.campData!;
            // Compared by id, since the continued run holds offers of its own, loaded again.
            Assert.Equal(offer.birdList.Select(b => b.id), again.birdList.Select(b => b.id));
            UIComponent box = world.Box("CampRoomBox");
            var list = (UIList)world.Child(box, "list");
            Assert.Equal(3, list.NumChildren);
            Assert.False(world.Child(box, "empty").Visible);
            // The second entry is picked, so a confirm that simply granted the first offer would
            // fail.
            var first = (UIComponent)list.GetChildAt(1);
            Assert.Equal(TowerUtils.GetBirdEntity(again.birdList[1]).title, ((UIButton)world.Child(first, "bird")).Title);
            Assert.Equal("9", ((UIText)world.Child(first, "number")).Text);

            world.Click(first);
            Assert.Equal([1], list.GetSelection());
            world.Click(world.Child(box, "confirm"));
            Assert.Null(world.Run.campData);
            Assert.Equal(TowerState.SelectBattle, world.Run.towerState);
            int id = again.birdList[1].id;
            Assert.Equal(9, world.Assets.birdDic[id].number);

            // Continuing once more shows that the grant was saved and is not given a second time.
            world = world.Continue();
            Assert.Equal(9, world.Assets.birdDic[id].number);
        }
        finally
        {
            world.Dispose();
        }
    }

    [Fact]
    public void A_camp_with_nothing_left_to_offer_shows_empty_and_its_confirm_leaves_with_nothing()
    {
        using var world = new RoomWorld();
        world.StartNew();
        // Owning every bird of the catalogue leaves a bird camp nothing to offer. The snapshot
        // comes after these additions, so it covers only what the room does.
        foreach (Bird.Entity.BirdEntity bird in LevelCommonStatic.birdPrefabDic.Values.Select(t => t.GetComponent<Bird.Entity.BirdEntity>()).OfType<Bird.Entity.BirdEntity>())
        {
            TowerManager.AddBird(bird.id, 1, false);
        }
        string before = TestStock.Snapshot();
        world.Enter(RoomWorld.CampId, 4, 1);
        UIComponent box = world.Box("CampRoomBox");
        Assert.True(world.Child(box, "empty").Visible);
        Assert.Equal(0, ((UIList)world.Child(box, "list")).NumChildren);
        world.Click(world.Child(box, "confirm"));
        Assert.Null(world.Run.campData);
        Assert.Equal(before, TestStock.Snapshot());
    }

    [Fact]
    public void A_camp_confirm_with_more_offers_chosen_than_allowed_does_nothing()
    {
        using var world = new RoomWorld();
        world.StartNew();
        var camp = (CampRoomEntity)world.Enter(RoomWorld.CampId, 3, 2);
        UIComponent box = world.Box("CampRoomBox");
        var list = (UIList)world.Child(box, "list");
        Assert.True(list.NumChildren >= 2);
        // A list that would let two be chosen.
        list.SelectionMode = UISelectionMode.Multiple;
        list.AddSelection(0);
        list.AddSelection(1);
        string before = TestStock.Snapshot();
        // The refusal is checked three ways: by the check itself, by the button, which must leave
        // the offer and the room open, and by a direct ConfirmCamp, which must grant nothing
        // either.
        Assert.False(camp.CheckConfirm());
        world.Click(world.Child(box, "confirm"));
        Assert.NotNull(world.Run.campData);
        Assert.Equal(TowerState.InRoom, world.Run.towerState);
        camp.ConfirmCamp();
        Assert.Equal(before, TestStock.Snapshot());
        list.SelectionMode = UISelectionMode.Single;
    }

    [Fact]
    public void A_forge_offers_its_rank_of_distinct_candidates_or_all_of_them_and_a_rank_six_forge_two_picks()
    {
        using var world = new RoomWorld();
        world.StartNew();
        var three = new ForgeRoomEntity { rank = 3, subId = 1 };
        // The hero's nut and one more active prop: both offered.
        TowerManager.AddActiveProp(1, 2, 1, false);
        // Two candidates are fewer than the room's rank of three, so both are offered and the
        // order is left open.
        three.OnEnter();
        Assert.Equal(1, world.Run.forgeData!.maxSelectNumber);
        Assert.Equal([(1, 1), (1, 2)], world.Run.forgeData.activePropList.Select(p => (p.rank, p.id)).Order());
        // Five candidates, one of them upgraded already and one at stock 0.
        TowerManager.AddActiveProp(1, 3, 1, false);
        TowerManager.AddActiveProp(1, 4, 1, false);
        TowerManager.AddActiveProp(2, 1, 1, false);
        TowerManager.AddActiveProp(2, 2, 1, false);
        TowerManager.SetPropPlus(world.Assets.activePropDic[2][2], false);
        world.Assets.activePropDic[1][4].number = 0;
        // Six active props are owned by now; the upgraded one drops out and five remain, from
        // which a rank 3 forge draws three different ones. The draw is random, hence the rounds.
        for (int i = 0; i < 30; i++)
        {
            three.OnEnter();
            List<TowerAssetsEntity.ActivePropEntity> offers = world.Run.forgeData!.activePropList;
            Assert.Equal(3, offers.Count);
            Assert.Equal(3, offers.Select(p => (p.rank, p.id)).Distinct().Count());
            Assert.DoesNotContain(offers, p => p.isPlus);
        }
        var six = new ForgeRoomEntity { rank = 6, subId = 1 };
        // Rank six asks for more than the five candidates, so all of them are offered, including
        // the one at stock 0: owning the kind is enough, whatever its number.
        six.OnEnter();
        Assert.Equal(2, world.Run.forgeData!.maxSelectNumber);
        Assert.Equal(5, world.Run.forgeData.activePropList.Count);
        Assert.Contains(world.Run.forgeData.activePropList, p => p is { rank: 1, id: 4, number: 0 });
    }

    [Fact]
    public void A_rank_six_forge_upgrades_the_two_chosen_by_pointer_and_refuses_three()
    {
        var world = new RoomWorld();
        try
        {
            world.StartNew();
            TowerManager.AddPassiveProp(1, 1, 2, false);
            TowerManager.AddPassiveProp(1, 2, 0, false);
            TowerManager.AddPassiveProp(2, 1, 1, false);
            TowerManager.CreatePassiveProp(1, 2, false);
            var forge = (ForgeRoomEntity)world.Enter(RoomWorld.ForgeId, 6, 2);
            ForgeData data = world.Run.forgeData!;
            Assert.Equal(3, data.passivePropList.Count);
            UIComponent box = world.Box("ForgeRoomBox");
            var list = (UIList)world.Child(box, "list");
            Assert.Equal("最多强化 2 样", ((UIText)world.Child(box, "title")).PlainText);
            // The list itself accepts a third selection; the limit of two is enforced only at the
            // confirm, which then upgrades nothing and keeps the room open.
            for (int i = 0; i < 3; i++)
            {
                world.Click(list.GetChildAt(i));
            }
            Assert.Equal(3, list.GetSelection().Count);
            world.Click(world.Child(box, "confirm"));
            Assert.Equal(TowerState.InRoom, world.Run.towerState);
            Assert.DoesNotContain(TowerUtils.GetPassivePropList(-1, true), p => p.isPlus);

            // A second click on a selected entry takes it out of the selection, leaving entries 1
            // and 2, which is within the limit.
            world.Click(list.GetChildAt(0));
            // Both are read before the confirm, which clears forgeData.
            TowerAssetsEntity.PassivePropEntity a = data.passivePropList[1], b = data.passivePropList[2];
            world.Click(world.Child(box, "confirm"));
            Assert.Null(world.Run.forgeData);
            Assert.True(world.Assets.passivePropDic[a.rank][a.id].isPlus);
            Assert.True(world.Assets.passivePropDic[b.rank][b.id].isPlus);

            world = world.Continue();
            // The count proves that the deselected prop stayed as it was, and that the upgrades
            // were saved with the run.
            Assert.Equal(2, TowerUtils.GetPassivePropList(-1, true).Count(p => p.isPlus));
            Assert.True(world.Assets.passivePropDic[a.rank][a.id].isPlus);
        }
        finally
        {
            world.Dispose();
        }
    }

    [Fact]
    public void A_forge_whose_candidates_are_all_upgraded_shows_empty_and_changes_nothing()
    {
        using var world = new RoomWorld();
        world.StartNew();
        // This is the only active prop the run starts with, so upgrading it leaves the forge
        // without candidates.
        TowerManager.SetPropPlus(world.Assets.activePropDic[1][1], false);
        string before = TestStock.Snapshot();
        world.Enter(RoomWorld.ForgeId, 3, 1);
        UIComponent box = world.Box("ForgeRoomBox");
        Assert.True(world.Child(box, "empty").Visible);
        world.Click(world.Child(box, "confirm"));
        Assert.Null(world.Run.forgeData);
        Assert.Equal(before, TestStock.Snapshot());
    }

    [Fact]
    public void A_magic_forge_upgrades_the_owned_item_found_by_rank_and_id()
    {
        using var world = new RoomWorld();
        world.StartNew();
        Magic.Entity.MagicEntity magic = TestStock.AnyMagic();
        TowerManager.AddMagic(magic, false);
        world.Enter(RoomWorld.ForgeId, 2, 3);
        TowerAssetsEntity.MagicEntity offer = Assert.Single(world.Run.forgeData!.magicList);
        // The offer is a separate object from the owned item, so upgrading the offer alone would
        // change nothing in the run; the last assertion therefore reads the owned one.
        Assert.NotSame(TowerUtils.GetMagic(magic.rank, magic.id), offer);
        UIComponent box = world.Box("ForgeRoomBox");
        var item = (UIComponent)((UIList)world.Child(box, "list")).GetChildAt(0);
        Assert.Equal(magic.title, ((UIButton)world.Child(item, "magic")).Title);
        world.Click(item);
        world.Click(world.Child(box, "confirm"));
        Assert.True(TowerUtils.GetMagic(magic.rank, magic.id)!.isPlus);
    }

    [Fact]
    public void A_props_text_before_and_after_the_upgrade_shows_its_values_at_level_one_and_half_as_much_again()
    {
        using var world = new RoomWorld();
        world.StartNew();
        // The nut: size 1.5 and one use; upgraded 2.25 and still one use (a whole value is cut).
        PropEntity nut = LevelCommonStatic.activePropPrefabDic[1][1].GetComponent<PropEntity>()!;
        Assert.Equal("扔出一颗大小[color=#00FF00]1.5[/color]的坚果，可使用[color=#00FF00]1[/color]次。", ForgeRoomEntity.GetOldContent(nut));
        // The upgraded size is 1.5 * 1.5 = 2.25 and goes through GetValueStr, so the expected text
        // follows the game's own number format. The uses, 1 * 1.5 = 1.5, are cut back to 1.
        Assert.Equal("扔出一颗大小[color=#00FF00]" + global::Game.Util.GameUtils.GetValueStr(2.25f, false) + "[/color]的坚果，可使用[color=#00FF00]1[/color]次。",
            ForgeRoomEntity.GetNewContent(nut));
        // The camp hands out props that are not upgraded, so its text must equal the forge's old
        // one.
        Assert.Equal(ForgeRoomEntity.GetOldContent(nut), CampRoomEntity.GetContent(nut));
    }
}
