using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Art;

/// <summary>
/// The star sky's sprites (atlas "GameSky"): white stars of several shapes for the palettes to tint, a soft nebula
/// and a shooting star's streak. Painted on first use.
/// </summary>
public static class SkyArt
{
    public const string Atlas = "GameSky";

    /// <summary>Each star sprite's name and the size its template has in the scene.</summary>
    public static readonly (string Name, int Size)[] Stars =
    [
        ("star_1", 128), ("star_2", 96), ("star_3", 80), ("star_4", 140), ("star_5", 64), ("star_6", 96), ("star_7", 160), ("star_small", 40), ("star_far", 24),
    ];

    public static readonly Vector2 FogSize = new(520, 360);

    private static readonly Lazy<SpriteAtlas> Built = new(Build);

    public static Sprite Get(string name) => Load().Get(name) ?? throw new KeyNotFoundException($"No sprite '{name}' in '{Atlas}'.");

    /// <summary>Paints the atlas (the first time).</summary>
    public static SpriteAtlas Load() => Built.Value;

    private static SpriteAtlas Build()
    {
        var b = new AtlasBuilder(Atlas);
        Action<Painter>[] painters = [Sparkle(0.5f, 0.05f), Sparkle(0.44f, 0.07f), GlowDot(0.1f, 0.22f), DoubleSparkle, GlowDot(0.08f, 0.4f), Sparkle6, BigStar, GlowDot(0.16f, 0.3f), GlowDot(0.22f, 0.2f)];
        for (var i = 0; i < Stars.Length; i++)
        {
            b.Add(Stars[i].Name, Stars[i].Size, Stars[i].Size, painters[i]);
        }

        b.Add("fog", 260, 180, Fog);
        b.Add("streak", 256, 24, Streak);
        b.Add("flare", 128, 128, BigStar);
        return b.Build(GameArt.Cache);
    }

    // A four-pointed sparkle on a small glow: long thin rays, the classic twinkle.
    private static Action<Painter> Sparkle(float rays, float waist) => p =>
    {
        p.Glow(Shapes.Circle(p.Center, p.Width * 0.06f), p.Width * 0.22f, Color.White.WithAlpha(0.75f));
        p.Fill(Shapes.Star(p.Center, p.Width * rays, p.Width * waist, 4), Color.White);
    };

    private static Action<Painter> GlowDot(float core, float halo) => p =>
    {
        p.Glow(Shapes.Circle(p.Center, p.Width * core), p.Width * halo, Color.White.WithAlpha(0.6f));
        p.Fill(Shapes.Circle(p.Center, p.Width * core), Color.White);
    };

    private static void DoubleSparkle(Painter p)
    {
        Sparkle(0.5f, 0.045f)(p);
        p.Fill(Shapes.Star(p.Center, p.Width * 0.26f, p.Width * 0.04f, 4, 45f), Color.White.WithAlpha(0.8f));
    }

    private static void Sparkle6(Painter p)
    {
        p.Glow(Shapes.Circle(p.Center, p.Width * 0.06f), p.Width * 0.2f, Color.White.WithAlpha(0.7f));
        p.Fill(Shapes.Star(p.Center, p.Width * 0.42f, p.Width * 0.07f, 6), Color.White);
    }

    // A bright star with a wide halo: the few big ones of the far layer, and the flares.
    private static void BigStar(Painter p)
    {
        p.Fill(Shapes.Circle(p.Center, p.Width / 2f), Paint.Radial(p.Center, p.Width / 2f, (0f, Color.White.WithAlpha(0.55f)), (0.35f, Color.White.WithAlpha(0.15f)), (1f, Color.White.WithAlpha(0f))));
        p.Fill(Shapes.Star(p.Center, p.Width * 0.48f, p.Width * 0.035f, 4), Color.White);
        p.Fill(Shapes.Star(p.Center, p.Width * 0.2f, p.Width * 0.03f, 4, 45f), Color.White.WithAlpha(0.7f));
        p.Fill(Shapes.Circle(p.Center, p.Width * 0.07f), Color.White);
    }

    // A faint violet-blue cloud of a few overlapping soft blobs.
    private static void Fog(Painter p)
    {
        var tint = ArtPalette.Hex("#6f7dff");
        var blobs = new[] { (0.5f, 0.5f, 0.42f), (0.32f, 0.56f, 0.3f), (0.68f, 0.42f, 0.32f), (0.55f, 0.66f, 0.24f) };
        foreach (var (x, y, r) in blobs)
        {
            var at = new Vector2(p.Width * x, p.Height * y);
            var radius = p.Height * r * 1.3f;
            p.Fill(Shapes.Circle(at, radius), Paint.Radial(at, radius, (0f, tint.WithAlpha(0.35f)), (0.6f, tint.WithAlpha(0.12f)), (1f, tint.WithAlpha(0f))));
        }
    }

    // Bright at the head (right), fading to nothing at the tail.
    private static void Streak(Painter p)
    {
        var line = Shapes.Line(new Vector2(6, p.Height / 2f), new Vector2(p.Width - 8, p.Height / 2f), 5f);
        p.Glow(line, 7f, Color.White.WithAlpha(0.35f));
        p.Fill(line, Paint.Linear(new Vector2(0, 0), new Vector2(p.Width, 0), (0f, Color.White.WithAlpha(0f)), (0.85f, Color.White.WithAlpha(0.8f)), (1f, Color.White)));
    }
}
