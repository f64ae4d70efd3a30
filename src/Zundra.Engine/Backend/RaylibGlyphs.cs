using System.Numerics;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Zundra.Engine.Backend;

/// <summary>
/// Draws text runs glyph by glyph: Raylib rasterises each font once into an atlas, and the pen advances by the font's
/// own metrics (<see cref="TrueTypeMetrics"/>), exactly as the headless layout measured it.
/// </summary>
internal sealed class RaylibGlyphs : IDisposable
{
    /// <summary>Pixel height (ascender to descender) the atlas is rasterised at; drawing scales from there.</summary>
    private const int BakeSize = 96;

    private readonly Dictionary<Font, RlFont> fonts = [];
    private readonly Dictionary<(Font, int), int> glyphIndex = [];

    /// <summary>A run with the top of its line (the ascender) at <paramref name="topLeft"/>; <paramref name="size"/> is the em size.</summary>
    public unsafe void Draw(Font font, string text, Vector2 topLeft, float size, float spacing, Color color)
    {
        var rl = Load(font);
        var m = font.Metrics;
        var scale = Screen.Scale;
        var pxPerUnit = size * scale / m.UnitsPerEm;
        var factor = pxPerUnit / (BakeSize / (float)(m.Ascender - m.Descender));
        var origin = Screen.DesignToWindow(topLeft);
        var pen = origin.X;
        var (r, g, b, a) = color.ToBytes();
        var pad = rl.GlyphPadding;
        var w = (float)rl.Texture.Width;
        var h = (float)rl.Texture.Height;
        var prev = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (prev != 0)
            {
                pen += m.Kerning(prev, cp) * pxPerUnit;
            }

            var i = Index(font, rl, cp);
            var rec = rl.Recs[i];
            var info = rl.Glyphs[i];
            if (cp != ' ' && rec.Width > 0)
            {
                var x = pen + ((info.OffsetX - pad) * factor);
                var y = origin.Y + ((info.OffsetY - pad) * factor);
                var gw = (rec.Width + (2 * pad)) * factor;
                var gh = (rec.Height + (2 * pad)) * factor;
                var u0 = (rec.X - pad) / w;
                var v0 = (rec.Y - pad) / h;
                var u1 = (rec.X + rec.Width + pad) / w;
                var v1 = (rec.Y + rec.Height + pad) / h;
                RaylibQuads.Draw(rl.Texture.Id, new Vector2(x, y + gh), new Vector2(x + gw, y + gh), new Vector2(x + gw, y), new Vector2(x, y),
                    new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), new Vector2(u0, v0), r, g, b, a);
            }

            pen += (m.Advance(cp) * pxPerUnit) + (spacing * scale);
            prev = cp;
        }
    }

    public void Dispose()
    {
        foreach (var f in fonts.Values)
        {
            Raylib.UnloadFont(f);
        }

        fonts.Clear();
        glyphIndex.Clear();
    }

    private int Index(Font font, RlFont rl, int codepoint)
    {
        if (!glyphIndex.TryGetValue((font, codepoint), out var i))
        {
            i = Raylib.GetGlyphIndex(rl, codepoint);
            glyphIndex[(font, codepoint)] = i;
        }

        return i;
    }

    private unsafe RlFont Load(Font font)
    {
        if (fonts.TryGetValue(font, out var loaded))
        {
            return loaded;
        }

        var codepoints = Font.GlyphSet.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        loaded = Raylib.LoadFontFromMemory(".ttf", font.Data, BakeSize, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref loaded.Texture);
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        fonts[font] = loaded;
        return loaded;
    }
}
