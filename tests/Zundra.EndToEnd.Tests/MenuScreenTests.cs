/*
 * Drives the side menu and the options in one run that begins on the grid from a prepared first
 * start. The script opens a legal page, goes back, dumps the scene, and only then opens the
 * options and taps a switch. The dumps prove the page's address and that help panel and menu are
 * both gone; the switch is proved in the server's database, where masking with 16 ignores the
 * other notification bits. The server must be started before the run and stopped before the
 * folder's owner is disposed.
 */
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
        // With the first start already made, the script can begin with OnGrid and needs no consent
        // or wheel steps.
        await app.UseFirstStartAsync();
        server = await GameServerHost.StartAsync(new GameServerHostOptions { DataFile = app.PathOf("server.db") });
    }

    [DisplayFact]
    public async Task The_menu_opens_a_legal_page_and_the_options_send_a_switch_to_the_server()
    {
        string[] shots = [app.PathOf("menu.png"), app.PathOf("help.png"), app.PathOf("options.png")];
        // Pressing the settings button brings up the service note, so ServiceNote has to close it
        // before the switch can be clicked.
        var run = await app.RunAsync("--server", server!.BaseUrl, "--script", app.WriteScript(
        [
            .. FirstStartSteps.OnGrid,
            "click MenuButton",
            "settle Shell/MenuCanvas/MainMenuPanel/Drawer",
            $"screenshot \"{shots[0]}\"",
            "click Shell/MenuCanvas/MainMenuPanel/Drawer/Impressum",
            $"settle {Help}/PageFrame/LivePage timeout=5",
            $"screenshot \"{shots[1]}\"",
            $"dump \"{app.PathOf("help.json")}\"",
            $"click {Help}/BackButton",
            $"gone {Help}",
            "gone Shell/MenuCanvas/MainMenuPanel",
            "settle GUI/MainScreen/SafeGrid",
            $"dump \"{app.PathOf("back.json")}\"",
            "click SettingsButton",
            .. FirstStartSteps.ServiceNote,
            $"click {Options}/Card/Option1/Switch",
            $"settle {Options}/Card",
            $"screenshot \"{shots[2]}\"",
            "quit",
        ]));

        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (var shot in shots)
        {
            // Counting distinct colours tells a drawn screen from a blank one without comparing it
            // to a stored picture.
            var colours = PngImage.Read(shot).Pixels.Distinct().Count();
            Assert.True(colours > 500, $"{shot}: only {colours} colours");
        }

        var help = app.ObjectsOf("help.json");
        // Only the end of the address is compared, since the part before it depends on where the
        // page is served.
        Assert.EndsWith("/gorvan/impressum", help.TextAt(Help + "/PageFrame/LivePage/Address"), StringComparison.Ordinal);
        var back = app.ObjectsOf("back.json");
        Assert.DoesNotContain(back.Keys, p => p.StartsWith(Help, StringComparison.Ordinal));
        // The script closes the help panel alone, so this checks that the menu it was opened from
        // does not come back.
        Assert.DoesNotContain(back.Keys, p => p.StartsWith("Shell/MenuCanvas/MainMenuPanel", StringComparison.Ordinal));
        Assert.Contains("GUI/MainScreen/SafeGrid", back.Keys);

        // The daily-bonus row was off for a new player; its tap alone allows that notification.
        Assert.Equal(16L, await app.ServerScalarAsync("SELECT allowed_notifications & 16 FROM players", 16L));
    }

    public async Task DisposeAsync()
    {
        if (server is not null)
        {
            await server.DisposeAsync();
        }

        // Pooled connections outlive the server's use of them and could keep server.db open while
        // the app is disposed.
        SqliteConnection.ClearAllPools();
        app.Dispose();
    }

}
