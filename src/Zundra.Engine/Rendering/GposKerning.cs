/*
 * Works out how far a pair of glyphs moves together or apart, reading raw big-endian table bytes.
 * The constructor walks once from the feature list to the lookup list and records where the pair
 * subtables start. Get tries those in order through TryPair, which relies on CoverageIndex,
 * ClassOf and XAdvance, and caches the answer, so even a lookup changes the object. Inputs are
 * glyph indices, not characters; TrueTypeMetrics maps them first.
 */
using System.Buffers.Binary;

namespace Zundra.Engine;

/// <summary>
/// Pair kerning from a font's GPOS table (the "kern" feature's pair-adjustment lookups, formats 1 and 2, also behind
/// extension lookups): fonts such as Noto Sans keep their kerning there instead of in a kern table. Pairs are looked up
/// on demand and remembered.
/// </summary>
internal sealed class GposKerning
{
    private const int PairAdjustment = 2;
    private const int Extension = 9;
    private readonly byte[] gpos;
    /// <summary>
    /// Absolute positions in gpos, in the order Get tries them; the first subtable to answer a pair
    /// wins.
    /// </summary>
    private readonly List<int> subtables = [];
    private readonly Dictionary<uint, short> cache = [];

    public GposKerning(ReadOnlySpan<byte> table)
    {
        // A span cannot be kept in a field, so the bytes are copied for the reads Get makes later.
        gpos = table.ToArray();
        var featureList = U16(6);
        var lookupList = U16(8);
        // Several kern features may name the same lookup; the set drops repeats and yields indices
        // ascending, which is lookup-list order.
        var lookups = new SortedSet<int>();
        var featureCount = U16(featureList);
        for (var f = 0; f < featureCount; f++)
        {
            var rec = featureList + 2 + (f * 6);
            if (System.Text.Encoding.ASCII.GetString(gpos, rec, 4) != "kern")
            {
                continue;
            }

            // Offsets count from the start of the table that holds them, so each step down adds
            // its parent's position.
            var feature = featureList + U16(rec + 4);
            var count = U16(feature + 2);
            for (var i = 0; i < count; i++)
            {
                lookups.Add(U16(feature + 4 + (i * 2)));
            }
        }

        foreach (var index in lookups)
        {
            var lookup = lookupList + U16(lookupList + 2 + (index * 2));
            var type = U16(lookup);
            var count = U16(lookup + 4);
            for (var s = 0; s < count; s++)
            {
                var sub = lookup + U16(lookup + 6 + (s * 2));
                // An extension subtable only points at another: the real type is at +2 and a
                // 32-bit distance from its own start at +4. Storing the target lets TryPair treat
                // both kinds alike.
                if (type == Extension && U16(sub + 2) == PairAdjustment)
                {
                    subtables.Add(sub + (int)BinaryPrimitives.ReadUInt32BigEndian(gpos.AsSpan(sub + 4)));
                }
                else if (type == PairAdjustment)
                {
                    subtables.Add(sub);
                }
            }
        }
    }

    public bool IsEmpty => subtables.Count == 0;

    /// <summary>The advance change between two glyphs in font units.</summary>
    public int Get(int left, int right)
    {
        // Left glyph in the high 16 bits, right in the low: 36 and 57 give 36 * 65536 + 57 =
        // 2359353.
        var key = ((uint)left << 16) | (uint)right;
        if (cache.TryGetValue(key, out var known))
        {
            return known;
        }

        var value = 0;
        foreach (var sub in subtables)
        {
            if (TryPair(sub, left, right, out value))
            {
                break;
            }
        }

        // Zero is remembered too, so a pair without kerning is searched once. The cast loses
        // nothing, as XAdvance reads 16 bits.
        cache[key] = (short)value;
        return value;
    }

