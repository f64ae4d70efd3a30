using BenchmarkDotNet.Running;
using Zundra.Benchmarks.Frames;
using Zundra.Benchmarks.Load;

namespace Zundra.Benchmarks;

/// <summary>
/// Runs the benchmarks named on the command line: dotnet run -c Release --project bench/Zundra.Benchmarks -- --filter '*';
/// "frames" runs the main screen's frame probe instead (<see cref="FrameProbe"/>), and the load tools of
/// <see cref="LoadCommand"/> run by name: dotnet run -c Release --project bench/Zundra.Benchmarks -- safe-load 1000.
/// </summary>
public static class BenchmarkEntry
{
    public static async Task<int> Main(string[] args)
    {
        if (args is ["frames", ..])
        {
            return await FrameProbe.RunAsync(args[1..]).ConfigureAwait(false);
        }

        if (!await LoadCommand.TryRunAsync(args).ConfigureAwait(false))
        {
            BenchmarkSwitcher.FromAssembly(typeof(BenchmarkEntry).Assembly).Run(args);
        }

        return 0;
    }
}
