/*
 * Paints reward icons as vector shapes on a square canvas, with Y growing downwards. A typical
 * painter builds its outline from simple shapes, hands it to ArtKit.Emboss with a gold or graded
 * paint, and then lays highlights and sparkles on top; later calls cover earlier ones, so their
 * order matters. KeyBundle differs in returning a painter for a given amount instead of painting
 * at once. The key outline is also used by the offer banners.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Art;

/// <summary>The reward icons of the atlas "GameItems", one painter each, square at <see cref="Size"/> pixels.</summary>
public static class ItemIcons
{
    /// <summary>
    /// Most coordinates below are literal pixels for a 160 square, and only those based on C follow
    /// this value, so changing it alone would pull the icons apart.
    /// </summary>
    public const int Size = 160;

    private static readonly Vector2 C = new(Size / 2f, Size / 2f);

    public static void Key(Painter p)
    {
        var key = KeyShape(new Vector2(0, 10), -35f, 1f);
        ArtKit.Emboss(p, key, ArtKit.GoldPaint(key), ArtPalette.GoldDark, Size);
        ArtKit.Sparkle(p, new Vector2(40, 44), 16, Color.White);
    }

    /// <summary>
    /// The key shop's package pictures, growing with the amount: one key, two crossed, a fan of three, a bunch of
    /// four and a glowing heap of five, each key drawn like <see cref="Key"/>.
    /// </summary>
    public static Action<Painter> KeyBundle(int size) => p =>
    {
        (Vector2 At, float Angle, float Scale)[] keys = size switch
        {
            <= 1 => [(new(0, 10), -35f, 1f)],
            2 => [(new(-10, 4), -10f, 0.85f), (new(10, 14), -60f, 0.85f)],
            3 => [(new(-16, 2), 5f, 0.78f), (new(0, 12), -35f, 0.78f), (new(16, 20), -75f, 0.78f)],
            4 => [(new(-20, -2), 15f, 0.72f), (new(-6, 8), -18f, 0.72f), (new(8, 16), -50f, 0.72f), (new(20, 24), -85f, 0.72f)],
            _ => [(new(-24, -4), 25f, 0.7f), (new(-12, 6), -5f, 0.7f), (new(0, 14), -35f, 0.7f), (new(12, 20), -65f, 0.7f), (new(24, 26), -95f, 0.7f)],
        };
        if (size >= 4)
        {
            // Painted before the keys so that it lies behind them. The circle has radius 76 but
            // the gradient runs to 80, so about 5 percent of the centre's alpha is left at the
            // rim.
            p.Fill(Shapes.Circle(C, (Size / 2f) - 4f), Paint.Radial(C, Size / 2f, (0f, ArtPalette.GoldLight.WithAlpha(size >= 5 ? 0.6f : 0.35f)), (1f, ArtPalette.GoldLight.WithAlpha(0f))));
        }

        foreach (var (at, angle, scale) in keys)
        {
            var key = KeyShape(at, angle, scale);
            ArtKit.Emboss(p, key, ArtKit.GoldPaint(key), ArtPalette.GoldDark, Size);
        }

        ArtKit.Sparkle(p, new Vector2(40, 40), 16, Color.White);
        if (size >= 3)
        {
            ArtKit.Sparkle(p, new Vector2(126, 112), 12, Color.White);
        }

        if (size >= 5)
        {
            ArtKit.Sparkle(p, new Vector2(122, 34), 14, Color.White);
        }
    };

    /// <summary>
    /// Offset, turn and scale are applied about the icon's centre C. The offer banner's keys rely
    /// on that centre when they move and enlarge this shape, so a change here alters them too.
    /// </summary>
    internal static Shape KeyShape(Vector2 offset, float degrees, float scale)
    {
        // The hole is cut before the shaft is joined, and the shaft begins at x 72, past the
        // hole's right edge at 66 but inside the ring's outer edge at 86, so the hole stays open
        // and the parts connect.
        var bow = Shapes.Circle(52, 62, 34).Subtract(Shapes.Circle(52, 62, 14));
        var shaft = Shapes.RoundedRect(72, 54, 74, 18, 6);
        // The teeth start at y 66 while the shaft reaches down to 72; this overlap of 6 makes the
        // union one solid piece.
        var teeth = Shapes.Rect(116, 66, 12, 26).Union(Shapes.Rect(134, 66, 12, 20));
        return bow.Union(shaft).Union(teeth).Transform(offset, degrees, scale, C);
    }

    public static void Bolt(Painter p)
    {
        var bolt = Shapes.Polygon(new(96, 8), new(36, 92), new(74, 92), new(56, 152), new(126, 62), new(86, 62), new(112, 8));
        ArtKit.Emboss(p, bolt, ArtKit.TwoTone(bolt, ArtPalette.Hex("#fffbd0"), ArtPalette.Hex("#ffd43a"), ArtPalette.Hex("#ff8a00")), ArtPalette.Hex("#7a3a00"), Size);
        // The glow is painted after the bolt and so lies over it, which is why its alpha is low.
        p.Glow(bolt, 10, ArtPalette.Hex("#fff3a0").WithAlpha(0.35f));
    }

    /// <summary>
    /// With centre (80, 84) and radius 72 the tips stay within x 8 to 152 and y 12 to 156, inside
    /// the canvas.
    /// </summary>
    public static void Star(Painter p) => PaintStar(p, C + new Vector2(0, 4), 72f);

    public static void DoubleStar(Painter p)
    {
        PaintStar(p, new Vector2(58, 64), 50f);
        // The centres are about 56 apart and the radii add up to 102, so the stars overlap, and
        // the second, slightly larger one lies in front.
        PaintStar(p, new Vector2(104, 96), 52f);
    }

    public static void WonderBox(Painter p)
    {
        var body = Shapes.RoundedRect(26, 72, 108, 76, 10);
        // The lid reaches down to y 80 and the body starts at 72, so the lid, painted later, hides
        // the body's top edge.
        var lid = Shapes.RoundedRect(18, 52, 124, 28, 8);
        var pink = ArtKit.TwoTone(body, ArtPalette.Hex("#ff9be0"), ArtPalette.Hex("#e03aa8"), ArtPalette.Hex("#8c0f66"));
        ArtKit.Emboss(p, body, pink, ArtPalette.Hex("#4d0838"), Size);
        ArtKit.Emboss(p, lid, ArtKit.TwoTone(lid, ArtPalette.Hex("#ffc2ee"), ArtPalette.Hex("#f052ba"), ArtPalette.Hex("#a5157a")), ArtPalette.Hex("#4d0838"), Size);
        // Runs from the lid's top at y 52 to the body's bottom at 148, centred on x 80 like both
        // of them.
        var ribbon = Shapes.Rect(70, 52, 20, 96);
        p.Fill(ribbon, ArtKit.GoldPaint(ribbon));
        p.Stroke(ribbon, 2f, ArtPalette.GoldDark.WithAlpha(0.7f));
        var bow = Shapes.Ellipse(new Vector2(60, 40), 22, 14).Transform(Vector2.Zero, -20f).Union(Shapes.Ellipse(new Vector2(100, 40), 22, 14).Transform(Vector2.Zero, 20f));
        ArtKit.Emboss(p, bow, ArtKit.GoldPaint(bow), ArtPalette.GoldDark, Size);
        // The knot comes last, to cover the place where the two loops of the bow meet.
        ArtKit.Emboss(p, Shapes.Circle(80, 46, 10), ArtKit.GoldPaint(Shapes.Circle(80, 46, 10)), ArtPalette.GoldDark, Size);
    }

    public static void Goldbar(Painter p)
    {
        var front = Shapes.Polygon(new(16, 120), new(144, 120), new(126, 76), new(34, 76));
        // Shares the edge from (34, 76) to (126, 76) with the front face, and its gradient runs
        // over the same y 54 to 76; move a corner in all places together.
        var top = Shapes.Polygon(new(34, 76), new(126, 76), new(112, 54), new(48, 54));
        ArtKit.Emboss(p, front, ArtKit.GoldPaint(front), ArtPalette.GoldDark, Size);
        p.Fill(top, Paint.Linear(new Vector2(0, 54), new Vector2(0, 76), (0f, ArtPalette.Hex("#fff8d0")), (1f, ArtPalette.Gold)));
        p.Stroke(top, 4f, ArtPalette.GoldDark);
        p.Fill(Shapes.RoundedRect(52, 90, 56, 16, 4), ArtPalette.GoldDeep.WithAlpha(0.55f));
        ArtKit.Sparkle(p, new Vector2(116, 60), 18, Color.White);
    }

    public static void Ranking(Painter p)
    {
        var cup = Shapes.Polygon(new(36, 26), new(124, 26), new(116, 70), new(96, 92), new(64, 92), new(44, 70));
        var handles = Shapes.Ring(new Vector2(38, 48), 18, 8).Union(Shapes.Ring(new Vector2(122, 48), 18, 8));
        var stem = Shapes.Rect(72, 90, 16, 22);
        var foot = Shapes.RoundedRect(44, 110, 72, 16, 5).Union(Shapes.RoundedRect(36, 124, 88, 18, 6));
        // Everything is joined first so that Emboss works on one outline. The parts overlap by 2
        // pixels where they stack, such as the stem starting at y 90 and the cup ending at 92,
        // which leaves no gap in the silhouette.
        var trophy = cup.Union(handles).Union(stem).Union(foot);
        ArtKit.Emboss(p, trophy, ArtKit.GoldPaint(trophy), ArtPalette.GoldDark, Size);
        p.Fill(Shapes.Star(new Vector2(80, 54), 18, 7), Color.White.WithAlpha(0.9f));
    }

    public static void Custom(Painter p)
    {
        // 22.5 degrees is half the 45 between an octagon's corners, so a flat side is on top.
        var medal = Shapes.RegularPolygon(C, 62, 8, 22.5f);
        ArtKit.Emboss(p, medal, ArtKit.TwoTone(medal, ArtPalette.Hex("#e3c7ff"), ArtPalette.Hex("#9b4dff"), ArtPalette.Hex("#4b128f")), ArtPalette.Hex("#2a0659"), Size);
        var inner = Shapes.Circle(C, 40);
        p.Stroke(inner, 4f, Color.White.WithAlpha(0.6f));
        ArtKit.Sparkle(p, C, 34, Color.White);
    }

    public static void Light(Painter p)
    {
        // The halo goes first, behind rays and orb.
        p.Glow(Shapes.Circle(C, 30), 48, ArtPalette.Hex("#fff2a0").WithAlpha(0.8f));
        for (var i = 0; i < 8; i++)
        {
            // Eight rays, 45 degrees apart, run from 46 to 68 from the centre, clear of the orb's
            // radius of 34. For i = 2 the ray goes from (80, 126) to (80, 148).
            var a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Fill(Shapes.Line(C + (dir * 46), C + (dir * 68), 8), ArtPalette.Hex("#ffe36a"));
        }

        var orb = Shapes.Circle(C, 34);
        // The gradient's centre sits up and to the left at (70, 68), which makes the orb look
        // round. The far lower right rim is about 49.6 away, past the radius of 46, so it is fully
        // in the last colour.
        p.Fill(orb, Paint.Radial(C - new Vector2(10, 12), 46, (0f, Color.White), (0.45f, ArtPalette.Hex("#ffe97a")), (1f, ArtPalette.Hex("#ffae00"))));
        p.Stroke(orb, 3f, ArtPalette.Hex("#b86e00"));
    }

    public static void Diamond(Painter p)
    {
        var outline = Shapes.Polygon(new(44, 40), new(116, 40), new(146, 70), new(80, 142), new(14, 70));
        ArtKit.Emboss(p, outline, ArtKit.TwoTone(outline, ArtPalette.Hex("#e9fdff"), ArtPalette.Hex("#5fe3ff"), ArtPalette.Hex("#0a7fc4")), ArtPalette.Hex("#04386b"), Size);
        // The facets reuse corners of the outline and meet at y 70, the widest line of the stone;
        // moving an outline corner means moving the same point here.
        var table = Shapes.Polygon(new(44, 40), new(116, 40), new(104, 70), new(56, 70));
        p.Fill(table, Color.White.WithAlpha(0.45f));
        p.Fill(Shapes.Polygon(new(56, 70), new(104, 70), new(80, 142)), ArtPalette.Hex("#bff6ff").WithAlpha(0.35f));
        p.Stroke(Shapes.Polygon(new(14, 70), new(146, 70), new(80, 142)), 2f, ArtPalette.Hex("#04386b").WithAlpha(0.5f));
        ArtKit.Sparkle(p, new Vector2(112, 46), 20, Color.White);
    }

    public static void Heart(Painter p)
    {
        // The circles overlap between x 72 and 88, and the triangle's upper corners lie almost
        // exactly on their rims (32.3 from the centre against a radius of 32), so the sides run on
        // smoothly to the tip.
        var heart = Shapes.Circle(56, 62, 32).Union(Shapes.Circle(104, 62, 32))
            .Union(Shapes.Polygon(new(26, 74), new(134, 74), new(80, 138)));
        ArtKit.Emboss(p, heart, ArtKit.TwoTone(heart, ArtPalette.Hex("#ff9a9a"), ArtPalette.Hex("#f0303c"), ArtPalette.Hex("#8f0716")), ArtPalette.Hex("#4a0008"), Size);
        p.Fill(Shapes.Ellipse(new Vector2(54, 52), 12, 8).Transform(Vector2.Zero, -30f), Color.White.WithAlpha(0.7f));
    }

    private static void PaintStar(Painter p, Vector2 center, float radius)
    {
        var star = Shapes.Star(center, radius, radius * 0.47f);
        ArtKit.Emboss(p, star, ArtKit.GoldPaint(star), ArtPalette.GoldDark, Size);
        // The pale inner star has its tips at 0.45 of the radius, just short of the outer star's
        // notches at 0.47, so it stays within the gold: for radius 72 that is 32.4 against 33.8.
        p.Fill(Shapes.Star(center, radius * 0.45f, radius * 0.22f), Color.White.WithAlpha(0.3f));
    }
}
