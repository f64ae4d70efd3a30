using Zundra.Engine;

/// <summary>The legal and help pages' site (a setting) and how a consent panel opens one of them.</summary>
public static class LegalSite
{
    public const string PrivacyPage = "/gorvan/datenschutz";
    public const string TermsPage = "/gorvan/teilnahmebedingungen";

    public static string BaseUrl { get; set; } = "https://www.zundragorvan.de";

    private static Action? backToMain;

    /// <summary>Shows a page in the help panel where the game has one, else in the system browser.</summary>
    public static Action<string> Open { get; set; } = OpenPage;

    public static string Page(string path) => BaseUrl.TrimEnd('/') + path;

    private static void OpenPage(string url)
    {
        if (HelpPanel.Instance is { IsAlive: true } help && help.GameObject.Parent is { ActiveInHierarchy: true })
        {
            help.Show(url, backToMain ??= BackToMain);
            return;
        }

        ExternalUrl.Open(url);
    }

    // The main screen comes back from the left as the help panel leaves; the consent panel stays where it was.
    private static void BackToMain()
    {
        if (HelpPanel.Instance is { } help && MainScreen.Instance is { } main)
        {
            PanelSlider.Instance?.PanelMove(main, help, true, help.SwitchOff);
        }
    }
}
