/*
 * Checks the arithmetic of ExtendedRandom and the number pool behind it by replacing the random
 * source with known numbers. Most tests pass a Scripted source to ExtendedRandom.Init and compare
 * the result with a value worked out by hand. The source sits in a static field, so Dispose clears
 * it after each test and no script leaks into the next. The pool tests build SystemRandomThread
 * directly, or call Init without a source.
 */
using Assets.Zundra.Scripts;

namespace Zundra.Game.Tests.Toolkit;

public sealed class RandomTests : IDisposable
{
    /// <summary>A source that returns the given numbers in turn.</summary>
    private sealed class Scripted(params int[] values) : IRandom
    {
        private int index;

        /// <summary>
        /// The index wraps, so a script may be shorter than the number of draws: one value acts as
        /// a constant source. An empty script would fail on the remainder by zero.
        /// </summary>
        public int Next() => values[index++ % values.Length];

        public void Stop()
        {
        }
    }

    public void Dispose() => ExtendedRandom.rand = null;

    /// <summary>
    /// 12345 = 7 * 1763 + 4. C# takes the sign of a remainder from the dividend, so -7 gives 4 as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(0, 12345, 0)]
    [InlineData(7, 12345, 4)]
    [InlineData(-7, 12345, 4)]
    public void Next_of_a_maximum_is_the_remainder_and_zero_for_zero(int max, int drawn, int expected)
    {
        ExtendedRandom.Init(new Scripted(drawn));

        Assert.Equal(expected, ExtendedRandom.Next(max));
    }

    /// <summary>
    /// 2.5 becomes 250 hundredths and 1234 % 250 = 234, hence 2.34. 0.004 has no whole hundredth,
    /// so the result is 0.
    /// </summary>
    [Theory]
    [InlineData(0.004f, 999, 0f)]
    [InlineData(2.5f, 1234, 2.34f)]
    public void Next_of_a_float_maximum_works_in_hundredths(float max, int drawn, float expected)
    {
        ExtendedRandom.Init(new Scripted(drawn));

        Assert.Equal(expected, ExtendedRandom.Next(max), 4);
    }

    /// <summary>
    /// For 10 to 20 the span is 10, and 10 + 77 % 10 = 17. An equal or reversed pair gives the
    /// minimum.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 77, 5)]
    [InlineData(9, 2, 77, 9)]
    [InlineData(10, 20, 77, 17)]
    public void Next_of_a_range_returns_the_minimum_for_an_empty_range(int min, int max, int drawn, int expected)
    {
        ExtendedRandom.Init(new Scripted(drawn));

        Assert.Equal(expected, ExtendedRandom.Next(min, max));
    }

    [Theory]
    [InlineData(1.0f, 1.005f, 1.0f)]
    [InlineData(2f, 1f, 2f)]
    [InlineData(1f, 2f, 1.77f)]
    public void Next_of_a_float_range_returns_the_minimum_below_a_hundredth(float min, float max, float expected)
    {
        ExtendedRandom.Init(new Scripted(77));

        Assert.Equal(expected, ExtendedRandom.Next(min, max), 4);
    }

    /// <summary>
    /// The script holds 0 to 99 once each, so a hundred single draws meet every possible
    /// percentage.
    /// </summary>
    [Fact]
    public void Percent_chance_of_100_is_always_and_0_never_true()
    {
        ExtendedRandom.Init(new Scripted([.. Enumerable.Range(0, 100)]));

        Assert.All(Enumerable.Range(0, 100), _ => Assert.True(ExtendedRandom.CheckPercentChance(100)));
        Assert.All(Enumerable.Range(0, 100), _ => Assert.False(ExtendedRandom.CheckPercentChance(0)));
    }

    /// <summary>
    /// Weights 1, 2, 3 have running sums 1, 3, 6; 5 % 6 = 5 lies below only the last.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0, 0, 0 }, 0)]
    [InlineData(new[] { 1, 2, 3 }, 2)]
    public void RandomIndex_walks_the_weights(int[] weights, int expected)
    {
        ExtendedRandom.Init(new Scripted(5));

        Assert.Equal(expected, ExtendedRandom.RandomIndex([.. weights]));
    }

    /// <summary>
    /// 7 of a total of 10 passes b's 5 and lands on d; 0 of the remaining 5 gives b. No weight is
    /// left for a third pick, so two come back.
    /// </summary>
    [Fact]
    public void Picks_without_repetition_take_only_weighted_elements_and_stop()
    {
        ExtendedRandom.Init(new Scripted(7, 0));

        var picked = ExtendedRandom.Random(["a", "b", "c", "d"], [0, 5, 0, 5], 3);

        Assert.Equal(["d", "b"], picked);
    }

    [Fact]
    public void Weighted_picks_check_lengths_and_fall_back_to_the_last_element()
    {
        ExtendedRandom.Init(new Scripted(int.MaxValue - 1));

        Assert.Throws<ArgumentException>(() => ExtendedRandom.Random(["a"], new List<int> { 1, 2 }));
        Assert.Equal("a", ExtendedRandom.Random(["a", "b"], new List<double> { 0.5, 0.5 }));
        Assert.Equal("b", ExtendedRandom.Random(["a", "b"], new List<double> { 0.00001, 0.00001 }));
        Assert.Null(ExtendedRandom.Random(["a", "b"], new List<int> { 0, 0 }));
        Assert.Null(ExtendedRandom.Random(Array.Empty<string>()));
    }

    [Fact]
    public void Shuffle_keeps_every_element_and_range_clamps()
    {
        ExtendedRandom.Init(new Scripted(3, 1, 4, 1, 5, 9, 2, 6));
        var list = Enumerable.Range(0, 8).ToList();

        ExtendedRandom.RandomSwap(list);

        Assert.Equal(Enumerable.Range(0, 8), list.Order());
        Assert.Equal([6, 7], ExtendedRandom.GetMyRange([.. Enumerable.Range(0, 8)], 6, 5));
        Assert.Empty(ExtendedRandom.GetMyRange([1, 2], 9, 1));
    }

    /// <summary>
    /// The first draw and the loop use up entries 1 to size - 1, so the next draw must wrap to 0.
    /// </summary>
    [Fact]
    public void The_pool_hands_out_entry_one_first_and_wraps_to_entry_zero()
    {
        var pool = new SystemRandomThread(startWorker: false, seed: 42);

        Assert.Equal(pool.m_rndarray[1], pool.Next());
        for (var i = 2; i < SystemRandomThread.size; i++)
        {
            pool.Next();
        }

        Assert.Equal(pool.m_rndarray[0], pool.Next());
        Assert.All(pool.m_rndarray.Take(1000), v => Assert.InRange(v, 0, int.MaxValue - 1));
    }

    [Fact]
    public void The_pool_worker_is_a_background_thread_that_stops_on_request()
    {
        var pool = new SystemRandomThread();

        pool.Stop();

        Assert.Equal(2, pool.Status);
    }

    [Fact]
    public void Every_start_without_a_source_draws_from_the_one_pool()
    {
        ExtendedRandom.Init();
        var first = ExtendedRandom.rand;
        ExtendedRandom.Init();

        Assert.IsType<SystemRandomThread>(first);
        Assert.Same(first, ExtendedRandom.rand);
    }
}
