/*
 * Drives the program twice against one game server whose data sits in a SQLite file in the app's
 * own folder. The first run creates the player and meets the hint shown when there is no box; then
 * Execute writes two boxes straight into the file, and the second run opens the ready one and
 * takes its reward. Both runs are scripts that leave screenshots and object dumps, which are
 * checked only after the second run has ended. InitializeAsync must have prepared the first start
 * and the server before the test body runs.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Zundra.Server;

namespace Zundra.EndToEnd.Tests;

/// <summary>The program against a game server: the Wunderbox hint without a box, then a ready box opened and its reward taken.</summary>
public sealed class WunderboxScreenTests : IAsyncLifetime
{
    private const string Screen = "GUI/WunderBoxMainPanel";
    private const string Open = Screen + "/MainBox/WunderBoxOpenPanel";
    /// <summary>
    /// The hint lies under Shell and not under Screen, so the script has to wait for it to go by
    /// its own path.
    /// </summary>
    private const string Hint = "Shell/WunderboxPopupCanvas/WunderboxGetFromSafesMessage/Window";
    private readonly AppProcess app = new();
    private GameServerHost? server;

    // The prepared first start's daily wheel was offered, not spun: the first run finds no Wunderbox.
    public async Task InitializeAsync()
    {
        await app.UseFirstStartAsync();
        server = await GameServerHost.StartAsync(new GameServerHostOptions { DataFile = app.PathOf("server.db") });
    }

    [DisplayFact]
    public async Task A_ready_wunderbox_opens_on_its_screen_and_its_reward_closes_it()
    {
        // This run must come before the insert: its rows are selected from players, so without a
        // player nothing would be added.
        var first = await app.RunAsync("--server", server!.BaseUrl, "--script", app.WriteScript(
        [
            .. FirstStartSteps.OnGrid,
            "click FooterWonderbox",
            $"settle {Hint} timeout=5",
            $"screenshot \"{app.PathOf("hint.png")}\"",
            $"click {Hint}/Verstanden",
            $"gone {Hint}",
            "quit",
        ]));
        Assert.True(first.ExitCode == 0, first.ToString());

        // The player now exists: a box whose time is up, and one waiting behind it.
        Execute("""
            INSERT INTO wonderboxes (player_id, created_utc, closed_until, total_seconds)
            SELECT id, $ready - 86400000, $ready, 86400 FROM players;
            INSERT INTO wonderboxes (player_id, created_utc, closed_until, total_seconds)
            SELECT id, $ready, -62135596800000, 43200 FROM players;
            """);

        string[] shots = [app.PathOf("ready.png"), app.PathOf("reward.png")];
        var second = await app.RunAsync("--server", server.BaseUrl, "--script", app.WriteScript(
        [
            .. FirstStartSteps.OnGrid,
            "click FooterWonderbox",
            $"settle \"{Open}/Öffnen\" timeout=5",
            $"screenshot \"{shots[0]}\"",
            $"dump \"{app.PathOf("ready.json")}\"",
            $"click \"{Open}/Öffnen\"",
            $"settle \"{Open}/Einsammeln\"",
            $"screenshot \"{shots[1]}\"",
            $"dump \"{app.PathOf("reward.json")}\"",
            $"click \"{Open}/Einsammeln\"",
            $"gone {Screen}",
            $"dump \"{app.PathOf("back.json")}\"",
            "quit",
        ]));

        Assert.True(second.ExitCode == 0, second.ToString());
        // The hint's picture from the first run is checked here too. More than 500 distinct
        // colours tells a drawn screen from an empty or flat one.
        foreach (var shot in shots.Append(app.PathOf("hint.png")))
        {
            var colours = PngImage.Read(shot).Pixels.Distinct().Count();
            Assert.True(colours > 500, $"{shot}: only {colours} colours");
        }

        Assert.Contains(Screen + "/WonderboxQueue/QueueFrame/Viewport/Content/WonderboxEntry", app.ObjectsOf("ready.json").Keys);

        // The reward line (its icon is a sprite tag, not in the plain text) has replaced the box count "+2".
        Assert.Matches(@"^\s*\d+\s*$", app.ObjectsOf("reward.json").TextAt(Open + "/LootInfo/LootText"));
        Assert.DoesNotContain(app.ObjectsOf("back.json").Keys, p => p.StartsWith(Screen, StringComparison.Ordinal));
        // Two boxes were inserted and one was opened, so the waiting one must still have no
        // opened_utc. SQLite returns a count as a long, hence 1L.
        Assert.Equal(1L, app.ServerScalar("SELECT COUNT(*) FROM wonderboxes WHERE opened_utc IS NOT NULL"));
    }

    public async Task DisposeAsync()
    {
        if (server is not null)
        {
            await server.DisposeAsync();
        }

        // Pooled connections keep the database file open, so they are dropped after the server has
        // stopped and before the app is disposed.
        SqliteConnection.ClearAllPools();
        app.Dispose();
    }

    /// <summary>
    /// Runs all statements of the text on a connection of its own while the server is up.
    /// </summary>
    private void Execute(string sql)
    {
        using var db = new SqliteConnection($"Data Source={app.PathOf("server.db")};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        // One minute ago, in Unix milliseconds, so the first box's closed_until has passed. Its
        // creation lies 86,400,000 ms earlier, which matches its total of 86,400 seconds.
        command.Parameters.AddWithValue("$ready", DateTimeOffset.UtcNow.AddMinutes(-1).ToUnixTimeMilliseconds());
        command.ExecuteNonQuery();
    }

}
