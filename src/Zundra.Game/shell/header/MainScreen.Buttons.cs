/*
 * Routes button presses to actions. Most methods pass a static handler to StdButtonHandler, while
 * rating and friends take the corner route with its own sound. The free-game and Wunderbox buttons
 * run logic kept here, which checks the player's data and either acts or shows a message.
 */
using Assets.Zundra.Scripts.custompanels.WunderBox;

/// <summary>The main screen's buttons: each runs the action the main-screen bindings gave it.</summary>
public partial class MainScreen
{
    /// <summary>
    /// The handlers are static, so they belong to the class and not to one screen, and an
    /// assignment made for an earlier screen stays until it is replaced.
    /// </summary>
    public static Action? OnCheatButtonHandler;
    public static Action? OnJackpotButtonHandler;
    public static Action? OnMenuButtonHandler;
    public static Action? OnSettingsButtonHandler;
    public static Action? OnFriendsButtonHandler;
    public static Action? OnLevelButtonHandler;
    public static Action? OnRatingButtonHandler;
    public static Action? OnRouletteButtonHandler;
    public static Action? OnSafeButtonHandler;
    public static Action? OnAddStarsClickHandler;
    public static Action? OnAddKeysClickHandler;

    public const int FreeGameBolts = 100;

    public void OnAddStarsButton() => StdButtonHandler(OnAddStarsClickHandler);

    public void OnAddKeysButton() => StdButtonHandler(OnAddKeysClickHandler);

    public void OnSafeButton() => StdButtonHandler(OnSafeButtonHandler);

    public void OnCheatButton() => StdButtonHandler(OnCheatButtonHandler);

    public void OnLevelButton() => StdButtonHandler(OnLevelButtonHandler);

    public void OnJackpotButton() => StdButtonHandler(OnJackpotButtonHandler);

    public void OnMenuButton() => StdButtonHandler(OnMenuButtonHandler);

    public void OnSettingsButton() => StdButtonHandler(OnSettingsButtonHandler);

    public void OnRatingButton() => CornerButton(OnRatingButtonHandler);

    public void OnFriendsButton() => CornerButton(OnFriendsButtonHandler);

    public void OnFreeButton() => StdButtonHandler(OnFree);

    public void OnWunderboxButton() => StdButtonHandler(OnWunderbox);

    /// <summary>A full gauge (exactly 100 bolts) makes every standard tile free and empties the gauge.</summary>
    public void OnFree()
    {
        // The test is for equality, so 99 and 101 bolts both lead to the message, and so does a
        // missing player or wallet, because null differs from 100.
        if (Player?.WalletData?.Bolts != FreeGameBolts)
        {
            ShowNoFreeGamesMessage();
            return;
        }

        // Freeing the tiles and draining the gauge are handed over as the callback of the tab
        // change, which keeps the two together. The gauge drains by animation, so its ready state
        // ends after the last step.
        SetCenterTab(() =>
        {
            SetFree_ItemBoxStandard(true);
            _footerFreeGame?.SetFreegameProgressAnimated(0);
        });
    }

    public void OnWunderbox()
    {
        // A missing player compares as false here, so no player, no boxes and no published panel
        // all end in the hint.
        if (Player?.Wonderboxes.Count > 0 && WunderBoxMainPanel.Instance is { } panel)
        {
            // The panel is switched on before the slider is asked to move it in.
            panel.SwitchOn();
            PanelSlider.Instance?.PanelMove(this, panel, false, null);
            return;
        }

        ShowWunderboxHint();
    }

    /// <summary>The no-free-games popup; its side fills it in.</summary>
    partial void ShowNoFreeGamesMessage();

    /// <summary>The hint where Wunderboxes come from; its side fills it in.</summary>
    partial void ShowWunderboxHint();

    private void CornerButton(Action? action)
    {
        // The corner tap is this button's sound, hence the silent handler after it, where the
        // other buttons use the standard one.
        UISoundManager.CornerTap();
        StdSilentButtonHandler(action);
    }
}
