using Zundra.Engine;

/// <summary>
/// Sink for a crash-report service. Its <see cref="Init"/> makes no client, so nothing is ever sent; the sink is
/// made only when <see cref="AppConfig.SentryEnabled"/> is set, which this build never does.
/// </summary>
public class SentryLogger(GameObject? root, AppConfig config) : ILogger
{
    private static readonly Dictionary<string, string> _tags = [];
    private static readonly Dictionary<string, string> _extra = [];

    public GameObject? Root { get; } = root;

    public AppConfig Config { get; } = config;

    internal static IReadOnlyDictionary<string, string> Tags => _tags;

    internal static IReadOnlyDictionary<string, string> Extras => _extra;

    /// <summary>The crash-report client; never created in this build.</summary>
    internal ICrashReportClient? Client { get; private set; }

    public override void Init()
    {
    }

    public override void Send(string message) => Send(message, ErrorLevel.debug);

    public override void Send(string message, ErrorLevel level) => Send(message, string.Empty, level);

    public override void Send(string title, string message, ErrorLevel level)
    {
        if (level is ErrorLevel.fatal or ErrorLevel.error or ErrorLevel.warning or ErrorLevel.exception)
        {
            Client?.Capture(title, message, level, _tags, _extra);
        }
    }

    public override void AddExtra(string title, string value) => _extra[title] = value;

    public override void AddTag(string title, string value) => _tags[title] = value;
}
