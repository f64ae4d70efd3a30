/*
 * Turns a font file's bytes into lookup tables for measuring text. The constructor does the
 * parsing: ReadTableDirectory locates the tables, Table slices them, and the Read methods fill the
 * advances, the character map and the kerning pairs. Afterwards a character goes through
 * GlyphIndex first, because advances and kerning are stored by glyph. A missing required table or
 * Unicode map throws InvalidDataException, while kern and GPOS may be absent.
 */
using System.Buffers.Binary;

namespace Zundra.Engine;

/// <summary>
/// The horizontal metrics of a TrueType font read straight from its tables (head, hhea, hmtx, cmap, kern), so text is
/// measured the same with and without a window. Values are in font units; <see cref="UnitsPerEm"/> converts.
/// </summary>
public sealed class TrueTypeMetrics
{
    /// <summary>
    /// Codepoint to glyph index; codepoints beyond 0xFFFF occur only when a format 12 map was read.
    /// </summary>
    private readonly Dictionary<int, ushort> glyphOf = [];
    /// <summary>
    /// Indexed by glyph, not by character.
    /// </summary>
    private readonly ushort[] advances;
    private readonly Dictionary<uint, short> kerning = [];
    /// <summary>
    /// Set only when the kern table gave no pairs and GPOS has usable subtables, so at most one
    /// kerning source is active.
    /// </summary>
    private readonly GposKerning? gposKerning;

    public TrueTypeMetrics(ReadOnlySpan<byte> ttf)
    {
        var tables = ReadTableDirectory(ttf);
        var head = Table(ttf, tables, "head");
        UnitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        var hhea = Table(ttf, tables, "hhea");
        Ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        Descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        LineGap = BinaryPrimitives.ReadInt16BigEndian(hhea[8..]);
        // The number of full records in hmtx, which may be smaller than the glyph count;
        // ReadAdvances fills in the rest.
        var metricCount = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        var maxp = Table(ttf, tables, "maxp");
        var glyphCount = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        advances = ReadAdvances(Table(ttf, tables, "hmtx"), metricCount, glyphCount);
        ReadCmap(Table(ttf, tables, "cmap"));
        if (tables.ContainsKey("kern"))
        {
            ReadKern(Table(ttf, tables, "kern"));
        }

        // Must come after ReadKern: the test is whether pairs were found, so a kern table that
        // yields none still falls back to GPOS.
        if (kerning.Count == 0 && tables.ContainsKey("GPOS"))
        {
            var gpos = new GposKerning(Table(ttf, tables, "GPOS"));
            gposKerning = gpos.IsEmpty ? null : gpos;
        }
    }

    /// <summary>
    /// A value in font units times the em size, divided by this, gives the drawn length: 1024 units
    /// at size 32 with 2048 per em is 16.
    /// </summary>
    public int UnitsPerEm { get; }

    public int Ascender { get; }

    /// <summary>Below the baseline, negative.</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>Distance between baselines in font units.</summary>
    public int LineHeight => Ascender - Descender + LineGap;

    public bool HasGlyph(int codepoint) => glyphOf.ContainsKey(codepoint);

    /// <summary>
    /// Unknown characters give 0, the font's missing-glyph box; HasGlyph tells whether the
    /// character was mapped.
    /// </summary>
    public int GlyphIndex(int codepoint) => glyphOf.TryGetValue(codepoint, out var g) ? g : 0;

    /// <summary>Advance width of a character in font units (the missing-glyph box's for unknown characters).</summary>
    public int Advance(int codepoint)
    {
        var g = GlyphIndex(codepoint);
        // A character map can name a glyph beyond the advance table; such a glyph measures 0.
        return g < advances.Length ? advances[g] : 0;
    }

    /// <summary>Kerning between two characters in font units, from the kern table or else the GPOS pair adjustments.</summary>
    public int Kerning(int left, int right)
    {
        if (gposKerning is not null)
        {
            return gposKerning.Get(GlyphIndex(left), GlyphIndex(right));
        }

        if (kerning.Count == 0)
        {
            return 0;
        }

        // Must pack the pair exactly as ReadKern does, left glyph high and right glyph low, or no
        // pair would be found.
        var key = ((uint)GlyphIndex(left) << 16) | (uint)GlyphIndex(right);
        return kerning.TryGetValue(key, out var k) ? k : 0;
    }

    private static Dictionary<string, (int Offset, int Length)> ReadTableDirectory(ReadOnlySpan<byte> ttf)
    {
        if (ttf.Length < 12)
        {
            throw new InvalidDataException("Not a TrueType font.");
        }

        var count = BinaryPrimitives.ReadUInt16BigEndian(ttf[4..]);
        var result = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            // The 12-byte header is followed by 16-byte entries: tag, checksum (not checked here),
            // offset from the start of the file, length.
            var entry = ttf.Slice(12 + (16 * i), 16);
            var tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            result[tag] = ((int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(entry[12..]));
        }

        return result;
    }

