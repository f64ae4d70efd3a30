using System.Numerics;

namespace Zundra.Engine.Art;

/// <summary>
/// Paints shapes into an RGBA image at start-up: fills with colours and gradients, strokes and outlines, glows,
/// drop shadows and edge shading, all anti-aliased from the shapes' distances. Pixels are y down (row 0 at the top),
/// like <see cref="Texture2D"/>; colour is kept premultiplied while painting.
/// </summary>
public sealed class Painter
{
    private readonly float[] px;

    public Painter(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A painter needs a positive size.");
        }

        Width = width;
        Height = height;
        px = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public Rect Area => new(0, 0, Width, Height);

    public Vector2 Center => new(Width / 2f, Height / 2f);

    public void Clear(Color color)
    {
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = color.R * color.A;
            px[i + 1] = color.G * color.A;
            px[i + 2] = color.B * color.A;
            px[i + 3] = color.A;
        }
    }

    /// <summary>Fills the shape; <paramref name="opacity"/> scales the paint's alpha.</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1f) =>
        Cover(shape.Bounds, 1f, p => Coverage(shape.Distance(p)), paint, opacity);

    /// <summary>A line of <paramref name="width"/> centred on the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Paint paint, float opacity = 1f) =>
        Cover(shape.Bounds, width / 2f + 1f, p => Coverage(MathF.Abs(shape.Distance(p)) - (width / 2f)), paint, opacity);

    /// <summary>A band of <paramref name="width"/> just inside the shape's edge.</summary>
    public void InnerStroke(Shape shape, float width, Paint paint, float opacity = 1f) =>
        Cover(shape.Bounds, 1f, p =>
        {
            var d = shape.Distance(p);
            return MathF.Min(Coverage(d), Coverage(-d - width));
        }, paint, opacity);

    /// <summary>A soft light around the outside of the shape, fading over <paramref name="radius"/>.</summary>
    public void Glow(Shape shape, float radius, Color color, float strength = 1f) =>
        Cover(shape.Bounds, radius, p =>
        {
            var d = shape.Distance(p);
            if (d <= 0f)
            {
                return strength;
            }

            var t = 1f - Math.Clamp(d / radius, 0f, 1f);
            return t * t * strength;
        }, color, 1f);

    /// <summary>A blurred copy of the shape, offset, under what follows.</summary>
    public void Shadow(Shape shape, Vector2 offset, float blur, Color color)
    {
        var moved = shape.Transform(offset);
        Cover(moved.Bounds, blur, p => Smooth(0.5f - (moved.Distance(p) / MathF.Max(blur, 1f))), color, 1f);
    }

    /// <summary>
    /// Shades the inside of the shape: light toward <paramref name="light"/> (a direction, y down) and dark away from
    /// it, strongest near the edge and fading over <paramref name="depth"/> pixels.
    /// </summary>
    public void Shade(Shape shape, float depth, Vector2 light, Color highlight, Color shadow)
    {
        var dir = Vector2.Normalize(light);
        const float h = 0.75f;
        Cover(shape.Bounds, 1f, p =>
        {
            var d = shape.Distance(p);
            if (d > 0.5f)
            {
                return 0f;
            }

            var edge = 1f - Math.Clamp(-d / depth, 0f, 1f);
            return Coverage(d) * edge * edge;
        }, new ShadePaint(shape, dir, h, highlight, shadow), 1f);
    }

    /// <summary>Paints another painter's image with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Draw(Painter image, int x, int y, float opacity = 1f)
    {
        for (var sy = 0; sy < image.Height; sy++)
        {
            var dy = y + sy;
            if (dy < 0 || dy >= Height)
            {
                continue;
            }

            for (var sx = 0; sx < image.Width; sx++)
            {
                var dx = x + sx;
                if (dx < 0 || dx >= Width)
                {
                    continue;
                }

                var s = ((sy * image.Width) + sx) * 4;
                var d = ((dy * Width) + dx) * 4;
                var a = image.px[s + 3] * opacity;
                var k = 1f - a;
                px[d] = (image.px[s] * opacity) + (px[d] * k);
                px[d + 1] = (image.px[s + 1] * opacity) + (px[d + 1] * k);
                px[d + 2] = (image.px[s + 2] * opacity) + (px[d + 2] * k);
                px[d + 3] = a + (px[d + 3] * k);
            }
        }
    }

    /// <summary>
    /// Repeats the outermost pixels of the area <paramref name="pixels"/> pixels outward, so a sprite sampled with
    /// filtering keeps its edge colour at its edge instead of fading into the neighbouring padding.
    /// </summary>
    public void ExtrudeEdges(int x, int y, int width, int height, int pixels)
    {
        for (var ring = 1; ring <= pixels; ring++)
        {
            for (var sy = y - ring; sy < y + height + ring; sy++)
            {
                for (var sx = x - ring; sx < x + width + ring; sx++)
                {
                    if (sx < 0 || sy < 0 || sx >= Width || sy >= Height || (sx >= x && sx < x + width && sy >= y && sy < y + height))
                    {
                        continue;
                    }

                    var from = ((Math.Clamp(sy, y, y + height - 1) * Width) + Math.Clamp(sx, x, x + width - 1)) * 4;
                    var to = ((sy * Width) + sx) * 4;
                    Array.Copy(px, from, px, to, 4);
                }
            }
        }
    }

    /// <summary>The colour at a pixel (straight alpha), for tests and checks.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        var a = px[i + 3];
        return a <= 0f ? Color.Clear : new Color(px[i] / a, px[i + 1] / a, px[i + 2] / a, a);
    }

    /// <summary>The image as straight-alpha RGBA bytes (row 0 at the top).</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            var a = Math.Clamp(px[i + 3], 0f, 1f);
            var inv = a > 0f ? 1f / a : 0f;
            bytes[i] = ToByte(px[i] * inv);
            bytes[i + 1] = ToByte(px[i + 1] * inv);
            bytes[i + 2] = ToByte(px[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }

        return bytes;
    }

    public Texture2D ToTexture(string name = "") => new(Width, Height, ToRgba(), name);

    /// <summary>Anti-aliased coverage of a pixel whose centre lies <paramref name="d"/> outside an edge.</summary>
    internal static float Coverage(float d) => Math.Clamp(0.5f - d, 0f, 1f);

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private void Cover(Rect bounds, float margin, Func<Vector2, float> coverage, Paint paint, float opacity)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(bounds.XMin - margin - 1));
        var y0 = Math.Max(0, (int)MathF.Floor(bounds.YMin - margin - 1));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(bounds.XMax + margin + 1));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(bounds.YMax + margin + 1));
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        Parallel.For(y0, y1, y =>
        {
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var c = coverage(p);
                if (c <= 0f)
                {
                    continue;
                }

                var color = paint.At(p);
                var a = Math.Clamp(c * color.A * opacity, 0f, 1f);
                if (a <= 0f)
                {
                    continue;
                }

                var i = ((y * Width) + x) * 4;
                var k = 1f - a;
                px[i] = (color.R * a) + (px[i] * k);
                px[i + 1] = (color.G * a) + (px[i + 1] * k);
                px[i + 2] = (color.B * a) + (px[i + 2] * k);
                px[i + 3] = a + (px[i + 3] * k);
            }
        });
    }

    /// <summary>Highlight on the side facing the light, shadow on the other, by the edge's outward direction.</summary>
    private sealed class ShadePaint(Shape shape, Vector2 light, float h, Color highlight, Color shadow) : Paint
    {
        public override Color At(Vector2 p)
        {
            var n = new Vector2(shape.Distance(p + new Vector2(h, 0)) - shape.Distance(p - new Vector2(h, 0)), shape.Distance(p + new Vector2(0, h)) - shape.Distance(p - new Vector2(0, h)));
            var len = n.Length();
            if (len < 1e-6f)
            {
                return Color.Clear;
            }

            var facing = Vector2.Dot(n / len, light);
            return facing >= 0f ? highlight.WithAlpha(highlight.A * facing) : shadow.WithAlpha(shadow.A * -facing);
        }
    }
}
