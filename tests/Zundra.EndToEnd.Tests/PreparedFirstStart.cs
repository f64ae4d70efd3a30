using Microsoft.Data.Sqlite;
using Zundra.Server;
using Zundra.Server.Rules;

namespace Zundra.EndToEnd.Tests;

/// <summary>
/// A new player's first start, played once per test run without a window (consent, terms, the grid, today's daily
/// wheel offered) and copied into every run that starts on the main screen, instead of each run replaying it.
/// </summary>
internal static class PreparedFirstStart
{
    // Fixed dice: every run that copies it finds the same grid.
    private const int GridSeed = 1;
    private static readonly Lazy<Task<AppProcess>> Prepared = new(PrepareAsync);

    /// <summary>Copies the first start's data folder and server database into <paramref name="workDir"/>.</summary>
    public static async Task CopyToAsync(string workDir)
    {
        var from = (await Prepared.Value).WorkDir;
        CopyFolder(Path.Combine(from, "data"), Path.Combine(workDir, "data"));
        foreach (var file in Directory.EnumerateFiles(from, "server.db*"))
        {
            File.Copy(file, Path.Combine(workDir, Path.GetFileName(file)), overwrite: true);
        }
    }

    private static async Task<AppProcess> PrepareAsync()
    {
        var app = new AppProcess();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => app.Dispose();

        // A player who went through the tutorial: the runs that copy this start test other things.
        FirstStartSteps.TutorialDone(app);
        await using (var server = await GameServerHost.StartAsync(new GameServerHostOptions
        {
            DataFile = app.PathOf("server.db"),
            Random = new SeededRandomSource(GridSeed),
        }))
        {
            var run = await app.RunAsync("--headless", "--server", server.BaseUrl, "--script", app.WriteScript(
            [
                .. FirstStartSteps.ToGrid,

                // Offered is enough: the server offers the daily wheel once a day, whether it was spun or not.
                $"wait {FirstStartSteps.DailyWheelButton} timeout=30",
                "quit",
            ]));
            if (run.ExitCode != 0)
            {
                throw new InvalidOperationException("The first start could not be prepared.\n" + run);
            }
        }

        SqliteConnection.ClearAllPools();
        File.Delete(app.PathOf("steps.txt"));
        return app;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
        }
    }
}
