/*
 * Brings up the whole main screen with its footers and decor and checks the widgets around the
 * grid. Open does the setup for each test: player data first, then the shell, the footers and the
 * decor, then a wait until the screen is ready. After that the tests act through the screen's own
 * methods, button clicks or server events and step the loop before they look at the result.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;
using Zundra.Engine.UI;
using Zundra.Game.Tests.Shell;

namespace Zundra.Game.Tests.Decor;

/// <summary>The main screen's widgets round the grid: the sky it shows and hides, the message bar, the wheel cue, the countdown and the test panel.</summary>
public sealed class MainScreenDecorTests : ShellFixture
{
    /// <summary>
    /// It stands at (1, 1), where the wheel test later puts an ordinary safe. The tests pass this
    /// one object to the server events and expect the same reference back.
    /// </summary>
    private static readonly GridSafe Wheel = new() { Id = 70, Type = GridItemType.WheelOfFortune, PositionX = 1, PositionY = 1, FortuneWheel = new FortuneWheel { Id = 3, Price = 10 } };

    [Fact]
    public void Showing_puts_one_sky_behind_the_grid_that_drifts_with_it_and_hiding_takes_it_away()
    {
        Open(Grid(5, 5));
        var sky = Screen.skyTemplateInstance!;
        var root = Screen.GameObject;
        Assert.Same(Screen.skyTemplateTarget!.GameObject, sky.Parent);
        // The lower sibling index is what puts the sky behind the grid.
        Assert.True(root.FindChild("StarSky")!.SiblingIndex < root.FindChild("SafeGrid")!.SiblingIndex);
        // The sky drifts with the grid only if its parallax controllers watch the viewport and
        // content of the grid's own scroll control.
        Assert.All(sky.GetComponentsInChildren<StarFieldParallaxController>(true), p =>
        {
            Assert.Same(Screen.safeScrollControl!.ViewRect, p.viewport);
            Assert.Same(Screen.safeScrollControl.Content, p.content);
        });
        // Thirty is the most stars that may twinkle in one sky, however many are large enough.
        Assert.Equal(30, sky.GetComponentsInChildren<ShiningBehavior>(true).Length);
        Assert.True(Screen.messagesController!.visible);

        // Showing a screen that is already up must keep its sky and not stack a second one on it.
        Screen.Show();
        Assert.Same(sky, Screen.skyTemplateInstance);

        Screen.Hide();
        Step(2);
        Assert.True(sky.IsDestroyed);
        Assert.False(Screen.IsSwitchedOn());
        Screen.Show();
        Step();
        Assert.NotSame(sky, Screen.skyTemplateInstance);
        // After hiding and showing again the target holds one child, so the old sky has really
        // left it.
        Assert.Single(Screen.skyTemplateTarget.GameObject.Children);
    }

    [Fact]
    public void The_message_bar_sits_between_the_footers_and_takes_no_tap()
    {
        Open(Grid(3, 3));
        var card = (RectTransform)Screen.messagesController!.GameObject.FindChild("Card")!.Transform;

        foreach (var footer in new[] { "FooterFreeGame", "FooterWonderbox" })
        {
            var button = (RectTransform)Screen.BottomButtonsScrollbar!.GameObject.FindChild(footer)!.Transform;
            Assert.False(card.WorldRect.Overlaps(button.WorldRect), $"the message bar covers {footer}");
        }

        // A graphic that is a raycast target would catch taps meant for what lies beneath;
        // inactive ones are checked too, since they may be shown later.
        Assert.DoesNotContain(card.GameObject.GetComponentsInChildren<Graphic>(true), g => g.RaycastTarget);
    }

    [Fact]
    public void The_wheel_cue_follows_the_grid_and_plays_the_first_regular_wheel()
    {
        Open(Grid(3, 3, others: Wheel));
        Assert.True(Screen.FooterWheelAnimator!.GetBool(MainScreen.FortuneWheelPresentParameter));
        GridSafe? clicked = null;
        MainScreen.OnWheelBoxClick += (record, _, _, _, _) => clicked = record;

        Screen.OnRegularWheel();
        Assert.Same(Wheel, clicked);

        // The safe takes the wheel's cell, which leaves the grid without a wheel, so the cue has
        // to go off.
        Main(() => ServerAPI.FireUpdateGridItems([Session.SessionData.Safe(71, 1, 1)]));
        Step();
        Assert.False(Screen.FooterWheelAnimator.GetBool(MainScreen.FortuneWheelPresentParameter));
        // Cleared so that the record of the first press cannot pass for a result of the second,
        // which must report no wheel and open the NoKeys window instead.
        clicked = null;
        Screen.OnRegularWheel();
        Assert.Null(clicked);
        Assert.True(Shell.NoKeys.IsSwitchedOn());

        Main(() => ServerAPI.FireUpdateGridItems([Wheel]));
        Step();
        Assert.True(Screen.FooterWheelAnimator.GetBool(MainScreen.FortuneWheelPresentParameter));
    }

    [Fact]
    public void The_daily_countdown_runs_to_the_local_midnight()
    {
        // At 22:30 midnight is an hour and a half away. The clock source reads this variable at
        // each call, so assigning to it later moves the time.
        var now = DateTime.Today.AddHours(22).AddMinutes(30);
        WallClock.Source = () => now;
        Open(Grid(3, 3));

        Assert.Equal("01:30:00", Screen.TimerToDailyLottery!.LabelProgressTime!.Value);
        // Ninety seconds on it is 22:31:30, which leaves 01:28:30. The label follows only once the
        // loop has run.
        now = now.AddSeconds(90);
        Step(70);
        Assert.Equal("01:28:30", Screen.TimerToDailyLottery.LabelProgressTime.Value);
    }

    [Fact]
    public void The_test_button_is_hidden_and_opens_the_test_panel_whose_message_plays_on_the_main_screen()
    {
        Open(Grid(3, 3));
        var holder = Screen.testButtonsEnabler!;
        Assert.False(holder.ActiveSelf);

        // The holder starts switched off, so it is switched on before its button is pressed.
        holder.SetActive(true);
        holder.FindChild("TestButton")!.GetComponent<Button>()!.OnClick.Invoke();
        Step(2);
        var panel = CheatPanel.instance!;
        Assert.True(panel.IsSwitchedOn());

        // One press has two effects: the panel closes and the test message joins the queue of the
        // message bar.
        panel.GameObject.FindChild("Window/Testnachricht")!.GetComponent<Button>()!.OnClick.Invoke();
        Step(2);
        Assert.False(panel.IsSwitchedOn());
        Assert.Equal(MainScreen.TestMessageText, Screen.messagesController!.itemsToShow.Single().text);
    }

    [Fact]
    public void Clearing_the_cache_empties_the_picture_cache_folder()
    {
        Open(Grid(3, 3));
        Directory.CreateDirectory(ImageLoader.DefaultCacheFolder);
        File.WriteAllText(Path.Combine(ImageLoader.DefaultCacheFolder, "a.jpg"), "x");

        CheatPanel.instance!.ClearCache();

        Assert.False(Directory.Exists(ImageLoader.DefaultCacheFolder));
        // The folder is gone by now, and clearing again must not throw.
        CheatPanel.instance.ClearCache();
    }

    [Fact]
    public void The_log_line_takes_bold_and_red_lines_closes_each_tag_and_shows_from_the_test_panel()
    {
        Open(Grid(3, 3));
        Assert.False(Screen.LoggerVisible);

        LiteLogger.WriteLn("Fehler", isError: true, bold: true);
        LiteLogger.WriteLn("ok", isError: false, bold: false);
        // The tags close in the reverse order of their opening, a plain line gets none, and each
        // line ends with a line break.
        Assert.Equal("<b><color=red>Fehler</color></b>\nok\n", Screen.loggerLine!.Value);
        CheatPanel.instance!.SwitchOn();
        CheatPanel.instance.GameObject.FindChild("Window/Protokoll")!.GetComponent<Button>()!.OnClick.Invoke();
        Step(2);
        Assert.True(Screen.LoggerVisible);

        LiteLogger.Clear();
        Assert.Equal(string.Empty, Screen.loggerLine.Value);
    }

    /// <summary>
    /// The player data has to be in place before Build, as the screen comes up from it. Readiness
    /// takes some steps, so the method waits for both conditions before a test may touch the
    /// screen.
    /// </summary>
    private void Open(GameInitializationData data)
    {
        WriteFlags(policy: false, terms: false);
        ServerAPI.InitPlayerPersistentData(Player, data);
        Build();
        MainScreenFooter.Build(Screen, Shell.Root);
        MainScreenDecor.Build(Screen, Shell.Root);
        Assert.True(StepUntil(() => Screen.InitedData && Screen.IsSwitchedOn()), "the main screen never came up");
        Step(2);
    }
}
