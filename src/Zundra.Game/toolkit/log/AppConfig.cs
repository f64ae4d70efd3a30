/*
 * Keeps fixed build values as constants and changeable settings as properties of one shared
 * instance, reached through GetInstance. The revision comes from a text resource on first request
 * and becomes the last part of the client version; both texts are then cached in the instance.
 */
using Zundra.Engine;

using System.Globalization;

/// <summary>The client's build constants and settings; one instance, made on first use.</summary>
public class AppConfig
{
    public const int ClientServerProtocolVersion = 1;
    public const string GameName = "zundra";
    public const string PriceRegion = "DE";
    public const int StandardQuestCooldown = 2000;
    public const TargetType BuildTargetType = TargetType.BothTestAndPreproduction;

    public static bool isRelease = true;
    public static bool isXMLConfigLoaded;
    public static readonly float ButtonWaitTime = 0f;

    private const string ClientRevisionResource = "revision";
    private const int ClientVersionMajor = 0;
    private const int ClientVersionMinor = 1;
    private const string PlatformName = "Android";

    private static AppConfig? instance;

    private string clientRevision = string.Empty;
    private string clientVersion = string.Empty;

    public enum TargetType
    {
        BothTestAndPreproduction = 0,
        PreproductionOnly = 1,
        ReleaseOnly = 2,
    }

    public string ServerUrl { get; set; } = string.Empty;

    /// <summary>
    /// CommonLogger.Init reads this once to decide whether to add its Sentry sink, so a later
    /// change does not affect a logger already set up.
    /// </summary>
    public bool SentryEnabled { get; internal set; }

    /// <summary>The desktop log viewer; off unless a host is configured.</summary>
    public bool SosEnabled { get; set; }

    /// <summary>Host of the desktop log viewer; a setting with no built-in value.</summary>
    public string SosIp { get; set; } = string.Empty;

    public int SosPort { get; set; } = 4444;

    public string BundleExtension { get; } = ".unity3d";

    public string TemplateExtension { get; } = ".prefab";

    public string MaterialExtension { get; } = ".mat";

    public static AppConfig GetInstance() => instance ??= new AppConfig();

    public static bool IsExtendedLogEnabled() => true;

    public static bool IsFpsVisible() => true;

    /// <summary>
    /// The enum is joined by its name, not its number, giving "1.BothTestAndPreproduction".
    /// </summary>
    public static string GetVersionString() =>
        ClientServerProtocolVersion.ToString(CultureInfo.InvariantCulture) + "." + BuildTargetType;

    public static string GetPlatformName() => PlatformName;

    public string getClientRevision()
    {
        // An empty string means not loaded yet, so a missing resource is looked for again on the
        // next call.
        if (clientRevision.Length == 0 && TextResources.Load(ClientRevisionResource) is { } text)
        {
            // Only the first line counts; trimming '\r' keeps a file with Windows line ends from
            // leaving it in the revision.
            clientRevision = text.Split('\n')[0].TrimEnd('\r');
        }

        return clientRevision;
    }

    public string getClientVersion()
    {
        if (clientVersion.Length == 0)
        {
            // A revision of "57" gives "0.1.57".
            clientVersion = string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", ClientVersionMajor, ClientVersionMinor, getClientRevision());
        }

        return clientVersion;
    }

    /// <summary>
    /// The next GetInstance builds a new object with default settings and empty caches; the static
    /// fields keep their values.
    /// </summary>
    internal static void ResetInstance() => instance = null;
}
