/*
 * Routes the jackpot screen's button events to panel changes. BindJackpot and UnbindJackpot attach
 * and detach the handlers as a pair. The info button opens the help panel with BackFromJackpotInfo
 * as its way back, which reverses the slide. Handlers that need two panels do nothing when either
 * is missing.
 */
using Assets.Zundra.Scripts.Jackpot;

/// <summary>The jackpot screen's ways in and out: the main screen's jackpot sign, its back button and its information page.</summary>
public static partial class InterfaceBindings
{
    public const string JackpotInfoPath = "/gorvan/bonus-jackpot";

    private static Action? backFromJackpotInfo;

    /// <summary>The information page the jackpot screen's info button opens (on the legal site, a setting).</summary>
    public static string JackpotInfoPage => LegalSite.Page(JackpotInfoPath);

    public static void OnJackpotButtonHandler() => JackpotPanel.Instance?.SwitchOn();

    public static void JackpotPanel_OnBackButton()
    {
        if (JackpotPanel.Instance is not { } jackpot || MainScreen.Instance is not { } main)
        {
            return;
        }

        main.SetCenterTab(null);
        if (PanelSlider.Instance is { } slider)
        {
            // The switch-off is handed to the slider as part of the move; without a slider it is
            // called directly, so the screen closes either way.
            slider.PanelMove(main, jackpot, true, jackpot.SwitchOff);
        }
        else
        {
            jackpot.SwitchOff();
        }
    }

    public static void JackpotPanel_OnInfoButton()
    {
        if (JackpotPanel.Instance is not { } jackpot || HelpPanel.Instance is not { } help)
        {
            return;
        }

        // The delegate is created on the first use and reused afterwards.
        help.Show(JackpotInfoPage, backFromJackpotInfo ??= BackFromJackpotInfo);
        PanelSlider.Instance?.PanelMove(jackpot, help, false, jackpot.SwitchOff);
    }

    private static void BackFromJackpotInfo()
    {
        if (JackpotPanel.Instance is not { } jackpot || HelpPanel.Instance is not { } help)
        {
            return;
        }

        // The way to the help page switched the jackpot screen off, so it has to be on again
        // before it slides back.
        jackpot.SwitchOn();
        PanelSlider.Instance?.PanelMove(jackpot, help, true, help.SwitchOff);
    }

    private static void BindJackpot()
    {
        MainScreen.OnJackpotButtonHandler += OnJackpotButtonHandler;
        JackpotPanel.OnBackButton += JackpotPanel_OnBackButton;
        JackpotPanel.OnInfoButton += JackpotPanel_OnInfoButton;
    }

    private static void UnbindJackpot()
    {
        // Must mirror BindJackpot line for line, since a handler left on these static events would
        // run again after the next bind, twice per click.
        MainScreen.OnJackpotButtonHandler -= OnJackpotButtonHandler;
        JackpotPanel.OnBackButton -= JackpotPanel_OnBackButton;
        JackpotPanel.OnInfoButton -= JackpotPanel_OnInfoButton;
    }
}
