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

    /// <summary>
    /// A run with the top of its line (the ascender) at <paramref name="topLeft"/>, turned <paramref name="rotation"/> degrees
    /// around it; <paramref name="size"/> is the em size. Glyphs are placed on the design canvas, then mapped to the window.
    /// </summary>
    public unsafe void Draw(IQuadSink sink, Font font, string text, Vector2 topLeft, float size, float spacing, float rotation, Color color)
    {
        var rl = Load(font);
        var m = font.Metrics;
        var perUnit = size / m.UnitsPerEm;

        // Design units per texel of the baked atlas.
        var factor = perUnit / (BakeSize / (float)(m.Ascender - m.Descender));
        var rad = rotation * Mathf.Deg2Rad;
        var axisX = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var axisDown = new Vector2(axisX.Y, -axisX.X);
        var pen = 0f;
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
                pen += m.Kerning(prev, cp) * perUnit;
            }

            var i = Index(font, rl, cp);
            var rec = rl.Recs[i];
            var info = rl.Glyphs[i];
            if (cp != ' ' && rec.Width > 0)
            {
                var x0 = pen + ((info.OffsetX - pad) * factor);
                var y0 = (info.OffsetY - pad) * factor;
                var gw = (rec.Width + (2 * pad)) * factor;
                var gh = (rec.Height + (2 * pad)) * factor;
                Vector2 At(float x, float down) => Screen.DesignToWindow(topLeft + (axisX * x) + (axisDown * down));
                var u0 = (rec.X - pad) / w;
                var v0 = (rec.Y - pad) / h;
                var u1 = (rec.X + rec.Width + pad) / w;
                var v1 = (rec.Y + rec.Height + pad) / h;
                sink.Add(rl.Texture.Id, At(x0, y0 + gh), At(x0 + gw, y0 + gh), At(x0 + gw, y0), At(x0, y0),
                    new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), new Vector2(u0, v0), r, g, b, a);
            }

            pen += (m.Advance(cp) * perUnit) + spacing;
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

        if (BakedFontAtlas.Load(font, BakeSize) is { } baked)
        {
            loaded = baked;
        }
        else
        {
            // Data stb cannot read: Raylib's own loader falls back to its built-in font.
            var codepoints = Font.GlyphSet.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
            loaded = Raylib.LoadFontFromMemory(".ttf", font.Data, BakeSize, codepoints, codepoints.Length);
            Raylib.GenTextureMipmaps(ref loaded.Texture);
            Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        }

        fonts[font] = loaded;
        return loaded;
    }
}
