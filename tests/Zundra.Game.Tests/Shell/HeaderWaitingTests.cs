/*
 * Tests the waiting indicator: its time-out, its end listeners, its backdrop and its spinner. The
 * constructor adds the panel to the session scene and registers a listener that collects the
 * reported values in ends. In that list true means that the panel's own timer closed it, false
 * that a caller did. Loop.Step passes the time, which the panel counts from when it is shown.
 */
using Zundra.Engine;
using Zundra.Engine.UI;
using Zundra.Game.Tests.Session;

namespace Zundra.Game.Tests.Shell;

public sealed class HeaderWaitingTests : SessionFixture
{
    private readonly WaitLoadPanel panel;
    /// <summary>
    /// Keeps the reports in order, so tests check their number as well as their values.
    /// </summary>
    private readonly List<bool> ends = [];

    public HeaderWaitingTests()
    {
        panel = (WaitLoadPanel)SessionScene.AddPanel(typeof(WaitLoadPanel));
        panel.waitingText = new GameObject("Text", panel.GameObject).AddComponent<Text>();
        panel.backBlack = new GameObject("Back", panel.GameObject);
        panel.AddEndLoadListener(ends.Add);
    }

    [Fact]
    public void Shown_from_hidden_it_closes_itself_after_thirty_seconds_and_says_its_timer_did_it_also_on_a_later_close()
    {
        panel.SwitchOn();
        // 290 steps are 29 seconds, and the 20 below bring it to 31. Both sides stay a second
        // clear of the limit.
        Loop.Step(290, 0.1f);
        Assert.True(panel.IsSwitchedOn());

        Loop.Step(20, 0.1f);
        Assert.False(panel.IsSwitchedOn());
        Assert.Equal([true], ends);

        // Closing an already closed panel still informs the listeners, and the timer remains the
        // stated reason until the next opening.
        panel.SwitchOff();
        Assert.Equal([true, true], ends);
    }

    [Fact]
    public void Closed_by_its_caller_in_time_it_tells_the_listeners_false_and_empties_its_text()
    {
        panel.SwitchOn();
        panel.SetText("Wird geladen...");
        Loop.Step(100, 0.1f);

        panel.SwitchOff();
        Step(2);

        Assert.Equal([false], ends);
        Assert.Equal(string.Empty, panel.waitingText!.Value);
    }

    [Fact]
    public void Reopened_after_a_time_out_it_is_armed_again_and_reports_afresh()
    {
        panel.SwitchOn();
        Loop.Step(310, 0.1f);
        Step(2);
        // Opening again clears the time-out mark, so the close after one second reports false.
        panel.SwitchOn();
        Loop.Step(10, 0.1f);
        panel.SwitchOff();

        Assert.Equal([true, false], ends);
    }

    /// <summary>
    /// The first call arms the timer, and the second, on an open panel, overrides it: false cancels
    /// the time-out, true keeps it.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_second_show_while_up_decides_about_the_time_out(bool autoClose, bool closes)
    {
        panel.SwitchOn();
        panel.SwitchOn(autoClose);
        Loop.Step(310, 0.1f);

        Assert.Equal(!closes, panel.IsSwitchedOn());
    }

    [Fact]
    public void A_purchase_that_asks_for_no_time_out_keeps_the_indicator_past_thirty_seconds_even_shown_from_hidden()
    {
        panel.SwitchOn(false);
        Loop.Step(400, 0.1f);
        Assert.True(panel.IsSwitchedOn());

        panel.SwitchOff();
        Assert.Equal([false], ends);

        // The opt-out holds for one showing only. A plain SwitchOn arms the timer again.
        panel.SwitchOn();
        Loop.Step(310, 0.1f);
        Assert.False(panel.IsSwitchedOn());
    }

    [Fact]
    public void A_removed_or_absent_listener_hears_nothing()
    {
        var other = new List<bool>();
        panel.AddEndLoadListener(other.Add);
        panel.AddEndLoadListener(null);
        // This creates a new delegate, yet removal works because delegates with the same target
        // and method are equal.
        panel.RemoveEndLoadListener(other.Add);
        panel.RemoveEndLoadListener(null);
        panel.SwitchOn();

        panel.SwitchOff();

        Assert.Empty(other);
        Assert.Equal([false], ends);
    }

    /// <summary>
    /// The choice is made while the panel is closed and must be in effect once it opens.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_dark_backdrop_follows_the_remembered_choice_each_time_it_opens(bool visible)
    {
        panel.SetBlackBackVisible(visible);
        panel.SwitchOn();
        Assert.Equal(visible, panel.backBlack!.ActiveSelf);
    }

    [Fact]
    public void The_spinner_turns_clockwise_three_hundred_degrees_a_second()
    {
        panel.loadCircleRect = new GameObject("Circle", panel.GameObject).AddComponent<RectTransform>();
        panel.SwitchOn();
        // Ten steps of 0.05 make half a second, and 300 degrees a second give 150. Clockwise means
        // a negative rotation on the transform, checked only loosely against -100.
        Loop.Step(10, 0.05f);

        Assert.Equal(150f, panel.zDegreeCircle, 1);
        Assert.True(panel.loadCircleRect.LocalRotation < -100f);
    }
}
