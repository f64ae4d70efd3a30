using System.Numerics;
using System.Text.Json.Nodes;

namespace Zundra.EndToEnd.Tests;

/// <summary>The program with its embedded server: through the first start's panels to the main screen and its grid.</summary>
public sealed class MainScreenTests : IDisposable
{
    private const string Grid = "GUI/MainScreen/SafeGrid/Content/";
    private readonly AppProcess app = new();

    public MainScreenTests() => FirstStartSteps.TutorialDone(app);

    [DisplayFact]
    public async Task A_first_start_passes_consent_and_terms_and_shows_a_full_grid_of_safes()
    {
        var dump = app.PathOf("main.json");
        var shot = app.PathOf("main.png");
        var script = app.WriteScript(
        [
            .. FirstStartSteps.ToGrid,
            $"settle {FirstStartSteps.GridContent}",
            $"screenshot \"{shot}\"",
            $"dump \"{dump}\"",
            "quit",
        ]);

        var run = await app.RunAsync("--script", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        var objects = JsonNode.Parse(File.ReadAllText(dump))!["objects"]!.AsArray();
        var paths = objects.Select(o => (string)o!["path"]!).ToList();
        var tiles = paths.Where(p => p.StartsWith(Grid, StringComparison.Ordinal) && !p[Grid.Length..].Contains('/')).ToList();
        Assert.True(tiles.Count >= 25, $"only {tiles.Count} tiles:\n{string.Join("\n", tiles)}");

        // The view opens on the wheel in the grid's middle, with tiles on every side of it.
        var view = Centre(objects, "GUI/MainScreen/SafeGrid");
        var placed = objects.Where(o => tiles.Contains((string)o!["path"]!)).Select(o => ((string)o!["path"]!, Centre(o!))).ToList();
        var middle = placed.MinBy(t => Vector2.Distance(t.Item2, view));
        Assert.EndsWith("/Wheel", middle.Item1, StringComparison.Ordinal);
        // The scroll targets' formula lands a tile a little beside the exact middle; a quarter step at most.
        Assert.True(Vector2.Distance(middle.Item2, view) < 60, $"the wheel is {middle.Item2 - view} off the middle");
        Assert.Contains(placed, t => t.Item2.X < view.X - 150);
        Assert.Contains(placed, t => t.Item2.X > view.X + 150);
        Assert.Contains(placed, t => t.Item2.Y < view.Y - 150);
        Assert.Contains(placed, t => t.Item2.Y > view.Y + 150);
        Assert.DoesNotContain(paths, p => p.StartsWith("Shell/StartupCanvas/AcceptPolicyPanel/", StringComparison.Ordinal));
        var flags = JsonNode.Parse(File.ReadAllText(Path.Combine(app.PathOf("data"), "TutorialDataCache")).TrimStart('\uFEFF'))!["TutorialDataArray"]![0]!;
        Assert.False((bool)flags["AcceptPolicyPanelOn"]!);
        Assert.False((bool)flags["MenuStartPanelOn"]!);

        var image = PngImage.Read(shot);
        var colours = image.Pixels.Distinct().Count();
        Assert.True(colours > 1000, $"only {colours} colours: the grid is not drawn");
    }

    public void Dispose() => app.Dispose();

    private static Vector2 Centre(JsonArray objects, string path) => Centre(objects.First(o => (string)o!["path"]! == path)!);

    // A dumped rectangle is x, y, width, height in design units.
    private static Vector2 Centre(JsonNode o)
    {
        var r = o["rect"]!.AsArray().Select(v => (float)v!).ToArray();
        return new Vector2(r[0] + (r[2] / 2), r[1] + (r[3] / 2));
    }
}
