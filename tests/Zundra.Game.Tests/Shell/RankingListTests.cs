/*
 * Checks the ranking panel headless by reading back row positions, zoom, fades and texts. Two
 * theories call the row prefab and the static ZoomT directly; the other tests open the panel
 * through the inherited Open with a list in which `me` is the player's place. Where motion
 * matters, they advance frames by hand and compare what the panel holds at that moment. Order
 * counts there: rows are still travelling right after opening, so the finished layout is read only
 * after UntilStandard or enough steps.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.Game.Tests.Shell;

/// <summary>The ranking list: its rows, their zoom and fade, the layout, the entry animation and the reward table.</summary>
public sealed class RankingListTests : RankingFixture
{
    /// <summary>
    /// Each entry holds the value passed, the expected scale and the expected alpha. Within zero to
    /// one the scale is the value with a floor of 0.75, so 0.5 gives 0.75 and 0.8 stays 0.8. The
    /// values 1.2 and -0.1 are ignored, so both expect the 0.9 left by the test's first call.
    /// </summary>
    public static TheoryData<float, float, float> ScaleAndAlpha => new()
    {
        { 1f, 1f, 0.9955f },
        { 0.5f, 0.75f, 0.7045f },
        { 0.8f, 0.8f, 0.7770f },
        { 1.2f, 0.9f, 0.9036f },
        { -0.1f, 0.9f, 0.9036f },
    };

    [Theory]
    [MemberData(nameof(ScaleAndAlpha))]
    public void A_rows_content_takes_the_zoom_between_three_quarters_and_one_and_ignores_values_outside_zero_to_one(float value, float scale, float alpha)
    {
        var row = Panel.rateFramePrefab!;
        // Sets a known 0.9 first, so that an ignored value shows as an unchanged scale and alpha.
        row.SetAlphaScaleContent(0.9f);

        row.SetAlphaScaleContent(value);

        Assert.Equal(scale, row.lastScaleVal, 4);
        Assert.All(new Transform[] { row.PositionText!.Transform, row.NameText!.Transform, row.StemeText!.Transform, row.KeysText!.Transform, row.AvatarRect! },
            t => Assert.Equal(new Vector3(scale, scale, 0), t.LocalScale));
        Assert.Equal(alpha, row.ContentFx!.GetComponent<CanvasGroup>()!.Alpha, 3);
    }

    /// <summary>
    /// The distances are zero, a half, one and a half and ten times the 230 passed as second
    /// argument; the factor starts at 1 and is still above zero at the far end.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(115f, 0.95f)]
    [InlineData(345f, 0.8439f)]
    [InlineData(2300f, 0.3230f)]
    public void The_zoom_falls_off_with_the_distance_from_the_focus_line(float distance, float t) =>
        Assert.Equal(t, RatingsPanel.ZoomT(distance, 230f), 4);

    [Fact]
    public void A_list_shorter_than_the_view_is_as_tall_as_the_view_and_every_row_hangs_from_its_top()
    {
        Open(List(3, me: 2));

        var view = Panel.scrollRect!.ViewRect.Height;
        Assert.Equal(view, Panel.scrollContentHeight);
        Assert.Equal(view, Panel.scrollRect.Content!.Height);
        Assert.Equal(3, Shown.Count());
        UntilStandard();
        // Rows are spaced 246 apart by index, so the third hangs at 2 * -246 = -492.
        Assert.Equal([0f, -246f, -492f], Shown.Select(f => f.GetAnchoredPosY()));
        Assert.Equal(["1", "2", "3"], Shown.Select(f => f.PositionText!.Value));
    }

    [Fact]
    public void The_rows_rise_from_below_into_a_list_centred_on_the_player_whose_star_button_then_fades_in()
    {
        Open(List(30, me: 18));
        var frames = Panel.ratingFrames;
        var me = frames.Single(f => f.IsCurrentPlayer);
        Assert.Equal(30, frames.Count);
        // The index counts from zero: place 18 is index 17, which also gives the resting position
        // checked below, -17 * 246 = -4182.
        Assert.Equal(17, Panel.posPlayerInList);
        Assert.True(me.BackLight!.ActiveSelf);
        Assert.All(frames.Where(f => f != me), f => Assert.False(f.BackLight!.ActiveSelf));
        Assert.Equal("Du (Spieler 18)", me.NameText!.Value);
        // At rest neighbours are 246 apart, so a gap above 500 can only come from a start offset
        // that grows down the list.
        Assert.True(frames[1].GetAnchoredPosY() < frames[0].GetAnchoredPosY() - 500, "each row starts further down than the one above");
        Assert.False(Panel.backButton!.Interactable);

        Step(80);
        Assert.Equal(-17 * 246f, me.GetAnchoredPosY(), 1);
        Assert.True(Panel.backButton.Interactable);
        Assert.True(me.StarButton!.GameObject.ActiveSelf);
        UntilStandard();
        Step(10);

        // The player's row in the middle of the view, at full size; its neighbours smaller.
        var view = Panel.scrollRect!.ViewRect.WorldRect;
        var row = me.RectTransform.WorldRect;
        Assert.Equal(view.Center.Y, row.Center.Y, 1);
        Assert.Equal(1f, me.lastScaleVal, 2);
        Assert.True(frames[20].lastScaleVal < 0.9f, $"two rows off: {frames[20].lastScaleVal}");
        Assert.Equal(1f, me.StarCanvasGroup!.Alpha, 2);
        Assert.True(Panel.upDownBtn!.IsInteractive);
        Assert.Equal("Sterne <b>22.000</b>", me.StemeText!.Value);
        Assert.Equal("+500 <sprite=\"GameItems\" name=\"Key\"><color=green> +2.500 <sprite=\"GameItems\" name=\"Star\">", me.KeysText!.Value);
    }

    [Fact]
    public void The_focus_moves_by_the_clock_once_a_frame_however_often_the_zoom_runs_and_never_past_its_target()
    {
        Open(List(30, me: 30));
        UntilStandard();
        Step(60);
        var settled = Panel.zoomPosY;
        // The player is last, so the focus has settled far down; jumping to the top gives it a
        // long way to travel, and neither measurement is cut short by arriving.
        Main(() => Panel.scrollRect!.VerticalNormalizedPosition = 1f);
        Loop.Step(1f / 30f);
        var oneLongFrame = settled - Panel.zoomPosY;

        // Goes back to the same start and covers the same thirtieth of a second in two frames,
        // with two extra ZoomUpdate calls in between. If those calls moved the focus too, this
        // distance would exceed the one from the long frame.
        Panel.zoomPosY = settled;
        Loop.Step(1f / 60f);
        Panel.ZoomUpdate();
        Panel.ZoomUpdate();
        Loop.Step(1f / 60f);
        var twoShortFrames = settled - Panel.zoomPosY;

        Assert.Equal(RatingsPanel.ZOOM_SPEED * RatingsPanel.FocusStepsPerSecond / 30f, oneLongFrame, 1);
        Assert.Equal(oneLongFrame, twoShortFrames, 1);
        Step(120);
        // Compared without a tolerance: the focus must stop exactly on the middle of the view, not
        // swing around it.
        Assert.Equal(Panel.scrollRect!.ViewRect.Height / 2, Panel.zoomPosY);
    }

    [Fact]
    public void The_reward_table_starts_hidden_and_its_first_click_raises_it_while_the_list_gets_shorter()
    {
        Open(List(12, me: 11));
        UntilStandard();
        var upDown = Panel.upDownBtn!;
        var view = Panel.scrollRect!.ViewRect;
        var height = view.Height;
        Assert.True(upDown.isContextHided);
        Assert.True(upDown.upImageSpoiler!.ActiveSelf);
        Assert.False(upDown.DownImageSpoiler!.ActiveSelf);
        Assert.Equal(RatingsPanel.BOTTOM_PANEL_DOWN, Panel.bottomPanel!.AnchoredPosition.Y);

        upDown.contestSpoiler!.OnClick.Invoke();
        Step(15);
        // Fifteen steps in, the panel must be between its two end positions, which shows that it
        // slides and does not jump.
        Assert.InRange(Panel.bottomPanel.AnchoredPosition.Y, 30, 60);
        Step(20);

        Assert.False(upDown.isContextHided);
        Assert.True(upDown.DownImageSpoiler.ActiveSelf);
        Assert.Equal(RatingsPanel.BOTTOM_PANEL_UP, Panel.bottomPanel.AnchoredPosition.Y, 1);
        Assert.Equal(height - 90, view.Height, 1);

        // The bar under the table does the same, and the next opening starts hidden again.
        Panel.tapDownBtn!.OnClick.Invoke();
        Step(35);
        Assert.Equal(height, view.Height, 1);
        upDown.OnClick();
        Step(35);
        // Closes with the table raised on purpose: SwitchOff itself has to lower it and give the
        // view its 90 units back.
        Panel.SwitchOff();
        Step(2);
        Assert.True(upDown.isContextHided);
        Assert.Equal(height, view.Height, 1);
    }

    [Fact]
    public void The_reward_lines_show_each_range_and_its_keys_with_group_separators()
    {
        Open(List(5, me: 4));

        // Only active lines count, so a line object that is switched off does not disturb the
        // comparison with the three ranges.
        var lines = Panel.platzLines.Where(l => l.GameObject.ActiveSelf).ToList();
        Assert.Equal(["Platz 1 bis 3", "Platz 4 bis 10", "Platz 11 bis 50"], lines.Select(l => l.PlatzText!.Value));
        Assert.Equal("+1.500 <voffset=-0.1em><sprite=\"GameItems\" name=\"Key\">", lines[0].KeysText!.Value);
        Assert.Equal("+200 <voffset=-0.1em><sprite=\"GameItems\" name=\"Key\">", lines[2].KeysText!.Value);
    }

    [Theory]
    [InlineData("a", "0a")]
    [InlineData("ff", "ff")]
    public void A_star_change_beside_the_points_pads_its_alpha_to_two_digits(string alpha, string written)
    {
        Open(List(3, me: 2));
        var me = Panel.ratingFrames.Single(f => f.IsCurrentPlayer);

        me.AddScoreSteme(1500, alpha);
        Assert.Equal($"Sterne <b>38.000<color=green><alpha=#{written}>(+1.500)</b>", me.StemeText!.Value);
        // The second call replaces the first change and does not append to it. The points stay at
        // 38.000, while the sign picks the colour: green with a plus, red with a minus.
        me.AddScoreSteme(-20, alpha);
        Assert.Equal($"Sterne <b>38.000<color=red><alpha=#{written}>(-20)</b>", me.StemeText.Value);
    }
}
