/*
 * Builds the same scene twice, once from engine components and once directly in an Aether World,
 * runs both for the same number of steps and compares the final poses exactly. The layout
 * constants and BoxPosition are shared by both halves, while sizes, densities, friction and
 * damping are repeated by hand and must agree. Bodies are created in the same order on both sides,
 * which the solver's result depends on and which also lets the two lists be compared by index. The
 * theory runs with and without Listener components, so hearing contacts must not alter the
 * simulation.
 */
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Physics;

/// <summary>
/// The engine's physics is Aether with bookkeeping around it: a pile knocked over by a heavy ball ends where raw
/// Aether puts it, bit for bit, whether or not components listen to its contacts.
/// </summary>
public sealed class AetherParityTests
{
    private const int Columns = 6;
    private const int Rows = 8;
    private const float BoxSize = 0.8f;
    private const int Steps = 150;
    private static readonly Vector2 BallStart = new(-8f, 4f);
    private static readonly Vector2 BallVelocity = new(30f, 3f);

    /// <summary>
    /// Columns stand 0.82 apart, leaving a gap of 0.02, and rows are stacked without a gap. Row 0
    /// has its centre at 0.4, so it rests on the ground, whose top is at y = 0.
    /// </summary>
    private static Vector2 BoxPosition(int column, int row) => new(4f + column * (BoxSize + 0.02f), BoxSize * 0.5f + row * BoxSize);

    private sealed class Listener : Component, IContactEnterListener, IContactStayListener
    {
        /// <summary>
        /// Counts enter and stay callbacks together; the test only needs to know that some arrived.
        /// </summary>
        public int Heard;

        public void OnContactEnter(Contact contact) => Heard++;

        public void OnContactStay(Contact contact) => Heard++;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_knocked_pile_ends_where_raw_aether_puts_it(bool listeners)
    {
        using var t = new TestWorld();
        Scene scene = t.World.Scenes.Active;
        SceneObject ground = t.Create("Ground");
        ground.Transform.Position = new Vector2(0f, -0.5f);
        ground.AddComponent<BoxCollider>().Size = new Vector2(200f, 1f);
        var engineBodies = new List<RigidBody>();
        for (int c = 0; c < Columns; c++)
        {
            for (int r = 0; r < Rows; r++)
            {
                SceneObject box = t.Create("Box");
                box.Transform.Position = BoxPosition(c, r);
                RigidBody body = box.AddComponent<RigidBody>();
                // Mass has to come from area times density, as it does for the raw fixtures. A
                // mass set by hand would make the two piles react differently to the ball.
                body.UseAutoMass = true;
                box.AddComponent<BoxCollider>().Size = new Vector2(BoxSize, BoxSize);
                if (listeners)
                {
                    box.AddComponent<Listener>();
                }
                engineBodies.Add(body);
            }
        }
        SceneObject ball = t.Create("Ball");
        ball.Transform.Position = BallStart;
        RigidBody ballBody = ball.AddComponent<RigidBody>();
        ballBody.UseAutoMass = true;
        CircleCollider circle = ball.AddComponent<CircleCollider>();
        circle.Radius = 0.6f;
        circle.Density = 20f;
        ballBody.Velocity = BallVelocity;
        engineBodies.Add(ballBody);
        PhysicsWorld physics = PhysicsWorld.For(scene);

        var raw = new World(PhysicsWorld.DefaultGravity);
        // Uses Aether's own global settings, so the raw world runs with the library's standard
        // iteration counts.
        var iterations = new SolverIterations
        {
            VelocityIterations = nkast.Aether.Physics2D.Settings.VelocityIterations,
            PositionIterations = nkast.Aether.Physics2D.Settings.PositionIterations,
            TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
            TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
            AutoClearForces = true,
        };
        // The engine half sets neither friction nor angular drag, so the 0.4 here and the 0.05
        // damping below have to equal what the engine gives its bodies. Changing such an engine
        // default means changing these numbers too.
        raw.CreateBody(new Vector2(0f, -0.5f), 0f, BodyType.Static).CreateRectangle(200f, 1f, 1f, Vector2.Zero).Friction = 0.4f;
        var rawBodies = new List<Body>();
        for (int c = 0; c < Columns; c++)
        {
            for (int r = 0; r < Rows; r++)
            {
                Body box = raw.CreateBody(BoxPosition(c, r), 0f, BodyType.Dynamic);
                box.AngularDamping = 0.05f;
                box.CreateRectangle(BoxSize, BoxSize, 1f, Vector2.Zero).Friction = 0.4f;
                rawBodies.Add(box);
            }
        }
        Body rawBall = raw.CreateBody(BallStart, 0f, BodyType.Dynamic);
        rawBall.AngularDamping = 0.05f;
        rawBall.CreateCircle(0.6f, 20f).Friction = 0.4f;
        rawBall.LinearVelocity = BallVelocity;
        rawBodies.Add(rawBall);

        for (int i = 0; i < Steps; i++)
        {
            // The physics world is stepped directly instead of through the TestWorld, so both
            // simulations get exactly one step of the same length per round.
            physics.Step(GameClock.FixedDeltaTime);
            raw.Step(GameClock.FixedDeltaTime, ref iterations);
        }

        // The ball went through the pile: something moved, so equal poses are no accident of a pile at rest.
        int moved = Enumerable.Range(0, Columns * Rows).Count(i => Vector2.Distance(rawBodies[i].Position, BoxPosition(i / Rows, i % Rows)) > 0.5f);
        Assert.True(moved > Columns * Rows / 4, $"{moved} boxes moved");
        for (int i = 0; i < rawBodies.Count; i++)
        {
            // Compared without a tolerance. Aether keeps radians and the transform keeps degrees,
            // so the raw angle is converted first. Reading the transform also covers the engine's
            // writing back of poses.
            Assert.Equal((rawBodies[i].Position, MathHelper.ToDegrees(rawBodies[i].Rotation)), (engineBodies[i].Object.Transform.Position, engineBodies[i].Object.Transform.Rotation));
        }
        if (listeners)
        {
            // Only the boxes carry a Listener; the ball is last in the list and is left out by
            // Take. Without this check the listening run could pass with no contact ever reported.
            Assert.All(engineBodies.Take(Columns * Rows), b => Assert.True(b.Object.GetComponent<Listener>()!.Heard > 0));
        }
    }
}
