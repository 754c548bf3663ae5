/*
 * Checks the skills of six bird kinds by stepping a simulated world by hand. Apart from the blast
 * force theory, each test builds its own BirdWorld. It usually stocks a bird by its kind number,
 * puts it in flight with Fly, steps once, taps with UseSkillAt and then lets a set time pass
 * before reading the bird's state flags and the health of its targets. The waits within a test add
 * up, so changing one shifts the moment at which every later assertion looks.
 */
using BirdCommon.Entity;
using BirdCommon.Enum;
using Bird.Entity;
using Bird.Entity.Bird;
using Building.Entity;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.birds.kinds;

/// <summary>The Green, Orange, Quenna, Silver, Brisel and Pemrok birds.</summary>
public sealed class MovingKindTests
{
    /// <summary>
    /// Kind numbers handed to Stock. Each test casts the result to that kind's class, so a wrong
    /// number here fails at the cast, before any behaviour is checked.
    /// </summary>
    private const int Green = 11, Orange = 12, Quenna = 13, Silver = 14, Brisel = 15, Pemrok = 16;

    /// <summary>A body without gravity that stays where it is put until something hits it.</summary>
    private static BuildingEntity Block(BirdWorld w, Vector2 at, float health) =>
        w.Battle.Body<BuildingEntity>("Block", at, BodyType.Building, maxHealth: health);

    // ----- Green -----

    [Theory]
    [InlineData(30f, 12f)] // capped at 1.2 × value 2
    [InlineData(10f, 5f)]
    [InlineData(24f, 12f)]
    public void The_green_blast_s_force_grows_with_the_contact_speed_up_to_1_2_times_value_2(float speed, float force) =>
        Assert.Equal(force, GreenBirdEntity.BlastForce(10f, speed), 4);

    /// <summary>
    /// One armed bird goes through three contacts in turn, and _isBoom must survive the first two.
    /// The order matters because the blast clears the flag, after which nothing would be left to
    /// ignore.
    /// </summary>
    [Fact]
    public void The_armed_green_ignores_a_soft_contact_and_one_in_its_first_half_second_and_blasts_at_the_next_hard_one()
    {
        using var w = new BirdWorld();
        var green = (GreenBirdEntity)w.Stock(Green, 1);
        // Launched to the left, so that the turn back shows as a positive X velocity after the
        // skill.
        w.Fly(green, new Vector2(5f, 10f), new Vector2(-6f, 0f), launchTime: 0.2f);
        w.Step();
        w.UseSkillAt(green, green.Transform.Position);
        Assert.True(green.Transform.LocalScale.X < 0f, "The green does not face back.");
        w.StepSeconds(0.6f);
        Assert.True(green._isBoom);
        Assert.True(green.Rigidbody!.Velocity.X > 0f, "The boomerang did not turn back.");

        // Too early after the launch: ignored.
        green.launchTime = 0.3f;
        // Without gravity the bird flies level into the pig placed 1 to its right. At speed 8 it
        // covers that gap in at most 0.125 s, so even if launchTime runs on from 0.3 the contact
        // falls before 0.5, and only the time rule can be what ignores this hard hit.
        green.Rigidbody.GravityScale = 0f;
        PigEntity early = w.Pig(green.Transform.Position + new Vector2(1f, 0f), maxHealth: 10000f);
        green.Rigidbody.Velocity = new Vector2(8f, 0f);
        w.StepSeconds(0.2f);
        Assert.True(green._isBoom);
        // The pig goes before the next phase, so that each phase meets only the pig made for it.
        early.Object.Destroy();

        // Soft: ignored.
        green.launchTime = 2f;
        w.Step();
        PigEntity soft = w.Pig(green.Transform.Position + new Vector2(1f, 0f), maxHealth: 10000f);
        // With launchTime now at 2 the time rule no longer applies, and only the low speed can
        // keep the bird armed. In 1.2 s it moves up to 0.96, and the sizes of the two bodies close
        // the rest of the gap of 1.
        green.Rigidbody.Velocity = new Vector2(0.8f, 0f);
        w.StepSeconds(1.2f);
        Assert.True(green._isBoom);
        soft.Object.Destroy();

        // Hard: the blast pushes the bodies around up and away.
        w.Step();
        PigEntity hit = w.Pig(green.Transform.Position + new Vector2(1f, 0f), maxHealth: 10000f);
        // This pig stands 1.5 above the bird, off its level path, so its upward speed has to come
        // from the blast and not from being rammed. The large health keeps both pigs alive to be
        // measured.
        PigEntity beside = w.Pig(green.Transform.Position + new Vector2(0f, 1.5f), maxHealth: 10000f);
        green.Rigidbody.Velocity = new Vector2(12f, 0f);
        w.StepSeconds(0.2f);
        Assert.False(green._isBoom);
        Assert.True(beside.Rigidbody!.Velocity.Y > 0.5f, "The blast did not push the body beside up.");
        Assert.True(hit.attr.currentHealth < 10000f, "The bird's own contact rule did not follow the blast.");
    }

