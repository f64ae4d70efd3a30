namespace Zundra.Engine.Backend;

/// <summary>
/// What the engine needs of a platform: a window (or none), input, drawing of a frame's draw list and screenshots.
/// Game code never talks to a backend; the engine loop does.
/// </summary>
public interface IBackend : IDisposable
{
    bool IsHeadless { get; }

    /// <summary>The window was asked to close (by the player or the system).</summary>
    bool CloseRequested { get; }

    /// <summary>Whether the window has the input focus.</summary>
    bool HasFocus { get; }

    /// <summary>Whether the window is minimised (the game counts as paused).</summary>
    bool IsPaused { get; }

    void Open(string title);

    /// <summary>Reads this frame's device input into <paramref name="frame"/>.</summary>
    void PollInput(InputFrame frame);

    /// <summary>Draws the frame and presents it; a requested screenshot is taken from it.</summary>
    void Render(DrawList list);

    /// <summary>Saves the next drawn frame as a PNG file; <paramref name="done"/> reports success.</summary>
    void RequestScreenshot(string path, Action<bool>? done = null);

    /// <summary>Waits so frames keep the target rate (a no-op without a window).</summary>
    void WaitForNextFrame(int targetFrameRate, double frameStartedAt, IClock clock);
}
