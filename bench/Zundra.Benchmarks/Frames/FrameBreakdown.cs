/*
 * Times the separate pieces of a frame on an already loaded scene and returns them as printable
 * lines. Measure builds a list of named actions sharing one draw list; Time runs them in turns,
 * and Render switches the window between its two drawing paths. The order of the parts matters,
 * because the window draws whatever the canvas walk last put into the shared list. Everything must
 * run on the thread that drives the loop, since CPU time and allocations are read per calling
 * thread.
 */
using System.Globalization;
using Zundra.Engine;
using Zundra.Engine.Backend;
using Zundra.Engine.UI;

namespace Zundra.Benchmarks.Frames;

/// <summary>
/// The parts of a frame measured alone on the settled screen, each the median of many rounds taken in turns (the
/// machine's load changes by the second): the canvas walk with and without drawing, and the window's drawing of the
/// frame's list through the batch and through the immediate-mode reference.
/// </summary>
internal static class FrameBreakdown
{
    private const int Rounds = 150;

    public static IReadOnlyList<string> Measure(EngineLoop loop)
    {
        var canvases = loop.GetSystem<CanvasSystem>()!;
        var list = new DrawList();
        var empty = new DrawList();
        canvases.Build(loop.Scene, list);
        var window = loop.Backend as RaylibBackend;
        (string, Action)[] parts =
        [
            ("canvas walk for raycast targets", () => canvases.Build(loop.Scene, null)),
            ("canvas walk with drawing", () =>
            {
                // Cleared first so that each round starts from an empty list and the drawing parts
                // after it get one frame's commands.
                list.Clear();
                canvases.Build(loop.Scene, list);
            }),
            ("window drawing, batched", () => Render(window, list, immediate: false)),
            ("window drawing, immediate-mode reference", () => Render(window, list, immediate: true)),
            ("window drawing of an empty list", () => Render(window, empty, immediate: false)),
        ];
        // Without a window only the two canvas walks are kept, because Render dereferences the
        // window.
        var lines = Time(window is null ? parts[..2] : parts);
        var objects = loop.Scene.AllObjects().ToList();
        lines.Add($"  objects: {objects.Count(o => o.ActiveInHierarchy)} active of {objects.Count}; canvases: {objects.Count(o => o.ActiveInHierarchy && o.GetComponent<Canvas>() is not null)}; behaviours: {loop.Scene.Behaviours.Count()}; routines: {loop.Scene.Routines.Count}; updating: {loop.Scene.Behaviours.Count(b => b.IsActiveAndEnabled)} active and enabled");
        if (window is not null)
        {
            // The last timed part drew the empty list, so the full list is drawn once more before
            // its draw calls are read.
            Render(window, list, immediate: false);
            lines.Add($"  draw calls per frame, batched: {window.DrawCalls}");
        }

        return lines;
    }

    private static void Render(RaylibBackend? window, DrawList list, bool immediate)
    {
        window!.UseImmediateQuads = immediate;
        window.Render(list);
        window.UseImmediateQuads = false;
    }

    private static List<string> Time((string Name, Action Action)[] parts)
    {
        var cpu = new double[parts.Length][];
        var bytes = new long[parts.Length];
        for (var p = 0; p < parts.Length; p++)
        {
            cpu[p] = new double[Rounds];
            // One untimed run of each part keeps first-call costs such as JIT compilation out of
            // the rounds.
            parts[p].Action();
        }

        for (var i = 0; i < Rounds; i++)
        {
            for (var p = 0; p < parts.Length; p++)
            {
                var started = ThreadClock.Nanoseconds();
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                parts[p].Action();
                cpu[p][i] = (ThreadClock.Nanoseconds() - started) / 1e6;
                bytes[p] += GC.GetAllocatedBytesForCurrentThread() - allocated;
            }
        }

        return [.. parts.Select((part, p) =>
        {
            Array.Sort(cpu[p]);
            // With 150 sorted rounds the median is element 75; the bytes are a mean, rounded down
            // by integer division.
            return string.Create(CultureInfo.InvariantCulture, $"  {part.Name}: median {cpu[p][Rounds / 2]:0.000} ms, {bytes[p] / Rounds} B");
        })];
    }
}
