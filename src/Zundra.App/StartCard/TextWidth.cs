using Zundra.Engine;

namespace Zundra.App;

/// <summary>
/// A text's drawn width until fonts can measure themselves: the average advance of a bold Latin face, per unit of the
/// size the backend draws with (its size is the ascent-to-descent height, about 1.36 em for Noto Sans). The one place
/// to switch to real glyph metrics.
/// </summary>
public static class TextWidth
{
    private const float AverageAdvance = 0.425f;

    public static float Estimate(Font font, string text, float size) => text.Length * size * AverageAdvance;
}
