/*
 * Plays a first session up to the daily wheel, opens the jackpot screen from its sign and leaves
 * it again, with one dump for each state. The open dump is checked against JackpotTierTable for
 * titles and positions, and the dump after going back must hold nothing of the screen. The server
 * has to run before the program starts, and is stopped before the data folder's owner is disposed.
 */
using System.Text.Json.Nodes;
using Assets.Zundra.Scripts.Jackpot;
using Microsoft.Data.Sqlite;
using Zundra.Server;

namespace Zundra.EndToEnd.Tests;

/// <summary>The program against a game server: the jackpot sign opens the jackpot screen with every tier in view, back closes it.</summary>
public sealed class JackpotScreenTests : IAsyncLifetime
{
    private const string Screen = "GUI/JackpotPanel";
    private const string Rows = Screen + "/ListFrame/Viewport";
    private readonly AppProcess app = new();
    private GameServerHost? server;

    public async Task InitializeAsync()
    {
        // Written before the program's first run, which would otherwise meet the tutorial on its
        // way to the grid.
        FirstStartSteps.TutorialDone(app);
        server = await GameServerHost.StartAsync(new GameServerHostOptions { DataFile = app.PathOf("server.db") });
    }

    [DisplayFact]
    public async Task The_jackpot_sign_opens_the_screen_with_all_sixteen_tiers_and_back_closes_it()
    {
        var shot = app.PathOf("jackpot.png");
        var run = await app.RunAsync("--server", server!.BaseUrl, "--script", app.WriteScript(
        [
            // The daily wheel is played here: its tier on the screen counts it.
            .. FirstStartSteps.ToGrid,
            .. FirstStartSteps.DailyWheel,
            "click GUI/MainScreen/BonusJackpotButton/BonusJackpotSign",
            $"settle {Rows}/Content/TierStarsCollected timeout=5",
            $"settle {Rows}/Content/TierDailyBonusPlayed/ProgressCount",
            $"screenshot \"{shot}\"",
            $"dump \"{app.PathOf("open.json")}\"",
            $"click {Screen}/BackButton",
            $"gone {Screen}",
            "settle GUI/MainScreen/SafeGrid",
            $"dump \"{app.PathOf("back.json")}\"",
            "quit",
        ]));

        Assert.True(run.ExitCode == 0, run.ToString());
        var colours = PngImage.Read(shot).Pixels.Distinct().Count();
        Assert.True(colours > 500, $"{shot}: only {colours} colours");

        var open = app.ObjectsOf("open.json");
        // The list's visible window, not its scrolled content, so a row that can be reached only
        // by scrolling fails the check below.
        var viewport = Rect(open[Rows]);
        // The expected rows come from the game's own table, so a tier added there is checked here
        // too and must still fit the list.
        foreach (var (type, title, _) in JackpotTierTable.Rows)
        {
            var row = $"{Rows}/Content/Tier{type}";
            Assert.Equal(title, open.TextAt(row + "/Name"));
            var r = Rect(open[row]);
            // All four edges must lie inside, and touching the border is allowed: in a viewport
            // from 0 to 1000, a row at 900 with height 100 just fits, while one at 901 does not.
            Assert.True(r.X >= viewport.X && r.Y >= viewport.Y && r.X + r.W <= viewport.X + viewport.W && r.Y + r.H <= viewport.Y + viewport.H, $"{type} lies outside the list: {r} in {viewport}");
        }

        // The first session's daily wheel counts for its tier: the wallet push moved that row.
        Assert.Equal("1 / 3", open.TextAt($"{Rows}/Content/TierDailyBonusPlayed/ProgressCount"));
        // The wheel has moved a tier's progress but completed none, so the gold bar count and its
        // value still stand at zero.
        Assert.Equal("0/100", open.TextAt(Screen + "/GoldCard/GoldBarCountProgressBar"));
        Assert.Equal("Wert: 0,00 €", open.TextAt(Screen + "/GoldCard/WertDesc"));

        var back = app.ObjectsOf("back.json");
        // Matching by prefix catches children left behind as well as the panel itself.
        Assert.DoesNotContain(back.Keys, p => p.StartsWith(Screen, StringComparison.Ordinal));
        Assert.Contains("GUI/MainScreen/SafeGrid", back.Keys);
    }

    public async Task DisposeAsync()
    {
        if (server is not null)
        {
            await server.DisposeAsync();
        }

        // Closes the pooled SQLite connections that may still hold server.db in the folder of the
        // app disposed next.
        SqliteConnection.ClearAllPools();
        app.Dispose();
    }

    private static (float X, float Y, float W, float H) Rect(JsonNode node)
    {
        var r = node["rect"]!.AsArray();
        // Relies on the dump's order of x, y, width, height.
        return ((float)r[0]!, (float)r[1]!, (float)r[2]!, (float)r[3]!);
    }
}
