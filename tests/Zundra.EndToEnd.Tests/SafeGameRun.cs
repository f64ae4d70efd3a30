using System.Text.Json.Nodes;
using Zundra.Server;

namespace Zundra.EndToEnd.Tests;

/// <summary>
/// The program against a game server whose dice decide the gold safe: from the prepared first start, the grid's
/// first gold safe opened and played. Each game is a class of its own, so the three run side by side.
/// </summary>
public abstract class SafeGameRun : IDisposable
{
    protected const string Safe = "Shell/SafeCanvas/SafePanel";
    protected const string Payout = "Shell/PayoutCanvas";
    private static readonly string[] ToSafe =
    [
        .. FirstStartSteps.OnGrid,

        // The prepared grid's first gold safe sits in its top-left corner: bring it to the middle.
        "drag GUI/MainScreen/SafeGrid 500 -500",
        "drag GUI/MainScreen/SafeGrid 500 -500",
        "click GUI/MainScreen/SafeGrid/Content/Standard",
        $"wait {Safe}/OkButton timeout=10",
    ];

    protected AppProcess App { get; } = new();

    public void Dispose()
    {
        App.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static void AssertPictures(string[] shots)
    {
        foreach (var shot in shots)
        {
            var colours = PngImage.Read(shot).Pixels.Distinct().Count();
            Assert.True(colours > 500, $"{shot}: only {colours} colours");
        }
    }

    protected static string? Text(JsonArray dump, string path) =>
        (string?)dump.FirstOrDefault(o => (string)o!["path"]! == path)?["properties"]?["text"];

    protected async Task<AppRun> PlayAsync(SafeGameDice dice, string[] steps)
    {
        await App.UseFirstStartAsync();
        await using var server = await GameServerHost.StartAsync(new GameServerHostOptions
        {
            DataFile = App.PathOf("server.db"),
            Random = dice,
        });
        var script = App.WriteScript([.. ToSafe, .. steps, "quit"]);
        return await App.RunAsync("--server", server.BaseUrl, "--script", script);
    }

    protected JsonArray Dump(string name) => JsonNode.Parse(File.ReadAllText(App.PathOf(name)))!["objects"]!.AsArray();

    /// <summary>Script steps that end once the safe screen has gone and the grid is at rest again.</summary>
    protected static string[] BackOnMain(string dump) =>
    [
        $"gone {Safe}/OkButton timeout=20",
        $"settle {FirstStartSteps.GridContent}",
        $"dump \"{dump}\"",
    ];

    protected void AssertBackOnMain()
    {
        var paths = Dump("back.json").Select(o => (string)o!["path"]!).ToList();
        Assert.DoesNotContain($"{Safe}/OkButton", paths);
        Assert.Contains(paths, p => p.StartsWith("GUI/MainScreen/SafeGrid/Content/", StringComparison.Ordinal));
    }
}
