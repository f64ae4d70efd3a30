using Zundra.Engine;

namespace Kestrova.Platform;

/// <summary>The push-messaging vendor's analytics service: on the desktop its events only go to the log.</summary>
public static class PushAnalytics
{
    public static string? UserId { get; private set; }

    public static void SetUserId(string? userId) => UserId = userId;

    public static void LogEvent(string name) => Log.Info($"[PushAnalytics] {name}");
}
