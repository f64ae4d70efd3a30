namespace Zundra.Engine.Backend;

/// <summary>No window: nothing is drawn; input comes from what tests set or simulate. The last draw list is kept for inspection.</summary>
public sealed class HeadlessBackend : IBackend
{
    public bool IsHeadless => true;

    public bool CloseRequested { get; set; }

    public bool HasFocus { get; set; } = true;

    public bool IsPaused { get; set; }

    /// <summary>The device input tests set directly (simulated frames take precedence).</summary>
    public InputFrame DeviceInput { get; } = new();

    /// <summary>How many commands the last frame drew.</summary>
    public int LastDrawCount { get; private set; }

    public DrawList? LastDrawList { get; private set; }

    public void Open(string title)
    {
    }

    public void PollInput(InputFrame frame)
    {
        frame.CopyFrom(DeviceInput);
        DeviceInput.KeysPressed.Clear();
        DeviceInput.TypedText = "";
        DeviceInput.Scroll = default;
    }

    public void Render(DrawList list)
    {
        LastDrawCount = list.Count;
        LastDrawList = list;
    }

    public void RequestScreenshot(string path, Action<bool>? done = null) => done?.Invoke(false);

    /// <summary>Stepped clocks never wait; on the real clock (a headless run of the program) frames keep the target rate.</summary>
    public void WaitForNextFrame(int targetFrameRate, double frameStartedAt, IClock clock) =>
        FramePacing.WaitForNextFrame(targetFrameRate, frameStartedAt, clock);

    public void Dispose()
    {
    }
}
