using Zundra.Engine;

namespace Kestrova.Diagnostics;

/// <summary>A hook on the engine's log that would forward exceptions with their stack; nothing calls <see cref="Init"/>.</summary>
public static class Log
{
    public static Guid RunId { get; private set; }

    public static string? UserName { get; private set; }

    public static void Init()
    {
        RunId = Guid.NewGuid();
        Zundra.Engine.Log.Written += OnEngineLog;
    }

    public static void SetUserName(string name) => UserName = name;

    private static void OnEngineLog(LogEntry entry)
    {
        if (entry.Kind == LogKind.Exception)
        {
            var data = new Dictionary<string, string> { ["stackTrace"] = entry.Exception?.StackTrace ?? string.Empty };
            Send(entry.Message, data);
        }
    }

    private static void Send(string message, Dictionary<string, string> data)
    {
    }
}
