/// <summary>Sink for the desktop log viewer (<see cref="Sos"/>); nothing creates one.</summary>
public class SosLogger(AppConfig config) : ILogger
{
    public AppConfig Config { get; } = config;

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

    /// <summary>
    /// Error, warning, exception and fatal fold the message over a call position; info, debug and
    /// trace send it as a plain line. A value outside the enum matches no case and is dropped.
    /// </summary>
    public override void Send(string message, ErrorLevel level)
    {
        switch (level)
        {
            case ErrorLevel.error: Sos.Error(message); break;
            case ErrorLevel.warning: Sos.Warning(message); break;
            case ErrorLevel.info: Sos.Transport(message); break;
            case ErrorLevel.debug: Sos.Debug(message); break;
            case ErrorLevel.trace: Sos.Trace(message); break;
            // Both levels share the FATAL key, so the viewer cannot tell them apart.
            case ErrorLevel.exception:
            case ErrorLevel.fatal:
                Sos.Fatal(message);
                break;
        }
    }

    /// <summary>
    /// With a title each level sends a foldable entry: error, warning and fatal append the call
    /// position to the message, the others pass it on as it is. An empty title still counts,
    /// because Plain tests for null only.
    /// </summary>
    public override void Send(string title, string message, ErrorLevel level)
    {
        switch (level)
        {
            case ErrorLevel.error: Sos.Error(title, message); break;
            case ErrorLevel.warning: Sos.Warning(title, message); break;
            case ErrorLevel.info: Sos.Transport(title, message); break;
            case ErrorLevel.debug: Sos.Debug(title, message); break;
            case ErrorLevel.trace: Sos.Trace(title, message); break;
            case ErrorLevel.exception:
            case ErrorLevel.fatal:
                Sos.Fatal(title, message);
                break;
        }
    }
}
