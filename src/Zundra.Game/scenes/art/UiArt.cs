/*
 * Paints the interface's panels, buttons, glows and round icons, each as an action on a Painter
 * whose canvas size sets the outline. The stretchable pieces keep their rounded corners within the
 * slice border, so that stretching the middle leaves the corners alone. The round icons go through
 * Badge, which paints a shaded disc and then runs the caller's glyph on the same painter. Glyph
 * coordinates are absolute and centred on (48, 48), so those icons need a 96 by 96 canvas.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Art;

/// <summary>The interface pieces of the atlas "GameUi": nine-sliced panels, buttons and frames, glows and small icons.</summary>
public static class UiArt
{
    /// <summary>Corner radius of panels on the design canvas.</summary>
    public const int PanelRadius = 24;

    /// <summary>Slice border of panels and buttons (texels on each side).</summary>
    public const int Slice = 44;

    /// <summary>
    /// The border has to cover the inset plus the corner radius of each sliced shape. A panel needs
    /// 8 + 24 = 32 at the side, and a button 10 + 30 = 40 at the bottom, both within 44. A larger
    /// radius or inset may need a larger Slice.
    /// </summary>
    public static readonly Vector4 SliceBorder = new(Slice, Slice, Slice, Slice);

    public static void Panel(Painter p)
    {
        // The shape leaves 6 above but 10 below, which gives the shadow, shifted 4 down, more room
        // inside the sprite.
        var shape = Shapes.RoundedRect(8, 6, p.Width - 16, p.Height - 16, PanelRadius);
        p.Shadow(shape, new Vector2(0, 4), 8, Color.Black.WithAlpha(0.55f));
        p.Fill(shape, Paint.Vertical(shape.Bounds, ArtPalette.Hex("#24337a"), ArtPalette.Hex("#141d4d")));
        p.InnerStroke(shape, 2f, ArtPalette.NightEdge.WithAlpha(0.9f));
    }

    public static void PanelLight(Painter p)
    {
        var shape = Shapes.RoundedRect(8, 6, p.Width - 16, p.Height - 16, PanelRadius);
        p.Shadow(shape, new Vector2(0, 4), 8, Color.Black.WithAlpha(0.45f));
        p.Fill(shape, Paint.Vertical(shape.Bounds, ArtPalette.Hex("#ffffff"), ArtPalette.Hex("#dfe5f5")));
        p.InnerStroke(shape, 2f, ArtPalette.Hex("#aab4d6"));
    }

    /// <summary>A rounded button in one colour family: gradient, sheen on top, darker lip below.</summary>
    public static Action<Painter> Button(Color light, Color deep, Color edge) => p =>
    {
        var body = Shapes.RoundedRect(6, 4, p.Width - 12, p.Height - 14, 30);
        p.Shadow(body, new Vector2(0, 5), 5, Color.Black.WithAlpha(0.5f));
        // The same outline in the deep colour, 5 lower, goes on first. The body then covers all
        // but its bottom strip, which remains as the lip. The body ends 10 above the canvas edge,
        // so the lip still fits.
        p.Fill(body.Transform(new Vector2(0, 5)), deep);
        p.Fill(body, Paint.Vertical(body.Bounds, light, deep));
        ArtKit.Gloss(p, body.Inflate(-4), 0.35f);
        p.InnerStroke(body, 3f, edge);
    };

    public static void Frame(Painter p)
    {
        var outer = Shapes.RoundedRect(4, 4, p.Width - 8, p.Height - 8, PanelRadius + 6);
        // Cutting a copy 12 smaller out of the outer shape leaves a band, so the middle of the
        // sprite stays transparent and what lies behind the frame shows through.
        var ring = outer.Subtract(outer.Inflate(-12));
        p.Glow(ring, 8, ArtPalette.Gold.WithAlpha(0.35f));
        ArtKit.Emboss(p, ring, ArtKit.GoldPaint(outer), ArtPalette.GoldDark, 120);
    }

    public static void Glow(Painter p) =>
        p.Fill(Shapes.Circle(p.Center, p.Width / 2f), Paint.Radial(p.Center, p.Width / 2f, (0f, Color.White), (0.35f, Color.White.WithAlpha(0.55f)), (1f, Color.White.WithAlpha(0f))));

    public static void Rays(Painter p)
    {
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.PI / 8f;
            // Half the width of a ray, about 6.9 degrees. Rays start 22.5 degrees apart and are
            // about 13.8 wide, so a gap of some 8.7 degrees stays between neighbours; a half width
            // of π/16 or more would close it.
            var w = MathF.PI / 26f;
            var far = p.Width / 2f;
            p.Fill(Shapes.Polygon(p.Center, p.Center + (Dir(a - w) * far), p.Center + (Dir(a + w) * far)),
                Paint.Radial(p.Center, far, (0f, Color.White.WithAlpha(0.9f)), (1f, Color.White.WithAlpha(0f))));
        }
    }

    public static void Circle(Painter p) => p.Fill(Shapes.Circle(p.Center, (p.Width / 2f) - 1f), Color.White);

    /// <summary>The point of a speech bubble, white so that the bubble's colour tints it; its tip at the sprite's top.</summary>
    public static void BubbleTip(Painter p) =>
        p.Fill(Shapes.Polygon(new(2, p.Height - 1), new(p.Width - 2, p.Height - 1), new(p.Width / 2f, 3)), Color.White);

    public static void Ring(Painter p) => p.Fill(Shapes.Ring(p.Center, (p.Width / 2f) - 8f, 10f), Color.White);

    public static void SkyStar(Painter p)
    {
        p.Glow(Shapes.Circle(p.Center, 2f), p.Width / 2f, Color.White.WithAlpha(0.7f));
        p.Fill(Shapes.Star(p.Center, p.Width * 0.42f, p.Width * 0.07f, 4), Color.White);
    }

    /// <summary>
    /// Covers the whole canvas without a margin or soft edge, so the sprite can be stretched to any
    /// size as a flat area.
    /// </summary>
    public static void Pixel(Painter p) => p.Clear(Color.White);

    public static void Close(Painter p) => Badge(p, ArtPalette.Hex("#ff6b6b"), ArtPalette.LossDeep, q =>
    {
        q.Fill(Shapes.Line(new Vector2(34, 34), new Vector2(62, 62), 10), Color.White);
        q.Fill(Shapes.Line(new Vector2(62, 34), new Vector2(34, 62), 10), Color.White);
    });

    public static void Back(Painter p) => Badge(p, ArtPalette.Hex("#5b7cff"), ArtPalette.Hex("#1f2f9c"), q =>
    {
        q.Fill(Shapes.Line(new Vector2(34, 48), new Vector2(64, 48), 10), Color.White);
        // Both strokes of the arrowhead start at (34, 48), the left end of the shaft, so the three
        // lines meet in one point.
        q.Fill(Shapes.Line(new Vector2(34, 48), new Vector2(48, 34), 10).Union(Shapes.Line(new Vector2(34, 48), new Vector2(48, 62), 10)), Color.White);
    });

    public static void Menu(Painter p) => Badge(p, ArtPalette.Hex("#5b7cff"), ArtPalette.Hex("#1f2f9c"), q =>
    {
        for (var i = 0; i < 3; i++)
        {
            // The bars lie at y = 34, 48 and 62, which centres the middle one on the badge.
            q.Fill(Shapes.Line(new Vector2(32, 34 + (i * 14)), new Vector2(64, 34 + (i * 14)), 8), Color.White);
        }
    });

    public static void Info(Painter p) => Badge(p, ArtPalette.Hex("#5b7cff"), ArtPalette.Hex("#1f2f9c"), q =>
    {
        q.Fill(Shapes.Circle(48, 30, 6), Color.White);
        q.Fill(Shapes.RoundedRect(42, 42, 12, 28, 5), Color.White);
    });

    public static void Play(Painter p) => Badge(p, ArtPalette.Go, ArtPalette.GoDeep, q =>
        q.Fill(Shapes.Polygon(new(38, 30), new(68, 48), new(38, 66)), Color.White));

    public static void Lock(Painter p)
    {
        // The clip keeps the ring down to y = 44 while the body starts at 40. This overlap of 4
        // joins the two, and the union lets the embossing follow one outline without a seam
        // between them.
        var shackle = Shapes.Ring(new Vector2(48, 40), 18, 9).Intersect(Shapes.Rect(0, 0, 96, 44));
        var body = Shapes.RoundedRect(22, 40, 52, 44, 8);
        var l = shackle.Union(body);
        ArtKit.Emboss(p, l, ArtKit.TwoTone(l, ArtPalette.Silver, ArtPalette.Hex("#aab6cc"), ArtPalette.SilverDeep), ArtPalette.Hex("#2c3447"), 96);
        p.Fill(Shapes.Circle(48, 58, 6).Union(Shapes.Rect(45, 58, 6, 14)), ArtPalette.Hex("#2c3447"));
    }

    /// <summary>
    /// The glyph is called last so that neither gradient nor gloss covers it. It is not clipped to
    /// the disc, so its own coordinates must stay within the radius, which is 42 on a 96 canvas.
    /// </summary>
    internal static void Badge(Painter p, Color light, Color deep, Action<Painter> glyph)
    {
        var c = Shapes.Circle(p.Center, (p.Width / 2f) - 6f);
        p.Shadow(c, new Vector2(0, 3), 4, Color.Black.WithAlpha(0.5f));
        p.Fill(c, Paint.Vertical(c.Bounds, light, deep));
        ArtKit.Gloss(p, c.Inflate(-3));
        p.InnerStroke(c, 3f, Color.White.WithAlpha(0.75f));
        glyph(p);
    }

    private static Vector2 Dir(float a) => new(MathF.Cos(a), MathF.Sin(a));
}
