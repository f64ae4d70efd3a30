/*
 * Plays one script against a game server that lives in the test's own process, and takes that
 * server away and brings it back while the program runs. The two sides keep step through dump
 * files: the script writes a dump, DumpAsync waits until it can be read, and the test then stops
 * or starts the server while the script waits for the panel to appear or go. The server field is
 * null while no server runs, and the port and data file outlive each server.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zundra.Server;

namespace Zundra.EndToEnd.Tests;

/// <summary>The program on its main screen while its game server goes away and comes back on the same address.</summary>
public sealed class ConnectionLossTests : IAsyncLifetime
{
    private const string Panel = "NoInternetPanel/Window/";
    private const string Reconnect = Panel + "Neu Verbinden";
    private static readonly string[] Counts = ["StarPill/Count", "KeyPill/Count", "GoldbarPill/Count", "GoldBarsValue"];
    private readonly AppProcess app = new();
    private GameServerHost? server;
    /// <summary>
    /// Zero for the first start, then the port that start was given; the later start asks for it
    /// again, because the program keeps the address it got on its command line.
    /// </summary>
    private int port;

    public async Task InitializeAsync()
    {
        await app.UseFirstStartAsync();
        await StartServerAsync();
    }

    [DisplayFact]
    public async Task A_lost_server_shows_the_reconnect_panel_and_its_return_brings_back_the_main_screen_with_the_wallet()
    {
        string[] dumps = [app.PathOf("main.json"), app.PathOf("lost.json"), app.PathOf("back.json")];
        var lostShot = app.PathOf("lost.png");
        var script = app.WriteScript(
        [
            .. FirstStartSteps.OnGrid,
            $"dump \"{dumps[0]}\"",
            $"settle \"{Reconnect}\" timeout=90",
            $"screenshot \"{lostShot}\"",
            $"dump \"{dumps[1]}\"",

            // The server comes back once the test sees that dump; the handler's planned retry finds it.
            "gone NoInternetPanel timeout=90",
            $"settle {FirstStartSteps.GridContent}",
            $"screenshot \"{app.PathOf("back.png")}\"",
            $"dump \"{dumps[2]}\"",
            "quit",
        ]);

        // Not awaited yet, since the server has to change while the script plays. The limit of
        // four minutes leaves room for both waits of 90 seconds.
        var run = app.RunAsync(TimeSpan.FromMinutes(4), "--server", server!.BaseUrl, "--script", script);
        var main = await DumpAsync(dumps[0], run);
        // Only after the first dump is read, so the wallet texts in it come from before the loss.
        await StopServerAsync();
        var lost = await DumpAsync(dumps[1], run);
        await StartServerAsync();
        var result = await run;

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal(NoInternetPanel.CheckConnectionText, Text(lost, Panel + "InformationText2"));
        Assert.NotNull(Text(lost, Panel + "Title"));
        Assert.DoesNotContain(Paths(lost), p => p.StartsWith(Panel + "LoadImage", StringComparison.Ordinal));
        Assert.True(PngImage.Read(lostShot).Pixels.Distinct().Count() > 500, "The lost-connection screen is not drawn.");

        var back = JsonNode.Parse(await File.ReadAllTextAsync(dumps[2]))!;
        Assert.DoesNotContain(Paths(back), p => p.StartsWith("NoInternetPanel", StringComparison.Ordinal));
        foreach (var count in Counts)
        {
            var path = "GUI/MainScreen/Header/TopPanelButtons/" + count;
            Assert.Equal(Text(main, path), Text(back, path));
        }
    }

    public async Task DisposeAsync()
    {
        await StopServerAsync();
        app.Dispose();
    }

    private static IEnumerable<string> Paths(JsonNode dump) => dump["objects"]!.AsArray().Select(o => (string)o!["path"]!);

    /// <summary>
    /// Null when no object has the path and also when the one found has no text.
    /// </summary>
    private static string? Text(JsonNode dump, string path) =>
        dump["objects"]!.AsArray().FirstOrDefault(o => (string)o!["path"]! == path)?["properties"]?["text"]?.GetValue<string>();

    // The dump is there once the program has written it whole; a program that ended first has failed.
    private static async Task<JsonNode> DumpAsync(string path, Task<AppRun> run)
    {
        while (true)
        {
            // The file is tried before the program's end is checked, so a dump left by a program
            // that has already quit is still read.
            if (File.Exists(path))
            {
                try
                {
                    return JsonNode.Parse(await File.ReadAllTextAsync(path))!;
                }
                catch (Exception ex) when (ex is JsonException or IOException)
                {
                    // Still being written.
                }
            }

            if (run.IsCompleted)
            {
                Assert.Fail($"The program ended before {Path.GetFileName(path)}:\n{await run}");
            }

            await Task.Delay(200);
        }
    }

    private async Task StartServerAsync()
    {
        server = await GameServerHost.StartAsync(new GameServerHostOptions { DataFile = app.PathOf("server.db"), Port = port });
        port = new Uri(server.BaseUrl).Port;
    }

    private async Task StopServerAsync()
    {
        if (server is { } running)
        {
            // Cleared before disposing, so DisposeAsync finds nothing left to stop if the test
            // ended while the server was down.
            server = null;
            await running.DisposeAsync();
        }
    }
}
