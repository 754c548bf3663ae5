/*
 * Plays shipped props through a PropWorld and checks their effect on birds, pigs, blocks, score
 * and stock. The usual path is to stock a prop, load it, launch a bird, then trigger the effect
 * with Use for an active prop or with the launch or the bird's Death for a passive one. Expected
 * numbers mostly come from the prop's own GetValue, so a change in shipped values does not break
 * them. Baselines have to be read before the step that changes them, and a magic item is bound
 * before the step that reads it.
 */
using Bird.Entity;
using BirdCommon.Entity;
using BirdCommon.Enum;
using Building.Entity;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Prop.Entity;
using Prop.Entity.ActiveProp.Rank4;
using Prop.Entity.PassiveProp.Rank2;
using Prop.Entity.PassiveProp.Rank3;
using Prop.Util;
using Skill.Entity.BaP.Building;

namespace Slingstorm.Game.Tests.props;

/// <summary>The shipped prop kinds acting in a battle as a player sees them.</summary>
public sealed class PropKindTests
{
    /// <summary>
    /// The rate is read before the launch because the launch itself applies the bonus; the bird's
    /// death must take the same amount off again.
    /// </summary>
    [Fact]
    public void The_lucky_clover_raises_the_score_rate_for_the_flight_only()
    {
        using var w = new PropWorld();
        PassivePropEntity clover = w.Load(w.StockPassive(1, 1, 1), 1);
        float before = w.Birds.Battle.Common.scoreRate;
        BirdEntity bird = w.Launch(new Vector2(2f, 20f), new Vector2(1f, 0f));
        Assert.Equal(before + clover.GetValue(0), w.Birds.Battle.Common.scoreRate, 4);
        bird.Death();
        Assert.Equal(before, w.Birds.Battle.Common.scoreRate, 4);
    }

    /// <summary>
    /// The favoured side gets its value twice and the other side once. On turn 3 health is
    /// multiplied by 1 + 2 × value 0 and score gains value 1 once; on turn 4 it is the reverse. A
    /// value 0 of 0.1 would give 1.2 and 1.1 times health.
    /// </summary>
    [Theory]
    [InlineData(3, 2f, 1f)]
    [InlineData(4, 1f, 2f)]
    public void The_parity_dice_doubles_health_on_odd_turns_and_score_on_even_ones_and_gives_the_score_back(int turn, float healthTimes, float scoreTimes)
    {
        using var w = new PropWorld();
        PassivePropEntity dice = w.Load(w.StockPassive(2, 8, 1), 1);
        // The turn must be set before the launch, which is when the dice reads its parity.
        w.Level.turnEntity.count = turn;
        float rate = w.Birds.Battle.Common.scoreRate;
        float health = w.Red.attr.maxHealth;
        BirdEntity bird = w.Launch(new Vector2(2f, 20f), new Vector2(1f, 0f));
        Assert.Equal(health * (1f + healthTimes * dice.GetValue(0)), bird.attr.maxHealth, 2);
        Assert.Equal(rate + scoreTimes * dice.GetValue(1), w.Birds.Battle.Common.scoreRate, 4);
        bird.Death();
        Assert.Equal(rate, w.Birds.Battle.Common.scoreRate, 4);
    }

    /// <summary>
    /// A body exactly at the centre has no direction away from it, so it must go straight up.
    /// </summary>
    [Fact]
    public void A_shock_wave_throws_a_body_at_its_centre_straight_up_and_one_reaching_in_from_outside_weakly()
    {
        using var w = new PropWorld();
        PigEntity centre = w.Birds.Pig(new Vector2(10f, 10f));
        // The centre of this body is 3.3 away, outside the radius of 3, but its near side is at
        // 13.3 - 0.5 = 12.8, inside the reach of 13. It is therefore moved, though with under 0.3
        // of the central pig's speed.
        PigEntity edge = w.Battle().Body<PigEntity>("Edge", new Vector2(13.3f, 10f), BodyType.Pig, size: new Vector2(1f, 1f));
        w.Step();
        List<BaseBody> moved = PropRules.ShockWave(null, new Vector2(10f, 10f), 3f, 30f, pull: false);
        w.Step();
        Assert.Contains(centre, moved);
        Assert.Contains(edge, moved);
        Assert.Equal(0f, centre.Rigidbody!.Velocity.X, 3);
        Assert.True(centre.Rigidbody.Velocity.Y > 0f);
        Assert.True(edge.Rigidbody!.Velocity.Length() < 0.3f * centre.Rigidbody.Velocity.Length());
        Assert.True(edge.Rigidbody.Velocity.Y >= 0f);
    }

