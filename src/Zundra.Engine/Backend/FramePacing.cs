namespace Zundra.Engine.Backend;

/// <summary>Sleeps out the rest of a frame so the loop keeps its target rate on a real clock.</summary>
public static class FramePacing
{
    public static void WaitForNextFrame(int targetFrameRate, double frameStartedAt, IClock clock)
    {
        if (targetFrameRate <= 0 || clock is ManualClock)
        {
            return;
        }

        var remaining = (1.0 / targetFrameRate) - (clock.Now - frameStartedAt);
        if (remaining > 0.001)
        {
            Thread.Sleep(TimeSpan.FromSeconds(remaining));
        }
    }
}
