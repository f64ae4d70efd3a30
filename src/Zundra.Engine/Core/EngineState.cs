namespace Zundra.Engine;

/// <summary>
/// Puts the engine's process-wide state back to how a fresh process has it. Tests call it between runs, so that
/// nothing one test left behind reaches the next.
/// </summary>
public static class EngineState
{
    public static void Reset()
    {
        // A loop a test forgot to dispose still holds a scene full of published objects.
        EngineLoop.Current?.Dispose();
        Scene.Active = null;
        Time.Reset();
        Input.Reset();
        Application.Reset();
        Application.TargetFrameRate = 60;
        Application.KeepScreenOn = false;
        Screen.DesignSize = new(1080, 1920);
        Screen.WindowSize = Screen.DesignSize;
        DeviceServices.Reset();
        Log.Reset();
    }
}
