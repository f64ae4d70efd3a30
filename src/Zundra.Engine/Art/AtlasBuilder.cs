using System.Numerics;
using System.Text;

namespace Zundra.Engine.Art;

/// <summary>
/// Packs painted images into one texture (rows of images, tallest first, with padding that repeats each image's edge,
/// so filtered sampling never blends in a neighbour) and makes a named <see cref="SpriteAtlas"/> of their sprites. Images given as a size and a paint step are painted only when
/// the sheet is built and no <see cref="AtlasCache"/> already holds it.
/// </summary>
public sealed class AtlasBuilder(string name, int maxWidth = 2048, int padding = 8)
{
    private readonly List<Entry> entries = [];

    public string Name { get; } = name;

    public int Count => entries.Count;

    /// <summary>Adds an image; <paramref name="border"/> (left, bottom, right, top texels) makes it nine-sliced.</summary>
    public AtlasBuilder Add(string spriteName, Painter image, Vector2? pivot = null, Vector4 border = default)
    {
        CheckWidth(spriteName, image.Width);
        entries.Add(new Entry(spriteName, image.Width, image.Height, _ => { }, image, pivot, border));
        return this;
    }

    /// <summary>Adds an image of the given size that <paramref name="paint"/> paints when the sheet is built.</summary>
    public AtlasBuilder Add(string spriteName, int width, int height, Action<Painter> paint, Vector2? pivot = null, Vector4 border = default)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"'{spriteName}' needs a positive size.");
        }

        CheckWidth(spriteName, width);
        entries.Add(new Entry(spriteName, width, height, paint, null, pivot, border));
        return this;
    }

    /// <summary>Paints and packs everything into one texture; the atlas is not registered (see <see cref="SpriteAtlas.Register"/>).</summary>
    public SpriteAtlas Build() => Build(null);

    /// <summary>
    /// Packs everything into one texture, taking the sheet from <paramref name="cache"/> when it holds this very layout
    /// and painting (and storing) it otherwise.
    /// </summary>
    public SpriteAtlas Build(AtlasCache? cache)
    {
        var (places, width, height) = Pack();
        var layout = Describe(places, width, height);
        var pixels = cache?.TryRead(Name, layout, width, height);
        if (pixels is null)
        {
            pixels = Paint(places, width, height);
            cache?.Write(Name, layout, width, height, pixels);
        }

        // Nothing changes a packed sheet: once the window has it, the pixels can go.
        var texture = new Texture2D(width, height, pixels, Name) { DropPixelsOnUpload = true };
        var atlas = new SpriteAtlas(Name);
        foreach (var (e, x, y) in places)
        {
            atlas.Add(new Sprite(texture, new Rect(x, y, e.Width, e.Height), e.Name, e.Pivot, e.Border));
        }

        return atlas;
    }

    private void CheckWidth(string spriteName, int width)
    {
        if (width + (2 * padding) > maxWidth)
        {
            throw new ArgumentException($"'{spriteName}' is wider than the atlas.", nameof(width));
        }
    }

    private (List<(Entry Entry, int X, int Y)> Places, int Width, int Height) Pack()
    {
        var order = entries.OrderByDescending(e => e.Height).ThenBy(e => e.Name, StringComparer.Ordinal).ToList();
        var places = new List<(Entry, int, int)>(order.Count);
        int x = padding, y = padding, rowHeight = 0, width = 0;
        foreach (var e in order)
        {
            if (x + e.Width + padding > maxWidth)
            {
                x = padding;
                y += rowHeight + padding;
                rowHeight = 0;
            }

            places.Add((e, x, y));
            x += e.Width + padding;
            width = Math.Max(width, x);
            rowHeight = Math.Max(rowHeight, e.Height);
        }

        return (places, NextPowerOfTwo(Math.Max(width, 1)), Math.Max(y + rowHeight + padding, 1));
    }

    // What a stored sheet must match besides the art version: the sheet's size and every sprite's name and place.
    private string Describe(List<(Entry Entry, int X, int Y)> places, int width, int height)
    {
        var text = new StringBuilder().Append(Name).Append(' ').Append(width).Append('x').Append(height);
        foreach (var (e, x, y) in places)
        {
            text.Append('\n').Append(e.Name).Append(' ').Append(x).Append(' ').Append(y).Append(' ').Append(e.Width).Append(' ').Append(e.Height);
        }

        return text.ToString();
    }

    private byte[] Paint(List<(Entry Entry, int X, int Y)> places, int width, int height)
    {
        var sheet = new Painter(width, height);
        foreach (var (e, x, y) in places)
        {
            var image = e.Image;
            if (image is null)
            {
                image = new Painter(e.Width, e.Height);
                e.Paint(image);
            }

            sheet.Draw(image, x, y);
            sheet.ExtrudeEdges(x, y, e.Width, e.Height, padding / 2);
        }

        return sheet.ToRgba();
    }

    private static int NextPowerOfTwo(int v)
    {
        var p = 1;
        while (p < v)
        {
            p <<= 1;
        }

        return p;
    }

    private sealed record Entry(string Name, int Width, int Height, Action<Painter> Paint, Painter? Image, Vector2? Pivot, Vector4 Border);
}
