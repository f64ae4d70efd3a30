using Zundra.Engine;

namespace Zundra.Game.Tests.Session;

/// <summary>Steps frames of 1/60 s while real time passes, for work that arrives from the network or the thread pool.</summary>
internal static class RealTimeFrames
{
    /// <summary>How long a test waits on what it expects unless told otherwise: a few seconds, so a hold fails fast.</summary>
    public const int DefaultTimeoutMs = 10_000;

    /// <summary>How long a fixture waits for its own tasks (a server starting or stopping).</summary>
    public const int TaskTimeoutMs = 30_000;

    public static bool StepUntil(EngineLoop loop, Func<bool> condition, int timeoutMs)
    {
        // Gives up only when both the real time and as much game time have passed: on a starved machine each frame's
        // short sleep can take tens of milliseconds, and animations waited on here would get far fewer frames.
        var until = Environment.TickCount64 + timeoutMs;
        var framesLeft = timeoutMs * 60L / 1000;
        while (!condition())
        {
            if (Environment.TickCount64 > until && framesLeft <= 0)
            {
                return false;
            }

            loop.Step(1f / 60f);
            framesLeft--;
            Thread.Sleep(1);
        }

        return true;
    }

    /// <summary>Steps frames until the condition holds, else fails with <see cref="TimedOut"/>'s message and the log.</summary>
    public static void WaitFor(EngineLoop loop, Func<bool> condition, Func<string> because, int timeoutMs, string what, Func<string> log)
    {
        if (!StepUntil(loop, condition, timeoutMs))
        {
            Assert.Fail(TimedOut(what, timeoutMs, because()) + "\n" + log());
        }
    }

    /// <summary>A failed wait's message: what it waited for, how long, and what the push gate and the panels held.</summary>
    public static string TimedOut(string what, int timeoutMs, string? because = null)
    {
        var open = Panel.GetOpenPanels()?.Select(p => p.GetType().Name) ?? [];
        var text = $"Waited {timeoutMs / 1000.0:0.#} s for {what}. "
            + (ReceivedUpdateManager.Instance?.State ?? "No push gate")
            + $"; a call in flight: {(ServerAPI.BlockCalls ? "yes" : "no")}; open panels: {string.Join(", ", open.DefaultIfEmpty("none"))}.";
        return string.IsNullOrEmpty(because) ? text : $"{because}\n{text}";
    }
}
