/*
 * Acts once per frame, at its end, to log the first frame, request the screenshot and enforce the
 * frame limit. The screenshot's result arrives in a callback, which ends the program on failure,
 * and on success only if neither a frame limit nor a script is there to end it.
 */
using Zundra.App.Scripting;
using Zundra.Engine;

namespace Zundra.App;

/// <summary>Carries out the command line's frame limit and screenshot.</summary>
public sealed class RunControl(AppOptions options, ScriptRunner? script) : IFrameSystem
{
    private bool screenshotRequested;

    public int Order => 1000;

    public void OnFrame(FramePhase phase, EngineLoop loop)
    {
        if (phase != FramePhase.EndOfFrame)
        {
            return;
        }

        if (Time.FrameCount == 1)
        {
            // Start-up is measured against this line (bench/startup).
            var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"First frame drawn {since.TotalSeconds:0.000} s after start"));
        }

        // Without a given delay the screenshot is due at once, but not before the second frame.
        if (options.ScreenshotPath is { } path && !screenshotRequested && Time.UnscaledTime >= (options.ScreenshotAfterSeconds ?? 0f) && Time.FrameCount >= 2)
        {
            // Set before the request, so later frames do not ask again while the callback is
            // pending.
            screenshotRequested = true;
            loop.Backend.RequestScreenshot(path, ok =>
            {
                Log.Info(ok ? $"Screenshot saved to {path}" : $"Screenshot to {path} failed");
                if (!ok)
                {
                    Application.Quit(1);
                }
                else if (options.Frames is null && script is null)
                {
                    Application.Quit(0);
                }
            });
        }

        // The quitting check keeps an exit code set earlier from being replaced here.
        if (options.Frames is { } frames && Time.FrameCount >= frames && !Application.IsQuitting)
        {
            // An unfinished script is reported ahead of a missing screenshot, and only one of the
            // two sets the exit code; loop.Quit follows in every case.
            if (script is { IsFinished: false })
            {
                Log.Error($"The script was still at {script.CurrentStep} after {frames} frames.");
                Application.Quit(ScriptRunner.FailureExitCode);
            }
            else if (options.ScreenshotPath is not null && !screenshotRequested)
            {
                Log.Error($"No screenshot was taken within {frames} frames.");
                Application.Quit(1);
            }

            loop.Quit();
        }
    }
}
