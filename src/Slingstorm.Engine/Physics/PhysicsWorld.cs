using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using Slingstorm.Engine.Runtime;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Slingstorm.Engine.Physics;

/// <summary>
/// The physics world of one scene (a scene service, made on first use and gone when the scene unloads).
/// <see cref="PhysicsSystem"/> steps it once per fixed step of 0.02 s: game code's transform moves go into the
/// bodies, Aether steps, body poses go back into the transforms, then contact and trigger events are delivered.
/// </summary>
/// <remarks>
/// Objects kept across loads go on in the world of the scene they were made in until that scene unloads; their
/// bodies and colliders then move into the world of the scene that holds them.
/// </remarks>
public sealed partial class PhysicsWorld
{
    /// <summary>Earth-like gravity in metres per second squared.</summary>
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private readonly List<RigidBody> _bodies = [];
    private readonly List<Collider> _colliders = [];
    private SolverIterations _iterations;
    private Vector2 _gravity = DefaultGravity;
    private int _layersVersion;
    private int _nextSerial;
    private bool _bodiesDirty;
    private bool _collidersDirty;

    private PhysicsWorld(Scene scene)
    {
        Scene = scene;
        Native = new World(_gravity);
        Tracker = new ContactTracker();
        Native.ContactManager.BeginContact = Tracker.OnBegin;
        Native.ContactManager.EndContact = Tracker.OnEnd;
        Native.ContactManager.PostSolve = Tracker.OnPostSolve;
        // Per-world iteration counts; Aether's global Settings are never changed.
        _iterations = new SolverIterations
        {
            VelocityIterations = Settings.VelocityIterations,
            PositionIterations = Settings.PositionIterations,
            TOIVelocityIterations = Settings.TOIVelocityIterations,
            TOIPositionIterations = Settings.TOIPositionIterations,
            AutoClearForces = true,
        };
        _layersVersion = PhysicsLayers.Version;
        scene.Unloading += OnSceneUnloading;
    }

