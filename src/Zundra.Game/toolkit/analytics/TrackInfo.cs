/*
 * Collects an event's properties in a table that callers fill after construction, then Send picks
 * the route by Mode. The Mixpanel route queues the object itself, and TrackSender calls
 * ToMixPanelFormat later, when it sends; the Engine route converts and hands over the properties
 * at once.
 */
using System.Collections;
using System.Text.Json;
using Kestrova.Platform;

/// <summary>One tracking event: its key and properties, sent the way <see cref="Mode"/> says.</summary>
public class TrackInfo
{
    public string eventKey;
    public Hashtable data;

    public TrackInfo(string eventKey)
    {
        this.eventKey = eventKey;
        // Each event starts with the client revision.
        data = new Hashtable { ["revision"] = AppConfig.GetInstance().getClientRevision() };
    }

    public enum AnalyticsMode
    {
        Engine = 0,
        Social = 1,
        Mixpanel = 2,
    }

    /// <summary>Where events go. Nothing in the game tracks, and the default sends nowhere.</summary>
    public static AnalyticsMode Mode { get; set; } = AnalyticsMode.Social;

    public void Send()
    {
        try
        {
            // Social has no case, so under the default mode Send does nothing.
            switch (Mode)
            {
                case AnalyticsMode.Mixpanel:
                    TrackSender.Instance?.AddTrack(this);
                    break;
                case AnalyticsMode.Engine:
                    SendToEngine();
                    break;
            }
        }
        catch (Exception ex)
        {
            // Tracking errors end in the log and do not reach the game code that called Send.
            Trace.Error("Analytics Error: " + ex.Message);
        }
    }

    /// <summary>The tracking endpoint's request body: the event with the token added to its properties.</summary>
    public string ToMixPanelFormat(string Token)
    {
        var properties = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (DictionaryEntry entry in data)
        {
            properties[Convert.ToString(entry.Key, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty] = entry.Value;
        }

        // Added after the copy, so it wins over a property named "token", and data itself stays
        // without it.
        properties["token"] = Token;
        return JsonSerializer.Serialize(new Dictionary<string, object?> { ["event"] = eventKey, ["properties"] = properties });
    }

    private void SendToEngine()
    {
        var parameters = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (DictionaryEntry entry in data)
        {
            // Keys that are empty or not strings are dropped.
            if (entry.Key is string { Length: > 0 } name)
            {
                // Null and empty text both become "(null)", so the parameter is still present; a 0
                // or false passes unchanged.
                parameters[name] = entry.Value is null or "" ? "(null)" : entry.Value;
            }
        }

        try
        {
            EngineAnalytics.CustomEvent(eventKey, parameters);
        }
        catch (Exception ex)
        {
            Trace.Error(ex.Message);
        }
    }
}
