using System.Text.Json.Nodes;
using Zundra.Server;
using Zundra.Server.Rules;

namespace Zundra.EndToEnd.Tests;

/// <summary>The program against a game server with seeded dice: a gold safe opened, played by quick tip, its prize taken.</summary>
public sealed class SafeGameTests : IAsyncLifetime
{
    // A seed whose first gold safe the quick tip cracks.
    private const int WinningSeed = 1;
    private const string Safe = "Shell/SafeCanvas/SafePanel";
    private readonly AppProcess app = new();
    private GameServerHost? server;

    public async Task InitializeAsync() => server = await GameServerHost.StartAsync(new GameServerHostOptions
    {
        DataFile = app.PathOf("server.db"),
        Random = new SeededRandomSource(WinningSeed),
    });

    [DisplayFact]
    public async Task A_gold_safe_opens_plays_by_quick_tip_and_its_prize_is_taken()
    {
        string[] shots = [app.PathOf("dial.png"), app.PathOf("open.png"), app.PathOf("prize.png"), app.PathOf("back.png")];
        var script = app.WriteScript(
            "wait Shell/StartupCanvas/AcceptPolicyPanel/Window timeout=30",
            "sleep 0.5",
            "click Shell/StartupCanvas/AcceptPolicyPanel/Window/Akzeptieren",
            "wait Shell/StartupCanvas/MenuStartPanel/Window timeout=5",
            "sleep 0.5",
            "click Shell/StartupCanvas/MenuStartPanel/Window/Checkbox",
            "click \"Shell/StartupCanvas/MenuStartPanel/Window/Los geht's!\"",
            "wait GUI/MainScreen/SafeGrid timeout=5",
            "sleep 3",
            "click GUI/MainScreen/SafeGrid/Content/Standard",
            $"wait {Safe}/OkButton timeout=10",
            "sleep 3.5",
            $"screenshot \"{shots[0]}\"",
            $"click {Safe}/QuickTip",
            $"wait {Safe}/RewardLight timeout=60",
            "sleep 1",
            $"screenshot \"{shots[1]}\"",
            $"wait {Safe}/Prize timeout=10",
            "sleep 2",
            $"screenshot \"{shots[2]}\"",
            $"click {Safe}/ApplyPrize",
            "sleep 6",
            $"screenshot \"{shots[3]}\"",
            $"dump \"{app.PathOf("back.json")}\"",
            "quit");

        var run = await app.RunAsync("--server", server!.BaseUrl, "--script", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (var shot in shots)
        {
            var colours = PngImage.Read(shot).Pixels.Distinct().Count();
            Assert.True(colours > 500, $"{shot}: only {colours} colours");
        }

        var paths = JsonNode.Parse(File.ReadAllText(app.PathOf("back.json")))!["objects"]!.AsArray().Select(o => (string)o!["path"]!).ToList();
        Assert.DoesNotContain($"{Safe}/OkButton", paths);
        Assert.Contains(paths, p => p.StartsWith("GUI/MainScreen/SafeGrid/Content/", StringComparison.Ordinal));
    }

    public async Task DisposeAsync()
    {
        if (server is not null)
        {
            await server.DisposeAsync();
        }

        app.Dispose();
    }
}
