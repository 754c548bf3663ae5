using System.Collections;
using System.Reflection;

namespace Slingstorm.Engine.Runtime;

/// <summary>
/// Behaviour attached to a scene object. The world calls the hooks in the frame order documented on
/// <see cref="GameWorld.Frame"/>; a hook a class does not override is never called.
/// </summary>
public abstract class Component
{
    private SceneObject? _object;
    private bool _enabled = true;

    // Lifecycle state the world keeps.
    internal long Order;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool Dead;
    internal bool DestroyQueued;
    internal bool StartQueued;
    internal HookMask Hooks;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject Object => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The object, or none before the component is attached.</summary>
    public SceneObject? ObjectOrNull => _object;

    public Transform Transform => Object.Transform;

    public GameWorld World => Object.World;

    public string Name => Object.Name;

    /// <summary>False after the component or its object has been destroyed.</summary>
    public bool IsAlive => !Dead && _object is not null && _object.IsAlive;

    /// <summary>A disabled component gets no first-frame or frame hooks; its events and routines go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (_object is not null && !Dead)
            {
                _object.World.ComponentEnabledChanged(this);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && !Dead && _object is not null && _object.ActiveInHierarchy;

    internal void Attach(SceneObject owner) => _object = owner;

    // ----- hooks -----

    /// <summary>Once, when the component first belongs to an active object (inside AddComponent when it already does).</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Whenever the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Whenever the component stops being enabled on an active object, and before it is destroyed.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Once, before the component's first physics-step or frame hook.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Every fixed physics step, before the physics world steps.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Every frame.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Every frame, after tweens and animation.</summary>
    protected internal virtual void OnAfterFrame() { }

    /// <summary>Once, when the component or its object is destroyed (only if it was created).</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>When the application goes to the background (true) or comes back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>When the application is about to quit.</summary>
    protected internal virtual void OnApplicationQuit() { }

    // ----- routines -----

    /// <summary>
    /// Starts a timed routine owned by this component. Its first step runs at once; it ends with the object
    /// (destroyed or deactivated) without running any finaliser.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsAlive || !Object.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"Routine cannot start: '{(_object?.Name ?? GetType().Name)}' is inactive or destroyed.");
        }
        return World.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines()
    {
        if (_object is not null)
        {
            World.Routines.StopOwnedBy(this);
        }
    }

    // ----- invoke by name -----

    /// <summary>Calls this component's own parameterless operation of that name after the given seconds of game time.</summary>
    public void Invoke(string methodName, float seconds)
    {
        MethodInfo? method = FindOwnMethod(GetType(), methodName);
        if (method is null)
        {
            Log.Error($"Invoke: '{GetType().FullName}' has no parameterless operation '{methodName}'.");
            return;
        }
        World.Invokes.Add(this, methodName, method, seconds);
    }

    public void CancelInvoke(string? methodName = null) => World.Invokes.Cancel(this, methodName);

    public bool IsInvoking(string? methodName = null) => World.Invokes.IsInvoking(this, methodName);

    private static MethodInfo? FindOwnMethod(Type type, string name)
    {
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null)
            {
                return m;
            }
        }
        return null;
    }

    // ----- life -----

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy()
    {
        if (_object is not null)
        {
            World.DestroyComponent(this);
        }
    }

    internal void MarkDead() => Dead = true;

    public override string ToString() => $"{GetType().Name} on {_object?.Name ?? "(none)"}";
}

[Flags]
internal enum HookMask
{
    None = 0,
    Created = 1,
    Enable = 2,
    Disable = 4,
    Start = 8,
    PhysicsStep = 16,
    Frame = 32,
    AfterFrame = 64,
    Destroyed = 128,
    ApplicationPause = 256,
    ApplicationQuit = 512,
}

/// <summary>Which hooks a component class overrides, found once per class.</summary>
internal static class HookTable
{
    private static readonly Dictionary<Type, HookMask> s_masks = [];
    private static readonly object s_lock = new();

    public static HookMask For(Type type)
    {
        lock (s_lock)
        {
            if (s_masks.TryGetValue(type, out HookMask mask))
            {
                return mask;
            }
            mask = HookMask.None;
            Add(ref mask, type, nameof(Component.OnCreated), HookMask.Created);
            Add(ref mask, type, nameof(Component.OnEnable), HookMask.Enable);
            Add(ref mask, type, nameof(Component.OnDisable), HookMask.Disable);
            Add(ref mask, type, nameof(Component.OnStart), HookMask.Start);
            Add(ref mask, type, nameof(Component.OnPhysicsStep), HookMask.PhysicsStep);
            Add(ref mask, type, nameof(Component.OnFrame), HookMask.Frame);
            Add(ref mask, type, nameof(Component.OnAfterFrame), HookMask.AfterFrame);
            Add(ref mask, type, nameof(Component.OnDestroyed), HookMask.Destroyed);
            Add(ref mask, type, nameof(Component.OnApplicationPause), HookMask.ApplicationPause);
            Add(ref mask, type, nameof(Component.OnApplicationQuit), HookMask.ApplicationQuit);
            s_masks[type] = mask;
            return mask;
        }
    }

    private static void Add(ref HookMask mask, Type type, string name, HookMask flag)
    {
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component))
        {
            mask |= flag;
        }
    }
}
