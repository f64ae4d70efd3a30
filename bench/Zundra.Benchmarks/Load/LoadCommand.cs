using System.Globalization;

namespace Zundra.Benchmarks.Load;

// The load tools beside the benchmarks, each run on its own:
//   safe-load [players] [seconds]      gold-safe calls per second and their latencies
//   writer-load [players] [seconds]    the same through the safe service alone, without hub and network
//   ranking-close [ranked] [playing]   a session start after midnight with this many ranked players, while others play
//   connections [players]              sockets and memory of this many connected guests
internal static class LoadCommand
{
    public static async Task<bool> TryRunAsync(string[] args)
    {
        if (args.Length == 0)
            return false;
        int Arg(int at, int fallback) => args.Length > at ? int.Parse(args[at], CultureInfo.InvariantCulture) : fallback;
        var run = args[0] switch
        {
            "safe-load" => SafeLoad.RunAsync(Arg(1, 1000), TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(Arg(2, 15))),
            "writer-load" => WriterLoad.RunAsync(Arg(1, 1000), TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(Arg(2, 10))),
            "ranking-close" => RankingCloseLoad.RunAsync(Arg(1, 100_000), Arg(2, 200)),
            "connections" => ConnectionLoad.RunAsync(Arg(1, 2000)),
            _ => null,
        };
        if (run is null)
            return false;
        await run.ConfigureAwait(false);
        return true;
    }
}
