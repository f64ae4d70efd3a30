using Zundra.Engine;

/// <summary>The developers' test panel behind the main screen's test button; players never see that button.</summary>
public class CheatPanel : Panel
{
    public static CheatPanel? instance => Published<CheatPanel>();

    /// <summary>Empties the cache of downloaded pictures, so the next picture comes fresh from the network.</summary>
    public void ClearCache()
    {
        var folder = ImageLoader.DefaultCacheFolder;
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }

            Log.Info("The picture cache is empty.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The picture cache could not be emptied: {ex.Message}");
        }
    }
}
