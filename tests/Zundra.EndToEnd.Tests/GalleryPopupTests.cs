/*
 * Opens the gallery's popup by script, dumps the scene while it is open and again once it is gone,
 * and compares the two dumps. Objects reads a dump's object array and Paths reduces it to the path
 * strings that the presence checks use.
 */
using System.Text.Json.Nodes;

namespace Zundra.EndToEnd.Tests;

public sealed class GalleryPopupTests : IDisposable
{
    private readonly AppProcess app = new();

    [DisplayFact]
    public async Task The_gallery_popup_opens_with_a_tap_counts_up_and_closes_again()
    {
        var open = app.PathOf("open.json");
        var closed = app.PathOf("closed.json");
        var shot = app.PathOf("popup.png");
        var script = app.WriteScript(
            "wait Gallery",
            "click Gallery/Popup",
            "settle Gallery/PopupPanel/Card/Amount",
            $"screenshot \"{shot}\"",
            $"dump \"{open}\"",
            "click Gallery/PopupPanel/Card/Buttons/Einsammeln",
            "gone Gallery/PopupPanel",
            $"dump \"{closed}\"",
            "quit");

        var run = await app.RunAsync("--scene", "gallery", "--script", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        var whileOpen = Paths(open);
        Assert.Contains("Gallery/PopupPanel/Card/Buttons/Einsammeln", whileOpen);
        Assert.Contains("Gallery/UISoundManager/channel", whileOpen);
        // Single also fails the test when the path is missing or occurs twice.
        var amount = Objects(open).Single(o => (string?)o!["path"] == "Gallery/PopupPanel/Card/Amount")!;
        // The dump follows a settle on this label, so the count has reached its end value; the
        // prefix check leaves room for text after the number.
        Assert.StartsWith("1.500", (string?)amount["properties"]!["text"], StringComparison.Ordinal);
        Assert.DoesNotContain("Gallery/PopupPanel", Paths(closed));
        Assert.True(File.Exists(shot));
    }

    public void Dispose() => app.Dispose();

    private static JsonArray Objects(string dump) => JsonNode.Parse(File.ReadAllText(dump))!["objects"]!.AsArray();

    private static List<string> Paths(string dump) => [.. Objects(dump).Select(o => (string?)o!["path"] ?? string.Empty)];
}