    /// <summary>
    /// The returned slice starts at the table, so callers use positions relative to it. An offset
    /// too large for int arrives negative and is refused like a missing table.
    /// </summary>
    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> ttf, Dictionary<string, (int Offset, int Length)> tables, string tag)
    {
        if (!tables.TryGetValue(tag, out var t) || t.Offset < 0 || t.Offset + t.Length > ttf.Length)
        {
            throw new InvalidDataException($"The font has no usable '{tag}' table.");
        }

        return ttf.Slice(t.Offset, t.Length);
    }

    /// <summary>
    /// Glyphs past the last full record repeat its advance, as in monospaced fonts: records 500,
    /// 600, 700 with five glyphs give 500, 600, 700, 700, 700. Records are 4 bytes, of which the
    /// first two are the advance.
    /// </summary>
    private static ushort[] ReadAdvances(ReadOnlySpan<byte> hmtx, int metricCount, int glyphCount)
    {
        var result = new ushort[Math.Max(glyphCount, metricCount)];
        ushort last = 0;
        for (var i = 0; i < result.Length; i++)
        {
            if (i < metricCount)
            {
                last = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(i * 4)..]);
            }

            result[i] = last;
        }

        return result;
    }

    private void ReadCmap(ReadOnlySpan<byte> cmap)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        var best = -1;
        var bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap.Slice(4 + (8 * i), 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
            {
                continue;
            }

            var format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            // Format 12 replaces format 4 whatever their order, since it also reaches codepoints
            // above 0xFFFF. Within one format the first map stays, and other formats are passed
            // over.
            if ((format == 12 && bestFormat != 12) || (format == 4 && bestFormat == 0))
            {
                best = offset;
                bestFormat = format;
            }
        }

        if (best < 0)
        {
            throw new InvalidDataException("The font has no Unicode character map.");
        }

        if (bestFormat == 12)
        {
            ReadFormat12(cmap[best..]);
        }
        else
        {
            ReadFormat4(cmap[best..]);
        }
    }

    private void ReadFormat4(ReadOnlySpan<byte> sub)
    {
        var segCount = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
        var ends = 14;
        // The extra 2 skips a padding field between the end codes and the start codes.
        var starts = ends + (segCount * 2) + 2;
        var deltas = starts + (segCount * 2);
        var rangeOffsets = deltas + (segCount * 2);
        for (var s = 0; s < segCount; s++)
        {
            var end = BinaryPrimitives.ReadUInt16BigEndian(sub[(ends + (s * 2))..]);
            var start = BinaryPrimitives.ReadUInt16BigEndian(sub[(starts + (s * 2))..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(sub[(deltas + (s * 2))..]);
            var rangeAt = rangeOffsets + (s * 2);
            var range = BinaryPrimitives.ReadUInt16BigEndian(sub[rangeAt..]);
            // c is a ushort, so without the 0xFFFF test a segment ending there would wrap to 0 and
            // loop forever.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0)
                {
                    // The sum is taken modulo 65536: character 65 with delta -29 gives glyph 36,
                    // and 50000 with delta 16000 gives 66000 - 65536 = 464.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts in bytes from its own entry, not from the start of
                    // the subtable, hence rangeAt in the sum.
                    var at = rangeAt + range + ((c - start) * 2);
                    glyph = at + 1 < sub.Length ? BinaryPrimitives.ReadUInt16BigEndian(sub[at..]) : 0;
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                // Glyph 0 means missing, so it is left out and HasGlyph stays false for the
                // character.
                if (glyph != 0)
                {
                    glyphOf[c] = (ushort)glyph;
                }
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> sub)
    {
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
        for (var i = 0; i < groups; i++)
        {
            var g = sub.Slice(16 + (12 * i), 12);
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(g);
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(g[4..]);
            var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(g[8..]);
            // Glyphs run in step with codepoints: a group from 65 with first glyph 36 maps 67 to
            // 38. The limit is the end of Unicode, so an oversized end cannot run on past it.
            for (var c = start; c <= end && c < 0x110000; c++)
            {
                glyphOf[c] = (ushort)(glyph + (c - start));
            }
        }
    }

    private void ReadKern(ReadOnlySpan<byte> kern)
    {
        var version = BinaryPrimitives.ReadUInt16BigEndian(kern);
        if (version != 0)
        {
            return;
        }

        var tables = BinaryPrimitives.ReadUInt16BigEndian(kern[2..]);
        var at = 4;
        for (var t = 0; t < tables && at + 6 <= kern.Length; t++)
        {
            var length = BinaryPrimitives.ReadUInt16BigEndian(kern[(at + 2)..]);
            var coverage = BinaryPrimitives.ReadUInt16BigEndian(kern[(at + 4)..]);
            // The low bit marks horizontal kerning and the high byte is the format: 0x0001 is
            // read, 0x0101 is skipped.
            var horizontalFormat0 = (coverage & 0x1) != 0 && (coverage >> 8) == 0;
            if (horizontalFormat0)
            {
                var pairs = BinaryPrimitives.ReadUInt16BigEndian(kern[(at + 6)..]);
                for (var p = 0; p < pairs; p++)
                {
                    // Pairs start 14 bytes in, after the 6-byte subtable header and four 2-byte
                    // fields, the first of them the pair count. Each holds left glyph, right glyph
                    // and a signed value.
                    var rec = kern.Slice(at + 14 + (p * 6), 6);
                    var key = ((uint)BinaryPrimitives.ReadUInt16BigEndian(rec) << 16) | BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
                    kerning[key] = BinaryPrimitives.ReadInt16BigEndian(rec[4..]);
                }
            }

            // Advancing by at least the header size keeps the loop moving when a subtable gives
            // its length as 0.
            at += Math.Max((int)length, 6);
        }
    }
}
