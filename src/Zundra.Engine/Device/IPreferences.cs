namespace Zundra.Engine;

/// <summary>Key-value preferences of the device: texts and integers, kept until deleted, written to disk on <see cref="Save"/>.</summary>
public interface IPreferences
{
    bool HasKey(string key);

    /// <summary>The text under <paramref name="key"/>; <paramref name="fallback"/> when missing or not a text.</summary>
    string GetString(string key, string fallback = "");

    /// <summary>The integer under <paramref name="key"/>; <paramref name="fallback"/> when missing or not an integer.</summary>
    int GetInt(string key, int fallback = 0);

    void SetString(string key, string value);

    void SetInt(string key, int value);

    void DeleteKey(string key);

    void DeleteAll();

    void Save();
}
