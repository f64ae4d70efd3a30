/*
 * Checks MipChain.Build against a slow second calculation made in the test itself. The theory
 * feeds random bytes in, then walks the returned block level by level, working out each expected
 * byte from the level before it, so sizes, rounding and offsets are tested together. The other
 * test uses four flat colours whose results can be worked out by hand. Build returns a raw pointer
 * that the test owns, which is why both tests release it with NativeMemory.Free in a finally
 * block, even when an assertion fails.
 */
using System.Runtime.InteropServices;
using Zundra.Engine.Backend;

namespace Zundra.Engine.Tests.Backend;

public sealed unsafe class MipChainTests
{
    [Theory]
    [InlineData(4, 4, 4, 3)]
    [InlineData(2048, 768, 4, 12)]
    [InlineData(5, 3, 4, 3)]
    [InlineData(1, 7, 4, 3)]
    [InlineData(1, 1, 4, 1)]
    [InlineData(6, 5, 2, 3)]
    [InlineData(512, 1024, 2, 11)]
    public void Levels_halve_down_to_one_texel_and_sit_one_after_the_other(int width, int height, int t, int expectedLevels)
    {
        var pixels = new byte[width * height * t];
        Random.Shared.NextBytes(pixels);
        var block = MipChain.Build(pixels, width, height, out var levels, t);
        try
        {
            Assert.Equal(expectedLevels, levels);
            Assert.Equal(expectedLevels, MipChain.LevelCount(width, height));
            Assert.Equal(pixels, new ReadOnlySpan<byte>(block, pixels.Length).ToArray());

            // Each level's texels are the means of the texels they cover one level up, clamped at odd edges.
            var (w, h, offset) = (width, height, 0L);
            for (var level = 1; level < levels; level++)
            {
                // Halving rounds down but stops at 1, so 5×3 goes to 2×1 and then 1×1: three
                // levels.
                var (nw, nh) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
                var next = offset + ((long)w * h * t);
                for (var y = 0; y < nh; y++)
                {
                    for (var x = 0; x < nw; x++)
                    {
                        for (var c = 0; c < t; c++)
                        {
                            // From width 5 to 2, columns 0 to 3 are read and column 4 is left out.
                            // The clamp acts once a side is 1, where column 1 falls back to column
                            // 0.
                            int At(int sx, int sy) => block[offset + (((Math.Min(sy, h - 1) * w) + Math.Min(sx, w - 1)) * t) + c];
                            // Adding 2 before dividing by 4 rounds halves up.
                            var mean = (At(2 * x, 2 * y) + At((2 * x) + 1, 2 * y) + At(2 * x, (2 * y) + 1) + At((2 * x) + 1, (2 * y) + 1) + 2) / 4;
                            Assert.Equal(mean, block[next + (((y * nw) + x) * t) + c]);
                        }
                    }
                }

                (w, h, offset) = (nw, nh, next);
            }

            Assert.Equal((1, 1), (w, h));
            // The walk ends with offset at the start of the last level, a single texel of t bytes.
            // For 4×4 with 4 bytes that is 80 + 4 = 84.
            Assert.Equal(MipChain.TotalBytes(width, height, t), offset + t);
        }
        finally
        {
            NativeMemory.Free(block);
        }
    }

    [Fact]
    public void Flat_blocks_average_to_their_own_colour()
    {
        // Four 2×2 blocks of one colour each: the second level holds exactly those colours, the last their mean.
        byte[][] colours = [[255, 0, 0, 255], [0, 255, 0, 255], [0, 0, 255, 255], [255, 255, 255, 0]];
        var pixels = new byte[4 * 4 * 4];
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                colours[((y / 2) * 2) + (x / 2)].CopyTo(pixels, ((y * 4) + x) * 4);
            }
        }

        var block = MipChain.Build(pixels, 4, 4, out _);
        try
        {
            // The first level takes 4 × 4 × 4 = 64 bytes and the second 2 × 2 × 4 = 16, so the
            // last starts at 80.
            var second = new ReadOnlySpan<byte>(block + 64, 16).ToArray();
            Assert.Equal(colours.SelectMany(c => c).ToArray(), second);
            // Each colour channel sums to 510, and (510 + 2) / 4 = 128; alpha sums to 765, and 767
            // / 4 = 191.
            Assert.Equal(new byte[] { 128, 128, 128, 191 }, new ReadOnlySpan<byte>(block + 80, 4).ToArray());
        }
        finally
        {
            NativeMemory.Free(block);
        }
    }
}
