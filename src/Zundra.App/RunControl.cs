using Zundra.Engine;

namespace Zundra.App;

/// <summary>Carries out the command line's frame limit and screenshot.</summary>
public sealed class RunControl(AppOptions options) : IFrameSystem
{
    private bool screenshotRequested;

    public int Order => 1000;

    public void OnFrame(FramePhase phase, EngineLoop loop)
    {
        if (phase != FramePhase.EndOfFrame)
        {
            return;
        }

        if (options.ScreenshotPath is { } path && !screenshotRequested && Time.TimeSinceStart >= (options.ScreenshotAfterSeconds ?? 0f) && Time.FrameCount >= 2)
        {
            screenshotRequested = true;
            loop.Backend.RequestScreenshot(path, ok =>
            {
                Log.Info(ok ? $"Screenshot saved to {path}" : $"Screenshot to {path} failed");
                if (options.Frames is null && options.ScriptPath is null)
                {
                    Application.Quit(ok ? 0 : 1);
                }
            });
        }

        if (options.Frames is { } frames && Time.FrameCount >= frames)
        {
            loop.Quit();
        }
    }
}
