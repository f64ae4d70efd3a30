/*
 * Runs the server assembly as a child dotnet process on a temporary data file and reports its base
 * address, memory and open files. StartAsync launches the child, reads its output until the
 * listening address appears, and only then builds the object, so an instance in hand means a
 * server that has announced itself. The instance owns the process and the data files, and
 * disposing it ends the first before deleting the second.
 */
using System.Diagnostics;
using System.Globalization;

namespace Zundra.Benchmarks.Load;

// The standalone game server in a process of its own, so its memory and sockets are its own.
internal sealed class ServerChild : IAsyncDisposable
{
    private readonly Process process;
    private readonly string dataFile;

    private ServerChild(Process process, string dataFile, string baseUrl)
    {
        this.process = process;
        this.dataFile = dataFile;
        BaseUrl = baseUrl;
    }

    public string BaseUrl { get; }

    public static async Task<ServerChild> StartAsync()
    {
        var dataFile = Path.Combine(Path.GetTempPath(), $"zundra-bench-child-{Guid.NewGuid():N}.db");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Port 0 lets the system pick a free port, so the address is known only from the child's
        // own output.
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Zundra.Server.dll"), "--urls", "http://127.0.0.1:0", $"--GameServer:DataFile={dataFile}" })
            info.ArgumentList.Add(arg);
        var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        // Standard error is drained and dropped, because a full pipe would block the child.
        process.BeginErrorReadLine();
        while (await process.StandardOutput.ReadLineAsync().ConfigureAwait(false) is { } line)
        {
            const string marker = "Now listening on: ";
            var at = line.IndexOf(marker, StringComparison.Ordinal);
            if (at < 0)
                continue;
            // Output after the address line still has to be read, or the child would stall once
            // the pipe filled.
            _ = process.StandardOutput.ReadToEndAsync();
            return new ServerChild(process, dataFile, line[(at + marker.Length)..].Trim());
        }
        throw new InvalidOperationException("The server process ended before it listened.");
    }

    // Resident memory and open files of the server process, from /proc.
    public (double ResidentMb, int OpenFiles) Usage()
    {
        var status = File.ReadLines($"/proc/{process.Id}/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        // A line "VmRSS:   20480 kB" splits into three parts, and the middle one gives 20.0 MB.
        var kb = long.Parse(status.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
        return (kb / 1024.0, Directory.GetFiles($"/proc/{process.Id}/fd").Length);
    }

    public async ValueTask DisposeAsync()
    {
        process.Kill(entireProcessTree: true);
        // The child must be gone before its files are deleted; File.Delete passes over a suffix
        // that was not created.
        await process.WaitForExitAsync().ConfigureAwait(false);
        process.Dispose();
        foreach (var suffix in new[] { "", "-wal", "-shm", ".store.key", ".contact.key" })
            File.Delete(dataFile + suffix);
    }
}
