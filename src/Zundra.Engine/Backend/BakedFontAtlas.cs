using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Zundra.Engine.Backend;

/// <summary>
/// A font rasterised into an atlas with its mipmaps, all in CPU memory; <see cref="Upload"/> turns it into a Raylib
/// font. Generating the mipmaps here instead of on the GPU matters: the software driver takes far longer.
/// </summary>
internal sealed unsafe class BakedFontAtlas
{
    // Raylib's own padding around each glyph of a TrueType atlas.
    private const int Padding = 4;

    private readonly int size;
    private readonly int count;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private BakedFontAtlas(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        this.size = size;
        this.count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    /// <summary>Rasterises the font's glyph set at <paramref name="size"/> pixels; null when the font data cannot be read.</summary>
    public static BakedFontAtlas? Bake(Font font, int size)
    {
        var codepoints = Font.GlyphSet.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = font.Data)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, font.Data.Length, size, cps, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            // Not the atlas Raylib makes today: its own mipmaps, whatever their filter.
            Raylib.ImageMipmaps(&atlas);
            return new BakedFontAtlas(size, codepoints.Length, glyphs, recs, atlas);
        }

        // The same 2×2 means as every other texture's mipmaps, so text looks as it did with the driver's.
        var chain = MipChain.Build(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2), atlas.Width, atlas.Height, out var levels, texelBytes: 2);
        var bytes = MipChain.TotalBytes(atlas.Width, atlas.Height, texelBytes: 2);
        var withMips = (byte*)Raylib.MemAlloc((uint)bytes);
        Buffer.MemoryCopy(chain, withMips, bytes, bytes);
        System.Runtime.InteropServices.NativeMemory.Free(chain);
        Raylib.UnloadImage(atlas);
        atlas.Data = withMips;
        atlas.Mipmaps = levels;
        return new BakedFontAtlas(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>Uploads the atlas (every mipmap level) and hands the glyph data to the font; call once, on the window's thread.</summary>
    public RlFont Upload()
    {
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new RlFont
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        glyphs = null;
        recs = null;
        return font;
    }
}
