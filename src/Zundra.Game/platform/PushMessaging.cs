using Zundra.Engine;

namespace Kestrova.Platform;

/// <summary>
/// The desktop's push-messaging service: a registration token made once per installation and kept in the data folder,
/// topic subscriptions recorded (and logged), and messages that tests and tools raise. Like the phones' service it
/// calls its listeners on a thread of its own, never on the main thread.
/// </summary>
public static class PushMessaging
{
    public const string TokenFile = "push-token";

    private static readonly Lock Gate = new();
    private static readonly SortedSet<string> Subscribed = new(StringComparer.Ordinal);

    public static event Action<object?, string>? TokenReceived;

    public static event Action<object?, PushMessage>? MessageReceived;

    /// <summary>The topics this installation follows now.</summary>
    public static IReadOnlyCollection<string> Topics
    {
        get
        {
            lock (Gate)
            {
                return [.. Subscribed];
            }
        }
    }

    /// <summary>Hands the installation's token to the listeners, made on first use.</summary>
    public static void RequestToken() => Raise(() => TokenReceived?.Invoke(null, StoredToken()));

    /// <summary>Makes a new token, as the service renews one now and then, and hands it out.</summary>
    public static string RenewToken()
    {
        var token = NewToken();
        lock (Gate)
        {
            AtomicFile.WriteAllText(DataFolder.File(TokenFile), token);
        }

        Raise(() => TokenReceived?.Invoke(null, token));
        return token;
    }

    public static Task SubscribeAsync(string topic) => Change(topic, subscribe: true);

    public static Task UnsubscribeAsync(string topic) => Change(topic, subscribe: false);

    /// <summary>Delivers a message as if it had come from the service.</summary>
    public static void Deliver(PushMessage message) => Raise(() => MessageReceived?.Invoke(null, message));

    public static void Reset()
    {
        lock (Gate)
        {
            Subscribed.Clear();
        }

        TokenReceived = null;
        MessageReceived = null;
    }

    private static async Task Change(string topic, bool subscribe)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(topic);
        await Task.Yield();
        lock (Gate)
        {
            _ = subscribe ? Subscribed.Add(topic) : Subscribed.Remove(topic);
        }

        Log.Info(subscribe ? $"Push topic subscribed: {topic}" : $"Push topic unsubscribed: {topic}");
    }

    private static string StoredToken()
    {
        lock (Gate)
        {
            var path = DataFolder.File(TokenFile);
            var stored = File.Exists(path) ? File.ReadAllText(path).Trim() : "";
            if (stored.Length > 0)
            {
                return stored;
            }

            var token = NewToken();
            AtomicFile.WriteAllText(path, token);
            return token;
        }
    }

    private static string NewToken() => "desktop:" + Guid.NewGuid().ToString("N");

    private static void Raise(Action raise) => _ = Task.Run(() =>
    {
        try
        {
            raise();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"A push-messaging listener failed: {ex.GetType().Name}");
        }
    });
}
