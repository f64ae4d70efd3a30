using BenchmarkDotNet.Attributes;
using Zundra.App.Gallery;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.Benchmarks.UI;

/// <summary>
/// The UI gallery (every widget on one screen) at the design size, headless: building its draw list, and a whole frame
/// step (pointer events and raycasts, behaviours, layout, drawing). Both must stay far under the 10 ms frame budget.
/// </summary>
[MemoryDiagnoser]
public class GalleryFrameBenchmarks
{
    private EngineLoop loop = null!;
    private CanvasSystem canvases = null!;
    private DrawList list = null!;
    private Text label = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop();
        if (FontLibrary.EnsureDefaults() is null)
        {
            FontLibrary.LoadDefaults(FontsFolder());
        }

        var root = GalleryScene.Build();
        loop.Step(1f / 60f);
        canvases = CanvasSystem.Current!;
        list = new DrawList();
        label = root.GetComponentsInChildren<Text>().First(t => t.PlainText.StartsWith("Öffne", StringComparison.Ordinal));
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    [Benchmark]
    public int BuildDrawList()
    {
        list.Clear();
        canvases.Build(loop.Scene, list);
        return list.Count;
    }

    [Benchmark]
    public void FrameStep() => loop.Step(1f / 60f);

    /// <summary>A frame in which one rich text changes (a counter counting up), so it is laid out again.</summary>
    [Benchmark]
    public void FrameStepWithChangingText()
    {
        label.Value = $"Öffne den <b>Goldtresor</b> mit {frame++ % 100} <sprite=\"GameItems\" name=\"Key\"> und gewinne 1.234 €!";
        loop.Step(1f / 60f);
    }

    private static string FontsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Zundra.Game", "assets", "fonts");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("The fonts folder was not found.");
    }
}
