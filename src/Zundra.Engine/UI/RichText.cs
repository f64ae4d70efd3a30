/*
 * Turns marked-up text into a list of runs that each carry one style. Parse walks the string:
 * ApplyTag consumes a tag it understands and updates the open-tag state, while everything else
 * gathers as pending text. A run is cut late, when a literal character arrives under a style other
 * than the pending one, or when a sprite or the end of the text forces it. SplitTag takes a tag's
 * body apart, and RichTextState checks values and holds what is open.
 */
using System.Globalization;
using System.Text;

namespace Zundra.Engine.UI;

/// <summary>
/// Parses rich text into runs: &lt;sprite="Atlas" name="Key"&gt;, &lt;size&gt;, &lt;color&gt; (hex or named), &lt;b&gt;,
/// &lt;voffset=…em&gt;, &lt;font="…"&gt;, &lt;alpha=#hh&gt;, &lt;cspace&gt; and &lt;material&gt;. A tag left open runs to the end;
/// an unknown or malformed tag is kept as plain text; nothing here throws on bad markup.
/// </summary>
public static class RichText
{
    public const string DefaultAtlas = "GameItems";

    public static IReadOnlyList<TextRun> Parse(string? text, TextStyle style)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text))
        {
            return runs;
        }

        var state = new RichTextState(style);
        var pending = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<')
            {
                var close = text.IndexOf('>', i + 1);
                // A refused tag falls through, so its '<' is appended as a literal and the scan
                // resumes at the next character; a '<' with no '>' after it ends the same way.
                if (close > i && ApplyTag(text.AsSpan(i + 1, close - i - 1), state, pending, runs))
                {
                    i = close + 1;
                    continue;
                }
            }

            // Tags alone do not cut a run: a b tag opened and closed with nothing inside leaves
            // the letters around it in one run.
            if (pending.Length == 0 || !state.SameAsPending)
            {
                Flush(pending, state, runs);
                state.MarkPending();
            }

            pending.Append(c);
            i++;
        }

        Flush(pending, state, runs);
        return runs;
    }

    /// <summary>The text without any recognised tag (sprites dropped), for plain measuring and describing.</summary>
    public static string StripTags(string? text) =>
        string.Concat(Parse(text, new TextStyle(1, Color.White)).Where(r => !r.IsSprite).Select(r => r.Text));

    private static void Flush(StringBuilder pending, RichTextState state, List<TextRun> runs)
    {
        if (pending.Length == 0)
        {
            return;
        }

        // The run takes the style marked at its first character, since tags read after its last
        // one may already have changed the state.
        runs.Add(state.PendingRun(pending.ToString()));
        pending.Clear();
    }

    private static bool ApplyTag(ReadOnlySpan<char> body, RichTextState state, StringBuilder pending, List<TextRun> runs)
    {
        var tag = body.Trim().ToString();
        if (tag.Length == 0)
        {
            return false;
        }

        if (tag[0] == '/')
        {
            var closing = tag[1..].Trim().ToLowerInvariant();
            // A known closing tag is swallowed even when nothing is open, because Pop ignores an
            // empty stack.
            if (!RichTextState.IsKnown(closing))
            {
                return false;
            }

            state.Pop(closing);
            return true;
        }

        var (name, value, attributes) = SplitTag(tag);
        // Shorthand: a tag that is just #ff0000 becomes color with that value, and a closing color
        // tag ends it.
        if (name.StartsWith('#'))
        {
            value = name;
            name = "color";
        }

        if (!RichTextState.IsKnown(name))
        {
            return false;
        }

        if (name == "sprite")
        {
            var spriteName = attributes.GetValueOrDefault("name");
            // Checked before the flush, so a sprite without a name stays in the text and does not
            // split the pending run.
            if (string.IsNullOrEmpty(spriteName))
            {
                return false;
            }

            Flush(pending, state, runs);
            runs.Add(state.SpriteRun(string.IsNullOrEmpty(value) ? DefaultAtlas : value, spriteName));
            return true;
        }

        // Push unwraps the parsed value without a null check, so only a value that passed here may
        // reach it.
        if (!state.CanApply(name, value))
        {
            return false;
        }

        state.Push(name, value);
        return true;
    }

    /// <summary>Splits "name=value key="v"" into the tag name, its own value and further attributes.</summary>
    private static (string Name, string Value, Dictionary<string, string> Attributes) SplitTag(string tag)
    {
        var attributes = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var i = 0;
        // Both local readers advance the shared index i, so the order of their calls decides what
        // they read.
        string ReadWord()
        {
            var start = i;
            while (i < tag.Length && tag[i] != '=' && !char.IsWhiteSpace(tag[i]))
            {
                i++;
            }

            return tag[start..i];
        }

        string ReadValue()
        {
            while (i < tag.Length && char.IsWhiteSpace(tag[i]))
            {
                i++;
            }

            if (i < tag.Length && (tag[i] == '"' || tag[i] == '\''))
            {
                var quote = tag[i];
                var end = tag.IndexOf(quote, i + 1);
                end = end < 0 ? tag.Length : end;
                var v = tag[(i + 1)..end];
                i = Math.Min(tag.Length, end + 1);
                return v;
            }

            var start = i;
            while (i < tag.Length && !char.IsWhiteSpace(tag[i]))
            {
                i++;
            }

            return tag[start..i];
        }

        var name = ReadWord().ToLowerInvariant();
        var value = "";
        // The '=' must follow the name directly: "size = 60" leaves the value empty, CanApply
        // refuses it and the tag stays as text.
        if (i < tag.Length && tag[i] == '=')
        {
            i++;
            value = ReadValue();
        }

        while (i < tag.Length)
        {
            while (i < tag.Length && char.IsWhiteSpace(tag[i]))
            {
                i++;
            }

            var key = ReadWord();
            if (key.Length == 0)
            {
                // An empty key means a stray '=' or the end of the tag; without this step a stray
                // '=' would loop forever.
                i++;
                continue;
            }

            var v = "";
            if (i < tag.Length && tag[i] == '=')
            {
                i++;
                v = ReadValue();
            }

            attributes[key] = v;
        }

        return (name, value.Trim(), attributes);
    }

    /// <summary>
    /// The invariant culture reads 1.5 the same under a locale that writes a decimal comma.
    /// </summary>
    internal static bool TryParseNumber(string value, out float number) =>
        float.TryParse(value.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out number);
}
