using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.App.Scripting;

/// <summary>
/// Plays a script inside the frame loop, after each frame has been drawn. A step that does not finish within its
/// time-out fails the run: the error names the step and the program ends with exit code 1.
/// </summary>
public sealed class ScriptRunner : IFrameSystem
{
    public const int FailureExitCode = 1;

    /// <summary>How long a click's or drag's target must stand still before the gesture starts (an opening popup slides or grows first).</summary>
    public const float RestSeconds = 0.1f;

    /// <summary>How long a target that keeps moving (a looping pulse) is waited for before it is pressed anyway.</summary>
    public const float MovingTargetSeconds = 0.5f;

    /// <summary>How long an object's rectangle must stay the same for <c>settle</c>.</summary>
    public const float SettleSeconds = 0.25f;

    // Less than this in design units counts as not moving.
    private const float StillTolerance = 0.5f;

    private readonly IReadOnlyList<ScriptStep> steps;

    // Log lines written while the script runs, kept only when a step waits for one.
    private readonly List<string>? logLines;
    private int index;
    private bool stepStarted;
    private double stepStartedAt;
    private long busyUntilFrame = -1;
    private bool? screenshotResult;
    private (Rect Rect, string? Text)? lastSeen;
    private double? seenSince;
    private double stillSince;
    private int stillFrames;

    public ScriptRunner(IReadOnlyList<ScriptStep> steps)
    {
        this.steps = steps;
        if (steps.Any(s => s.Command == ScriptCommand.Logged))
        {
            logLines = [];
            Log.Written += OnLog;
        }
    }

    public int Order => 900;

    public bool IsFinished { get; private set; }

    /// <summary>The failure's message, when a step failed.</summary>
    public string? Failure { get; private set; }

    public ScriptStep? CurrentStep => index < steps.Count ? steps[index] : null;

    public void OnFrame(FramePhase phase, EngineLoop loop)
    {
        if (phase != FramePhase.EndOfFrame || IsFinished)
        {
            return;
        }

        while (index < steps.Count)
        {
            var step = steps[index];
            if (!stepStarted)
            {
                stepStarted = true;
                stepStartedAt = Time.RealtimeSinceStartup;
                busyUntilFrame = -1;
                screenshotResult = null;
                lastSeen = null;
                seenSince = null;
            }

            string? failure;
            bool done;
            try
            {
                (done, failure) = Tick(step, loop);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                (done, failure) = (false, ex.Message);
            }

            if (failure is null && !done && step.Command != ScriptCommand.Sleep && Time.RealtimeSinceStartup - stepStartedAt > step.TimeoutSeconds)
            {
                if (step.Optional && busyUntilFrame < 0)
                {
                    Log.Info($"Script step at {step} skipped: it did not come within {step.TimeoutSeconds:0.##} s");
                    done = true;
                }
                else
                {
                    failure = TimeoutReason(step);
                }
            }

            if (failure is not null)
            {
                Fail(step, failure);
                return;
            }

            if (!done || IsFinished)
            {
                return;
            }

            index++;
            stepStarted = false;
        }

        Finish();
        Log.Info("Script finished.");
    }

    private (bool Done, string? Failure) Tick(ScriptStep step, EngineLoop loop)
    {
        switch (step.Command)
        {
            case ScriptCommand.Wait:
                return (Target(loop, step.Argument(0)) is not null, null);
            case ScriptCommand.Click:
                return Gesture(loop, step, at => SimulatedInput.Click(at));
            case ScriptCommand.Drag:
                var offset = new Vector2(ScriptParser.Number(step.Argument(1)), ScriptParser.Number(step.Argument(2)));
                return Gesture(loop, step, at => SimulatedInput.Drag(at, offset));
            case ScriptCommand.Type:
                return Frames(() => SimulatedInput.Type(step.Argument(0)));
            case ScriptCommand.Key:
                return Frames(() => SimulatedInput.Press(Enum.Parse<Key>(step.Argument(0), ignoreCase: true)));
            case ScriptCommand.Sleep:
                return (Time.RealtimeSinceStartup - stepStartedAt >= ScriptParser.Number(step.Argument(0)), null);
            case ScriptCommand.Screenshot:
                return Screenshot(loop, step.Argument(0));
            case ScriptCommand.Dump:
                SceneDump.Write(loop.Scene, step.Argument(0));
                Log.Info($"Scene dumped to {step.Argument(0)}");
                return (true, null);
            case ScriptCommand.Gone:
                return (Target(loop, step.Argument(0)) is null, null);
            case ScriptCommand.Settle:
                return (Target(loop, step.Argument(0)) is { } settling && Settled(settling), null);
            case ScriptCommand.Logged:
                return (WasLogged(step.Argument(0)), null);
            case ScriptCommand.Quit:
                Finish();
                Log.Info("Script quits.");
                Application.Quit(0);
                return (true, null);
            default:
                return (false, $"'{step.Command}' cannot run");
        }
    }

    private static GameObject? Target(EngineLoop loop, string nameOrPath) => loop.Scene.Find(nameOrPath);

