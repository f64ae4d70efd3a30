using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Zundra.Engine.Backend;

/// <summary>
/// Loads a font as Raylib does, but with the atlas's mipmaps made on the CPU and uploaded with it: the software
/// driver takes far longer to generate them.
/// </summary>
internal static unsafe class BakedFontAtlas
{
    // Raylib's own padding around each glyph of a TrueType atlas.
    private const int Padding = 4;

    /// <summary>The font's glyph set rasterised at <paramref name="size"/> pixels; null when the font data cannot be read.</summary>
    public static RlFont? Load(Font font, int size)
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
        }
        else
        {
            // The same 2×2 means as every other texture's mipmaps, so text looks as it did with the driver's.
            var chain = MipChain.Build(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2), atlas.Width, atlas.Height, out var levels, texelBytes: 2);
            var bytes = MipChain.TotalBytes(atlas.Width, atlas.Height, texelBytes: 2);
            var withMips = (byte*)Raylib.MemAlloc((uint)bytes);
            Buffer.MemoryCopy(chain, withMips, bytes, bytes);
            System.Runtime.InteropServices.NativeMemory.Free(chain);
            Raylib.UnloadImage(atlas);
            atlas.Data = withMips;
            atlas.Mipmaps = levels;
        }

        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new RlFont
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }
}