    /// <summary>
    /// False means this subtable has no say and Get moves on to the next; true ends the search,
    /// even with a value of 0.
    /// </summary>
    private bool TryPair(int sub, int left, int right, out int value)
    {
        value = 0;
        var coverage = CoverageIndex(sub + U16(sub + 2), left);
        if (coverage < 0)
        {
            return false;
        }

        var format1 = U16(sub + 4);
        var format2 = U16(sub + 6);
        var size1 = ValueSize(format1);
        var size2 = ValueSize(format2);
        if (U16(sub) == 1)
        {
            // Format 1 has one pair set per covered left glyph, sorted by right glyph, which the
            // binary search depends on. The second value only adds to the record size.
            var set = sub + U16(sub + 10 + (coverage * 2));
            var count = U16(set);
            var record = 2 + size1 + size2;
            int lo = 0, hi = count - 1;
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                var at = set + 2 + (mid * record);
                var glyph = U16(at);
                if (glyph == right)
                {
                    value = XAdvance(format1, at + 2);
                    return true;
                }

                if (glyph < right)
                {
                    lo = mid + 1;
                }
                else
                {
                    hi = mid - 1;
                }
            }

            return false;
        }

        var class1 = ClassOf(sub + U16(sub + 8), left);
        var class2 = ClassOf(sub + U16(sub + 10), right);
        var class1Count = U16(sub + 12);
        var class2Count = U16(sub + 14);
        if (class1 >= class1Count || class2 >= class2Count)
        {
            return false;
        }

        // Format 2 is a matrix with a row per left class. With class1 2, class2 3, class2Count 5
        // and 2-byte records, the entry is (2 * 5 + 3) * 2 = 26 bytes past sub + 16.
        var recordAt = sub + 16 + (((class1 * class2Count) + class2) * (size1 + size2));
        value = XAdvance(format1, recordAt);

        // A class pair subtable covers the left glyph: its answer stands even when it is zero.
        return true;
    }

    /// <summary>
    /// Returns the glyph's position among the covered glyphs, or -1. In the range form, a range
    /// 40..45 starting at index 10 gives glyph 42 the index 10 + 42 - 40 = 12.
    /// </summary>
    private int CoverageIndex(int table, int glyph)
    {
        var count = U16(table + 2);
        if (U16(table) == 1)
        {
            int lo = 0, hi = count - 1;
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                var g = U16(table + 4 + (mid * 2));
                if (g == glyph)
                {
                    return mid;
                }

                if (g < glyph)
                {
                    lo = mid + 1;
                }
                else
                {
                    hi = mid - 1;
                }
            }

            return -1;
        }

        for (var i = 0; i < count; i++)
        {
            var r = table + 4 + (i * 6);
            if (glyph >= U16(r) && glyph <= U16(r + 2))
            {
                return U16(r + 4) + glyph - U16(r);
            }
        }

        return -1;
    }

    /// <summary>
    /// A glyph that is not listed belongs to class 0, which is a real row or column of the matrix
    /// and not a failure.
    /// </summary>
    private int ClassOf(int table, int glyph)
    {
        if (U16(table) == 1)
        {
            var start = U16(table + 2);
            var count = U16(table + 4);
            return glyph >= start && glyph < start + count ? U16(table + 6 + ((glyph - start) * 2)) : 0;
        }

        var ranges = U16(table + 2);
        for (var i = 0; i < ranges; i++)
        {
            var r = table + 4 + (i * 6);
            if (glyph >= U16(r) && glyph <= U16(r + 2))
            {
                return U16(r + 4);
            }
        }

        return 0;
    }

    /// <summary>The x-advance field of a value record (placement fields come first when present).</summary>
    private int XAdvance(int format, int at)
    {
        if ((format & 0x4) == 0)
        {
            return 0;
        }

        var skip = ((format & 0x1) != 0 ? 2 : 0) + ((format & 0x2) != 0 ? 2 : 0);
        return BinaryPrimitives.ReadInt16BigEndian(gpos.AsSpan(at + skip));
    }

    /// <summary>
    /// Each set bit in the low byte stands for one 2-byte field: 0x4 takes 2 bytes, 0x5 takes 4.
    /// </summary>
    private static int ValueSize(int format) => 2 * System.Numerics.BitOperations.PopCount((uint)format & 0xFF);

    /// <summary>
    /// Reads past the end give 0, so a count cut off by the end of the table acts as an empty list.
    /// </summary>
    private int U16(int at) => at + 2 <= gpos.Length ? BinaryPrimitives.ReadUInt16BigEndian(gpos.AsSpan(at)) : 0;
}
