using System.Numerics;
using Zundra.Engine;

namespace Zundra.App.Scripting;

/// <summary>
/// Plays a script inside the frame loop, after each frame has been drawn. A step that does not finish within its
/// time-out fails the run: the error names the step and the program ends with exit code 1.
/// </summary>
public sealed class ScriptRunner(IReadOnlyList<ScriptStep> steps) : IFrameSystem
{
    public const int FailureExitCode = 1;

    private int index;
    private bool stepStarted;
    private double stepStartedAt;
    private long busyUntilFrame = -1;
    private bool? screenshotResult;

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
                failure = TimeoutReason(step);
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

        IsFinished = true;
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
            case ScriptCommand.Quit:
                IsFinished = true;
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
                return (false, null);
            }

            busyUntilFrame = Time.FrameCount + enqueue(SimulatedInput.CentreOf(target));
        }

        return (Time.FrameCount >= busyUntilFrame, null);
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

    private static string TimeoutReason(ScriptStep step) => step.Command switch
    {
        ScriptCommand.Wait or ScriptCommand.Click or ScriptCommand.Drag =>
            $"no active object '{step.Argument(0)}' within {step.TimeoutSeconds:0.##} s",
        _ => $"not done within {step.TimeoutSeconds:0.##} s",
    };

    private void Fail(ScriptStep step, string reason)
    {
        IsFinished = true;
        Failure = $"Script step failed at {step}: {reason}";
        Log.Error(Failure);
        Application.Quit(FailureExitCode);
    }
}
