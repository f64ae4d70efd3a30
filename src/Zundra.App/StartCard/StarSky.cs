using Zundra.Engine;

namespace Zundra.App;

/// <summary>A deep night-blue sky with quiet stars, drawn once into a small texture that is stretched over the screen.</summary>
public static class StarSky
{
    private const int Width = 270;
    private const int Height = 480;
    private const int Stars = 90;

    public static Sprite Create()
    {
        var pixels = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            // A little lighter towards the bottom, like a horizon glow.
            var t = y / (float)(Height - 1);
            var (r, g, b) = ((byte)(8 + (10 * t)), (byte)(13 + (12 * t)), (byte)(40 + (26 * t)));
            for (var x = 0; x < Width; x++)
            {
                var i = ((y * Width) + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, 255);
            }
        }

        var random = new Random(7);
        for (var s = 0; s < Stars; s++)
        {
            var i = ((random.Next(Height) * Width) + random.Next(Width)) * 4;
            var light = (byte)random.Next(110, 230);
            (pixels[i], pixels[i + 1], pixels[i + 2]) = (light, light, (byte)Math.Min(255, light + 20));
        }

        var texture = new Texture2D(Width, Height, pixels, "StarSky") { Smooth = false };
        return Sprite.FromTexture(texture, "StarSky");
    }
}
