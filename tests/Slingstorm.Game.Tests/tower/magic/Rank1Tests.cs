/*
 * Checks the rank 1 items in two settings. Battle items run in a MagicBattle built from (rank, id)
 * pairs, where a test reads a value, raises a named battle moment and compares the difference.
 * Gifts run in a TowerRunWorld: StartNew comes first, then TowerManager.AddMagic gains the item
 * and the run's stock or attributes are read back. Starting values are read before the moment or
 * the gain, because the entities change in place. The items' feed calls are counted through a
 * FeedProbe or battle.Uses.
 */
using Bird.Entity;
using Level.Util;
using Magic.Entity;
using Tower.Entity;
using Tower.Manager;
using Tower.Static;
using Tower.Util;

namespace Slingstorm.Game.Tests.tower.magic;

/// <summary>The rank 1 items: battle-start bonuses, the launch chance, the first bird's rate and the gifts when gained.</summary>
public sealed class Rank1Tests
{
    [Fact]
    public void The_first_bird_gets_the_wooden_rate_and_a_second_launch_in_the_battle_nothing()
    {
        using var battle = new MagicBattle((1, 6));
        BirdEntity red = battle.Bird;
        float rate = red.attr.damageRate.toWooden;
        battle.Raise("launch");
        battle.Raise("launch");
        // Two launches add 0.5 only once. The next check compares defaultAttr with the rate read
        // before the launches, so the bonus must go to attr alone and leave the kind's own values
        // as they were.
        Assert.Equal(rate + 0.5f, red.attr.damageRate.toWooden, 4);
        Assert.Equal(red.defaultAttr.damageRate.toWooden, rate, 4);
    }

