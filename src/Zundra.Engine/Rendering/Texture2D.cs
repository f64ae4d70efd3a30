namespace Zundra.Engine;

/// <summary>
/// A texture held as RGBA pixels (row 0 at the top). Backends upload it when first drawn and again when
/// <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    private byte[]? pixels;

    public Texture2D(int width, int height, byte[]? rgba = null, string name = "")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }

        Width = width;
        Height = height;
        pixels = rgba ?? new byte[width * height * 4];
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        }

        Name = name;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels; gone once a window holds a texture that <see cref="DropPixelsOnUpload"/> lets go.</summary>
    public byte[] Pixels => pixels ?? throw new InvalidOperationException($"The pixels of texture '{Name}' were let go after upload.");

    /// <summary>False once the pixels were let go after upload (see <see cref="DropPixelsOnUpload"/>).</summary>
    public bool HasPixels => pixels is not null;

    /// <summary>
    /// For textures that never change: a window lets the pixels go once its graphics card holds them. Without a window
    /// (headless runs, tests) nothing uploads, so the pixels stay.
    /// </summary>
    public bool DropPixelsOnUpload { get; init; }

    /// <summary>Smooth (bilinear) sampling; off gives crisp pixels.</summary>
    public bool Smooth { get; set; } = true;

    public int Version { get; private set; }

    /// <summary>Call after changing <see cref="Pixels"/>.</summary>
    public void MarkChanged()
    {
        if (pixels is null)
        {
            throw new InvalidOperationException($"Texture '{Name}' let its pixels go and cannot change any more.");
        }

        Version++;
    }

    /// <summary>Called by a backend once the texture is on the graphics card.</summary>
    internal void Uploaded()
    {
        if (DropPixelsOnUpload)
        {
            pixels = null;
        }
    }
}
