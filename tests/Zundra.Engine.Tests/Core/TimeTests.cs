/*
 * Drives the loop with given deltas and with a hand-moved clock, and checks what the static Time
 * reports after each frame.
 */
namespace Zundra.Engine.Tests.Core;

public sealed class TimeTests : EngineTest
{
    [Fact]
    public void Game_time_follows_the_scale_while_unscaled_and_real_time_follow_the_clock()
    {
        Loop.Step(0.1f);
        Time.TimeScale = 0.5f;
        Loop.Step(0.2f);

        // Game time is 0.1 + 0.2 × 0.5 = 0.2, while unscaled time is 0.1 + 0.2 = 0.3.
        Assert.Equal(2, Time.FrameCount);
        Assert.Equal(0.1f, Time.DeltaTime, 5);
        Assert.Equal(0.2f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(0.2, Time.TimeAsDouble, 5);
        Assert.Equal(0.3f, Time.UnscaledTime, 5);
        Assert.Equal(0.3f, Time.RealtimeSinceStartup, 5);
    }

    [Fact]
    public void Without_a_given_delta_the_frame_reads_the_clock_and_a_stall_is_capped()
    {
        var clock = (ManualClock)Loop.Clock;
        Loop.Step();
        clock.Advance(0.05);
        Loop.Step();
        Assert.Equal(0.05f, Time.DeltaTime, 5);

        // The five-second stall is cut from the frame's delta but still counts in real time: 0.05
        // + 5 = 5.05.
        clock.Advance(5);
        Loop.Step();

        Assert.Equal(Time.MaximumDeltaTime, Time.DeltaTime, 5);
        Assert.Equal(5.05f, Time.RealtimeSinceStartup, 4);
    }
}
