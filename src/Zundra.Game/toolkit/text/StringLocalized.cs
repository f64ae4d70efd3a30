/*
 * Holds the texts of one table key and picks the one for the current language. The language is
 * static and thus shared by all entries; GetString turns Unknown into German on first use. The
 * look-ups fall back from the text to key and then to notFoundString, so they give a string even
 * for an empty entry.
 */
using System.Globalization;

/// <summary>One entry of the text table: texts by language code. Only the German code is ever filled.</summary>
public class StringLocalized
{
    public static readonly string notFoundString = "??????";
    /// <summary>
    /// Codes are the enum's numbers as text, so English is "1033", Russian "1049" and German
    /// "1031"; GetString builds its look-up code the same way.
    /// </summary>
    public static readonly string languageCodeEn = ((int)Language.English).ToString(CultureInfo.InvariantCulture);
    public static readonly string languageCodeRu = ((int)Language.Russian).ToString(CultureInfo.InvariantCulture);
    public static readonly string languageCodeDe = ((int)Language.German).ToString(CultureInfo.InvariantCulture);

    private static Language language = Language.Unknown;

    public Dictionary<string, string> localizations = [];

    /// <summary>Fallback text when the entry has none for the current language.</summary>
    public string? key;

    public static Language CurrentLanguage => language;

    public string en
    {
        get => TextFor(languageCodeEn);
        set => localizations[languageCodeEn] = value;
    }

    public string ru
    {
        get => TextFor(languageCodeRu);
        set => localizations[languageCodeRu] = value;
    }

    public string de
    {
        get => TextFor(languageCodeDe);
        set => localizations[languageCodeDe] = value;
    }

    /// <summary>True for the stand-in entry the table hands out for a key it lacks.</summary>
    internal bool IsPlaceholder { get; init; }

    public static void SetCurrentLanguage(Language value) => language = value;

    public static Language GetSystemLanguage() => Language.German;

    public string GetString(bool correctEnter)
    {
        // Writes the shared field, so CurrentLanguage changes too and labels comparing against it
        // refresh once more.
        if (language == Language.Unknown)
        {
            language = Language.German;
        }

        var code = ((int)language).ToString(CultureInfo.InvariantCulture);
        if (localizations.TryGetValue(code, out var text))
        {
            // Texts added through ListStrings.AddString already have their line breaks converted;
            // the flag matters for texts set directly, as through the de property.
            return correctEnter ? ListStrings.ReplaceLineBreaks(text) : text;
        }

        return key ?? notFoundString;
    }

    public string[] GetStringSet() => [.. localizations.Values];

    public override string ToString()
    {
        // The slice below cuts the last two characters, the trailing separator, and would throw if
        // no entry had contributed one. The entry added here stays in the dictionary.
        if (localizations.Count == 0)
        {
            localizations[string.Empty] = string.Empty;
        }

        // Texts a and b join to "a, b, " and come out as "[a, b]".
        var joined = string.Concat(localizations.Values.Select(v => v + ", "));
        return "[" + joined[..^2] + "]";
    }

    internal static void ResetLanguage() => language = Language.Unknown;

    private string TextFor(string code) => localizations.TryGetValue(code, out var text) ? text : key ?? notFoundString;
}
