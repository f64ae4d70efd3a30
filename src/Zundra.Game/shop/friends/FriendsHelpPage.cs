/// <summary>The help page of the friends screens, opened beside the screen it was asked from.</summary>
public static class FriendsHelpPage
{
    public const string Path = "/gorvan/freunde-einladen";

    /// <summary>The page's address on the help site (a setting of the site).</summary>
    public static string Url => LegalSite.Page(Path);

    /// <summary>
    /// Slides from <paramref name="from"/> to the help panel, which switches <paramref name="from"/> off; the way back
    /// switches it on again, runs <paramref name="afterBack"/> and slides back.
    /// </summary>
    public static void Open(Panel from, Action? afterBack)
    {
        if (HelpPanel.Instance is not { } help)
        {
            return;
        }

        help.Show(Url, () =>
        {
            from.SwitchOn();
            afterBack?.Invoke();
            FriendsPanel.Slide(from, help, true, help.SwitchOff);
        });
        FriendsPanel.Slide(from, help, false, from.SwitchOff);
    }
}
