/*
 * Translates between the notification bits in the player's initialization data and a Settings
 * object of simple switches. Reading makes no server call: the first read builds the object from
 * the held bits and the local sound preference, and later reads return the cached one. Saving
 * replaces the cache, folds the switches back into the bits, sends them with the push token,
 * stores the sound switch and announces the topics. Reading uncached settings and saving both need
 * initialization data to be present.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Notifications;
using Zundra.Engine;

public static partial class ServerAPI
{
    /// <summary>
    /// Key of the stored sound switch; under another name the saved choice would not be found and
    /// sound would count as on.
    /// </summary>
    public const string SoundPreference = "IsSoundOn";
    public const string DailyBonusTopic = "/topics/daily-bonus";
    public const string BonusJackpotTopic = "/topics/bonus-jackpot";
    public const string UserInactivityTopic = "/topics/user-inactivity";

    /// <summary>
    /// Three bits behind one switch: any one of them shows the switch as on, and saving sets or
    /// clears all three together.
    /// </summary>
    private const NotificationType DuelNews =
        NotificationType.DuelSafeAttempt | NotificationType.DuelSafeSuccessfullyCracked | NotificationType.DuelSafeNotCracked;

    /// <summary>
    /// Callers receive this same object, not a copy, so a change they make to it shows in later
    /// reads.
    /// </summary>
    private static Settings? currentSets;

    public static event Action<List<string>>? OnSubscribeFirebaseTopics;

    public static event Action<List<string>>? OnUnsubscribeFirebaseTopics;

    /// <summary>Whether the settings are worked out for the current login (a login change forgets them).</summary>
    public static bool HasSettings => currentSets is not null;

    /// <summary>The settings, worked out from the player's allowed notifications and the sound preference; null on failure.</summary>
    public static void GetSettingsFromServer(Action<Settings?> onSettingsResult)
    {
        // Checked outside the try, so a missing callback throws to the caller instead of being
        // reported as a failed request.
        ArgumentNullException.ThrowIfNull(onSettingsResult);
        Settings? settings;
        try
        {
            settings = GetSettings();
        }
        catch (Exception ex)
        {
            onSettingsResult(null);
            RaiseRequestFailed(LogFailure(nameof(GetSettingsFromServer), ex));
            return;
        }

        // Kept outside the try: an exception thrown by the callback must not count as a failed
        // read and call it a second time with null.
        onSettingsResult(settings);
    }

    /// <summary>Stores the settings, sends the bits to the server, writes the sound switch and follows the topics.</summary>
    public static void SetSettings(Settings settings)
    {
        try
        {
            SaveSettings(settings);
        }
        catch (Exception ex)
        {
            // Also catches the exception for null settings, so the caller sees no error and just
            // the log tells of it.
            Log.Warning($"{nameof(SetSettings)} failed: {ex.GetType().Name}");
        }
    }

    /// <summary>Announces the topics the settings allow; at start-up the others are left as they are.</summary>
    public static void RegisterFirebaseTopics(Settings? settings, bool firstInit)
    {
        ArgumentNullException.ThrowIfNull(settings);
        List<string> subscribe = [];
        List<string> unsubscribe = [];
        Sort(DailyBonusTopic, settings.IsDailyBonusAvailableOn);
        Sort(BonusJackpotTopic, settings.IsBonusJackpotAvailableOn);
        Sort(UserInactivityTopic, settings.IsUserWasInactiveOn);
        if (subscribe.Count > 0)
        {
            OnSubscribeFirebaseTopics?.Invoke(subscribe);
        }

        if (unsubscribe.Count > 0)
        {
            OnUnsubscribeFirebaseTopics?.Invoke(unsubscribe);
        }

        // With just the daily bonus on, a first run subscribes to one topic and unsubscribes from
        // none; a later save also unsubscribes from the other two.
        void Sort(string topic, bool on)
        {
            if (on)
            {
                subscribe.Add(topic);
            }
            else if (!firstInit)
            {
                unsubscribe.Add(topic);
            }
        }
    }

    /// <summary>Drops the worked-out settings; the next read works them out from the then current player data.</summary>
    public static void ForgetSettings() => currentSets = null;

    /// <summary>
    /// Sends bits and token together, both as currently held, so callers must update the
    /// initialization data beforehand.
    /// </summary>
    public static void UpdateNotificationSettings()
    {
        var data = Player.InitializationData ?? throw new InvalidOperationException("No game session data yet.");
        UpdateNotificationSettingsAsync(new NotificationUpdateRequest
        {
            AllowedNotifications = data.AllowedNotifications,
            NotificationToken = data.NotificationToken,
        });
    }

    /// <summary>
    /// The duel test asks for any of the three bits; HasFlag with the combined value would ask for
    /// all of them.
    /// </summary>
    internal static Settings SettingsFrom(NotificationType bits, bool soundOn) => new()
    {
        IsDuelNewsOn = (bits & DuelNews) != 0,
        IsDailyBonusAvailableOn = bits.HasFlag(NotificationType.DailyBonusAvailable),
        IsBonusJackpotAvailableOn = bits.HasFlag(NotificationType.BonusJackpotAvailable),
        IsFriendInviteAcceptedOn = bits.HasFlag(NotificationType.FriendInviteAccepted),
        IsUserWasInactiveOn = bits.HasFlag(NotificationType.UserWasInactive),
        IsSoundOn = soundOn,
    };

    /// <summary>
    /// Starts from the held bits, so a bit that no switch covers passes through unchanged.
    /// </summary>
    internal static NotificationType BitsFrom(Settings settings, NotificationType held)
    {
        var bits = Switch(held, DuelNews, settings.IsDuelNewsOn);
        bits = Switch(bits, NotificationType.DailyBonusAvailable, settings.IsDailyBonusAvailableOn);
        bits = Switch(bits, NotificationType.BonusJackpotAvailable, settings.IsBonusJackpotAvailableOn);
        bits = Switch(bits, NotificationType.FriendInviteAccepted, settings.IsFriendInviteAcceptedOn);
        return Switch(bits, NotificationType.UserWasInactive, settings.IsUserWasInactiveOn);
    }

    private static NotificationType Switch(NotificationType bits, NotificationType flag, bool on) => on ? bits | flag : bits & ~flag;

    private static Settings GetSettings()
    {
        if (currentSets is not null)
        {
            return currentSets;
        }

        var data = Player.InitializationData ?? throw new InvalidOperationException("No game session data yet.");
        // A missing preference reads as 1, so sound is on until the player turns it off.
        return currentSets = SettingsFrom(data.AllowedNotifications, GetPreferencesSetInt(SoundPreference, 1) == 1);
    }

    private static void SaveSettings(Settings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        currentSets = settings;
        var data = Player.InitializationData ?? throw new InvalidOperationException("No game session data yet.");
        // Must come before the send, which reads the bits from this data object.
        data.AllowedNotifications = BitsFrom(settings, data.AllowedNotifications);
        UpdateNotificationSettings();
        Preferences.SetInt(SoundPreference, settings.IsSoundOn ? 1 : 0);
        Preferences.Save();
        // Passing false makes switched-off topics go out as unsubscribed.
        RegisterFirebaseTopics(settings, false);
    }

    private static int GetPreferencesSetInt(string key, int fallback)
    {
        if (Preferences.HasKey(key))
        {
            return Preferences.GetInt(key, fallback);
        }

        // Writes the fallback on the first read, so the key exists from then on.
        Preferences.SetInt(key, fallback);
        return fallback;
    }

    /// <summary>
    /// Goes further than ForgetSettings: it also drops the topic listeners and the push token
    /// state.
    /// </summary>
    private static void ResetSettings()
    {
        currentSets = null;
        OnSubscribeFirebaseTopics = null;
        OnUnsubscribeFirebaseTopics = null;
        ResetPushToken();
    }
}
