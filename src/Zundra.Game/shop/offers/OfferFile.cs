using System.Text;
using System.Text.Json;
using Zundra.Engine;

/// <summary>
/// The offers' small JSON files in the data folder: written as UTF-8 with a byte-order mark, always as a whole file
/// that replaces the old one at once; read with or without the mark. A missing file, the literal null or a file
/// that cannot be read as the record all count as no save (the next save writes it anew).
/// </summary>
internal static class OfferFile
{
    public static T? Load<T>(string path, Func<T, bool> isSound)
        where T : class
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            var record = JsonSerializer.Deserialize<T>(File.ReadAllText(path, Encoding.UTF8));
            if (record is null || isSound(record))
            {
                return record;
            }

            Log.Warning($"{Path.GetFileName(path)} holds no valid offer window; it counts as none");
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"{Path.GetFileName(path)} cannot be read, it counts as none: {ex.Message}");
        }

        return null;
    }

    public static void Save<T>(string path, T record)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, [.. Encoding.UTF8.GetPreamble(), .. JsonSerializer.SerializeToUtf8Bytes(record)]);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The offer still runs for this session; only a restart would forget it.
            Log.Warning($"{Path.GetFileName(path)} could not be written: {ex.Message}");
        }
    }

    public static void Delete(string path)
    {
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>An end read back as local time, whatever offset or kind the file gave it.</summary>
    public static DateTime Local(DateTime value) => value.Kind switch
    {
        DateTimeKind.Utc => value.ToLocalTime(),
        DateTimeKind.Unspecified => DateTime.SpecifyKind(value, DateTimeKind.Local),
        _ => value,
    };
}
