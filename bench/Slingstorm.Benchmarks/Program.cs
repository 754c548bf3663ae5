using BenchmarkDotNet.Running;

namespace Slingstorm.Benchmarks;

public static class Program
{
    // dotnet run -c Release --project bench/Slingstorm.Benchmarks -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
