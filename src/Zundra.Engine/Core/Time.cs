namespace Zundra.Engine;

/// <summary>Frame timing of the running loop, in the common engines' terms. Values are those of the current frame.</summary>
public static class Time
{
    /// <summary>Scaled seconds since the last frame.</summary>
    public static float DeltaTime { get; internal set; }

    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the loop started, at the start of this frame.</summary>
    public static float TimeSinceStart => (float)TimeAsDouble;

    public static double TimeAsDouble { get; internal set; }

    public static float UnscaledTime => (float)UnscaledTimeAsDouble;

    public static double UnscaledTimeAsDouble { get; internal set; }

    /// <summary>Real seconds since the loop started, read from the clock now (not frozen per frame).</summary>
    public static float RealtimeSinceStartup => (float)((EngineLoop.Current?.Clock.Now ?? 0) - (EngineLoop.Current?.StartedAt ?? 0));

    public static long FrameCount { get; internal set; }

    /// <summary>Scale of game time against real time (0 pauses game-time waits and tweens).</summary>
    public static float TimeScale { get; set; } = 1f;

    /// <summary>The longest step one frame may make, so a stall does not fast-forward the game.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    internal static void Reset()
    {
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        TimeAsDouble = 0;
        UnscaledTimeAsDouble = 0;
        FrameCount = 0;
        TimeScale = 1f;
    }
}
