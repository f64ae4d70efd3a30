using System.Globalization;
using Zundra.Engine;

namespace Kestrova.Platform;

/// <summary>The engine's analytics service: the desktop has none, so a custom event only goes to the log.</summary>
public static class EngineAnalytics
{
    public static void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var list = string.Join(", ", parameters.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key}={p.Value}")));
        Log.Info($"[Analytics] {name} ({list})");
    }
}
