using System.Reflection;

namespace Slingstorm.Engine.Runtime;

/// <summary>A call scheduled for later; cancel it to keep it from running.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(Action action, double dueAt, bool realTime, object? owner, Scene? scene)
    {
        Action = action;
        DueAt = dueAt;
        RealTime = realTime;
        Owner = owner;
        Scene = scene;
    }

    internal Action Action { get; }
    internal double DueAt { get; }
    internal object? Owner { get; }
    internal Scene? Scene { get; }

    /// <summary>True when it counts real time and runs on while the time scale is 0.</summary>
    public bool RealTime { get; }

    /// <summary>Scheduled and neither run nor cancelled.</summary>
    public bool IsActive { get; internal set; } = true;

    public void Cancel() => IsActive = false;

    internal bool OwnerGone => Owner switch
    {
        SceneObject o => !o.IsAlive,
        Component c => !c.IsAlive,
        _ => Scene is not null && !Scene.IsLoaded,
    };
}

/// <summary>
/// Delayed calls in game time or real time. A call belongs to its owner (an object or component) and is dropped
/// when the owner is destroyed; a call without an owner belongs to the scene that was active when it was made,
/// unless it is made as persistent.
/// </summary>
public sealed class Timers
{
    private readonly GameWorld _world;
    private readonly List<DelayedCall> _scaled = [];
    private readonly List<DelayedCall> _real = [];

    internal Timers(GameWorld world) => _world = world;

    public int Count => _scaled.Count + _real.Count;

    /// <summary>Runs the action after that many seconds of game time (frozen while the time scale is 0).</summary>
    public DelayedCall After(float seconds, Action action, object? owner = null, bool persistent = false) =>
        Add(seconds, action, realTime: false, owner, persistent);

    /// <summary>Runs the action after that many seconds of real time, also while the time scale is 0.</summary>
    public DelayedCall AfterRealtime(float seconds, Action action, object? owner = null, bool persistent = false) =>
        Add(seconds, action, realTime: true, owner, persistent);

    private DelayedCall Add(float seconds, Action action, bool realTime, object? owner, bool persistent)
    {
        ArgumentNullException.ThrowIfNull(action);
        double now = realTime ? _world.Clock.RealTime : _world.Clock.Time;
        Scene? scene = owner is null && !persistent ? _world.Scenes.Active : null;
        var call = new DelayedCall(action, now + Math.Max(0f, seconds), realTime, owner, scene);
        (realTime ? _real : _scaled).Add(call);
        return call;
    }

    /// <summary>Cancels every call that belongs to the owner.</summary>
    public void CancelOwnedBy(object owner)
    {
        foreach (DelayedCall c in _scaled)
        {
            if (c.Owner == owner)
            {
                c.Cancel();
            }
        }
        foreach (DelayedCall c in _real)
        {
            if (c.Owner == owner)
            {
                c.Cancel();
            }
        }
    }

    internal void RunDue()
    {
        Run(_scaled, _world.Clock.Time);
        Run(_real, _world.Clock.RealTime);
    }

    private void Run(List<DelayedCall> calls, double now)
    {
        const double Tolerance = 1e-6;
        int count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            DelayedCall c = calls[i];
            if (!c.IsActive)
            {
                continue;
            }
            if (c.OwnerGone)
            {
                c.IsActive = false;
                continue;
            }
            if (now + Tolerance < c.DueAt)
            {
                continue;
            }
            c.IsActive = false;
            try
            {
                c.Action();
            }
            catch (Exception e) when (_world.Swallow(e, c.Owner as Component, "delayed call"))
            {
            }
        }
        calls.RemoveAll(static c => !c.IsActive);
    }

    internal void DropScene(Scene scene)
    {
        foreach (DelayedCall c in _scaled)
        {
            if (c.Scene == scene)
            {
                c.Cancel();
            }
        }
        foreach (DelayedCall c in _real)
        {
            if (c.Scene == scene)
            {
                c.Cancel();
            }
        }
    }
}

/// <summary>Operations invoked by name after a delay in game time.</summary>
public sealed class InvokeRunner
{
    private sealed class Entry(Component target, string name, MethodInfo method, double dueAt)
    {
        public Component Target { get; } = target;
        public string Name { get; } = name;
        public MethodInfo Method { get; } = method;
        public double DueAt { get; } = dueAt;
        public bool Active { get; set; } = true;
    }

    private readonly GameWorld _world;
    private readonly List<Entry> _entries = [];

    internal InvokeRunner(GameWorld world) => _world = world;

    internal void Add(Component target, string name, MethodInfo method, float seconds) =>
        _entries.Add(new Entry(target, name, method, _world.Clock.Time + Math.Max(0f, seconds)));

    internal void Cancel(Component target, string? name)
    {
        foreach (Entry e in _entries)
        {
            if (e.Target == target && (name is null || e.Name == name))
            {
                e.Active = false;
            }
        }
    }

    internal bool IsInvoking(Component target, string? name) =>
        _entries.Exists(e => e.Active && e.Target == target && (name is null || e.Name == name));

    internal void RunDue()
    {
        const double Tolerance = 1e-6;
        double now = _world.Clock.Time;
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            Entry e = _entries[i];
            if (!e.Active)
            {
                continue;
            }
            if (!e.Target.IsAlive)
            {
                e.Active = false;
                continue;
            }
            if (now + Tolerance < e.DueAt)
            {
                continue;
            }
            e.Active = false;
            try
            {
                e.Method.Invoke(e.Target, null);
            }
            catch (TargetInvocationException tie) when (_world.Swallow(tie.InnerException ?? tie, e.Target, "invoke " + e.Name))
            {
            }
        }
        _entries.RemoveAll(static e => !e.Active);
    }

    internal void Clear() => _entries.Clear();
}
