using System.Text.Json.Nodes;

namespace Zundra.EndToEnd.Tests;

/// <summary>The program with its embedded server: through the first start's panels to the main screen and its grid.</summary>
public sealed class MainScreenTests : IDisposable
{
    private const string Grid = "GUI/MainScreen/SafeGrid/Content/";
    private readonly AppProcess app = new();

    [DisplayFact]
    public async Task A_first_start_passes_consent_and_terms_and_shows_a_full_grid_of_safes()
    {
        var dump = app.PathOf("main.json");
        var shot = app.PathOf("main.png");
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
            $"screenshot \"{shot}\"",
            $"dump \"{dump}\"",
            "quit");

        var run = await app.RunAsync("--script", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        var paths = JsonNode.Parse(File.ReadAllText(dump))!["objects"]!.AsArray().Select(o => (string)o!["path"]!).ToList();
        var tiles = paths.Where(p => p.StartsWith(Grid, StringComparison.Ordinal) && !p[Grid.Length..].Contains('/')).ToList();
        Assert.True(tiles.Count >= 25, $"only {tiles.Count} tiles:\n{string.Join("\n", tiles)}");
        Assert.DoesNotContain(paths, p => p.StartsWith("Shell/StartupCanvas/AcceptPolicyPanel/", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(app.PathOf("data"), "TutorialDataCache")));

        var image = PngImage.Read(shot);
        var colours = image.Pixels.Distinct().Count();
        Assert.True(colours > 1000, $"only {colours} colours: the grid is not drawn");
    }

    public void Dispose() => app.Dispose();
}
