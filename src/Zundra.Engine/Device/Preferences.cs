namespace Zundra.Engine;

/// <summary>
/// The device's key-value preferences, in the common engines' terms. By default a JSON file in the data folder;
/// tests may put in their own store. Following the data folder: a changed folder brings its own preferences.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    private static readonly Lock Gate = new();
    private static IPreferences? custom;
    private static JsonFilePreferences? file;

    /// <summary>The store in use; setting null returns to the data folder's file.</summary>
    public static IPreferences Current
    {
        get
        {
            lock (Gate)
            {
                if (custom is not null)
                {
                    return custom;
                }

                var path = DataFolder.File(FileName);
                if (file is null || file.FilePath != path)
                {
                    file = new JsonFilePreferences(path);
                }

                return file;
            }
        }

        set
        {
            lock (Gate)
            {
                custom = value;
            }
        }
    }

    public static bool HasKey(string key) => Current.HasKey(key);

    public static string GetString(string key, string fallback = "") => Current.GetString(key, fallback);

    public static int GetInt(string key, int fallback = 0) => Current.GetInt(key, fallback);

    public static void SetString(string key, string value) => Current.SetString(key, value);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static void DeleteKey(string key) => Current.DeleteKey(key);

    public static void DeleteAll() => Current.DeleteAll();

    public static void Save() => Current.Save();

    /// <summary>Forgets the loaded store (unsaved changes included), so the next use reads the file again.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            custom = null;
            file = null;
        }
    }
}
