using System.Runtime.InteropServices;

namespace Zundra.Engine.Backend;

/// <summary>
/// A texture's mipmap levels worked out on the CPU, one after the other in one native block as the GL upload takes
/// them: each level averages 2×2 texels of the one above, down to 1×1. The software GL driver generates mipmaps far
/// more slowly (its first call compiles a blit for a good part of a frame), and a start uploads every atlas at once.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>How many levels a texture of this size has, the full-size one included.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        for (var size = Math.Max(width, height); size > 1; size /= 2)
        {
            levels++;
        }

        return levels;
    }

    /// <summary>Bytes of all levels together, for texels of <paramref name="texelBytes"/> bytes (4 for RGBA).</summary>
    public static long TotalBytes(int width, int height, int texelBytes = 4)
    {
        long total = 0;
        for (var (w, h, n) = (width, height, LevelCount(width, height)); n > 0; n--)
        {
            total += (long)w * h * texelBytes;
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
        }

        return total;
    }

    /// <summary>
    /// The levels of a texture whose texels are <paramref name="texelBytes"/> bytes each (4 for RGBA, 2 for grey and
    /// alpha), every byte averaged on its own, in a block from <see cref="NativeMemory.Alloc(nuint)"/>; the caller frees it.
    /// </summary>
    public static byte* Build(ReadOnlySpan<byte> texels, int width, int height, out int levels, int texelBytes = 4)
    {
        levels = LevelCount(width, height);
        var block = (byte*)NativeMemory.Alloc((nuint)TotalBytes(width, height, texelBytes));
        var top = width * height * texelBytes;
        texels[..top].CopyTo(new Span<byte>(block, top));
        var source = block;
        var (w, h) = (width, height);
        for (var level = 1; level < levels; level++)
        {
            var (nw, nh) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            var target = source + ((long)w * h * texelBytes);
            Halve(source, w, h, target, nw, nh, texelBytes);
            source = target;
            (w, h) = (nw, nh);
        }

        return block;
    }

    // Each target texel is the rounded mean of the up to 2×2 source texels it covers (a side of one stays one).
    private static void Halve(byte* source, int w, int h, byte* target, int nw, int nh, int t)
    {
        for (var y = 0; y < nh; y++)
        {
            var y0 = Math.Min(y * 2, h - 1);
            var y1 = Math.Min((y * 2) + 1, h - 1);
            var row0 = source + ((long)y0 * w * t);
            var row1 = source + ((long)y1 * w * t);
            var outRow = target + ((long)y * nw * t);
            for (var x = 0; x < nw; x++)
            {
                var x0 = Math.Min(x * 2, w - 1) * t;
                var x1 = Math.Min((x * 2) + 1, w - 1) * t;
                for (var c = 0; c < t; c++)
                {
                    outRow[(x * t) + c] = (byte)((row0[x0 + c] + row0[x1 + c] + row1[x0 + c] + row1[x1 + c] + 2) >> 2);
                }
            }
        }
    }
}
