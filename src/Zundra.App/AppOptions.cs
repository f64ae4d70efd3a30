/*
 * Turns the program's arguments into one immutable record of settings. Parse starts from the
 * defaults and replaces the record option by option, using small checks that throw an
 * ArgumentException for a missing value, an unknown option or an unsuitable URL.
 */
namespace Zundra.App;

/// <summary>The desktop program's command line.</summary>
public sealed record AppOptions
{
    public string? ScreenshotPath { get; init; }

    public float? ScreenshotAfterSeconds { get; init; }

    public int? Frames { get; init; }

    public string? ServerUrl { get; init; }

    public string? ScriptPath { get; init; }

    /// <summary>Where the offer pictures come from (a folder address); the game server's own when not given.</summary>
    public string? OfferPicturesUrl { get; init; }

    public string Scene { get; init; } = SceneCatalog.DefaultScene;

    public bool Headless { get; init; }

    /// <summary>The main screen's test button and its panel, for developers (<c>--cheats</c>).</summary>
    public bool Cheats { get; init; }

    /// <summary>A link opened with the program (an invitation); handed to the running program when there is one.</summary>
    public Uri? OpenLink { get; init; }

    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // Moves i onto the value, so the loop's own i++ then lands on the next option: in
            // "--frames 5 --headless", i goes 0, 1, 2. At the end of the list i stays put, so the
            // message names the option itself.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"Option {args[i]} needs a value.");
            // Every arm copies the record with one property changed, so a repeated option keeps
            // its last value: "--frames 5 --frames 9" leaves 9. Matching is exact and
            // case-sensitive.
            o = args[i] switch
            {
                "--screenshot" => o with { ScreenshotPath = Value() },
                "--screenshot-after" => o with { ScreenshotAfterSeconds = float.Parse(Value(), System.Globalization.CultureInfo.InvariantCulture) },
                "--frames" => o with { Frames = Positive(int.Parse(Value(), System.Globalization.CultureInfo.InvariantCulture)) },
                "--server" => o with { ServerUrl = ServerUrlOf(Value()) },
                "--offer-pictures" => o with { OfferPicturesUrl = HttpUrlOf("--offer-pictures", Value()) },
                "--script" => o with { ScriptPath = Value() },
                "--scene" => o with { Scene = Value() },
                "--headless" => o with { Headless = true },
                "--cheats" => o with { Cheats = true },
                "--open-link" => o with { OpenLink = LinkOf(Value()) },
                _ => throw new ArgumentException($"Unknown option {args[i]}."),
            };
        }

        return o;
    }

    /// <summary>
    /// Zero and negative counts are refused here; text that is no number has already failed in
    /// int.Parse with a FormatException.
    /// </summary>
    private static int Positive(int frames) => frames > 0 ? frames : throw new ArgumentException("--frames needs a positive number.");

    private static string ServerUrlOf(string text) => HttpUrlOf("--server", text);

    /// <summary>
    /// Returns the text as typed, not the parsed Uri's form, so no trailing slash is added. The
    /// option name is there for the message.
    /// </summary>
    private static string HttpUrlOf(string option, string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? text
            : throw new ArgumentException($"{option} needs an http or https URL, not '{text}'.");

    /// <summary>
    /// Same test as HttpUrlOf, but it keeps the parsed Uri and leaves the text out of the message.
    /// </summary>
    private static Uri LinkOf(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri
            : throw new ArgumentException("--open-link needs an http or https URL.");
}
