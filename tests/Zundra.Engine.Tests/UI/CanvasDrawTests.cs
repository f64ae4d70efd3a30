/*
 * Checks the draw commands that a UI tree produces, without a window. Each test builds a UiScene,
 * sets up graphics under its canvas, and runs one frame through Frame, which returns the loop's
 * command list. The asserts then compare order, colour, corners, texture source or clip. Screen
 * coordinates grow upwards from the lower-left corner of a 1080 × 1920 area, whereas texture rows
 * count from the top, so expected source rectangles are flipped vertically. QuadArea lets tests
 * compare covered area without knowing how a shape was cut into quads.
 */
using System.Numerics;
using Zundra.Engine.UI;

namespace Zundra.Engine.Tests.UI;

public class CanvasDrawTests
{
    private static IReadOnlyList<DrawCommand> Frame(UiScene ui)
    {
        ui.Loop.Step(0.016f);
        return ui.Loop.DrawList.Commands;
    }

    /// <summary>
    /// Gives the area of a quad whose corners run around its outline; the absolute value makes the
    /// direction of turning irrelevant.
    /// </summary>
    private static float QuadArea(in DrawCommand c)
    {
        // Shoelace over the four corners (a fan wedge repeats one).
        Vector2[] p = [c.P0, c.P1, c.P2, c.P3];
        var a = 0f;
        for (var i = 0; i < 4; i++)
        {
            // The remainder joins the last corner to the first and so closes the outline.
            var j = (i + 1) % 4;
            // A repeated corner adds x·y − x·y = 0, so a triangle given as four points still
            // yields its true area.
            a += (p[i].X * p[j].Y) - (p[j].X * p[i].Y);
        }

        return MathF.Abs(a) / 2f;
    }

    [Fact]
    public void Canvases_draw_in_sorting_order_and_nested_groups_multiply_alpha()
    {
        using var ui = new UiScene();
        ui.Canvas.SortingOrder = 2;
        var outer = ui.Add<Image>("Outer", new Vector2(300, 300), new Vector2(200, 200));
        outer.Color = Color.Red;
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiScene.Box("Inner", outer.Transform, new Vector2(100, 100), new Vector2(50, 50)).GameObject.AddComponent<Image>();
        inner.Color = Color.Green with { A = 0.8f };
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var back = new GameObject("Back").AddComponent<Canvas>();
        // This canvas is created last but has the lower order, 1 against 2, so its blue image is
        // drawn first.
        back.SortingOrder = 1;
        var backImage = UiScene.Box("BackImage", back.Transform, new Vector2(500, 500), new Vector2(10, 10)).GameObject.AddComponent<Image>();
        backImage.Color = Color.Blue;

        var quads = Frame(ui).Where(c => c.Op == DrawOp.Quad).ToList();

        // Red is 1 × 0.5 = 0.5. Green passes through both groups: 0.8 × 0.5 × 0.5 = 0.2.
        Assert.Equal([Color.Blue, Color.Red with { A = 0.5f }, Color.Green with { A = 0.2f }], quads.Select(q => q.Color));
    }

