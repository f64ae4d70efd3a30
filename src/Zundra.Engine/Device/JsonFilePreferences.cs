/*
 * Holds string and integer preferences in memory and mirrors them to one JSON file. The
 * constructor loads the file once; after that, reads and changes touch only the dictionary, and
 * changes reach the disk when Save is called. Public members take the gate around the dictionary
 * and the dirty flag, which tells Save whether there is anything new to write.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zundra.Engine;

/// <summary>
/// Preferences in one JSON object on disk (texts as strings, integers as numbers), replaced atomically on save.
/// An unreadable file is set aside and the preferences start empty rather than failing the game.
/// </summary>
public sealed class JsonFilePreferences : IPreferences
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    /// <summary>
    /// Set by a real change and cleared once Save has built its text; loading leaves it false.
    /// </summary>
    private bool dirty;

    public JsonFilePreferences(string path)
    {
        FilePath = Path.GetFullPath(path);
        Load();
    }

    public string FilePath { get; }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    public string GetString(string key, string fallback = "")
    {
        lock (gate)
        {
            // The stored type must match as well: after SetInt("a", 5), GetString("a") gives the
            // fallback, not "5".
            return values.TryGetValue(key, out var v) && v is string s ? s : fallback;
        }
    }

    public int GetInt(string key, int fallback = 0)
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var v) && v is int i ? i : fallback;
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Set(key, value);
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            // Remove is false for a missing key, so that causes no write; |= keeps an earlier
            // unsaved change pending.
            dirty |= values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            dirty |= values.Count > 0;
            values.Clear();
        }
    }

    public void Save()
    {
        string json;
        lock (gate)
        {
            // A missing file is written even without changes, as {} when there are no values.
            if (!dirty && File.Exists(FilePath))
            {
                return;
            }

            var root = new JsonObject();
            // Ordinal key order makes equal contents give equal text, whatever order the keys were
            // set in.
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                root[key] = value is int i ? JsonValue.Create(i) : JsonValue.Create((string)value);
            }

            json = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
            dirty = false;
        }

        // The text is finished here, so readers do not wait on the disk for the gate.
        AtomicFile.WriteAllText(FilePath, json);
    }

    private void Set(string key, object value)
    {
        lock (gate)
        {
            // Equals compares the boxed type and value; != would compare references and mark equal
            // values as changed. Replacing 5 with "5" counts as a change.
            if (!values.TryGetValue(key, out var old) || !old.Equals(value))
            {
                values[key] = value;
                dirty = true;
            }
        }
    }

    /// <summary>
    /// Runs only from the constructor, before other threads can hold the instance, hence no lock.
    /// </summary>
    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject
                ?? throw new JsonException("the file holds no JSON object");
            foreach (var (key, node) in root)
            {
                // Values that are neither an int nor a string, such as 1.5, true or a nested
                // object, are skipped.
                if (node is JsonValue v && v.TryGetValue<int>(out var i))
                {
                    values[key] = i;
                }
                else if (node is JsonValue s && s.TryGetValue<string>(out var text))
                {
                    values[key] = text;
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or InvalidOperationException or FormatException)
        {
            var aside = FilePath + ".unreadable";
            Log.Warning($"Preferences in {FilePath} could not be read ({ex.Message}); starting empty, the old file is kept as {aside}.");
            // Drops entries read before the failure, so no partial set remains.
            values.Clear();
            try
            {
                // A copy, not a move: the unreadable file stays in place until a change is saved
                // over it.
                File.Copy(FilePath, aside, overwrite: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
