using System.Numerics;

/// <summary>The main screen's side of the Wunderbox: the hint without a box and the flight of a box won in a safe.</summary>
public partial class MainScreen
{
    public WunderboxFlyTo? WunderBoxFlyingSafeItem;

    public void StartWunderBoxFlyTo(Vector3 startPosition, Vector3 startScale, int totalSeconds) =>
        WunderBoxFlyingSafeItem?.StartItemFlyTo(startPosition, startScale, totalSeconds);

    partial void ShowWunderboxHint()
    {
        if (WunderboxGetFromSafesMessage.Instance is { } hint)
        {
            hint.Show();
            hint.SetWunderBoxType();
        }
    }
}
