namespace Zundra.Engine;

public enum LogKind { Info, Warning, Error, Exception, Debug }

public readonly record struct LogEntry(LogKind Kind, string Message, Exception? Exception, DateTime Utc);

/// <summary>
/// The engine's log: debug, plain, warning, error and exception entries. Sinks subscribe to <see cref="Written"/>;
/// the console sink is on unless switched off (tests capture entries instead).
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();

    public static event Action<LogEntry>? Written;

    public static bool WriteToConsole { get; set; } = true;

    /// <summary>Whether debug entries reach the console too (ZUNDRA_LOG_DEBUG=1 switches them on).</summary>
    public static bool DebugToConsole { get; set; } = DebugAsked();

    /// <summary>Detail for finding out why something waits; sinks get it, the console only when asked for.</summary>
    public static void Debug(string message) => Write(LogKind.Debug, message, null);

    public static void Info(string message) => Write(LogKind.Info, message, null);

    public static void Warning(string message) => Write(LogKind.Warning, message, null);

    public static void Error(string message) => Write(LogKind.Error, message, null);

    public static void Exception(Exception exception, string? context = null) =>
        Write(LogKind.Exception, context ?? exception.Message, exception);

    /// <summary>No sinks, the console on: how a fresh process starts.</summary>
    public static void Reset()
    {
        Written = null;
        WriteToConsole = true;
        DebugToConsole = DebugAsked();
    }

    private static bool DebugAsked() => Environment.GetEnvironmentVariable("ZUNDRA_LOG_DEBUG") is "1" or "true";

    private static void Write(LogKind kind, string message, Exception? exception)
    {
        var entry = new LogEntry(kind, message, exception, DateTime.UtcNow);
        if (WriteToConsole && (kind != LogKind.Debug || DebugToConsole))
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
