namespace Zundra.Engine;

/// <summary>
/// Text resources by name from the game's assets folder (beside the program, "assets"), like the engines' bundled
/// text assets: "de.txt", "revision". A missing resource is null, never an exception.
/// </summary>
public static class TextResources
{
    private static string? folder;

    /// <summary>The folder resources are read from; null means the program's own assets folder.</summary>
    public static string Folder
    {
        get => folder ?? Path.Combine(AppContext.BaseDirectory, "assets");
        set => folder = value;
    }

    public static string? Load(string name)
    {
        var path = Locate(name);
        return path is null ? null : File.ReadAllText(path);
    }

    public static byte[]? LoadBytes(string name)
    {
        var path = Locate(name);
        return path is null ? null : File.ReadAllBytes(path);
    }

    public static bool Exists(string name) => Locate(name) is not null;

    public static void Reset() => folder = null;

    private static string? Locate(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return null;
        }

        var root = Path.GetFullPath(Folder);
        var path = Path.GetFullPath(Path.Combine(root, name));
        // Names come from code, but a resource is never read from outside the assets folder.
        if (!path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return null;
        }

        return File.Exists(path) ? path : null;
    }
}
