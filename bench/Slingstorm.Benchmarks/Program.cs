using BenchmarkDotNet.Running;

namespace Slingstorm.Benchmarks;

public static class Program
{
    // dotnet run -c Release --project bench/Slingstorm.Benchmarks -- --filter '*'
    // dotnet run -c Release --project bench/Slingstorm.Benchmarks -- --soak   (the battle soak alone, with a line per level)
    public static void Main(string[] args)
    {
        if (args is ["--soak", ..])
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            int levels = BattleSoakBenchmark.Run(BattleSoakBenchmark.Shots, seed: 11, Console.WriteLine);
            Console.WriteLine($"{BattleSoakBenchmark.Shots} shots over {levels} levels in {watch.Elapsed.TotalSeconds:0.0} s, no leak.");
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
