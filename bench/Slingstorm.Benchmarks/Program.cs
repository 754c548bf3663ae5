using BenchmarkDotNet.Running;

namespace Slingstorm.Benchmarks;

public static class Program
{
    // dotnet run -c Release --project bench/Slingstorm.Benchmarks -- --filter '*'
    // dotnet run -c Release --project bench/Slingstorm.Benchmarks -- --soak   (the battle soak alone, with a line per level)
    // dotnet run -c Release --project bench/Slingstorm.Benchmarks -- --soak tower   (30 layers of a tower run, with a
    //   line per battle, then the start, entry and return of a run timed once)
    // dotnet run -c Release --project bench/Slingstorm.Benchmarks -- --window [FRAMES]   (the desktop program's frames,
    //   memory and start on the heaviest level)
    public static int Main(string[] args)
    {
        if (args is ["--window", ..])
        {
            int frames = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 600;
            return WindowFigures.Run(frames, Console.WriteLine);
        }
        if (args is ["--soak", "tower", ..])
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            int battles = TowerSoak.Run(TowerSoak.Layers, seed: 11, Console.WriteLine);
            Console.WriteLine($"{TowerSoak.Layers} layers over {battles} battles in {watch.Elapsed.TotalSeconds:0.0} s, no leak.");
            (double start, double enter, double back) = TowerBenchmarks.Once();
            Console.WriteLine($"start a run {start:0.0} ms, enter a battle {enter:0.0} ms, return to the tower {back:0.0} ms.");
            return 0;
        }
        if (args is ["--soak", ..])
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            int levels = BattleSoakBenchmark.Run(BattleSoakBenchmark.Shots, seed: 11, Console.WriteLine);
            Console.WriteLine($"{BattleSoakBenchmark.Shots} shots over {levels} levels in {watch.Elapsed.TotalSeconds:0.0} s, no leak.");
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
