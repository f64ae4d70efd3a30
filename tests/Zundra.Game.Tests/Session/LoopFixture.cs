using System.Runtime.CompilerServices;
using Zundra.Engine;

namespace Zundra.Game.Tests.Session;

/// <summary>A headless loop that a test steps by hand, with waits that fail after a few seconds and say what they waited for.</summary>
public abstract class LoopFixture
{
    public abstract EngineLoop Loop { get; }

    /// <summary>Everything the log holds, as one text.</summary>
    public abstract string LogText { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.Step(1f / 60f);
        }
    }

    /// <summary>
    /// Steps frames while real time passes, for work that arrives from the network; false once the time is up in game
    /// time and in real time both (a few seconds unless told).
    /// </summary>
    public bool StepUntilReal(Func<bool> condition, int timeoutMs = RealTimeFrames.DefaultTimeoutMs) => RealTimeFrames.StepUntil(Loop, condition, timeoutMs);

    /// <summary>
    /// Steps frames as <see cref="StepUntilReal"/> does until the condition holds, else fails naming the condition,
    /// the push gate's state, the open panels, <paramref name="because"/> (when given) and the log.
    /// </summary>
    public void WaitFor(
        Func<bool> condition,
        string? because = null,
        int timeoutMs = RealTimeFrames.DefaultTimeoutMs,
        [CallerArgumentExpression(nameof(condition))] string what = "") =>
        WaitFor(condition, () => because ?? string.Empty, timeoutMs, what);

    /// <summary>As the other <c>WaitFor</c>, with a reason worked out only when the wait fails (it may show state).</summary>
    public void WaitFor(
        Func<bool> condition,
        Func<string> because,
        int timeoutMs = RealTimeFrames.DefaultTimeoutMs,
        [CallerArgumentExpression(nameof(condition))] string what = "") =>
        RealTimeFrames.WaitFor(Loop, condition, because, timeoutMs, what, () => LogText);
}
