/*
 * Checks that AppOptions.Parse fills the options from a command line, falls back to defaults and
 * rejects bad input with ArgumentException.
 */
using Zundra.App;

namespace Zundra.EndToEnd.Tests;

public sealed class AppOptionsTests
{
    [Fact]
    public void Every_option_lands_in_its_place()
    {
        var o = AppOptions.Parse(
        [
            "--screenshot", "a.png", "--screenshot-after", "1.5", "--frames", "120", "--server", "http://127.0.0.1:5000/",
            "--script", "s.txt", "--scene", "gallery", "--headless", "--cheats", "--offer-pictures", "https://cdn.example/offers/",
        ]);

        // Compares the whole object, so an option that also changed another property would fail.
        Assert.Equal(
            new AppOptions
            {
                ScreenshotPath = "a.png", ScreenshotAfterSeconds = 1.5f, Frames = 120, ServerUrl = "http://127.0.0.1:5000/",
                ScriptPath = "s.txt", Scene = "gallery", Headless = true, Cheats = true, OfferPicturesUrl = "https://cdn.example/offers/",
            },
            o);
        // An empty command line is valid and yields the default scene.
        Assert.Equal(SceneCatalog.DefaultScene, AppOptions.Parse([]).Scene);

        // A player's build shows the test button only when asked.
        Assert.False(CheatAccess.IsOn(AppOptions.Parse([])));
        Assert.True(CheatAccess.IsOn(o));
    }

    /// <summary>
    /// The rows cover a zero frame count, schemes other than http or https, an address with no
    /// scheme, an option missing its value and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--server", "ftp://127.0.0.1/")]
    [InlineData("--server", "127.0.0.1:5000")]
    [InlineData("--offer-pictures", "file:///tmp/")]
    [InlineData("--script")]
    [InlineData("--fullscreen")]
    public void A_bad_command_line_is_refused(params string[] args)
    {
        Assert.Throws<ArgumentException>(() => AppOptions.Parse(args));
    }
}
