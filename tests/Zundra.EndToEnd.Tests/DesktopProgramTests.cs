/*
 * Runs the program as a user would start it and judges it from outside: by its exit code, its
 * error output, and the screenshot and dump files it leaves in the AppProcess folder. The tests
 * expect 0 for a run that finishes, 1 for a script step that fails while playing and 2 for a
 * script refused beforehand. The DisplayFact tests open a window and are skipped without a
 * display, while the Fact tests pass --headless. xunit builds a new instance for each test, so no
 * two share an AppProcess.
 */
using System.Text.Json.Nodes;

namespace Zundra.EndToEnd.Tests;

public sealed class DesktopProgramTests : IDisposable
{
    private const uint Gold = 0xFFC83CFF;
    private readonly AppProcess app = new();

    [DisplayFact]
    public async Task It_runs_120_frames_in_a_window_and_its_screenshot_shows_the_start_card()
    {
        var shot = app.PathOf("start.png");

        var run = await app.RunAsync("--frames", "120", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Read(shot);
        Assert.True(image.Width > 0 && image.Height > image.Width, $"portrait window expected, got {image.Width}×{image.Height}");
        // Largest group first, so colours[0] is the colour that covers most of the picture.
        var colours = image.Pixels.GroupBy(p => p).OrderByDescending(g => g.Count()).ToList();
        Assert.True(colours.Count > 10, $"only {colours.Count} colours");
        // Of 100,000 pixels, 98,000 in one colour already fail: that is an empty window with
        // hardly anything drawn on it.
        Assert.True(colours[0].Count() < image.Pixels.Length * 0.98, "one colour covers the whole picture");
        Assert.Contains(Gold, image.Pixels);
    }

    [DisplayFact]
    public async Task A_script_that_waits_for_the_start_card_dumps_the_scene_and_quits_passes()
    {
        var dump = app.PathOf("scene.json");
        var shot = app.PathOf("scripted.png");
        // The click names LoadingBar alone, though the dump lists it as StartCard/LoadingBar: a
        // step finds an object by the end of its path too.
        var script = app.WriteScript(
            "# the start card shows up",
            "wait StartCard",
            "wait StartCard/Title timeout=5",
            "click LoadingBar",
            $"screenshot \"{shot}\"",
            $"dump \"{dump}\"",
            "quit");

        var run = await app.RunAsync("--script", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        var objects = JsonNode.Parse(File.ReadAllText(dump))!["objects"]!.AsArray();
        // Single also fails the test when two objects share this path.
        var title = objects.Single(o => (string?)o!["path"] == "StartCard/Title")!;
        Assert.Equal("Zundra Gorvan", (string?)title["properties"]!["text"]);
        Assert.Contains(objects, o => (string?)o!["path"] == "StartCard/LoadingBar/Fill");
        Assert.Equal(4, title["rect"]!.AsArray().Count);
        Assert.Contains(objects, o => (string?)o!["path"] == "StartCard/LoadingBar");
        Assert.True(PngImage.Read(shot).Width > 0);
    }

    [DisplayFact]
    public async Task A_script_that_waits_for_a_missing_object_fails_and_names_the_step()
    {
        var script = app.WriteScript("wait StartCard", "wait Nowhere timeout=1", "quit");

        var run = await app.RunAsync("--script", script);

        Assert.True(run.ExitCode == 1, run.ToString());
        // Script lines count from 1, and the message repeats the step as written, options
        // included.
        Assert.Contains("line 2 (wait Nowhere timeout=1)", run.Errors);
        Assert.Contains("no active object 'Nowhere'", run.Errors);
    }

    [Fact]
    public async Task A_script_with_a_bad_line_is_refused_before_the_window_opens()
    {
        var script = app.WriteScript("wait StartCard", "klick Start");

        var run = await app.RunAsync("--headless", "--script", script);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("Script line 2 (klick Start): unknown step 'klick'", run.Errors);
    }

    [Fact]
    public async Task A_headless_run_plays_its_script_on_the_real_clock()
    {
        var dump = app.PathOf("scene.json");
        var script = app.WriteScript("wait StartCard/LoadingBar/Fill", "sleep 0.2", $"dump \"{dump}\"", "quit");

        var run = await app.RunAsync("--headless", "--script", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The script sleeps 0.2 seconds, so 0.1 leaves half of that for game time lost to stalls.
        var time = (double)JsonNode.Parse(File.ReadAllText(dump))!["time"]!;
        // A stepped clock would never get past the sleep; game time may trail real time only by capped stalls.
        Assert.True(time > 0.1, $"game time {time}");
        Assert.True(Directory.Exists(app.PathOf("data")), "the data folder comes from ZUNDRA_DATA_DIR");
    }

    public void Dispose() => app.Dispose();
}
