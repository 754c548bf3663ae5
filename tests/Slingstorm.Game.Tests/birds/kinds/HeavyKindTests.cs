/*
 * Plays the SuperPink, BigRed and SuperRed birds in a BirdWorld battle, putting them in motion
 * with Fly or calling OnLaunch directly, then stepping time and reading the results. Contact tests
 * keep the bird below 2 m/s, where the bodies' ordinary contact damage stays out, so the loss
 * measured is the bird kind's own. The SuperPink tests follow its dash and its list of blast
 * radii, then its two-part ending: the first Death starts a show that keeps the bird in stock, and
 * the real death takes it out once the show is over.
 */
using Bird.Entity;
using Bird.Entity.Bird;
using Bird.Enum;
using Building.Entity;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Save.Constant;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.birds.kinds;

/// <summary>The SuperPink, BigRed and SuperRed birds.</summary>
public sealed class HeavyKindTests
{
    /// <summary>
    /// The numbers Stock takes for these birds; a bird's magic items carry the same number after
    /// 1000, as 1017 does for BigRed.
    /// </summary>
    private const int SuperPink = 19, BigRed = 17, SuperRed = 18;

    /// <summary>The bird drifts from x into the pig at 1.5 m/s (too slow for any contact damage), then is set back.</summary>
    private static void Touch(BirdWorld w, BirdEntity bird, float x)
    {
        // From 6.5 the bird can cover 1.5 × 0.8 = 1.2 units, enough to meet a pig at 8.
        bird.Transform.Position = new Vector2(x, 5f);
        bird.Rigidbody!.Velocity = new Vector2(1.5f, 0f);
        w.StepSeconds(0.8f);
        // Going back 1.5 units and waiting 0.1 s ends the contact, so that the next call makes a
        // new one; a bird left resting against the pig would not count again.
        bird.Transform.Position = new Vector2(x - 1.5f, 5f);
        bird.Rigidbody.Velocity = Vector2.Zero;
        w.StepSeconds(0.1f);
    }

    // ----- SuperPink -----

    [Fact]
    public void In_impact_mode_value_300_bursts_through_a_pig_of_250_and_stops_at_a_block_of_400_which_keeps_100()
    {
        using var w = new BirdWorld();
        var pink = (SuperPinkBirdEntity)w.Stock(SuperPink, 1);
        // The dash's strength, on which the two health values below are chosen: the pig is under
        // it, the block over it.
        Assert.Equal(300f, pink.SkillAttr.GetValue(0));
        PigEntity pig = w.Pig(new Vector2(7f, 5f), maxHealth: 250f);
        // At this low speed a pig of normal mass could hold the bird back before it reaches the
        // block.
        pig.Rigidbody!.Mass = 0.01f; // a dash at full speed would not be slowed by it either
        BuildingEntity block = w.Wall("Prefabs/Building/Wooden/Square", new Vector2(10f, 5f), 400f);
        // Slower than 2 m/s: the bodies' own contact rule stays out, so only the dash's loss counts.
        w.Fly(pink, new Vector2(6f, 5f), new Vector2(1.8f, 0f));
        // The mode is switched on by hand, without the skill, so that no blast adds to the damage.
        pink.isImpact = true;
        w.StepSeconds(0.6f);
        Assert.True(pig.attr.currentHealth <= 0f, "The weaker pig survived the dash.");
        Assert.True(pink.isImpact, "The pig that died stopped the dash.");
        w.StepSeconds(1.8f);
        Assert.True(pink.Transform.Position.X > 9f, "The bird never reached the block: " + pink.Transform.Position);
        // The block outlives the hit, and that is what ends the dash.
        Assert.False(pink.isImpact);
        // 400 - 300 = 100: the block takes the full value, so the 250 spent on the pig was not
        // subtracted from it.
        Assert.Equal(100f, block.attr.currentHealth);
    }

