using System.Diagnostics;
using System.Globalization;
using Zundra.Benchmarks.Server;

namespace Zundra.Benchmarks.Load;

// Closed-loop load on loopback: every guest opens gold safes as fast as its answers come, for a warm-up and then
// a measured window. Game time runs 10,000 times faster, so a safe's cooldown passes in a few milliseconds.
internal static class SafeLoad
{
    public static async Task RunAsync(int players, TimeSpan warmUp, TimeSpan measured)
    {
        await using var server = await BenchServer.StartAsync(new BenchClock(speed: 10_000)).ConfigureAwait(false);
        var guests = await ConnectAsync(server, players, "load").ConfigureAwait(false);
        var latencies = new Latencies();
        var measuring = false;
        var idle = 0L;
        using var stop = new CancellationTokenSource();
        var loops = guests.Select(guest => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                var started = Stopwatch.GetTimestamp();
                if (!await guest.OpenNextAsync().ConfigureAwait(false))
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
        Console.WriteLine(latencies.Summary($"safe load, {players} players", wall.Elapsed));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  process CPU {used.TotalSeconds / wall.Elapsed.TotalSeconds:F1} cores (server and guests together), {idle} waits for a cooled-down safe"));
        foreach (var guest in guests)
            await guest.DisposeAsync().ConfigureAwait(false);
    }

    // Connects guests a hundred at a time and gives each keys for any number of safes.
    public static async Task<List<LoadGuest>> ConnectAsync(BenchServer server, int players, string prefix)
    {
        var guests = new List<LoadGuest>();
        foreach (var batch in Enumerable.Range(0, players).Chunk(100))
            guests.AddRange(await Task.WhenAll(batch.Select(i => LoadGuest.StartAsync(server.Host.BaseUrl, $"{prefix}-{i}", server.Clock))).ConfigureAwait(false));
        foreach (var i in Enumerable.Range(0, players))
            await server.TopUpAsync($"{prefix}-{i}").ConfigureAwait(false);
        return guests;
    }
}
