/*
 * Drives a ScrollRect through a headless UiScene and checks where its content ends up. BuildList
 * makes a 1000-unit-high view over a column of 100-unit rows, so a row count fixes the scrollable
 * distance: 20 rows give 2000 - 1000 = 1000. The tests then set the position from code, or queue
 * pointer and wheel frames that take effect when the loop steps. The last theory needs no scene
 * and calls ScrollMath directly.
 */
using System.Numerics;
using Zundra.Engine.UI;

namespace Zundra.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// Content is anchored and pivoted at the top edge of the view, so AnchoredPosition.Y is the
    /// distance scrolled down: 0 at the top, where the normalized position is 1. The fitter takes
    /// the content's height from the rows, which is why a step must run before the sizes can be
    /// read.
    /// </summary>
    private static (ScrollRect Scroll, RectTransform Content) BuildList(UiScene ui, int rows)
    {
        var view = ui.Add<Image>("Scroll", new Vector2(540, 960), new Vector2(600, 1000));
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UiScene.Rect("Content", view.Transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        content.GameObject.AddComponent<VerticalLayoutGroup>();
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        AddRows(content, rows);
        ui.Loop.Step(0.016f);
        return (scroll, content);
    }

    /// <summary>
    /// Rows start with zero size; the layout group gives them their height from PreferredHeight on
    /// the next step. Until then the content keeps its old height.
    /// </summary>
    private static void AddRows(RectTransform content, int rows)
    {
        for (var i = 0; i < rows; i++)
        {
            var row = UiScene.Box("Row", content, Vector2.Zero, Vector2.Zero);
            row.GameObject.AddComponent<Image>();
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100;
        }
    }

    [Fact]
    public void The_normalized_position_follows_the_content_as_it_grows()
    {
        using var ui = new UiScene();
        var (scroll, content) = BuildList(ui, 20);
        Assert.Equal(2000, content.Height, 3);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);

        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(1000, content.AnchoredPosition.Y, 3);
        ui.Loop.Step(0.016f);
        // Listening starts after the jump to the bottom has been stepped, so the list holds just
        // what the growth of the content reports.
        var reported = new List<float>();
        scroll.OnValueChanged.AddListener(v => reported.Add(v.Y));

        // Ten more rows below: the view stays where it was, which is now a third of the way up.
        AddRows(content, 10);
        ui.Loop.Step(0.016f);
        ui.Loop.Step(0.016f);

        Assert.Equal(3000, content.Height, 3);
        // Offset 1000 is kept while the scrollable distance grows from 1000 to 2000, so the
        // normalized position goes from 0 to 1 - 1000/2000 = 0.5. Two steps ran, yet the change is
        // reported once.
        Assert.Equal(1000f / 2000f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(0.5f, Assert.Single(reported), 3);
        scroll.VerticalNormalizedPosition = 1;
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_position_set_from_code_moves_the_content_on_an_axis_the_player_may_not_drag()
    {
        using var ui = new UiScene();
        var (scroll, content) = BuildList(ui, 20);
        scroll.Vertical = false;

        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(1000, content.AnchoredPosition.Y, 3);

        // A press, a 200-unit drag and a release: were the axis draggable, the content would leave
        // 1000.
        ui.Pointer(new Vector2(540, 900), true);
        ui.Pointer(new Vector2(540, 700), true);
        ui.Pointer(new Vector2(540, 700), false);
        ui.Play();
        Assert.Equal(1000, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Dragging_moves_the_content_and_it_keeps_gliding_after_release()
    {
        using var ui = new UiScene();
        var (scroll, content) = BuildList(ui, 30);
        var changes = 0;
        scroll.OnValueChanged.AddListener(_ => changes++);

        ui.Pointer(new Vector2(540, 900), true);
        // Ten frames of 40 units carry the finger from 900 to 1300, a travel of 400. The range
        // checked below starts at that travel and leaves 60 units for movement beyond it.
        for (var y = 940; y <= 1300; y += 40)
        {
            ui.Pointer(new Vector2(540, y), true);
        }

        ui.Pointer(new Vector2(540, 1300), false);
        ui.Play();
        var afterDrag = content.AnchoredPosition.Y;
        Assert.InRange(afterDrag, 400f, 460f);
        Assert.True(scroll.Velocity.Y > 0);

        // Half a second without input: movement from here on comes from the remaining velocity
        // alone.
        ui.Loop.Step(30, 1f / 60f);

        Assert.True(content.AnchoredPosition.Y > afterDrag + 50);
        Assert.True(changes > 5);
    }

    [Fact]
    public void Pulled_past_the_top_it_springs_back()
    {
        using var ui = new UiScene();
        var (scroll, content) = BuildList(ui, 30);

        ui.Pointer(new Vector2(540, 1200), true);
        for (var y = 1150; y >= 800; y -= 50)
        {
            ui.Pointer(new Vector2(540, y), true);
        }

        // The finger is still down here, 400 units below its start. The offset is negative because
        // the content has been pulled below the top edge, and springing back is tested after the
        // release.
        ui.Play();
        Assert.True(content.AnchoredPosition.Y < 0);
        Assert.True(content.AnchoredPosition.Y > -400, "elastic drag gives less than the finger moved");

        ui.Pointer(new Vector2(540, 800), false);
        ui.Play();
        ui.Loop.Step(120, 1f / 60f);

        Assert.Equal(0, content.AnchoredPosition.Y, 0);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void The_wheel_scrolls_and_a_clamped_view_stops_at_the_end()
    {
        using var ui = new UiScene();
        var (scroll, content) = BuildList(ui, 15);
        scroll.MovementType = MovementType.Clamped;

        Input.Enqueue(new InputFrame { PointerPosition = new Vector2(540, 960), Scroll = new Vector2(0, -2) });
        ui.Play();
        // A wheel step of -2 scrolls down by 2 units, so one wheel unit equals one layout unit.
        Assert.Equal(2, content.AnchoredPosition.Y, 3);

        for (var i = 0; i < 10; i++)
        {
            Input.Enqueue(new InputFrame { PointerPosition = new Vector2(540, 960), Scroll = new Vector2(0, -100) });
        }

        ui.Play();
        // Fifteen rows leave 1500 - 1000 = 500 to scroll. The queued wheel frames ask for 1000
        // more, and the clamped view stops at 500 without overshoot.
        Assert.Equal(500, content.AnchoredPosition.Y, 3);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(50f, 1000f)]
    [InlineData(-5000f, 1000f)]
    [InlineData(50f, 0f)]
    public void Pulling_past_an_edge_moves_less_than_the_finger_and_never_breaks(float pull, float view)
    {
        var moved = ScrollMath.RubberDelta(pull, view);

        Assert.False(float.IsNaN(moved));
        Assert.True(MathF.Abs(moved) <= MathF.Abs(pull));
        // However far the pull, the result stays below the view size: -5000 on a view of 1000
        // moves less than 1000. A zero-sized view can't meet a strict bound, so it is exempt here
        // and covered by the NaN and finger checks.
        Assert.True(MathF.Abs(moved) < view || view == 0);
    }
}
