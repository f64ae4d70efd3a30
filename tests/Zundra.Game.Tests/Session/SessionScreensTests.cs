/*
 * Checks the screen behaviour that session code depends on: the splash cover, the no-internet
 * panel, the waiting indicator and the update panel. Panels are built on bare game objects through
 * SessionScene.AddPanel, driven by direct method calls and, where time or the main thread matters,
 * by stepping the loop. Child objects are wired by hand, and visibility is read from ActiveSelf or
 * IsSwitchedOn.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Zundra.Engine;

namespace Zundra.Game.Tests.Session;

/// <summary>The members of the screens that the session side relies on.</summary>
public sealed class SessionScreensTests : SessionFixture
{
    [Fact]
    public void The_splash_cover_goes_away_on_the_main_thread_when_the_game_data_arrives()
    {
        var splash = new GameObject("Splash");
        var controller = new GameObject("SplashController").AddComponent<SplashScreenController>();
        controller.splashEnabler = splash;

        // Delivers the data from another thread, and Join makes sure the delivery is over before
        // the splash is checked.
        var worker = new Thread(() => new GameHubClientReceiver().InitializeGameAsync(new GameInitializationData()));
        worker.Start();
        worker.Join();
        // Still active although the data has arrived: the change must wait for the main thread's
        // next frame.
        Assert.True(splash.ActiveSelf);

        Step();
        Assert.False(splash.ActiveSelf);
    }

    /// <summary>
    /// Types 0 and 1 show the circle alone, 2 adds the title and the connecting text, and 3 keeps
    /// the title but swaps the circle for the reconnect button.
    /// </summary>
    [Theory]
    [InlineData(0, false, "", true, false)]
    [InlineData(1, false, "", true, false)]
    [InlineData(2, true, NoInternetPanel.ConnectingText, true, false)]
    [InlineData(3, true, NoInternetPanel.CheckConnectionText, false, true)]
    public void The_no_internet_panel_shows_what_the_reconnect_attempt_calls_for(int type, bool title, string text, bool circle, bool button)
    {
        var panel = NoInternet();

        panel.SetType(type);

        // The fixed false is FirstText, which stays hidden for all four types. SecondText is
        // active only when there is text to show.
        Assert.Equal(
            (title, false, text.Length > 0, text, circle, button),
            (panel.Title!.ActiveSelf, panel.FirstText!.ActiveSelf, panel.SecondText!.ActiveSelf, panel.SecondTextContent,
             panel.LoadingCircle!.ActiveSelf, panel.ReconnectButton!.ActiveSelf));
    }

    [Fact]
    public void An_unknown_no_internet_type_changes_nothing()
    {
        var panel = NoInternet();
        // Type 3 is set first because its text and button are easy to tell from the other types; 4
        // is the first value past the known range.
        panel.SetType(3);

        panel.SetType(4);

        Assert.Equal(NoInternetPanel.CheckConnectionText, panel.SecondTextContent);
        Assert.True(panel.ReconnectButton!.ActiveSelf);
    }

    [Fact]
    public void Reconnecting_from_the_no_internet_panel_clears_pending_tiles_and_asks_for_a_reconnect()
    {
        var panel = NoInternet();
        var calls = new List<string>();
        ServerAPI.CancelPendingStates += () => calls.Add("cancel");
        panel.TryReconnect = fromFocus => calls.Add($"reconnect:{fromFocus}");
        panel.SetType(3);

        panel.OnButtonPressed();

        // Order matters: pending tiles are cancelled before the reconnect begins, and false tells
        // the handler that the request didn't come from regained focus.
        Assert.Equal(["cancel", "reconnect:False"], calls);
        // The button gives way to the circle, so it can't be pressed again while the attempt runs.
        Assert.False(panel.ReconnectButton!.ActiveSelf);
        Assert.True(panel.LoadingCircle!.ActiveSelf);
    }

    [Fact]
    public void A_waiting_indicator_opened_from_hidden_without_auto_close_stays_while_the_purchase_runs()
    {
        var panel = (WaitLoadPanel)SessionScene.AddPanel(typeof(WaitLoadPanel));
        panel.timeToAutoClose = 1f;
        bool? closedByTimer = null;
        panel.OnEnd += byTimer => closedByTimer = byTimer;

        panel.SwitchOn(autoClose: false);
        Assert.False(panel.AutoClose);
        // Twelve steps of 0.1 s make 1.2 s, past the 1 s limit, so a running timer would have
        // closed the panel.
        Loop.Step(12, 0.1f);

        Assert.True(panel.IsSwitchedOn());
        // Null means that OnEnd wasn't raised at all, neither by the timer nor by hand.
        Assert.Null(closedByTimer);
        Assert.Same(panel, WaitLoadPanel.instance);
    }

    [Fact]
    public void A_waiting_indicator_already_showing_takes_the_flag_and_a_closed_one_reports_no_timer()
    {
        var panel = (WaitLoadPanel)SessionScene.AddPanel(typeof(WaitLoadPanel));
        panel.timeToAutoClose = 1f;
        bool? closedByTimer = null;
        panel.OnEnd += byTimer => closedByTimer = byTimer;
        panel.SwitchOn(autoClose: false);

        // The panel is already open here, so this call takes the other path and must still keep
        // the timer off.
        panel.SwitchOn(autoClose: false);
        Loop.Step(12, 0.1f);
        Assert.True(panel.IsSwitchedOn());

        panel.SwitchOff();
        // OnEnd was raised with false, meaning closed by hand; null would fail here too.
        Assert.False(closedByTimer);
        // Closing restores the default, so switching auto-close off lasts for one showing only.
        Assert.True(panel.AutoClose);
    }

    [Fact]
    public void The_update_panel_button_opens_the_store_page_and_quits()
    {
        var opener = new RecordingOpener();
        // The opener is static, so the finally block has to put it back or later tests would go on
        // using this recorder.
        ExternalUrl.Opener = opener;
        try
        {
            var panel = (NeedNewVersionPanel)SessionScene.AddPanel(typeof(NeedNewVersionPanel));
            panel.Show();

            panel.OnUpdateButtonPressed();

            Assert.Equal("market://details?id=" + Application.Identifier, opener.Opened.Single().OriginalString);
            Assert.True(Application.IsQuitting);
        }
        finally
        {
            ExternalUrl.Reset();
        }
    }

    /// <summary>
    /// Sets all five child references; the type test reads each of them and would fail on null if
    /// one were left out.
    /// </summary>
    private static NoInternetPanel NoInternet()
    {
        var panel = (NoInternetPanel)SessionScene.AddPanel(typeof(NoInternetPanel));
        var root = panel.GameObject;
        panel.Title = new GameObject("Title", root);
        panel.FirstText = new GameObject("FirstText", root);
        panel.SecondText = new GameObject("SecondText", root);
        panel.LoadingCircle = new GameObject("LoadingCircle", root);
        panel.ReconnectButton = new GameObject("ReconnectButton", root);
        return panel;
    }

    /// <summary>
    /// Keeps the addresses in a list, so no real browser or store is started.
    /// </summary>
    private sealed class RecordingOpener : IUrlOpener
    {
        public List<Uri> Opened { get; } = [];

        public void Open(Uri url) => Opened.Add(url);
    }
}
