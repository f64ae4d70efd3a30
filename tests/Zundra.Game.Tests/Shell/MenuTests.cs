/*
 * Opens the menu, the help pages and the options beside a main screen and checks where each panel
 * ends up after its slide. Actions run through session.Main, and session.Step then plays the
 * frames a slide needs. FakeGameHub records the calls to the server, and Sent filters out the
 * notification settings. OpenOptions, CloseOptions and GoBackFromHelp carry the checks that each
 * round trip shares. Preferences and the page status are static, so Dispose resets them.
 */
using System.Numerics;
using Kestrova.Api.ZundraGorvan.Core.Models.Notifications;
using Kestrova.WebView;
using Zundra.Engine;
using Zundra.Engine.UI;
using Zundra.Game.Tests.Session;
using N = Kestrova.Api.ZundraGorvan.Core.Models.Notifications.NotificationType;

namespace Zundra.Game.Tests.Shell;

/// <summary>The side menu, the help pages it opens and the options screen, beside an open main screen.</summary>
public sealed class MenuTests : IDisposable
{
    private const string Site = "https://www.zundragorvan.de/";

    private readonly SessionFixture session = new();
    /// <summary>
    /// A real temporary file backs the preferences, so the sound choice goes through the JSON store
    /// and leaves the player's own settings alone.
    /// </summary>
    private readonly string preferencesFile = Path.GetTempFileName();
    private readonly FakeGameHub hub;
    private readonly SessionScene scene;
    private readonly MenuScene menu;
    private readonly UISoundManager sound;

    /// <summary>
    /// Device services, preferences, hub and sound manager are in place before the scenes are
    /// built. The main screen then moves under the GUI object, which the menu panels share as
    /// parent, and the closing steps let the scene settle before a test starts.
    /// </summary>
    public MenuTests()
    {
        DeviceServices.Reset();
        Preferences.Current = new JsonFilePreferences(preferencesFile);
        hub = new FakeGameHub();
        ServerAPI.InitGameHub(hub);
        sound = new GameObject("sounds").AddComponent<UISoundManager>();
        GameArt.Load();
        scene = SessionScene.Build();
        var gui = new GameObject("GUI");
        var rect = gui.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(1080, 1920);
        gui.AddComponent<Canvas>();
        scene.Main.GameObject.SetParent(gui, false);
        WunderboxScene.Build(gui, session.Player, new GameObject("Shell"));
        menu = MenuScene.Build(gui, session.Player, new GameObject("MenuCanvasParent"));
        session.Step(2);
    }

    private MainScreen Main => scene.Main;

    /// <summary>
    /// Evaluated anew on each use, so a StepUntil on Sent sees calls that arrive while it is
    /// stepping.
    /// </summary>
    private IEnumerable<NotificationUpdateRequest> Sent =>
        hub.Calls.Where(c => c.Method == nameof(ServerAPI.UpdateNotificationSettingsAsync)).Select(c => (NotificationUpdateRequest)c.Argument!);

    /// <summary>
    /// Lets go of the preferences before their file is deleted, and sets the page status back to
    /// 200 after the test that answers 404.
    /// </summary>
    public void Dispose()
    {
        HelpPageView.StatusOf = _ => 200;
        Preferences.Current = null!;
        File.Delete(preferencesFile);
        session.Dispose();
    }

    [Fact]
    public void The_menu_slides_in_from_the_left_and_hides_after_its_animation()
    {
        session.Main(InterfaceBindings.OnMenu);
        session.Step(40);
        var drawer = (RectTransform)menu.Menu.Transform.Find("Drawer")!;

        Assert.True(menu.Menu.IsSwitchedOn());
        Assert.Equal(0, drawer.AnchoredPosition.X, 1);

        session.Main(menu.Menu.Hide);
        // After 26 frames the drawer is already off to the left while its object is still active;
        // the object goes off a little later, which the next wait covers.
        session.Step(26);
        Assert.True(menu.Menu.GameObject.ActiveSelf);
        Assert.True(drawer.AnchoredPosition.X < -MenuDrawer.Width + 1);
        session.StepUntil(() => !menu.Menu.GameObject.ActiveSelf, 2f);
        Assert.False(menu.Menu.IsSwitchedOn());
    }

