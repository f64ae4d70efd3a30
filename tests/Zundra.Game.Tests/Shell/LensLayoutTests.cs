/*
 * Pins the lens formulas of MainScreen with worked numbers and then checks that a built tile field
 * follows them. The theories call the static functions directly, while the facts build a grid and
 * move it through UpdateMatrix or the scroll control. The numbers connect: a neighbour one step
 * away lands at 1.334 steps, and its scale and opacity are taken at that place.
 */
using System.Numerics;

namespace Zundra.Game.Tests.Shell;

/// <summary>The lens: displacement, opacity and scale by distance from the centre, and the field it lays out.</summary>
public sealed class LensLayoutTests : ShellFixture
{
    /// <summary>
    /// The rows fit atan(1 / (0.35 × distance)) + 0.1. At distance 1 that is 1.2341 + 0.1, at 0 it
    /// is a finite π/2 + 0.1, and far out it sinks towards 0.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.6707964f)]
    [InlineData(1f, 1.3341216f)]
    [InlineData(2f, 1.0600516f)]
    [InlineData(4f, 0.7202495f)]
    [InlineData(100f, 0.1285566f)]
    public void Tiles_are_pushed_out_most_near_the_centre(float distance, float factor) =>
        Assert.Equal(factor, MainScreen.DisplacementFactor(distance, 0.35f, 0.1f), 4);

    /// <summary>
    /// Curve points lie one step apart. At 1.334 the value is 0.5 - 0.334 × 0.5 = 0.333, and a
    /// curve with one point gives that value at both distances tried.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 0.5f, 0f }, 0f, 1f)]
    [InlineData(new[] { 1f, 0.5f, 0f }, 0.5f, 0.75f)]
    [InlineData(new[] { 1f, 0.5f, 0f }, 1.334f, 0.333f)]
    [InlineData(new[] { 1f, 0.5f, 0f }, 2f, 0f)]
    [InlineData(new[] { 1f, 0.5f, 0f }, 7.5f, 0f)]
    [InlineData(new[] { 0.4f }, 0f, 0.4f)]
    [InlineData(new[] { 0.4f }, 3f, 0.4f)]
    public void Opacity_is_sampled_linearly_from_the_curve_and_holds_its_last_value(float[] curve, float distance, float alpha) =>
        Assert.Equal(alpha, MainScreen.AlphaAt(curve, distance), 3);

    /// <summary>
    /// Scale is 0.77 to the power of the steps on both axes added, signs ignored: (1, 1) gives
    /// 0.77² = 0.5929 and 1.334 steps give 0.7057.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1.334f, 0f, 0.7057f)]
    [InlineData(-1.334f, 0f, 0.7057f)]
    [InlineData(1f, 1f, 0.5929f)]
    [InlineData(0f, 3f, 0.456533f)]
    public void Scale_shrinks_by_the_factor_per_step_on_each_axis(float stepsX, float stepsY, float scale) =>
        Assert.Equal(scale, MainScreen.ScaleAt(Vector3.Zero, new Vector3(stepsX * 200, stepsY * 200, 0), 200, 200, 0.77f), 3);

    [Fact]
    public void The_centred_tile_stays_in_place_at_full_size_and_its_neighbour_moves_out_shrunk_and_faded()
    {
        BuildOnMainScreen(Grid(5, 4));
        var centre = -Screen.ContentPosition;
        var middle = Nearest(centre);
        // Index plus one is the right-hand neighbour as long as the middle tile does not end its
        // row.
        var right = Screen.items[Array.IndexOf(Screen.items, middle) + 1]!;

        Screen.UpdateMatrix(new Vector3(-middle.StandardPosition.X, -middle.StandardPosition.Y, 0));

        Assert.Equal(middle.StandardPosition, middle.xform!.LocalPosition);
        Assert.Equal(1f, middle.xform.LocalScale.X);
        Assert.Equal(Screen.alphaCurve[0], middle.Alpha);
        var offset = (right.xform!.LocalPosition.X - middle.StandardPosition.X) / Screen.xStep;
        Assert.Equal(1.334f, offset, 3);
        Assert.Equal(0.7057f, right.xform.LocalScale.X, 3);
        Assert.Equal(MainScreen.AlphaAt(Screen.alphaCurve, 1.334f), right.Alpha, 3);
    }

    [Fact]
    public void A_five_by_four_field_can_scroll_every_tile_to_the_middle()
    {
        BuildOnMainScreen(Grid(5, 4));
        var content = Screen.safeScrollControl!.Content!;
        var view = Screen.safeScrollControl.ViewRect;

        // The content exceeds the view by one step less than the number of columns, so the first
        // and the last column can both reach the centre.
        Assert.Equal(view.Width + (4 * Screen.xStep), content.Width, 2);
        Assert.Equal(view.Height + (3 * Screen.yStep), content.Height, 2);
        Assert.Equal(0.96f, TileAt(4, 3)!.normalizeCoordinatesX, 4);
        Assert.Equal(0.0625f, TileAt(4, 3)!.normalizeCoordinatesY, 4);
    }

    [Fact]
    public void After_a_drag_the_tile_nearest_the_centre_glides_into_the_middle_and_lights_up()
    {
        BuildOnMainScreen(Grid(5, 4));
        Assert.True(StepUntil(() => Screen.NearestSafe is { IsLight: true }, 8));
        var scroll = Screen.safeScrollControl!;

        // The player drags the field a little more than one and a half columns to the left and lets go.
        Screen.OnDragAction(null!);
        Step();
        scroll.HorizontalNormalizedPosition = 0.5f;
        scroll.VerticalNormalizedPosition = 0.62f;
        Step();
        // Worked out after a step, so the lens has followed the scroll, and before the drop, which
        // starts the glide.
        var expected = Nearest(-Screen.ContentPosition);
        Screen.OnDropAction(null!);

        Assert.True(StepUntil(() => expected.IsLight, 8), "the nearest tile was not centred");
        Assert.Same(expected, Screen.NearestSafe);
        Assert.Equal(expected.normalizeCoordinatesX, scroll.HorizontalNormalizedPosition, 2);
        Assert.Equal(expected.normalizeCoordinatesY, scroll.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void A_tile_faded_out_at_the_rim_takes_no_tap_and_takes_taps_again_when_it_comes_back()
    {
        BuildOnMainScreen(Grid(9, 9));
        var corner = TileAt(0, 0)!;
        var far = TileAt(8, 8)!;
        var group = corner.alphaControl!;

        // In a nine by nine field the opposite corner lies beyond the end of the opacity curve, so
        // its alpha is exactly 0.
        Screen.UpdateMatrix(new Vector3(-far.StandardPosition.X, -far.StandardPosition.Y, 0));
        Assert.Equal(0f, corner.Alpha);
        Assert.False(group.BlocksRaycasts);

        Screen.UpdateMatrix(new Vector3(-corner.StandardPosition.X, -corner.StandardPosition.Y, 0));
        Assert.Equal(Screen.alphaCurve[0], corner.Alpha);
        Assert.True(group.BlocksRaycasts);
    }

    // The tile whose lensed place lies nearest the lens centre, lower index first.
    private ItemBoxBase Nearest(Vector3 centre) =>
        Screen.items.Where(t => t is not null).OrderBy(t => Vector3.Distance(t!.xform!.LocalPosition, centre)).First()!;
}
