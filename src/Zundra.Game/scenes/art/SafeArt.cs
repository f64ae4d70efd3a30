/*
 * Builds the safe screen's pictures from vector shapes on a Painter that the caller supplies. Door
 * takes colours and returns a painting action, while the other methods are painting actions
 * themselves. Layers go on from back to front, so a shadow comes before the fill that lies over
 * it. Door and Dial take the centre from the painter but their radii from the size constants, so
 * their canvas has to match those constants; the smaller pieces follow the width and height of the
 * canvas.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Art;

/// <summary>The safe screen's pieces: round doors in wood, gold and silver, the number dial, the knob and a tumbler slot.</summary>
public static class SafeArt
{
    public const int DoorSize = 640;
    public const int DialSize = 560;

    public static Action<Painter> Door(Color light, Color middle, Color deep, Color edge) => p =>
    {
        var c = p.Center;
        var door = Shapes.Circle(c, (DoorSize / 2f) - 16f);
        p.Shadow(door, new Vector2(0, 10), 14, Color.Black.WithAlpha(0.6f));
        // The bright centre of the gradient lies up and to the left, the side the Shade direction
        // on the next step also points to, so both agree on where the light comes from.
        p.Fill(door, Paint.Radial(c - new Vector2(90, 110), DoorSize * 0.8f, (0f, light), (0.5f, middle), (1f, deep)));
        p.Shade(door, 26f, new Vector2(-0.6f, -1f), Color.White.WithAlpha(0.5f), Color.Black.WithAlpha(0.45f));
        p.Stroke(door, 6f, edge);
        var rim = Shapes.Ring(c, (DoorSize / 2f) - 56f, 10f);
        p.Fill(rim, ArtPalette.Mix(deep, Color.Black, 0.2f).WithAlpha(0.7f));
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            // Bolt centres lie at radius 320 - 34 = 286, so the bolts reach out to 295 and stay
            // inside the door's edge at 304.
            var bolt = Shapes.Circle(c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * ((DoorSize / 2f) - 34f)), 9f);
            ArtKit.Emboss(p, bolt, ArtKit.TwoTone(bolt, ArtPalette.Silver, ArtPalette.Hex("#aab6cc"), ArtPalette.SilverDeep), ArtPalette.Hex("#2c3447"), 60);
        }
    };

    public static void Dial(Painter p)
    {
        var c = p.Center;
        var face = Shapes.Circle(c, (DialSize / 2f) - 10f);
        p.Shadow(face, new Vector2(0, 6), 10, Color.Black.WithAlpha(0.5f));
        p.Fill(face, Paint.Radial(c - new Vector2(60, 80), DialSize * 0.75f, (0f, ArtPalette.Hex("#3a4a9a")), (0.6f, ArtPalette.Hex("#1b2760")), (1f, ArtPalette.Hex("#0d1336"))));
        p.Stroke(face, 8f, ArtPalette.Gold);
        p.Stroke(Shapes.Circle(c, (DialSize / 2f) - 74f), 3f, ArtPalette.Gold.WithAlpha(0.6f));
        for (var i = 0; i < 40; i++)
        {
            // Marks are 9 degrees apart. Taking off a quarter turn puts mark 0 at the top, since y
            // grows downwards.
            var a = (i * MathF.PI / 20f) - (MathF.PI / 2f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Every fourth mark is long, giving ten long ones 36 degrees apart. Marks grow inwards
            // from radius 258: long ones end at 236, short ones at 248.
            var len = i % 4 == 0 ? 22f : 10f;
            var r = (DialSize / 2f) - 22f;
            p.Fill(Shapes.Line(c + (dir * r), c + (dir * (r - len)), i % 4 == 0 ? 5f : 3f), ArtPalette.GoldLight.WithAlpha(0.85f));
        }
    }

    public static void Knob(Painter p)
    {
        var c = p.Center;
        var knob = Shapes.Circle(c, (p.Width / 2f) - 8f);
        ArtKit.Emboss(p, knob, Paint.Radial(c - new Vector2(20, 24), p.Width * 0.8f, (0f, ArtPalette.GoldLight), (0.5f, ArtPalette.Gold), (1f, ArtPalette.GoldDeep)), ArtPalette.GoldDark, p.Width);
        p.Fill(Shapes.Star(c, p.Width * 0.22f, p.Width * 0.1f), Color.White.WithAlpha(0.5f));
    }

    public static void Pointer(Painter p)
    {
        // The third corner is the tip, so the triangle points down.
        var tri = Shapes.Polygon(new(8, 6), new(p.Width - 8, 6), new(p.Width / 2f, p.Height - 6));
        ArtKit.Emboss(p, tri, ArtKit.TwoTone(tri, ArtPalette.Hex("#ff9a9a"), ArtPalette.Loss, ArtPalette.LossDeep), ArtPalette.Hex("#4a0008"), p.Width);
    }

    public static void Tumbler(Painter p)
    {
        var slot = Shapes.RoundedRect(4, 4, p.Width - 8, p.Height - 8, 16);
        // Dark at both ends and lighter halfway down, so the flat slot looks like a rounded drum.
        p.Fill(slot, Paint.Linear(new Vector2(0, 4), new Vector2(0, p.Height - 4), (0f, ArtPalette.Hex("#0b0f2a")), (0.5f, ArtPalette.Hex("#27346f")), (1f, ArtPalette.Hex("#0b0f2a"))));
        p.InnerStroke(slot, 4f, ArtPalette.Gold);
        ArtKit.Gloss(p, slot.Inflate(-6), 0.2f);
    }
}
