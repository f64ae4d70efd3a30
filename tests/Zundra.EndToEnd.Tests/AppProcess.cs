using System.Diagnostics;

namespace Zundra.EndToEnd.Tests;

/// <summary>Runs the built desktop program as a child process with its own data folder and collects what it printed.</summary>
public sealed class AppProcess : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    public AppProcess() => WorkDir = Directory.CreateTempSubdirectory("zundra-e2e-").FullName;

    /// <summary>The run's data folder and the place for its screenshots, dumps and scripts.</summary>
    public string WorkDir { get; }

    public string PathOf(string name) => Path.Combine(WorkDir, name);

    /// <summary>Extra environment of the program's runs; a null value removes the variable.</summary>
    public Dictionary<string, string?> Environment { get; } = [];

    public string WriteScript(params string[] lines)
    {
        var path = PathOf("steps.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    public Task<AppRun> RunAsync(params string[] args) => RunAsync(Limit, args);

    /// <summary>A run that may take longer than the usual limit (a script that waits out reconnection attempts).</summary>
    public async Task<AppRun> RunAsync(TimeSpan limit, params string[] args)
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

        using var process = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(limit);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not end within {limit.TotalSeconds} s.\n{await errors}");
        }

        return new AppRun(process.ExitCode, await output, await errors);
    }

    public void Dispose() => Directory.Delete(WorkDir, recursive: true);

    /// <summary>The program as built beside this test (same configuration), found from the repository root.</summary>
    private static string AppDll()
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
}
