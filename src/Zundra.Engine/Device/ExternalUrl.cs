namespace Zundra.Engine;

/// <summary>Opens URLs outside the game. Only absolute URLs are handed on, so nothing can pass for an opener's option.</summary>
public static class ExternalUrl
{
    private static IUrlOpener? opener;

    public static IUrlOpener Opener
    {
        get => opener ??= new SystemUrlOpener();
        set => opener = value;
    }

    /// <summary>True when the URL was handed to the system; a malformed URL or a failed opener is logged.</summary>
    public static bool Open(string url)
    {
        // A bare path would parse as a file URL; only text that names its scheme counts.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !url.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase))
        {
            Log.Error($"Not opening '{url}': it is no absolute URL.");
            return false;
        }

        try
        {
            Opener.Open(uri);
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Opening {uri.Scheme} URL failed: {ex.Message}");
            return false;
        }
    }

    public static void Reset() => opener = null;
}
