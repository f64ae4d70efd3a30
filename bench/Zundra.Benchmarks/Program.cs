using BenchmarkDotNet.Running;

namespace Zundra.Benchmarks;

/// <summary>Runs the benchmarks named on the command line: dotnet run -c Release --project bench/Zundra.Benchmarks -- --filter '*'.</summary>
public static class BenchmarkEntry
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(BenchmarkEntry).Assembly).Run(args);
}