    [Theory]
    [InlineData(7, "stone")]
    [InlineData(8, "glass")]
    [InlineData(9, "metal")]
    [InlineData(10, "flight")]
    public void The_first_bird_gets_the_items_material_rate_once_a_battle(int id, string material)
    {
        using var battle = new MagicBattle((1, id));
        BirdEntity red = battle.Bird;
        float rate = Rank3Tests.Rate(red.attr.damageRate, material);
        // Reading v0 from the item lets the test follow a changed item table; the check above zero
        // keeps the later sum from passing with a bonus of nothing.
        float v0 = TowerStatic.CurrentMagicDic[1][id].GetValue(0);
        Assert.True(v0 > 0f);
        battle.Raise("launch");
        battle.Raise("launch");
        Assert.Equal(rate + v0, Rank3Tests.Rate(red.attr.damageRate, material), 4);
        Assert.Equal(rate, Rank3Tests.Rate(red.defaultAttr.damageRate, material), 4);
        Assert.Equal(1, battle.Uses(TowerStatic.CurrentMagicDic[1][id].title));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1.5f, 5)]   // above 1: every draw is below it
    public void The_clover_supplies_when_its_draw_is_below_v0(float chance, int supplies)
    {
        // The first value takes the place of v0. At 0 no draw is below it and five launches leave
        // the stock alone; at 1.5 each launch supplies one bird, so 30 becomes 35.
        using var battle = new MagicBattle(30, false, [chance, 1f], (1, 5));
        int birds = LevelUtils.GetBirdNumber();
        for (int i = 0; i < 5; i++)
        {
            battle.Raise("launch");
        }
        Assert.Equal(birds + supplies, LevelUtils.GetBirdNumber());
    }

    [Fact]
    public void The_battle_start_bonuses_come_before_the_first_turn()
    {
        using var battle = new MagicBattle((1, 1), (1, 3), (1, 4));
        // Nothing is raised first, because the constructor has already run the battle's start: the
        // stock of 30 has gained one bird by now.
        Assert.Equal(31, LevelUtils.GetBirdNumber());
        Assert.Equal(1f, battle.Charge, 3);
        Assert.Equal(500, battle.Battle.score);
    }

    [Fact]
    public void The_whetstone_upgrades_the_one_prop_left_and_its_other_passes_do_nothing()
    {
        using var world = new run.TowerRunWorld();
        world.StartNew();
        FeedProbe feed = FeedProbe.Install();
        // With v0 set to 3 the item makes three passes over a run that owns one prop. The first
        // upgrades it and the others find nothing left, so one Plus line and one Use line are
        // expected. The probe must be installed before AddMagic to catch them.
        using var values = new ItemValues(1, 13, 3f);
        TowerManager.AddMagic(1, 13, false);
        TowerAssetsEntity.PropEntity prop = Assert.Single(TowerUtils.GetPropList(-1, true));
        Assert.True(prop.isPlus);
        Assert.Equal(1, feed.Count("Plus "));
        Assert.Equal(1, feed.Count("Use "));
    }

    [Fact]
    public void The_even_pocket_gives_units_also_to_owned_props_at_zero()
    {
        using var world = new run.TowerRunWorld();
        world.StartNew();
        TowerAssetsEntity.PropEntity prop = Assert.Single(TowerUtils.GetPropList(-1, true));
        // Emptied by hand, the prop is still owned, so the item has to reach a kind whose stock is
        // zero: 0 becomes 1.
        prop.number = 0;
        TowerManager.AddMagic(1, 15, false);
        Assert.Equal(1, prop.number);
    }

    [Fact]
    public void A_gift_gained_in_the_tower_goes_to_the_run_and_gaining_it_again_only_upgrades_it()
    {
        using var world = new run.TowerRunWorld();
        world.StartNew();
        int birds = TowerUtils.GetBirdNumber();
        TowerManager.AddMagic(1, 11, false);
        Assert.Equal(birds + 3, TowerUtils.GetBirdNumber());
        // The second gain finds the item owned and sets isPlus; the stock stays at birds + 3 and
        // does not reach birds + 6.
        TowerManager.AddMagic(1, 11, false);
        Assert.Equal(birds + 3, TowerUtils.GetBirdNumber());
        Assert.True(TowerUtils.GetMagic(1, 11)!.isPlus);
    }

    [Fact]
    public void The_siege_horn_strengthens_a_run_bird_against_buildings_for_the_run()
    {
        using var world = new run.TowerRunWorld();
        world.StartNew();
        float rate = world.Run.assetsEntity.birdDic[1].attr.extraDamageRate.toBuilding;
        TowerManager.AddMagic(1, 14, false);
        Assert.Equal(rate + 0.2f, world.Run.assetsEntity.birdDic[1].attr.extraDamageRate.toBuilding, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_prop_box_gives_its_shipped_number_of_units_to_owned_props_of_rank_one_or_two_and_they_reach_the_next_battle(bool ownsRankTwo)
    {
        // The shipped tower 1 with hero 1, whose props are of rank 1; a rank-2 prop beside them when asked.
        run.TowerRunFolder folder = run.TowerRunFolder.Shipped();
        try
        {
            using var world = new run.TowerRunWorld(folder);
            world.StartNew(1, 1);
            if (ownsRankTwo)
            {
                TowerManager.AddActiveProp(2, 1, 1, false);
            }
            FeedProbe feed = FeedProbe.Install();
            // Units copies the numbers into a new dictionary, so this snapshot keeps the old
            // counts while AddMagic changes the props themselves.
            Dictionary<(int, int, bool), int> before = Units();
            TowerManager.AddMagic(1, 12, false);
            int v0 = TowerStatic.CurrentMagicDic[1][12].GetValueInt(0);
            Assert.Equal(3, v0);
            Dictionary<(int, int, bool), int> after = Units();
            // No kind comes in; only the owned kinds of rank 1 or 2 grow.
            Assert.Equal(before.Keys.Order(), after.Keys.Order());
            // The lookup in before relies on the key check above, since a new kind would throw
            // here. A stock going from 2 to 4 counts as 2 gained, and the feed must then hold two
            // Number lines, one for each unit.
            int gained = after.Sum(u => u.Value - before[u.Key]);
            Assert.All(after.Where(u => u.Value != before[u.Key]), u => Assert.InRange(u.Key.Item1, 1, 2));
            Assert.Equal(gained, feed.Count("Number "));
            Assert.Equal(1, feed.Count("Use 道具箱"));
            if (ownsRankTwo)
            {
                Assert.Equal(v0, gained);
            }
            else
            {
                // A unit drawn at rank 2 finds no owned prop of that rank and gives nothing.
                Assert.InRange(gained, 0, v0);
            }
            world.EnterBattle("Tower1/1");
            Assert.Equal(TowerUtils.GetPropNumber(), LevelUtils.GetPropNumber());
            Assert.Empty(world.Errors);
        }
        finally
        {
            // The world is declared inside the try, so it is disposed before the folder it was
            // given is deleted.
            folder.Delete();
        }
    }

    /// <summary>
    /// The Active flag belongs in the key because an active and a passive prop can share a rank and
    /// id, and ToDictionary throws on a duplicate key.
    /// </summary>
    private static Dictionary<(int Rank, int Id, bool Active), int> Units() =>
        TowerUtils.GetPropList(-1, true).ToDictionary(p => (p.rank, p.id, p is TowerAssetsEntity.ActivePropEntity), p => p.number);
}