    // ----- Orange -----

    [Fact]
    public void The_big_orange_takes_no_collision_damage_but_other_losses_still_count_through_invincibility()
    {
        using var w = new BirdWorld();
        var orange = (OrangeBirdEntity)w.Stock(Orange, 1);
        w.Fly(orange, new Vector2(5f, 10f), new Vector2(12f, 0f));
        // Set by hand instead of through the skill, which leaves the collision rule as the only
        // thing tested.
        orange.isBig = true;
        float health = orange.attr.currentHealth;
        w.Wall("Prefabs/Building/Stone/Square", new Vector2(7f, 10f));
        w.StepSeconds(0.4f);
        // Proves that the bird did reach the wall. Without this, the unchanged health below would
        // also hold for a bird that missed it.
        Assert.True(orange.isCollision);
        Assert.Equal(health, orange.attr.currentHealth);
        orange.attr.isInvincible = true;
        orange.ChangeHealth(-30f);
        Assert.Equal(health - 30f, orange.attr.currentHealth);
    }

    /// <summary>
    /// Follows the whole skill: dash, growth, the time spent big, and death. Two birds are stocked
    /// so that the death can be read as the number falling from 2 to 1.
    /// </summary>
    [Fact]
    public void The_orange_dashes_away_from_the_slingshot_inflates_with_a_push_stays_big_then_dies()
    {
        using var w = new BirdWorld();
        var orange = (OrangeBirdEntity)w.Stock(Orange, 2);
        w.Fly(orange, new Vector2(8f, 10f), new Vector2(3f, 0f));
        w.Step();
        // Gravity is off so that the dash velocity can be compared exactly, straight after the tap
        // and before another step.
        orange.Rigidbody!.GravityScale = 0f;
        w.UseSkillAt(orange, orange.Transform.Position);
        Assert.Equal(new Vector2(20f, -3f), orange.Rigidbody.Velocity);
        w.StepSeconds(0.15f);
        Assert.True(orange.isBig);
        PigEntity pig = w.Pig(orange.Transform.Position + new Vector2(2.5f, 0f), maxHealth: 10000f);
        w.StepSeconds(0.4f);
        Assert.True(orange.Transform.LocalScale.Y > orange.defaultAttr.scale + 1f, "The orange did not grow.");
        Assert.True(orange.isBig);
        // The time spent big comes from the bird's skill value 1, so the wait follows that
        // setting. The extra 1.8 s leaves room for what comes after it, up to the death.
        float seconds = orange.SkillAttr.GetValue(1);
        w.StepSeconds(seconds + 1.8f);
        Assert.Equal(1, orange.number);
        Assert.False(orange.isBig);
        _ = pig;
    }

    // ----- Quenna -----

