using BenchmarkDotNet.Attributes;
using Slingstorm.Game;
using Slingstorm.LevelSolver;

namespace Slingstorm.Benchmarks;

/// <summary>
/// The battle headless on the shipped chapters: the time to assemble a level (the battle scene loaded and its
/// first frame, which copies the level's template and builds it), and the cost of one frame (logic and physics)
/// of the heaviest level while it settles after its start and while a shot flies into it. The set-up plays the level
/// and a shot several times and waits for the runtime to finish compiling the hot code, so that even a short job's
/// few iterations measure the steady state and not the JIT's first calls.
/// </summary>
[MemoryDiagnoser]
public class BattleBenchmarks
{
    /// <summary>Frames measured per invocation: three seconds of play.</summary>
    public const int Frames = 180;

    private ChapterRun _run = null!;

    [GlobalSetup]
    public void Setup()
    {
        (int area, int level, _) = HeaviestLevel.Find();
        _run = new ChapterRun(area, level);
        // Warm-up: the frames and the shot's code called often enough to be compiled at the second tier, then a
        // pause for the runtime's background compilation to catch up.
        for (int round = 0; round < 2; round++)
        {
            for (int i = 0; i < 3; i++)
            {
                NewShot();
                ShotFrame();
                NewLevel();
                SettleFrame();
            }
            Thread.Sleep(500);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark(Description = "assemble a level")]
    public void Assemble()
    {
        _run.World.Scenes.LoadNow(GameScenes.Level);
        _run.Step();
    }

    [IterationSetup(Target = nameof(SettleFrame))]
    public void NewLevel() => Assemble();

    /// <summary>A frame of the first three seconds after the start, while everything comes to rest.</summary>
    [Benchmark(Description = "frame while the level settles", OperationsPerInvoke = Frames)]
    [InvocationCount(1)]
    public void SettleFrame() => _run.Step(Frames);

    [IterationSetup(Target = nameof(ShotFrame))]
    public void NewShot()
    {
        Assemble();
        if (!_run.WaitForShot())
        {
            throw new InvalidOperationException("No shot came to the slingshot.");
        }
        _run.Shoot(_run.PullFor(20f));
    }

    /// <summary>A frame of the three seconds after a launch: the flight and the hits.</summary>
    [Benchmark(Description = "frame during a shot", OperationsPerInvoke = Frames)]
    [InvocationCount(1)]
    public void ShotFrame() => _run.Step(Frames);
}
