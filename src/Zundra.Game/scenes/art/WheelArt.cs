/*
 * Paints the fortune wheel and the lights laid over it. Wheel returns a painting action that
 * builds up from the rim through sectors and lamps to the hub, each layer covering the edges of
 * the one before. Its radii come from Size, so the canvas has to be Size by Size. SectorLight
 * draws a wedge with the same 36 degree opening as a sector, so a change to the number of sectors
 * must be made in both.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Art;

/// <summary>The fortune wheel: ten coloured sectors (sector k centred at 36·k degrees, clockwise from the top), rim lamps, the arrow.</summary>
public static class WheelArt
{
    public const int Size = 720;

    public static Action<Painter> Wheel(bool jackpot) => p =>
    {
        var c = p.Center;
        var r = (Size / 2f) - 40f;
        var rim = Shapes.Circle(c, (Size / 2f) - 8f);
        p.Shadow(rim, new Vector2(0, 10), 14, Color.Black.WithAlpha(0.6f));
        ArtKit.Emboss(p, rim, jackpot ? ArtKit.GoldPaint(rim) : Paint.Vertical(rim.Bounds, ArtPalette.Hex("#6f84ff"), ArtPalette.Hex("#1d2a8a")), jackpot ? ArtPalette.GoldDark : ArtPalette.Ink, Size);
        for (var k = 0; k < 10; k++)
        {
            // The modulo repeats the palette when it has fewer than ten colours. A jackpot wheel
            // replaces the pair below; ten is even, so its two colours also alternate between
            // sector 9 and sector 0.
            var (_, light, deep) = ArtPalette.SafeColors[k % ArtPalette.SafeColors.Length];
            if (jackpot)
            {
                (light, deep) = k % 2 == 0 ? (ArtPalette.GoldLight, ArtPalette.GoldDeep) : (ArtPalette.Hex("#5a3bd1"), ArtPalette.Hex("#25107a"));
            }

            // Angle 0 points right and y grows downwards, so -90 is the top and larger angles run
            // clockwise. Sector 0 spans -108 to -72 degrees.
            var mid = (k * 36f) - 90f;
            var a0 = (mid - 18f) * Mathf.Deg2Rad;
            var a1 = (mid + 18f) * Mathf.Deg2Rad;
            var pts = new List<Vector2> { c };
            // Thirteen points, 3 degrees apart, stand in for the arc. Both ends are included, so
            // neighbouring sectors share an edge.
            for (var s = 0; s <= 12; s++)
            {
                var a = a0 + ((a1 - a0) * s / 12f);
                pts.Add(c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r));
            }

            var sector = Shapes.Polygon([.. pts]);
            p.Fill(sector, Paint.Radial(c, r, (0f, ArtPalette.Mix(light, Color.White, 0.2f)), (0.6f, light), (1f, deep)));
            p.Stroke(sector, 3f, Color.White.WithAlpha(0.55f));
        }

        for (var i = 0; i < 20; i++)
        {
            // With 18 degree steps, even lamps stand over sector centres and odd ones over the
            // borders. Radius 336 lies midway between the sectors' edge at 320 and the rim's at
            // 352.
            var a = ((i * 18f) - 90f) * Mathf.Deg2Rad;
            var lamp = Shapes.Circle(c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * ((Size / 2f) - 24f)), 8f);
            p.Fill(lamp, Paint.Radial(lamp.Bounds.Center, 9f, (0f, Color.White), (1f, ArtPalette.GoldLight)));
        }

        var hub = Shapes.Circle(c, 70f);
        ArtKit.Emboss(p, hub, ArtKit.GoldPaint(hub), ArtPalette.GoldDark, Size);
    };

    public static void Lamp(Painter p)
    {
        p.Glow(Shapes.Circle(p.Center, p.Width * 0.2f), p.Width * 0.3f, ArtPalette.GoldLight);
        p.Fill(Shapes.Circle(p.Center, p.Width * 0.2f), Color.White);
    }

    /// <summary>The light that flashes over one sector (a 36° wedge pointing up from the wheel's centre at the bottom).</summary>
    public static void SectorLight(Painter p)
    {
        var tip = new Vector2(p.Width / 2f, p.Height);
        var half = 18f * Mathf.Deg2Rad;
        var r = p.Height - 4f;
        // The side corners rise just 0.95·r, so the middle point at 1.02·r bulges the outer edge,
        // which would otherwise be a straight chord.
        var wedge = Shapes.Polygon(tip, tip + (new Vector2(-MathF.Sin(half), -MathF.Cos(half)) * r), tip + (new Vector2(0, -1) * r * 1.02f), tip + (new Vector2(MathF.Sin(half), -MathF.Cos(half)) * r));
        p.Fill(wedge, Paint.Radial(tip, r, (0f, Color.White.WithAlpha(0.1f)), (1f, Color.White.WithAlpha(0.65f))));
    }
}
