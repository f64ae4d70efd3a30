/*
 * Draws the item icons from geometry on a 96 × 96 canvas, y pointing down. Each method chains
 * Painter calls whose order matters, since a later shape covers the earlier ones, and All pairs
 * the finished painters with the names they are looked up by.
 */
using System.Numerics;
using Zundra.Engine;

namespace Zundra.App.Gallery;

/// <summary>Simple drawn icons for the item atlas: key, bolt, star, wonder box, gold bar, ranking, custom and light.</summary>
internal static class ItemIcons
{
    private const int Size = 96;
    private static readonly Color Gold = GallerySprites.Gold;
    private static readonly Color GoldDark = GallerySprites.GoldDark;

    /// <summary>
    /// Runs lazily: an icon is painted when the enumeration reaches it, and enumerating again
    /// paints it anew.
    /// </summary>
    public static IEnumerable<(string Name, Painter Painter)> All()
    {
        yield return ("Key", Key());
        yield return ("Bolt", Bolt());
        yield return ("Star", Star());
        yield return ("WonderBox", WonderBox());
        yield return ("Goldbar", Goldbar());
        yield return ("Ranking", Ranking());
        yield return ("Custom", Custom());
        yield return ("Light", Light());
    }

    private static Painter Key()
    {
        var bow = new Vector2(30, 48);
        // The ring reaches x = 52 and the shaft starts at 48, so the two overlap without a gap;
        // the teeth begin at y = 53, where the shaft ends.
        return new Painter(Size, Size)
            .Fill(p => Vector2.Distance(p, bow) is <= 22 and >= 11, Gold)
            .Fill(p => new Rect(48, 43, 40, 10).Contains(p), Gold)
            .Fill(p => new Rect(70, 53, 8, 14).Contains(p) || new Rect(82, 53, 7, 10).Contains(p), GoldDark);
    }

    private static Painter Bolt()
    {
        Vector2[] bolt = [new(58, 6), new(22, 54), new(46, 54), new(36, 90), new(76, 38), new(51, 38), new(64, 6)];
        return new Painter(Size, Size).Fill(p => Painter.InPolygon(p, bolt), Color.FromBytes(255, 226, 70));
    }

    private static Painter Star()
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Even points are tips, odd ones the notches between them. Starting at -90 degrees
            // puts the first tip on top because y points down: i = 0 gives (48, 7).
            var r = i % 2 == 0 ? 44f : 19f;
            var a = (-90 + (i * 36)) * Mathf.Deg2Rad;
            points[i] = new Vector2(48 + (r * MathF.Cos(a)), 51 + (r * MathF.Sin(a)));
        }

        return new Painter(Size, Size).Fill(p => Painter.InPolygon(p, points), Gold);
    }

    private static Painter WonderBox()
    {
        var purple = Color.FromBytes(150, 70, 210);
        // Box, lid, ribbon, then bow: the ribbon has to follow the first two to cross both. The
        // bow's circles reach down to y = 27, just over the lid's edge at 26.
        return new Painter(Size, Size)
            .Fill(p => Painter.InRoundedRect(p, new Rect(12, 36, 72, 52), 6), purple)
            .Fill(p => Painter.InRoundedRect(p, new Rect(8, 26, 80, 16), 4), Color.FromBytes(180, 100, 235))
            .Fill(p => new Rect(42, 26, 12, 62).Contains(p), Gold)
            .Fill(p => Vector2.Distance(p, new Vector2(38, 18)) <= 9 || Vector2.Distance(p, new Vector2(58, 18)) <= 9, Gold);
    }

    private static Painter Goldbar()
    {
        Vector2[] top = [new(26, 34), new(70, 34), new(84, 64), new(12, 64)];
        // The shade runs from light at y = 34 to dark gold at y = 64; its divisor 30 is the height
        // of the face, so moving the corners means changing both numbers.
        return new Painter(Size, Size)
            .Fill(p => Painter.InPolygon(p, top), Gold, p => Color.Lerp(Color.FromBytes(255, 232, 130), GoldDark, (p.Y - 34) / 30f))
            .Fill(p => new Rect(12, 64, 72, 8).Contains(p), GoldDark);
    }

    private static Painter Ranking()
    {
        var silver = Color.FromBytes(200, 210, 225);
        var bronze = Color.FromBytes(205, 127, 50);
        // All three bars end at y = 88 (30 + 58, 48 + 40, 60 + 28), so they stand on one line.
        return new Painter(Size, Size)
            .Fill(p => Painter.InRoundedRect(p, new Rect(36, 30, 24, 58), 3), Gold)
            .Fill(p => Painter.InRoundedRect(p, new Rect(10, 48, 24, 40), 3), silver)
            .Fill(p => Painter.InRoundedRect(p, new Rect(62, 60, 24, 28), 3), bronze);
    }

    private static Painter Custom()
    {
        var blue = Color.FromBytes(70, 140, 255);
        return new Painter(Size, Size)
            .Fill(p => Vector2.Distance(p, new Vector2(48, 48)) <= 40, blue)
            .Fill(p => Vector2.Distance(p, new Vector2(48, 48)) is <= 24 and >= 14 || (MathF.Abs(p.X - 48) < 5 && p.Y is > 14 and < 82) || (MathF.Abs(p.Y - 48) < 5 && p.X is > 14 and < 82), Color.White);
    }

    private static Painter Light()
    {
        var c = new Vector2(48, 48);
        // The glow is full up to 14 pixels from the centre and gone at 14 + 32 = 46, just inside
        // the canvas edge at 48. The core is painted last to stay crisp.
        return new Painter(Size, Size)
            .Glow(p => Vector2.Distance(p, c) - 14, Color.FromBytes(255, 240, 160, 220), 32)
            .Fill(p => Vector2.Distance(p, c) <= 16, Color.FromBytes(255, 250, 220));
    }
}
