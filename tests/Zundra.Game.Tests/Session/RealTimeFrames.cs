using Zundra.Engine;

namespace Zundra.Game.Tests.Session;

/// <summary>Steps frames of 1/60 s while real time passes, for work that arrives from the network or the thread pool.</summary>
internal static class RealTimeFrames
{
    public static bool StepUntil(EngineLoop loop, Func<bool> condition, int timeoutMs)
    {
        var until = Environment.TickCount64 + timeoutMs;
        while (!condition())
        {
            if (Environment.TickCount64 > until)
            {
                return false;
            }

            loop.Step(1f / 60f);
            Thread.Sleep(1);
        }

        return true;
    }
}
