using System.Numerics;
using Zundra.Engine;

namespace Zundra.App.Gallery;

/// <summary>The gallery's drawn sprites: rounded panels and their shadow, a circle, a ring, and the item icons of "GameItems".</summary>
internal sealed class GallerySprites
{
    public static readonly Color Gold = Color.FromBytes(255, 200, 60);
    public static readonly Color GoldDark = Color.FromBytes(214, 150, 30);

    private GallerySprites()
    {
        Panel = RoundedPanel(24);
        Shadow = SoftShadow();
        Circle = Sprite.FromTexture(new Painter(64, 64).Fill(p => Vector2.Distance(p, new Vector2(32, 32)) <= 31, Color.White).ToTexture("Circle"), "Circle");
        Ring = Sprite.FromTexture(new Painter(160, 160).Fill(p => Vector2.Distance(p, new Vector2(80, 80)) is <= 79 and >= 58, Color.White).ToTexture("Ring"), "Ring");
        ButtonFace = GradientButton();
    }

    public Sprite Panel { get; }

    public Sprite Shadow { get; }

    public Sprite Circle { get; }

    public Sprite Ring { get; }

    public Sprite ButtonFace { get; }

    public static GallerySprites Create() => new();

    /// <summary>The item atlas; made only when the game has not registered its own.</summary>
    public static SpriteAtlas ItemAtlas()
    {
        if (SpriteAtlas.Find("GameItems") is { } existing)
        {
            return existing;
        }

        var atlas = new SpriteAtlas("GameItems");
        foreach (var (name, painter) in ItemIcons.All())
        {
            atlas.Add(Sprite.FromTexture(painter.ToTexture(name), name));
        }

        SpriteAtlas.Register(atlas);
        return atlas;
    }

    private static Sprite RoundedPanel(float radius)
    {
        var size = 64;
        var r = new Rect(0.5f, 0.5f, size - 1, size - 1);
        var tex = new Painter(size, size).Fill(p => Painter.InRoundedRect(p, r, radius), Color.White).ToTexture("Panel");
        var b = radius + 2;
        return Sprite.FromTexture(tex, "Panel", new Vector4(b, b, b, b));
    }

    private static Sprite GradientButton()
    {
        var w = 64;
        var h = 96;
        var r = new Rect(0.5f, 0.5f, w - 1, h - 1);
        var tex = new Painter(w, h).Fill(
            p => Painter.InRoundedRect(p, r, 28),
            Color.White,
            p => Color.Lerp(Color.White, new Color(0.78f, 0.78f, 0.8f), p.Y / h)).ToTexture("ButtonFace");
        return Sprite.FromTexture(tex, "ButtonFace", new Vector4(30, 30, 30, 30));
    }

    private static Sprite SoftShadow()
    {
        var size = 128;
        var inner = new Rect(32, 32, size - 64, size - 64);
        var tex = new Painter(size, size).Glow(p => Painter.RoundedRectDistance(p, inner, 24), new Color(0, 0, 0, 0.55f), 30).ToTexture("Shadow");
        return Sprite.FromTexture(tex, "Shadow", new Vector4(60, 60, 60, 60));
    }
}