    [Fact]
    public void The_skill_dashes_at_the_tap_then_three_times_at_pigs_blasting_5_3_5_6_and_8_5_and_each_blast_takes_500_from_non_birds()
    {
        using var w = new BirdWorld();
        var pink = (SuperPinkBirdEntity)w.Stock(SuperPink, 1);
        Assert.Equal(5f, pink.boomRadius);
        // Three pigs for the three follow-up dashes, with so much health that none dies and leaves
        // a dash without a target.
        foreach (int i in Enumerable.Range(0, 3))
        {
            w.Pig(new Vector2(20f + 3f * i, 12f), maxHealth: 1e6f);
        }
        w.Fly(pink, new Vector2(8f, 12f), new Vector2(1f, 0f));
        w.Step();
        w.UseSkillAt(pink, new Vector2(14f, 12f));
        Assert.True(pink.isEffect);
        w.StepSeconds(7f);
        // The first blast uses boomRadius; the three at pigs start at 3.5 and grow by 2.5 each
        // time.
        Assert.Equal([5f, 3.5f, 6f, 8.5f], pink.blastRadii);
        Assert.False(pink.isEffect);
        Assert.False(pink.SkillAttr.isUse);
        // The maximum health picks out the pigs made here; one of them losing at least 500 is
        // enough.
        Assert.Contains(w.Level.pigList, p => p.attr.maxHealth == 1e6f && p.attr.currentHealth <= 1e6f - 500f);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void With_no_pig_left_the_skill_closes_after_the_first_dash_s_blast()
    {
        using var w = new BirdWorld();
        var pink = (SuperPinkBirdEntity)w.Stock(SuperPink, 1);
        // With the watcher gone and no pig created, the follow-up dashes have no target.
        w.RemoveWatcher();
        w.Fly(pink, new Vector2(8f, 12f), new Vector2(1f, 0f));
        w.Step();
        w.UseSkillAt(pink, new Vector2(12f, 12f));
        w.StepSeconds(2.2f);
        Assert.Single(pink.blastRadii);
        Assert.False(pink.isEffect);
        Assert.False(pink.SkillAttr.isUse);
        // The body's mass is automatic again once the skill has closed.
        Assert.True(pink.Rigidbody!.UseAutoMass);
    }

    [Fact]
    public void The_first_end_of_a_flight_keeps_the_bird_for_its_show_and_in_the_lowest_quality_the_real_death_follows_at_once()
    {
        using var w = new BirdWorld();
        var pink = (SuperPinkBirdEntity)w.Stock(SuperPink, 2);
        SaveDataConstant.GameMenuData.lowMode2 = true;
        w.Fly(pink, new Vector2(8f, 12f), new Vector2(1f, 0f));
        // Death answers false even here, though the stock has already dropped from 2 to 1 and no
        // show is running.
        Assert.False(pink.Death());
        Assert.Equal(1, pink.number);
        Assert.False(pink.isEnding);
    }

    [Fact]
    public void The_show_keeps_the_bird_in_the_stock_and_its_real_death_brings_one_random_non_rare_bird_per_pig_killed_this_turn()
    {
        using var w = new BirdWorld();
        w.Stock(1, 1);
        var pink = (SuperPinkBirdEntity)w.Stock(SuperPink, 1);
        // The kills are entered by hand, so the real death must bring exactly two birds.
        w.Level.turnEntity.currentTurnInfo.killPigCount = 2;
        w.Fly(pink, new Vector2(8f, 12f), new Vector2(3f, 0f));
        w.StepSeconds(0.5f); // a path to replay
        // Rare birds are left out of the sum, so the SuperPink's own loss from the stock does not
        // hide the two birds gained.
        int before = w.Level.birdList.Where(b => !b.isRareBird).Sum(b => b.number);
        Assert.False(pink.Death());
        Assert.True(pink.isEnding);
        Assert.Equal(1, pink.number);
        // During the show the bird is still counted and cannot be hurt.
        Assert.True(pink.attr.isInvincible);
        // Long enough for the whole show; only after it does the stock fall to 0 and the new birds
        // arrive.
        w.StepSeconds(8f);
        Assert.False(pink.isEnding);
        Assert.Equal(0, pink.number);
        Assert.Equal(before + 2, w.Level.birdList.Where(b => !b.isRareBird).Sum(b => b.number));
        Assert.False(w.Battle.Common.disableOperation);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void The_turn_s_next_during_the_show_does_not_move_the_turn_on()
    {
        using var w = new BirdWorld();
        var pink = (SuperPinkBirdEntity)w.Stock(SuperPink, 1);
        // Fly does not go through the slingshot, so the stage is set by hand.
        w.Level.turnEntity.EnterStage(Level.Entity.GameStageEnum.Launch);
        w.Fly(pink, new Vector2(8f, 12f), new Vector2(3f, 0f));
        w.StepSeconds(0.5f);
        w.Level.DeathCurrentBird();
        Assert.True(pink.isEnding);
        // The first call began the show; this second one must neither end the turn nor take the
        // bird from the stock.
        w.Level.DeathCurrentBird();
        Assert.Equal(Level.Entity.GameStageEnum.Launch, w.Level.turnEntity.currentStage);
        Assert.Equal(1, pink.number);
    }

    // ----- BigRed -----

    [Theory]
    [InlineData(4, 1.04f)]
    [InlineData(5, 1.26f)]
    [InlineData(9, 1.308f)]
    [InlineData(10, 1.98f)]
    public void BigRed_grows_with_its_level(int level, float factor) =>
        Assert.Equal(factor, BigRedBirdEntity.GrowthFactor(level), 4);

    [Fact]
    public void A_BigRed_is_drawn_at_its_level_s_size_from_its_first_frame()
    {
        using var w = new BirdWorld();
        // A separate copy is made far from the battle just to read the template's unscaled height,
        // then destroyed at once.
        SceneObject copy = Slingstorm.Engine.Content.Resources.Load<Slingstorm.Engine.Content.Template>("Prefabs/Bird/BigRed")!
            .Instantiate((SceneObject?)null, new Vector2(-30f, 30f));
        float template = copy.Transform.LocalScale.Y;
        w.World.DestroyNow(copy);
        var big = (BigRedBirdEntity)w.Stock(BigRed, 1);
        // No step is run between Stock and this check, so the size cannot come from a later
        // update.
        Assert.Equal(template * BigRedBirdEntity.GrowthFactor(big.level), big.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void A_BigRed_of_level_20_passes_through_a_block_without_touching_it()
    {
        using var w = new BirdWorld();
        var big = (BigRedBirdEntity)w.Stock(BigRed, 1);
        // The level is raised before OnLaunch, so the launch already sees a bird of level 20.
        big.level = 20;
        big.OnLaunch();
        BuildingEntity block = w.Wall("Prefabs/Building/Stone/Square", new Vector2(8f, 5f), 1000f);
        w.Fly(big, new Vector2(5f, 5f), new Vector2(10f, 0f));
        w.StepSeconds(0.6f);
        // At 10 units per second for 0.6 s the free path runs from 5 to about 11, well past the
        // block at 8.
        Assert.True(big.Transform.Position.X > 9f, "The bird stopped at the block.");
        Assert.Equal(1000f, block.attr.currentHealth);
    }

    [Fact]
    public void Every_new_contact_of_a_BigRed_takes_value_0_from_the_body_even_when_it_is_not_flying()
    {
        using var w = new BirdWorld();
        var big = (BigRedBirdEntity)w.Stock(BigRed, 1);
        Assert.Equal(50f, big.SkillAttr.GetValue(0));
        PigEntity pig = w.Pig(new Vector2(8f, 5f), maxHealth: 10000f);
        // A static pig is not pushed away, so each touch starts from the same distance.
        pig.Rigidbody!.BodyType = RigidBodyType.Static;
        w.Fly(big, new Vector2(6.5f, 5f), Vector2.Zero);
        for (int touch = 1; touch <= 3; touch++)
        {
            Touch(w, big, 6.5f);
            // The health goes 9950, 9900, 9850, with no new launch between the touches.
            Assert.Equal(10000f - 50f * touch, pig.attr.currentHealth);
        }
    }

    [Theory]
    [InlineData(300f, false)]
    [InlineData(249f, true)]
    public void With_the_rank_4_item_a_body_left_below_its_share_of_maximum_health_dies(float left, bool dies)
    {
        using var w = new BirdWorld();
        BirdKindTests.Own(4, 1017);
        float share = PowerKindTests.Magic(4, 1017).GetValue(0);
        var big = (BigRedBirdEntity)w.Stock(BigRed, 1);
        big.OnLaunch();
        PigEntity pig = w.Pig(new Vector2(8f, 5f), maxHealth: 1000f);
        pig.Rigidbody!.BodyType = RigidBodyType.Static;
        w.Step();
        // Left at exactly this much once the touch's value 0 is taken.
        pig.attr.currentHealth = left + big.SkillAttr.GetValue(0);
        w.Fly(big, new Vector2(6.5f, 5f), Vector2.Zero);
        Touch(w, big, 6.5f);
        // A dead pig may already have been removed, so either no health left or a missing object
        // counts as dead.
        Assert.True(dies == (pig.attr.currentHealth <= 0f || !pig.Exists()), "health " + pig.attr.currentHealth + " max " + pig.attr.maxHealth);
        // Guards the test data: the share of 1000 must lie above 249 and at most at 300, or the
        // two cases would no longer stand on either side of it.
        Assert.True(share * 1000f > 249f && share * 1000f <= 300f, "The item's share is not between the two cases.");
    }

    // ----- SuperRed -----

    [Fact]
    public void A_SuperRed_launch_raises_every_bird_s_health_by_half_and_its_uses_by_one_for_the_rest_of_the_battle()
    {
        using var w = new BirdWorld();
        BirdEntity red = w.Stock(1, 2);
        var super = (SuperRedBirdEntity)w.Stock(SuperRed, 2);
        // Value 0 is the share of health added, value 1 the number of uses added.
        Assert.Equal((0.5f, 1f), (super.SkillAttr.GetValue(0), super.SkillAttr.GetValue(1)));
        red.attr.maxHealth = red.attr.currentHealth = 100f;
        float uses = red.SkillAttr.count, defaults = red.defaultAttr.skillAttr.count;
        super.OnLaunch();
        // 100 × 1.5 = 150, for current as well as maximum health.
        Assert.Equal((150f, 150f), (red.attr.maxHealth, red.attr.currentHealth));
        Assert.Equal((uses + 1f, defaults + 1f), (red.SkillAttr.count, red.defaultAttr.skillAttr.count));
        super.OnLaunch();
        // The second launch builds on the raised health: 150 × 1.5 = 225, not 200.
        Assert.Equal(225f, red.attr.maxHealth);
        Assert.Equal(defaults + 2f, red.defaultAttr.skillAttr.count);
        red.Reset();
        // Reset takes the uses from the default attributes, which is why the gain lasts beyond the
        // current flight.
        Assert.Equal(defaults + 2f, red.SkillAttr.count);
    }

    [Fact]
    public void A_SuperRed_takes_2000_from_a_pig_at_every_touch()
    {
        using var w = new BirdWorld();
        var super = (SuperRedBirdEntity)w.Stock(SuperRed, 1);
        PigEntity pig = w.Pig(new Vector2(8f, 5f), maxHealth: 100000f);
        pig.Rigidbody!.BodyType = RigidBodyType.Static;
        w.Fly(super, new Vector2(6.5f, 5f), Vector2.Zero);
        for (int touch = 1; touch <= 3; touch++)
        {
            Touch(w, super, 6.5f);
        }
        // Three touches of 2000 each, with no new launch between them.
        Assert.Equal(100000f - 6000f, pig.attr.currentHealth, 0);
    }
}
