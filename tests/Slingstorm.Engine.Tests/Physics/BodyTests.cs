/*
 * Covers how RigidBody behaves in a running world: gravity scale, body types, mass, forces, moves,
 * parenting, leaving the simulation and repeatability. A test builds its objects in its own
 * TestWorld, mostly through PhysicsFixture, changes the body, advances the world by frames or
 * seconds and compares the transform and the body. Some assertions come with no step in between,
 * because the change under test has to take effect at once. Expected numbers rest on a physics
 * step of 0.02 s, and gravity is switched off where it would blur them.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Physics;

public sealed class BodyTests
{
    /// <summary>
    /// Moves a body by a fixed amount in each physics step. The position is recorded before the
    /// move is requested, so an entry in Seen shows where the previous step's move ended. Body must
    /// be assigned before the first step.
    /// </summary>
    private sealed class Mover : Component
    {
        public RigidBody Body = null!;
        public Vector2 Step;
        public readonly List<Vector2> Seen = [];

        protected internal override void OnPhysicsStep()
        {
            Seen.Add(Body.Transform.Position);
            Body.MovePosition(Body.Position + Step);
        }
    }

    [Fact]
    public void Gravity_scale_minus_one_rises_zero_floats_and_one_half_falls_half_as_far()
    {
        using var t = new TestWorld();
        float[] scales = [1f, 0.5f, 0f, -1f, 2f];
        var balls = new List<SceneObject>();
        for (int i = 0; i < scales.Length; i++)
        {
            // The balls stand 3 apart so that they fall side by side without touching.
            SceneObject b = PhysicsFixture.Ball(t, new Vector2(i * 3f, 0f));
            b.GetComponent<RigidBody>()!.GravityScale = scales[i];
            balls.Add(b);
        }
        t.Seconds(1f);
        // The sign is turned so that a fall is positive; the ball with scale -1 rises and gives
        // -full. The other balls are measured against ball 0, which keeps the ratios free of the
        // exact strength of gravity.
        float Drop(int i) => -balls[i].Transform.Position.Y;
        float full = Drop(0);
        Assert.InRange(full, 4.8f, 5.1f); // about g t² / 2
        Assert.Equal(full * 0.5f, Drop(1), 3);
        Assert.Equal(0f, Drop(2));
        Assert.Equal(Vector2.Zero, balls[2].GetComponent<RigidBody>()!.Velocity);
        Assert.Equal(-full, Drop(3), 3);
        Assert.Equal(full * 2f, Drop(4), 3);
    }

    [Fact]
    public void A_sleeping_body_whose_gravity_is_reversed_wakes_and_rises()
    {
        using var t = new TestWorld();
        PhysicsFixture.Ground(t);
        SceneObject box = PhysicsFixture.Box(t, new Vector2(0f, 0.5f), Vector2.One);
        RigidBody body = box.GetComponent<RigidBody>()!;
        // Three seconds at rest let the box fall asleep. The assertion below matters, since an
        // awake box would rise anyway and prove nothing about waking.
        t.Seconds(3f);
        Assert.False(body.IsAwake);
        body.GravityScale = -1f;
        t.Seconds(0.5f);
        // Half a second covers about a quarter of a one-second fall, some 1.2 units, so a box that
        // starts at 0.5 gets to about 1.7. One that stayed asleep would still be at 0.5.
        Assert.True(box.Transform.Position.Y > 1.5f);
    }

    public static TheoryData<RigidBodyType, RigidBodyType> Switches => new()
    {
        { RigidBodyType.Dynamic, RigidBodyType.Static },
        { RigidBodyType.Dynamic, RigidBodyType.Kinematic },
        { RigidBodyType.Kinematic, RigidBodyType.Dynamic },
        { RigidBodyType.Kinematic, RigidBodyType.Static },
        { RigidBodyType.Static, RigidBodyType.Dynamic },
    };

    /// <summary>
    /// Position and velocity are read just before the switch and compared just after it, with no
    /// step between, so the switch alone is judged. A switch to static must clear the velocity; the
    /// others must keep whatever the body had.
    /// </summary>
    [Theory]
    [MemberData(nameof(Switches))]
    public void Switching_the_body_type_keeps_the_position_and_keeps_the_velocity_unless_it_stops(RigidBodyType from, RigidBodyType to)
    {
        using var t = new TestWorld();
        SceneObject ball = PhysicsFixture.Ball(t, new Vector2(0f, 10f));
        RigidBody body = ball.GetComponent<RigidBody>()!;
        body.BodyType = from;
        body.Velocity = new Vector2(2f, 0f);
        t.Seconds(0.5f);
        Vector2 where = ball.Transform.Position;
        Vector2 speed = body.Velocity;

        body.BodyType = to;

        Assert.Equal(where, ball.Transform.Position);
        Assert.Equal(where, body.Position);
        Assert.Equal(to == RigidBodyType.Static ? Vector2.Zero : speed, body.Velocity);
        // A few frames show that the new type is in force: a static body stays exactly in place,
        // while a kinematic one goes on with its velocity and a dynamic one falls.
        t.Step(3);
        if (to == RigidBodyType.Static)
        {
            t.Seconds(0.5f);
            Assert.Equal(where, ball.Transform.Position);
        }
        else
        {
            Assert.NotEqual(where, ball.Transform.Position);
        }
    }

    /// <summary>
    /// Type switches, freezing and adding a collider are moments at which mass data may be worked
    /// out anew, and the set value of 5 has to outlast them. The impulse checks the mass the solver
    /// uses and not just the property: 10 / 5 gives a speed of 2.
    /// </summary>
    [Fact]
    public void A_set_mass_survives_type_switches_frozen_rotation_and_new_colliders()
    {
        using var t = new TestWorld();
        SceneObject box = PhysicsFixture.Box(t, new Vector2(0f, 0f), new Vector2(2f, 2f));
        RigidBody body = box.GetComponent<RigidBody>()!;
        body.GravityScale = 0f;
        body.Mass = 5f;
        body.BodyType = RigidBodyType.Static;
        body.BodyType = RigidBodyType.Dynamic;
        body.FreezeRotation = true;
        body.FreezeRotation = false;
        box.AddComponent<CircleCollider>().Offset = new Vector2(0f, 3f);
        Assert.Equal(5f, body.Mass);
        body.AddForce(new Vector2(10f, 0f), ForceMode.Impulse);
        Assert.Equal(2f, body.Velocity.X, 4);
    }

    [Theory]
    [InlineData(1f, 2f, 1f, 2f)]   // box 2 × 1 of density 1
    [InlineData(3f, 2f, 1f, 6f)]   // density 3
    [InlineData(0.5f, 4f, 4f, 8f)]
    public void Automatic_mass_is_area_times_density(float density, float width, float height, float mass)
    {
        using var t = new TestWorld();
        SceneObject box = PhysicsFixture.Box(t, Vector2.Zero, new Vector2(width, height));
        box.GetComponent<BoxCollider>()!.Density = density;
        RigidBody body = box.GetComponent<RigidBody>()!;
        // A new body has a set mass of 1 whatever its collider measures, so the box of 4 × 4 and
        // density 0.5 goes from 1 to 8 only when automatic mass is turned on.
        Assert.Equal(1f, body.Mass); // set mass by default
        body.UseAutoMass = true;
        Assert.Equal(mass, body.Mass, 3);
        body.GravityScale = 0f;
        // An impulse as large as the expected mass must give a speed of exactly 1, which shows
        // that the simulated body has that mass too.
        body.AddForce(new Vector2(mass, 0f), ForceMode.Impulse);
        Assert.Equal(1f, body.Velocity.X, 3);

        body.Mass = 99f; // ignored while automatic
        Assert.Equal(mass, body.Mass, 3);
        body.UseAutoMass = false; // keeps the mass it had
        Assert.Equal(mass, body.Mass, 3);
    }

    [Fact]
    public void Forces_impulses_torque_and_drag_follow_the_step()
    {
        using var t = new TestWorld();
        SceneObject a = PhysicsFixture.Box(t, Vector2.Zero, Vector2.One, "A");
        SceneObject b = PhysicsFixture.Box(t, new Vector2(5f, 0f), Vector2.One, "B");
        SceneObject c = PhysicsFixture.Box(t, new Vector2(10f, 0f), Vector2.One, "C");
        RigidBody ra = a.GetComponent<RigidBody>()!;
        RigidBody rb = b.GetComponent<RigidBody>()!;
        RigidBody rc = c.GetComponent<RigidBody>()!;
        // With gravity and angular drag off and a mass of 2, the only influences left are those
        // applied below. Box A gets a force and an off-centre impulse, B the same impulse with
        // rotation frozen, and C only linear drag.
        foreach (RigidBody r in new[] { ra, rb, rc })
        {
            r.GravityScale = 0f;
            r.AngularDrag = 0f;
            r.Mass = 2f;
        }
        rb.FreezeRotation = true;
        rc.LinearDrag = 1f;
        rc.Velocity = new Vector2(3f, 0f);

        ra.AddForce(new Vector2(100f, 0f));                                  // one step: Δv = F / m × 0.02 = 1
        // The point is 0.5 to the right of the centre, so the upward push turns the box
        // counter-clockwise, which is positive. The speed gained is 1 / 2 = 0.5, with or without
        // the turning.
        ra.AddForceAtPosition(new Vector2(0f, 1f), new Vector2(0.5f, 0f), ForceMode.Impulse); // turns it
        rb.AddForceAtPosition(new Vector2(0f, 1f), new Vector2(5.5f, 0f), ForceMode.Impulse); // frozen: only moves
        // A second step would spoil the numbers: C, for example, would slow to 3 × 0.98 × 0.98 =
        // 2.88 instead of 2.94.
        Assert.True(t.Host.StepUntil(() => t.World.Clock.FixedTime > 0.01, 3)); // exactly one physics step

        Assert.Equal(1f, ra.Velocity.X, 3);
        Assert.Equal(0.5f, ra.Velocity.Y, 3);
        Assert.True(ra.AngularVelocity > 0f);
        Assert.Equal(0.5f, rb.Velocity.Y, 3);
        Assert.Equal(0f, rb.AngularVelocity);
        Assert.Equal(0f, b.Transform.Rotation);
        Assert.Equal(3f * (1f - 0.02f), rc.Velocity.X, 4); // Aether's drag: v × (1 − step × drag)
    }

    [Fact]
    public void A_kinematic_body_moved_each_step_reaches_each_target_and_pushes_dynamic_bodies()
    {
        using var t = new TestWorld();
        PhysicsFixture.Ground(t);
        SceneObject crate = PhysicsFixture.Box(t, new Vector2(0f, 0.5f), Vector2.One, "Crate");
        SceneObject paddle = PhysicsFixture.Box(t, new Vector2(-3f, 0.75f), new Vector2(0.5f, 1.5f), "Paddle");
        RigidBody body = paddle.GetComponent<RigidBody>()!;
        body.BodyType = RigidBodyType.Kinematic;
        Mover mover = paddle.AddComponent<Mover>();
        mover.Body = body;
        mover.Step = new Vector2(0.05f, 0f); // 2.5 m/s
        // About 100 steps of 0.05 carry the paddle from x = -3 to about 2. Its half width of 0.25
        // and the crate's 0.5 then put the crate's centre near 2.75 or beyond, well past the 1
        // that is asked for.
        t.Seconds(2f);

        Assert.True(crate.Transform.Position.X > 1f, $"crate at {crate.Transform.Position}");
        Assert.Equal(0.75f, paddle.Transform.Position.Y, 4);
        // Starts at 1 because an entry is compared with the one before it. An unreached target
        // would show as a gap other than 0.05.
        for (int i = 1; i < mover.Seen.Count; i++)
        {
            Assert.Equal(mover.Seen[i - 1].X + 0.05f, mover.Seen[i].X, 3);
        }
        Assert.Equal(Vector2.Zero, body.Velocity); // a move does not leave the body moving
    }

    /// <summary>
    /// Goes both ways, transform to body and body to transform, without stepping the world. The
    /// point queries show that the collider follows as well: it is found at (7, 1) after the first
    /// move and no longer there after the second.
    /// </summary>
    [Fact]
    public void Moving_the_transform_or_the_body_position_takes_effect_before_the_next_step()
    {
        using var t = new TestWorld();
        SceneObject ball = PhysicsFixture.Ball(t, new Vector2(0f, 0f));
        RigidBody body = ball.GetComponent<RigidBody>()!;
        body.GravityScale = 0f;
        PhysicsWorld physics = t.Physics();

        ball.Transform.Position = new Vector2(7f, 1f);
        Assert.Equal(new Vector2(7f, 1f), body.Position);
        Assert.Same(ball.GetComponent<CircleCollider>(), physics.OverlapPoint(new Vector2(7f, 1f)));

        body.Position = new Vector2(-4f, 2f);
        body.Rotation = 90f;
        Assert.Equal(new Vector2(-4f, 2f), ball.Transform.Position);
        Assert.Equal(90f, ball.Transform.Rotation, 3);
        Assert.Null(physics.OverlapPoint(new Vector2(7f, 1f)));
    }

    [Fact]
    public void A_body_under_a_moved_and_turned_parent_writes_back_its_local_pose()
    {
        using var t = new TestWorld();
        SceneObject root = t.Create("Root");
        root.Transform.Position = new Vector2(10f, 0f);
        root.Transform.Rotation = 90f;
        SceneObject ball = PhysicsFixture.Ball(t, Vector2.Zero);
        // Without keeping the world pose, the local values are read relative to the parent. Under
        // a turn of 90° around (10, 0), local (2, 0) lands at world (10, 2).
        ball.SetParent(root, keepWorldPose: false);
        ball.Transform.LocalPosition = new Vector2(2f, 0f); // world (10, 2)
        Assert.True(t.Host.StepUntil(() => t.World.Clock.FixedTime > 0.03, 5)); // two steps: the fall starts from there
        Assert.Equal(10f, ball.Transform.Position.X, 3);
        // Two steps from rest fall about 0.012, so y is near 1.988. The narrow range would catch a
        // fall that began from the position before parenting.
        Assert.True(ball.Transform.Position.Y is < 2f and > 1.98f, $"at {ball.Transform.Position}");
        // Falling down in the world is local +x under a parent turned 90°.
        Assert.True(ball.Transform.LocalPosition.X < 2f);
        Assert.Equal(0f, ball.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_body_that_is_not_simulated_leaves_contacts_and_queries_and_comes_back()
    {
        using var t = new TestWorld();
        PhysicsFixture.Ground(t);
        SceneObject ball = PhysicsFixture.Ball(t, new Vector2(0f, 0.5f));
        RigidBody body = ball.GetComponent<RigidBody>()!;
        Recorder r = ball.Record();
        t.Step(5);
        // While not simulated the ball must hang still, be missed by queries and report its lost
        // contact once, not once per step over the 60 frames. Coming back has to count as a new
        // contact, which makes two enters in all.
        body.Simulated = false;
        t.Step(60);
        Assert.Equal(1, r.Count("contact-exit:Ground"));
        Assert.Equal(new Vector2(0f, 0.5f), ball.Transform.Position, new Vec(2));
        Assert.Empty(t.Physics().OverlapCircleAll(new Vector2(0f, 0.5f), 0.1f));
        body.Simulated = true;
        t.Step(5);
        Assert.Equal(2, r.Count("contact-enter:Ground"));
    }

    [Fact]
    public void The_same_scenario_twice_gives_identical_positions()
    {
        // Builds, runs and disposes a whole world per call, so the two runs share nothing through
        // it. Boxes start with small gaps, 0.05 sideways and 0.01 upwards, and the heavy ball then
        // scatters them into many contacts, where a difference in order would soon show.
        static List<(Vector2, float)> Run()
        {
            using var t = new TestWorld();
            PhysicsFixture.Ground(t);
            var bodies = new List<SceneObject>();
            for (int row = 0; row < 8; row++)
            {
                for (int col = 0; col < 4; col++)
                {
                    bodies.Add(PhysicsFixture.Box(t, new Vector2(4f + col * 1.05f, 0.5f + row * 1.01f), Vector2.One, $"Box{row}.{col}"));
                }
            }
            SceneObject ball = PhysicsFixture.Ball(t, new Vector2(-6f, 3f));
            ball.GetComponent<RigidBody>()!.Velocity = new Vector2(25f, 4f);
            ball.GetComponent<RigidBody>()!.Mass = 8f;
            bodies.Add(ball);
            t.Seconds(4f);
            return bodies.ConvertAll(b => (b.Transform.Position, b.Transform.Rotation));
        }

        List<(Vector2, float)> first = Run();
        List<(Vector2, float)> second = Run();
        // Elements are compared in creation order and exactly; a tolerance would hide the drift
        // this test looks for.
        Assert.Equal(first, second);
        Assert.Contains(first, p => MathF.Abs(p.Item2) > 1f); // the tower really was knocked about
    }

    /// <summary>
    /// Compares vectors after rounding both coordinates to the given number of digits. With 2
    /// digits, 0.496 equals 0.5 since both round to 0.50, while 0.494 rounds to 0.49 and does not.
    /// </summary>
    private sealed class Vec(int digits) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Round(a.X, digits) == MathF.Round(b.X, digits) && MathF.Round(a.Y, digits) == MathF.Round(b.Y, digits);

        /// <summary>
        /// A constant is valid because equal vectors must share a hash code, and Equals then
        /// decides alone.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
