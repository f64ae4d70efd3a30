/// <summary>Reads the game's text resources ("de.txt", "revision") by name from the assets beside the program.</summary>
internal static class ToolkitResources
{
    /// <summary>Where resources are read from; tests point it at their own bytes.</summary>
    internal static Func<string, byte[]?> Source { get; set; } = FromAssetsFolder;

    internal static byte[]? LoadBytes(string name) => Source(name);

    internal static string? LoadText(string name) => LoadBytes(name) is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes) : null;

    internal static byte[]? FromAssetsFolder(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", name);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }
}
