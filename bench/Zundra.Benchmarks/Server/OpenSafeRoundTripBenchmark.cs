using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;

namespace Zundra.Benchmarks.Server;

// One gold safe opened over loopback: the hub call, its result and the wallet and grid pushes it causes.
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class OpenSafeRoundTripBenchmark
{
    private readonly Latencies latencies = new();
    private BenchServer server = null!;
    private BenchGuest guest = null!;
    private Stopwatch wall = null!;

    [GlobalSetup]
    public async Task SetupAsync()
    {
        server = await BenchServer.StartAsync();
        guest = await BenchGuest.StartAsync(server.Host.BaseUrl, "round-trip");
        await server.TopUpAsync("round-trip");
        wall = Stopwatch.StartNew();
    }

    [Benchmark]
    public Task<OpenSafeResult> OpenSafeRoundTrip()
    {
        // Every safe has cooled down again by the next call.
        server.Clock.Advance(TimeSpan.FromMinutes(4));
        return latencies.Time(guest.OpenNextAsync);
    }

    [GlobalCleanup]
    public async Task CleanupAsync()
    {
        Console.WriteLine(latencies.Summary("open-safe round trip", wall.Elapsed));
        await guest.DisposeAsync();
        await server.DisposeAsync();
    }
}
