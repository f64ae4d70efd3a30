/// <summary>The main screen's tab highlight: on the main screen in the middle, on the friends or ranking tab beside it.</summary>
public partial class MainScreen
{
    public TabScaler? tabScaler;

    /// <summary>Moves the highlight to the left (friends) or right (ranking) tab; <paramref name="onEndAnimation"/> runs once it is there.</summary>
    public void SetTab(bool left, Action? onEndAnimation)
    {
        if (tabScaler is null)
        {
            onEndAnimation?.Invoke();
            return;
        }

        tabScaler.Set(left, onEndAnimation);
    }

    public void SetCenterTab() => tabScaler?.ResetButtons();

    public void SetCenterTab(Action? onEndAnimation)
    {
        tabScaler?.ResetButtons();
        onEndAnimation?.Invoke();
    }
}
