/// <summary>A log sink.</summary>
public abstract class ILogger
{
    public abstract void Init();

    /// <summary>
    /// SentryLogger and SosLogger both treat a message without a level as debug.
    /// </summary>
    public abstract void Send(string message);

    public abstract void Send(string message, ErrorLevel level);

    public abstract void Send(string title, string message, ErrorLevel level);

    /// <summary>
    /// SentryLogger keeps the last value for a title; SosLogger ignores extras and tags.
    /// </summary>
    public abstract void AddExtra(string title, string value);

    public abstract void AddTag(string title, string value);
}
