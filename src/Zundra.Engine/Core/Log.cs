namespace Zundra.Engine;

public enum LogKind { Info, Warning, Error, Exception }

public readonly record struct LogEntry(LogKind Kind, string Message, Exception? Exception, DateTime Utc);

/// <summary>
/// The engine's log: plain, warning, error and exception entries. Sinks subscribe to <see cref="Written"/>;
/// the console sink is on unless switched off (tests capture entries instead).
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();

    public static event Action<LogEntry>? Written;

    public static bool WriteToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogKind.Info, message, null);

    public static void Warning(string message) => Write(LogKind.Warning, message, null);

    public static void Error(string message) => Write(LogKind.Error, message, null);

    public static void Exception(Exception exception, string? context = null) =>
        Write(LogKind.Exception, context ?? exception.Message, exception);

    private static void Write(LogKind kind, string message, Exception? exception)
    {
        var entry = new LogEntry(kind, message, exception, DateTime.UtcNow);
        if (WriteToConsole)
        {
            lock (Gate)
            {
                var text = exception is null ? message : $"{message}\n{exception}";
                Console.Error.WriteLine($"[{entry.Utc:HH:mm:ss.fff}] {kind}: {text}");
            }
        }

        try
        {
            Written?.Invoke(entry);
        }
        catch (Exception sinkFault)
        {
            // A broken sink must not take the caller down with it.
            Console.Error.WriteLine($"log sink failed: {sinkFault.Message}");
        }
    }
}