    /// <summary>The scene's physics world, made (and the physics systems installed) on first use.</summary>
    public static PhysicsWorld For(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.IsLoaded)
        {
            throw new InvalidOperationException($"Scene '{scene.Name}' is no longer loaded; it has no physics world.");
        }
        PhysicsSystem.Install(scene.World);
        return scene.GetOrAddService(static s => new PhysicsWorld(s));
    }

    /// <summary>The scene's physics world if it has one.</summary>
    public static PhysicsWorld? Find(Scene scene) => scene.GetService<PhysicsWorld>();

    public Scene Scene { get; }

    internal World Native { get; }

    internal ContactTracker Tracker { get; }

    internal List<AShape> ShapeScratch { get; } = [];

    public bool IsDisposed { get; private set; }

    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            Native.Gravity = value;
            foreach (RigidBody b in _bodies)
            {
                b.Wake();
            }
        }
    }

    /// <summary>Solver passes over the contacts per step (Aether's default is 8).</summary>
    public int VelocityIterations
    {
        get => _iterations.VelocityIterations;
        set => _iterations.VelocityIterations = Math.Max(1, value);
    }

    /// <summary>Position correction passes per step (Aether's default is 3).</summary>
    public int PositionIterations
    {
        get => _iterations.PositionIterations;
        set => _iterations.PositionIterations = Math.Max(1, value);
    }

    /// <summary>Whether queries and the pointer see triggers (default true).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Bodies in this world, in the order they were made.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Pairs of colliders touching now.</summary>
    public int ContactPairCount => Tracker.PairCount;

    // ----- registration -----

    internal void Register(RigidBody b)
    {
        if (b.RegisteredIn == this)
        {
            return;
        }
        b.RegisteredIn = this;
        _bodies.Add(b);
    }

    internal void Unregister(RigidBody b)
    {
        if (b.RegisteredIn == this)
        {
            b.RegisteredIn = null;
            _bodiesDirty = true;
        }
    }

    internal void Register(Collider c)
    {
        if (c.RegisteredIn == this)
        {
            return;
        }
        c.RegisteredIn = this;
        c.Serial = ++_nextSerial;
        _colliders.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.RegisteredIn == this)
        {
            c.RegisteredIn = null;
            _collidersDirty = true;
        }
    }

    // ----- stepping -----

    /// <summary>One physics step of dt seconds with its callbacks. The physics system calls it; tools may too.</summary>
    public void Step(float dt)
    {
        if (IsDisposed || !(dt > 0f) || !float.IsFinite(dt))
        {
            return;
        }
        PreStep(dt);
        Tracker.BeginStep();
        Native.Step(dt, ref _iterations);
        for (int i = 0; i < _bodies.Count; i++)
        {
            RigidBody b = _bodies[i];
            if (b.RegisteredIn == this && b.Native is not null)
            {
                b.PostStep();
            }
        }
        Tracker.Dispatch();
        Compact();
    }

    /// <summary>Brings bodies and colliders up to date with transforms, layers and hierarchy changed by game code.</summary>
    public void SyncTransforms()
    {
        if (IsDisposed)
        {
            return;
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            RigidBody b = _bodies[i];
            if (b.RegisteredIn == this && b.IsAlive && b.Native is { Enabled: true })
            {
                b.SyncPose();
            }
        }
        SyncColliders();
    }

    private void PreStep(float dt)
    {
        if (_layersVersion != PhysicsLayers.Version)
        {
            _layersVersion = PhysicsLayers.Version;
            foreach (Collider c in _colliders)
            {
                c.ApplyFilter();
            }
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            RigidBody b = _bodies[i];
            if (b.RegisteredIn != this || b.Native is null)
            {
                continue;
            }
            if (!b.IsAlive)
            {
                // Destroyed without its destroyed hook (it never woke): take it out here.
                b.Teardown();
                continue;
            }
            b.PreStep(dt, _gravity);
        }
        SyncColliders();
    }

    private void SyncColliders()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (c.RegisteredIn != this)
            {
                continue;
            }
            if (!c.IsAlive)
            {
                c.Teardown();
                continue;
            }
            c.Sync();
        }
    }

    private void Compact()
    {
        if (_bodiesDirty)
        {
            _bodiesDirty = false;
            _bodies.RemoveAll(b => b.RegisteredIn != this);
        }
        if (_collidersDirty)
        {
            _collidersDirty = false;
            _colliders.RemoveAll(c => c.RegisteredIn != this);
        }
    }

    // ----- unloading -----

    private void OnSceneUnloading(Scene scene)
    {
        scene.Unloading -= OnSceneUnloading;
        Tracker.Mute();
        IsDisposed = true;
        // Objects kept across loads live on in the world of the scene that holds them now.
        var keptBodies = new List<RigidBody>();
        var keptColliders = new List<Collider>();
        foreach (RigidBody b in _bodies)
        {
            if (b.RegisteredIn == this && b.IsAlive && b.Object.Scene != Scene && b.Object.Scene.IsLoaded)
            {
                keptBodies.Add(b);
            }
            b.DropNative();
        }
        foreach (Collider c in _colliders)
        {
            if (c.RegisteredIn == this && c.IsAlive && c.Object.Scene != Scene && c.Object.Scene.IsLoaded)
            {
                keptColliders.Add(c);
            }
            c.DropNative();
        }
        _bodies.Clear();
        _colliders.Clear();
        Native.ContactManager.BeginContact = null;
        Native.ContactManager.EndContact = null;
        Native.ContactManager.PostSolve = null;
        foreach (RigidBody b in keptBodies)
        {
            b.EnsureNative();
            b.RefreshEnabled();
        }
        foreach (Collider c in keptColliders)
        {
            c.Reattach();
        }
    }

    public override string ToString() => $"PhysicsWorld({Scene.Name}: {_bodies.Count} bodies, {_colliders.Count} colliders)";
}
