using System.Collections;

namespace Slingstorm.Engine.Runtime;

/// <summary>Yield this from a routine to resume after that many seconds of game (scaled) time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this from a routine to resume after that many seconds of real time, also while time is frozen.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this to resume on the first frame the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Yield this to resume on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// A running timed routine. Yielding null waits one frame; yielding a wait object waits for it; yielding another
/// <see cref="Routine"/> waits until it ends; yielding an <see cref="IEnumerator"/> runs it as a nested routine.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _wait;
    private double _resumeAt;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Ends the routine where it stands; no finaliser of the routine runs.</summary>
    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
        _wait = null;
    }

    /// <summary>Advances while the wait is over; returns false once the routine has ended.</summary>
    internal void Step(GameClock clock, bool first)
    {
        if (!IsRunning)
        {
            return;
        }
        if (!first && !WaitOver(clock))
        {
            return;
        }
        _wait = null;
        while (IsRunning && _stack.Count > 0)
        {
            IEnumerator top = _stack.Peek();
            bool more = top.MoveNext();
            // The step may have stopped this very routine (its owner reset or died inside it).
            if (!IsRunning)
            {
                return;
            }
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            object? current = top.Current;
            if (current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            SetWait(current, clock);
            return;
        }
        IsRunning = false;
    }

    private void SetWait(object? wait, GameClock clock)
    {
        _wait = wait;
        switch (wait)
        {
            case WaitForSeconds w:
                _resumeAt = clock.Time + w.Seconds;
                break;
            case WaitForSecondsRealtime r:
                _resumeAt = clock.RealTime + r.Seconds;
                break;
        }
    }

    private bool WaitOver(GameClock clock)
    {
        const double Tolerance = 1e-6;
        return _wait switch
        {
            null => true,
            WaitForSeconds => clock.Time + Tolerance >= _resumeAt,
            WaitForSecondsRealtime => clock.RealTime + Tolerance >= _resumeAt,
            WaitUntil u => u.Condition(),
            WaitWhile w => !w.Condition(),
            Routine other => !other.IsRunning,
            _ => true,
        };
    }
}

/// <summary>All routines of a world, stepped once per frame in the order they started.</summary>
public sealed class RoutineRunner
{
    private readonly GameWorld _world;
    private readonly List<Routine> _routines = [];

    internal RoutineRunner(GameWorld world) => _world = world;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        routine.Step(_world.Clock, first: true);
        if (routine.IsRunning)
        {
            _routines.Add(routine);
        }
        return routine;
    }

    internal void StopOwnedBy(Component owner)
    {
        foreach (Routine r in _routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    internal void StopOwnedBy(SceneObject obj)
    {
        foreach (Routine r in _routines)
        {
            if (r.Owner.ObjectOrNull == obj)
            {
                r.Stop();
            }
        }
    }

    internal void StepAll()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = _routines[i];
            if (!r.IsRunning)
            {
                continue;
            }
            if (!r.Owner.IsAlive || !r.Owner.Object.ActiveInHierarchy)
            {
                r.Stop();
                continue;
            }
            try
            {
                r.Step(_world.Clock, first: false);
            }
            catch (Exception e) when (_world.Swallow(e, r.Owner, "routine"))
            {
                r.Stop();
            }
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    internal void Clear()
    {
        foreach (Routine r in _routines)
        {
            r.Stop();
        }
        _routines.Clear();
    }
}
