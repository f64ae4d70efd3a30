/// <summary>The free-game gauge was tapped before it was full.</summary>
public class NoFreeGamesMessage : PopupPanel
{
    public static NoFreeGamesMessage? Instance => Published<NoFreeGamesMessage>();

    /// <summary>Closes without the tap sound: the close control plays none of its own.</summary>
    public override void Hide()
    {
        if (IsSwitchedOn())
        {
            StartCoroutine(HideCor(null));
        }
    }
}
