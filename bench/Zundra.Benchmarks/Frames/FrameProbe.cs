/*
 * Plays a scripted first start in the real app, lets a FrameRecorder measure the frames that
 * follow, and prints what it collected. RunAsync starts the embedded server on a temporary data
 * folder, builds the scene, and adds the script and the recorder to the loop as systems. The loop
 * then runs until the recorder quits it, and only afterwards are the results read. The exit code
 * is 0 after a full recording and 1 when the script fails.
 */
using System.Globalization;
using Zundra.App;
using Zundra.App.Scripting;
using Zundra.Engine;
using Zundra.Engine.Backend;
using Zundra.Engine.UI;
using Zundra.Server;

namespace Zundra.Benchmarks.Frames;

/// <summary>
/// The main screen's frames, measured in the real game against its embedded server:
/// <c>dotnet run -c Release --project bench/Zundra.Benchmarks -- frames [--headless] [--seconds 20]</c>
/// (windowed under <c>xvfb-run -a -s "-screen 0 1280x1100x24"</c>). A new player goes through the first start and the
/// daily wheel, the screen settles, then each frame's main-thread CPU time and allocations are recorded.
/// </summary>
internal static class FrameProbe
{
    /// <summary>
    /// The steps depend on their order: each panel is waited for before it is clicked, and a wait
    /// that runs out leaves no frames to report. The path containing a space is quoted to stay one
    /// argument.
    /// </summary>
    private static readonly string[] FirstStart =
    [
        "wait Shell/StartupCanvas/AcceptPolicyPanel/Window timeout=90",
        "sleep 0.5",
        "click Shell/StartupCanvas/AcceptPolicyPanel/Window/Akzeptieren",
        "wait Shell/StartupCanvas/MenuStartPanel/Window timeout=10",
        "sleep 0.5",
        "click Shell/StartupCanvas/MenuStartPanel/Window/Checkbox",
        "click \"Shell/StartupCanvas/MenuStartPanel/Window/Los geht's!\"",
        "wait GUI/MainScreen/SafeGrid timeout=30",
        "wait Shell/WheelCanvas/WheelOfFortunePanel/Window/WheelContent/CenterButton timeout=30",
        "click Shell/WheelCanvas/WheelOfFortunePanel/Window/WheelContent/CenterButton",
        "wait Shell/WheelCanvas/WheelOfFortunePanel/Window/RewardContent/Card/CollectButton timeout=30",
        "click Shell/WheelCanvas/WheelOfFortunePanel/Window/RewardContent/Card/CollectButton",
        "wait Shell/WheelCanvas/SpinAgainMessage/Window/CloseButton timeout=10",
        "sleep 0.8",
        "click Shell/WheelCanvas/SpinAgainMessage/Window/CloseButton",
    ];

