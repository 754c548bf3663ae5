using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using AAabb = nkast.Aether.Physics2D.Collision.AABB;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using ACategory = nkast.Aether.Physics2D.Dynamics.Category;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Slingstorm.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest <see cref="RigidBody"/> on its object or above it;
/// without one it is static and follows its transform when game code moves it. The shape follows the object's
/// scale (a negative x scale mirrors it). Its physics layer is its object's <see cref="SceneObject.Layer"/>.
/// Disabling it, or deactivating or destroying its object, ends its contacts (exit events follow).
/// </summary>
public abstract class Collider : Component
{
    private Vector2 _offset;
    private bool _isTrigger;
    private float _density = 1f;
    private PhysicsMaterial? _material;
    private ABody? _ownStatic;
    private bool _live;
    private bool _tornDown;
    private int _appliedLayer = int.MinValue;
    private Vector2 _framePosition;
    private float _frameAngle;
    private Vector2 _frameScale;

    internal RigidBody? Owner;
    internal ABody? Host;
    internal PhysicsWorld? PWorld;
    internal readonly List<AFixture> Fixtures = [];
    internal readonly ListenerSet Listeners = new();

    /// <summary>The touching contacts of listened pairs whose first collider this is, with their impulses.</summary>
    internal readonly List<ContactRecord> ListenedRecords = [];
    internal int SeenVersion = -1;
    internal bool InSyncBeforeWrite;
    internal PhysicsWorld? RegisteredIn;
    internal int Serial;
    internal int QueryStamp;

