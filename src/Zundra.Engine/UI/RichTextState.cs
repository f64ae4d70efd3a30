/*
 * Holds the tags open at the current point of the text and builds runs from them. The innermost
 * value of each property wins, and the base style or a neutral default fills in where nothing is
 * open. RichText asks IsKnown and CanApply before Push, then uses SameAsPending, MarkPending and
 * PendingRun to give gathered text the style it began with, even after later tags have changed the
 * stacks.
 */
namespace Zundra.Engine.UI;

/// <summary>The open tags while rich text is parsed: one stack per property, so nesting and unclosed tags work.</summary>
internal sealed class RichTextState(TextStyle style)
{
    /// <summary>
    /// Lower case and matched exactly, so RichText lowercases a name before asking.
    /// </summary>
    private static readonly HashSet<string> Known = ["sprite", "size", "color", "b", "voffset", "font", "alpha", "cspace", "material"];

    private readonly Stack<float> sizes = new();
    private readonly Stack<Color> colors = new();
    private readonly Stack<float> voffsets = new();
    private readonly Stack<string> fonts = new();
    private readonly Stack<float> alphas = new();
    private readonly Stack<float> spacings = new();
    private readonly Stack<string> materials = new();
    /// <summary>
    /// Nested b tags are counted, so text stays bold until each has been closed; a base style that
    /// is bold cannot be switched off.
    /// </summary>
    private int bold;
    private TextRun? pendingStyle;

    public static bool IsKnown(string name) => Known.Contains(name);

    /// <summary>
    /// Both sides carry empty text, so the comparison is about style alone.
    /// </summary>
    public bool SameAsPending => pendingStyle is not null && pendingStyle == StyleRun("");

    public void MarkPending() => pendingStyle = StyleRun("");

    public TextRun PendingRun(string text) => (pendingStyle ?? StyleRun("")) with { Text = text };

    public TextRun SpriteRun(string atlas, string name) => StyleRun("") with { SpriteAtlas = atlas, SpriteName = name };

    /// <summary>
    /// Runs the same parsers as Push without changing the state, so a value accepted here still
    /// parses there.
    /// </summary>
    public bool CanApply(string name, string value) => name switch
    {
        "size" => ParseSize(value) is not null,
        "color" => NamedColors.Parse(value) is not null,
        "voffset" => ParseEm(value) is not null,
        "alpha" => ParseAlpha(value) is not null,
        "cspace" => ParseSpacing(value) is not null,
        "font" or "material" => value.Length > 0,
        _ => true,
    };

    public void Push(string name, string value)
    {
        switch (name)
        {
            case "size":
                // Relative sizes are resolved now, against the size still in force: from a base of
                // 40, 150% pushes 60 and a 50% nested in it pushes 30.
                sizes.Push(ParseSize(value)!.Value);
                break;
            case "color":
                colors.Push(NamedColors.Parse(value)!.Value);
                break;
            case "b":
                bold++;
                break;
            case "voffset":
                voffsets.Push(ParseEm(value)!.Value);
                break;
            case "font":
                fonts.Push(value);
                break;
            case "alpha":
                alphas.Push(ParseAlpha(value)!.Value);
                break;
            case "cspace":
                spacings.Push(ParseSpacing(value)!.Value);
                break;
            case "material":
                materials.Push(value);
                break;
        }
    }

    /// <summary>
    /// Removes the innermost value of the named property only, so tags may close in a different
    /// order than they opened. With nothing open the base style stays.
    /// </summary>
    public void Pop(string name)
    {
        switch (name)
        {
            case "size":
                sizes.TryPop(out _);
                break;
            case "color":
                colors.TryPop(out _);
                break;
            case "b":
                bold = Math.Max(0, bold - 1);
                break;
            case "voffset":
                voffsets.TryPop(out _);
                break;
            case "font":
                fonts.TryPop(out _);
                break;
            case "alpha":
                alphas.TryPop(out _);
                break;
            case "cspace":
                spacings.TryPop(out _);
                break;
            case "material":
                materials.TryPop(out _);
                break;
        }
    }

    private float Size => sizes.Count > 0 ? sizes.Peek() : style.Size;

    private TextRun StyleRun(string text)
    {
        var color = colors.Count > 0 ? colors.Peek() : style.Color;
        if (alphas.Count > 0)
        {
            // An open alpha tag replaces the colour's own alpha, whichever of the two was opened
            // later.
            color = color with { A = alphas.Peek() };
        }

        return new TextRun
        {
            Text = text,
            Size = Size,
            Color = color,
            InheritsColor = colors.Count == 0,
            Bold = style.Bold || bold > 0,
            FontName = fonts.Count > 0 ? fonts.Peek() : style.FontName,
            VOffset = voffsets.Count > 0 ? voffsets.Peek() : 0f,
            CharacterSpacing = spacings.Count > 0 ? spacings.Peek() : 0f,
            Material = materials.Count > 0 ? materials.Peek() : null,
        };
    }

    /// <summary>"60", "150%", "+10", "-5", "1.5em".</summary>
    private float? ParseSize(string value)
    {
        var v = value.Trim();
        if (v.EndsWith('%') && RichText.TryParseNumber(v[..^1], out var pct))
        {
            return Size * pct / 100f;
        }

        if (v.EndsWith("em", StringComparison.OrdinalIgnoreCase) && RichText.TryParseNumber(v[..^2], out var em))
        {
            // Em counts from the base style, not from an enclosing size tag: with a base of 40,
            // 1.5em is 60 at any depth.
            return style.Size * em;
        }

        if (v.EndsWith("px", StringComparison.OrdinalIgnoreCase))
        {
            v = v[..^2];
        }

        if (!RichText.TryParseNumber(v, out var n))
        {
            return null;
        }

        // A sign makes the number a change to the current size, floored at 1: at 40, +10 gives 50
        // and -100 gives 1. Without a sign it must be above zero; 0 yields null, so the tag stays
        // as text.
        return v.StartsWith('+') || v.StartsWith('-') ? Math.Max(1f, Size + n) : (n > 0 ? n : null);
    }

    private static float? ParseEm(string value)
    {
        var v = value.Trim();
        if (v.EndsWith("em", StringComparison.OrdinalIgnoreCase))
        {
            // The suffix is dropped without scaling: 0.25em and 0.25 both give 0.25.
            v = v[..^2];
        }

        return RichText.TryParseNumber(v, out var n) ? n : null;
    }

    private float? ParseSpacing(string value)
    {
        var v = value.Trim();
        if (v.EndsWith("em", StringComparison.OrdinalIgnoreCase))
        {
            // Scaled by the size in force when the tag opens, so 0.1em at size 60 gives 6 and a
            // size tag opened later does not change it.
            return RichText.TryParseNumber(v[..^2], out var em) ? em * Size : null;
        }

        return RichText.TryParseNumber(v, out var n) ? n : null;
    }

    private static float? ParseAlpha(string value)
    {
        var v = value.Trim().TrimStart('#');
        // Needs exactly two hex digits: #80 is 128, about 0.5, while #8 yields null.
        return v.Length == 2 && byte.TryParse(v, System.Globalization.NumberStyles.HexNumber, null, out var b) ? b / 255f : null;
    }
}
