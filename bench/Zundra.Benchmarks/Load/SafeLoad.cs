using Zundra.Benchmarks.Server;

namespace Zundra.Benchmarks.Load;

// Closed-loop load on loopback: every guest opens gold safes as fast as its answers come. Game time runs 10,000
// times faster, so a safe's cooldown passes in a few milliseconds. Guests and server share the process.
internal static class SafeLoad
{
    public static async Task RunAsync(int players, TimeSpan warmUp, TimeSpan measured)
    {
        await using var server = await BenchServer.StartAsync(new BenchClock(speed: 10_000)).ConfigureAwait(false);
        var guests = await ConnectAsync(server, players, "load").ConfigureAwait(false);
        await MeasuredRun.RunAsync($"safe load, {players} players", players, i => guests[i].OpenNextAsync(), warmUp, measured).ConfigureAwait(false);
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
