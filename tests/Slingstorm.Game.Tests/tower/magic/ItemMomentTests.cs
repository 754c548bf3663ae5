/*
 * Tries items one at a time in a running battle and checks the one thing each does. MagicBattle
 * starts a run with 30 birds, adds the item before the battle begins and then enters the battle.
 * The switch first reads what the start has already changed and, where an item waits for a moment,
 * raises that moment and compares again. Results are read from the birds, props, score and hero
 * charge, and from the feed's "Use" lines, which tell how often the item acted.
 */
using Bird.Entity;
using Level.Util;
using Tower.Static;

namespace Slingstorm.Game.Tests.tower.magic;

/// <summary>The items not told apart by an edge case of their own: each does its one thing at its moment, and shows its use.</summary>
public sealed class ItemMomentTests
{
    [Theory]
    [InlineData(4, 1)]
    [InlineData(4, 4)]
    [InlineData(4, 7)]
    [InlineData(4, 8)]
    [InlineData(4, 14)]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    [InlineData(3, 11)]
    [InlineData(2, 3)]
    [InlineData(2, 4)]
    [InlineData(2, 7)]
    [InlineData(2, 8)]
    [InlineData(2, 10)]
    [InlineData(1, 2)]
    public void The_item_acts_at_its_moment(int rank, int id)
    {
        // Chances set to always, so the moment alone decides.
        float[]? always = (rank, id) switch
        {
            (3, 1) => [1.5f, 1f],
            (2, 7) => [1.5f],
            _ => null,
        };
        using var battle = new MagicBattle(30, false, always, (rank, id));
        string title = TowerStatic.CurrentMagicDic[rank][id].title;
        // Reading Bird steps the world until a bird is on the slingshot. The counts below are
        // taken after it so that they include what the item did at the start of the battle.
        BirdEntity red = battle.Bird;
        int birds = LevelUtils.GetBirdNumber();
        int props = LevelUtils.GetPropNumber();
        switch ((rank, id))
        {
            case (4, 1):
                // Each use gives two birds: 30 + 2 before anything is raised, then 34 after the
                // win, which makes two uses.
                Assert.Equal(32, birds);
                battle.Raise("win");
                Assert.Equal(34, LevelUtils.GetBirdNumber());
                Assert.Equal(2, battle.Uses(title));
                break;
            case (4, 4):
                Assert.Equal(red.defaultAttr.skillAttr.count, red.attr.skillAttr.count);
                // The run's own bird keeps its count and so serves as the measure: only the
                // battle's copy has the extra use, in its current and default attributes alike.
                Assert.Equal(battle.World.Run.assetsEntity.birdDic[1].attr.skillAttr.count + 1f, red.attr.skillAttr.count);
                break;
            case (4, 7):
                // The hero's bar costs 1000, so the charge never turns over and can be read as a
                // plain sum. It is 3 + 1 before the raise and 5 after the raised turn, three uses
                // in all.
                Assert.Equal(3f + 1f, battle.Charge, 3);
                battle.Raise("turn");
                Assert.Equal(5f, battle.Charge, 3);
                Assert.Equal(3, battle.Uses(title));
                break;
            case (4, 8):
                // The gain is measured against the run's bird, which the item leaves alone. Damage
                // to pigs is compared as well, to show that it does not rise along with damage to
                // buildings.
                float gain = red.defaultAttr.damageRate.toGlass - battle.World.Run.assetsEntity.birdDic[1].attr.damageRate.toGlass;
                Assert.Equal(0.4f, gain, 4);
                Assert.Equal(red.defaultAttr.damageRate.toWooden, red.attr.damageRate.toWooden, 4);
                Assert.Equal(battle.World.Run.assetsEntity.birdDic[1].attr.damageRate.toPig, red.attr.damageRate.toPig, 4);
                break;
            case (4, 14):
                Assert.Equal(2 + 2, props);
                Assert.Equal(2, LevelUtils.GetPropList(-1, true).Count(p => p.number > 0));
                break;
            case (3, 1):
                Assert.Equal(31, birds);
                battle.Raise("turn");
                Assert.Equal(32, LevelUtils.GetBirdNumber());
                break;
            case (3, 2):
                battle.Raise("turn");
                Assert.Equal(2, battle.Uses(title));
                break;
            case (3, 11):
                Assert.Equal(2.6f + 0.6f, battle.Battle.birdSlingshotMaxDistance, 3);
                break;
            case (2, 3):
                // Health is lowered to 1 so that the heal, a tenth of the maximum, is not hidden
                // by the upper limit.
                red.attr.currentHealth = 1f;
                battle.Raise("launch");
                Assert.Equal(1f + red.attr.maxHealth * 0.1f, red.attr.currentHealth, 2);
                break;
            case (2, 4):
                int score = battle.Battle.score;
                battle.Raise("pig");
                // The pig's death may bring points of its own, so the item's 300 is checked as a
                // lower bound.
                Assert.True(battle.Battle.score >= score + 300, "score " + battle.Battle.score);
                Assert.Equal(1, battle.Uses(title));
                break;
            case (2, 7):
                battle.Raise("launch");
                // The launched bird's own number equals the whole total, so the extra bird joined
                // that kind instead of opening another.
                Assert.Equal(red.number, LevelUtils.GetBirdNumber());
                Assert.Equal(birds + 1, LevelUtils.GetBirdNumber());
                break;
            case (2, 8):
                float before = battle.Charge;
                battle.Raise("launch");
                // The amount is not fixed and may be 0, so the charge alone cannot prove that the
                // item acted; the feed line does.
                Assert.InRange(battle.Charge - before, 0f, 2f);
                Assert.Equal(1, battle.Uses(title));
                break;
            case (2, 10):
                float max = red.attr.maxHealth;
                float count = red.attr.skillAttr.count;
                // Two launches raise the maximum health by 50 and the uses by 1 only once, so the
                // item must not add its bonus again on the second.
                battle.Raise("launch");
                battle.Raise("launch");
                Assert.Equal(max + 50f, red.attr.maxHealth);
                Assert.Equal(count + 1f, red.attr.skillAttr.count);
                break;
            case (1, 2):
                Assert.Equal(1, battle.Uses(title));
                Assert.InRange(props, 2, 3);
                break;
        }
        Assert.Empty(battle.World.Errors);
    }
}