    /// <summary>Centre of the shape in the object's local space.</summary>
    [Authored]
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value)
            {
                return;
            }
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// A trigger is crossed freely and reports trigger events instead of contacts. Switching it ends the current
    /// contacts or overlaps (exit) and those still touching start again as the new kind on the next step (enter).
    /// </summary>
    [Authored]
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }
            _isTrigger = value;
            if (Fixtures.Count > 0)
            {
                RemoveFixtures(linger: false);
                BuildFixtures();
            }
        }
    }

    /// <summary>Kilograms per square unit; counts only for a body with automatic mass.</summary>
    [Authored]
    public float Density
    {
        get => _density;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Density must be a finite value of 0 or more.");
            }
            _density = value;
            ShapeChanged();
        }
    }

    /// <summary>This collider's surface; none uses the body's, else <see cref="PhysicsMaterial.Default"/>.</summary>
    public PhysicsMaterial? Material
    {
        get => _material;
        set
        {
            _material = value;
            ApplyMaterial();
        }
    }

    /// <summary>The rigid body this collider belongs to; none for a static collider.</summary>
    public RigidBody? Body => Owner is { } o && o.IsAlive ? o : null;

    /// <summary>The physics layer (the object's layer).</summary>
    public int Layer => Object.Layer;

    /// <summary>True while the collider takes part in the simulation and in queries.</summary>
    public bool IsSimulated => Fixtures.Count > 0 && Host is { Enabled: true };

    /// <summary>World-space box around the shape as it stands; empty at the object's position while not simulated.</summary>
    public PhysicsBounds Bounds
    {
        get
        {
            SyncSelf();
            if (Fixtures.Count == 0 || Host is null)
            {
                Vector2 p = ObjectOrNull?.Transform.Position ?? Vector2.Zero;
                return new PhysicsBounds(p, p);
            }
            Host.GetTransform(out ATransform xf);
            bool any = false;
            AAabb total = default;
            foreach (AFixture f in Fixtures)
            {
                for (int child = 0; child < f.Shape.ChildCount; child++)
                {
                    f.Shape.ComputeAABB(out AAabb box, ref xf, child);
                    if (!any)
                    {
                        total = box;
                        any = true;
                    }
                    else
                    {
                        total.Combine(ref box);
                    }
                }
            }
            return new PhysicsBounds(total.LowerBound, total.UpperBound);
        }
    }

    /// <summary>Whether the world point lies inside the shape (edges contain no points).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        SyncSelf();
        foreach (AFixture f in Fixtures)
        {
            if (f.TestPoint(ref point))
            {
                return true;
            }
        }
        return false;
    }

    // ----- shape -----

    /// <summary>Adds the Aether shapes of this collider, mapped into the host body's frame.</summary>
    internal abstract void CreateShapes(List<AShape> shapes, in ShapeFrame frame);

    /// <summary>Geometry changed: rebuild the fixtures, keeping contacts that still touch after the next step.</summary>
    protected void ShapeChanged()
    {
        if (Fixtures.Count > 0 || (_live && Host is not null))
        {
            RemoveFixtures(linger: true);
            BuildFixtures();
        }
    }

    // ----- lifecycle -----

    protected internal override void OnEnable()
    {
        _live = true;
        Reattach();
    }

    protected internal override void OnDisable()
    {
        _live = false;
        RemoveFixtures(linger: false);
    }

    protected internal override void OnDestroyed() => Teardown();

    /// <summary>The nearest live rigid body on this object or above it.</summary>
    internal RigidBody? FindBody(RigidBody? exclude)
    {
        for (SceneObject? o = ObjectOrNull; o is not null; o = o.Parent)
        {
            foreach (Component c in o.Components)
            {
                if (c is RigidBody rb && rb != exclude && rb.IsAlive)
                {
                    return rb;
                }
            }
        }
        return null;
    }

    /// <summary>Finds the body to belong to and rebuilds the fixtures there.</summary>
    internal void Reattach(RigidBody? exclude = null)
    {
        if (_tornDown || !IsAlive)
        {
            return;
        }
        RemoveFixtures(linger: true);
        if (!_live)
        {
            // Disabled: it belongs nowhere until it is enabled again.
            Owner?.Attached.Remove(this);
            Owner = null;
            Host = null;
            return;
        }
        RigidBody? body = FindBody(exclude);
        if (body is not null)
        {
            body.EnsureNative();
            if (body.Native is null)
            {
                body = null;
            }
        }
        if (Owner != body)
        {
            Owner?.Attached.Remove(this);
            Owner = body;
            body?.Attached.Add(this);
        }
        if (body is not null)
        {
            DropOwnStatic();
            Host = body.Native;
            SetWorld(body.PWorld!);
        }
        else if (Object.Scene.IsLoaded && PhysicsWorld.For(Object.Scene) is { IsDisposed: false } world)
        {
            if (_ownStatic is not null && PWorld != world)
            {
                DropOwnStatic();
            }
            SetWorld(world);
            Transform t = Transform;
            if (_ownStatic is null)
            {
                _ownStatic = world.Native.CreateBody(t.Position, MathHelper.ToRadians(t.Rotation), ABodyType.Static);
                _ownStatic.Tag = this;
            }
            else
            {
                _ownStatic.SetTransform(t.Position, MathHelper.ToRadians(t.Rotation));
            }
            Host = _ownStatic;
        }
        else
        {
            Host = null;
            return;
        }
        BuildFixtures();
    }

    private void SetWorld(PhysicsWorld world)
    {
        if (RegisteredIn is { } old && old != world)
        {
            old.Unregister(this);
        }
        PWorld = world;
        world.Register(this);
    }

    private void DropOwnStatic()
    {
        if (_ownStatic is not null)
        {
            if (PWorld is { IsDisposed: false } w)
            {
                w.Native.Remove(_ownStatic);
            }
            _ownStatic = null;
        }
    }

    internal void Teardown()
    {
        if (_tornDown)
        {
            return;
        }
        RemoveFixtures(linger: false);
        _tornDown = true;
        Owner?.Attached.Remove(this);
        Owner = null;
        DropOwnStatic();
        PWorld?.Unregister(this);
        Host = null;
        PWorld = null;
    }

    /// <summary>Forgets the Aether objects of a world that is going away (no events).</summary>
    internal void DropNative()
    {
        Fixtures.Clear();
        _ownStatic = null;
        Host = null;
        Owner = null;
        PWorld = null;
        RegisteredIn = null;
    }

    internal void BuildFixtures()
    {
        if (Host is not { } host || PWorld is not { IsDisposed: false } world || !_live || Object.IsDestroying)
        {
            return;
        }
        ShapeFrame frame = ComputeFrame();
        _framePosition = frame.Position;
        _frameAngle = frame.Angle;
        _frameScale = frame.Scale;
        SeenVersion = Transform.Version;
        List<AShape> shapes = world.ShapeScratch;
        shapes.Clear();
        CreateShapes(shapes, frame);
        foreach (AShape shape in shapes)
        {
            AFixture f = host.CreateFixture(shape);
            f.Tag = this;
            f.IsSensor = _isTrigger;
            Fixtures.Add(f);
        }
        shapes.Clear();
        _appliedLayer = int.MinValue;
        ApplyFilter();
        ApplyMaterial();
        Owner?.ApplyMass();
        if (host.BodyType != ABodyType.Static && host.Enabled)
        {
            host.Awake = true;
        }
    }

    /// <summary>Removes the fixtures; with linger, contacts that touch again after the next step carry on.</summary>
    internal void RemoveFixtures(bool linger)
    {
        if (Fixtures.Count == 0)
        {
            if (!linger)
            {
                PWorld?.Tracker.EndLingeringPairsOf(this);
            }
            return;
        }
        PhysicsWorld? world = PWorld;
        ABody? host = Fixtures[0].Body;
        if (world is { IsDisposed: false } && host is not null)
        {
            if (linger)
            {
                world.Tracker.BeginLinger();
            }
            try
            {
                foreach (AFixture f in Fixtures)
                {
                    host.Remove(f);
                }
            }
            finally
            {
                if (linger)
                {
                    world.Tracker.EndLinger();
                }
            }
            if (!linger)
            {
                world.Tracker.EndLingeringPairsOf(this);
            }
        }
        Fixtures.Clear();
        Owner?.ApplyMass();
    }

    // Where this collider sits in its host body's frame: relative pose to the body's object, and its world scale.
    private ShapeFrame ComputeFrame()
    {
        Transform t = Transform;
        Vector2 scale = t.LossyScale;
        if (Owner is null || Owner.Object == Object)
        {
            return new ShapeFrame(Vector2.Zero, 0f, scale);
        }
        Transform bodyT = Owner.Transform;
        float bodyRotation = bodyT.Rotation;
        Vector2 relative = Runtime.Transform.Rotate(t.Position - bodyT.Position, -bodyRotation);
        return new ShapeFrame(relative, MathHelper.ToRadians(t.Rotation - bodyRotation), scale);
    }

    internal void ApplyFilter()
    {
        if (Fixtures.Count == 0)
        {
            return;
        }
        int layer = Object.Layer;
        _appliedLayer = layer;
        ACategory category = layer is >= 0 and < PhysicsLayers.CollidingLayerCount ? (ACategory)(1 << layer) : ACategory.None;
        int with = PhysicsLayers.CollisionMask(layer) & ~(Owner?.ExcludeLayers.Value ?? 0) & int.MaxValue;
        foreach (AFixture f in Fixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = (ACategory)with;
        }
    }

    internal void ApplyMaterial()
    {
        PhysicsMaterial m = _material ?? Owner?.Material ?? PhysicsMaterial.Default;
        foreach (AFixture f in Fixtures)
        {
            f.Friction = m.Friction;
            f.Restitution = m.Bounciness;
        }
        // Existing contacts mixed the old values when they began.
        if (Fixtures.Count > 0 && Host is { } host)
        {
            for (var edge = host.ContactList; edge is not null; edge = edge.Next)
            {
                edge.Contact.ResetFriction();
                edge.Contact.ResetRestitution();
            }
        }
    }

    internal float FixtureMass()
    {
        float total = 0f;
        foreach (AFixture f in Fixtures)
        {
            total += f.Shape.MassData.Mass;
        }
        return total;
    }

    private void SyncSelf()
    {
        if (Owner is { Native: not null } o)
        {
            o.SyncPose();
        }
        if (RegisteredIn is not null)
        {
            Sync();
        }
    }

    /// <summary>Before a step or a query: follow layer, hierarchy, pose and scale changes made by game code.</summary>
    internal void Sync()
    {
        if (Object.IsDestroying)
        {
            if (Fixtures.Count > 0)
            {
                RemoveFixtures(linger: false);
            }
            return;
        }
        if (Object.Layer != _appliedLayer && Fixtures.Count > 0)
        {
            ApplyFilter();
        }
        Transform t = Transform;
        if (t.Version == SeenVersion || !_live)
        {
            return;
        }
        SeenVersion = t.Version;
        RigidBody? body = FindBody(null);
        if (body != Owner)
        {
            Reattach();
            return;
        }
        if (Owner is null && _ownStatic is { } host)
        {
            Vector2 p = t.Position;
            float angle = MathHelper.ToRadians(t.Rotation);
            if (Vector2.DistanceSquared(p, host.Position) > 1e-12f || MathF.Abs(angle - host.Rotation) > 1e-6f)
            {
                host.SetTransform(p, angle);
            }
        }
        ShapeFrame frame = ComputeFrame();
        if (Vector2.DistanceSquared(frame.Position, _framePosition) > 1e-10f || MathF.Abs(frame.Angle - _frameAngle) > 1e-6f
            || Vector2.DistanceSquared(frame.Scale, _frameScale) > 1e-10f)
        {
            RemoveFixtures(linger: true);
            BuildFixtures();
        }
    }
}

/// <summary>Maps a collider's local points into its host body's frame: scale, then rotate, then move.</summary>
internal readonly struct ShapeFrame(Vector2 position, float angle, Vector2 scale)
{
    public Vector2 Position { get; } = position;

    /// <summary>Radians.</summary>
    public float Angle { get; } = angle;

    public Vector2 Scale { get; } = scale;

    public bool Mirrored => Scale.X * Scale.Y < 0f;

    public float MaxAbsScale => MathF.Max(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));

    public Vector2 Map(Vector2 local)
    {
        Vector2 p = local * Scale;
        if (Angle != 0f)
        {
            float c = MathF.Cos(Angle);
            float s = MathF.Sin(Angle);
            p = new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
        }
        return Position + p;
    }

    /// <summary>A direction rotated into the host frame (no scale).</summary>
    public Vector2 Turn(Vector2 v)
    {
        if (Angle == 0f)
        {
            return v;
        }
        float c = MathF.Cos(Angle);
        float s = MathF.Sin(Angle);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
