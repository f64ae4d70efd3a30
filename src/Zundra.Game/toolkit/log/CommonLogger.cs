/*
 * Spreads each log call over a list of sinks that share the ILogger base. The constructor
 * publishes the logger as Instance but adds no sinks; Init does that, so until Init or AddSink has
 * run, messages go nowhere. SendJson turns an object into text and then takes the same path as an
 * ordinary message.
 */
using System.Text.Json;
using Zundra.Engine;

/// <summary>The game's logger: hands every message to its sinks in the order they were added.</summary>
public class CommonLogger : ILogger
{
    private readonly List<ILogger> loggers = [];
    private readonly AppConfig? config;
    private readonly GameObject? root;

    public CommonLogger(AppConfig? config, GameObject? root)
    {
        this.config = config;
        this.root = root;
        // The logger created last becomes the shared one.
        Instance = this;
    }

    public static CommonLogger? Instance { get; private set; }

    internal IReadOnlyList<ILogger> Loggers => loggers;

    public override void Init()
    {
        // A null config counts as disabled, leaving the engine sink alone. Each call to Init adds
        // new sinks, so a second call would log every message twice.
        if (config is { SentryEnabled: true })
        {
            var sentry = new SentryLogger(root, config);
            sentry.Init();
            loggers.Add(sentry);
        }

        var engine = new EngineLogger();
        engine.Init();
        loggers.Add(engine);
    }

    public override void Send(string message) => Send(message, ErrorLevel.debug);

    public override void Send(string message, ErrorLevel level)
    {
        foreach (var logger in loggers)
        {
            logger.Send(message, level);
        }
    }

    public override void Send(string title, string message, ErrorLevel level)
    {
        foreach (var logger in loggers)
        {
            logger.Send(title, message, level);
        }
    }

    public override void AddExtra(string title, string value)
    {
        // Reaches only the sinks present now; one added later does not receive earlier extras.
        // EngineLogger ignores them.
        foreach (var logger in loggers)
        {
            logger.AddExtra(title, value);
        }
    }

    public override void AddTag(string title, string value)
    {
        foreach (var logger in loggers)
        {
            logger.AddTag(title, value);
        }
    }

    public void SendJson(string message, object? jsonObj) => SendJson(message, jsonObj, ErrorLevel.debug);

    public void SendJson(string message, object? jsonObj, ErrorLevel level)
    {
        // The object's text starts on its own line; for a null object the message just ends with
        // the line break.
        Send(message + "\n" + TextOf(jsonObj), level);
    }

    /// <summary>The object as JSON; an object the serializer cannot write (a cycle, say) falls back to its own text.</summary>
    private static string TextOf(object? jsonObj)
    {
        if (jsonObj is null)
        {
            return string.Empty;
        }

        try
        {
            // The runtime type is passed because the parameter is declared as object, so the
            // properties of the actual class are written.
            return JsonSerializer.Serialize(jsonObj, jsonObj.GetType());
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            return jsonObj.ToString() ?? string.Empty;
        }
    }

    internal void AddSink(ILogger logger) => loggers.Add(logger);

    /// <summary>
    /// Only the shared reference is dropped; code that still holds the logger can go on using it
    /// with its sinks.
    /// </summary>
    internal static void ResetInstance() => Instance = null;
}
