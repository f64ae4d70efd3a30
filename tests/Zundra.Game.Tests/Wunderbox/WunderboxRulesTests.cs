/*
 * Tests the Wunderbox rules and screen parts with boxes put straight into Player.Wonderboxes. The
 * first two tables need no screen: they check the colour and the queue line from a box's closing
 * time. The other tests call Build for a fresh scene, add boxes or panels, switch something on and
 * step frames until the animation or countdown has acted. Build empties the player's boxes, so a
 * test must add its own afterwards. Time comes from a StoppedClock, which moves only when a test
 * sets it.
 */
using System.Globalization;
using Assets.Zundra.Scripts.custompanels.WunderBox;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Zundra.Engine;
using Zundra.Engine.UI;
using Zundra.Game.Tests.Session;

namespace Zundra.Game.Tests.Wunderbox;

/// <summary>The box's colour and state, the queue's lines and the countdown's text, on a screen without a server.</summary>
public sealed class WunderboxRulesTests : SessionFixture
{
    /// <summary>
    /// The UTC kind matters: StoppedClock turns this value into a DateTimeOffset, which would take
    /// an unspecified or local kind as local time.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 24, 18, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Twelve rounded hours give Pink, 24 give Green and the other cases Yellow. Half to even sends
    /// both 11.5 h (41400) and 12.5 h (45000) to 12, while 13 h (46800) is Yellow and 86399 s
    /// rounds up to 24.
    /// </summary>
    [Theory]
    [InlineData(43200, WunderBoxType.Pink)]
    [InlineData(86400, WunderBoxType.Green)]
    [InlineData(3600, WunderBoxType.Yellow)]
    [InlineData(45000, WunderBoxType.Pink)]
    [InlineData(41400, WunderBoxType.Pink)]
    [InlineData(46800, WunderBoxType.Yellow)]
    [InlineData(86399, WunderBoxType.Green)]
    public void The_colour_goes_by_the_hours_rounded_half_to_even(int seconds, WunderBoxType type) =>
        Assert.Equal(type, WunderboxRules.TypeOf(seconds));

    /// <summary>
    /// The picture cuts the hours off where the colour rule rounds them: 86399 s is 23 whole hours
    /// and so gold here, though its colour is Green. 45000 s is 12 whole hours and stays violet.
    /// The text keeps the fraction with a German comma, and the plural word is used even for 1.
    /// </summary>
    [Theory]
    [InlineData(45000, "12,5 Stunden", "violet")]
    [InlineData(43200, "12 Stunden", "violet")]
    [InlineData(86400, "24 Stunden", "green")]
    [InlineData(86399, "23,999722 Stunden", "gold")]
    [InlineData(3600, "1 Stunden", "gold")]
    public void A_queue_line_reads_the_hours_in_german_and_takes_its_picture_by_whole_hours(int seconds, string text, string picture)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var entry = new GameObject("Entry").AddComponent<WunderboxQueueEntry>();
            entry._spriteWunderboxViolet = WunderboxArt.Get("QueueViolet");
            entry._spriteWunderboxGreen = WunderboxArt.Get("QueueGreen");
            entry._spriteWunderboxGold = WunderboxArt.Get("QueueGold");
            entry.TotalWaitTimeText = entry.GameObject.AddComponent<Text>();
            entry.ImageWonderbox = new GameObject("Icon", entry.GameObject).AddComponent<Image>();

            entry.SetData(new Wonderbox { TotalClosingTimeSeconds = seconds, DateCreated = Now });

