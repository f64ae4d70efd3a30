/*
 * Checks how anchors, pivot, anchored position and size delta turn into local positions and world
 * rectangles, and how points convert between screen, local and world space. Trees are built with
 * UiScene.Rect, which takes all the values, or UiScene.Box, which places a centred box from the
 * parent's lower-left corner. The root is 1080 × 1920 with y pointing up. Expected values are
 * worked out by hand and compared to three decimals where rounding could creep in.
 */
using System.Numerics;
using Zundra.Engine.UI;

namespace Zundra.Engine.Tests.UI;

public class RectTransformTests
{
    // Parent: 400 × 200 with its lower-left corner at (100, 300) on the design canvas.
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → world rectangle
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(250, 375, 100, 50) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new Rect(110, 320, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 50), new Rect(390, 440, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(100, 300, 400, 200) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -20), new Rect(120, 310, 360, 180) },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -5), new(0, 60), new Rect(100, 435, 400, 60) },
        { new(0, 0), new(0, 1), new(0, 0.5f), new(30, 0), new(80, 0), new Rect(130, 300, 80, 200) },
        { new(0.25f, 0.5f), new(0.75f, 0.5f), new(0, 0), Vector2.Zero, new(0, 40), new Rect(200, 400, 200, 40) },
    };

    /// <summary>
    /// Size is the anchor span plus the size delta, and the pivot is the point that the position
    /// shifts from the anchors. In the last case the anchors span a quarter to three quarters of
    /// 400, so x runs from 200 to 400 with nothing added; both y anchors lie at 400, and with a
    /// pivot of 0 the height of 40 goes upwards from there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_size_give_the_world_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        using var ui = new UiScene();
        var parent = UiScene.Rect("Parent", ui.Root, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 300), new Vector2(400, 200));
        var child = UiScene.Rect("Child", parent, anchorMin, anchorMax, pivot, position, size);

        AssertRect(expected, child.WorldRect);
        // The caller supplies the array of four. The checks rely on index 0 lying on the left
        // edge, 1 on the top and 2 on the right.
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        Assert.Equal(expected.XMin, corners[0].X, 3);
        Assert.Equal(expected.YMax, corners[1].Y, 3);
        Assert.Equal(expected.XMax, corners[2].X, 3);
    }

    [Fact]
    public void Local_position_is_the_pivot_relative_to_the_parents_pivot_and_follows_a_resized_parent()
    {
        using var ui = new UiScene();
        var parent = UiScene.Box("Parent", ui.Root, new Vector2(540, 960), new Vector2(400, 200));
        var child = UiScene.Rect("Child", parent, Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-50, -25), new Vector2(100, 50));
        // The anchor is the parent's upper-right corner, (200, 100) from its central pivot; the
        // anchored position takes off (50, 25).
        Assert.Equal(new Vector3(150, 75, 0), child.LocalPosition);

        parent.SizeDelta = new Vector2(600, 400);

        // The corner is now (300, 200) from the pivot and the anchored position is unchanged. In
        // the world the child's centre is (840 - 50, 1160 - 25), and half its size less gives
        // (740, 1110).
        Assert.Equal(new Vector3(250, 175, 0), child.LocalPosition);
        AssertRect(new Rect(740, 1110, 100, 50), child.WorldRect);
    }

    /// <summary>
    /// Anchored position counts from the parent's lower-left corner here, local position from its
    /// centre. Local zero is therefore (200, 100) from the anchor. The world position set next is
    /// that same point, so the result must not change.
    /// </summary>
    [Fact]
    public void Moving_the_local_position_moves_the_anchored_position()
    {
        using var ui = new UiScene();
        var parent = UiScene.Box("Parent", ui.Root, new Vector2(540, 960), new Vector2(400, 200));
        var child = UiScene.Rect("Child", parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 10));

        child.LocalPosition = new Vector3(0, 0, 0);

        Assert.Equal(new Vector2(200, 100), child.AnchoredPosition);
        child.Position = new Vector3(540, 960, 0);
        Assert.Equal(new Vector2(200, 100), child.AnchoredPosition);
    }

    [Fact]
    public void Screen_points_convert_to_local_and_back_through_scale_and_rotation()
    {
        using var ui = new UiScene();
        var rt = UiScene.Box("Box", ui.Root, new Vector2(300, 400), new Vector2(200, 100));
        rt.LocalScale = new Vector3(2, 2, 1);
        rt.LocalRotation = 90;

        // The point is 100 above the pivot. Undoing the rotation of 90 degrees turns that into 100
        // along local x, and undoing the scale halves it to 50.
        var local = rt.ScreenToLocal(new Vector2(300, 500));

        Assert.Equal(50, local.X, 3);
        Assert.Equal(0, local.Y, 3);
        var back = rt.LocalToScreen(local);
        Assert.Equal(300, back.X, 3);
        Assert.Equal(500, back.Y, 3);
        // 190 above the pivot is 95 along local x, inside the half width of 100. The next point,
        // 150 to the right, becomes 75 along local y, beyond the half height of 50.
        Assert.True(rt.ContainsScreenPoint(new Vector2(300, 590)));
        Assert.False(rt.ContainsScreenPoint(new Vector2(450, 400)));
    }

    [Fact]
    public void Offsets_set_the_edges_against_stretched_anchors()
    {
        using var ui = new UiScene();
        var rt = UiScene.Rect("Panel", ui.Root, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        // Offsets are measured from the anchors, here the root's corners: the edges land at 40 and
        // 1040 across and at 100 and 1720 upwards.
        rt.OffsetMin = new Vector2(40, 100);
        rt.OffsetMax = new Vector2(-40, -200);

        AssertRect(new Rect(40, 100, 1000, 1620), rt.WorldRect);
        // The anchors stay stretched, so a height of 300 needs a size delta of 300 - 1920 = -1620.
        rt.SetSizeWithCurrentAnchors(Axis.Vertical, 300);
        Assert.Equal(300, rt.Height, 3);
    }

    /// <summary>
    /// An orthographic size of 5 is half the visible height, so 1920 pixels show 10 units and 192
    /// pixels make one. The camera stands at the origin, which maps to the screen centre (540,
    /// 960).
    /// </summary>
    [Fact]
    public void A_camera_maps_screen_to_world()
    {
        using var ui = new UiScene();
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, 0);
        cam.OrthographicSize = 5;

        var world = cam.ScreenToWorldPoint(new Vector2(540 + 192, 960));

        Assert.Equal(1, world.X, 3);
        Assert.Equal(0, world.Y, 3);
        Assert.Equal(new Vector2(540 + 192, 960), cam.WorldToScreenPoint(world));
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
