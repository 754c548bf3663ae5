/*
 * Exercises portals, vortices, water, magma and backgrounds by stepping a simulated battle and
 * reading body state between steps. Small helpers place a level object or a loose body, and the
 * tests then let trigger events, forces and timers run through the world's own clock. Timed checks
 * measure from a recorded moment, while force checks compare velocity across a single step after
 * the body has been noticed inside the volume. Each test builds its own BattleWorld, yet the
 * darkening material of the backgrounds is shared and can carry a value from one background to the
 * next.
 */
using BirdCommon.Entity;
using BirdCommon.Enum;
using Bird.Enum;
using Building.Entity;
using Game.Entity;
using Level.Entity;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.bodies;
using Slingstorm.Game.Tests.pigs;

namespace Slingstorm.Game.Tests.world;

public sealed class LevelObjectTests
{
    /// <summary>
    /// The force tests multiply a per-second gain by this to get the gain of one step, and StepTo
    /// takes half of it as slack, so that rounding in the clock doesn't cost an extra step.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The type picks the prefab, and portals pair by type: two calls with type 1 make partners,
    /// while a type 2 portal stays out of their passage.
    /// </summary>
    private static PortalEntity Portal(BattleWorld w, int type, float x, float y)
    {
        BuildingEntity b = w.Building($"Prefabs/Building/Special/Portal{type}", x, y);
        return b.Object.GetComponent<PortalEntity>()!;
    }

    /// <summary>The shot's bird flying at a velocity without gravity, solid so it meets the volumes.</summary>
    private static TestBird FlyingBird(BattleWorld w, Vector2 at, Vector2 velocity)
    {
        TestBird bird = w.Body<TestBird>("Shot", at, BodyType.Bird, 1000f);
        // Launch is the state in which a portal takes a bird. A test that wants a refusal changes
        // it after this helper returns.
        bird.stateType = BirdState.Launch;
        bird.Rigidbody!.Velocity = velocity;
        w.Level.currentAssets.currentBird = bird;
        return bird;
    }

    /// <summary>Steps until the given time has passed since the mark.</summary>
    private static void StepTo(BattleWorld w, float mark, float seconds) =>
        w.Shell.Host.StepUntil(() => w.World.Clock.Time >= mark + seconds - (Frame / 2f));