    [Fact]
    public void The_quenna_breaks_through_a_weak_block_stops_at_a_strong_one_and_pulls_it_in_with_a_cyclone()
    {
        using var w = new BirdWorld();
        var quenna = (QuennaBirdEntity)w.Stock(Quenna, 1);
        w.Fly(quenna, new Vector2(5f, 12f), Vector2.Zero);
        w.Step();
        Vector2 tap = quenna.Transform.Position + new Vector2(3f, -1f);
        // Both blocks lie straight below the tap, the weak one 2 down and the strong one 4 down,
        // because the bird first moves over to the tap's X and then slams down that column. The
        // weak block must therefore be met first.
        BuildingEntity weak = Block(w, tap - new Vector2(0f, 2f), 50f);
        BuildingEntity strong = Block(w, tap - new Vector2(0f, 4f), 10000f);
        w.UseSkillAt(quenna, tap);
        w.StepSeconds(0.55f);
        Assert.Equal(tap.X, quenna.Transform.Position.X, 2);
        Assert.True(quenna.isImpact);
        w.StepSeconds(0.4f);
        Assert.True(weak.attr.currentHealth <= 0f, "The weak block survived.");
        Assert.True(quenna.isImpact, "The weak block stopped the slam.");
        w.StepSeconds(0.5f);
        Assert.False(quenna.isImpact);
        Assert.Contains(strong, quenna.lastCyclone);
        // Health after the slam is kept as the baseline, so the last assertion can only pass
        // through further damage that arrives during the following 3.1 s.
        float afterHit = strong.attr.currentHealth;
        Assert.True(afterHit < 10000f);
        w.StepSeconds(3.1f);
        Assert.True(strong.attr.currentHealth < afterHit, "The cyclone's late hit did not come.");
    }

    [Fact]
    public void The_quenna_stops_at_a_static_stone_block()
    {
        using var w = new BirdWorld();
        var quenna = (QuennaBirdEntity)w.Stock(Quenna, 1);
        w.Fly(quenna, new Vector2(5f, 12f), Vector2.Zero);
        w.Step();
        Vector2 tap = quenna.Transform.Position + new Vector2(3f, -1f);
        BuildingEntity stone = w.Wall("Prefabs/Building/Stone/Square", tap - new Vector2(0f, 2f));
        w.UseSkillAt(quenna, tap);
        w.StepSeconds(0.5f);
        // The loop ends on either outcome, the slam stopping or the bird sinking below the block's
        // centre. The two assertions after it tell which one happened.
        while (quenna.isImpact && quenna.Transform.Position.Y > stone.Transform.Position.Y)
        {
            w.Step();
        }
        Assert.False(quenna.isImpact);
        Assert.True(quenna.Transform.Position.Y > stone.Transform.Position.Y, "The slam went through the stone.");
        Assert.True(stone.attr.currentHealth < 10000f);
        w.Step(2); // the cyclone on the next frame
        Assert.Contains(stone, quenna.lastCyclone);
        Assert.False(quenna.isEffect);
    }

    // ----- Silver -----

    [Theory]
    [InlineData(140f, true)]  // left with 40: the dive goes on
    [InlineData(160f, false)] // left with 60: the dive ends and the dash follows
    public void The_silver_dive_passes_what_it_leaves_at_50_or_less(float health, bool passes)
    {
        using var w = new BirdWorld();
        var silver = (SilverBirdEntity)w.Stock(Silver, 1);
        // The two block healths are chosen around this value: 140 - 100 leaves 40, which is under
        // the limit of 50, and 160 - 100 leaves 60, which is over it. If the value changes, the
        // rows must change with it.
        Assert.Equal(100f, silver.SkillAttr.GetValue(1));
        w.Fly(silver, new Vector2(5f, 10f), new Vector2(2f, 0f));
        w.Step();
        Vector2 p = silver.Transform.Position;
        // The block floats at half of the 6 units that the bird is expected to climb.
        BuildingEntity block = Block(w, new Vector2(p.X, p.Y + 3f), health);
        block.attr.damageRate = new DamageRate();
        w.UseSkillAt(silver, p + new Vector2(4f, 0f));
        w.StepSeconds(0.5f);
        Assert.Equal(p.Y + 6f, silver.Transform.Position.Y, 1);
        w.StepSeconds(0.35f);
        Assert.True(block.attr.currentHealth < health, "The dive missed the block.");
        // The two outcomes exclude each other: either the dive is still in impact mode with no
        // tween running, or impact mode is over and the tween of the dash exists.
        Assert.Equal(passes, silver.isImpact);
        Assert.Equal(!passes, silver._skillTweenerCore is not null);
    }

