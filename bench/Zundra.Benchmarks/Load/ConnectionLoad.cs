using System.Globalization;

namespace Zundra.Benchmarks.Load;

// Many guests with a started session and nothing else, against the standalone server in its own process: the
// server's sockets for them, its open files and its resident memory.
internal static class ConnectionLoad
{
    public static async Task RunAsync(int players)
    {
        await using var server = await ServerChild.StartAsync().ConfigureAwait(false);
        var port = new Uri(server.BaseUrl).Port;
        var (idle, _) = server.Usage();
        var clock = TimeProvider.System;
        var guests = new List<LoadGuest>();
        try
        {
            foreach (var batch in Enumerable.Range(0, players).Chunk(100))
                guests.AddRange(await Task.WhenAll(batch.Select(i => LoadGuest.StartAsync(server.BaseUrl, $"held-{i}", clock))).ConfigureAwait(false));
        }
        catch (Exception e)
        {
            Console.WriteLine($"connections: the server stopped taking guests after {guests.Count}: {e.GetType().Name}: {e.Message}");
        }
        // Long enough for a closed negotiation's socket to be gone on both ends.
        await Task.Delay(TimeSpan.FromSeconds(3)).ConfigureAwait(false);
        var (resident, files) = server.Usage();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"connections, {guests.Count} guests: server holds {EstablishedOn(port)} sockets ({(double)EstablishedOn(port) / Math.Max(1, guests.Count):F2} a guest), "
            + $"{files} open files, resident {resident:F0} MB ({resident - idle:F0} MB more than idle)"));
        foreach (var guest in guests)
            await guest.DisposeAsync().ConfigureAwait(false);
    }

    // Established TCP connections whose local end is the server's port (state 01), IPv4 and IPv6 tables alike.
    private static int EstablishedOn(int port)
    {
        var hex = ":" + port.ToString("X4", CultureInfo.InvariantCulture);
        return File.ReadLines("/proc/net/tcp").Skip(1).Concat(File.ReadLines("/proc/net/tcp6").Skip(1))
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Count(fields => fields.Length > 3 && fields[3] == "01" && fields[1].EndsWith(hex, StringComparison.Ordinal));
    }
}
