/// <summary>The main screen's buttons: each runs the action the main-screen bindings gave it.</summary>
public partial class MainScreen
{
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

    private void CornerButton(Action? action)
    {
        UISoundManager.CornerTap();
        StdSilentButtonHandler(action);
    }
}
