/*
 * Checks the widget gallery in two ways: one test measures colours in a screenshot, the others
 * drive the gallery by script and read the scene dump it leaves. Pixel checks go through Count,
 * which tests a horizontal band of the picture with a colour predicate, and the R, G and B helpers
 * unpack a pixel for it. Dump checks find an object by its full path and read its text or
 * rectangle.
 */
using System.Text.Json.Nodes;

namespace Zundra.EndToEnd.Tests;

public sealed class GalleryTests : IDisposable
{
    /// <summary>
    /// Packed as red, green, blue, alpha from the top byte down: 255, 200, 60 and fully opaque. The
    /// title count compares for equality, so blended edge pixels of the letters do not count.
    /// </summary>
    private const uint Gold = 0xFFC83CFF;
    private readonly AppProcess app = new();

    [DisplayFact]
    public async Task The_gallery_renders_its_widgets_with_visible_text()
    {
        var shot = app.PathOf("gallery.png");

        var run = await app.RunAsync("--scene", "gallery", "--frames", "30", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Read(shot);
        var colours = image.Pixels.GroupBy(p => p).OrderByDescending(g => g.Count()).ToList();
        Assert.True(colours.Count > 200, $"only {colours.Count} colours");
        // The groups are sorted by size, so the first is the most frequent colour; at 60 percent
        // or more of the pixels the picture would be mostly empty background.
        Assert.True(colours[0].Count() < image.Pixels.Length * 0.6, "one colour covers most of the picture");

        // The gold title is text alone, and the text panel below it is white writing on a dark panel.
        var title = Count(image, 0.01, 0.07, p => p == Gold);
        Assert.True(title > 300, $"only {title} gold title pixels");
        var writing = Count(image, 0.11, 0.23, p => R(p) > 200 && G(p) > 200 && B(p) > 200);
        Assert.True(writing > 600, $"only {writing} white text pixels in the text panel");
    }

    [DisplayFact]
    public async Task A_click_on_the_galleries_play_button_reaches_the_button()
    {
        var dump = app.PathOf("scene.json");
        var script = app.WriteScript(
            "wait Gallery",
            "click Gallery/Page/Knöpfe/Body/Spielen",
            "settle Gallery/Page/Knöpfe/Body/Spielen/Label",
            $"dump \"{dump}\"",
            "quit");

        var run = await app.RunAsync("--scene", "gallery", "--script", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        var objects = JsonNode.Parse(File.ReadAllText(dump))!["objects"]!.AsArray();
        var label = objects.Single(o => (string?)o!["path"] == "Gallery/Page/Knöpfe/Body/Spielen/Label")!;
        // The number in the label shows that the click arrived exactly once.
        Assert.Equal("Los! (1)", (string?)label["properties"]!["text"]);
    }

    [DisplayFact]
    public async Task Typing_into_a_field_and_dragging_the_list_change_what_the_gallery_shows()
    {
        var dump = app.PathOf("scene.json");
        const string field = "Gallery/Page/Schalter, Regler und Eingabe/Body/Fields/Vorname";
        const string list = "Gallery/Page/Lists/Rangliste/Body";
        var script = app.WriteScript(
            "wait Gallery",
            $"click \"{field}\"",
            "type \"anna-lena\"",
            "key Enter",
            $"drag \"{list}\" 0 250",
            $"settle \"{list}/Content\"",
            $"dump \"{dump}\"",
            "quit");

        var run = await app.RunAsync("--scene", "gallery", "--script", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        var objects = JsonNode.Parse(File.ReadAllText(dump))!["objects"]!.AsArray();
        var typed = objects.Single(o => (string?)o!["path"] == field + "/Text")!;
        // The script types "anna-lena" in lower case, so this also checks that the field
        // capitalises both parts of a hyphenated name.
        Assert.Equal("Anna-Lena", (string?)typed["properties"]!["text"]);
        // A missing row gives null here and fails at the NotNull check below instead of throwing
        // in the lookup.
        var firstRow = objects.SingleOrDefault(o => (string?)o!["path"] == list + "/Content/Row1");
        // Rectangles are x, y, width, height with y growing upwards, so y plus height is the
        // list's top edge. For a list at y 100 with height 400, the row's lower edge must lie
        // above 500, which puts the whole row out of view.
        var listRect = objects.Single(o => (string?)o!["path"] == list)!["rect"]!.AsArray();
        var rowRect = firstRow?["rect"]?.AsArray();
        Assert.NotNull(rowRect);

        // The first row went up past the top of the list.
        Assert.True((double)rowRect[1]! > (double)listRect[1]! + (double)listRect[3]!, $"row {rowRect.ToJsonString()} list {listRect.ToJsonString()}");
    }

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The band is given as fractions of the height, measured from the top, so the checks do not
    /// depend on the window's size. Both ends are cut to whole rows and the end is exclusive: at a
    /// height of 1920, 0.01 to 0.07 covers rows 19 to 133.
    /// </summary>
    private static int Count(PngImage image, double fromTop, double toTop, Func<uint, bool> match)
    {
        var n = 0;
        for (var y = (int)(image.Height * fromTop); y < (int)(image.Height * toTop); y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (match(image[x, y]))
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>
    /// Red sits in the top byte, so shifting an unsigned value leaves nothing above it to mask off,
    /// unlike green and blue.
    /// </summary>
    private static uint R(uint p) => p >> 24;

    private static uint G(uint p) => (p >> 16) & 0xFF;

    private static uint B(uint p) => (p >> 8) & 0xFF;
}
