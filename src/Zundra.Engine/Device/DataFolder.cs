namespace Zundra.Engine;

/// <summary>
/// The app's data folder for the current user: <c>ZUNDRA_DATA_DIR</c> when set (tests point it at a temporary folder),
/// else the platform's per-user data location. Created on first use.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "ZUNDRA_DATA_DIR";

    private static string? overridePath;
    private static string? resolved;

    /// <summary>A folder to use instead of the default (null goes back to the environment or the default).</summary>
    public static string? Override
    {
        get => overridePath;
        set
        {
            overridePath = value;
            resolved = null;
        }
    }

    public static string Path
    {
        get
        {
            if (resolved is { } known)
            {
                return known;
            }

            var path = System.IO.Path.GetFullPath(overridePath ?? FromEnvironment() ?? DefaultPath());
            Directory.CreateDirectory(path);
            resolved = path;
            return path;
        }
    }

    /// <summary>A file of the data folder; <paramref name="fileName"/> is a plain name, never a path.</summary>
    public static string File(string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName != System.IO.Path.GetFileName(fileName) || fileName is "." or "..")
        {
            throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        }

        return System.IO.Path.Combine(Path, fileName);
    }

    private static string? FromEnvironment()
    {
        var value = Environment.GetEnvironmentVariable(EnvironmentVariable);
        return string.IsNullOrWhiteSpace(value) ? null : value;
    }

    private static string DefaultPath()
    {
        // XDG on Linux, the roaming-free local folder elsewhere.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = OperatingSystem.IsLinux() && !string.IsNullOrWhiteSpace(xdg)
            ? xdg
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(baseDir))
        {
            baseDir = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return System.IO.Path.Combine(baseDir, "ZundraGorvan");
    }
}
