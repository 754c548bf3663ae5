using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Slingstorm.Engine.Physics;

/// <summary>How a rigid body moves.</summary>
public enum RigidBodyType
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or <see cref="RigidBody.MovePosition"/>; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,

    /// <summary>Does not move; its velocity is always zero.</summary>
    Static,
}

public enum ForceMode
{
    /// <summary>A force in newtons, acting over the next physics step.</summary>
    Force,

    /// <summary>An impulse in newton-seconds, changing the velocity at once.</summary>
    Impulse,
}

/// <summary>
/// A 2D rigid body on its scene object. The object's colliders, and those of its children that have no rigid body
/// of their own, make up its shape. Game code may move the object's transform at any time: the body takes the new
/// pose before the next step. After each step the body's pose is written back into the transform.
/// </summary>
/// <remarks>
/// Defaults: dynamic, mass 1 (set, not automatic), linear drag 0, angular drag 0.05, gravity scale 1, simulated.
/// Settings made while the object is inactive are kept and take effect when it becomes active.
/// </remarks>
public sealed class RigidBody : Component
{
    private RigidBodyType _type = RigidBodyType.Dynamic;
    private float _mass = 1f;
    private bool _autoMass;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _gravityScale = 1f;
    private bool _freezeRotation;
    private bool _simulated = true;
    private bool _continuous;
    private LayerMask _excludeLayers;
    private PhysicsMaterial? _material;
    private Vector2 _velocity;
    private float _angularVelocity;

    private bool _hasMoveTarget;
    private Vector2 _moveTarget;
    private bool _hasRotationTarget;
    private float _rotationTarget;
    private bool _linearMoveThisStep;
    private bool _angularMoveThisStep;
    private Vector2 _savedVelocity;
    private float _savedAngularVelocity;

    private Vector2 _lastPosition;
    private float _lastAngle;
    private bool _tornDown;
    private bool _live;

    internal ABody? Native;
    internal PhysicsWorld? PWorld;
    internal readonly List<Collider> Attached = [];
    internal readonly ListenerSet Listeners = new();
    internal int SyncedVersion = -1;
    internal Vector2 PreStepVelocity;
    internal PhysicsWorld? RegisteredIn;

    // ----- settings -----

    /// <summary>Dynamic, kinematic or static. A switch keeps the position; switching to static stops the body.</summary>
    [Authored]
    public RigidBodyType BodyType
    {
        get => _type;
        set
        {
            if (_type == value)
            {
                return;
            }
            _type = value;
            if (Native is { } b && PWorld is { } w)
            {
                // Aether drops the body's contacts on a type switch; pairs still touching after the next step go on.
                w.Tracker.BeginLinger();
                try
                {
                    b.BodyType = ToNative(value);
                }
                finally
                {
                    w.Tracker.EndLinger();
                }
                if (value == RigidBodyType.Static)
                {
                    _velocity = Vector2.Zero;
                    _angularVelocity = 0f;
                }
                ApplyMass();
                ApplyGravityFlag();
            }
        }
    }

    public bool IsStatic => _type == RigidBodyType.Static;

    public bool IsKinematic => _type == RigidBodyType.Kinematic;

