/*
 * Adds more round icons by handing UiArt.Badge two disc colours and a glyph to paint on top.
 * Glyphs use absolute coordinates for a 96 by 96 canvas with (48, 48) in the middle. SoundOn and
 * SoundOff share Speaker, which fills only the left half and leaves the right half for waves or a
 * cross. Avatar does not use Badge and scales with its canvas instead.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Art;

/// <summary>More round badges of "GameUi" (96 px): video, settings, friends, shop, clock, sound on and off, check, plus; and the default avatar.</summary>
public static class UiIcons
{
    private static readonly Color Blue = ArtPalette.Hex("#5b7cff");
    private static readonly Color BlueDeep = ArtPalette.Hex("#1f2f9c");

    public static void Video(Painter p) => UiArt.Badge(p, ArtPalette.Hex("#ff9b3d"), ArtPalette.Hex("#c2410c"), q =>
    {
        q.Fill(Shapes.RoundedRect(24, 34, 36, 28, 6), Color.White);
        q.Fill(Shapes.Polygon(new(58, 48), new(74, 36), new(74, 60)), Color.White);
    });

    public static void Settings(Painter p) => UiArt.Badge(p, Blue, BlueDeep, q =>
    {
        // The star alone would have deep valleys at radius 19; the disc of radius 20 fills them,
        // so just the tips up to 26 remain as teeth. The hole is subtracted last, because the disc
        // would otherwise close it again.
        var gear = Shapes.Star(q.Center, 26, 19, 8).Union(Shapes.Circle(q.Center, 20)).Subtract(Shapes.Circle(q.Center, 8));
        q.Fill(gear, Color.White);
    });

    public static void Friends(Painter p) => UiArt.Badge(p, ArtPalette.Go, ArtPalette.GoDeep, q =>
    {
        // The paler figure goes first so that the front one overlaps it and looks nearer.
        q.Fill(Shapes.Circle(38, 38, 9).Union(Shapes.Ellipse(new Vector2(38, 64), 16, 12)), Color.White.WithAlpha(0.75f));
        q.Fill(Shapes.Circle(58, 36, 10).Union(Shapes.Ellipse(new Vector2(58, 64), 18, 13)), Color.White);
    });

    public static void Shop(Painter p) => UiArt.Badge(p, ArtPalette.GoldLight, ArtPalette.GoldDeep, q =>
    {
        q.Fill(Shapes.RoundedRect(28, 40, 40, 30, 5), Color.White);
        // The clip ends at y = 40, the ring's centre and the bag's top edge, so a half ring stands
        // on the bag as its handle.
        q.Fill(Shapes.Ring(new Vector2(48, 40), 10, 5).Intersect(Shapes.Rect(30, 20, 36, 20)), Color.White);
    });

    public static void Clock(Painter p) => UiArt.Badge(p, Blue, BlueDeep, q =>
    {
        q.Fill(Shapes.Ring(q.Center, 22, 6), Color.White);
        // One hand points straight up and is 14 long; the other points right and slightly down and
        // is about 11.7 long, so the two can be told apart.
        q.Fill(Shapes.Line(q.Center, q.Center + new Vector2(0, -14), 5).Union(Shapes.Line(q.Center, q.Center + new Vector2(11, 4), 5)), Color.White);
    });

    public static void SoundOn(Painter p) => UiArt.Badge(p, Blue, BlueDeep, q =>
    {
        Speaker(q);
        // Clipping from x = 56 leaves an arc of about 51 degrees to either side of the axis. The
        // larger ring is clipped from x = 62, which gives about 52 degrees, so the two waves look
        // alike in shape.
        q.Fill(Shapes.Ring(new Vector2(46, 48), 16, 4).Intersect(Shapes.Rect(56, 20, 30, 56)), Color.White);
        q.Fill(Shapes.Ring(new Vector2(46, 48), 26, 4).Intersect(Shapes.Rect(62, 14, 30, 68)), Color.White);
    });

    public static void SoundOff(Painter p) => UiArt.Badge(p, ArtPalette.Hex("#9aa3b8"), ArtPalette.Hex("#4a5266"), q =>
    {
        Speaker(q);
        q.Fill(Shapes.Line(new Vector2(58, 38), new Vector2(74, 58), 6).Union(Shapes.Line(new Vector2(74, 38), new Vector2(58, 58), 6)), Color.White);
    });

    public static void Check(Painter p) => UiArt.Badge(p, ArtPalette.Go, ArtPalette.GoDeep, q =>
        q.Fill(Shapes.Line(new Vector2(30, 50), new Vector2(44, 63), 10).Union(Shapes.Line(new Vector2(44, 63), new Vector2(68, 34), 10)), Color.White));

    public static void Plus(Painter p) => UiArt.Badge(p, ArtPalette.Go, ArtPalette.GoDeep, q =>
        q.Fill(Shapes.Line(new Vector2(48, 30), new Vector2(48, 66), 11).Union(Shapes.Line(new Vector2(30, 48), new Vector2(66, 48), 11)), Color.White));

    /// <summary>The picture shown while a user has none (or it is still loading): a silhouette on a night-blue disc.</summary>
    public static void Avatar(Painter p)
    {
        var disc = Shapes.Circle(p.Center, (p.Width / 2f) - 4f);
        p.Fill(disc, Paint.Vertical(disc.Bounds, ArtPalette.NightEdge, ArtPalette.NightLight));
        var head = Shapes.Circle(p.Center + new Vector2(0, -p.Height * 0.1f), p.Width * 0.18f);
        // The ellipse reaches 0.36 + 0.24 = 0.6 of the height below the centre, past the disc's
        // edge. The intersection below trims it, so the shoulders end on the curve of the disc.
        var body = Shapes.Ellipse(p.Center + new Vector2(0, p.Height * 0.36f), p.Width * 0.32f, p.Height * 0.24f);
        p.Fill(head.Union(body).Intersect(disc), ArtPalette.Hex("#9fb0ea"));
        p.InnerStroke(disc, 4f, ArtPalette.Gold);
    }

    private static void Speaker(Painter q) =>
        q.Fill(Shapes.Polygon(new(24, 40), new(34, 40), new(48, 28), new(48, 68), new(34, 56), new(24, 56)), Color.White);
}
