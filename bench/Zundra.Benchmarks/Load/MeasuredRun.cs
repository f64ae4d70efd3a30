using System.Diagnostics;
using System.Globalization;
using Zundra.Benchmarks.Server;

namespace Zundra.Benchmarks.Load;

// Players in a closed loop, each calling again as soon as it is answered, for a warm-up and then a measured window.
internal static class MeasuredRun
{
    // A player's call answers false when it found nothing to do; that player then waits a millisecond.
    public static async Task RunAsync(string name, int players, Func<int, Task<bool>> call, TimeSpan warmUp, TimeSpan measured)
    {
        var latencies = new Latencies();
        var measuring = false;
        var idle = 0L;
        using var stop = new CancellationTokenSource();
        var loops = Enumerable.Range(0, players).Select(player => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                var started = Stopwatch.GetTimestamp();
                if (!await call(player).ConfigureAwait(false))
                {
                    Interlocked.Increment(ref idle);
                    await Task.Delay(1).ConfigureAwait(false);
                }
                else if (Volatile.Read(ref measuring))
                {
                    latencies.Record(Stopwatch.GetElapsedTime(started));
                }
            }
        })).ToList();
        await Task.Delay(warmUp).ConfigureAwait(false);
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        Volatile.Write(ref measuring, true);
        await Task.Delay(measured).ConfigureAwait(false);
        Volatile.Write(ref measuring, false);
        wall.Stop();
        var used = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        await stop.CancelAsync().ConfigureAwait(false);
        await Task.WhenAll(loops).ConfigureAwait(false);
        Console.WriteLine(latencies.Summary(name, wall.Elapsed));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  process CPU {used.TotalSeconds / wall.Elapsed.TotalSeconds:F1} cores, {idle} calls that found no open safe"));
    }
}
