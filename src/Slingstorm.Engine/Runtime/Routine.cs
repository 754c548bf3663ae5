using System.Collections;

namespace Slingstorm.Engine.Runtime;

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
