using Kestrova.Platform;
using Zundra.Engine;

namespace Game;

/// <summary>
/// Talks to the push-messaging service: hands its token to the facade and follows the topics the facade asks for once
/// a token is known. The service calls in on its own thread; everything is moved to the main thread first.
/// </summary>
public sealed class FirebaseCloudMessageHandler : Behaviour
{
    private static readonly List<PushMessage> MessageBuffer = [];

    private string? token;
    private List<string> pendingSubscribe = [];
    private List<string> pendingUnsubscribe = [];

    public string? Token => token;

    public static void ClearMessageBuffer()
    {
        lock (MessageBuffer)
        {
            MessageBuffer.Clear();
        }
    }

    /// <summary>Removes and returns the oldest buffered message.</summary>
    public static PushMessage? GetReceivedMessage()
    {
        lock (MessageBuffer)
        {
            if (MessageBuffer.Count == 0)
            {
                return null;
            }

            var oldest = MessageBuffer[0];
            MessageBuffer.RemoveAt(0);
            return oldest;
        }
    }

    public static PushMessage? GetLastReceivedMessage()
    {
        lock (MessageBuffer)
        {
            return MessageBuffer.Count == 0 ? null : MessageBuffer[^1];
        }
    }

    public void SubscribeFirebaseTopics(List<string> topics)
    {
        pendingSubscribe = [.. topics];
        if (token is not null)
        {
            RunTopics(pendingSubscribe, subscribe: true);
        }
    }

    public void UnsubscribeFirebaseTopics(List<string> topics)
    {
        pendingUnsubscribe = [.. topics];
        if (token is not null)
        {
            RunTopics(pendingUnsubscribe, subscribe: false);
        }
    }

    public void OnTokenReceived(object? sender, string receivedToken) => ServerAPI.OnMainThread(() => TakeToken(receivedToken));

    public void OnMessageReceived(object? sender, PushMessage message)
    {
        lock (MessageBuffer)
        {
            MessageBuffer.Add(message);
        }
    }

    protected override void Awake()
    {
        ServerAPI.OnSubscribeFirebaseTopics += SubscribeFirebaseTopics;
        ServerAPI.OnUnsubscribeFirebaseTopics += UnsubscribeFirebaseTopics;
    }

    protected override void Start()
    {
        PushMessaging.TokenReceived += OnTokenReceived;
        PushMessaging.MessageReceived += OnMessageReceived;
        PushMessaging.RequestToken();
    }

    protected override void OnDestroy()
    {
        ServerAPI.OnSubscribeFirebaseTopics -= SubscribeFirebaseTopics;
        ServerAPI.OnUnsubscribeFirebaseTopics -= UnsubscribeFirebaseTopics;
        PushMessaging.TokenReceived -= OnTokenReceived;
        PushMessaging.MessageReceived -= OnMessageReceived;
    }

    private void TakeToken(string receivedToken)
    {
        if (IsDestroyed)
        {
            return;
        }

        token = receivedToken;
        ServerAPI.FirebaseTokenFromFirebase = receivedToken;
        if (pendingSubscribe.Count > 0)
        {
            RunTopics(pendingSubscribe, subscribe: true);
        }

        if (pendingUnsubscribe.Count > 0)
        {
            RunTopics(pendingUnsubscribe, subscribe: false);
        }
    }

    // Each loop walks its own list; a newer list of the same kind replaces the pending one without disturbing it.
    private async void RunTopics(List<string> topics, bool subscribe)
    {
        foreach (var topic in topics.ToArray())
        {
            try
            {
                await (subscribe ? PushMessaging.SubscribeAsync(topic) : PushMessaging.UnsubscribeAsync(topic));
            }
            catch (Exception ex)
            {
                Log.Error(ex.Message);
            }
        }

        topics.Clear();
    }
}
