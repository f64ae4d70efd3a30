using Zundra.Engine;

namespace Zundra.App;

/// <summary>Runs a step once the first frame is on screen, then leaves the loop: the window shows before the heavy work.</summary>
public sealed class AfterFirstFrame(Action step) : IFrameSystem
{
    // After every other end-of-frame step, the first frame's log line included.
    public int Order => int.MaxValue;

    public void OnFrame(FramePhase phase, EngineLoop loop)
    {
        if (phase != FramePhase.EndOfFrame)
        {
            return;
        }

        loop.RemoveSystem(this);
        step();
    }
}
