/*
 * Gives the painter a colour for a pixel position, either constant or read from gradient stops.
 * Both gradients reduce the position to a number t, 0 at the start and 1 at the end, and Sample
 * turns it into a colour. Painter.Cover calls At from parallel loops, so an implementation must
 * not change shared state.
 */
using System.Numerics;

namespace Zundra.Engine.Art;

/// <summary>What fills a shape: one colour or a gradient, by pixel position.</summary>
public abstract class Paint
{
    public abstract Color At(Vector2 p);

    public static implicit operator Paint(Color color) => new SolidPaint(color);

    public static Paint Solid(Color color) => new SolidPaint(color);

    /// <summary>Colours along the line from <paramref name="from"/> to <paramref name="to"/> (held beyond its ends).</summary>
    public static Paint Linear(Vector2 from, Vector2 to, params (float At, Color Color)[] stops) => new LinearPaint(from, to, stops);

    /// <summary>Top-to-bottom gradient over a rectangle.</summary>
    public static Paint Vertical(Rect rect, Color top, Color bottom) => Linear(new Vector2(0, rect.YMin), new Vector2(0, rect.YMax), (0f, top), (1f, bottom));

    public static Paint Radial(Vector2 center, float radius, params (float At, Color Color)[] stops) => new RadialPaint(center, radius, stops);

    /// <summary>
    /// Needs at least one stop, in ascending At order, because the first stop at or beyond t ends
    /// the search. With stops at 0 and 0.5, t = 0.25 lies halfway between their colours.
    /// </summary>
    internal static Color Sample((float At, Color Color)[] stops, float t)
    {
        if (t <= stops[0].At)
        {
            return stops[0].Color;
        }

        for (var i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].At)
            {
                var a = stops[i - 1];
                var b = stops[i];
                return Color.Lerp(a.Color, b.Color, (t - a.At) / MathF.Max(b.At - a.At, 1e-6f));
            }
        }

        return stops[^1].Color;
    }

    private sealed class SolidPaint(Color color) : Paint
    {
        public override Color At(Vector2 p) => color;
    }

    private sealed class LinearPaint(Vector2 from, Vector2 to, (float At, Color Color)[] stops) : Paint
    {
        /// <summary>
        /// Dividing by the squared length makes the dot product in At run from 0 to 1: for (0,0) to
        /// (0,10) the axis is (0,0.1), so y = 5 gives 0.5.
        /// </summary>
        private readonly Vector2 axis = (to - from) / MathF.Max((to - from).LengthSquared(), 1e-6f);

        public override Color At(Vector2 p) => Sample(stops, Vector2.Dot(p - from, axis));
    }

    private sealed class RadialPaint(Vector2 center, float radius, (float At, Color Color)[] stops) : Paint
    {
        public override Color At(Vector2 p) => Sample(stops, Vector2.Distance(p, center) / MathF.Max(radius, 1e-6f));
    }
}