    /// <summary>
    /// An ordinary bird yields its own id, while a rare one is looked up: 18 gives 8 and 17 gives
    /// 1. The rare 19 gives 0, the case without a kind to hand out.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(18, true, 8)]
    [InlineData(17, true, 1)]
    [InlineData(19, true, 0)]
    public void The_hatching_egg_gives_the_bird_own_kind_or_for_a_rare_bird_its_named_kind(int id, bool rare, int given)
    {
        var bird = new TestKind { id = id, isRareBird = rare };
        Assert.Equal(given, PassiveProp3R1Entity.KindGiven(bird));
    }

    /// <summary>
    /// The gain is the badge's value plus the item's, on top of a base rate of 1. It has to reach
    /// both the bird's current and its default attributes, and the rates against buildings and pigs
    /// alike.
    /// </summary>
    [Fact]
    public void The_war_badge_bound_to_its_shipped_item_adds_the_items_rate_too()
    {
        using var w = new PropWorld();
        PassivePropEntity badge = w.Load(w.StockPassive(4, 2, 1), 1);
        badge.magicPropEntity = ShippedItem(4, 202);
        BirdEntity bird = w.Launch(new Vector2(2f, 20f), new Vector2(1f, 0f));
        float gain = badge.GetValue(0) + badge.magicPropEntity.GetValue(0);
        Assert.Equal(1f + gain, bird.attr.damageRate.toBuilding, 4);
        Assert.Equal(1f + gain, bird.defaultAttr.damageRate.toPig, 4);
    }

    /// <summary>
    /// With two kills the stock ends at birds - 1 + 2 × each, where each is the order's value plus
    /// the item's, both as whole numbers. A prop value of 1 and an item value of 1 would turn 10
    /// birds into 13.
    /// </summary>
    [Fact]
    public void The_recruiting_order_bound_to_its_shipped_item_recruits_more_for_each_pig_killed()
    {
        using var w = new PropWorld();
        PassivePropEntity order = w.Load(w.StockPassive(4, 3, 1), 1);
        order.magicPropEntity = ShippedItem(4, 203);
        BirdEntity bird = w.Launch(new Vector2(2f, 20f), new Vector2(1f, 0f));
        // Counted after the launch but before the death, which is when the launched bird leaves
        // the stock; hence the - 1 below.
        int birds = w.Level.birdList.Sum(b => b.number);
        w.Level.turnEntity.currentTurnInfo.killPigCount = 2;
        bird.Death();
        int each = (int)order.GetValue(0) + order.magicPropEntity.GetValueInt(0);
        // Guards the test itself: with an item value of 0 the sum would match even if the item
        // were ignored.
        Assert.True(order.magicPropEntity.GetValueInt(0) > 0);
        Assert.Equal(birds - 1 + 2 * each, w.Level.birdList.Sum(b => b.number));
    }

    /// <summary>
    /// Takes the item from the level's prefab table, so its shipped values apply rather than the
    /// made-up ones from Magic.
    /// </summary>
    private static global::Magic.Entity.MagicPropEntity ShippedItem(int rank, int id) =>
        Level.Static.LevelCommonStatic.magicPrefabDic[rank][id].GetComponent<global::Magic.Entity.MagicPropEntity>()!;

    [Fact]
    public void The_recruiting_order_adds_nothing_when_the_bird_killed_no_pig()
    {
        using var w = new PropWorld();
        PassivePropEntity order = w.Load(w.StockPassive(4, 3, 1), 1);
        BirdEntity bird = w.Launch(new Vector2(2f, 20f), new Vector2(1f, 0f));
        int birds = w.Level.birdList.Sum(b => b.number);
        bird.Death(); // one bird spent, none recruited
        Assert.Equal(birds - 1, w.Level.birdList.Sum(b => b.number));
        // The order is used up even though it recruited nobody.
        Assert.Equal(0, order.count);
    }

    /// <summary>
    /// The sunflower exists only after the bird's death, so placed is read afterwards. Value 0, cut
    /// to a whole number, is its maximum health and it starts full; value 1 is its trigger
    /// distance.
    /// </summary>
    [Fact]
    public void The_sunflower_seed_leaves_a_filled_sunflower_whose_reach_is_its_value()
    {
        using var w = new PropWorld();
        var seed = (PassiveProp2R10Entity)w.Load(w.StockPassive(2, 10, 2), 2);
        BirdEntity bird = w.Launch(new Vector2(2f, 20f), new Vector2(1f, 0f));
        bird.Death();
        BuildingEntity flower = seed.placed!;
        Assert.Equal((int)seed.GetValue(0), flower.attr.maxHealth);
        Assert.Equal(flower.attr.maxHealth, flower.attr.currentHealth);
        Assert.Equal(seed.GetValue(1), flower.Object.GetComponent<BuildingSkill8Sunflower>()!.skillAttr.triggerDistance);
    }

