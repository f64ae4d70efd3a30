/// <summary>The main screen's side of the Wunderbox hint.</summary>
public partial class MainScreen
{
    partial void ShowWunderboxHint()
    {
        if (WunderboxGetFromSafesMessage.Instance is { } hint)
        {
            hint.Show();
            hint.SetWunderBoxType();
        }
    }
}