    /// <summary>
    /// Items are given by method name, because the test calls them by reflection. The FAQ item
    /// leads to the bare site address, the others to a page below it.
    /// </summary>
    public static TheoryData<string, string> Links => new()
    {
        { nameof(MainMenuPanel.OnFaqItem), Site },
        { nameof(MainMenuPanel.OnSupportItem), Site + "gorvan/support" },
        { nameof(MainMenuPanel.OnPrivacyItem), Site + "gorvan/datenschutz" },
        { nameof(MainMenuPanel.OnChildrenItem), Site + "gorvan/jugendschutz" },
        { nameof(MainMenuPanel.OnPlaypreventionItem), Site + "gorvan/spielsuchtschutz" },
        { nameof(MainMenuPanel.OnTermsItem), Site + "gorvan/teilnahmebedingungen" },
        { nameof(MainMenuPanel.OnAgbItem), Site + "gorvan/agb" },
        { nameof(MainMenuPanel.OnImprintItem), Site + "gorvan/impressum" },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_link_shows_its_page_in_the_help_panel_and_back_slides_to_the_main_screen(string item, string url)
    {
        OpenMenu();
        // GetMethod finds public methods, so an item made non-public would fail here with a null
        // reference.
        session.Main(() => typeof(MainMenuPanel).GetMethod(item)!.Invoke(menu.Menu, null));
        session.Step(3);

        var page = menu.Help.webViewInstance;
        Assert.True(menu.Help.IsSwitchedOn());
        Assert.Equal(url, page?.Url);
        Assert.True(page!.IsShown);
        session.StepUntil(() => !menu.Menu.GameObject.ActiveSelf, 2f);

        // The page was taken into a local before going back, since the panel clears
        // webViewInstance and the test still has to see that the page itself is gone.
        GoBackFromHelp();
        Assert.False(page.IsAlive);
    }

    [Theory]
    [InlineData(LegalSite.PrivacyPage)]
    [InlineData(LegalSite.TermsPage)]
    public void A_consent_panel_link_opens_the_help_panel_and_back_slides_it_away(string path)
    {
        session.Main(() => LegalSite.Open(LegalSite.Page(path)));
        session.Step(3);

        Assert.True(menu.Help.IsSwitchedOn());
        // The path brings its own leading slash, so the one at the end of the site address is cut
        // off.
        Assert.Equal(Site.TrimEnd('/') + path, menu.Help.webViewInstance?.Url);
        GoBackFromHelp();
    }

    [Fact]
    public void A_page_that_is_not_found_stays_hidden_and_back_still_returns()
    {
        HelpPageView.StatusOf = _ => 404;
        OpenMenu();
        session.Main(menu.Menu.OnImprintItem);
        session.Step(5);

        Assert.True(menu.Help.IsSwitchedOn());
        // The web view exists but is not shown. Going back must still work and remove it, or the
        // player would be stuck on an empty panel.
        Assert.False(menu.Help.webViewInstance!.IsShown);
        GoBackFromHelp();
    }

    [Fact]
    public void Showing_again_while_the_panel_is_on_keeps_the_page_and_takes_the_new_back_action()
    {
        var backs = new List<string>();
        session.Main(() => menu.Help.Show(Site + "eins", () => backs.Add("first")));
        session.Step(2);
        var page = menu.Help.webViewInstance;
        session.Main(() => menu.Help.Show(Site + "zwei", () => backs.Add("second")));
        session.Step(2);

        // The second call keeps page and address and swaps the back action, so one tap runs the
        // second action and the first does not run at all.
        Assert.Same(page, menu.Help.webViewInstance);
        Assert.Equal(Site + "eins", page!.Url);
        session.Main(menu.Help.OnBackClick);
        session.Step(2);
        Assert.Equal(["second"], backs);
    }

    // row -> bits the server gets when that row is switched on from nothing allowed
    [Theory]
    [InlineData(0, N.DuelSafeAttempt | N.DuelSafeSuccessfullyCracked | N.DuelSafeNotCracked)]
    [InlineData(1, N.DailyBonusAvailable)]
    [InlineData(2, N.BonusJackpotAvailable)]
    public void A_notification_switch_is_sent_to_the_server_as_soon_as_it_is_tapped(int row, N expected)
    {
        // Starting from nothing allowed, the value sent consists of just the bits of the tapped
        // row. Row 0 carries three of them, and a second tap must clear all three again.
        session.Player.InitializationData!.AllowedNotifications = N.None;
        var options = OpenOptions();
        Assert.False(options.options[row].trigger!.IsOn);

        session.Main(options.options[row].trigger!.OnClick);
        session.StepUntil(() => Sent.Any());

        // Single also proves that one tap sends one request.
        Assert.Equal(expected, Assert.Single(Sent).AllowedNotifications);
        session.Main(options.options[row].trigger!.OnClick);
        session.StepUntil(() => Sent.Count() == 2);
        Assert.Equal(N.None, Sent.Last().AllowedNotifications);
    }

    [Fact]
    public void The_sound_switch_mutes_the_game_keeps_the_choice_and_sends_the_settings()
    {
        var options = OpenOptions();
        var row = options.options[3];
        Assert.Equal(OptionsPanel.SoundLabel, row.textField!.Value);
        Assert.True(row.trigger!.IsOn);

        session.Main(row.trigger.OnClick);
        session.StepUntil(() => Sent.Any());
        Assert.Equal(SoundState.Disabled, sound.State);
        // The default passed in is the opposite of the expected value, so a missing key fails the
        // test instead of passing by chance.
        Assert.Equal(0, Preferences.GetInt("IsSoundOn", 1));

        session.Main(row.trigger.OnClick);
        session.StepUntil(() => Sent.Count() == 2);
        Assert.Equal(SoundState.Enabled, sound.State);
        Assert.Equal(1, Preferences.GetInt("IsSoundOn", 0));

        // Opened again, the screen shows what was chosen.
        CloseOptions(options);
        // The switch is now on, so this third tap turns it off while the screen is closed.
        // Reopening must therefore read the stored state.
        session.Main(options.options[3].trigger!.OnClick);
        session.StepUntil(() => Sent.Count() == 3);
        options = OpenOptions();
        Assert.False(options.options[3].trigger!.IsOn);
    }

    [Fact]
    public void The_options_open_by_a_slide_show_the_device_id_and_back_slides_home()
    {
        var options = OpenOptions();
        Assert.Equal(Main.GameObject.Parent, options.GameObject.Parent);
        Assert.Contains(DeviceIds.DeviceUniqueIdentifier.ToUpperInvariant(), options.deviceId!.Value, StringComparison.Ordinal);
        Assert.Contains("+" + session.Player.InitializationData!.LoginRewardStars, options.rewardAmount!.Value, StringComparison.Ordinal);
        // The order counts: other tests reach the rows by index, with the sound switch at 3.
        Assert.Equal(
            [OptionsPanel.DuelNewsLabel, OptionsPanel.DailyBonusLabel, OptionsPanel.BonusJackpotLabel, OptionsPanel.SoundLabel],
            options.options.Select(o => o.textField!.Value));

        CloseOptions(options);
        Assert.True(Main.IsSwitchedOn());
    }

    [Fact]
    public void With_fewer_than_four_rows_redraw_sets_nothing()
    {
        var options = menu.Options;
        var rows = options.options;
        options.options = rows[..3];
        // An empty label and a switch that is on, against settings that say off, make a partial
        // redraw visible in either field. The full rows are put back at the end.
        rows[0].textField!.Value = "";
        options.settings = new Settings { IsDuelNewsOn = false };
        session.Main(options.Redraw);

        Assert.Equal("", rows[0].textField!.Value);
        Assert.True(rows[0].trigger!.IsOn);
        options.options = rows;
    }

    private void OpenMenu()
    {
        session.Main(InterfaceBindings.OnMenu);
        session.Step(30);
    }

    [Fact]
    public void Settings_tapped_while_the_help_page_slides_back_leave_the_options_alone_on_screen()
    {
        OpenMenu();
        session.Main(menu.Menu.OnImprintItem);
        session.Step(40);
        session.Main(menu.Help.OnBackClick);
        // Eight frames leave the slide unfinished, as the other tests allow 40 for it. The tap on
        // settings then meets a help panel that is still moving, and both panels must end under
        // the common parent.
        session.Step(8);

        session.Main(InterfaceBindings.OnSettings);
        session.Step(40);

        Assert.True(menu.Options.IsSwitchedOn());
        Assert.False(menu.Help.IsSwitchedOn());
        Assert.Same(Main.GameObject.Parent, menu.Help.GameObject.Parent);
        CloseOptions(menu.Options);
        Assert.Same(Main.GameObject.Parent, menu.Options.GameObject.Parent);
    }

    [Fact]
    public void Settings_tapped_again_while_the_options_slide_back_keep_them_open()
    {
        var options = OpenOptions();
        // Same race on a single panel: the end of the closing slide must not switch off options
        // that were opened again in the meantime.
        session.Main(options.onBackAction);
        session.Step(8);

        session.Main(InterfaceBindings.OnSettings);
        session.Step(40);

        Assert.True(options.IsSwitchedOn());
        CloseOptions(options);
    }

    /// <summary>
    /// Returns once the slide has had its 40 frames, so callers can tap rows right away.
    /// </summary>
    private OptionsPanel OpenOptions()
    {
        session.Main(InterfaceBindings.OnSettings);
        session.Step(40);
        Assert.True(menu.Options.IsSwitchedOn());
        return menu.Options;
    }

    private void CloseOptions(OptionsPanel options)
    {
        session.Main(options.onBackAction);
        session.Step(40);
        Assert.False(options.IsSwitchedOn());
    }

    private void GoBackFromHelp()
    {
        // The parent is noted before the tap, because the slide may hang the panels elsewhere
        // while it runs. Afterwards both must be back under it, with the web view removed.
        var home = Main.GameObject.Parent;
        session.Main(menu.Help.OnBackClick);
        session.Step(40);

        Assert.False(menu.Help.IsSwitchedOn());
        Assert.True(Main.IsSwitchedOn());
        Assert.Same(home, Main.GameObject.Parent);
        Assert.Same(home, menu.Help.GameObject.Parent);
        Assert.Null(menu.Help.webViewInstance);
    }
}
