using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Art;

/// <summary>
/// The offers' banner pictures: a chest of golden keys under a fan of light, in the colours of its offer. The game
/// server serves them as PNGs (made from these painters); the client draws the night-blue one itself when an
/// offer's picture cannot be had.
/// </summary>
public static class OfferArt
{
    public const int Width = 640;
    public const int Height = 360;

    /// <summary>The offers of the scene that the server has a picture for, with the colours of each: top, bottom and the light behind the chest.</summary>
    public static readonly (string Name, Color Top, Color Bottom, Color Light)[] Themes =
    [
        ("welcome_offer", ArtPalette.Hex("#2ff0b2"), ArtPalette.Hex("#03524a"), ArtPalette.Hex("#fff1a6")),
        ("super_offer", ArtPalette.Hex("#d08bff"), ArtPalette.Hex("#3a0d7a"), ArtPalette.Hex("#ffd0f0")),
    ];

    private static readonly Lazy<Sprite> Drawn = new(() =>
    {
        var p = Banner(ArtPalette.NightEdge, ArtPalette.Night, ArtPalette.GoldLight, stars: false);
        var texture = p.ToTexture("OfferFallback");
        texture.Smooth = true;
        return new Sprite(texture, new Rect(0, 0, Width, Height), texture.Name, new Vector2(0.5f, 0.5f));
    });

    /// <summary>The picture the client draws itself, painted the first time it is needed.</summary>
    public static Sprite Fallback => Drawn.Value;

    /// <summary>Paints the drawn picture on a worker thread (a few hundredths of a second), so no frame waits for it later.</summary>
    public static void PaintInBackground() => _ = Task.Run(() => Drawn.Value);

    /// <summary>The banner of a served offer.</summary>
    public static Painter Picture(string name)
    {
        var (_, top, bottom, light) = Themes.First(t => t.Name == name);
        return Banner(top, bottom, light, stars: name == "super_offer");
    }

    private static Painter Banner(Color top, Color bottom, Color light, bool stars)
    {
        var p = new Painter(Width, Height);
        var card = Shapes.RoundedRect(4, 4, Width - 8, Height - 8, 40);
        p.Fill(card, Paint.Vertical(card.Bounds, top, bottom));
        var centre = new Vector2(Width / 2f, 196);
        Rays(p, card, centre);
        p.Fill(card, Paint.Radial(centre, 260, (0f, light.WithAlpha(0.75f)), (0.45f, light.WithAlpha(0.22f)), (1f, light.WithAlpha(0f))));
        Chest(p, centre);
        if (stars)
        {
            Star(p, new Vector2(120, 110), 46, -12f);
            Star(p, new Vector2(530, 96), 38, 14f);
        }
        else
        {
            Coin(p, new Vector2(128, 250), 34);
            Coin(p, new Vector2(512, 262), 30);
        }

        ArtKit.Sparkle(p, new Vector2(92, 70), 30, Color.White);
        ArtKit.Sparkle(p, new Vector2(560, 190), 24, Color.White);
        ArtKit.Sparkle(p, new Vector2(400, 52), 20, Color.White);
        p.InnerStroke(card, 4f, Color.White.WithAlpha(0.35f));
        return p;
    }

    private static void Rays(Painter p, Shape card, Vector2 centre)
    {
        for (var i = 0; i < 18; i++)
        {
            var a = i * MathF.PI / 9f;
            var w = MathF.PI / 30f;
            var ray = Shapes.Polygon(centre, centre + (700 * new Vector2(MathF.Cos(a - w), MathF.Sin(a - w))), centre + (700 * new Vector2(MathF.Cos(a + w), MathF.Sin(a + w))));
            p.Fill(ray.Intersect(card), Color.White.WithAlpha(0.09f));
        }
    }

