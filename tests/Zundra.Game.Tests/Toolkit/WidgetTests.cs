/*
 * Drives the counter, the countdown label and the switch through time the test controls. Two
 * clocks matter: the field now feeds WallClock, and Loop.Step runs the frames in which components
 * read it, so a test moves now first and steps afterwards. The constructor also sets the German
 * culture for the thread, which the number texts depend on, and Dispose puts the previous one back
 * before the base class tears down the loop.
 */
using System.Globalization;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.Game.Tests.Toolkit;

public sealed class WidgetTests : ToolkitTestBase
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private DateTime now = new(2026, 12, 24, 18, 0, 0, DateTimeKind.Utc);

    public WidgetTests()
    {
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        // The lambda reads the field on each call, so a later assignment to now is seen without
        // setting the source again.
        WallClock.Source = () => now;
    }

    public override void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        base.Dispose();
    }

    private UICounter MakeCounter()
    {
        var go = new GameObject("counter");
        var counter = go.AddComponent<UICounter>();
        counter._LabelCountText = go.AddComponent<Text>();
        return counter;
    }

    /// <summary>
    /// The wall clock drives the count, not the frame time: the two steps add up to only 0.2 s, yet
    /// the count is done. Halfway through the second it shows 0 + 1000 * 0.5 = 500.
    /// </summary>
    [Fact]
    public void A_counter_counts_over_one_wall_clock_second_in_german_format()
    {
        var counter = MakeCounter();
        counter.Init(true, 0, "");
        Assert.Equal("0", counter._LabelCountText!.Value);

        counter.Count(1000, "");
        now = now.AddMilliseconds(500);
        Loop.Step(0.1f);
        Assert.Equal("500", counter._LabelCountText.Value);

        now = now.AddMilliseconds(500);
        Loop.Step(0.1f);
        Assert.Equal("1.000", counter._LabelCountText.Value);
        Assert.False(counter.IsActive);
        Assert.Equal(1000, counter.GetNewCount());
    }

    [Fact]
    public void The_same_count_twice_does_nothing_but_a_new_suffix_restarts()
    {
        var counter = MakeCounter();
        counter.Init(true, 5, "");
        counter.Count(5, "");
        Assert.False(counter.IsActive);

        counter.Count(5, " Sterne");
        Assert.True(counter.IsActive);
        // Two seconds overshoot the one-second count, and the value must still stop at its target.
        now = now.AddSeconds(2);
        Loop.Step(0.1f);
        Assert.Equal("5 Sterne", counter._LabelCountText!.Value);
    }

    /// <summary>
    /// After a quarter of the second the count is 100 + (200 - 100) * 0.25 = 125. The second call
    /// goes back to 100 instead of carrying on from 125.
    /// </summary>
    [Fact]
    public void A_new_count_while_one_runs_starts_from_the_previous_start()
    {
        var counter = MakeCounter();
        counter.Init(true, 100, "");
        counter.Count(200, "");
        now = now.AddMilliseconds(250);
        Loop.Step(0.1f);
        Assert.Equal(125, counter.GetNewCount());

        counter.Count(300, "");

        Assert.Equal(100, counter.GetNewCount());
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 2.5 s left reads 02, 2.0 s still 02 and 1.25 s reads 01.
    /// At exactly 0 the label gets its last text and the object is switched off.
    /// </summary>
    [Fact]
    public void The_countdown_label_refreshes_once_a_second_and_hides_at_zero()
    {
        var go = new GameObject("countdown");
        var timer = go.AddComponent<TimerToDailyLottery>();
        var label = go.AddComponent<Text>();
        timer.LabelProgressTime = label;

        timer.SetProgressTime(now.AddSeconds(2.5));
        Assert.Equal("00:00:02", label.Value);

        now = now.AddSeconds(0.5);
        Loop.Step(0.5f);
        Assert.Equal("00:00:02", label.Value);
        now = now.AddSeconds(0.75);
        Loop.Step(0.75f);
        Assert.Equal("00:00:01", label.Value);
        now = now.AddSeconds(1.25);
        Loop.Step(1.25f);

        Assert.Equal("00:00:00", label.Value);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void The_countdown_label_shows_hours()
    {
        var go = new GameObject("countdown");
        var timer = go.AddComponent<TimerToDailyLottery>();
        timer.LabelProgressTime = go.AddComponent<Text>();

        timer.SetProgressTime(now.AddHours(5).AddMinutes(4).AddSeconds(3));

        Assert.Equal("05:04:03", timer.LabelProgressTime.Value);
    }

    [Fact]
    public void A_switch_reports_its_new_state_and_fades_its_overlay()
    {
        var go = new GameObject("switch");
        var overlay = new GameObject("on", go);
        var group = overlay.AddComponent<CanvasGroup>();
        var trigger = go.AddComponent<TriggerSet>();
        trigger.switchOn = overlay.AddComponent<SpriteEffectsScript>();
        trigger.button = go.AddComponent<Button>();
        var reported = new List<bool>();
        trigger.onChange = reported.Add;
        Loop.Step(0.05f);

        // Setting the state from code is silent; only the click below reports.
        trigger.IsOn = true;
        Assert.Empty(reported);

        trigger.button.OnClick.Invoke();
        // The click alone leaves the overlay opaque. The fade runs in the frames after it, losing
        // half the alpha per 0.05 s.
        Assert.Equal(1f, group.Alpha);
        Loop.Step(0.05f);
        Assert.Equal(0.5f, group.Alpha, 3);
        Loop.Step(0.05f);

        Assert.Equal(0f, group.Alpha);
        Assert.Equal([false], reported);
        Assert.False(trigger.IsOn);
    }
}