    [Fact]
    public void A_bird_passes_to_the_partner_portal_at_half_a_second_flies_on_at_one_second_and_both_refuse_until_the_next_turn()
    {
        using var w = new BattleWorld();
        PigFixture.Stage(w, GameStageEnum.StartTurn);
        PortalEntity a = Portal(w, 1, 0f, 0f);
        PortalEntity b = Portal(w, 1, 10f, 0f);
        PortalEntity other = Portal(w, 2, 5f, 5f);
        TestBird bird = FlyingBird(w, new Vector2(-1.5f, 0f), new Vector2(5f, 0f));
        RigidBody rb = bird.Rigidbody!;

        // Turning static is the sign of entry. The bird covers 5/60, about 0.083 units, per step,
        // so it gets from x -1.5 to about -0.55 in roughly 12 steps, and 120 is a generous limit
        // that makes a miss fail instead of hang.
        Assert.True(w.Shell.Host.StepUntil(() => rb.IsStatic, 120), "the bird never entered");
        float entered = (float)w.World.Clock.Time;
        // Entry closes the portal at once, before the bird has moved to the partner.
        Assert.False(a.isAvailable);
        Assert.True(bird.BuffHandler!.HasBuff(PortalEntity.PassageBuffId));
        w.Step(2);
        Assert.True(bird.attr.isInvincible); // held unhurt while it passes

        // The seconds count from the moment of entry, not from the previous call, so 0.45 and 0.55
        // bracket the half-second transfer without demanding an exact frame.
        StepTo(w, entered, 0.45f);
        Assert.True(Vector2.Distance(bird.Transform.Position, new Vector2(-0.55f, 0f)) < 0.2f, "still at the portal it entered");
        StepTo(w, entered, 0.55f);
        // Exact equality holds because the bird is set onto the partner's position; it is still
        // frozen there and doesn't drift.
        Assert.Equal(b.Transform.Position, bird.Transform.Position);
        Assert.True(rb.IsStatic);
        Assert.False(b.isAvailable);
        Assert.True(other.isAvailable, "a portal of another type takes no part");

        // 0.95 and 1.05 bracket the release at one second in the same way.
        StepTo(w, entered, 0.95f);
        Assert.True(rb.IsStatic);
        StepTo(w, entered, 1.05f);
        Assert.False(rb.IsStatic);
        // The bird was static for the whole passage, so its entry velocity of (5, 0) has to be
        // kept aside and given back on release.
        Assert.True(Vector2.Distance(new Vector2(5f, 0f), rb.Velocity) < 0.01f, $"velocity {rb.Velocity}");

        // Both ends are closed: another bird flying into either is not taken.
        Assert.False(a.Collider!.Enabled || b.Collider!.Enabled);
        // Calling the handler directly bypasses the disabled colliders, so this shows that the
        // portal itself refuses while closed. An accepted bird would have turned static again.
        a.OnTriggerEnter(bird.Object.GetComponent<Collider>()!);
        w.Step();
        Assert.False(rb.IsStatic);

        // Starting a turn reopens both ends: the availability flag and the collider have to come
        // back together.
        PigFixture.Stage(w, GameStageEnum.StartTurn);
        Assert.True(a.isAvailable && b.isAvailable && a.Collider!.Enabled && b.Collider!.Enabled);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_portal_whose_only_partner_is_hidden_returns_the_bird_to_itself()
    {
        using var w = new BattleWorld();
        PortalEntity a = Portal(w, 1, 0f, 0f);
        PortalEntity hidden = Portal(w, 1, 10f, 0f);
        w.Step();
        // Hiding makes the portal unavailable, which rules it out as a destination although its
        // type matches.
        hidden.HidePortal();
        TestBird bird = FlyingBird(w, new Vector2(-1.5f, 0f), new Vector2(5f, 0f));
        RigidBody rb = bird.Rigidbody!;
        Assert.True(w.Shell.Host.StepUntil(() => rb.IsStatic, 120));
        float entered = (float)w.World.Clock.Time;
        StepTo(w, entered, 0.55f);
        // With no partner to go to, the passage keeps its usual timing but ends at the centre of
        // the portal that was entered.
        Assert.Equal(a.Transform.Position, bird.Transform.Position);
        StepTo(w, entered, 1.05f);
        Assert.True(Vector2.Distance(new Vector2(5f, 0f), rb.Velocity) < 0.01f);
        // The passage must not reopen the hidden portal as a side effect.
        Assert.False(hidden.isAvailable);
    }

    [Fact]
    public void A_portal_takes_only_a_flying_bird()
    {
        using var w = new BattleWorld();
        PortalEntity a = Portal(w, 1, 0f, 0f);
        Portal(w, 1, 10f, 0f);
        TestBird bird = FlyingBird(w, new Vector2(-1.5f, 0f), new Vector2(5f, 0f));
        // Overrides the Launch state set by the helper; position, speed and body type still match
        // a bird that would be taken.
        bird.stateType = BirdState.End;
        PigEntity pig = w.Body<PigEntity>("Pig", new Vector2(0f, -3f), BodyType.Pig);
        pig.Rigidbody!.Velocity = new Vector2(0f, 5f);
        // At speed 5, half a second covers 2.5 units: the bird goes from x -1.5 to about 1 and the
        // pig from y -3 to about -0.5, so both reach the portal's area and the refusal is really
        // tested.
        w.StepSeconds(0.5f);
        Assert.False(bird.Rigidbody!.IsStatic);
        Assert.False(pig.Rigidbody!.IsStatic);
        Assert.True(a.isAvailable);
    }

    /// <summary>
    /// Direction 0 swings counter-clockwise, 1 clockwise, and 2 gives no swing, which leaves the
    /// pull alone. The values replace those of the prefab, so the expected numbers don't depend on
    /// shipped content.
    /// </summary>
    private static VortexEntity Vortex(BattleWorld w, int direction, float vortexForge, float rotateForge)
    {
        VortexEntity v = w.Building("Prefabs/Building/Special/Vortex0", 0f, 0f).Object.GetComponent<VortexEntity>()!;
        v.vortexDirection = direction;
        v.vortexForge = vortexForge;
        v.rotateForge = rotateForge;
        v.Object.GetComponent<CircleCollider>()!.Radius = 3f; // wide enough for the bodies below
        return v;
    }

    private static PigEntity LooseBody(BattleWorld w, Vector2 at, float mass)
    {
        PigEntity body = w.Body<PigEntity>("Loose", at, BodyType.Pig, 1000f);
        // Automatic mass has to be off for the assigned mass to stand; the expected gains divide
        // by exactly this number.
        body.Rigidbody!.UseAutoMass = false;
        body.Rigidbody.Mass = mass;
        return body;
    }

    // (mass, gain toward the centre per second at distance 2 with a pull of 10)
    [Theory]
    [InlineData(4f, 1.25f)]
    [InlineData(0.5f, 5f)] // a light body counts as mass 1
    [InlineData(1f, 5f)]
    public void A_vortex_pulls_by_its_force_over_mass_and_distance(float mass, float perSecond)
    {
        using var w = new BattleWorld();
        VortexEntity v = Vortex(w, 2, 10f, 10f); // direction 2: no swing
        PigEntity body = LooseBody(w, new Vector2(-2f, 0f), mass);
        w.Step(2); // the body is found inside
        Assert.Contains(body, v.vortexBaseBodyList);
        // Velocity is sampled after the body is listed, so the difference covers one full step of
        // force and not the steps spent on detection.
        Vector2 before = body.Rigidbody!.Velocity;
        w.Step();
        Vector2 gain = body.Rigidbody.Velocity - before;
        // The gain per second is force / max(mass, 1) / distance: 10 / 4 / 2 = 1.25, and for mass
        // 0.5 it is 10 / 1 / 2 = 5. It is positive in x because the body lies left of the centre.
        Assert.Equal(perSecond * Frame, gain.X, 0.002f);
        Assert.Equal(0f, gain.Y, 0.0001f);
    }

    // (direction, sign of the swing's y for a body left of the centre)
    [Theory]
    [InlineData(0, -1f)] // counter-clockwise: down on the left side
    [InlineData(1, 1f)]
    public void A_vortex_swings_bodies_round_by_its_direction(int direction, float sign)
    {
        using var w = new BattleWorld();
        // A pull of zero isolates the swing, so any gain along x would be an error.
        Vortex(w, direction, 0f, 10f);
        PigEntity body = LooseBody(w, new Vector2(-1f, 0f), 2f);
        w.Step(2);
        Vector2 before = body.Rigidbody!.Velocity;
        w.Step();
        Vector2 gain = body.Rigidbody.Velocity - before;
        // The swing is also divided by mass: 10 / 2 = 5 per second, or about 0.083 in one step. It
        // acts at a right angle to the line to the centre, hence the zero in x.
        Assert.Equal(sign * 10f / 2f * Frame, gain.Y, 0.002f);
        Assert.Equal(0f, gain.X, 0.002f);
    }

    [Fact]
    public void A_body_at_the_centre_of_a_vortex_and_a_body_that_died_inside_are_left_alone()
    {
        using var w = new BattleWorld();
        VortexEntity v = Vortex(w, 0, 10f, 10f);
        // At distance zero there is no direction to pull in and nothing to divide by, so the
        // vortex has to skip this body. The exact zero below also catches a NaN.
        PigEntity centre = LooseBody(w, Vector2.Zero, 1f);
        PigEntity dying = LooseBody(w, new Vector2(1f, 0f), 1f);
        w.Step(2);
        centre.Rigidbody!.Velocity = Vector2.Zero;
        w.Step();
        Assert.Equal(Vector2.Zero, centre.Rigidbody.Velocity);
        dying.Death();
        // The dead body may still be in the vortex's list during these steps; passing over it must
        // raise no error.
        w.Step(3);
        Assert.Empty(w.Errors);
        // The next body that comes in purges the dead entry.
        LooseBody(w, new Vector2(0.5f, 0.5f), 1f);
        w.Step(2);
        Assert.DoesNotContain(v.vortexBaseBodyList, b => !b.Exists());
    }

    private static WaterEntity Volume(BattleWorld w, string path, float x, float y)
    {
        WaterEntity water = w.Building(path, x, y).Object.GetComponent<WaterEntity>()!;
        return water;
    }

    [Fact]
    public void Magma_burns_a_fifth_of_full_health_every_half_second_and_leaves_a_static_building_alone()
    {
        using var w = new BattleWorld();
        WaterEntity magma = Volume(w, "Prefabs/Building/Special/Magma", 0f, 0f);
        // Without a current the pig stays in the pool, and burning is the one effect under test.
        magma.waterForge = Vector2.Zero;
        // A single named sound per burn lets the test count burns as well as health.
        magma.damageEffect = new EffectEntity { soundList = [PigFixture.Clip("Burn")] };
        PigEntity pig = w.Body<PigEntity>("Pig", new Vector2(-1f, 0f), BodyType.Pig, 100f);
        BuildingEntity stone = w.Body<BuildingEntity>("Static", new Vector2(1f, 0f), BodyType.Building, 100f, configure: b =>
        {
            b.isStatic = true;
            b.buildingTypeIndex = 6;
        });
        stone.Rigidbody!.BodyType = RigidBodyType.Static;
        // A static body raises no trigger events of its own; put it in as if it had come in.
        magma.OnTriggerEnter(stone.Object.GetComponent<Collider>()!);
        w.Shell.Sound.ClearHistory();

        // Waiting for the first burn lines the later half-second steps up with the burn timer,
        // wherever it stood when the pig came in.
        w.Shell.Host.StepUntil(() => pig.attr.currentHealth < 100f);
        Assert.Equal(80f, pig.attr.currentHealth);
        w.StepSeconds(0.5f);
        // Each burn takes 100 / 5 = 20 from full health. A fifth of the current health would leave
        // 64 here instead of 60.
        Assert.Equal(60f, pig.attr.currentHealth);
        w.StepSeconds(0.5f);
        Assert.Equal(40f, pig.attr.currentHealth);
        Assert.Equal(3, w.Shell.Sound.Played.Count(p => p.Clip.Name == "Burn")); // the pig's burns only
        Assert.Equal(100f, stone.attr.currentHealth);
        Assert.Equal(new Vector2(1f, 0f), stone.Transform.Position);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Water_pushes_by_its_current_over_mass_and_a_body_in_two_waters_stays_in_water_until_it_leaves_both()
    {
        using var w = new BattleWorld();
        WaterEntity left = Volume(w, "Prefabs/Building/Special/Water", 0f, 0f);
        WaterEntity right = Volume(w, "Prefabs/Building/Special/Water", 1f, 0f);
        left.waterForge = new Vector2(0f, 2f);
        right.waterForge = new Vector2(0f, 2f);
        // The volumes stand at x 0 and 1, so a body at 0.5 overlaps both.
        PigEntity body = LooseBody(w, new Vector2(0.5f, 0f), 2f);
        body.Rigidbody!.GravityScale = 1f;
        // The body's own scale and its default are both 1, the value expected back once it has
        // left the last water.
        body.defaultAttr.gravityScale = 1f;
        w.Step(2);
        Assert.True(body.attr.isInWater);
        w.StepSeconds(0.5f); // the water's gravity eases to 0
        // Sampled after gravity has eased out; earlier, the remaining gravity would mix with the
        // push.
        Vector2 before = body.Rigidbody.Velocity;
        w.Step();
        // Both pushes: 2 × 2 / 2 per second.
        Assert.Equal(2f * Frame, body.Rigidbody.Velocity.Y - before.Y, 0.003f);

        // Out of one volume (it moves away): still in water, gravity still off.
        right.Object.SetActive(false);
        w.Step(2);
        // Being in water has to depend on how many volumes still hold the body: a plain flag
        // cleared on any exit would fail here.
        Assert.True(body.attr.isInWater);
        Assert.Equal(0f, body.Rigidbody.GravityScale);
        left.Object.SetActive(false);
        w.Step(2);
        Assert.False(body.attr.isInWater);
        Assert.Equal(1f, body.Rigidbody.GravityScale);
    }

    [Fact]
    public void The_first_water_entered_splashes_and_the_last_one_left_splashes_again()
    {
        using var w = new BattleWorld();
        WaterEntity a = Volume(w, "Prefabs/Building/Special/Water", 0f, 0f);
        WaterEntity b = Volume(w, "Prefabs/Building/Special/Water", 1f, 0f);
        // Both volumes get both sounds, so either could splash. The counts of one below prove that
        // the second entry and the first exit stay silent.
        foreach (WaterEntity water in new[] { a, b })
        {
            water.enterWaterEffect = new EffectEntity { soundList = [PigFixture.Clip("In")] };
            water.exitWaterEffect = new EffectEntity { soundList = [PigFixture.Clip("Out")] };
        }
        LooseBody(w, new Vector2(0.5f, 0f), 1f);
        w.Step(2);
        a.Object.SetActive(false);
        w.Step(2);
        b.Object.SetActive(false);
        w.Step(2);
        Assert.Equal(1, w.Shell.Sound.Played.Count(p => p.Clip.Name == "In"));
        Assert.Equal(1, w.Shell.Sound.Played.Count(p => p.Clip.Name == "Out"));
    }

    [Fact]
    public void A_background_darkens_its_items_through_the_shared_material_and_gives_them_back_the_body_material()
    {
        using var w = new BattleWorld();
        SceneObject obj = Resources.Load<Template>("Prefabs/Building/Background/Background/1")!.Instantiate();
        BackgroundEntity background = obj.GetComponent<BackgroundEntity>()!;
        Assert.Equal(6, background.backgroundItemList.Count); // the sky's top, the sky, the sun, two hills and the ground strip
        // The items share this one material, so a single brightness value darkens them together
        // without touching each renderer.
        Material shared = BackgroundEntity.DarkenMaterial()!;
        bool done = false;
        background.Darken(0.1f, 0.05f, () => done = true);
        // 0.1 seconds is twice the fade's length, so the fade has ended and its callback has run.
        w.StepSeconds(0.1f);
        Assert.True(done);
        Assert.Equal(0.1f, shared.GetFloat(ShaderParams.HsvBright), 0.001f);
        Assert.All(background.backgroundItemList, i => Assert.Same(shared, i.Object.GetComponent<SpriteRenderer>()!.SharedMaterial));

        // The value holds between calls, and the next one starts from it.
        background.Darken(1f, 0.05f);
        w.Step();
        // One step into a fade of 0.05 seconds the value must lie between the held 0.1 and the
        // target 1: neither restarted from bright nor jumped to the end.
        Assert.InRange(shared.GetFloat(ShaderParams.HsvBright), 0.1f, 0.99f);
        w.StepSeconds(0.1f);
        Assert.Equal(1f, shared.GetFloat(ShaderParams.HsvBright), 0.001f);

        var body = new Material(ShaderKind.Sprite, "Body");
        // ResetMaterial hands out the level's default body material, so it has to be assigned
        // before the call.
        w.Level.defaultBodyMaterial = body;
        background.ResetMaterial();
        Assert.All(background.backgroundItemList, i => Assert.Same(body, i.Object.GetComponent<SpriteRenderer>()!.SharedMaterial));
    }

    [Fact]
    public void A_new_background_starts_bright_even_when_the_last_level_ended_dark()
    {
        using var w = new BattleWorld();
        Material shared = BackgroundEntity.DarkenMaterial()!;
        // The shared material outlives a background, so this stands for a level that ended while
        // dark.
        shared.SetFloat(ShaderParams.HsvBright, 0.1f);
        Resources.Load<Template>("Prefabs/Building/Background/Background/2")!.Instantiate();
        // No step is taken in between: creating the background must itself restore the brightness.
        Assert.Equal(1f, shared.GetFloat(ShaderParams.HsvBright));
    }
}