    [Fact]
    public void A_mask_clips_its_children_to_its_rectangle()
    {
        using var ui = new UiScene();
        var view = ui.Add<Image>("View", new Vector2(540, 960), new Vector2(400, 300));
        // With its own graphic off, the mask adds no quad, so the single one between the clip
        // commands is the child's.
        view.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        UiScene.Box("Child", view.Transform, Vector2.Zero, new Vector2(50, 50)).GameObject.AddComponent<Image>();

        var ops = Frame(ui).Select(c => c.Op).ToList();
        var clip = ui.Loop.DrawList.Commands.Single(c => c.Op == DrawOp.PushClip).Clip;

        Assert.Equal([DrawOp.PushClip, DrawOp.Quad, DrawOp.PopClip], ops);
        // The box is centred on (540, 960), so its lower-left corner is (540 − 200, 960 − 150) =
        // (340, 810).
        Assert.Equal(new Rect(340, 810, 400, 300), clip);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        using var ui = new UiScene();
        // The border is 10 texels at the left and right and 20 at the top and bottom.
        var sprite = new Sprite(new Texture2D(64, 64), new Rect(0, 0, 64, 64), "Panel", null, new Vector4(10, 20, 10, 20));
        var image = ui.Add<Image>("Panel", new Vector2(540, 960), new Vector2(400, 200));
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;

        var quads = Frame(ui).Where(c => c.Op == DrawOp.Quad).ToList();

        Assert.Equal(9, quads.Count);
        var bottomLeft = quads[0];
        // The lower-left corner piece keeps its border size of 10 × 20 on screen: from (340, 860)
        // to (350, 880).
        Assert.Equal(new Vector2(340, 860), bottomLeft.P0);
        Assert.Equal(new Vector2(350, 880), bottomLeft.P2);
        // Rows count from the top, so the bottom border starts at row 64 − 20 = 44.
        Assert.Equal(new Rect(0, 44, 10, 20), bottomLeft.Source);
        var centre = quads[4];
        Assert.Equal(new Rect(10, 20, 44, 24), centre.Source);
        // The middle takes what the borders leave: 400 − 2 × 10 = 380 wide and 200 − 2 × 20 = 160
        // high.
        Assert.Equal(380 * 160, QuadArea(centre), 1);
        // The nine areas add up to the whole box, so the pieces leave no gap that an overlap does
        // not hide.
        Assert.Equal(400 * 200, quads.Sum(q => QuadArea(q)), 1);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, 0.6f)]
    [InlineData(FillMethod.Radial360, 0, 0.3f)]
    [InlineData(FillMethod.Radial360, 2, 0.875f)]
    [InlineData(FillMethod.Radial360, 3, 1f)]
    public void A_filled_image_covers_its_fill_amount_of_the_rectangle(FillMethod method, int origin, float amount)
    {
        using var ui = new UiScene();
        var image = ui.Add<Image>("Fill", new Vector2(540, 960), new Vector2(300, 200));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var area = Frame(ui).Where(c => c.Op == DrawOp.Quad).Sum(c => QuadArea(c));

        if (method == FillMethod.Radial360)
        {
            // The swept share of the angle, measured on the rectangle's outline, is not the share of its area; check the bounds.
            Assert.InRange(area, 300 * 200 * amount * 0.7f, 300 * 200 * Math.Min(1f, amount * 1.3f));
        }
        else
        {
            Assert.Equal(300 * 200 * amount, area, 1);
        }
    }

    [Fact]
    public void A_radial_fill_grows_clockwise_from_its_origin()
    {
        using var ui = new UiScene();
        var image = ui.Add<Image>("Fill", new Vector2(540, 960), new Vector2(200, 200));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        // Origin 2 puts the start of the sweep at the top edge.
        image.FillOrigin = 2;
        image.FillAmount = 0.25f;

        var quads = Frame(ui).Where(c => c.Op == DrawOp.Quad).ToList();

        // From the top, a quarter turn clockwise covers the upper-right quarter only.
        Assert.All(quads, q => Assert.True(q.P1.X >= 540 - 0.01f && q.P1.Y >= 960 - 0.01f && q.P2.X >= 540 - 0.01f && q.P2.Y >= 960 - 0.01f));
        // On a square, a quarter turn from the top covers exactly one quadrant, 100 × 100, so here
        // the area can be compared directly.
        Assert.Equal(100 * 100, quads.Sum(q => QuadArea(q)), 1);
    }

    [Fact]
    public void Text_is_drawn_where_the_headless_layout_put_it()
    {
        using var ui = new UiScene();
        var text = ui.Add<Text>("Text", new Vector2(540, 960), new Vector2(600, 100));
        // The bold tag splits the text into two runs; the tags themselves are not drawn.
        text.Value = "Grüße <b>€</b>";
        text.Alignment = TextAnchor.MiddleCenter;

        var runs = Frame(ui).Where(c => c.Op == DrawOp.Text).ToList();
        var layout = text.Layout()!;

        Assert.Equal(["Grüße ", "€"], runs.Select(r => r.Text));
        Assert.Same(FontLibrary.DefaultBold, runs[1].Font);
        // Centred text starts half the layout's width to the left of the box's centre.
        var left = 540 - (layout.Size.X / 2f);
        Assert.Equal(left, runs[0].P0.X, 2);
        // The second run begins where the first one ends, with the trailing space counted in its
        // width.
        Assert.Equal(left + TextMeasure.Width(FontLibrary.Default!, "Grüße ", 40), runs[1].P0.X, 2);
        // P0 is the upper edge of the run, hence half the height is added.
        Assert.Equal(960 + (layout.Size.Y / 2f), runs[0].P0.Y, 2);
    }

    [Fact]
    public void Text_under_a_rotated_parent_is_drawn_turned_with_it()
    {
        using var ui = new UiScene();
        var holder = UiScene.Box("Holder", ui.Root, new Vector2(540, 960), new Vector2(400, 100));
        holder.LocalRotation = 90;
        // Anchors from zero to one with no offsets stretch the text over the whole 400 × 100
        // holder, so its corners are the holder's.
        var text = UiScene.Rect("Text", holder, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Text>();
        text.Value = "Drehung";

        var run = Frame(ui).Single(c => c.Op == DrawOp.Text);

        Assert.Equal(90, run.Rotation, 3);

        // The text's upper-left corner turned a quarter to the left: from (340, 1010) to (490, 760).
        Assert.Equal(490, run.P0.X, 2);
        Assert.Equal(760, run.P0.Y, 2);
    }

    [Fact]
    public void A_raw_image_shows_its_uv_rectangle_of_the_texture()
    {
        using var ui = new UiScene();
        var texture = new Texture2D(200, 100);
        var raw = ui.Add<RawImage>("Raw", new Vector2(540, 960), new Vector2(100, 100));
        raw.Texture = texture;
        raw.UvRect = new Rect(0.5f, 0, 0.5f, 0.5f);

        var quad = Frame(ui).Single(c => c.Op == DrawOp.Quad);

        // The lower-right quarter: texel rows run top down, so it starts halfway down.
        Assert.Same(texture, quad.Texture);
        // Across, 0.5 × 200 = 100 gives both start and width. Downwards, the lower half of 100
        // rows starts at row 50 and is 50 high.
        Assert.Equal(new Rect(100, 50, 100, 50), quad.Source);
    }

    [Fact]
    public void A_root_canvas_under_a_plain_object_fills_the_screen_and_a_group_can_ignore_its_parents()
    {
        using var ui = new UiScene();
        var holder = new GameObject("Holder");
        // The parent has no canvas, so this one still counts as a root and takes the screen's
        // size.
        var canvas = new GameObject("Canvas", holder).AddComponent<Canvas>();
        Assert.Equal(new Rect(0, 0, 1080, 1920), canvas.RectTransform.WorldRect);

        var dimmed = UiScene.Box("Dimmed", canvas.Transform, new Vector2(100, 100), new Vector2(10, 10)).GameObject;
        var group = dimmed.AddComponent<CanvasGroup>();
        group.Alpha = 0.2f;
        group.Interactable = false;
        var inner = UiScene.Box("Inner", dimmed.Transform, Vector2.Zero, new Vector2(10, 10)).GameObject;
        // Cuts the inner object off from the group above, which would otherwise dim it to 0.2 and
        // block its button.
        inner.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        var image = inner.AddComponent<Image>();
        var button = inner.AddComponent<Button>();

        // Only the inner image draws a quad; neither the dimmed box nor the button adds one.
        var quad = Frame(ui).Single(c => c.Op == DrawOp.Quad);

        Assert.Equal(1f, quad.Color.A, 3);
        Assert.True(button.IsInteractable());
        Assert.Equal(image.GameObject, EventSystem.Raycast(image.RectTransform.WorldRect.Center));
    }
}
