/*
 * Compares the engine's physics step with a plain Aether step on two hand-built copies of one
 * scene. An iteration set-up builds the copy its benchmark needs, the benchmark steps it 150
 * times, and Cleanup drops it, so no run starts from a pile that has already fallen. The two build
 * methods must describe the same scene, because the comparison means nothing once they differ.
 * Compare drives the same set-up, step and cleanup methods by hand with a stopwatch.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game;

namespace Slingstorm.Benchmarks;

/// <summary>
/// A pile of 300 or 1,000 boxes hit by a heavy ball: the cost of one physics step, through the engine's physics and
/// through raw Aether on the same scene (same shapes, masses, friction, drag and iteration counts). Each measured run
/// builds the scene afresh and steps it 150 times (3 s: the hit, the collapse, the settling); the figure is per step.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 20)]
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    private const int Steps = 150;
    /// <summary>
    /// Any count but 1000 gets 15 columns, and Rows divides without remainder: 300 gives 20 rows,
    /// while 310 would also give 20 and so build only 300 boxes.
    /// </summary>
    private int Columns => Bodies == 1000 ? 25 : 15;
    private int Rows => Bodies / Columns;
    private const float BoxSize = 0.8f;
    private const float Dt = GameClock.FixedDeltaTime;

    /// <summary>Boxes in the pile: 15 columns of 20, or 25 of 40.</summary>
    [Params(300, 1000)]
    public int Bodies { get; set; } = 300;

    private HeadlessHost? _host;
    private PhysicsWorld? _physics;
    private World? _raw;
    private SolverIterations _iterations;

    /// <summary>
    /// Column centres lie 0.82 apart (4, 4.82, ...), which leaves a gap of 0.02 between columns.
    /// Row centres lie 0.8 apart (0.4, 1.2, ...), so the boxes of a column touch and the lowest
    /// rests on the ground's top at y = 0.
    /// </summary>
    private Vector2 BoxPosition(int column, int row) =>
        new(4f + column * (BoxSize + 0.02f), BoxSize * 0.5f + row * BoxSize);

    /// <summary>
    /// The gap from the ball's edge at x = -7.4 to the first column's edge at 3.6 is 11 units,
    /// which takes about 0.37 s at a speed of 30, so most of the 3 s go to the collapse and the
    /// settling.
    /// </summary>
    private static readonly Vector2 BallStart = new(-8f, 4f);
    private static readonly Vector2 BallVelocity = new(30f, 3f);

    /// <summary>Stands in for the bodies' contact hooks of the game: counts enters.</summary>
    public sealed class HitCounter : Component, IContactEnterListener
    {
        public int Hits;

        public void OnContactEnter(Contact contact)
        {
            // Slower enters are not counted, though they still cost the listener call that the
            // benchmark measures.
            if (contact.RelativeSpeed > 2f)
            {
                Hits++;
            }
        }
    }

    private void BuildEngineScene(bool listeners)
    {
        _host = new HeadlessHost(seed: 1, rethrowExceptions: false);
        Scene scene = _host.World.Scenes.LoadEmpty("Bench");
        SceneObject ground = scene.CreateObject("Ground");
        // Half the height of 1 below zero puts the ground's top at y = 0. The ground gets a
        // collider but no RigidBody; its counterpart in the raw scene is a static body.
        ground.Transform.Position = new Vector2(0f, -0.5f);
        ground.AddComponent<BoxCollider>().Size = new Vector2(200f, 1f);
        for (int c = 0; c < Columns; c++)
        {
            for (int r = 0; r < Rows; r++)
            {
                SceneObject box = scene.CreateObject("Box");
                box.Layer = GameLayers.Building;
                box.Transform.Position = BoxPosition(c, r);
                RigidBody body = box.AddComponent<RigidBody>();
                // The mass has to follow from the shape, as in the raw scene, where a box of 0.8
                // by 0.8 at density 1 weighs 0.64.
                body.UseAutoMass = true;
                box.AddComponent<BoxCollider>().Size = new Vector2(BoxSize, BoxSize);
                if (listeners)
                {
                    box.AddComponent<HitCounter>();
                }
            }
        }
        SceneObject ball = scene.CreateObject("Ball");
        ball.Layer = GameLayers.Bird;
        ball.Transform.Position = BallStart;
        RigidBody ballBody = ball.AddComponent<RigidBody>();
        ballBody.UseAutoMass = true;
        ball.AddComponent<CircleCollider>().Radius = 0.6f;
        // At density 20 the ball weighs about 22.6 (pi × 0.36 × 20), as much as some 35 boxes.
        ball.GetComponent<CircleCollider>()!.Density = 20f;
        ballBody.Velocity = BallVelocity;
        if (listeners)
        {
            ball.AddComponent<HitCounter>();
        }
        // The benchmarks step this world directly, which keeps the host's frame loop out of the
        // measurement.
        _physics = PhysicsWorld.For(scene);
    }

    /// <summary>
    /// Friction 0.4 and angular damping 0.05 are written out here, while BuildEngineScene sets
    /// neither and takes the engine's defaults; if those defaults change, these numbers must
    /// follow.
    /// </summary>
    private void BuildRawScene()
    {
        _raw = new World(PhysicsWorld.DefaultGravity);
        _iterations = new SolverIterations
        {
            VelocityIterations = nkast.Aether.Physics2D.Settings.VelocityIterations,
            PositionIterations = nkast.Aether.Physics2D.Settings.PositionIterations,
            TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
            TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
            AutoClearForces = true,
        };
        Body ground = _raw.CreateBody(new Vector2(0f, -0.5f), 0f, BodyType.Static);
        ground.CreateRectangle(200f, 1f, 1f, Vector2.Zero).Friction = 0.4f;
        for (int c = 0; c < Columns; c++)
        {
            for (int r = 0; r < Rows; r++)
            {
                Body box = _raw.CreateBody(BoxPosition(c, r), 0f, BodyType.Dynamic);
                box.AngularDamping = 0.05f;
                box.CreateRectangle(BoxSize, BoxSize, 1f, Vector2.Zero).Friction = 0.4f;
            }
        }
        Body ball = _raw.CreateBody(BallStart, 0f, BodyType.Dynamic);
        ball.AngularDamping = 0.05f;
        ball.CreateCircle(0.6f, 20f).Friction = 0.4f;
        ball.LinearVelocity = BallVelocity;
    }

    [IterationSetup(Target = nameof(Engine))]
    public void SetupEngine() => BuildEngineScene(listeners: false);

    [IterationSetup(Target = nameof(EngineWithListeners))]
    public void SetupEngineWithListeners() => BuildEngineScene(listeners: true);

    [IterationSetup(Target = nameof(RawAether))]
    public void SetupRaw() => BuildRawScene();

    /// <summary>
    /// Runs after either kind of scene, of which only one exists at a time, hence the null check on
    /// the host.
    /// </summary>
    [IterationCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
        _physics = null;
        _raw = null;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Steps, Description = "raw Aether step")]
    public void RawAether()
    {
        for (int i = 0; i < Steps; i++)
        {
            _raw!.Step(Dt, ref _iterations);
        }
    }

    [Benchmark(OperationsPerInvoke = Steps, Description = "engine physics step")]
    public void Engine()
    {
        for (int i = 0; i < Steps; i++)
        {
            _physics!.Step(Dt);
        }
    }

    [Benchmark(OperationsPerInvoke = Steps, Description = "engine step, enter listener on every body")]
    public void EngineWithListeners()
    {
        for (int i = 0; i < Steps; i++)
        {
            _physics!.Step(Dt);
        }
    }

    /// <summary>
    /// The engine's step over raw Aether's on the pile without listeners, outside BenchmarkDotNet (the window
    /// figures print it): runs of 150 steps, alternating, after warm-up runs; the ratio of the medians.
    /// </summary>
    public static (double EngineMs, double RawMs) Compare(int bodies, int runs = 15)
    {
        // A separate instance, since BenchmarkDotNet does not fill in Bodies here.
        var bench = new PhysicsBenchmark { Bodies = bodies };
        var engine = new List<double>();
        var raw = new List<double>();
        // Rounds -3 to -1 are the warm-up and are thrown away below, so the default of 15 plays 18
        // rounds.
        for (int run = -3; run < runs; run++)
        {
            bench.SetupEngine();
            // The clock starts after the set-up, so building the scene is not counted.
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            bench.Engine();
            double e = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds / Steps;
            bench.Cleanup();
            bench.SetupRaw();
            start = System.Diagnostics.Stopwatch.GetTimestamp();
            bench.RawAether();
            double r = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds / Steps;
            bench.Cleanup();
            if (run >= 0)
            {
                engine.Add(e);
                raw.Add(r);
            }
        }
        return (Median(engine), Median(raw));
    }

    /// <summary>
    /// Sorts the caller's list in place. With 15 values it takes index 7, the middle one; an even
    /// count gives the upper of the two middle values, and an empty list throws, so Compare needs
    /// at least one run.
    /// </summary>
    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
