using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tower.Manager;

namespace Slingstorm.Benchmarks;

/// <summary>
/// The tower run's three scene steps, each from its call to the end of the next scene's first frame: starting a
/// run (record, pools, the tower scene and its first draw and save), entering a tower battle (the level assembled
/// with the run's stock and grown bodies), and going back to the tower scene after the battle.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class TowerBenchmarks
{
    private TowerRun _run = null!;

    [GlobalSetup]
    public void Setup() => _run = new TowerRun();

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark(Description = "start a tower run")]
    public void StartRun() => _run.StartNew();

    [IterationSetup(Target = nameof(EnterBattle))]
    public void AtChoice() => _run.StartNew();

    [Benchmark(Description = "enter a tower battle (assembly with growth)")]
    public void EnterBattle() => _run.Choose(0);

    [IterationSetup(Target = nameof(ReturnToTower))]
    public void InBattle()
    {
        _run.StartNew();
        _run.Choose(0);
        // As after a won battle: its stock written back and the run at the choice of rooms.
        _run.Battle.LevelEndTower(true);
    }

    [Benchmark(Description = "return to the tower scene")]
    public void ReturnToTower() => _run.Return();

    /// <summary>The three steps timed once each on a warm run, for the soak's report and a quick look.</summary>
    public static (double Start, double Enter, double Return) Once()
    {
        using var run = new TowerRun();
        run.StartNew();
        run.Choose(0);
        run.Return();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        run.StartNew();
        double start = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        run.Choose(0);
        double enter = watch.Elapsed.TotalMilliseconds;
        run.Battle.LevelEndTower(true);
        watch.Restart();
        run.Return();
        double back = watch.Elapsed.TotalMilliseconds;
        if (TowerManager.Instance is null)
        {
            throw new InvalidOperationException("No tower scene after the return.");
        }
        return (start, enter, back);
    }
}
