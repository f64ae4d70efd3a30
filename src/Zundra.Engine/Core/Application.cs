namespace Zundra.Engine;

/// <summary>Process-wide settings and requests of the running game, in the common engines' terms.</summary>
public static class Application
{
    /// <summary>Frames per second the loop aims for (a setting; the game sets 100).</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>When true the display is kept awake while the game runs.</summary>
    public static bool KeepScreenOn { get; set; }

    public static bool IsFocused { get; internal set; } = true;

    public static bool IsPaused { get; internal set; }

    public static bool IsQuitting { get; internal set; }

    /// <summary>The app's version as the build reports it.</summary>
    public static string Version { get; set; } = "1.0.0";

    /// <summary>The package identifier (store id) of the app.</summary>
    public static string Identifier { get; set; } = "com.kestrova.zundragorvan";

    public static string ProductName { get; set; } = "Zundra Gorvan";

    /// <summary>The app's data folder for this user (see <see cref="DataFolder"/>).</summary>
    public static string PersistentDataPath => DataFolder.Path;

    /// <summary>The real operating system's name.</summary>
    public static string Platform => Engine.Platform.Name;

    public static NetworkReachability InternetReachability => Engine.InternetReachability.Current;

    /// <summary>Opens a URL outside the game (browser, store page).</summary>
    public static bool OpenURL(string url) => ExternalUrl.Open(url);

    /// <summary>Asks the loop to end after the current frame (exit code for the process).</summary>
    public static void Quit(int exitCode = 0)
    {
        IsQuitting = true;
        ExitCode = exitCode;
    }

    public static int ExitCode { get; private set; }

    internal static void Reset()
    {
        IsQuitting = false;
        ExitCode = 0;
        IsFocused = true;
        IsPaused = false;
    }
}
