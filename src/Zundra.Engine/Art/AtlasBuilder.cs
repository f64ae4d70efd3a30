using System.Numerics;

namespace Zundra.Engine.Art;

/// <summary>
/// Packs painted images into one texture (rows of images, tallest first, with padding that repeats each image's edge,
/// so filtered sampling never blends in a neighbour) and makes a named <see cref="SpriteAtlas"/> of their sprites.
/// </summary>
public sealed class AtlasBuilder(string name, int maxWidth = 2048, int padding = 8)
{
    private readonly List<Entry> entries = [];

    public string Name { get; } = name;

    public int Count => entries.Count;

    /// <summary>Adds an image; <paramref name="border"/> (left, bottom, right, top texels) makes it nine-sliced.</summary>
    public AtlasBuilder Add(string spriteName, Painter image, Vector2? pivot = null, Vector4 border = default)
    {
        if (image.Width + (2 * padding) > maxWidth)
        {
            throw new ArgumentException($"'{spriteName}' is wider than the atlas.", nameof(image));
        }

        entries.Add(new Entry(spriteName, image, pivot, border));
        return this;
    }

    /// <summary>Paints a new image of the given size with <paramref name="paint"/> and adds it.</summary>
    public AtlasBuilder Add(string spriteName, int width, int height, Action<Painter> paint, Vector2? pivot = null, Vector4 border = default)
    {
        var p = new Painter(width, height);
        paint(p);
        return Add(spriteName, p, pivot, border);
    }

    /// <summary>Packs everything into one texture; the atlas is not registered (see <see cref="SpriteAtlas.Register"/>).</summary>
    public SpriteAtlas Build()
    {
        var order = entries.OrderByDescending(e => e.Image.Height).ThenBy(e => e.Name, StringComparer.Ordinal).ToList();
        var places = new Dictionary<Entry, (int X, int Y)>();
        int x = padding, y = padding, rowHeight = 0, width = 0;
        foreach (var e in order)
        {
            if (x + e.Image.Width + padding > maxWidth)
            {
                x = padding;
                y += rowHeight + padding;
                rowHeight = 0;
            }

            places[e] = (x, y);
            x += e.Image.Width + padding;
            width = Math.Max(width, x);
            rowHeight = Math.Max(rowHeight, e.Image.Height);
        }

        var height = y + rowHeight + padding;
        var sheet = new Painter(NextPowerOfTwo(Math.Max(width, 1)), Math.Max(height, 1));
        foreach (var (e, (px, py)) in places)
        {
            sheet.Draw(e.Image, px, py);
            sheet.ExtrudeEdges(px, py, e.Image.Width, e.Image.Height, padding / 2);
        }

        var texture = sheet.ToTexture(Name);
        var atlas = new SpriteAtlas(Name);
        foreach (var (e, (px, py)) in places)
        {
            atlas.Add(new Sprite(texture, new Rect(px, py, e.Image.Width, e.Image.Height), e.Name, e.Pivot, e.Border));
        }

        return atlas;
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

    private sealed record Entry(string Name, Painter Image, Vector2? Pivot, Vector4 Border);
}
