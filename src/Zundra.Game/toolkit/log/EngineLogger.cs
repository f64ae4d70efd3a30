using Zundra.Engine;

/// <summary>The sink that writes into the engine's log through <see cref="Trace"/>.</summary>
public class EngineLogger : ILogger
{
    public override void Init()
    {
    }

    public override void AddExtra(string title, string value)
    {
    }

    public override void AddTag(string title, string value)
    {
    }

    public override void Send(string message) => Send(message, ErrorLevel.debug);

    public override void Send(string message, ErrorLevel level) => Send(message, string.Empty, level);

    public override void Send(string title, string message, ErrorLevel level)
    {
        switch (level)
        {
            // A fatal report is the last thing worth seeing; it goes out as an error rather than being dropped.
            case ErrorLevel.fatal:
            case ErrorLevel.error:
            case ErrorLevel.exception:
                Trace.Error(title, "\n", message);
                break;
            default:
                Trace.Common(title, "\n", message);
                break;
        }
    }

    /// <summary>Handler for the engine's own log entries; not registered by <see cref="Init"/>.</summary>
    internal void HandleEngineLog(LogEntry entry)
    {
        if (entry.Kind is LogKind.Error or LogKind.Exception)
        {
            Send("EXCEPTION: " + entry.Message, entry.Exception?.StackTrace ?? string.Empty, ErrorLevel.exception);
        }
    }
}
