using Zundra.Engine;

/// <summary>The legal and help pages' site (a setting) and how a consent panel opens one of them.</summary>
public static class LegalSite
{
    public const string PrivacyPage = "/gorvan/datenschutz";
    public const string TermsPage = "/gorvan/teilnahmebedingungen";

    public static string BaseUrl { get; set; } = "https://www.zundragorvan.de";

    /// <summary>Shows a page; the help panel takes this over where it exists, else the system browser opens it.</summary>
    public static Action<string> Open { get; set; } = url => ExternalUrl.Open(url);

    public static string Page(string path) => BaseUrl.TrimEnd('/') + path;
}