    /// <summary>
    /// Both blocks are equally far from the bird, one unit up and one to either side, so only the
    /// material can explain why one is hurt and the other is not.
    /// </summary>
    [Fact]
    public void The_woodcutters_axe_chops_wood_and_leaves_stone()
    {
        using var w = new PropWorld();
        ActivePropEntity axe = w.Load(w.StockActive(1, 4, 1), 1);
        BuildingEntity wood = w.Birds.Wall("Prefabs/Building/Wooden/Square", new Vector2(3f, 21f), 1000f);
        BuildingEntity stone = w.Birds.Wall("Prefabs/Building/Stone/Square", new Vector2(1f, 21f), 1000f);
        w.Launch(new Vector2(2f, 20f), new Vector2(0.2f, 0f));
        axe.Use();
        Assert.Equal(1000f - axe.GetValue(1), wood.attr.currentHealth, 1);
        Assert.Equal(1000f, stone.attr.currentHealth);
    }

    /// <summary>
    /// The near block is 1 unit away and the far one 7, while the pig hovers at 1.2, well within
    /// the range where a block breaks.
    /// </summary>
    [Fact]
    public void The_black_hole_breaks_every_block_around_the_bird_and_no_pig()
    {
        using var w = new PropWorld();
        ActivePropEntity hole = w.Load(w.StockActive(2, 4, 1), 1);
        BuildingEntity near = w.Birds.Wall("Prefabs/Building/Stone/Square", new Vector2(3f, 20f));
        BuildingEntity far = w.Birds.Wall("Prefabs/Building/Stone/Square", new Vector2(9f, 20f));
        PigEntity pig = w.Birds.Pig(new Vector2(2f, 21.2f));
        w.Launch(new Vector2(2f, 20f), new Vector2(0.2f, 0f));
        hole.Use();
        w.Step();
        // After the step a broken block may already have been removed, so either sign of its end
        // is accepted.
        Assert.True(near.isDeath || !near.IsAlive);
        Assert.False(far.isDeath);
        Assert.False(pig.isDeath);
    }

    [Fact]
    public void A_medal_prop_places_its_medal_above_the_prop_carrying_the_upgrade()
    {
        using var w = new PropWorld();
        ActivePropEntity stock = w.StockActive(4, 1, 1);
        // The upgrade is set on the stocked prop before loading and has to pass through the loaded
        // prop to the medal's skill.
        stock.isPlus = true;
        var medal = (ActiveProp4R1Entity)w.Load(stock, 1);
        w.Launch(new Vector2(2f, 20f), new Vector2(0.2f, 0f));
        // Read before Use so that the medal's height, 2 above, is compared with where the prop was
        // at the press. The prop's own sprite ends fully transparent.
        Vector2 at = medal.Position;
        medal.Use();
        Assert.NotNull(medal.medal);
        Assert.Equal(at.Y + 2f, medal.medal!.Transform.Position.Y, 2);
        Assert.True(medal.medal.Object.GetComponent<BuildingSkill5YellowMedal>()!.isPlus);
        Assert.Equal(0f, medal.PropSprite!.Color.A);
    }

    /// <summary>
    /// The strong pig has health enough to outlast the whole storm: 35 strikes of 400 take 14000
    /// and leave 86000. The weaker pig, though nearer to the bird, stays untouched.
    /// </summary>
    [Fact]
    public void The_lock_on_storm_without_storm_kinds_in_stock_still_strikes_the_strongest_pig_35_times()
    {
        using var w = new PropWorld();
        var storm = (ActiveProp4R3Entity)w.Load(w.StockActive(4, 3, 1), 1);
        PigEntity weak = w.Birds.Pig(new Vector2(12f, 1f), 100f);
        PigEntity strong = w.Birds.Pig(new Vector2(16f, 1f), 100000f);
        BirdEntity bird = w.Launch(new Vector2(2f, 30f), new Vector2(0.1f, 0f));
        // Keeps the bird alive through the six seconds the strikes are given.
        bird.attr.isInvincible = true;
        storm.Use();
        w.StepSeconds(6f);
        Assert.Same(strong, storm._nearestPig);
        Assert.Empty(storm.volley);
        Assert.Equal(35, storm.ticks);
        Assert.Equal(100000f - 35 * 400f, strong.attr.currentHealth, 0);
        Assert.Equal(100f, weak.attr.currentHealth);
        Assert.False(strong.Rigidbody!.IsStatic);
    }