    /// <summary>
    /// Mass in kilograms. With <see cref="UseAutoMass"/> it is the colliders' area times their density and cannot be set
    /// (a set is ignored with a warning). Must be above 0.
    /// </summary>
    [Authored]
    public float Mass
    {
        // A body whose colliders have no area yet (a loaded template) reports its set mass, so copies of it stay valid.
        get => _autoMass && AutoMass() is > 0f and float auto ? auto : _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be a finite value above 0.");
            }
            if (_autoMass)
            {
                Log.Warning($"Mass of '{ObjectOrNull?.Name}' set while its mass is automatic; ignored.");
                return;
            }
            _mass = value;
            ApplyMass();
            Wake();
        }
    }

    /// <summary>Mass from the colliders (area × density) instead of the set value. Turning it off keeps the current mass.</summary>
    [Authored]
    public bool UseAutoMass
    {
        get => _autoMass;
        set
        {
            if (_autoMass == value)
            {
                return;
            }
            if (!value)
            {
                float current = AutoMass();
                if (current > 0f)
                {
                    _mass = current;
                }
            }
            _autoMass = value;
            ApplyMass();
            Wake();
        }
    }

    /// <summary>Linear drag: each step the velocity is multiplied by (1 − step × drag), never below 0.</summary>
    [Authored]
    public float LinearDrag
    {
        get => _drag;
        set
        {
            _drag = NonNegative(value, nameof(LinearDrag));
            if (Native is { } b && !_linearMoveThisStep)
            {
                b.LinearDamping = _drag;
            }
        }
    }

    /// <summary>Angular drag, applied to the turning speed like <see cref="LinearDrag"/>.</summary>
    [Authored]
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = NonNegative(value, nameof(AngularDrag));
            if (Native is { } b)
            {
                b.AngularDamping = _angularDrag;
            }
        }
    }

    /// <summary>Factor on the world's gravity for this body: 1 normal, 0 floats, negative falls upward.</summary>
    [Authored]
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            if (!float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Gravity scale must be finite.");
            }
            if (_gravityScale == value)
            {
                return;
            }
            _gravityScale = value;
            ApplyGravityFlag();
            Wake();
        }
    }

    /// <summary>Keeps the body from turning (contacts and torques no longer rotate it).</summary>
    [Authored]
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value)
            {
                return;
            }
            _freezeRotation = value;
            if (Native is { } b)
            {
                b.FixedRotation = value;
                ApplyMass();
            }
            if (value)
            {
                _angularVelocity = 0f;
            }
        }
    }

    /// <summary>When false the body and its colliders leave the simulation (contacts end, queries skip them).</summary>
    [Authored]
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value)
            {
                return;
            }
            _simulated = value;
            RefreshEnabled();
        }
    }

    /// <summary>Continuous collision against other dynamic bodies, for fast small bodies that would pass through.</summary>
    [Authored]
    public bool Continuous
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (Native is { } b)
            {
                b.IsBullet = value;
            }
        }
    }

    /// <summary>Layers this body never touches, whatever the collision matrix says.</summary>
    public LayerMask ExcludeLayers
    {
        get => _excludeLayers;
        set
        {
            if (_excludeLayers == value)
            {
                return;
            }
            _excludeLayers = value;
            foreach (Collider c in Attached)
            {
                c.ApplyFilter();
            }
        }
    }

    /// <summary>Surface for the body's colliders that have no material of their own.</summary>
    public PhysicsMaterial? Material
    {
        get => _material;
        set
        {
            _material = value;
            foreach (Collider c in Attached)
            {
                c.ApplyMaterial();
            }
        }
    }

    // ----- motion -----

    /// <summary>World velocity in units per second (zero for a static body, whose velocity cannot be set).</summary>
    public Vector2 Velocity
    {
        get => _type == RigidBodyType.Static ? Vector2.Zero : Native is { } b ? (_linearMoveThisStep ? _savedVelocity : b.LinearVelocity) : _velocity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Velocity must be finite.");
            }
            if (_type == RigidBodyType.Static)
            {
                return;
            }
            _velocity = value;
            if (Native is { } b)
            {
                b.LinearVelocity = value;
            }
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => _type == RigidBodyType.Static ? 0f : Native is { } b ? MathHelper.ToDegrees(b.AngularVelocity) : _angularVelocity;
        set
        {
            if (!float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Angular velocity must be finite.");
            }
            if (_type == RigidBodyType.Static || _freezeRotation)
            {
                return;
            }
            _angularVelocity = value;
            if (Native is { } b)
            {
                b.AngularVelocity = MathHelper.ToRadians(value);
            }
        }
    }

    /// <summary>World position of the body (its object's origin). Setting it moves the body and its transform at once.</summary>
    public Vector2 Position
    {
        get
        {
            if (Native is { } b && PWorld is not null)
            {
                SyncPose();
                return b.Position;
            }
            return Transform.Position;
        }
        set
        {
            if (Native is { } b && PWorld is not null)
            {
                SyncPose();
                b.SetTransform(value, b.Rotation);
                Wake();
                WriteTransform();
            }
            else
            {
                Transform.Position = value;
            }
        }
    }

    /// <summary>World rotation in degrees, counter-clockwise. Setting it turns the body and its transform at once.</summary>
    public float Rotation
    {
        get
        {
            if (Native is { } b && PWorld is not null)
            {
                SyncPose();
                return MathHelper.ToDegrees(b.Rotation);
            }
            return Transform.Rotation;
        }
        set
        {
            if (Native is { } b && PWorld is not null)
            {
                SyncPose();
                b.SetTransform(b.Position, MathHelper.ToRadians(value));
                Wake();
                WriteTransform();
            }
            else
            {
                Transform.Rotation = value;
            }
        }
    }

    /// <summary>Centre of mass in world coordinates.</summary>
    public Vector2 WorldCenterOfMass => Native is { } b ? b.WorldCenter : Transform.Position;

    public bool IsAwake => Native is { } b && b.Awake;

    /// <summary>The colliders that make up this body.</summary>
    public IReadOnlyList<Collider> Colliders => Attached;

    public void WakeUp() => Wake();

    public void Sleep()
    {
        if (Native is { } b && _type != RigidBodyType.Static)
        {
            b.Awake = false;
        }
    }

    /// <summary>
    /// Moves the body to the point over the next physics step (a kinematic move): it sweeps there, pushing dynamic
    /// bodies on the way, and its velocity is what it was before once the step is over. A static body is placed at once.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        if (_type == RigidBodyType.Static)
        {
            Position = position;
            return;
        }
        _hasMoveTarget = true;
        _moveTarget = position;
    }

    /// <summary>Turns the body to the angle (degrees) over the next physics step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(float degrees)
    {
        if (_type == RigidBodyType.Static)
        {
            Rotation = degrees;
            return;
        }
        _hasRotationTarget = true;
        _rotationTarget = degrees;
    }

    /// <summary>A force (over the next step) or an impulse (at once) at the centre of mass. Only dynamic bodies react.</summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed(out ABody? b))
        {
            return;
        }
        if (mode == ForceMode.Impulse)
        {
            b.ApplyLinearImpulse(force);
        }
        else
        {
            b.ApplyForce(force, b.WorldCenter);
        }
    }

    /// <summary>A force or impulse at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 point, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed(out ABody? b))
        {
            return;
        }
        if (mode == ForceMode.Impulse)
        {
            b.ApplyLinearImpulse(force, point);
        }
        else
        {
            b.ApplyForce(force, point);
        }
    }

    /// <summary>A torque in newton-metres (or an angular impulse), counter-clockwise positive.</summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed(out ABody? b))
        {
            return;
        }
        if (mode == ForceMode.Impulse)
        {
            b.ApplyAngularImpulse(torque);
        }
        else
        {
            b.ApplyTorque(torque);
        }
    }

    /// <summary>Velocity of the body's material at a world point (linear plus the turning part).</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) =>
        Native is { } b && _type != RigidBodyType.Static ? b.GetLinearVelocityFromWorldPoint(worldPoint) : Vector2.Zero;

    private bool CanBePushed([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ABody? body)
    {
        body = Native;
        return body is not null && body.Enabled && _type == RigidBodyType.Dynamic;
    }

    // ----- lifecycle -----

    protected internal override void OnCreated() => EnsureNative();

    protected internal override void OnEnable()
    {
        _live = true;
        EnsureNative();
        RefreshEnabled();
    }

    protected internal override void OnDisable()
    {
        _live = false;
        RefreshEnabled();
    }

    protected internal override void OnDestroyed() => Teardown();

    /// <summary>Creates the Aether body the first time the body is needed, and takes over the colliders below it.</summary>
    internal void EnsureNative()
    {
        if (Native is not null || _tornDown || !IsAlive || !Object.Scene.IsLoaded)
        {
            return;
        }
        PhysicsWorld world = PhysicsWorld.For(Object.Scene);
        if (world.IsDisposed)
        {
            return;
        }
        Transform t = Transform;
        ABody b = world.Native.CreateBody(t.Position, MathHelper.ToRadians(t.Rotation), ToNative(_type));
        b.Tag = this;
        b.LinearDamping = _drag;
        b.AngularDamping = _angularDrag;
        b.FixedRotation = _freezeRotation;
        b.IsBullet = _continuous;
        b.IgnoreGravity = _gravityScale != 1f;
        if (_type != RigidBodyType.Static)
        {
            b.LinearVelocity = _velocity;
            if (!_freezeRotation)
            {
                b.AngularVelocity = MathHelper.ToRadians(_angularVelocity);
            }
        }
        Native = b;
        PWorld = world;
        _lastPosition = b.Position;
        _lastAngle = b.Rotation;
        SyncedVersion = t.Version;
        world.Register(this);
        b.Enabled = WantsSimulation;
        foreach (Collider c in Object.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (c.Owner != this && c.FindBody(null) == this)
            {
                c.Reattach();
            }
        }
        ApplyMass();
    }

    // Between the enabled and disabled hooks, and not switched off.
    private bool WantsSimulation => _simulated && _live && !_tornDown;

    internal void RefreshEnabled()
    {
        if (Native is not { } b || PWorld is null)
        {
            return;
        }
        bool want = WantsSimulation && !Object.IsDestroying;
        if (b.Enabled == want)
        {
            return;
        }
        if (want)
        {
            SyncPose();
            b.Enabled = true;
            Wake();
        }
        else
        {
            b.Enabled = false;
        }
    }

    /// <summary>The body leaves the world; its colliders join the next body up the hierarchy or stand alone.</summary>
    internal void Teardown()
    {
        if (_tornDown)
        {
            return;
        }
        _tornDown = true;
        Collider[] colliders = [.. Attached];
        foreach (Collider c in colliders)
        {
            c.Reattach(exclude: this);
        }
        Attached.Clear();
        if (Native is { } b && PWorld is { IsDisposed: false } w)
        {
            w.Native.Remove(b);
            w.Unregister(this);
        }
        Native = null;
        PWorld = null;
    }

    /// <summary>Forgets the Aether body of a world that is going away (no events).</summary>
    internal void DropNative()
    {
        Native = null;
        PWorld = null;
        RegisteredIn = null;
        Attached.Clear();
    }

    internal void Wake()
    {
        if (Native is { } b && _type != RigidBodyType.Static && b.Enabled)
        {
            b.Awake = true;
        }
    }

    // ----- mass and gravity -----

    private float AutoMass()
    {
        float total = 0f;
        foreach (Collider c in Attached)
        {
            total += c.FixtureMass();
        }
        return total;
    }

    /// <summary>
    /// Re-applies the mass after anything that makes Aether recompute it from densities (fixtures, type switch,
    /// frozen rotation). A set mass keeps the colliders' shape of inertia, scaled to that mass.
    /// </summary>
    internal void ApplyMass()
    {
        if (Native is not { } b || b.BodyType != ABodyType.Dynamic)
        {
            return;
        }
        b.ResetMassData();
        if (_autoMass)
        {
            return;
        }
        float autoMass = b.Mass;
        float originInertia = b.Inertia;
        Vector2 centre = b.LocalCenter;
        b.Mass = _mass;
        if (!_freezeRotation && autoMass > 0f)
        {
            float centroidInertia = originInertia - autoMass * centre.LengthSquared();
            if (centroidInertia > 0f)
            {
                b.Inertia = centroidInertia * (_mass / autoMass) + _mass * centre.LengthSquared();
            }
        }
    }

    // Gravity scale 1 uses Aether's own gravity (cheapest, and resting bodies can sleep); any other scale ignores it
    // and gets mass × gravity × scale as a force each step.
    private void ApplyGravityFlag()
    {
        if (Native is { } b)
        {
            b.IgnoreGravity = _gravityScale != 1f || _linearMoveThisStep;
        }
    }

    // ----- stepping (called by the world) -----

    /// <summary>Takes the transform's pose when game code moved it since the body last wrote it.</summary>
    internal void SyncPose()
    {
        if (Native is not { } b)
        {
            return;
        }
        Transform t = Transform;
        if (t.Version == SyncedVersion)
        {
            return;
        }
        SyncedVersion = t.Version;
        Vector2 p = t.Position;
        float angle = MathHelper.ToRadians(t.Rotation);
        if (Vector2.DistanceSquared(p, b.Position) > 1e-12f || MathF.Abs(angle - b.Rotation) > 1e-6f)
        {
            b.SetTransform(p, angle);
            Wake();
        }
        _lastPosition = b.Position;
        _lastAngle = b.Rotation;
    }

    internal void PreStep(float dt, Vector2 gravity)
    {
        ABody b = Native!;
        if (Object.IsDestroying)
        {
            if (b.Enabled)
            {
                b.Enabled = false;
            }
            return;
        }
        if (!b.Enabled)
        {
            return;
        }
        SyncPose();
        if (_hasMoveTarget || _hasRotationTarget)
        {
            StartMove(b, dt);
        }
        if (_type == RigidBodyType.Dynamic && b.Awake && !_linearMoveThisStep && _gravityScale != 1f && _gravityScale != 0f)
        {
            b.ApplyForce(b.Mass * _gravityScale * gravity, b.WorldCenter);
        }
        PreStepVelocity = _type == RigidBodyType.Static ? Vector2.Zero : b.LinearVelocity;
    }

    private void StartMove(ABody b, float dt)
    {
        if (_hasMoveTarget)
        {
            _savedVelocity = b.LinearVelocity;
            _linearMoveThisStep = true;
            b.LinearVelocity = (_moveTarget - b.Position) / dt;
            b.LinearDamping = 0f;
            b.IgnoreGravity = true;
        }
        if (_hasRotationTarget && !_freezeRotation)
        {
            _savedAngularVelocity = b.AngularVelocity;
            _angularMoveThisStep = true;
            b.AngularVelocity = (MathHelper.ToRadians(_rotationTarget) - b.Rotation) / dt;
        }
        _hasMoveTarget = false;
        _hasRotationTarget = false;
        b.Awake = true;
    }

    internal void PostStep()
    {
        ABody b = Native!;
        if (_linearMoveThisStep)
        {
            _linearMoveThisStep = false;
            b.LinearVelocity = _savedVelocity;
            b.LinearDamping = _drag;
            ApplyGravityFlag();
        }
        if (_angularMoveThisStep)
        {
            _angularMoveThisStep = false;
            b.AngularVelocity = _savedAngularVelocity;
        }
        if (_type != RigidBodyType.Static && b.Enabled && (b.Position != _lastPosition || b.Rotation != _lastAngle))
        {
            WriteTransform();
        }
    }

    /// <summary>Writes the body's pose into its transform (once, so children are touched once).</summary>
    internal void WriteTransform()
    {
        ABody b = Native!;
        Transform t = Transform;
        // Colliders already in step with their transforms stay so; one moved by game code keeps its pending change.
        foreach (Collider c in Attached)
        {
            c.InSyncBeforeWrite = c.SeenVersion == c.Transform.Version;
        }
        Vector2 p = b.Position;
        float degrees = MathHelper.ToDegrees(b.Rotation);
        Transform? parent = t.Parent;
        Vector2 local = parent is null ? p : parent.InverseTransformPoint(p);
        float localRotation = parent is null ? degrees : degrees - parent.Rotation;
        t.SetLocalRaw(local, t.LocalZ, localRotation, t.LocalScale);
        SyncedVersion = t.Version;
        _lastPosition = p;
        _lastAngle = b.Rotation;
        foreach (Collider c in Attached)
        {
            if (c.InSyncBeforeWrite)
            {
                c.SeenVersion = c.Transform.Version;
            }
        }
    }

    private static ABodyType ToNative(RigidBodyType type) => type switch
    {
        RigidBodyType.Kinematic => ABodyType.Kinematic,
        RigidBodyType.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };

    private static float NonNegative(float value, string what) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(what, value, $"{what} must be a finite value of 0 or more.");
}
