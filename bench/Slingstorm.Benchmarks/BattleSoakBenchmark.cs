using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Game.Constant;
using Game.Enum;
using Level.Static;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game;
using Slingstorm.LevelSolver;

namespace Slingstorm.Benchmarks;

/// <summary>
/// A soak of the battle: 200 shots at random angles and pulls across random chapter levels, headless, in one
/// world. Every level is played until it is decided or its stock is spent, then the next one is loaded. Any
/// exception fails the run, and so does a level whose count of live scene objects at its start differs from the
/// count the first time it started (something of an earlier battle was left behind).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1)]
public class BattleSoakBenchmark
{
    public const int Shots = 200;

    [Benchmark(Description = "200 random shots across the chapters")]
    public int Soak() => Run(Shots, seed: 11, log: null);

    /// <summary>Plays the shots; returns the number of levels started. Throws at the first leak.</summary>
    public static int Run(int shots, int seed, Action<string>? log)
    {
        var random = new Random(seed);
        using var run = new ChapterRun(1, 1);
        var startCounts = new Dictionary<(int, int), int>();
        int persistentAtStart = LiveObjects(run.World.Scenes.Persistent);
        int played = 0;
        int levels = 0;
        while (played < shots)
        {
            int area = random.Next(1, 5);
            int level = random.Next(1, 13);
            AreaStatic.SetCurrentArea(area);
            AreaStatic.currentLevel = AreaStatic.currentArea.levelList[level - 1];
            GameConstant.GameMode = GameMode.Area;
            run.World.Scenes.LoadNow(GameScenes.Level);
            run.Step();
            levels++;

            int count = LiveObjects(run.World.Scenes.Active) + LiveObjects(run.World.Scenes.Persistent);
            if (startCounts.TryGetValue((area, level), out int first))
            {
                if (first != count)
                {
                    throw new InvalidOperationException($"Level {area}-{level} started with {count} live objects, {first} the first time.");
                }
            }
            else
            {
                startCounts[(area, level)] = count;
            }
            if (LiveObjects(run.World.Scenes.Persistent) != persistentAtStart)
            {
                throw new InvalidOperationException($"The kept objects grew from {persistentAtStart} to {LiveObjects(run.World.Scenes.Persistent)}.");
            }

            while (played < shots && run.PlayShot(random.NextSingle() * 35f - 5f, 0.5f + random.NextSingle() * 0.5f, flightSeconds: 4f))
            {
                played++;
            }
            run.StepUntil(() => run.IsDecided, 120);
            log?.Invoke($"{area}-{level}: {run.Level.Result}, {played} shots, {count} objects at the start");
            if (run.Errors.FirstOrDefault() is { } error)
            {
                throw new InvalidOperationException($"Level {area}-{level} logged an error: {error}");
            }
        }
        return levels;
    }

    private static int LiveObjects(Scene scene) => scene.AllObjects().Count(o => o.IsAlive);
}
