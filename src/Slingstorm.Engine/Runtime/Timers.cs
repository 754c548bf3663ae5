namespace Slingstorm.Engine.Runtime;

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
