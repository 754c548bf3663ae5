using System.Diagnostics;

namespace Slingstorm.Engine.Runtime;

/// <summary>
/// Work that must be done but not all at once: steps run in the order they were added, a frame's worth at a time
/// (<see cref="RunFor"/> runs at least one step, then more while its budget of CPU time lasts), and whatever is
/// left can be finished at once when it is needed (<see cref="RunAll"/>). A step that throws is not run again.
/// </summary>
public sealed class BudgetedWork
{
    private readonly LinkedList<(string Name, Action Run)> _steps = new();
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
    public string? NextName => _steps.First?.Value.Name;

    /// <summary>Steps run so far.</summary>
    public int Done { get; private set; }

    public void Add(string name, Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        _steps.AddLast((name, step));
    }

    /// <summary>Adds a step to run before every step still waiting (a step that finds more work of its own).</summary>
    public void AddNext(string name, Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        _steps.AddFirst((name, step));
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
        if (_steps.First is not { } first)
        {
            return false;
        }
        (string Name, Action Run) step = first.Value;
        _steps.RemoveFirst();
        Done++;
        step.Run();
        return true;
    }
}
