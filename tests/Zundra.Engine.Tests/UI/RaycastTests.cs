/*
 * Checks which object a pointer position hits when graphics overlap, are masked or sit under a
 * canvas group. Some tests ask EventSystem.Raycast directly, others send a click and count what
 * the buttons report. Nearly everything is centred on (540, 960), so the outcome depends on
 * sorting, clipping and group flags and not on position.
 */
using System.Numerics;
using Zundra.Engine.UI;

namespace Zundra.Engine.Tests.UI;

public class RaycastTests
{
    /// <summary>
    /// The overlay is added after the button and covers it completely, so it would take the click
    /// if its group let it block raycasts.
    /// </summary>
    [Fact]
    public void A_button_under_a_group_that_does_not_block_raycasts_is_clicked_through_the_overlay()
    {
        using var ui = new UiScene();
        var clicks = 0;
        var button = ui.Add<Image>("Button", new Vector2(540, 960), new Vector2(300, 120)).GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
        var overlay = ui.Add<Image>("Overlay", new Vector2(540, 960), new Vector2(1000, 1000));
        overlay.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        ui.Loop.Step(0.016f);

        ui.Click(new Vector2(540, 960));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_higher_canvas_covers_a_lower_one_whatever_the_hierarchy_order()
    {
        using var ui = new UiScene();
        var lowClicks = 0;
        var low = ui.Add<Image>("Low", new Vector2(540, 960), new Vector2(300, 120)).GameObject.AddComponent<Button>();
        low.OnClick.AddListener(() => lowClicks++);
        // The root canvas gets 5, so the popup can be put above it with 10 and below it with 1.
        ui.Canvas.SortingOrder = 5;

        var top = new GameObject("Popup").AddComponent<Canvas>();
        top.SortingOrder = 10;
        var blocker = UiScene.Box("Blocker", top.Transform, new Vector2(540, 960), new Vector2(600, 600)).GameObject.AddComponent<Image>();
        ui.Loop.Step(0.016f);

        // The popup canvas comes later in the hierarchy and sorts higher: it wins.
        ui.Click(new Vector2(540, 960));
        Assert.Equal(0, lowClicks);
        Assert.Equal(blocker.GameObject, EventSystem.Raycast(new Vector2(540, 960)));

        // Sorted below, the same popup no longer covers the button.
        top.SortingOrder = 1;
        ui.Click(new Vector2(540, 960));
        Assert.Equal(1, lowClicks);
    }

    /// <summary>
    /// The later sibling is larger and covers the nested image, so in plain hierarchy order it
    /// wins. Overriding the sorting lifts the nested canvas into a layer of its own; without it the
    /// canvas is drawn and hit as part of its parent's.
    /// </summary>
    [Fact]
    public void A_nested_canvas_with_override_sorting_draws_and_hits_above_its_siblings()
    {
        using var ui = new UiScene();
        var nested = UiScene.Box("Nested", ui.Root, new Vector2(540, 960), new Vector2(200, 200)).GameObject;
        var image = nested.AddComponent<Image>();
        var canvas = nested.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 3;
        var later = ui.Add<Image>("LaterSibling", new Vector2(540, 960), new Vector2(400, 400));
        ui.Loop.Step(0.016f);

        Assert.Equal(image.GameObject, EventSystem.Raycast(new Vector2(540, 960)));
        canvas.OverrideSorting = false;
        ui.Loop.Step(0.016f);
        Assert.Equal(later.GameObject, EventSystem.Raycast(new Vector2(540, 960)));
    }

    /// <summary>
    /// The viewport spans x from 440 to 640 and the child from 240 to 840. The point at 780 lies on
    /// the child but outside the viewport, so the mask alone decides that nothing is hit there.
    /// </summary>
    [Fact]
    public void The_masked_out_part_of_a_child_is_not_hit()
    {
        using var ui = new UiScene();
        var viewport = ui.Add<Image>("Viewport", new Vector2(540, 960), new Vector2(200, 200));
        viewport.GameObject.AddComponent<RectMask2D>();
        // Takes the viewport's own image out of the raycast, leaving the child as the one possible
        // hit.
        viewport.RaycastTarget = false;
        var child = UiScene.Box("Wide", viewport.Transform, new Vector2(100, 100), new Vector2(600, 100)).GameObject.AddComponent<Image>();
        ui.Loop.Step(0.016f);

        Assert.Equal(child.GameObject, EventSystem.Raycast(new Vector2(540, 960)));
        Assert.Null(EventSystem.Raycast(new Vector2(780, 960)));
        Assert.False(EventSystem.IsPointerOverUI);
    }

    [Fact]
    public void A_non_interactable_group_swallows_the_click_without_firing()
    {
        using var ui = new UiScene();
        var clicks = 0;
        var behind = ui.Add<Image>("Behind", new Vector2(540, 960), new Vector2(800, 800)).GameObject.AddComponent<Button>();
        // Adds 100 where the front button adds 1, so the total tells which button fired: 0 means
        // the click was swallowed, 100 that it fell through the panel.
        behind.OnClick.AddListener(() => clicks += 100);
        var panel = ui.Add<Image>("Panel", new Vector2(540, 960), new Vector2(600, 600));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        var button = UiScene.Box("Button", panel.Transform, new Vector2(300, 300), new Vector2(300, 120)).GameObject.AddComponent<Image>().GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
        ui.Loop.Step(0.016f);

        ui.Click(new Vector2(540, 960));

        Assert.Equal(0, clicks);
        // The button's own state is untouched; it turns non-interactable through the group on its
        // parent panel.
        Assert.False(button.IsInteractable());
        group.Interactable = true;
        ui.Click(new Vector2(540, 960));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The box spans 150 to 250 on both axes. The second position is still on the root canvas,
    /// which shows that a canvas without a graphic there does not count as UI.
    /// </summary>
    [Fact]
    public void The_pointer_over_ui_query_follows_the_pointer()
    {
        using var ui = new UiScene();
        ui.Add<Image>("Box", new Vector2(200, 200), new Vector2(100, 100));
        ui.Pointer(new Vector2(200, 200), false);
        ui.Play();
        Assert.True(EventSystem.IsPointerOverUI);

        ui.Pointer(new Vector2(900, 1500), false);
        ui.Play();
        Assert.False(EventSystem.IsPointerOverUI);
    }
}
