using Zundra.Engine;

/// <summary>The forced-update panel: the server no longer accepts this version.</summary>
public class NeedNewVersionPanel : Panel
{
    public const string StorePageUrl = "market://details?id=";

    public static NeedNewVersionPanel? Instance => Published<NeedNewVersionPanel>();

    public void Show() => SwitchOn();

    /// <summary>The update button: to the app's store page, and out, as this version cannot play on.</summary>
    public void OnUpdateButtonPressed()
    {
        PlayButtonClickSound();
        ExternalUrl.Open(StorePageUrl + Application.Identifier);
        Application.Quit();
    }
}
