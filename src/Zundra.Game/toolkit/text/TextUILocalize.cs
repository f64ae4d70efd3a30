/*
 * Replaces a label's key with its text from ListStrings. Start forces a Check, and Update repeats
 * it each frame but gets past the first test only when the shared language has changed. The key is
 * remembered in storedKey, because the label's own text is overwritten by the translation.
 */
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>A label whose own text is a key of the text table; it shows the German text instead.</summary>
public class TextUILocalize : Behaviour
{
    private Language currLanguage;
    private Text? text;
    private StringLocalized? strLoc;
    private string? storedKey;

    public string? StoredKey => storedKey;

    public void Check(bool anyway)
    {
        if (currLanguage == StringLocalized.CurrentLanguage && !anyway)
        {
            return;
        }

        // Recorded before the early exits, so a missing key is logged once per language change or
        // forced check, not each frame.
        currLanguage = StringLocalized.CurrentLanguage;
        text ??= GetComponent<Text>();
        if (text is null)
        {
            return;
        }

        if (storedKey is null && string.IsNullOrEmpty(text.Value))
        {
            return;
        }

        if (strLoc is null)
        {
            var key = storedKey ?? text.Value;
            // Asked first because GetStringLoc would return a placeholder entry; this way the
            // label keeps its text.
            if (!ListStrings.Contains(key))
            {
                Log.Error("Localization key not found : " + key);
                return;
            }

            strLoc = ListStrings.GetStringLoc(key);
            storedKey = key;
        }

        text.Value = ListStrings.ReplaceLineBreaks(strLoc.GetString(true));
    }

    /// <summary>
    /// Drops the entry but keeps storedKey, so a later Check looks up the same key, not the
    /// translated text.
    /// </summary>
    public void Reset()
    {
        currLanguage = Language.Unknown;
        strLoc = null;
    }

    /// <summary>
    /// Does not redraw the label; the new text appears with the next Check that is forced or sees
    /// another language.
    /// </summary>
    public void UpdateStoredKey(string key)
    {
        if (key != storedKey)
        {
            strLoc = null;
            storedKey = key;
        }
    }

    protected override void Start() => Check(true);

    protected override void Update() => Check(false);
}