    /// <summary>
    /// No pig is created, so the search after the dash comes up empty. The test then checks that
    /// the skill cleans up after itself: both flags cleared, no rams counted and the gravity scale
    /// back at 1.
    /// </summary>
    [Fact]
    public void With_no_pig_after_the_dash_the_silver_ends_its_skill_and_falls()
    {
        using var w = new BirdWorld();
        var silver = (SilverBirdEntity)w.Stock(Silver, 1);
        w.RemoveWatcher();
        w.Fly(silver, new Vector2(5f, 10f), new Vector2(2f, 0f));
        w.Step();
        w.UseSkillAt(silver, silver.Transform.Position + new Vector2(3f, 2f));
        w.StepSeconds(4f);
        Assert.False(silver.isEffect);
        Assert.False(silver.SkillAttr.isUse);
        Assert.Equal(0, silver.ramCount);
        Assert.Equal(1f, silver.Rigidbody!.GravityScale);
    }

    [Fact]
    public void With_the_rank_4_item_the_silver_rams_pig_after_pig_while_each_one_dies()
    {
        using var w = new BirdWorld();
        // The item is owned before the bird is stocked, and OnLaunch is called by hand before the
        // flight, so that it runs with the item already in place.
        BirdKindTests.Own(4, 1014);
        var silver = (SilverBirdEntity)w.Stock(Silver, 1);
        silver.OnLaunch();
        w.RemoveWatcher();
        w.Fly(silver, new Vector2(5f, 8f), new Vector2(2f, 0f));
        w.Step();
        Vector2 tap = new(12f, 2f);
        // With only 10 health each pig dies from its ram, which is what lets the chain go on to
        // the next. Three pigs therefore give a ramCount of 3.
        List<PigEntity> pigs = [.. new[] { 15f, 18f, 21f }.Select(x => w.Pig(new Vector2(x, 1f), maxHealth: 10f))];
        w.UseSkillAt(silver, tap);
        w.StepSeconds(12f);
        Assert.Equal(3, silver.ramCount);
        // A dead pig may already have been removed from the world, so a missing pig counts as
        // killed too.
        Assert.All(pigs, p => Assert.True(p.attr.currentHealth <= 0f || !p.Exists()));
        Assert.False(silver.isEffect);
        Assert.False(silver.SkillAttr.isUse);
    }

    // ----- Brisel -----

    [Fact]
    public void A_second_tap_while_the_brisel_steers_is_refused_without_spending_a_use()
    {
        using var w = new BirdWorld();
        var brisel = (BriselBirdEntity)w.Stock(Brisel, 1);
        // Two uses, so that one is left when the second tap comes. With a single use, the refusal
        // could be put down to an empty count instead of the steering in progress.
        brisel.SkillAttr.count = 2f;
        w.Fly(brisel, new Vector2(5f, 10f), new Vector2(2f, 0f));
        w.Step();
        w.UseSkillAt(brisel, new Vector2(10f, 10f));
        Assert.Equal(1f, brisel.SkillAttr.count);
        Assert.True(brisel.isImpact);
        w.StepSeconds(0.5f);
        w.UseSkillAt(brisel, new Vector2(10f, 10f));
        Assert.Equal(1f, brisel.SkillAttr.count);
        Assert.True(brisel.Rigidbody!.Velocity.Length() > 1f, "The brisel is not steered.");
        // Skill value 1 is the length of the steering in seconds. Waiting that long on top of the
        // half second already flown passes its end.
        w.StepSeconds(brisel.SkillAttr.GetValue(1));
        Assert.False(brisel.isImpact);
        Assert.False(brisel.SkillAttr.isUse);
    }

    /// <summary>
    /// Ends the bird's turn in the middle of its steering and checks that nothing leaks into its
    /// next life: impact mode, the list of touched bodies and the pull toward the pointer must all
    /// be gone. The second stocked bird gives it a queue to return to.
    /// </summary>
    [Fact]
    public void The_next_button_while_the_brisel_steers_resets_it_and_its_next_flight_starts_without_impact_mode()
    {
        using var w = new BirdWorld();
        var brisel = (BriselBirdEntity)w.Stock(Brisel, 2);
        w.Level.turnEntity.EnterStage(Level.Entity.GameStageEnum.Launch);
        w.Fly(brisel, new Vector2(5f, 10f), new Vector2(2f, 0f));
        w.Step();
        w.UseSkillAt(brisel, new Vector2(10f, 10f));
        w.StepSeconds(0.3f);
        w.Level.DeathCurrentBird();
        Assert.False(brisel.isImpact);
        Assert.Empty(brisel._currentCollideBodyList);
        Assert.Equal(1, brisel.number);
        w.StepSeconds(0.5f); // back in the queue
        // The position is sampled only after the return to the queue, so that the return itself is
        // not mistaken for steering.
        Vector2 at = brisel.Transform.Position;
        w.StepSeconds(1f);
        Assert.True(Vector2.Distance(at, brisel.Transform.Position) < 0.5f, "The reset bird still steers toward the pointer: " + at + " then " + brisel.Transform.Position);
        Assert.NotEqual(Bird.Enum.BirdState.Launch, brisel.stateType);
        Assert.False(brisel.isImpact);
    }

