using Zundra.Engine;

namespace Zundra.Game.Tests.Session;

/// <summary>Steps frames of 1/60 s while real time passes, for work that arrives from the network or the thread pool.</summary>
internal static class RealTimeFrames
{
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
}
