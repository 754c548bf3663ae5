/*
 * Drives the level's AddBird, AddActiveProp and AddProp directly, without a thief, and reads the
 * resulting counts and visibility. Random draws stay predictable because just one stocked entry
 * qualifies in each test.
 */
using Slingstorm.Game.Tests.bodies;

namespace Slingstorm.Game.Tests.pigs;

/// <summary>The stock changes the thieves make: counts floored at 0, hidden at 0, random kinds never rare.</summary>
public sealed class StockTests
{
    [Fact]
    public void Taking_a_random_bird_never_takes_a_rare_kind_nor_one_without_birds_and_never_goes_below_0()
    {
        using var w = new BattleWorld();
        TestBird rare = PigFixture.StockBird(w, 19, 5, rare: true);
        TestBird none = PigFixture.StockBird(w, 1, 0);
        TestBird two = PigFixture.StockBird(w, 2, 2);
        // Four draws against two available birds: the first two empty kind 2 and the others find
        // no candidate, leaving the rare kind at 5.
        for (int i = 0; i < 4; i++)
        {
            w.Level.AddBird(0, -1, true);
        }
        Assert.Equal((5, 0, 0), (rare.number, none.number, two.number));
        Assert.False(two.Object.ActiveSelf);

        // Taking 3 from 0 must leave 0 and not -3; otherwise adding 2 afterwards would give -1
        // instead of 2. The same addition shows the bird again.
        w.Level.AddBird(2, -3, false);
        Assert.Equal(0, two.number);
        w.Level.AddBird(2, 2, false);
        Assert.Equal(2, two.number);
        Assert.True(two.Object.ActiveSelf);
        w.Level.AddBird(7, -1, false); // a kind not in stock has nothing to lose
        Assert.Equal(3, w.Level.birdList.Count);
    }

    [Fact]
    public void Taking_a_prop_floors_its_count_and_a_random_one_is_drawn_among_props_with_units_left()
    {
        using var w = new BattleWorld();
        TestActiveProp empty = PigFixture.StockProp<TestActiveProp>(w, 2, 1, 0);
        TestActiveProp one = PigFixture.StockProp<TestActiveProp>(w, 2, 2, 1);
        w.Level.AddActiveProp(2, 0, -1, true);
        // The second draw finds no prop with units left and must change nothing.
        w.Level.AddActiveProp(2, 0, -1, true);
        Assert.Equal((0, 0), (empty.number, one.number));
        Assert.False(one.Object.ActiveSelf);
        // Neither a zero amount nor a null prop may alter this prop, so adding 3 ends at exactly
        // 3.
        w.Level.AddActiveProp(2, 2, 0, true); // nothing for 0
        w.Level.AddProp(null, 1, true);
        w.Level.AddProp(one, 3, true);
        Assert.Equal(3, one.number);
        Assert.True(one.Object.ActiveSelf);
    }
}
