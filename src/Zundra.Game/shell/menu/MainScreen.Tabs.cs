/// <summary>The main screen's tab highlight.</summary>
public partial class MainScreen
{
    public TabScaler? tabScaler;

    public void SetCenterTab() => tabScaler?.ResetButtons();

    public void SetTab(bool left, Action? onEndAnimation) => tabScaler?.Set(left, onEndAnimation);
}
