using System.Diagnostics;

namespace Zundra.EndToEnd.Tests;

/// <summary>
/// An X display of a run's own: an Xvfb server that picks a free display number itself, so test classes can open
/// their windows side by side. Without Xvfb the display the tests were started on is used, if there is one.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private const string Screen = "1280x1100x24";
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(20);
    private readonly Process? server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    /// <summary>Whether windows can be opened at all: Xvfb is installed or a display is set.</summary>
    public static bool Available => XvfbPath is not null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    private static string? XvfbPath { get; } = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => Path.Combine(dir, "Xvfb"))
        .FirstOrDefault(File.Exists);

    public static async Task<VirtualDisplay> StartAsync()
    {
        if (XvfbPath is not { } xvfb)
        {
            return new VirtualDisplay(Environment.GetEnvironmentVariable("DISPLAY") ?? throw new InvalidOperationException("No Xvfb and no DISPLAY."), null);
        }

        // -displayfd 1: Xvfb finds a free display number and writes it to its standard output once it listens.
        var info = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", Screen, "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(arg);
        }

        var process = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start.");
        var errors = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(StartLimit);
        try
        {
            var number = await process.StandardOutput.ReadLineAsync(limit.Token);
            if (int.TryParse(number, out var display))
            {
                return new VirtualDisplay(":" + display, process);
            }
        }
        catch (OperationCanceledException)
        {
        }

        process.Kill();
        await process.WaitForExitAsync();
        throw new InvalidOperationException($"Xvfb gave no display number.\n{await errors}");
    }

    public void Dispose()
    {
        if (server is null)
        {
            return;
        }

        try
        {
            server.Kill();
            server.WaitForExit(5_000);
        }
        catch (InvalidOperationException)
        {
            // It has ended already.
        }

        server.Dispose();
    }
}
