using System.Diagnostics;

namespace Zundra.EndToEnd.Tests;

/// <summary>
/// Runs the built desktop program as a child process with its own data folder and, for windowed runs, its own
/// virtual display, and collects what it printed.
/// </summary>
public sealed class AppProcess : IDisposable
{
    /// <summary>How many programs with a window run at once, at most.</summary>
    public const int WindowSlots = 6;

    // Generous: on a loaded machine many windows drawn in software at once make each run slow.
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(240);

    // Windows are drawn in software: a few at a time leave the processor to the other test projects that run beside.
    private static readonly SemaphoreSlim Windows = new(WindowSlots, WindowSlots);
    private readonly List<Process> running = [];
    private readonly SemaphoreSlim displayGate = new(1, 1);
    private VirtualDisplay? display;

    public AppProcess() => WorkDir = Directory.CreateTempSubdirectory("zundra-e2e-").FullName;

    /// <summary>The run's data folder and the place for its screenshots, dumps and scripts.</summary>
    public string WorkDir { get; }

    public string PathOf(string name) => Path.Combine(WorkDir, name);

    /// <summary>Extra environment of the program's runs; a null value removes the variable.</summary>
    public Dictionary<string, string?> Environment { get; } = [];

    public string WriteScript(params string[] lines)
    {
        var path = PathOf("steps.txt");
        File.WriteAllLines(path, lines.Select(LoadedMachineTimeouts.Stretch));
        return path;
    }

    /// <summary>
    /// Puts a new player's finished first start into this run: its data folder (consent and terms accepted) and
    /// the game server's database "server.db" (the player, the grid and today's daily wheel already offered). Start
    /// the test's server on <c>PathOf("server.db")</c> afterwards; the program then opens straight on the grid.
    /// </summary>
    public Task UseFirstStartAsync() => PreparedFirstStart.CopyToAsync(WorkDir);

    public Task<AppRun> RunAsync(params string[] args) => RunAsync(Limit, args);

    /// <summary>A run that may take longer than the usual limit (a script that waits out reconnection attempts).</summary>
    public Task<AppRun> RunAsync(TimeSpan limit, params string[] args) => RunAsync(limit, null, args);

    /// <summary>A run whose printed lines also go to <paramref name="onLine"/> as they come (from another thread).</summary>
    public async Task<AppRun> RunAsync(TimeSpan limit, Action<string>? onLine, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = WorkDir,
        };
        info.ArgumentList.Add(AppDll());
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["ZUNDRA_DATA_DIR"] = PathOf("data");
        foreach (var (name, value) in Environment)
        {
            info.Environment[name] = value;
        }

        var windowed = !args.Contains("--headless");
        if (windowed)
        {
            info.Environment["DISPLAY"] = (await DisplayAsync()).Name;
            await Windows.WaitAsync();
        }

        try
        {
            return await RunProcessAsync(info, limit, onLine);
        }
        finally
        {
            if (windowed)
            {
                Windows.Release();
            }
        }
    }

    private async Task<AppRun> RunProcessAsync(ProcessStartInfo info, TimeSpan limit, Action<string>? onLine)
    {
        using var process = new Process { StartInfo = info };
        var output = new Collected(onLine);
        var errors = new Collected(onLine);
        process.OutputDataReceived += (_, e) => output.Add(e.Data);
        process.ErrorDataReceived += (_, e) => errors.Add(e.Data);
        if (!process.Start())
        {
            throw new InvalidOperationException("dotnet did not start");
        }

        lock (running)
        {
            running.Add(process);
        }

        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        using var timeout = new CancellationTokenSource(limit);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not end within {limit.TotalSeconds} s.\n{errors}");
        }

        finally
        {
            lock (running)
            {
                running.Remove(process);
            }
        }

        // Waits for the last lines of both streams.
        process.WaitForExit();
        return new AppRun(process.ExitCode, output.ToString(), errors.ToString());
    }

    /// <summary>Asks every program of this run that is still going to end, as a closed window would (SIGTERM).</summary>
    public void AskToQuit()
    {
        lock (running)
        {
            foreach (var process in running)
            {
                using var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                kill.WaitForExit();
            }
        }
    }

    public void Dispose()
    {
        display?.Dispose();
        displayGate.Dispose();
        Directory.Delete(WorkDir, recursive: true);
    }

    /// <summary>The program as built beside this test (same configuration), found from the repository root.</summary>
    internal static string AppDll()
    {
        var here = AppContext.BaseDirectory;
        var configuration = here.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
        for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zundra.slnx")))
            {
                var built = Path.Combine(dir.FullName, "src", "Zundra.App", "bin", configuration, "net10.0", "Zundra.App.dll");
                if (File.Exists(built))
                {
                    return built;
                }
            }
        }

        return Path.Combine(here, "Zundra.App.dll");
    }

    private async Task<VirtualDisplay> DisplayAsync()
    {
        await displayGate.WaitAsync();
        try
        {
            return display ??= await VirtualDisplay.StartAsync();
        }
        finally
        {
            displayGate.Release();
        }
    }

    /// <summary>One stream's lines, kept in order.</summary>
    private sealed class Collected(Action<string>? onLine)
    {
        private readonly System.Text.StringBuilder text = new();

        public void Add(string? line)
        {
            if (line is null)
            {
                return;
            }

            lock (text)
            {
                text.AppendLine(line);
            }

            onLine?.Invoke(line);
        }

        public override string ToString()
        {
            lock (text)
            {
                return text.ToString();
            }
        }
    }
}