    /// <summary>A bound magic item outside a run: its values are read at number 1.</summary>
    private static global::Magic.Entity.MagicPropEntity Magic(PropWorld w, params float[] values)
    {
        var magic = w.World.CreateObject("Magic").AddComponent<global::Magic.Entity.MagicPropEntity>();
        // The order of the arguments matters, as GetValue(0) reads the first.
        magic.valueList = [.. values.Select(v => new global::Game.Entity.ValueEntity("v", "v", v, 0f, false))];
        return magic;
    }

    /// <summary>
    /// The count is raised to 3 after loading. One press then empties it and yields three waves,
    /// and a second press adds none.
    /// </summary>
    [Fact]
    public void The_bird_storm_with_magic_spends_every_use_in_one_press_and_sends_that_many_waves_plus_its_own()
    {
        using var w = new PropWorld();
        var storm = (Prop.Entity.ActiveProp.Rank2.ActiveProp2R3Entity)w.Load(w.StockActive(2, 3, 1), 1);
        storm.count = 3;
        w.Launch(new Vector2(2f, 20f), new Vector2(0.2f, 0f));
        storm.magicPropEntity = Magic(w, 1f);
        storm.Use();
        Assert.Equal(3, storm.waves);
        Assert.Equal(0, storm.count);
        storm.Use(); // nothing left
        Assert.Equal(3, storm.waves);
    }

    /// <summary>
    /// With four missiles a fifth of a second apart, the launches fall at about 0, 0.2, 0.4 and 0.6
    /// s. One is therefore out after 0.1 s and all four by 1.1 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(4f, 4)]
    public void The_missile_with_magic_fires_int_M0_missiles_a_fifth_of_a_second_apart(float m0, int missiles)
    {
        using var w = new PropWorld();
        ActivePropEntity missile = w.Load(w.StockActive(2, 5, 1), 1);
        BirdEntity bird = w.Launch(new Vector2(2f, 20f), new Vector2(0.2f, 0f));
        missile.magicPropEntity = Magic(w, m0);
        // Bullets are matched by object name, and those already present are subtracted from both
        // later counts.
        int before = w.World.Scenes.Active.FindAll<Bullet.Entity.BulletEntity>().Count(b => b.Object.Name.Contains("Missile", StringComparison.Ordinal));
        missile.Use();
        w.Birds.PointAt(bird.Transform.Position + new Vector2(5f, -5f));
        w.Level.EndSpeedDown();
        w.StepSeconds(0.1f);
        int soon = w.World.Scenes.Active.FindAll<Bullet.Entity.BulletEntity>().Count(b => b.Object.Name.Contains("Missile", StringComparison.Ordinal)) - before;
        w.StepSeconds(1f);
        int all = w.World.Scenes.Active.FindAll<Bullet.Entity.BulletEntity>().Count(b => b.Object.Name.Contains("Missile", StringComparison.Ordinal)) - before;
        Assert.Equal(1, soon);
        Assert.Equal(missiles, all);
    }

    /// <summary>
    /// Time is sampled on both sides of the one second limit: still big 0.5 s after the slow-down
    /// ends, no longer big at 1.2 s. The scale is read before Use to have a size to compare with.
    /// </summary>
    [Fact]
    public void The_giant_blinks_to_the_aim_point_swells_and_shoves_for_one_real_second_only()
    {
        using var w = new PropWorld();
        var giant = (Prop.Entity.ActiveProp.Rank3.ActiveProp3R2Entity)w.Load(w.StockActive(3, 2, 1), 1);
        BirdEntity bird = w.Launch(new Vector2(2f, 20f), new Vector2(0.2f, 0f));
        float scale = bird.attr.scale;
        giant.Use();
        Vector2 aim = bird.Transform.Position + new Vector2(3f, 0f);
        w.Birds.PointAt(aim);
        w.Step();
        w.Level.EndSpeedDown();
        Assert.True(giant._isBig);
        Assert.Equal(giant.mouseClickPosition.X, bird.Transform.Position.X, 2); // blinked to the aim point
        Assert.True(bird.Transform.LocalScale.Y > scale); // swollen, shrinking back
        w.StepSeconds(0.5f);
        Assert.True(giant._isBig);
        w.StepSeconds(0.7f);
        Assert.False(giant._isBig);
    }

    /// <summary>
    /// A minimal bird for the egg test, which needs only an id and the rare flag and no world; its
    /// death does nothing.
    /// </summary>
    private sealed class TestKind : BirdEntity
    {
        protected override void OnDeath()
        {
        }
    }
}

internal static class PropWorldExtensions
{
    /// <summary>
    /// Reaches the battle beneath the bird world, for tests that need its Body builder.
    /// </summary>
    public static bodies.BattleWorld Battle(this PropWorld w) => w.Birds.Battle;
}