    // An open chest: the lid stands behind, keys and coins rise from the glowing opening, the front hides their feet.
    private static void Chest(Painter p, Vector2 c)
    {
        var lid = Shapes.Polygon(new(c.X - 150, c.Y - 4), new(c.X + 150, c.Y - 4), new(c.X + 124, c.Y - 112), new(c.X - 124, c.Y - 112));
        var lidRounded = lid.Inflate(6);
        ArtKit.Emboss(p, lidRounded, ArtKit.TwoTone(lidRounded, ArtPalette.Hex("#6b3312"), ArtPalette.Hex("#4a210a"), ArtPalette.Hex("#2e1203")), ArtPalette.Hex("#1c0a02"), 320);
        var rim = lidRounded.Subtract(lid.Inflate(-10));
        p.Fill(rim, ArtKit.GoldPaint(lidRounded));
        p.Stroke(rim, 2f, ArtPalette.GoldDark);
        p.Glow(Shapes.Ellipse(c + new Vector2(0, -6), 120, 30), 60, ArtPalette.GoldLight.WithAlpha(0.9f));
        Key(p, c + new Vector2(-64, -70), 62f, 1.45f);
        Key(p, c + new Vector2(66, -66), 118f, 1.4f);
        Key(p, c + new Vector2(0, -86), 90f, 1.55f);
        foreach (var (x, y, r) in new[] { (-100f, -12f, 24f), (-58f, -20f, 26f), (46f, -22f, 26f), (96f, -12f, 24f), (6f, -14f, 24f) })
        {
            Coin(p, c + new Vector2(x, y), r);
        }

        var body = Shapes.RoundedRect(c.X - 140, c.Y - 8, 280, 132, 20);
        ArtKit.Emboss(p, body, ArtKit.TwoTone(body, ArtPalette.Hex("#d98a48"), ArtPalette.Hex("#9a4f1f"), ArtPalette.Hex("#5a2a0c")), ArtPalette.Hex("#2e1203"), 320);
        ArtKit.Gloss(p, body, 0.22f);
        foreach (var band in new[] { Shapes.RoundedRect(c.X - 140, c.Y - 8, 280, 20, 8), Shapes.Rect(c.X - 104, c.Y + 12, 24, 112), Shapes.Rect(c.X + 80, c.Y + 12, 24, 112) })
        {
            ArtKit.Emboss(p, band, ArtKit.GoldPaint(band), ArtPalette.GoldDark, 200);
        }

        var plate = Shapes.RoundedRect(c.X - 28, c.Y + 22, 56, 64, 12);
        ArtKit.Emboss(p, plate, ArtKit.GoldPaint(plate), ArtPalette.GoldDark, 200);
        p.Fill(Shapes.Circle(c.X, c.Y + 46, 8).Union(Shapes.Rect(c.X - 4, c.Y + 46, 8, 24)), ArtPalette.GoldDark);
    }

    private static void Key(Painter p, Vector2 at, float degrees, float scale)
    {
        var icon = new Vector2(ItemIcons.Size / 2f, ItemIcons.Size / 2f);
        var key = ItemIcons.KeyShape(Vector2.Zero, degrees, 1f).Transform(at - icon, 0f, scale, icon);
        ArtKit.Emboss(p, key, ArtKit.GoldPaint(key), ArtPalette.GoldDark, 240);
    }

    private static void Coin(Painter p, Vector2 at, float radius)
    {
        var coin = Shapes.Circle(at, radius);
        ArtKit.Emboss(p, coin, ArtKit.GoldPaint(coin), ArtPalette.GoldDark, radius * 4);
        p.Stroke(Shapes.Circle(at, radius * 0.68f), 3f, ArtPalette.GoldDeep);
    }

    private static void Star(Painter p, Vector2 at, float radius, float degrees)
    {
        var star = Shapes.Star(at, radius, radius * 0.47f, 5, degrees);
        ArtKit.Emboss(p, star, ArtKit.GoldPaint(star), ArtPalette.GoldDark, radius * 3);
    }
}
