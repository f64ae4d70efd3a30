namespace Zundra.App;

/// <summary>The desktop program's command line.</summary>
public sealed record AppOptions
{
    public string? ScreenshotPath { get; init; }

    public float? ScreenshotAfterSeconds { get; init; }

    public int? Frames { get; init; }

    public string? ServerUrl { get; init; }

    public string? ScriptPath { get; init; }

    public string Scene { get; init; } = "game";

    public bool Headless { get; init; }

    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"Option {args[i]} needs a value.");
            o = args[i] switch
            {
                "--screenshot" => o with { ScreenshotPath = Value() },
                "--screenshot-after" => o with { ScreenshotAfterSeconds = float.Parse(Value(), System.Globalization.CultureInfo.InvariantCulture) },
                "--frames" => o with { Frames = int.Parse(Value(), System.Globalization.CultureInfo.InvariantCulture) },
                "--server" => o with { ServerUrl = Value() },
                "--script" => o with { ScriptPath = Value() },
                "--scene" => o with { Scene = Value() },
                "--headless" => o with { Headless = true },
                _ => throw new ArgumentException($"Unknown option {args[i]}."),
            };
        }

        return o;
    }
}
