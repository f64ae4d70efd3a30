/*
 * Tests how QuadRuns gathers quads into runs that share a texture and a scissor, without changing
 * what ends up on top. The first tests add a few quads by hand and compare the runs, mostly
 * through Shape, which reduces each run to its texture and count. The last test adds 400 random
 * quads, follows the runs to get the new drawing order, and lets Paint replay both orders in
 * software. NewRuns, Full and Paint have to agree on the same 540 by 960 area.
 */
using System.Numerics;
using Zundra.Engine.Backend;

namespace Zundra.Engine.Tests.Backend;

public class QuadRunsTests
{
    private static readonly QuadRuns.Scissor Full = new(0, 0, 540, 960);

    [Fact]
    public void Layered_tiles_apart_from_each_other_share_one_run_per_layer()
    {
        var runs = NewRuns();

        // Five tiles in a row, each a background, an icon and a label in three textures.
        for (var tile = 0; tile < 5; tile++)
        {
            // Tiles are 80 wide and start 100 apart, which leaves a gap of 20. Inside a tile the
            // three quads overlap and must stay in order, but across tiles nothing does, so 15
            // quads fit in three runs.
            var x = 20 + (tile * 100);
            Add(runs, 1, Full, x, 100, 80, 80);
            Add(runs, 2, Full, x + 20, 120, 40, 40);
            Add(runs, 3, Full, x + 10, 150, 60, 20);
        }

        Assert.Equal([(1u, 5), (2u, 5), (3u, 5)], Shape(runs));
    }

    [Fact]
    public void Overlapping_quads_keep_their_order_whatever_their_texture()
    {
        var runs = NewRuns();
        Add(runs, 1, Full, 100, 100, 200, 200);
        Add(runs, 2, Full, 150, 150, 200, 200);
        // This quad has the first one's texture but lies over the second, which covers 150 to 350.
        // Joining the first run would draw it too early.
        Add(runs, 1, Full, 200, 200, 200, 200);

        Assert.Equal([(1u, 1), (2u, 1), (1u, 1)], Shape(runs));
    }

    [Fact]
    public void A_quad_one_pixel_beside_another_counts_as_touching_it()
    {
        var runs = NewRuns();
        Add(runs, 1, Full, 100, 100, 50, 50);
        Add(runs, 2, Full, 150.5f, 100, 50, 50);
        // It overlaps the second quad, which spans 150.5 to 200.5, so it cannot go back to the
        // first run despite the equal texture.
        Add(runs, 1, Full, 151, 100, 50, 50);

        Assert.Equal(3, runs.Runs.Length);
    }

    [Fact]
    public void Another_scissor_starts_another_run_and_a_corner_that_is_no_number_blocks_every_move()
    {
        var runs = NewRuns();
        Add(runs, 1, Full, 10, 10, 20, 20);
        Add(runs, 1, new QuadRuns.Scissor(0, 0, 100, 100), 40, 10, 20, 20);
        // A NaN corner cannot be compared with anything, so the quad has to count as being in the
        // way everywhere. The last quad therefore opens a fourth run, though it lies far from the
        // first and matches its texture and scissor.
        runs.Add(2, Full, new Vector2(float.NaN, 0), Vector2.One, Vector2.One, Vector2.One);
        Add(runs, 1, Full, 400, 800, 20, 20);

        Assert.Equal([(1u, 1), (1u, 1), (2u, 1), (1u, 1)], Shape(runs));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Any_mix_of_quads_paints_every_pixel_in_the_order_of_the_list(int seed)
    {
        // Each quad stamps its number on the pixels it covers; a pixel's history must come out the same.
        var random = new Random(seed);
        var quads = new List<(uint Texture, QuadRuns.Scissor Scissor, float X, float Y, float W, float H)>();
        var runs = NewRuns();
        for (var i = 0; i < 400; i++)
        {
            var q = ((uint)random.Next(1, 4), random.Next(4) == 0 ? new QuadRuns.Scissor(0, 0, 270, 480) : Full,
                random.NextSingle() * 520, random.NextSingle() * 940, 2 + (random.NextSingle() * 60), 2 + (random.NextSingle() * 60));
            quads.Add(q);
            Add(runs, q.Item1, q.Item2, q.Item3, q.Item4, q.Item5, q.Item6);
        }

        var order = new List<int>();
        foreach (var run in runs.Runs)
        {
            // A run is a linked chain of quad indices: First starts it, Next leads on, and a
            // negative index ends it.
            for (var q = run.First; q >= 0; q = runs.Next(q))
            {
                order.Add(q);
            }
        }

        // Sorted, the order must be 0 to 399 again, which shows that no quad was lost or drawn
        // twice.
        Assert.Equal(Enumerable.Range(0, quads.Count), order.Order());
        Assert.Equal(Paint(quads, Enumerable.Range(0, quads.Count)), Paint(quads, order));
        // One run per quad would keep the order too, so this also demands real grouping: fewer
        // than 200 runs.
        Assert.True(runs.Runs.Length < quads.Count / 2, $"{runs.Runs.Length} runs for {quads.Count} quads");
    }

    private static QuadRuns NewRuns()
    {
        var runs = new QuadRuns(1024);
        runs.Clear(540, 960);
        return runs;
    }

    private static void Add(QuadRuns runs, uint texture, QuadRuns.Scissor scissor, float x, float y, float w, float h) =>
        runs.Add(texture, scissor, new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y), new Vector2(x, y));

    private static List<(uint, int)> Shape(QuadRuns runs)
    {
        var shape = new List<(uint, int)>();
        foreach (var run in runs.Runs)
        {
            shape.Add((run.TextureId, run.Count));
        }

        return shape;
    }

    // A pixel is covered when its centre lies inside the rectangle and its scissor, as the rasteriser decides.
    private static long[] Paint(List<(uint Texture, QuadRuns.Scissor Scissor, float X, float Y, float W, float H)> quads, IEnumerable<int> order)
    {
        var pixels = new long[540 * 960];
        foreach (var i in order)
        {
            var (_, s, x, y, w, h) = quads[i];
            // The loops cover a slightly generous box, and the test on the pixel centre decides.
            // Clipping to the scissor also keeps the index inside the array, as quads may reach
            // past the right and bottom edges.
            for (var py = Math.Max(s.Y, (int)y); py < Math.Min(s.Y + s.Height, (int)(y + h) + 1); py++)
            {
                for (var px = Math.Max(s.X, (int)x); px < Math.Min(s.X + s.Width, (int)(x + w) + 1); px++)
                {
                    if (px + 0.5f >= x && px + 0.5f < x + w && py + 0.5f >= y && py + 0.5f < y + h)
                    {
                        // The sum depends on the order: quad 0 then 1 gives 1 × 31 + 2 = 33, the
                        // reverse 2 × 31 + 1 = 63. Adding 1 lets quad 0 leave a mark as well.
                        pixels[(py * 540) + px] = (pixels[(py * 540) + px] * 31) + i + 1;
                    }
                }
            }
        }

        return pixels;
    }
}