    [Fact]
    public void The_brisel_grinds_a_stone_block_it_is_weak_against_every_tenth_of_a_second_and_hurts_itself()
    {
        using var w = new BirdWorld();
        var brisel = (BriselBirdEntity)w.Stock(Brisel, 1);
        brisel.attr.damageRate.toStone = 0.5f;
        // Enough health to outlast the test. A grind costs the bird 50, so about 15 of them over
        // 1.5 s take 750 of the 1000.
        brisel.attr.maxHealth = brisel.attr.currentHealth = 1000f;
        w.Fly(brisel, new Vector2(5f, 10f), Vector2.Zero);
        w.Step();
        BuildingEntity stone = w.Wall("Prefabs/Building/Stone/Square", brisel.Transform.Position + new Vector2(1.5f, 0f), 100000f);
        // The tap lies 3 beyond the stone, so the steering keeps pressing the bird against the
        // block instead of letting it come to rest in front of it.
        w.UseSkillAt(brisel, stone.Transform.Position + new Vector2(3f, 0f));
        w.StepSeconds(0.5f);
        Assert.Contains(stone, brisel._currentCollideBodyList);
        float s0 = stone.attr.currentHealth, b0 = brisel.attr.currentHealth;
        w.StepSeconds(1.0f);
        // Counts the grinds from the bird's own loss: each one costs 0.5 × 1000 × 0.1 = 50, so ten
        // in a second cost 500. The range of 9 to 11 allows for one grind more or less at the
        // edges of the measured second.
        int grinds = (int)MathF.Round((b0 - brisel.attr.currentHealth) / (0.5f * 1000f * 0.1f));
        Assert.InRange(grinds, 9, 11);
        Assert.True(stone.attr.currentHealth < s0);
    }

    // ----- Pemrok -----

    [Fact]
    public void With_no_pig_within_range_the_pemrok_bird_only_plays_its_animation()
    {
        using var w = new BirdWorld();
        var pemrok = (PemrokBirdEntity)w.Stock(Pemrok, 1);
        // About 25 units from the bird, which is out of its range, so the candidate list stays
        // empty although a pig exists.
        PigEntity far = w.Pig(new Vector2(30f, 10f), maxHealth: 1000f);
        w.Fly(pemrok, new Vector2(5f, 10f), new Vector2(2f, 0f));
        w.Step();
        w.UseSkillAt(pemrok, new Vector2(8f, 10f));
        Assert.Empty(pemrok.Candidates());
        w.Step(2);
        Assert.Null(pemrok.lastTarget);
        Assert.False(pemrok.isEffect);
        Assert.False(pemrok.SkillAttr.isUse);
        Assert.Equal(0, pemrok.strikeCount);
        Assert.Equal(1000f, far.attr.currentHealth);
        Assert.Empty(w.Errors);
    }

