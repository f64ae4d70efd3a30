/*
 * Measures many connected guests opening safes at the same time against one in-process server. The
 * server lives for the whole run, while each iteration connects a new set of guests beforehand and
 * disconnects it afterwards, outside the measured method. Latencies and the stopwatch build up
 * across iterations, warm-up included, and are summed up once at cleanup.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Zundra.Benchmarks.Server;

// Many guest sessions at once, each opening its five affordable gold safes as fast as the server answers.
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class ConcurrentGuestsBenchmark
{
    private const int SafesPerGuest = 5;
    private readonly Latencies latencies = new();
    private readonly Stopwatch opening = new();
    private BenchServer server = null!;
    private List<BenchGuest> guests = [];
    private int round;

    [Params(100, 1000)]
    public int Guests { get; set; }

    [GlobalSetup]
    public async Task SetupAsync() => server = await BenchServer.StartAsync();

    [IterationSetup]
    public void ConnectGuests()
    {
        // The harness's iteration hooks are synchronous; connecting is not part of what is measured.
        var connect = Task.Run(async () =>
        {
            // The round is part of the device id, so an iteration does not meet guests whose safes
            // an earlier one opened.
            round++;
            var connected = new List<BenchGuest>();
            // Connecting goes in groups of 100, so 1000 guests take ten groups and the server
            // never faces all the handshakes at once.
            foreach (var batch in Enumerable.Range(0, Guests).Chunk(100))
                connected.AddRange(await Task.WhenAll(batch.Select(i => BenchGuest.StartAsync(server.Host.BaseUrl, $"guest-{round}-{i}"))));
            guests = connected;
        });
        connect.GetAwaiter().GetResult();
    }

    [Benchmark]
    public async Task AllGuestsOpenSafes()
    {
        // Start resumes without resetting, which keeps the total time in step with the accumulated
        // calls.
        opening.Start();
        await Task.WhenAll(guests.Select(async guest =>
        {
            // A guest's calls run in sequence; only different guests overlap.
            for (var i = 0; i < SafesPerGuest; i++)
                await latencies.Time(guest.OpenNextAsync);
        }));
        opening.Stop();
    }

    [IterationCleanup]
    public void DisconnectGuests() =>
        Task.Run(async () =>
        {
            foreach (var guest in guests)
                await guest.DisposeAsync();
        }).GetAwaiter().GetResult();

    [GlobalCleanup]
    public async Task CleanupAsync()
    {
        Console.WriteLine(latencies.Summary($"{Guests} concurrent guests", opening.Elapsed));
        await server.DisposeAsync();
    }
}
