/*
 * Runs small scene components for a few frames, or through one activation, and checks what they
 * leave on their labels, textures and objects. Components that act on being enabled are added to
 * an inactive object, given their fields, and only then activated. The others are advanced with
 * Loop.Step.
 */
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.Game.Tests.Toolkit;

public sealed class SceneWidgetTests : ToolkitTestBase
{
    [Fact]
    public void The_frame_rate_label_shows_frames_per_second_after_each_second()
    {
        var go = new GameObject("fps");
        var meter = go.AddComponent<FpsMeter>();
        meter.fpsLabel = go.AddComponent<Text>();

        // Twelve frames of 0.1 s pass the one-second mark once, with ten frames counted by then.
        Loop.Step(12, 0.1f);

        Assert.Equal("10", meter.fpsLabel.Value);
    }

    [Fact]
    public void The_version_label_and_the_kept_object()
    {
        var label = new GameObject("version").AddComponent<Text>();
        label.GameObject.AddComponent<VersionMonitor>();
        var kept = new GameObject("kept").AddComponent<ObjectKeptAcrossScenes>();

        Loop.Step(0.1f);

        Assert.Equal(Application.Version, label.Value);
        Assert.True(kept.GameObject.KeptAcrossScenes);
    }

    [Fact]
    public void The_image_resource_loader_shows_its_picture()
    {
        var folder = Path.Combine(TempFolder, "pictures");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "splash.png"), ImageCodec.EncodePng(new Texture2D(4, 2)));
        TextResources.Folder = folder;
        var go = new GameObject("splash");
        // The object stays inactive until jpegResourceName is set; otherwise the loader could be
        // enabled without a name.
        go.SetActive(false);
        var raw = go.AddComponent<RawImage>();
        go.AddComponent<JpegLoader>().jpegResourceName = "splash.png";

        go.SetActive(true);

        Assert.Equal(4, raw.Texture!.Width);
    }

    [Fact]
    public void The_layout_refresher_toggles_its_rectangles()
    {
        var go = new GameObject("refresher");
        go.SetActive(false);
        var list = new GameObject("list").AddComponent<RectTransform>();
        var counter = list.GameObject.AddComponent<Counter>();
        go.AddComponent<LayoutRebuilderScript>().layouts = [list];
        // Adding Counter to an active object has already raised OnEnable, so the count restarts
        // here and 1 means exactly one off-and-on toggle.
        counter.Enables = 0;

        go.SetActive(true);

        Assert.Equal(1, counter.Enables);
        Assert.True(list.GameObject.ActiveSelf);
    }

    private sealed class Counter : Behaviour
    {
        public int Enables;

        protected override void OnEnable() => Enables++;
    }
}
