using Zundra.Engine;

namespace Zundra.Game.Tests;

/// <summary>Runs test code as main-thread game code runs: with the frame loop's context, so awaits resume there.</summary>
internal static class LoopContext
{
    public static void Run(EngineLoop loop, Action action)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(loop.Context);
        try
        {
            action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
