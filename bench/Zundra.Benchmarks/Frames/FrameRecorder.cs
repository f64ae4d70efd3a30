using Zundra.App.Scripting;
using Zundra.Engine;

namespace Zundra.Benchmarks.Frames;

/// <summary>
/// Once the script is done and the screen has settled, records every frame's main-thread CPU time and allocations
/// (end of frame to end of frame, so input, behaviours, layout, drawing and presenting are all in), then quits.
/// </summary>
internal sealed class FrameRecorder(ScriptRunner script, double settleSeconds, double recordSeconds, AllocationSampler? sampler, bool alternate) : IFrameSystem
{
    private double finishedAt = -1;
    private double recordingFrom = -1;
    private long lastCpu;
    private long lastAllocated;
    private long phaseStarted;

    public int Order => int.MinValue;

    public List<(double CpuMs, long Bytes)> Frames { get; } = new(8192);

    /// <summary>With alternating drawing: the frames drawn by the immediate-mode reference.</summary>
    public List<(double CpuMs, long Bytes)> ReferenceFrames { get; } = new(8192);

    public int GcCount { get; private set; }

    public int DrawCommands { get; private set; }

    public int Clips { get; private set; }

    public IReadOnlyList<string> Breakdown { get; private set; } = [];

    /// <summary>Main-thread CPU from each phase's start to the next one's, per recorded frame (end of frame to input, input to after update, and so on).</summary>
    public List<double>[] Phases { get; } = [[], [], [], [], []];

    public void OnFrame(FramePhase phase, EngineLoop loop)
    {
        var at = ThreadClock.Nanoseconds();
        if (recordingFrom >= 0 && recordingFrom != double.MaxValue && phaseStarted > 0)
        {
            Phases[(int)phase].Add((at - phaseStarted) / 1e6);
        }

        phaseStarted = at;
        if (phase != FramePhase.EndOfFrame)
        {
            return;
        }

        var cpu = ThreadClock.Nanoseconds();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var now = Time.RealtimeSinceStartup;
        if (recordingFrom == double.MaxValue)
        {
            return;
        }

        if (recordingFrom >= 0)
        {
            var window = loop.Backend as Zundra.Engine.Backend.RaylibBackend;
            (window is { UseImmediateQuads: true } ? ReferenceFrames : Frames).Add(((cpu - lastCpu) / 1e6, allocated - lastAllocated));
            if (alternate && window is not null)
            {
                window.UseImmediateQuads = !window.UseImmediateQuads;
            }

            if (now - recordingFrom >= recordSeconds)
            {
                GcCount = GC.CollectionCount(0) - GcCount;
                sampler?.Recording = false;
                if (loop.Backend is Zundra.Engine.Backend.RaylibBackend w)
                {
                    w.UseImmediateQuads = false;
                }

                Breakdown = FrameBreakdown.Measure(loop);
                Application.Quit(0);
                recordingFrom = double.MaxValue;
            }
        }
        else if (script.Failure is not null)
        {
            Application.Quit(1);
        }
        else if (script.IsFinished)
        {
            if (finishedAt < 0)
            {
                finishedAt = now;
            }
            else if (now - finishedAt >= settleSeconds)
            {
                recordingFrom = now;
                sampler?.ForCurrentThread();
                sampler?.Recording = true;
                GcCount = GC.CollectionCount(0);
                DrawCommands = loop.DrawList.Count;
                Clips = loop.DrawList.Commands.Count(c => c.Op == DrawOp.PushClip);
            }
        }

        // Read again so this system's own work is not counted in the next frame.
        lastCpu = ThreadClock.Nanoseconds();
        lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    }
}
