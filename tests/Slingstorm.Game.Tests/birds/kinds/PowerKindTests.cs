/*
 * Drives the Blue, Black and Yellow birds through scripted flights and checks the numbers that
 * come out. A typical test builds a BirdWorld, grants an item or hero, takes a bird from Stock,
 * launches or flies it, then triggers the skill or power and steps time past the moment under
 * test. Game mode, tower layer and item values are read from static state, so they are set before
 * the call that uses them. Delayed effects are checked on both sides of their due time where the
 * timing matters. Expected item values come from the loaded templates through Magic, which the
 * other bird tests share.
 */
using BirdCommon.Entity;
using Bird.Entity;
using Bird.Entity.Bird;
using Bird.Enum;
using Building.Entity;
using Bullet.Entity;
using Game.Constant;
using Game.Enum;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Save.Constant;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Tower.Entity;

namespace Slingstorm.Game.Tests.birds.kinds;

/// <summary>The Blue, Black and Yellow birds: their skills, items, heroes and powers.</summary>
public sealed class PowerKindTests
{
    /// <summary>
    /// Forwards to the shared helper and hands back the owned entry, so a test can later read the
    /// layer and tempValue that the bird's code changed on it.
    /// </summary>
    private static TowerAssetsEntity.MagicEntity Own(int rank, int id, int layer = 0, float temp = 0f) =>
        BirdKindTests.Own(rank, id, layer, temp);

    // ----- Blue -----

    [Fact]
    public void Three_clones_appear_at_the_first_three_offsets_and_fly_on_with_the_parent_s_velocity_plus_each_offset()
    {
        using var w = new BirdWorld();
        var blue = (BlueBirdEntity)w.Stock(3, 1);
        Assert.Equal(3, (int)blue.SkillAttr.GetValue(0)); // the template's value 0
        Vector2 v = new(6f, 8f);
        w.Fly(blue, new Vector2(5f, 6f), v);
        w.Step();
        // Read after the step, because the step itself moves the bird and may change its velocity;
        // the clones are placed from these values, not from those given to Fly.
        Vector2 at = blue.Transform.Position, now = blue.Rigidbody!.Velocity;
        blue.UseSkill();

        Vector2 n = Vector2.Normalize(now);
        // The first two offsets are the unit vectors at right angles to the flight; the third only
        // swaps the components. For a direction of (0.6, 0.8) they are (-0.8, 0.6), (0.8, -0.6)
        // and (0.8, 0.6).
        Vector2[] offsets = [new(-n.Y, n.X), new(n.Y, -n.X), new(n.Y, n.X)];
        List<BlueBirdEntity> clones = blue._cloneBirds;
        Assert.Equal(3, clones.Count);
        for (int i = 0; i < 3; i++)
        {
            Assert.True(clones[i].isClone);
            Assert.Equal(at + offsets[i], clones[i].Transform.Position);
            Assert.Equal(now + offsets[i], clones[i].Rigidbody!.Velocity);
        }
        // Clones live only in _cloneBirds; being in the level's list would make them count as
        // birds of the battle.
        Assert.DoesNotContain(clones[0], w.Level.birdList);
        Assert.False(blue.SkillAttr.isUse);

        w.Step();
        Assert.All(clones, c =>
        {
            Assert.Equal(BirdState.Idle, c.stateType);
            Assert.Equal(0f, c.SkillAttr.count); // a clone cannot split again
            Assert.Equal(GameLayers.Bird, c.Object.Layer);
            Assert.Equal(blue.Rigidbody.GravityScale, c.Rigidbody!.GravityScale);
        });
    }

    [Fact]
    public void A_fifth_clone_of_one_use_repeats_the_first_offset()
    {
        // Flying straight up, n is (0, 1), so the second and third offsets fall together at (1,
        // 0). The comparison is exact, which works because these components carry no rounding.
        Vector2[] o = BlueBirdEntity.Offsets(new Vector2(0f, 1f));
        Assert.Equal([new(-1f, 0f), new(1f, 0f), new(1f, 0f), new(-1f, 0f)], o);
        using var w = new BirdWorld();
        var blue = (BlueBirdEntity)w.Stock(3, 1);
        // Five clones from one use run past the four offsets, so index 4 wraps round to offset 0.
        // The flight is vertical, which keeps the direction equal to the (0, 1) used for o.
        blue.SkillAttr.valueList[0].baseValue = 5f;
        w.Fly(blue, new Vector2(5f, 6f), new Vector2(0f, 3f));
        w.Step();
        Vector2 at = blue.Transform.Position;
        blue.UseSkill();
        Assert.Equal(at + o[0], blue._cloneBirds[4].Transform.Position);
    }

