using System.Diagnostics;

namespace Slingstorm.Engine.Runtime;

/// <summary>
/// Work that must be done but not all at once: steps run in the order they were added, a frame's worth at a time
/// (<see cref="RunFor"/> runs at least one step, then more while its budget of CPU time lasts), and whatever is
/// left can be finished at once when it is needed (<see cref="RunAll"/>). A step that throws is not run again.
/// </summary>
public sealed class BudgetedWork
{
    private readonly Queue<(string Name, Action Run)> _steps = new();
    private readonly Func<long> _now;
    private readonly long _ticksPerSecond;

    public BudgetedWork()
        : this(Stopwatch.GetTimestamp, Stopwatch.Frequency)
    {
    }

    /// <summary>With a clock of its own (tests): a timestamp and how many of its ticks make a second.</summary>
    public BudgetedWork(Func<long> now, long ticksPerSecond)
    {
        ArgumentNullException.ThrowIfNull(now);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(ticksPerSecond);
        _now = now;
        _ticksPerSecond = ticksPerSecond;
    }

    /// <summary>Steps not run yet.</summary>
    public int Remaining => _steps.Count;

    public bool IsDone => _steps.Count == 0;

    /// <summary>The name of the step that runs next, or none when all have run.</summary>
    public string? NextName => _steps.TryPeek(out (string Name, Action Run) next) ? next.Name : null;

    /// <summary>Steps run so far.</summary>
    public int Done { get; private set; }

    public void Add(string name, Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        _steps.Enqueue((name, step));
    }

    /// <summary>Runs one step, then more until the budget is spent; true while steps are left.</summary>
    public bool RunFor(TimeSpan budget)
    {
        long start = _now();
        long limit = (long)(budget.TotalSeconds * _ticksPerSecond);
        do
        {
            if (!RunNext())
            {
                return false;
            }
        }
        while (_now() - start < limit);
        return !IsDone;
    }

    /// <summary>Runs every step left.</summary>
    public void RunAll()
    {
        while (RunNext())
        {
        }
    }

    private bool RunNext()
    {
        if (!_steps.TryDequeue(out (string Name, Action Run) step))
        {
            return false;
        }
        Done++;
        step.Run();
        return true;
    }
}
