/*
 * Checks the contact callbacks that objects receive when they touch, stay together and part, and
 * how layers and changes made inside callbacks affect them. A test builds a scene with
 * PhysicsFixture, attaches Recorder components before stepping so that no early event is missed,
 * steps the world, and then reads the recorded events. Both objects of a pair are often recorded,
 * because each must hear the same contact from its own side. Several tests also act from inside a
 * callback, through the recorder's WhenEntered hook, while other callbacks of the same step may
 * still be waiting.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Physics;

public sealed class ContactTests
{
    /// <summary>
    /// Used to work out expected impact speeds, so it must equal the gravity of the simulated
    /// world.
    /// </summary>
    private const float G = 9.81f;

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(8f)]
    [InlineData(30f)] // fast enough that the contact is found by continuous collision
    public void A_dropped_ball_reports_its_impact_speed_and_a_pushing_impulse_at_the_ground(float height)
    {
        using var t = new TestWorld();
        SceneObject ground = PhysicsFixture.Ground(t, top: 0f);
        // The ball's radius is 0.5, so this leaves a gap of exactly height between its lowest
        // point and the ground.
        SceneObject ball = PhysicsFixture.Ball(t, new Vector2(3f, 0.5f + height));
        Recorder onBall = ball.Record();
        Recorder onGround = ground.Record();

        Assert.True(t.Host.StepUntil(() => onBall.Entered.Count > 0, 600));

        // Free fall from rest: a height of 2 gives the square root of 39.24, about 6.26. The
        // margin below is 9.81 * 0.02 * 1.5, about 0.29, because the speed changes in whole
        // physics steps.
        float impact = MathF.Sqrt(2f * G * height);
        (Vector2 rel, ContactPoint[] points, string other) = onBall.Entered[0];
        Assert.Equal("Ground", other);
        // Within one step's worth of gravity of the free-fall speed.
        float step = G * GameClock.FixedDeltaTime * 1.5f;
        Assert.InRange(rel.Length(), impact - step, impact + step);
        Assert.True(rel.Y < 0f, "the ball moves down relative to the ground");
        // A circle on a flat top touches at one point, straight below its centre at x = 3.
        ContactPoint p = Assert.Single(points);
        Assert.True(p.NormalImpulse > 0f);
        Assert.Equal(3f, p.Point.X, 2);
        Assert.InRange(p.Point.Y, -0.05f, 0.05f);
        Assert.Equal(0f, p.Normal.X, 4);
        Assert.Equal(1f, p.Normal.Y, 4); // pushes the ball up, away from the ground

        // The ground sees the same contact from its side.
        (Vector2 groundRel, ContactPoint[] groundPoints, string groundOther) = onGround.Entered[0];
        Assert.Equal("Ball", groundOther);
        // Velocity and normal change sign for the other object, but the impulse is a magnitude and
        // is equal on both sides.
        Assert.Equal(-rel, groundRel);
        Assert.Equal(-1f, Assert.Single(groundPoints).Normal.Y, 4);
        Assert.Equal(p.NormalImpulse, groundPoints[0].NormalImpulse);
    }

    [Fact]
    public void A_resting_contact_stays_every_step_and_exits_when_the_ball_is_lifted_away()
    {
        using var t = new TestWorld();
        PhysicsFixture.Ground(t);
        SceneObject ball = PhysicsFixture.Ball(t, new Vector2(0f, 0.5f));
        Recorder r = ball.Record();
        t.Step(60); // 50 physics steps
        // The ball starts exactly touching the ground. The first report of the pair is an enter
        // and the later ones are stays, so a second enter would mean that the contact had
        // flickered.
        Assert.Equal(1, r.Count("contact-enter:Ground"));
        Assert.InRange(r.Count("contact-stay:Ground"), 45, 50);
        Assert.Equal(0, r.Count("contact-exit"));

        ball.Transform.Position = new Vector2(0f, 5f);
        // Two frames, because 60 frames hold only 50 physics steps and a single frame can
        // therefore pass without one.
        t.Step(2);
        Assert.Equal(1, r.Count("contact-exit:Ground"));
        // The exit must also be the last event: no stay may follow it.
        Assert.Equal("contact-exit:Ground", r.Events[^1]);
    }

    [Theory]
    [InlineData("Target", false)] // excludes the pig's layer: falls through it onto the ground
    [InlineData("Flyer", true)] // excludes something else: lands on the pig
    public void A_body_never_touches_the_layers_it_excludes(string excluded, bool landsOnPig)
    {
        using var t = new TestWorld();
        PhysicsFixture.Ground(t, top: 0f);
        // The pig has no body and its top is at y = 2.5, so a ball of radius 0.5 rests on it at 3
        // and on the ground at 0.5. It is 4 wide, so the rock cannot miss it.
        SceneObject pig = PhysicsFixture.Box(t, new Vector2(0f, 2f), new Vector2(4f, 1f), "Pig", TestLayers.Target, body: false);
        SceneObject rock = PhysicsFixture.Ball(t, new Vector2(0f, 5f), name: "Rock", layer: TestLayers.Block);
        // Only the rock carries the exclusion; that alone must silence the pair for both objects.
        rock.GetComponent<RigidBody>()!.ExcludeLayers = LayerMask.GetMask(excluded);
        Recorder onRock = rock.Record();
        Recorder onPig = pig.Record();

        t.Seconds(2f);

        float y = rock.Transform.Position.Y;
        if (landsOnPig)
        {
            Assert.Equal(3f, y, 1);
            Assert.Equal(1, onPig.Count("contact-enter:Rock"));
        }
        else
        {
            Assert.Equal(0.5f, y, 1);
            Assert.DoesNotContain(onRock.Events, e => e.Contains("Pig", StringComparison.Ordinal));
            Assert.Empty(onPig.Events);
            Assert.Equal(1, onRock.Count("contact-enter:Ground"));
        }
    }

    [Fact]
    public void Excluded_layers_changed_at_run_time_end_the_contact()
    {
        using var t = new TestWorld();
        PhysicsFixture.Box(t, new Vector2(0f, -0.5f), new Vector2(10f, 1f), "Pig", TestLayers.Target, body: false);
        SceneObject rock = PhysicsFixture.Ball(t, new Vector2(0f, 0.5f), name: "Rock");
        Recorder r = rock.Record();
        t.Step(10);
        Assert.Equal(1, r.Count("contact-enter:Pig"));

        // Nothing has moved, so the exit can come only from the changed mask, which must reach a
        // contact that already exists.
        rock.GetComponent<RigidBody>()!.ExcludeLayers = LayerMask.GetMask("Target");
        t.Step(2);
        Assert.Equal(1, r.Count("contact-exit:Pig"));
        t.Seconds(1f);
        Assert.True(rock.Transform.Position.Y < -2f, "it falls through once the layer is excluded");
    }

    [Fact]
    public void The_collision_matrix_keeps_flying_birds_off_waiting_birds_and_changing_a_layer_applies_next_step()
    {
        using var t = new TestWorld();
        SceneObject waiting = PhysicsFixture.Box(t, new Vector2(0f, 0f), new Vector2(4f, 1f), "Waiting", TestLayers.Waiting, body: false);
        SceneObject bird = PhysicsFixture.Ball(t, new Vector2(0f, 2f), name: "Flying", layer: TestLayers.Flyer);
        Recorder r = bird.Record();
        t.Seconds(1f);
        // One second of free fall from y = 2 ends near -2.9, far below the box around y = 0.
        Assert.True(bird.Transform.Position.Y < 0f, "Bird passes through IdleBird");
        Assert.Empty(r.Events);

        // Put the waiting bird on the default layer: the bird now lands on it.
        bird.Transform.Position = new Vector2(0f, 2f);
        // The velocity is cleared too, or the bird would start its second drop with the speed of
        // the first.
        bird.GetComponent<RigidBody>()!.Velocity = Vector2.Zero;
        waiting.Layer = PhysicsLayers.Default;
        t.Seconds(1f);
        // The box's top is at 0.5 and the ball's radius is 0.5, so it rests at 1.
        Assert.Equal(1f, bird.Transform.Position.Y, 1);
        Assert.Equal(1, r.Count("contact-enter:Waiting"));
    }

    [Fact]
    public void A_callback_that_destroys_either_body_breaks_nothing_and_every_other_callback_still_runs()
    {
        using var t = new TestWorld();
        // Lets an exception thrown in a callback fail the test instead of only being logged.
        t.World.RethrowHookExceptions = true;
        SceneObject ground = PhysicsFixture.Ground(t);
        // Three balls land in the same step. A's enter destroys A at once and C (the other body of another pair,
        // heard before or after A's) at once; B's enter marks B for the end of the frame.
        SceneObject a = PhysicsFixture.Ball(t, new Vector2(-3f, 2f), name: "A");
        SceneObject b = PhysicsFixture.Ball(t, new Vector2(0f, 2f), name: "B");
        SceneObject c = PhysicsFixture.Ball(t, new Vector2(3f, 2f), name: "C");
        Recorder ra = a.Record();
        Recorder rb = b.Record();
        Recorder rc = c.Record();
        Recorder rg = ground.Record();
        ra.WhenEntered = (self, _) =>
        {
            // C goes first, since its own callback for this step may be either done or still
            // waiting. A then removes itself while its callback is running.
            t.World.DestroyNow(c);
            t.World.DestroyNow(self.Object);
        };
        rb.WhenEntered = (self, _) => self.Object.Destroy();

        t.Seconds(1f);

        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
        Assert.False(c.IsAlive);
        // A hears no exit, because its recorder is destroyed along with it.
        Assert.Equal(["contact-enter:Ground"], ra.Events);
        Assert.Equal(["contact-enter:Ground"], rb.Events); // marked for destruction: it hears no exit
        // C hears one enter if its pair is reported before A's, and nothing if A destroys it
        // first.
        Assert.True(rc.Events.Count <= 1);
        // Whatever the order, the ground hears every pair it heard begin end exactly once.
        Assert.Equal(1, rg.Count("contact-enter:A"));
        Assert.Equal(1, rg.Count("contact-enter:B"));
        foreach (string name in new[] { "A", "B", "C" })
        {
            // For C both counts may be 0 or both 1; an enter without its exit, or the reverse,
            // fails.
            Assert.Equal(rg.Count("contact-enter:" + name), rg.Count("contact-exit:" + name));
        }
        // The two sides of a pair must agree: either both C and the ground heard the enter or
        // neither did.
        Assert.Equal(rc.Events.Count, rg.Count("contact-enter:C"));
        // With the three balls gone, no pair may be left in the physics world's records.
        Assert.Equal(0, t.Physics().ContactPairCount);
    }

    [Fact]
    public void A_callback_may_change_bodies_and_make_new_ones()
    {
        using var t = new TestWorld();
        PhysicsFixture.Ground(t);
        SceneObject ball = PhysicsFixture.Ball(t, new Vector2(0f, 1.5f));
        Recorder r = ball.Record();
        SceneObject? made = null;
        r.WhenEntered = (self, contact) =>
        {
            RigidBody body = self.Object.GetComponent<RigidBody>()!;
            // These changes run during contact reporting: the body becomes static, jumps away, and
            // a new body is made and pushed.
            body.BodyType = RigidBodyType.Static;
            body.Position = new Vector2(10f, 10f);
            made = PhysicsFixture.Ball(t, new Vector2(-5f, 1.5f), name: "Made");
            made.GetComponent<RigidBody>()!.AddForce(new Vector2(0f, 5f), ForceMode.Impulse);
        };
        t.Seconds(1f);
        // An exact match: neither the rest of that step nor the later ones may write an older
        // position over the one set in the callback.
        Assert.Equal(new Vector2(10f, 10f), ball.Transform.Position);
        Assert.NotNull(made);
        // Without the push the new ball would fall one unit in about 0.45 seconds and lie at 0.5
        // by now.
        Assert.True(made!.Transform.Position.Y > 1.5f, "the new ball got its upward impulse");
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_the_other_callbacks_still_run()
    {
        using var t = new TestWorld();
        // With this off, the exception goes to the log and the step carries on.
        t.World.RethrowHookExceptions = false;
        SceneObject ground = PhysicsFixture.Ground(t);
        SceneObject ball = PhysicsFixture.Ball(t, new Vector2(0f, 1f));
        Recorder first = ball.Record();
        Recorder second = ball.Record();
        Recorder onGround = ground.Record();
        // The throwing recorder shares its object with a second one, so the test covers a listener
        // on the same object as well as one on the other side.
        first.WhenEntered = (_, _) => throw new InvalidOperationException("game bug");
        t.Seconds(0.5f);
        Assert.Equal(1, second.Count("contact-enter:Ground"));
        Assert.Equal(1, onGround.Count("contact-enter:Ball"));
        Assert.Contains(Log.Recent, l => l.Text.Contains("game bug", StringComparison.Ordinal));
    }

    [Fact]
    public void Changing_a_resting_body_s_scale_or_shape_keeps_its_contact_without_a_new_enter()
    {
        using var t = new TestWorld();
        PhysicsFixture.Ground(t);
        SceneObject box = PhysicsFixture.Box(t, new Vector2(0f, 0.5f), Vector2.One);
        Recorder r = box.Record();
        t.Seconds(2f); // settled and asleep
        // The prefix has no object name, so an enter from any object counts here and below.
        Assert.Equal(1, r.Count("contact-enter"));
        for (int i = 1; i <= 20; i++)
        {
            // The scale grows by 0.02 a frame up to 1.4, and each change alters the shape under a
            // live contact.
            box.Transform.LocalScale = new Vector2(1f + i * 0.02f, 1f + i * 0.02f);
            t.Step();
        }
        // Only the width changes, so the height stays 1 * 1.4 and the centre ends at 0.7.
        box.GetComponent<BoxCollider>()!.Size = new Vector2(1.2f, 1f);
        t.Seconds(0.5f);
        Assert.Equal(1, r.Count("contact-enter"));
        Assert.Equal(0, r.Count("contact-exit"));
        Assert.Equal(0.5f * 1.4f, box.Transform.Position.Y, 1); // it grew upward from the ground
    }

    [Fact]
    public void Contact_points_of_a_box_on_the_ground_are_its_two_bottom_corners()
    {
        using var t = new TestWorld();
        PhysicsFixture.Ground(t);
        // The bottom edge starts 0.1 above the ground, so the box really lands and the first
        // contact carries an impulse. Being 2 wide around x = 1, it has its corners at 0 and 2.
        SceneObject box = PhysicsFixture.Box(t, new Vector2(1f, 0.6f), new Vector2(2f, 1f));
        var stays = new List<ContactPoint[]>();
        Recorder r = box.Record();
        t.Seconds(0.5f);
        ContactPoint[] points = r.Entered[0].Points;
        Assert.Equal(2, points.Length);
        // Sorted, because the order in which the two points are reported does not matter.
        Assert.Equal([0f, 2f], points.Select(p => MathF.Round(p.Point.X, 2)).Order());
        Assert.All(points, p => Assert.True(p.NormalImpulse > 0f));
    }
}
