using System.Diagnostics;
using System.Globalization;
using Zundra.Benchmarks.Server;

namespace Zundra.Benchmarks.Load;

// Many guests with a started session and nothing else: the server's sockets for them and the process's memory
// (guests and server share the process, so the figure holds both).
internal static class ConnectionLoad
{
    public static async Task RunAsync(int players)
    {
        await using var server = await BenchServer.StartAsync().ConfigureAwait(false);
        var port = new Uri(server.Host.BaseUrl).Port;
        var before = Process.GetCurrentProcess().WorkingSet64;
        var guests = await SafeLoad.ConnectAsync(server, players, "held").ConfigureAwait(false);
        // Long enough for a closed negotiation's socket to be gone on both ends.
        await Task.Delay(TimeSpan.FromSeconds(3)).ConfigureAwait(false);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var (serverSide, clientSide) = EstablishedOn(port);
        var resident = Process.GetCurrentProcess().WorkingSet64;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"connections, {players} guests: server holds {serverSide} sockets ({(double)serverSide / players:F2} a guest), guests {clientSide}; "
            + $"resident {resident / 1048576.0:F0} MB ({(resident - before) / 1048576.0:F0} MB more than before the guests), "
            + $"open files {Directory.GetFiles("/proc/self/fd").Length}"));
        foreach (var guest in guests)
            await guest.DisposeAsync().ConfigureAwait(false);
    }

    // Established TCP connections of this machine whose local or remote end is the port (state 01). The guests'
    // sockets are dual-mode, so they are listed with the IPv6 ones.
    private static (int Local, int Remote) EstablishedOn(int port)
    {
        var hex = port.ToString("X4", CultureInfo.InvariantCulture);
        var (local, remote) = (0, 0);
        foreach (var line in File.ReadLines("/proc/net/tcp").Skip(1).Concat(File.ReadLines("/proc/net/tcp6").Skip(1)))
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 4 || fields[3] != "01")
                continue;
            if (fields[1].EndsWith(":" + hex, StringComparison.Ordinal))
                local++;
            if (fields[2].EndsWith(":" + hex, StringComparison.Ordinal))
                remote++;
        }
        return (local, remote);
    }
}
