/// <summary>The free-game tap before the gauge is full.</summary>
public partial class MainScreen
{
    partial void ShowNoFreeGamesMessage() => NoFreeGamesMessage.Instance?.Show();
}
