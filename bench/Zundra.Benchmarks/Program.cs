using BenchmarkDotNet.Running;
using Zundra.Benchmarks.Load;

namespace Zundra.Benchmarks;

/// <summary>Runs the benchmarks named on the command line: dotnet run -c Release --project bench/Zundra.Benchmarks -- --filter '*';
/// or one of the load tools of <see cref="LoadCommand"/>: dotnet run -c Release --project bench/Zundra.Benchmarks -- safe-load 1000.</summary>
public static class BenchmarkEntry
{
    public static async Task Main(string[] args)
    {
        if (!await LoadCommand.TryRunAsync(args).ConfigureAwait(false))
            BenchmarkSwitcher.FromAssembly(typeof(BenchmarkEntry).Assembly).Run(args);
    }
}
