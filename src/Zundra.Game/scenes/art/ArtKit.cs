using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Art;

/// <summary>The recurring painting steps of the game's look: embossed gold, glossy fills, soft shadows.</summary>
public static class ArtKit
{
    private static readonly Vector2 TopLeftLight = new(-0.6f, -1f);

    /// <summary>Gold from light (top) to deep (bottom) over the shape's bounds.</summary>
    public static Paint GoldPaint(Shape shape) => TwoTone(shape, ArtPalette.GoldLight, ArtPalette.Gold, ArtPalette.GoldDeep);

    public static Paint TwoTone(Shape shape, Color top, Color middle, Color bottom)
    {
        var b = shape.Bounds;
        return Paint.Linear(new Vector2(0, b.YMin), new Vector2(0, b.YMax), (0f, top), (0.45f, middle), (1f, bottom));
    }

    /// <summary>Shadow, gradient fill, edge shading and a dark outline: the look of every solid icon.</summary>
    public static void Emboss(Painter p, Shape shape, Paint fill, Color outline, float size)
    {
        p.Shadow(shape, new Vector2(0, size * 0.03f), size * 0.04f, Color.Black.WithAlpha(0.45f));
        p.Fill(shape, fill);
        p.Shade(shape, size * 0.08f, TopLeftLight, Color.White.WithAlpha(0.55f), Color.Black.WithAlpha(0.35f));
        p.Stroke(shape, MathF.Max(2f, size * 0.025f), outline);
    }

    /// <summary>A soft white sheen over the upper part of a shape.</summary>
    public static void Gloss(Painter p, Shape shape, float strength = 0.35f)
    {
        var b = shape.Bounds;
        var sheen = shape.Intersect(Shapes.Ellipse(new Vector2(b.Center.X, b.YMin), b.Width * 0.62f, b.Height * 0.5f));
        p.Fill(sheen, Paint.Linear(new Vector2(0, b.YMin), new Vector2(0, b.YMin + (b.Height * 0.5f)), (0f, Color.White.WithAlpha(strength)), (1f, Color.White.WithAlpha(0f))));
    }

    /// <summary>A small four-pointed sparkle.</summary>
    public static void Sparkle(Painter p, Vector2 at, float size, Color color)
    {
        p.Glow(Shapes.Circle(at, size * 0.15f), size * 0.5f, color.WithAlpha(0.6f));
        p.Fill(Shapes.Star(at, size, size * 0.18f, 4), color);
    }
}
