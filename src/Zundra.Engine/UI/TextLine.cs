using System.Numerics;

namespace Zundra.Engine.UI;

/// <summary>Positions along a single-line text as its label lays it out: where a character index is, which index is nearest a point.</summary>
internal static class TextLine
{
    /// <summary>The x of the caret before character <paramref name="index"/>, in the label's local space.</summary>
    public static float X(Text label, string text, int index) =>
        Start(label, text) + TextMeasure.Width(label.ResolvedFont!, text[..index], label.FontSize);

    /// <summary>The line's bottom and height in the label's local space, per its vertical alignment.</summary>
    public static (float Bottom, float Height) Box(Text label)
    {
        var r = label.RectTransform.Rect;
        var m = label.ResolvedFont!.Metrics;
        var height = m.LineHeight * label.FontSize / m.UnitsPerEm;
        var bottom = ((int)label.Alignment / 3) switch { 0 => r.YMax - height, 1 => r.Center.Y - (height / 2f), _ => r.YMin };
        return (bottom, height);
    }

    /// <summary>The character index nearest to a screen point.</summary>
    public static int IndexAt(Text label, string text, Vector2 screen)
    {
        var local = label.RectTransform.ScreenToLocal(screen);
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= text.Length; i++)
        {
            var d = MathF.Abs(X(label, text, i) - local.X);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }

    /// <summary>The x of the first character, per the label's horizontal alignment.</summary>
    private static float Start(Text label, string text)
    {
        var r = label.RectTransform.Rect;
        var full = TextMeasure.Width(label.ResolvedFont!, text, label.FontSize);
        return r.XMin + (((int)label.Alignment % 3) switch { 0 => 0f, 1 => (r.Width - full) / 2f, _ => r.Width - full });
    }
}
