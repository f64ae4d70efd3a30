/*
 * Collects shapes in a float canvas and turns it into a texture at the end. Fill and Glow work out
 * a coverage for each pixel and hand it to Blend, the only writer of the canvas; both return the
 * painter, so calls chain and later shapes lie on top. The static helpers are shape tests to use
 * inside the callbacks.
 */
using System.Numerics;
using Zundra.Engine;

namespace Zundra.App.Gallery;

/// <summary>Paints antialiased shapes into a texture (4 × 4 samples per pixel), y down like the texture's rows.</summary>
internal sealed class Painter(int width, int height)
{
    private const int Samples = 4;
    /// <summary>
    /// Four floats per pixel (R, G, B, A), row after row, with colour not multiplied by alpha. It
    /// starts at zero, which is fully transparent.
    /// </summary>
    private readonly float[] rgba = new float[width * height * 4];

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Paints colour over every pixel part for which <paramref name="inside"/> holds; <paramref name="shade"/> may vary the colour.</summary>
    public Painter Fill(Func<Vector2, bool> inside, Color color, Func<Vector2, Color>? shade = null)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        // Samples sit at the middle of each sub-cell, at offsets 0.125, 0.375,
                        // 0.625 and 0.875.
                        if (inside(new Vector2(x + ((sx + 0.5f) / Samples), y + ((sy + 0.5f) / Samples))))
                        {
                            hits++;
                        }
                    }
                }

                if (hits > 0)
                {
                    // The shade is asked once, at the pixel's centre, which may lie outside the
                    // shape on an edge pixel. With 8 of 16 samples hit, the colour goes on at half
                    // its alpha.
                    var c = shade?.Invoke(new Vector2(x + 0.5f, y + 0.5f)) ?? color;
                    Blend(x, y, c, c.A * hits / (float)(Samples * Samples));
                }
            }
        }

        return this;
    }

    /// <summary>A soft blob: alpha from a distance function (negative inside), fading over <paramref name="softness"/> pixels.</summary>
    public Painter Glow(Func<Vector2, float> distance, Color color, float softness)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var d = distance(new Vector2(x + 0.5f, y + 0.5f));
                var a = d <= 0 ? 1f : MathF.Max(0, 1 - (d / softness));
                if (a > 0)
                {
                    // Squaring makes the fade fall off faster: halfway through the softness a is
                    // 0.5, leaving a quarter of the alpha.
                    Blend(x, y, color, color.A * a * a);
                }
            }
        }

        return this;
    }

    public Texture2D ToTexture(string name)
    {
        var bytes = new byte[rgba.Length];
        for (var i = 0; i < rgba.Length; i++)
        {
            bytes[i] = (byte)Math.Clamp((int)MathF.Round(rgba[i] * 255f), 0, 255);
        }

        return new Texture2D(Width, Height, bytes, name);
    }

    public static bool InRoundedRect(Vector2 p, Rect r, float radius)
    {
        // Finds the nearest point of the rectangle shrunk by the radius. The radius must not
        // exceed half of either side, or Math.Clamp throws because its minimum passes its maximum.
        var cx = Math.Clamp(p.X, r.XMin + radius, r.XMax - radius);
        var cy = Math.Clamp(p.Y, r.YMin + radius, r.YMax - radius);
        return r.Contains(p) && Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= radius * radius;
    }

    /// <summary>
    /// Negative inside, zero on the outline, positive outside, as Glow expects. Deep inside it
    /// stays at -radius instead of falling further.
    /// </summary>
    public static float RoundedRectDistance(Vector2 p, Rect r, float radius)
    {
        var cx = Math.Clamp(p.X, r.XMin + radius, r.XMax - radius);
        var cy = Math.Clamp(p.Y, r.YMin + radius, r.YMax - radius);
        return Vector2.Distance(p, new Vector2(cx, cy)) - radius;
    }

    public static bool InPolygon(Vector2 p, ReadOnlySpan<Vector2> poly)
    {
        var inside = false;
        // Counts the edges crossed to the right of the point; an odd number means inside. Starting
        // j at the last corner closes the outline.
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            // The first test also skips level edges, so the division below never meets a zero
            // height.
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) &&
                p.X < ((poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y)) + poly[i].X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private void Blend(int x, int y, Color c, float a)
    {
        var i = ((y * Width) + x) * 4;
        var dstA = rgba[i + 3];
        // Source-over blending: 0.5 over 0.5 gives 0.75. The colours are weighted by alpha and
        // divided by the result, hence the early return at zero.
        var outA = a + (dstA * (1 - a));
        if (outA <= 0)
        {
            return;
        }

        rgba[i] = ((c.R * a) + (rgba[i] * dstA * (1 - a))) / outA;
        rgba[i + 1] = ((c.G * a) + (rgba[i + 1] * dstA * (1 - a))) / outA;
        rgba[i + 2] = ((c.B * a) + (rgba[i + 2] * dstA * (1 - a))) / outA;
        rgba[i + 3] = outA;
    }
}
