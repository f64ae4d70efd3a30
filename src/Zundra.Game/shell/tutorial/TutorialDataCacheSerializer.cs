using System.Text;
using System.Text.Json;
using Zundra.Engine;

/// <summary>Reads and writes the file "TutorialDataCache" in the app's data folder.</summary>
public static class TutorialDataCacheSerializer
{
    public const string CacheName = "TutorialDataCache";

    public static string CachePath => System.IO.Path.Combine(DataFolder.Path, CacheName);

    /// <summary>The file's record; an empty one when there is no file or it cannot be read (then the defaults apply).</summary>
    public static TutorialDataCacheDTO LoadCache()
    {
        if (!File.Exists(CachePath))
        {
            return new TutorialDataCacheDTO();
        }

        try
        {
            // The reader takes the text with or without its byte-order mark.
            var text = File.ReadAllText(CachePath, Encoding.UTF8);
            var record = JsonSerializer.Deserialize<TutorialDataCacheDTO>(text);
            return IsSound(record) ? record! : new TutorialDataCacheDTO();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{CacheName} cannot be read, the first-start defaults apply: {ex.Message}");
            return new TutorialDataCacheDTO();
        }
    }

    public static void SaveCache(TutorialDataCacheDTO record)
    {
        var json = JsonSerializer.Serialize(record);
        AtomicFile.WriteAllBytes(CachePath, [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(json)]);
    }

    public static void DeleteCache()
    {
        if (File.Exists(CachePath))
        {
            File.Delete(CachePath);
        }
    }

    // A damaged file (the literal null, arrays of different lengths, a category twice, no category 0 or 1) counts as none.
    private static bool IsSound(TutorialDataCacheDTO? record)
    {
        if (record?.TutorialDataArray is not { Length: > 0 } items || items[0] is not { } first)
        {
            return false;
        }

        if (first.Categorys is not { } keys || first.CategorySteps is not { } steps)
        {
            return false;
        }

        return keys.Length == steps.Length && keys.Distinct().Count() == keys.Length && keys.Contains(0) && keys.Contains(1);
    }
}