    private (bool, string?) Gesture(EngineLoop loop, ScriptStep step, Func<Vector2, int> enqueue)
    {
        if (busyUntilFrame < 0)
        {
            var target = Target(loop, step.Argument(0));
            if (target is null)
            {
                lastSeen = null;
                seenSince = null;
                return (false, null);
            }

            // Whether the tap is taken is the script's to know (a test may tap a switched-off button or the input
            // blocker on purpose); it only lands where the target has come to rest, or keeps moving in a loop.
            var centre = SimulatedInput.CentreOf(target);
            seenSince ??= Time.RealtimeSinceStartup;
            var atRest = AtRest((new Rect(centre.X, centre.Y, 0, 0), null), RestSeconds);
            if (!atRest && Time.RealtimeSinceStartup - seenSince < MovingTargetSeconds)
            {
                return (false, null);
            }

            busyUntilFrame = Time.FrameCount + enqueue(centre);
        }

        return (Time.FrameCount >= busyUntilFrame, null);
    }

    private static Rect Footprint(GameObject target) =>
        target.GetComponent<IScreenBounds>() is { } bounds ? bounds.ScreenBounds : new Rect(SimulatedInput.CentreOf(target).X, SimulatedInput.CentreOf(target).Y, 0, 0);

    // What the object shows: its widgets' texts (a counter still counting changes them every frame) and how opaque it is.
    private static string? Shown(GameObject target) =>
        string.Concat(target.Components.OfType<IDescribable>().Select(d => d.Description)) + "@" + Opacity(target).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    private static float Opacity(GameObject target)
    {
        var alpha = 1f;
        for (var o = target; o is not null; o = o.Parent)
        {
            if (o.GetComponent<CanvasGroup>() is { } group)
            {
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return alpha;
    }

    // Shown (not faded out all the way) and unchanged for a while: what a player would see as there and still.
    private bool Settled(GameObject target)
    {
        if (Opacity(target) <= 0f)
        {
            lastSeen = null;
            return false;
        }

        return AtRest((Footprint(target), Shown(target)), SettleSeconds);
    }


    private static bool Near(Rect a, Rect b) =>
        MathF.Abs(a.X - b.X) < StillTolerance && MathF.Abs(a.Y - b.Y) < StillTolerance
        && MathF.Abs(a.Width - b.Width) < StillTolerance && MathF.Abs(a.Height - b.Height) < StillTolerance;

    /// <summary>True once the rectangle and the text have stayed the same for the given real time and at least two frames.</summary>
    private bool AtRest((Rect Rect, string? Text) now, float seconds)
    {
        if (lastSeen is not { } before || !Near(before.Rect, now.Rect) || before.Text != now.Text)
        {
            lastSeen = now;
            stillSince = Time.RealtimeSinceStartup;
            stillFrames = 0;
            return false;
        }

        stillFrames++;
        return stillFrames >= 2 && Time.RealtimeSinceStartup - stillSince >= seconds;
    }

    private (bool, string?) Frames(Func<int> enqueue)
    {
        if (busyUntilFrame < 0)
        {
            busyUntilFrame = Time.FrameCount + enqueue();
        }

        return (Time.FrameCount >= busyUntilFrame, null);
    }

    private (bool, string?) Screenshot(EngineLoop loop, string path)
    {
        if (busyUntilFrame < 0)
        {
            busyUntilFrame = Time.FrameCount;
            loop.Backend.RequestScreenshot(path, ok => screenshotResult = ok);
        }

        return screenshotResult switch
        {
            true => (true, null),
            false => (false, $"the screenshot could not be saved to {path}"),
            null => (false, null),
        };
    }

    private string TimeoutReason(ScriptStep step) => step.Command switch
    {
        ScriptCommand.Click or ScriptCommand.Drag or ScriptCommand.Settle when lastSeen is not null =>
            $"'{step.Argument(0)}' did not come to rest within {step.TimeoutSeconds:0.##} s",
        ScriptCommand.Wait or ScriptCommand.Click or ScriptCommand.Drag or ScriptCommand.Settle =>
            $"no active object '{step.Argument(0)}' within {step.TimeoutSeconds:0.##} s",
        ScriptCommand.Gone => $"'{step.Argument(0)}' still active after {step.TimeoutSeconds:0.##} s",
        ScriptCommand.Logged => $"no log line with '{step.Argument(0)}' within {step.TimeoutSeconds:0.##} s",
        _ => $"not done within {step.TimeoutSeconds:0.##} s",
    };

    private void Finish()
    {
        IsFinished = true;
        if (logLines is not null)
        {
            Log.Written -= OnLog;
        }
    }

    private void OnLog(LogEntry entry)
    {
        lock (logLines!)
        {
            logLines.Add(entry.Message);
        }
    }

    private bool WasLogged(string text)
    {
        lock (logLines!)
        {
            return logLines.Exists(line => line.Contains(text, StringComparison.Ordinal));
        }
    }

    private void Fail(ScriptStep step, string reason)
    {
        Finish();
        Failure = $"Script step failed at {step}: {reason}";
        Log.Error(Failure);
        Application.Quit(FailureExitCode);
    }
}
