using System.Numerics;
using System.Text.Json.Nodes;
using Zundra.Server;

namespace Zundra.EndToEnd.Tests;

/// <summary>A new player in the real window, led by the tutorial's bubbles from the first gold safe to the options.</summary>
public sealed class TutorialTests : IAsyncLifetime
{
    // Dice whose first tutorial safe is lost (it closes by itself after its break) and whose second pays keys.
    private const int Seed = 8;
    private const string Bubbles = "GUI/TutorialPanel";
    private const string Safe = "Shell/SafeCanvas/SafePanel";
    private const string Grid = "GUI/MainScreen/SafeGrid";

    // The view brings each tile the tutorial means to the middle of the grid, where this marker stands.
    private const string Middle = Grid + "/CenterOfScreen";
    private readonly AppProcess app = new();
    private GameServerHost? server;

    public async Task InitializeAsync() => server = await GameServerHost.StartAsync(new GameServerHostOptions
    {
        DataFile = app.PathOf("server.db"),
        Random = new DailySpinApartRandom(Seed),
    });

    [DisplayFact]
    public async Task A_new_player_follows_the_bubbles_through_two_gold_safes_and_a_diamond_to_the_options()
    {
        string[] shots = [app.PathOf("first.png"), app.PathOf("quicktip.png")];
        var run = await app.RunAsync(TimeSpan.FromMinutes(3), "--server", server!.BaseUrl, "--script", app.WriteScript(
        [
            .. FirstStartSteps.ToGrid,
            .. FirstStartSteps.DailyWheel,
            $"wait {Bubbles}/SafeBubble timeout=5",
            $"settle {Grid}/Content",
            $"settle {Bubbles}/SafeBubble",
            $"screenshot \"{shots[0]}\"",
            $"dump \"{app.PathOf("first.json")}\"",
            $"click {Middle}",
            $"wait {Safe}/OkButton timeout=10",
            $"settle {Bubbles}/DialBubble timeout=5",
            $"click {Safe}/OkButton",

            // The dial turns to its next digit first, and takes no quick tip meanwhile; once auto-play runs, the
            // click blocker takes the second tap.
            "sleep 3",
            $"click {Safe}/QuickTip",
            "sleep 2",
            $"click {Safe}/QuickTip",
            $"wait {Safe}/BackFrame/BreakAnim timeout=60",

            // The safe closes by itself; the bubble then shows the second safe.
            $"wait {Bubbles}/SafeBubble timeout=30",
            $"settle {Grid}/Content",
            $"click {Middle}",
            $"wait {Bubbles}/QuickTipBubble timeout=10",
            $"settle {Safe}/QuickTip timeout=10",
            $"screenshot \"{shots[1]}\"",
            $"click {Safe}/QuickTip",
            $"wait {Safe}/Prize timeout=60",
            $"settle {Safe}/ApplyPrize",
            $"click {Safe}/ApplyPrize",
            $"wait {Bubbles}/DiamondBubble timeout=30",
            $"settle {Grid}/Content",
            $"click {Middle}",
            $"settle {Bubbles}/OptionsBubble timeout=10",
            "click SettingsButton",
            "settle Shell/PopupCanvas/ServerShutdownMessage/Window timeout=5",
            $"dump \"{app.PathOf("end.json")}\"",
            "quit",
        ]));

        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (var shot in shots)
        {
            var colours = PngImage.Read(shot).Pixels.Distinct().Count();
            Assert.True(colours > 500, $"{shot}: only {colours} colours");
        }

        // The first bubble's tip touches the gold safe in the middle of the grid.
        var first = JsonNode.Parse(File.ReadAllText(app.PathOf("first.json")))!["objects"]!.AsArray().Select(o => o!).ToList();
        JsonNode At(string path) => first.First(o => (string)o["path"]! == path);
        var tip = Centre(At(Bubbles + "/SafeBubble/Body/Tip"));
        var middle = first
            .Where(o => ((string)o["path"]!).StartsWith(Grid + "/Content/", StringComparison.Ordinal) && !((string)o["path"]!)[(Grid.Length + 9)..].Contains('/'))
            .MinBy(o => Vector2.Distance(Centre(o), Centre(At(Grid))))!;
        Assert.EndsWith("/Standard", (string)middle["path"]!, StringComparison.Ordinal);
        Assert.True(Gap(tip, middle) < 40, $"the tip is {Gap(tip, middle)} from the safe");

        // The settings press ends it: no bubble, the win table and the service note, and the file says so.
        var end = app.ObjectsOf("end.json");
        Assert.DoesNotContain(end.Keys, p => p.StartsWith(Bubbles + "/", StringComparison.Ordinal) && p.EndsWith("Bubble", StringComparison.Ordinal));
        Assert.Contains("Shell/PopupCanvas/WinTablePanel/Body", end.Keys);
        var flags = JsonNode.Parse(File.ReadAllText(Path.Combine(app.PathOf("data"), "TutorialDataCache")))!["TutorialDataArray"]![0]!;
        Assert.True((bool)flags["TutorialIsFinished"]!);
        Assert.Equal([0, 1], flags["Categorys"]!.AsArray().Select(n => (int)n!));
        Assert.Equal(2, (int)flags["CategorySteps"]![1]!);
    }

    public async Task DisposeAsync()
    {
        if (server is not null)
        {
            await server.DisposeAsync();
        }

        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        app.Dispose();
    }

    // A dumped rectangle is x, y, width, height in design units.
    private static Vector2 Centre(JsonNode o)
    {
        var r = Rect(o);
        return new Vector2(r[0] + (r[2] / 2), r[1] + (r[3] / 2));
    }

    private static float[] Rect(JsonNode o) => [.. o["rect"]!.AsArray().Select(v => (float)v!)];

    // How far a point lies outside a rectangle (0 inside it).
    private static float Gap(Vector2 point, JsonNode o)
    {
        var r = Rect(o);
        var dx = Math.Max(0, Math.Max(r[0] - point.X, point.X - (r[0] + r[2])));
        var dy = Math.Max(0, Math.Max(r[1] - point.Y, point.Y - (r[1] + r[3])));
        return new Vector2(dx, dy).Length();
    }
}
