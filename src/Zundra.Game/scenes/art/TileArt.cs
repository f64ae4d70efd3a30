using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Art;

/// <summary>The grid's safe tiles: one saturated gradient tile per safe colour, with a glossy top and a dark rim.</summary>
public static class TileArt
{
    public const int Size = 232;

    public static string SpriteName(string color) => $"Tile_{color}";

    public static Action<Painter> Tile(Color light, Color deep) => p =>
    {
        var tile = Shapes.RoundedRect(10, 8, Size - 20, Size - 22, 30);
        p.Shadow(tile, new Vector2(0, 6), 7, Color.Black.WithAlpha(0.55f));
        p.Fill(tile, Paint.Radial(new Vector2(Size * 0.35f, Size * 0.25f), Size * 0.95f, (0f, ArtPalette.Mix(light, Color.White, 0.25f)), (0.45f, light), (1f, deep)));
        ArtKit.Gloss(p, tile.Inflate(-6), 0.3f);
        p.InnerStroke(tile, 4f, ArtPalette.Mix(deep, Color.Black, 0.35f));
        p.InnerStroke(tile.Inflate(-4), 2f, Color.White.WithAlpha(0.25f));
    };
}