    /// <summary>A companion floating at the point, with the hit collider the strike switches off and on.</summary>
    private static SceneObject Companion(BirdWorld w, Vector2 at)
    {
        SceneObject companion = w.World.CreateObject("Pemrok");
        companion.Transform.Position = at;
        companion.AddComponent<PolygonCollider>().IsTrigger = true;
        // Created inactive so that pemrokObj is filled in before SetActive starts the manager.
        // Anything that runs on activation then finds the companion already set.
        SceneObject manager = w.World.CreateObject("PemrokManager", active: false);
        manager.AddComponent<Pemrok.Manager.PemrokManager>().pemrokObj = companion;
        manager.SetActive(true);
        return companion;
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)] // the rank 4 item adds the candidate farthest from the tap
    public void The_companion_flies_to_the_pig_nearest_the_tap_and_strikes_it(bool item, int struck)
    {
        using var w = new BirdWorld();
        if (item)
        {
            BirdKindTests.Own(4, 1016);
        }
        var pemrok = (PemrokBirdEntity)w.Stock(Pemrok, 1);
        pemrok.OnLaunch();
        w.Fly(pemrok, new Vector2(5f, 10f), Vector2.Zero);
        w.Step();
        Vector2 p = pemrok.Transform.Position;
        PigEntity near = w.Pig(p + new Vector2(3f, -1f), maxHealth: 1000f);
        PigEntity far = w.Pig(p + new Vector2(-4f, 0f), maxHealth: 1000f);
        // Static bodies neither fall nor move when struck, so the companion's final position can
        // be compared exactly with the pig's.
        near.Rigidbody!.BodyType = far.Rigidbody!.BodyType = RigidBodyType.Static;
        SceneObject companion = Companion(w, p + new Vector2(-8f, 4f));
        w.Step();
        // The tap is 1 away from the near pig and 7 from the far one, which makes the first target
        // clear and the far pig the second target when the item is owned.
        w.UseSkillAt(pemrok, p + new Vector2(3f, 0f));
        Assert.Same(near, pemrok.lastTarget);
        // The target is chosen and the collider switched off during the tap itself, before any
        // further step. It must be on again once the companion has arrived.
        Assert.False(companion.GetComponent<PolygonCollider>()!.Enabled);
        w.StepSeconds(0.7f);
        // Holds for both rows: even when the item has the far pig struck as well, the companion is
        // found at the near one.
        Assert.Equal(near.Transform.Position, companion.Transform.Position);
        Assert.True(companion.GetComponent<PolygonCollider>()!.Enabled);
        Assert.Equal(struck, pemrok.strikeCount);
        Assert.True(near.attr.currentHealth < 1000f);
        Assert.Equal(item, far.attr.currentHealth < 1000f);
        Assert.False(pemrok.SkillAttr.isUse);
    }

    /// <summary>
    /// A lone candidate is both the nearest to the tap and the farthest from it, so the item names
    /// it twice. The strike count must still be 1.
    /// </summary>
    [Fact]
    public void With_the_rank_4_item_and_one_candidate_that_pig_is_both_targets_and_is_struck_once()
    {
        using var w = new BirdWorld();
        BirdKindTests.Own(4, 1016);
        var pemrok = (PemrokBirdEntity)w.Stock(Pemrok, 1);
        pemrok.OnLaunch();
        w.Fly(pemrok, new Vector2(5f, 10f), Vector2.Zero);
        w.Step();
        Vector2 p = pemrok.Transform.Position;
        PigEntity only = w.Pig(p + new Vector2(3f, -1f), maxHealth: 1000f);
        only.Rigidbody!.BodyType = RigidBodyType.Static;
        Companion(w, p + new Vector2(-8f, 4f));
        w.Step();
        w.UseSkillAt(pemrok, p);
        Assert.Same(only, pemrok.lastSecondTarget);
        w.StepSeconds(0.7f);
        Assert.Equal(1, pemrok.strikeCount);
    }

    /// <summary>
    /// Separates choosing from striking: no companion is created here, so a target is recorded and
    /// the skill finishes, but no strike is counted and the pig's health stays whole.
    /// </summary>
    [Fact]
    public void The_pemrok_bird_picks_the_candidate_nearest_the_tap_and_without_a_companion_strikes_nothing()
    {
        using var w = new BirdWorld();
        var pemrok = (PemrokBirdEntity)w.Stock(Pemrok, 1);
        w.Fly(pemrok, new Vector2(5f, 10f), Vector2.Zero);
        w.Step();
        Vector2 p = pemrok.Transform.Position;
        PigEntity a = w.Pig(p + new Vector2(3f, 0f), maxHealth: 1000f);
        PigEntity b = w.Pig(p + new Vector2(-3f, 0f), maxHealth: 1000f);
        // The tap is about 1.4 from b and 7.1 from a, while both pigs are equally far from the
        // bird. Only measuring from the tap gives b.
        w.UseSkillAt(pemrok, p + new Vector2(-4f, 1f));
        w.Step(2);
        Assert.Same(b, pemrok.lastTarget);
        Assert.Equal(0, pemrok.strikeCount);
        Assert.Equal(1000f, a.attr.currentHealth);
        Assert.False(pemrok.SkillAttr.isUse);
    }
}
