using System.Text;
using Zundra.Engine;

/// <summary>
/// The German text table: lines of key, TAB, text from the resource "de.txt", loaded at the first look-up.
/// A key the table lacks gives a visible stand-in entry (and one log line) rather than nothing, so that a
/// caller reading <c>GetStringLoc(key).GetString(true)</c> shows the gap instead of failing.
/// </summary>
public static class ListStrings
{
    public const string ResourceName = "de.txt";

    private static readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);

    internal static Dictionary<string, StringLocalized> stringsLocalized = new(StringComparer.Ordinal);

    internal static bool isBaseInitialized;

    public static StringLocalized GetStringLoc(string? key)
    {
        if (key is null)
        {
            return Missing(string.Empty);
        }

        InitIfNeeded();
        return stringsLocalized.TryGetValue(key, out var entry) ? entry : Missing(key);
    }

    public static StringLocalized? GetStringLocNoDefault(string key) =>
        stringsLocalized.TryGetValue(key, out var entry) ? entry : null;

    /// <summary>True when the table (loaded if needed) holds the key.</summary>
    public static bool Contains(string? key)
    {
        if (key is null)
        {
            return false;
        }

        InitIfNeeded();
        return stringsLocalized.ContainsKey(key);
    }

    public static void InitIfNeeded()
    {
        if (isBaseInitialized)
        {
            return;
        }

        var bytes = TextResources.LoadBytes(ResourceName);
        if (bytes is null)
        {
            return;
        }

        ParseGerman(bytes);
        isBaseInitialized = true;
    }

    /// <summary>Parses the table's bytes into <see cref="stringsLocalized"/>: the text of a line is what follows its last TAB.</summary>
    public static void ParseGerman(ReadOnlySpan<byte> data)
    {
        var keyBuffer = new List<byte>();
        List<byte>? textBuffer = null;
        foreach (var b in data)
        {
            switch (b)
            {
                case 9:
                    textBuffer = [];
                    break;
                case 10:
                    if (textBuffer is { Count: > 0 } && textBuffer[^1] == 13)
                    {
                        textBuffer.RemoveAt(textBuffer.Count - 1);
                    }

                    AddLine(keyBuffer, textBuffer);
                    keyBuffer.Clear();
                    textBuffer = null;
                    break;
                default:
                    (textBuffer ?? keyBuffer).Add(b);
                    break;
            }
        }

        if (textBuffer is not null)
        {
            AddLine(keyBuffer, textBuffer);
        }
    }

    public static void AddString(string key, string text)
    {
        var entry = new StringLocalized();
        entry.localizations[StringLocalized.languageCodeDe] = ReplaceLineBreaks(text);
        stringsLocalized[key] = entry;
    }

    internal static string ReplaceLineBreaks(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>Forgets the loaded table and the current language (tests start from a clean table).</summary>
    internal static void Reset()
    {
        stringsLocalized = new Dictionary<string, StringLocalized>(StringComparer.Ordinal);
        isBaseInitialized = false;
        StringLocalized.ResetLanguage();
        lock (ReportedMissing)
        {
            ReportedMissing.Clear();
        }
    }

    private static void AddLine(List<byte> keyBuffer, List<byte>? textBuffer)
    {
        if (textBuffer is null)
        {
            // A line without a TAB (an empty line, most often) carries no entry.
            if (keyBuffer.Count > 0)
            {
                Log.Warning("de.txt: line without a TAB skipped: " + Encoding.UTF8.GetString([.. keyBuffer]));
            }

            return;
        }

        AddString(Encoding.UTF8.GetString([.. keyBuffer]), Encoding.UTF8.GetString([.. textBuffer]));
    }

    private static StringLocalized Missing(string key)
    {
        bool first;
        lock (ReportedMissing)
        {
            first = ReportedMissing.Add(key);
        }

        if (first)
        {
            Log.Error("Localization key not found : " + key);
        }

        return new StringLocalized { key = "[" + key + "]", IsPlaceholder = true };
    }
}
