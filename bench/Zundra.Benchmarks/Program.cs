using BenchmarkDotNet.Running;
using Zundra.Benchmarks.Frames;

namespace Zundra.Benchmarks;

/// <summary>
/// Runs the benchmarks named on the command line: dotnet run -c Release --project bench/Zundra.Benchmarks -- --filter '*';
/// "frames" runs the main screen's frame probe instead (<see cref="FrameProbe"/>).
/// </summary>
public static class BenchmarkEntry
{
    public static async Task<int> Main(string[] args)
    {
        if (args is ["frames", ..])
        {
            return await FrameProbe.RunAsync(args[1..]);
        }

        BenchmarkSwitcher.FromAssembly(typeof(BenchmarkEntry).Assembly).Run(args);
        return 0;
    }
}
