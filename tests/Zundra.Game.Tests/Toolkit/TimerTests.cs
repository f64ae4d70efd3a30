/*
 * Checks the shared Timer: when countdowns report progress and finish, and how its pool of slots
 * grows and is reused. Timer.Add puts a unit in the static instance's pool, and Loop.Step then
 * advances it frame by frame.
 */
using Zundra.Engine;

namespace Zundra.Game.Tests.Toolkit;

public sealed class TimerTests : ToolkitTestBase
{
    [Fact]
    public void A_two_second_countdown_finishes_in_the_fourth_half_second_frame_with_progress_one()
    {
        var progress = new List<float>();
        var finishedAt = -1L;
        Timer.Add(2f, p => progress.Add(p), () => finishedAt = Time.FrameCount);

        Loop.Step(5, 0.5f);

        Assert.Equal(4, finishedAt);
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], progress);
        Assert.Equal("GlobalTimer", Timer.instance!.GameObject.Name);
        Assert.True(Timer.instance.GameObject.KeptAcrossScenes);
    }

    /// <summary>
    /// Nothing runs inside Add, so a caller can store the returned unit before its callbacks come.
    /// </summary>
    [Fact]
    public void A_zero_countdown_reports_one_and_finishes_on_the_next_frame()
    {
        var events = new List<string>();
        Timer.Add(0f, p => events.Add($"p{p}"), () => events.Add("done"));
        Assert.Empty(events);

        Loop.Step(1f / 60f);

        Assert.Equal(["p1", "done"], events);
    }

    /// <summary>
    /// Ten units fill the pool. The eleventh enlarges it to 15 and lands in slot 10, with the
    /// earlier units unmoved.
    /// </summary>
    [Fact]
    public void The_eleventh_countdown_grows_the_pool_by_five_and_the_first_ten_keep_their_slots()
    {
        var units = Enumerable.Range(0, 10).Select(_ => Timer.Add(5f, null)).ToArray();

        var eleventh = Timer.Add(5f, null);

        var pool = Timer.instance!.timers_pool;
        Assert.Equal(15, pool.Length);
        Assert.Equal(units, pool.Take(10));
        Assert.Same(eleventh, pool[10]);
    }

    /// <summary>
    /// The chained countdown is added during frame 1 but finishes in frame 2, so it does not also
    /// use the time of the frame that created it.
    /// </summary>
    [Fact]
    public void A_finish_callback_can_chain_a_countdown_into_the_freed_slot()
    {
        var finished = new List<long>();
        Timer.Add(0.5f, () =>
        {
            finished.Add(Time.FrameCount);
            Timer.Add(0.5f, () => finished.Add(Time.FrameCount));
        });

        Loop.Step(4, 0.5f);

        Assert.Equal([1L, 2L], finished);
        Assert.All(Timer.instance!.timers_pool, Assert.Null);
    }

    /// <summary>
    /// Stop clears the caller's variable through ref. The steps run to 1.5 s, past the 1 s due
    /// time, to show that finish is not called twice.
    /// </summary>
    [Fact]
    public void Stop_removes_the_unit_and_can_run_its_finish()
    {
        var finished = 0;
        TimerUnit? unit = Timer.Add(1f, () => finished++);

        Timer.Stop(ref unit, true);
        Loop.Step(3, 0.5f);

        Assert.Null(unit);
        Assert.Equal(1, finished);
    }

    /// <summary>
    /// No frame is run here: RemoveAll itself calls progress with 1 and then finish, one unit after
    /// the other in the order they were added.
    /// </summary>
    [Fact]
    public void RemoveAll_completes_every_countdown_with_progress_one_before_finish()
    {
        var events = new List<string>();
        Timer.Add(3f, p => events.Add($"a{p}"), () => events.Add("a done"));
        Timer.Add(9f, p => events.Add($"b{p}"), () => events.Add("b done"));

        Timer.RemoveAll();

        Assert.Equal(["a1", "a done", "b1", "b done"], events);
        Assert.Empty(Errors);
    }
}
