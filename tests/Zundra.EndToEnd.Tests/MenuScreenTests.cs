using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Zundra.Server;

namespace Zundra.EndToEnd.Tests;

/// <summary>The program against a game server: the side menu opens a legal page and comes back, the options send a switch.</summary>
public sealed class MenuScreenTests : IAsyncLifetime
{
    private const string Help = "GUI/HelpPanel";
    private const string Options = "GUI/OptionsPanel";
    private readonly AppProcess app = new();
    private GameServerHost? server;

    public async Task InitializeAsync()
    {
        FirstStartSteps.TutorialDone(app);
        server = await GameServerHost.StartAsync(new GameServerHostOptions { DataFile = app.PathOf("server.db") });
    }

    [DisplayFact]
    public async Task The_menu_opens_a_legal_page_and_the_options_send_a_switch_to_the_server()
    {
        string[] shots = [app.PathOf("menu.png"), app.PathOf("help.png"), app.PathOf("options.png")];
        var run = await app.RunAsync("--server", server!.BaseUrl, "--script", app.WriteScript(
        [
            .. FirstStartSteps.ToGrid,
            .. FirstStartSteps.DailyWheel,
            "sleep 2",
            "click MenuButton",
            "sleep 1",
            $"screenshot \"{shots[0]}\"",
            "click Shell/MenuCanvas/MainMenuPanel/Drawer/Impressum",
            $"wait {Help}/PageFrame/LivePage timeout=5",
            "sleep 1",
            $"screenshot \"{shots[1]}\"",
            $"dump \"{app.PathOf("help.json")}\"",
            $"click {Help}/BackButton",
            "sleep 1.5",
            $"dump \"{app.PathOf("back.json")}\"",
            "click SettingsButton",
            .. FirstStartSteps.ServiceNote,
            "sleep 1.5",
            $"click {Options}/Card/Option1/Switch",
            "sleep 1",
            $"screenshot \"{shots[2]}\"",
            "quit",
        ]));

        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (var shot in shots)
        {
            var colours = PngImage.Read(shot).Pixels.Distinct().Count();
            Assert.True(colours > 500, $"{shot}: only {colours} colours");
        }

        var help = app.ObjectsOf("help.json");
        Assert.EndsWith("/gorvan/impressum", help.TextAt(Help + "/PageFrame/LivePage/Address"), StringComparison.Ordinal);
        var back = app.ObjectsOf("back.json");
        Assert.DoesNotContain(back.Keys, p => p.StartsWith(Help, StringComparison.Ordinal));
        Assert.DoesNotContain(back.Keys, p => p.StartsWith("Shell/MenuCanvas/MainMenuPanel", StringComparison.Ordinal));
        Assert.Contains("GUI/MainScreen/SafeGrid", back.Keys);

        // The daily-bonus row was off for a new player; its tap alone allows that notification.
        Assert.Equal(16L, app.ServerScalar("SELECT allowed_notifications & 16 FROM players"));
    }

    public async Task DisposeAsync()
    {
        if (server is not null)
        {
            await server.DisposeAsync();
        }

        SqliteConnection.ClearAllPools();
        app.Dispose();
    }

}
