using Kestrova.Api.ZundraGorvan.Core.Models.Notifications;

public static partial class ServerAPI
{
    private static string? _firebaseTokenFromFirebase;

    /// <summary>Whether the token step has run in this app run.</summary>
    public static bool firebaseTokenUpdated { get; private set; }

    /// <summary>
    /// The last push token the messaging service handed over (main thread). Once a session is initialised a changed
    /// token goes to the server at once, however often the service renews it.
    /// </summary>
    public static string? FirebaseTokenFromFirebase
    {
        get => _firebaseTokenFromFirebase;
        set
        {
            _firebaseTokenFromFirebase = value;
            if (PlayerPersistentData is { GameInitOnce: true })
            {
                UpdateNotificationSettingsToken(value);
            }
        }
    }

    /// <summary>At each initialisation: the known token goes to the server if the new session holds another one.</summary>
    public static void UpdateFirebaseToken()
    {
        if (_firebaseTokenFromFirebase is not null)
        {
            UpdateNotificationSettingsToken(_firebaseTokenFromFirebase);
        }
    }

    /// <summary>Sends the token when it differs from the one the server holds (an empty one clears it there).</summary>
    public static void UpdateNotificationSettingsToken(string? token)
    {
        var data = Player.InitializationData ?? throw new InvalidOperationException("No game session data yet.");
        var held = data.NotificationToken;
        var send = string.IsNullOrEmpty(token)
            ? !string.IsNullOrEmpty(held)
            : string.IsNullOrEmpty(held) || !string.Equals(held, token, StringComparison.Ordinal);
        if (send)
        {
            var request = new NotificationUpdateRequest { NotificationToken = token, AllowedNotifications = data.AllowedNotifications };
            data.NotificationToken = token;
            UpdateNotificationSettingsAsync(request);
        }

        firebaseTokenUpdated = true;
    }

    private static void ResetPushToken()
    {
        _firebaseTokenFromFirebase = null;
        firebaseTokenUpdated = false;
    }
}
