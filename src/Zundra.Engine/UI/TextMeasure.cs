using System.Numerics;

namespace Zundra.Engine.UI;

/// <summary>Measures text the way <see cref="Text"/> lays it out, for code that draws without a canvas (the start card).</summary>
public static class TextMeasure
{
    /// <summary>The width and height of a text at an em size, on one line per hard line break; tags are read as rich text.</summary>
    public static Vector2 Size(Font font, string text, float size, bool richText = false, float maxWidth = float.PositiveInfinity)
    {
        var runs = richText ? RichText.Parse(text, new TextStyle(size, Color.White)) : [new TextRun { Text = text, Size = size }];
        return TextLayout.Measure(runs, font, maxWidth);
    }

    /// <summary>The advance of a plain text on one line, trailing spaces included (where a caret after it goes).</summary>
    public static float Width(Font font, string text, float size, float spacing = 0f)
    {
        ArgumentNullException.ThrowIfNull(font);
        var m = font.Metrics;
        var units = 0;
        var prev = 0;
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            units += m.Advance(rune.Value) + (prev == 0 ? 0 : m.Kerning(prev, rune.Value));
            prev = rune.Value;
            count++;
        }

        return (units * size / m.UnitsPerEm) + (count * spacing);
    }

    /// <summary>Distance from the top of a line to its baseline at an em size.</summary>
    public static float Ascent(Font font, float size) => font.Metrics.Ascender * size / font.Metrics.UnitsPerEm;
}
