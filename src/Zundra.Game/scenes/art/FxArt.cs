/*
 * Paints the separate pieces that the effects are assembled from, each onto the painter it is
 * given. Solid pieces go through ArtKit.Emboss for a common shadow, shading and outline, while
 * light effects are plain white glows and fills. The heart and the door are cut in two by a crack
 * line that both halves share, so their edges meet when the sprites are overlaid. Most shapes
 * scale with the painter's size, but the heart uses fixed coordinates.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Art;

/// <summary>The parts the effect rigs are made of (atlas "GameFx"): heart halves, shards, sparks, bursts, rays, box parts.</summary>
public static class FxArt
{
    /// <summary>
    /// The heart's crack from top to bottom, swinging around the middle at x = 80. Both halves read
    /// these points, so a change here keeps them fitting.
    /// </summary>
    private static readonly Vector2[] Zigzag = [new(80, 40), new(70, 62), new(88, 84), new(72, 106), new(84, 126), new(80, 150)];

    public static void HeartLeft(Painter p) => HeartHalf(p, left: true);

    public static void HeartRight(Painter p) => HeartHalf(p, left: false);

    public static void Shard(Painter p)
    {
        // A lopsided diamond: on a 48 by 64 sprite the right corner lies at y = 35.2 and the left
        // one at 28.8.
        var s = Shapes.Polygon(new(p.Width / 2f, 4), new(p.Width - 6, p.Height * 0.55f), new(p.Width / 2f, p.Height - 4), new(6, p.Height * 0.45f));
        ArtKit.Emboss(p, s, ArtKit.TwoTone(s, ArtPalette.Hex("#f2feff"), ArtPalette.Hex("#6be6ff"), ArtPalette.Hex("#0a7fc4")), ArtPalette.Hex("#04386b"), p.Width);
    }

    public static void Spark(Painter p)
    {
        p.Glow(Shapes.Circle(p.Center, p.Width * 0.08f), p.Width * 0.42f, Color.White.WithAlpha(0.8f));
        p.Fill(Shapes.Star(p.Center, p.Width * 0.46f, p.Width * 0.08f, 4), Color.White);
    }

    public static void Burst(Painter p)
    {
        // The 20 pixel margin leaves room for the 18 pixel glow; a 256 pixel sprite gives a radius
        // of 108.
        var r = (p.Width / 2f) - 20f;
        p.Glow(Shapes.Ring(p.Center, r, 10f), 18f, Color.White.WithAlpha(0.7f));
        p.Fill(Shapes.Ring(p.Center, r, 10f), Color.White);
    }

    /// <summary>A soft vertical beam, brightest in the middle, fading at both ends.</summary>
    public static void Ray(Painter p)
    {
        // The beam takes the middle 40 percent of the width, and the 30 percent left on either
        // side equals the glow's reach.
        var beam = Shapes.RoundedRect(p.Width * 0.3f, 0, p.Width * 0.4f, p.Height, p.Width * 0.2f);
        p.Glow(beam, p.Width * 0.3f, Color.White.WithAlpha(0.35f));
        p.Fill(beam, Paint.Linear(new Vector2(0, 0), new Vector2(0, p.Height), (0f, Color.White.WithAlpha(0f)), (0.5f, Color.White), (1f, Color.White.WithAlpha(0f))));
    }

    /// <summary>The Wunderbox body in light neutral tones: skins tint it pink, green or yellow.</summary>
    public static void BoxBody(Painter p)
    {
        var body = Shapes.RoundedRect(8, 6, p.Width - 16, p.Height - 16, 16);
        ArtKit.Emboss(p, body, ArtKit.TwoTone(body, Color.White, ArtPalette.Hex("#e6e6e6"), ArtPalette.Hex("#9a9a9a")), ArtPalette.Hex("#3a3a3a"), p.Width);
    }

    public static void BoxLid(Painter p)
    {
        var lid = Shapes.RoundedRect(6, 6, p.Width - 12, p.Height - 14, 12);
        ArtKit.Emboss(p, lid, ArtKit.TwoTone(lid, Color.White, ArtPalette.Hex("#eeeeee"), ArtPalette.Hex("#a8a8a8")), ArtPalette.Hex("#3a3a3a"), p.Width);
        // Shrinking the lid by 4 keeps the sheen off the outline.
        ArtKit.Gloss(p, lid.Inflate(-4), 0.4f);
    }

    public static void Ribbon(Painter p)
    {
        var r = Shapes.Rect(4, 0, p.Width - 8, p.Height);
        // The gradient runs across the ribbon, dark at both edges and light in the middle, unlike
        // GoldPaint, which runs from top to bottom.
        p.Fill(r, Paint.Linear(new Vector2(4, 0), new Vector2(p.Width - 4, 0), (0f, ArtPalette.GoldDeep), (0.5f, ArtPalette.GoldLight), (1f, ArtPalette.GoldDeep)));
    }

    public static void Bow(Painter p)
    {
        var c = p.Center;
        // The loops are joined into one shape before embossing, so no outline is drawn where they
        // meet; the knot painted afterwards covers that spot.
        var loops = Shapes.Ellipse(c + new Vector2(-34, 0), 34, 22).Transform(Vector2.Zero, -18f).Union(Shapes.Ellipse(c + new Vector2(34, 0), 34, 22).Transform(Vector2.Zero, 18f));
        ArtKit.Emboss(p, loops, ArtKit.GoldPaint(loops), ArtPalette.GoldDark, p.Width);
        var knot = Shapes.Circle(c + new Vector2(0, 4), 16);
        ArtKit.Emboss(p, knot, ArtKit.GoldPaint(knot), ArtPalette.GoldDark, p.Width);
    }

    /// <summary>One half of a round steel door split by a zigzag crack (both halves share the full door's square).</summary>
    public static Action<Painter> DoorHalf(bool left) => p =>
    {
        var size = p.Width;
        var door = Shapes.Circle(p.Center, (size / 2f) - 10f);
        var crack = new List<Vector2>();
        for (var i = 0; i <= 8; i++)
        {
            // Nine points alternate 16 pixels left and right of the middle: at size 480 they are
            // (224, 0), (256, 60), (224, 120) and so on down to (224, 480).
            crack.Add(new Vector2((size / 2f) + (i % 2 == 0 ? -16f : 16f), i * size / 8f));
        }

        // The polygon closes along the outer edge of the chosen side, so intersecting it with the
        // door keeps that side of the crack.
        var edge = left ? 0f : size;
        var side = Shapes.Polygon([new(edge, 0), .. crack, new(edge, size)]);
        var half = door.Intersect(side);
        // The gradient is placed by the full square, not by the half's bounds, so the shading
        // continues across the crack.
        ArtKit.Emboss(p, half, Paint.Radial(new Vector2(size * 0.35f, size * 0.3f), size * 0.9f, (0f, Color.White), (0.5f, ArtPalette.Silver), (1f, ArtPalette.SilverDeep)), ArtPalette.Hex("#2c3447"), size);
    };

    private static void HeartHalf(Painter p, bool left)
    {
        // Two circles for the lobes and a triangle for the tip, in coordinates for a 160 by 160
        // sprite; another sprite size would not scale them.
        var heart = Shapes.Circle(56, 62, 32).Union(Shapes.Circle(104, 62, 32)).Union(Shapes.Polygon(new(26, 74), new(134, 74), new(80, 138)));
        var side = left
            ? Shapes.Polygon([new(0, 0), new(80, 0), .. Zigzag, new(80, 160), new(0, 160)])
            : Shapes.Polygon([new(160, 0), new(80, 0), .. Zigzag, new(80, 160), new(160, 160)]);
        var half = heart.Intersect(side);
        // The gradient spans the whole heart, so equal heights get equal colours in both halves.
        // The half's own bounds would differ: at the tip, y = 138, the crack lies at x = 82, which
        // leaves the point at x = 80 to the left half.
        ArtKit.Emboss(p, half, ArtKit.TwoTone(heart, ArtPalette.Hex("#ff9a9a"), ArtPalette.Hex("#f0303c"), ArtPalette.Hex("#8f0716")), ArtPalette.Hex("#4a0008"), 160);
    }
}