    public static async Task<int> RunAsync(IReadOnlyList<string> args)
    {
        var headless = args.Contains("--headless");
        // Created only on request, since listening to verbose runtime events adds work of its own;
        // the recorder accepts null.
        using var sampler = args.Contains("--allocations") ? new AllocationSampler() : null;
        var seconds = Option(args, "--seconds", 20);
        var data = Directory.CreateTempSubdirectory("zundra-frames-").FullName;
        DataFolder.Override = data;
        Log.WriteToConsole = false;
        try
        {
            // Server and loop are declared inside the try block, so both are disposed, the loop
            // first, before the finally block deletes the folder holding server.db.
            await using var server = await GameServerHost.StartAsync(new GameServerHostOptions { DataFile = Path.Combine(data, "server.db") });
            IBackend backend = headless ? new HeadlessBackend() : new RaylibBackend();
            using var loop = new EngineLoop(backend, new SystemClock());
            Application.TargetFrameRate = 60;
            FontLibrary.EnsureDefaults();
            SceneCatalog.TryBuild(SceneCatalog.DefaultScene, loop, new AppOptions { ServerUrl = server.BaseUrl });
            var script = new ScriptRunner(ScriptParser.Parse(FirstStart));
            // Three seconds of settling after the script ends, then the requested recording time;
            // at 60 frames a second the default 20 seconds give about 1,200 frames.
            var recorder = new FrameRecorder(script, 3, seconds, sampler, args.Contains("--alternate"));
            loop.AddSystem(script);
            loop.AddSystem(recorder);
            var code = loop.Run("Frame probe");
            Report(headless ? "headless" : "windowed", recorder, script);
            // Indexed like the recorder's Phases, which use the numeric value of FramePhase, so
            // these labels must keep that enum's order.
            string[] spans = ["end of frame to input (destruction, input)", "input to after update (events, starts, updates)", "after update to after late update (animation, routines, posts, late updates)", "after late update to draw (layout)", "draw to end of frame (canvases, window, end-of-frame routines)"];
            for (var p = 0; p < spans.Length; p++)
            {
                var phase = recorder.Phases[p].Order().ToArray();
                // A failed script leaves the phases empty, and indexing an empty array would
                // throw.
                if (phase.Length > 0)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {spans[p]}: median {phase[phase.Length / 2]:0.000} ms, p99 {phase[(int)(phase.Length * 0.99)]:0.000} ms"));
                }
            }

            foreach (var line in recorder.Breakdown)
            {
                Console.WriteLine(line);
            }

            foreach (var (type, count) in sampler?.Samples.OrderByDescending(s => s.Value).Take(25) ?? [])
            {
                Console.WriteLine($"  {count,6} allocation samples: {type}");
            }

            return code;
        }
        finally
        {
            DataFolder.Override = null;
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Report(string mode, FrameRecorder recorder, ScriptRunner script)
    {
        // Guards the overload below, which takes the last element and the average and would throw
        // on an empty list.
        if (recorder.Frames.Count == 0)
        {
            Console.WriteLine($"no frames recorded: {script.Failure ?? "the script did not finish"}");
            return;
        }

        Report(mode, recorder.Frames, recorder);
        // Filled when --alternate is given and there is a window: the recorder then flips the
        // drawing path after each frame, so both lists see the same machine load.
        if (recorder.ReferenceFrames.Count > 0)
        {
            Report("  the same frames drawn by the immediate-mode reference", recorder.ReferenceFrames, recorder);
        }
    }

    /// <summary>
    /// Times and bytes are sorted independently, so a percentile of one says nothing about the same
    /// frame in the other. Collections, draw commands and clips come from the whole recording and
    /// are therefore the same in both reports.
    /// </summary>
    private static void Report(string mode, List<(double CpuMs, long Bytes)> frames, FrameRecorder recorder)
    {
        var cpu = frames.Select(f => f.CpuMs).Order().ToArray();
        var bytes = frames.Select(f => f.Bytes).Order().ToArray();
        // For 1,200 frames p50 is index 600 and p99 index 1188; the Min keeps a quantile of 1
        // inside the array.
        double At(double q) => cpu[Math.Min(cpu.Length - 1, (int)(q * cpu.Length))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{mode}: {cpu.Length} frames, main-thread CPU per frame p50 {At(0.5):0.000} ms, p99 {At(0.99):0.000} ms, max {cpu[^1]:0.000} ms; " +
            $"allocated per frame median {bytes[bytes.Length / 2]} B, mean {bytes.Average():0} B; gen-0 collections {recorder.GcCount}; " +
            $"{recorder.DrawCommands} draw commands, {recorder.Clips} clips"));
    }

    /// <summary>
    /// Takes the value after the first match, so "--seconds 5 --seconds 9" gives 5. A name at the
    /// very end has no value and yields the fallback, while a value that is not a number throws.
    /// </summary>
    private static double Option(IReadOnlyList<string> args, string name, double fallback)
    {
        for (var i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] == name)
            {
                return double.Parse(args[i + 1], CultureInfo.InvariantCulture);
            }
        }

        return fallback;
    }
}
