/*
 * Checks how the scene finds, orders and destroys objects, on a small tree built in the
 * constructor. xUnit makes a new instance for each test case, so a test may rearrange or clear its
 * tree without touching the next. Canvas holds Panel and Hidden, each with a child named Button
 * that carries a Host; switching Hidden off leaves one reachable Button and one that only an
 * explicit request finds. Tests that depend on frames move the inherited Loop forward by hand.
 */
namespace Zundra.Engine.Tests.Core;

public sealed class SceneQueryTests : EngineTest
{
    private readonly GameObject canvas;
    private readonly GameObject panel;
    private readonly GameObject hidden;

    public SceneQueryTests()
    {
        canvas = new GameObject("Canvas");
        panel = new GameObject("Panel", canvas);
        new GameObject("Button", panel).AddComponent<Host>();
        hidden = new GameObject("Hidden", canvas);
        new GameObject("Button", hidden).AddComponent<Host>();
        // Only the parent is switched off; the Button below it becomes inactive through it.
        hidden.SetActive(false);
    }

    /// <summary>
    /// A bare name matches at any depth, while a query with a slash must start at a root, so
    /// "Panel/Button" finds nothing. The leading slash is optional.
    /// </summary>
    [Theory]
    [InlineData("Panel", "Canvas/Panel")]
    [InlineData("Button", "Canvas/Panel/Button")]
    [InlineData("Canvas/Panel/Button", "Canvas/Panel/Button")]
    [InlineData("/Canvas/Panel", "Canvas/Panel")]
    [InlineData("Canvas", "Canvas")]
    [InlineData("Hidden", null)]
    [InlineData("Canvas/Hidden/Button", null)]
    [InlineData("Panel/Button", null)]
    [InlineData("Nowhere", null)]
    public void Find_gives_active_objects_by_name_or_by_path_from_a_root(string query, string? expectedPath)
    {
        Assert.Equal(expectedPath, GameObject.Find(query)?.Path);
    }

    [Fact]
    public void Component_lookups_skip_inactive_objects_unless_asked()
    {
        Assert.Single(Loop.Scene.FindObjectsOfType<Host>());
        Assert.Equal(2, Loop.Scene.FindObjectsOfType<Host>(includeInactive: true).Length);
        Assert.Single(canvas.GetComponentsInChildren<Host>());
        Assert.Equal(2, canvas.GetComponentsInChildren<Host>(includeInactive: true).Length);
        Assert.Null(hidden.GetComponentInChildren<Host>());
        Assert.NotNull(hidden.GetComponentInChildren<Host>(includeInactive: true));
        Assert.Same(canvas.FindChild("Panel/Button")!.GetComponent<Host>(), panel.GetComponentInChildren<Host>());
    }

    [Fact]
    public void Sibling_order_follows_the_sibling_index()
    {
        var last = new GameObject("Last", canvas);
        // From Panel, Hidden, Last this gives Last, Panel, Hidden; moving Panel to the end then
        // gives Last, Hidden, Panel.
        last.SiblingIndex = 0;
        panel.Transform.SetAsLastSibling();

        Assert.Equal(["Last", "Hidden", "Panel"], canvas.Children.Select(c => c.Name));
        Assert.Equal(2, panel.SiblingIndex);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_a_delayed_one_for_its_time()
    {
        var soon = new GameObject("Soon", panel);
        var later = new GameObject("Later");
        EngineObject.Destroy(soon);
        EngineObject.Destroy(later, 0.25f);

        // Destroy ends IsAlive at once, but the object stays among its parent's children until the
        // frame is over.
        Assert.False(soon.IsAlive);
        Assert.False(soon.IsDestroyed);
        Assert.Contains(soon, panel.Children);
        Loop.Step(0.1f);
        Assert.True(soon.IsDestroyed);
        Assert.DoesNotContain(soon, panel.Children);

        Loop.Step(0.1f);
        Assert.False(later.IsDestroyed);
        // Two steps reach 0.2 s, short of the 0.25 s delay; the third passes it.
        Loop.Step(0.1f);
        Assert.True(later.IsDestroyed);
        Assert.DoesNotContain(later, Loop.Scene.Roots);
    }

    [Fact]
    public void Clearing_the_scene_keeps_only_what_is_kept_across_scenes()
    {
        var kept = new GameObject("Services");
        // Marking the child keeps its whole root, which is why Services itself survives.
        EngineObject.DontDestroyOnLoad(new GameObject("Child", kept));

        Loop.Scene.Clear();

        Assert.Equal(["Services"], Loop.Scene.Roots.Select(r => r.Name));
        Assert.True(canvas.IsDestroyed);
        Assert.True(kept.KeptAcrossScenes);
    }
}