    [Fact]
    public void A_clone_dies_alone_after_ten_seconds_with_smoke_and_is_destroyed_and_the_parent_s_end_kills_the_living_ones_first()
    {
        using var w = new BirdWorld();
        var blue = (BlueBirdEntity)w.Stock(3, 2);
        // Two uses are needed to get two batches of clones with different ages.
        blue.SkillAttr.count = 2f;
        w.Fly(blue, new Vector2(5f, 30f), new Vector2(1f, 0f));
        w.Step();
        blue.UseSkill();
        // A copy, because the bird takes dead clones out of its own list and the test still has to
        // ask about them afterwards.
        List<BlueBirdEntity> first = [.. blue._cloneBirds];
        w.StepSeconds(5f);
        blue.UseSkill();
        // New clones are appended, and the first three are still alive at five seconds, so
        // skipping three leaves just the second batch.
        List<BlueBirdEntity> second = [.. blue._cloneBirds.Skip(3)];
        // Cleared so that the smoke sound found below can only come from the clones' deaths and
        // not from the skill.
        w.Battle.Shell.Sound.ClearHistory();

        // The first batch is now 10.2 seconds old and the second 5.2, so only the first has passed
        // its ten seconds. The bird's number stays at 2: a clone's death does not use up a bird,
        // while the parent's death below takes it to 1.
        w.StepSeconds(5.2f); // the first three reach their ten seconds
        Assert.All(first, c => Assert.False(c.Exists()));
        Assert.All(second, c => Assert.True(c.Exists()));
        Assert.Equal(2, blue.number);
        Assert.Contains(w.Battle.Shell.Sound.Played, p => p.Clip.Name == "Audio/Effect/Poof");

        w.Level.DeathCurrentBird();
        w.Step();
        Assert.All(second, c => Assert.False(c.Exists()));
        Assert.Empty(blue._cloneBirds);
        Assert.Equal(1, blue.number);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void With_the_rank_4_item_each_dying_clone_pushes_every_body_within_3_away_with_the_same_impulse()
    {
        using var w = new BirdWorld();
        Own(4, 1003);
        float force = Magic(4, 1003).GetValue(0);
        var blue = (BlueBirdEntity)w.Stock(3, 1);
        // One clone only, so a single push reaches the pigs and the impulse can be compared with
        // the item's value directly.
        blue.SkillAttr.valueList[0].baseValue = 1f;
        w.Fly(blue, new Vector2(10f, 20f), new Vector2(0f, 0.001f));
        w.Step();
        blue.UseSkill();
        BlueBirdEntity clone = blue._cloneBirds[0];
        w.Step();
        clone.Rigidbody!.Velocity = Vector2.Zero;
        Vector2 c = clone.Transform.Position;
        // The pigs stand 2, 2.5 and 4 units from the clone, on both sides of the radius of 3. Each
        // lies on one axis, so the whole impulse shows up in one velocity component.
        PigEntity light = w.Pig(c + new Vector2(2f, 0f), maxHealth: 1000f);
        PigEntity heavy = w.Pig(c + new Vector2(0f, -2.5f), maxHealth: 1000f);
        // A different mass tells an equal impulse from an equal velocity: mass times velocity must
        // match for both pigs.
        heavy.Rigidbody!.Mass = 5f;
        PigEntity far = w.Pig(c + new Vector2(4f, 0f), maxHealth: 1000f);
        // No step runs between placing the pigs and the death, so their positions must be handed
        // to physics here or the search for bodies would miss them.
        w.World.Physics().SyncTransforms();
        clone.Death();
        Assert.Equal(force, light.Rigidbody!.Velocity.X * light.Rigidbody.Mass, 3);
        Assert.Equal(-force, heavy.Rigidbody.Velocity.Y * heavy.Rigidbody.Mass, 3);
        Assert.Equal(Vector2.Zero, far.Rigidbody!.Velocity);
        Assert.Equal(1000f, light.attr.currentHealth);
    }

    /// <summary>
    /// The rows fit h1 extra uses for each h0 of glass rate above 1: (2.5 - 1) / 0.5 = 3, and a
    /// rate of exactly 1 gives none. The count is read right after OnLaunch as well, to show that
    /// the bonus arrives later and not within the call.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3f)]
    [InlineData(1f, 0f)]
    public void Hero_4_turns_the_glass_rate_into_extra_uses_a_twentieth_of_a_second_after_the_launch(float glass, float extra)
    {
        using var w = new BirdWorld();
        TestHero hero = BirdKindTests.Hero(w, 4, h0: 0.5f, h1: 1f);
        var blue = (BlueBirdEntity)w.Stock(3, 1);
        blue.attr.damageRate.toGlass = glass;
        float count = blue.SkillAttr.count;
        blue.OnLaunch();
        Assert.Equal(count, blue.SkillAttr.count);
        w.StepSeconds(0.1f);
        Assert.Equal(1, hero.fired);
        Assert.Equal(count + extra, blue.SkillAttr.count);
    }

    [Fact]
    public void The_rank_3_item_of_value_5_raises_the_layer_count_on_every_fifth_glass_death_of_the_flight()
    {
        using var w = new BirdWorld();
        TowerAssetsEntity.MagicEntity item = Own(3, 1003);
        Assert.Equal(5, Magic(3, 1003).GetValueInt(0));
        var blue = (BlueBirdEntity)w.Stock(3, 1);
        // Eleven deaths with a period of five complete two rounds, at the fifth and the tenth, and
        // leave one over: layer 2 and tempValue 1.
        List<BuildingEntity> glass = [.. Enumerable.Range(0, 11).Select(i => w.Wall("Prefabs/Building/Glass/Square", new Vector2(10f + i, 1f)))];
        // The launch comes before the deaths because only glass that falls during the flight is
        // counted.
        blue.OnLaunch();
        foreach (BuildingEntity b in glass)
        {
            b.Death();
        }
        Assert.Equal((2, 1f), (item.layer, item.tempValue));
    }

    [Fact]
    public void The_blue_power_s_slanted_rain_in_a_tower_run_at_layer_10_with_a_plus_medal_deals_328_5_times_each_bullet_s_scale()
    {
        using var w = new BirdWorld();
        GameConstant.GameMode = GameMode.Tower;
        SaveDataConstant.TowerCurrentData.layer = 10;
        var blue = (BlueBirdEntity)w.Stock(3, 1);
        w.Fly(blue, new Vector2(0f, 3f), Vector2.Zero);
        w.Pig(new Vector2(20f, 1f), maxHealth: 1e6f);
        blue.StartPower(true);
        w.StepSeconds(1.7f);
        List<BulletEntity> rain = [.. w.World.FindAll<BulletEntity>().Where(b => b.attr is not null && b.Object.Name.StartsWith("BulletBlueRain", StringComparison.Ordinal))];
        Assert.NotEmpty(rain);
        Assert.All(rain, b =>
        {
            // Bullets vary in scale and their damage follows it, so dividing by the scale leaves
            // one number to compare. 328.5 is 219 times 1.5, the same plus factor that turns 329
            // into 493.5 in the explosion test below.
            Assert.Equal(328.5f, b.attr!.damage / b.attr.scale, 2);
            Assert.InRange(b.attr.scale, 1f, 3f);
        });
    }

    // ----- Black -----

    [Fact]
    public void Without_hero_6_the_black_bird_leaves_its_flight_in_the_same_step_as_its_skill_while_its_explosion_acts_on()
    {
        using var w = new BirdWorld();
        var black = (BlackBirdEntity)w.Stock(4, 2);
        PigEntity near = w.Pig(new Vector2(6f, 5f), maxHealth: 1000f);
        w.Fly(black, new Vector2(5f, 5f), new Vector2(3f, 0f));
        w.Step();
        black.UseSkill();
        // Checked with no step after UseSkill: the bird is used up, leaves the current slot and
        // returns to the centre within the call itself.
        Assert.Equal(1, black.number);
        Assert.Null(w.Level.currentAssets.currentBird);
        Assert.Equal(BirdState.Idle, black.stateType);
        Assert.Equal(w.Centre, black.Transform.Position);
        Assert.Contains(w.World.FindAll<BulletEntity>(), b => b.attr is not null && b.Object.Name.StartsWith("BulletBlackBoom", StringComparison.Ordinal));
        Assert.True(near.Rigidbody!.Velocity.Y > 0f); // knocked up and away
        // The push is immediate, but the damage comes from the explosion bullet, which needs some
        // steps to touch the pig.
        w.StepSeconds(0.1f);
        Assert.True(near.attr.currentHealth < 1000f, "The explosion bullet hurt nothing.");
    }

    [Theory]
    [InlineData(0f, 1f)]    // at the centre: the full push
    [InlineData(2.5f, 0.3f)] // at the edge of a 2.5 range: 0.3 of it
    public void The_skill_s_push_falls_off_from_the_centre_to_0_3_at_the_edge_of_its_range(float distance, float share)
    {
        using var w = new BirdWorld();
        var black = (BlackBirdEntity)w.Stock(4, 1);
        Assert.Equal(2.5f, black.SkillAttr.range);
        PigEntity pig = w.Pig(new Vector2(5f + distance, 5f), maxHealth: 1e6f);
        w.Fly(black, new Vector2(5f, 5f), Vector2.Zero);
        w.World.Physics().SyncTransforms();
        black.UseSkill();
        // lastPushTable holds the share used for each body in the last push, so the falloff can be
        // checked apart from force and mass.
        Assert.Equal(share, black.lastPushTable[pig], 4);
        float f = black.defaultAttr.skillAttr.GetValue(0);
        // The push direction is the unit vector away from the bird plus one unit up. At the edge
        // that is (1, 1) normalised, so Y carries about 0.707 of the force; at the centre there is
        // no side and the push goes straight up.
        Vector2 d = Vector2.Normalize(new Vector2(distance > 0f ? 1f : 0f, 1f));
        Vector2 impulse = pig.Rigidbody!.Velocity * pig.Rigidbody.Mass;
        Assert.Equal(f * share * d.Y, impulse.Y, 2);
    }

    /// <summary>
    /// The losses fit the item's value times one plus the body's share of the first push: 100 × (1
    /// + 1) = 200 at the centre and 100 × (1 + 0.3) = 130 at the edge.
    /// </summary>
    [Fact]
    public void The_rank_4_second_blast_comes_three_real_seconds_later_by_each_body_s_falloff_and_spares_the_dead()
    {
        using var w = new BirdWorld();
        Own(4, 1004);
        Assert.Equal(100f, Magic(4, 1004).GetValue(0));
        var black = (BlackBirdEntity)w.Stock(4, 3);
        PigEntity centre = w.Pig(new Vector2(5f, 5f), maxHealth: 1e6f);
        PigEntity edge = w.Pig(new Vector2(7.5f, 5f), maxHealth: 1e6f);
        PigEntity doomed = w.Pig(new Vector2(5f, 6f), maxHealth: 1e6f);
        // Static bodies are not moved by the first push, so they keep the distances their shares
        // were taken from and suffer no falls that would blur the losses.
        foreach (PigEntity p in new[] { centre, edge, doomed })
        {
            p.Rigidbody!.BodyType = RigidBodyType.Static;
        }
        black.OnLaunch();
        w.Fly(black, new Vector2(5f, 5f), Vector2.Zero);
        w.World.Physics().SyncTransforms();
        black.UseSkill();
        w.StepSeconds(0.5f);
        // Taken half a second in, once the first explosion has done its damage, so that the later
        // differences hold the second blast alone.
        float c0 = centre.attr.currentHealth, e0 = edge.attr.currentHealth;
        // Dies after the first push recorded it and before the second blast comes, which must then
        // skip it without an error.
        doomed.ChangeHealth(-2e6f);
        // This brings the time to 2.9 seconds, just short of the delay; the next 0.2 cross it.
        w.StepSeconds(2.4f);
        Assert.Equal(c0, centre.attr.currentHealth);
        w.StepSeconds(0.2f);
        Assert.Equal(200f, c0 - centre.attr.currentHealth, 2);
        Assert.Equal(130f, e0 - edge.attr.currentHealth, 2);
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// Three fallen buildings give 300; layer 10 adds 29, and the plus medal multiplies the sum:
    /// 329 × 1.5 = 493.5. With nothing fallen the result is 0, since both growth and medal work on
    /// the hundred per building.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Area, 0, 3, false, 300f)]
    [InlineData(GameMode.Tower, 10, 3, false, 329f)] // single precision gives 29, not 30
    [InlineData(GameMode.Tower, 10, 3, true, 493.5f)]
    [InlineData(GameMode.Tower, 10, 0, false, 0f)]
    public void The_last_power_explosion_deals_a_hundred_per_building_fallen_this_turn_grown_with_the_layer(GameMode mode, int layer, int killed, bool plus, float expected)
    {
        // This test builds no BirdWorld, so it clears the static mode and layer by hand to start
        // from known values.
        StaticState.ResetAll();
        GameConstant.GameMode = mode;
        SaveDataConstant.TowerCurrentData.layer = layer;
        Assert.Equal(expected, BlackBirdEntity.PowerBoomDamage(3, killed, plus));
        // An explosion before the last deals a flat 10, whatever the layer, the fallen buildings
        // or the medal.
        Assert.Equal(10f, BlackBirdEntity.PowerBoomDamage(1, killed, plus));
        StaticState.ResetAll();
    }

    [Fact]
    public void Under_hero_6_the_black_bird_heals_hangs_still_jumps_to_the_tap_and_falls_from_there_0_8_s_later()
    {
        using var w = new BirdWorld();
        BirdKindTests.Hero(w, 6, h0: 0.3f);
        SaveDataConstant.TowerCurrentData.heroEntity.skill0ValueList.Add(new global::Game.Entity.ValueEntity("h2", "h2", 0f, 0f, false));
        var black = (BlackBirdEntity)w.Stock(4, 2);
        black.OnLaunch();
        w.Fly(black, new Vector2(5f, 8f), new Vector2(2f, 0f));
        black.ChangeHealth(-50f);
        // Read after the loss of 50, so the difference below is the heal alone: 0.3 of maximum
        // health, from h0.
        float before = black.attr.currentHealth;
        w.PointAt(new Vector2(6f, 9f));
        w.Step();
        black.UseSkill();
        Assert.Equal(before + black.attr.maxHealth * 0.3f, black.attr.currentHealth, 3);
        // Still 2, unlike the flight without hero 6, where the skill uses the bird up in the same
        // call.
        Assert.Equal(2, black.number);
        Assert.True(black.Rigidbody!.IsStatic);
        Assert.True(black.BuffHandler!.HasBuff(9));
        // At 0.55 seconds the jump is done but the bird still hangs; at 0.85 it has passed the 0.8
        // and is free to fall.
        w.StepSeconds(0.55f);
        Assert.Equal(black.SkillAttr.mouseClickPosition, black.Transform.Position);
        Assert.True(black.Rigidbody.IsStatic);
        w.StepSeconds(0.3f);
        Assert.False(black.Rigidbody.IsStatic);
    }

    // ----- Yellow -----

    [Fact]
    public void The_lightning_waits_0_2_0_15_about_0_1_then_0_05_strikes_only_living_pigs_and_stops_at_23()
    {
        using var w = new BirdWorld();
        var yellow = (YellowBirdEntity)w.Stock(2, 1);
        w.Fly(yellow, new Vector2(0f, 5f), Vector2.Zero);
        // More pigs than the 23 strikes, with health far above a strike's damage, so the strikes
        // end at their limit and not for want of living targets.
        List<PigEntity> pigs = [.. Enumerable.Range(0, 30).Select(i => w.Pig(new Vector2(4f + i * 1.5f, 1f), maxHealth: 1e6f))];
        yellow.StartPower(false);
        w.StepSeconds(5f);
        Assert.Equal(23, yellow.strikeCount);
        // Written as the same chain of subtractions because the comparison is exact. In single
        // precision the third wait stays slightly above 0.1, so one more 0.05 comes off and the
        // fourth wait is about 0.05; from there it no longer shrinks.
        Assert.Equal([0.2f, 0.15f, 0.2f - 0.05f - 0.05f, 0.2f - 0.05f - 0.05f - 0.05f], yellow.strikeWaits.Take(4));
        Assert.True(yellow.strikeWaits[2] > 0.1f);
        Assert.All(yellow.strikeWaits.Skip(3), x => Assert.Equal(yellow.strikeWaits[3], x));
        Assert.Equal(30, w.Level.pigList.Count);
        Assert.True(pigs.Sum(p => 1e6f - p.attr.currentHealth) > 0f);
    }

    [Fact]
    public void Pigs_killed_by_the_strikes_are_not_struck_again_and_without_pigs_the_strikes_end_in_the_building_waves()
    {
        using var w = new BirdWorld();
        var yellow = (YellowBirdEntity)w.Stock(2, 1);
        w.RemoveWatcher(); // the watcher would be the farthest pig, struck first
        w.Fly(yellow, new Vector2(0f, 5f), Vector2.Zero);
        foreach (int i in Enumerable.Range(0, 3))
        {
            // A health of 100 is below one strike's damage, so three pigs take exactly three
            // strikes.
            w.Pig(new Vector2(5f + 2f * i, 1f), maxHealth: 100f);
        }
        // The building waves take 1025 in total from a wooden block in reach: the first block
        // falls exactly, the second keeps 5, and the one at x = 200 is out of reach.
        BuildingEntity near = w.Wall("Prefabs/Building/Wooden/Square", new Vector2(3f, 1f), 1025f);
        BuildingEntity strong = w.Wall("Prefabs/Building/Wooden/Square", new Vector2(4f, 1f), 1030f);
        BuildingEntity far = w.Wall("Prefabs/Building/Wooden/Square", new Vector2(200f, 1f), 1025f);
        yellow.StartPower(false);
        w.StepSeconds(4.5f);
        Assert.Equal(3, yellow.strikeCount);
        Assert.Empty(w.Level.pigList);
        Assert.False(near.Exists());
        Assert.Equal(5f, strong.attr.currentHealth);
        Assert.Equal(1025f, far.attr.currentHealth);
        Assert.Empty(w.Errors);
    }

    [Theory]
    [InlineData(GameMode.Tower, 10, true, 411f)] // (250 + 24) × 1.5
    [InlineData(GameMode.Area, 10, false, 250f)]
    public void A_strike_deals_250_grown_with_the_layer(GameMode mode, int layer, bool plus, float expected)
    {
        using var w = new BirdWorld();
        GameConstant.GameMode = mode;
        SaveDataConstant.TowerCurrentData.layer = layer;
        var yellow = (YellowBirdEntity)w.Stock(2, 1);
        // A neutral rate leaves the strike's own damage as the pig's whole loss.
        yellow.attr.damageRate.toPig = 1f;
        w.RemoveWatcher();
        w.Fly(yellow, new Vector2(0f, 5f), Vector2.Zero);
        PigEntity pig = w.Pig(new Vector2(6f, 1f), maxHealth: 1e6f);
        yellow.StartPower(plus);
        // Ends after the first strike and before the second; the pig survives, so a longer run
        // would add more strikes to the loss.
        w.StepSeconds(1.55f);
        Assert.Equal(1, yellow.strikeCount);
        Assert.Equal(expected, 1e6f - pig.attr.currentHealth, 1);
    }

    [Fact]
    public void With_the_rank_4_item_strong_rates_rise_by_its_value_and_weak_ones_become_neutral()
    {
        using var w = new BirdWorld();
        Own(4, 1002);
        var yellow = (YellowBirdEntity)w.Stock(2, 1);
        Assert.Equal((1.5f, 0.7f), (yellow.attr.damageRate.toWooden, yellow.attr.damageRate.toStone));
        yellow.OnLaunch();
        // The wooden rate of 1.5 gains 0.5, while the stone rate of 0.7 is below 1 and is lifted
        // to 1 instead. The bird's death must take the gain back, or it would pile up over
        // launches.
        Assert.Equal((2f, 1f), (yellow.attr.damageRate.toWooden, yellow.attr.damageRate.toStone));
        yellow.Death();
        Assert.Equal(1.5f, yellow.attr.damageRate.toWooden);
    }

    [Fact]
    public void With_the_rank_3_item_the_first_body_hit_in_flight_takes_the_impact_on_top_of_its_own_contact_and_only_once()
    {
        using var w = new BirdWorld();
        Own(3, 1002, layer: 2);
        var yellow = (YellowBirdEntity)w.Stock(2, 1);
        yellow.OnLaunch();
        Assert.True(yellow.isImpact);
        BuildingEntity first = w.Wall("Prefabs/Building/Stone/Square", new Vector2(6f, 5f));
        float before = first.attr.currentHealth;
        float lost = 0f;
        first.OnChangeHealthAction += () => lost = before - first.attr.currentHealth;
        w.Fly(yellow, new Vector2(4f, 5f), new Vector2(8f, 0f));
        w.StepSeconds(0.5f);
        Assert.False(yellow.isImpact);
        // A base of 100 plus 20 for each of the item's two layers makes 140, scaled by the bird's
        // stone rate. The total loss must be larger, as the ordinary contact damage is added to
        // it.
        float impact = (100f + 20f * 2f) * yellow.attr.damageRate.toStone;
        Assert.True(before - first.attr.currentHealth > impact, "The ordinary contact did not come on top of the impact.");
        _ = lost;
    }

    [Fact]
    public void Under_hero_3_a_tap_behind_the_flying_bird_turns_it_round_at_the_same_speed_before_the_impulse()
    {
        // The speed of (3, 4) is 5 and the tap lies straight to the left, giving (-5, 0). A tap on
        // the bird itself has no direction, so the velocity comes back unchanged.
        Assert.Equal(new Vector2(-5f, 0f), YellowBirdEntity.TurnedToward(new Vector2(3f, 4f), new Vector2(5f, 5f), new Vector2(0f, 5f)));
        Assert.Equal(new Vector2(3f, 4f), YellowBirdEntity.TurnedToward(new Vector2(3f, 4f), new Vector2(5f, 5f), new Vector2(5f, 5f)));
        using var w = new BirdWorld();
        BirdKindTests.Hero(w, 3, h0: 0.5f, h1: 2f);
        var yellow = (YellowBirdEntity)w.Stock(2, 1);
        yellow.OnLaunch();
        Assert.Equal(3f, yellow.SkillAttr.count);
        Assert.Equal(1.5f, yellow.attr.extraDamageRate.toWooden);
        w.Fly(yellow, new Vector2(10f, 10f), new Vector2(6f, 0f));
        w.Step();
        Vector2 tap = yellow.Transform.Position - new Vector2(2f, 0f);
        w.UseSkillAt(yellow, tap);
        Assert.Equal(tap.X, yellow.SkillAttr.mouseClickPosition.X, 3);
        Assert.Equal(tap.Y, yellow.SkillAttr.mouseClickPosition.Y, 3);
        // Turning alone would give about -6; anything beyond that is the skill's impulse, which
        // must be applied after the turn to point the same way.
        Assert.True(yellow.Rigidbody!.Velocity.X < -6f, "velocity " + yellow.Rigidbody.Velocity);
        Assert.Equal(0f, yellow.Rigidbody.Velocity.Y, 3);
        Assert.True(yellow.Object.GetComponentInChildren<Slingstorm.Engine.Graphics.TrailRenderer>(includeInactive: true)!.Enabled);
    }

    /// <summary>
    /// Reads the item's template by rank and id. An unknown rank or id throws, and so does an item
    /// that is not a MagicBirdEntity. Tests call it after building their world and compare against
    /// its values instead of repeating the content's numbers.
    /// </summary>
    internal static Magic.Entity.MagicBirdEntity Magic(int rank, int id) =>
        (Magic.Entity.MagicBirdEntity)Level.Static.LevelCommonStatic.magicPrefabDic[rank][id].GetComponent<Magic.Entity.MagicEntity>()!;
}