            Assert.Equal(text, entry.TotalWaitTimeText.Value);
            var expected = picture switch { "violet" => entry._spriteWunderboxViolet, "green" => entry._spriteWunderboxGreen, _ => entry._spriteWunderboxGold };
            Assert.Same(expected, entry.ImageWonderbox.Sprite);
        }
        finally
        {
            // The culture belongs to the thread, so it is put back even when an assertion fails,
            // or later tests on that thread would format in German.
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// 90061 s is 86400 + 3600 + 60 + 1, one of each unit. A box whose time passed five seconds ago
    /// is Open: the countdown frame is off, yet its text is still set to the zero time.
    /// </summary>
    [Theory]
    [InlineData(90061, "01:01:01:01", WunderBoxState.InProgress)]
    [InlineData(43199, "00:11:59:59", WunderBoxState.InProgress)]
    [InlineData(-5, WunderBoxProgressFrame.ZeroTime, WunderBoxState.Open)]
    public void The_first_box_shows_its_wait_as_days_hours_minutes_seconds_or_is_ready(int secondsLeft, string text, WunderBoxState state)
    {
        var scene = Build();
        Player.Wonderboxes.Add(new Wonderbox { Id = 1, ClosedUntil = Now.AddSeconds(secondsLeft), TotalClosingTimeSeconds = 86400 * 2 });

        scene.Panel.SwitchOn();
        Step(2);

        Assert.Equal(state, WunderboxRules.StateOf(Player.Wonderboxes[0], Now));
        Assert.Equal(state == WunderBoxState.InProgress, scene.Panel.wunderBoxProgressFrame!.IsSwitchedOn());
        Assert.Equal(state == WunderBoxState.Open, scene.Panel.wunderBoxOpenPanel!.IsSwitchedOn());
        Assert.Equal(text, scene.Panel.wunderBoxProgressFrame.view!.ProgressTime!.Value);
        // With a single box there is no queue behind it, and the bottom info is shown.
        Assert.True(scene.Panel.BottomInfo!.ActiveSelf);
    }

    [Fact]
    public void A_box_not_yet_started_leaves_the_countdown_and_the_open_panel_as_they_were()
    {
        var scene = Build();
        Player.Wonderboxes.Add(new Wonderbox { Id = 1, ClosedUntil = Now.AddHours(1), TotalClosingTimeSeconds = 43200 });
        scene.Panel.SwitchOn();
        Step(2);
        Assert.True(scene.Panel.wunderBoxProgressFrame!.IsSwitchedOn());

        // DateTime.MinValue marks a box whose wait has not begun, which the rules call Idle. The
        // new length of 86400 s lets the test tell whether the update reached the box.
        Player.Wonderboxes[0] = new Wonderbox { Id = 1, ClosedUntil = DateTime.MinValue, TotalClosingTimeSeconds = 86400 };
        scene.Panel.UpdateWonderboxes(Player.Wonderboxes);
        Step(2);

        Assert.Equal(WunderBoxState.Idle, WunderboxRules.StateOf(Player.Wonderboxes[0], Now));
        Assert.True(scene.Panel.wunderBoxProgressFrame.IsSwitchedOn());
        Assert.False(scene.Panel.wunderBoxOpenPanel!.IsSwitchedOn());
        // The skin follows the new box even though neither panel is switched: the first box's 12
        // hours would be Pink.
        Assert.Equal("Green", scene.Panel.wunderBoxProgressFrame.view!.WunderBoxBehaviour!.Skeleton!.Skin!.Name);
    }

    [Fact]
    public void The_countdown_reaching_zero_turns_the_box_ready()
    {
        var clock = new StoppedClock(Now);
        var scene = Build(clock);
        Player.Wonderboxes.Add(new Wonderbox { Id = 1, ClosedUntil = Now.AddSeconds(2), TotalClosingTimeSeconds = 3600 });
        scene.Panel.SwitchOn();
        Step(2);
        Assert.Equal("00:00:00:02", scene.Panel.wunderBoxProgressFrame!.view!.ProgressTime!.Value);

        // The clock jumps past the end, to one second after ClosedUntil. Nothing reacts to the
        // assignment itself; the countdown sees it in the frames stepped next.
        clock.Now = Now.AddSeconds(3);
        Step(70);

        Assert.False(scene.Panel.wunderBoxProgressFrame.IsSwitchedOn());
        Assert.True(scene.Panel.wunderBoxOpenPanel!.IsSwitchedOn());
        Assert.Equal("Yellow", scene.Panel.wunderBoxOpenPanel.view!.WunderBoxBehaviour!.Skeleton!.Skin!.Name);
    }

    [Fact]
    public void The_slider_moves_the_strip_by_one_width_and_puts_both_panels_back_before_the_finish_runs_once()
    {
        var scene = Build();
        var main = Add<MainScreen>("MainScreen", scene.Gui);
        // Both parents are noted before the first move, because PanelMove hangs the panels under
        // the slider's own roots while the strip slides.
        var home = (main.GameObject.Parent, scene.Panel.GameObject.Parent);
        Step(2);
        var runs = new List<string>();

        scene.Slider.PanelMove(main, scene.Panel, false, null);
        Assert.Same(scene.Slider.leftPanelRoot!.GameObject, main.GameObject.Parent);
        Assert.Equal(0f, scene.Slider.slidingArea!.LocalPosition.X);
        Step(35);
        // One width is the 1080 that Build gives the GUI. Moving forward takes the strip from 0 to
        // -1080, and the reverse move below starts there and returns to 0.
        Assert.Equal(-1080f, scene.Slider.slidingArea.LocalPosition.X, 0.5f);
        Assert.Equal(home, (main.GameObject.Parent, scene.Panel.GameObject.Parent));
        // The screen must return to its old place among its siblings, directly after its anchor
        // object, or the drawing order would change.
        Assert.Equal(main.AnchorObject.SiblingIndex + 1, main.GameObject.SiblingIndex);

        // The finish records, at the moment it runs, whether each panel is back under its old
        // parent. A single True:True entry proves both the order and that it ran once.
        scene.Slider.PanelMove(main, scene.Panel, true, () => runs.Add($"{main.GameObject.Parent == home.Item1}:{scene.Panel.GameObject.Parent == home.Item2}"));
        Assert.Equal(-1080f, scene.Slider.slidingArea.LocalPosition.X, 0.5f);
        Step(35);

        Assert.Equal(["True:True"], runs);
        Assert.Equal(0f, scene.Slider.slidingArea.LocalPosition.X, 0.5f);
        Assert.Equal(System.Numerics.Vector2.Zero, main.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void A_popup_shown_twice_stays_as_it_is_and_one_hidden_while_off_does_nothing()
    {
        var scene = Build();
        foreach (var popup in new PopupPanel[] { scene.Hint, scene.NoAds })
        {
            // Hiding a popup that is off must leave it off and start nothing that could disturb
            // the Show that follows.
            popup.Hide();
            Assert.False(popup.IsSwitchedOn());

            popup.Show();
            Step(30);
            var scale = popup.Window!.LocalScale;
            // A second Show must not restart the opening animation, which would be seen as a
            // changed window scale.
            popup.Show();
            Assert.Equal(scale, popup.Window.LocalScale);
            Assert.True(popup.IsSwitchedOn());

            popup.Hide();
            Step(20);
            Assert.False(popup.IsSwitchedOn());
            Assert.False(popup.GameObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(0, "Yellow")]
    [InlineData(43200, "Pink")]
    [InlineData(86400, "Green")]
    [InlineData(86400, null)]
    public void A_box_won_in_a_safe_waits_then_flies_into_the_footer_and_shrinks(int seconds, string? skin)
    {
        var scene = Build();
        var main = Add<MainScreen>("MainScreen", scene.Gui);
        var fly = ShellKit.Place("Fly", main.Transform, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300, 300)).GameObject.AddComponent<WunderboxFlyTo>();
        // The null case leaves the skeleton unset, so the flight has to work without one. The
        // null-conditional chain further down then yields null, which equals the expected skin.
        if (skin is not null)
        {
            fly._skeletonAnimation = fly.GameObject.AddComponent<Zundra.Engine.Animation.SkeletonGraphic>();
            fly._skeletonAnimation.SkeletonData = GameRigs.Wunderbox();
        }

        // The item is assigned before the screen is switched on, and it must be hidden until a
        // flight starts.
        main.WunderBoxFlyingSafeItem = fly;
        main.SwitchOn();
        Step(2);
        Assert.False(fly.GameObject.ActiveSelf);
        var start = new System.Numerics.Vector3(300, 1200, 0);
        var target = main.GetInitialPositionWonderboxFooter();

        main.StartWunderBoxFlyTo(start, new System.Numerics.Vector3(1.5f, 1.5f, 1f), seconds);
        // After 54 frames the box is visible but still waits at its start with the full scale of
        // 1.5. The next 42 frames cover the flight, after which it is hidden at the footer
        // position with a scale near 0.35.
        Step(54);
        Assert.True(fly.GameObject.ActiveSelf);
        Assert.Equal(start, fly.Transform.Position);
        Assert.Equal(1.5f, fly.Transform.LocalScale.X);
        Assert.Equal(skin, fly._skeletonAnimation?.Skeleton?.Skin?.Name);
        Step(42);

        Assert.False(fly.GameObject.ActiveSelf);
        Assert.Equal(target.X, fly.Transform.Position.X, 0.5f);
        Assert.Equal(target.Y, fly.Transform.Position.Y, 0.5f);
        Assert.Equal(0.35f, fly.Transform.LocalScale.X, 0.01f);
    }


    /// <summary>
    /// The CanvasGroup goes on first, so the panel has one from the moment it is added.
    /// </summary>
    private static T Add<T>(string name, GameObject parent) where T : Panel, new()
    {
        var rt = ShellKit.Stretch(name, parent.Transform);
        rt.GameObject.AddComponent<CanvasGroup>();
        return rt.GameObject.AddComponent<T>();
    }

    private (WunderBoxMainPanel Panel, PanelSlider Slider, WunderboxGetFromSafesMessage Hint, WunderboxNoAdsMessage NoAds, GameObject Gui) Build(TimeProvider? clock = null)
    {
        GameArt.Load();
        var gui = new GameObject("GUI");
        var rect = gui.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = System.Numerics.Vector2.Zero;
        rect.SizeDelta = new System.Numerics.Vector2(1080, 1920);
        gui.AddComponent<Canvas>();
        Player.Wonderboxes.Clear();
        var scene = WunderboxScene.Build(gui, Player, new GameObject("Shell"));
        scene.Panel.Clock = clock ?? new StoppedClock(Now);
        // The countdown frame holds a clock of its own. It must be the panel's, or the box's state
        // and the remaining time would be judged at different moments.
        scene.Panel.wunderBoxProgressFrame!.Clock = scene.Panel.Clock;
        return (scene.Panel, scene.Slider, scene.Hint, scene.NoAds, gui);
    }

    private sealed class StoppedClock(DateTime now) : TimeProvider
    {
        public DateTime Now { get; set; } = now;

        /// <summary>
        /// Now here is the clock's own property, which hides the test class's constant. Only this
        /// reading is stopped; timers made from this provider would still run in real time.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => new(Now);
    }
}
