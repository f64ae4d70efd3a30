/*
 * Follows two offers through two runs of the program on the same data folder and server. The first
 * run plays the daily wheel and its respin to bring up the dynamic offer, dumps the badges twice
 * with a pause between, and opens the daily offer from its badge. The second run only waits for
 * the grid and the badges, so what it shows must come from saved state. Countdown texts are
 * checked by pattern, since their exact seconds depend on the speed of the run.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Zundra.Server;

namespace Zundra.EndToEnd.Tests;

/// <summary>
/// The program against a game server: the daily wheel's respin opens the dynamic offer with the server's picture,
/// the daily offer's badge counts down and opens its popup, and a restart finds both windows in their files.
/// </summary>
public sealed partial class OfferScreensTests : IAsyncLifetime
{
    private const string Wheel = "Shell/WheelCanvas/WheelOfFortunePanel/Window";
    private const string Dynamic = "Shell/OfferCanvas/DynamicOfferMessage/Window";
    private const string Daily = "Shell/OfferCanvas/OfferPopup_v2/Window";
    private const string Badges = "GUI/MainScreen/OfferBadges";
    private readonly AppProcess app = new();
    private GameServerHost? server;

    /// <summary>
    /// The server gets its own Random with a fixed argument, set here because the options are read
    /// when the host starts.
    /// </summary>
    public async Task InitializeAsync() => server = await GameServerHost.StartAsync(new GameServerHostOptions
    {
        DataFile = app.PathOf("server.db"),
        Random = new DailySpinApartRandom(1),
    });

    [DisplayFact]
    public async Task The_respin_shows_the_dynamic_offer_with_its_picture_and_the_daily_badge_opens_its_popup()
    {
        // The script fills these out of order: the dynamic offer, then the main screen at index 2,
        // then the daily offer at index 1.
        string[] shots = [app.PathOf("dynamic.png"), app.PathOf("daily.png"), app.PathOf("main.png")];
        // Must come before the first run, as the program would otherwise start with the tutorial;
        // the second run keeps the folder as the first left it.
        FirstStartSteps.TutorialDone(app);
        var first = await app.RunAsync(TimeSpan.FromSeconds(150), "--server", server!.BaseUrl, "--script", app.WriteScript(
        [
            .. FirstStartSteps.ToGrid,
            $"wait {Wheel}/WheelContent/CenterButton timeout=20",
            $"click {Wheel}/WheelContent/CenterButton",
            $"wait {Wheel}/RewardContent/Card/CollectButton timeout=30",
            $"click {Wheel}/RewardContent/Card/CollectButton",
            "settle Shell/WheelCanvas/SpinAgainMessage/Window timeout=10",
            "click Shell/WheelCanvas/SpinAgainMessage/Window/OkButton",
            "settle RewardedAdScreen/Close timeout=30",
            "click RewardedAdScreen/Close",
            $"settle {Wheel} timeout=20",
            $"click {Wheel}/WheelContent/CenterButton",
            $"wait {Wheel}/RewardContent/Card/CollectButton timeout=30",
            $"click {Wheel}/RewardContent/Card/CollectButton",

            // The service note that follows the respin goes first; the offer waits for it.
            .. FirstStartSteps.ServiceNote,
            $"wait {Dynamic}/Buy timeout=10",
            $"settle {Dynamic}",
            $"screenshot \"{shots[0]}\"",
            $"dump \"{app.PathOf("dynamic.json")}\"",
            $"click {Dynamic}/Close",
            $"gone {Dynamic}",
            $"settle {Badges}",
            $"screenshot \"{shots[2]}\"",
            $"dump \"{app.PathOf("badges1.json")}\"",

            // Time passes between the two looks, so the badges' countdowns have moved on.
            "sleep 2",
            $"dump \"{app.PathOf("badges2.json")}\"",
            $"click {Badges}/DailyOffer",
            $"wait {Daily}/Buy timeout=5",
            $"settle {Daily}",
            $"screenshot \"{shots[1]}\"",
            $"dump \"{app.PathOf("daily.json")}\"",
            $"click {Daily}/Close",
            $"gone {Daily}",
            "quit",
        ]));

        Assert.True(first.ExitCode == 0, first.ToString());
        foreach (var shot in shots)
        {
            var colours = PngImage.Read(shot).Pixels.Distinct().Count();
            Assert.True(colours > 500, $"{shot}: only {colours} colours");
        }

        // The respin's offer: the super offer with the server's purple banner, not the drawn night-blue stand-in.
        var dynamic = app.ObjectsOf("dynamic.json");
        Assert.Equal("14,99 €", dynamic.TextAt($"{Dynamic}/Buy/Label"));
        // Dots group thousands in the German texts, so this is three thousand keys; the prefix
        // check allows for text after the number.
        Assert.StartsWith("3.000", dynamic.TextAt($"{Dynamic}/KeyValue"), StringComparison.Ordinal);
        // Accepts 1:29:00 to 1:29:59 only, so the dump has to be taken while the countdown is
        // within that one minute.
        Assert.Matches(@"^Gültig: 1:29:\d\d Std\.$", dynamic.TextAt($"{Dynamic}/Timer"));
        var picture = PngImage.Read(shots[0]);
        // Turns a point in the 1080 by 1920 design space, with y counted from the bottom, into a
        // pixel counted from the top. In a 540 by 960 picture x is 540 * 300 / 1080 = 150 and y is
        // 960 * 520 / 1920 = 260. Multiplying first keeps the integer division from cutting the
        // fraction to zero.
        var (r, g, b) = Rgb(picture[picture.Width * 300 / 1080, picture.Height * (1920 - 1400) / 1920]);
        // Purple here means strong red and blue with weaker green; the limits are loose enough for
        // scaling to shift the shade a little.
        Assert.True(r > 150 && b > 200 && g < 170, $"the picture's corner is ({r}, {g}, {b}), not the banner's purple");
        // The picture must also have been stored as a PNG in the data folder, not merely shown.
        Assert.NotEmpty(Directory.GetFiles(app.PathOf("data/ImageCache"), "*.png"));

        // Both badges count down on the main screen.
        var before = app.ObjectsOf("badges1.json");
        var after = app.ObjectsOf("badges2.json");
        // Each badge has its own pattern because the daily offer counts in minutes and seconds and
        // the dynamic one still has an hour to show.
        foreach (var (badge, form) in new[] { ("DailyOffer", MinutesForm()), ("DynamicOffer", HoursForm()) })
        {
            var path = $"{Badges}/{badge}/Timer/Label";
            Assert.Matches(form, before.TextAt(path));
            Assert.Matches(form, after.TextAt(path));
            // Comparing as text works because both patterns fix the number of digits: "29:39"
            // sorts before "29:41" just as it is the smaller time. Equal texts fail, so a
            // countdown that stands still is noticed.
            Assert.True(string.CompareOrdinal(after.TextAt(path), before.TextAt(path)) < 0, $"{badge}: {before.TextAt(path)} then {after.TextAt(path)}");
        }

        var daily = app.ObjectsOf("daily.json");
        Assert.Equal("2,99 €", daily.TextAt($"{Daily}/Buy/Label"));
        Assert.StartsWith("750", daily.TextAt($"{Daily}/KeyValue"), StringComparison.Ordinal);
        Assert.Contains("+30", daily.TextAt($"{Daily}/BonusValue"), StringComparison.Ordinal);
        // The first digit of the minutes may be 0 to 2, so anything of thirty minutes or more
        // fails.
        Assert.Matches(@"^Gültig: [0-2]\d:\d\d Min\.$", daily.TextAt($"{Daily}/Timer"));

        // A restart finds both windows in their files and counts on.
        var second = await app.RunAsync("--server", server.BaseUrl, "--script", app.WriteScript(
            "wait GUI/MainScreen/SafeGrid timeout=30",
            $"settle {Badges}/DailyOffer/Timer/Label timeout=10",
            $"settle {Badges}/DynamicOffer/Timer/Label timeout=10",
            $"dump \"{app.PathOf("restart.json")}\"",
            "quit"));
        // This run's script has no consent steps, so reaching the grid at all shows that the first
        // run's consents were kept.
        Assert.True(second.ExitCode == 0, second.ToString());
        var restart = app.ObjectsOf("restart.json");
        Assert.Matches(MinutesForm(), restart.TextAt($"{Badges}/DailyOffer/Timer/Label"));
        Assert.Matches(HoursForm(), restart.TextAt($"{Badges}/DynamicOffer/Timer/Label"));
        // Looks for the raw text in the file, so it depends on the JSON being written without a
        // space after the colon.
        Assert.Contains("\"Strategy\":1", File.ReadAllText(app.PathOf("data/DynamicOffer")), StringComparison.Ordinal);
    }

    public async Task DisposeAsync()
    {
        if (server is not null)
        {
            await server.DisposeAsync();
        }

        // Runs after the server has stopped and before the app is disposed, because pooled
        // connections may still hold server.db open.
        SqliteConnection.ClearAllPools();
        app.Dispose();
    }

    /// <summary>
    /// Pixels are packed as red, green, blue, alpha from the top byte down; alpha is dropped.
    /// </summary>
    private static (uint R, uint G, uint B) Rgb(uint rgba) => (rgba >> 24, (rgba >> 16) & 0xFF, (rgba >> 8) & 0xFF);

    /// <summary>
    /// Matches 00:00 to 29:59 and, being anchored at both ends, no text with an hour part.
    /// </summary>
    [GeneratedRegex(@"^[0-2]\d:[0-5]\d$")]
    private static partial Regex MinutesForm();

    /// <summary>
    /// Matches 1:00:00 to 1:29:59, so the badge must be read before the last hour of the dynamic
    /// offer begins.
    /// </summary>
    [GeneratedRegex(@"^1:[0-2]\d:[0-5]\d$")]
    private static partial Regex HoursForm();
}
