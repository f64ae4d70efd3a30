/*
 * Checks how notification switches, sound and the push token pass between the client's settings,
 * the stored preferences and the server. Settings are read from the player's AllowedNotifications
 * bits; saving turns them back into bits, sends them through the fake hub and raises the topic
 * subscription events. The constructor puts the hub and a temporary preferences file behind the
 * static ServerAPI and Preferences, then records the topic events. Tests that send something run
 * it through session.Main and step frames until the hub has seen the request.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Notifications;
using Zundra.Engine;
using N = Kestrova.Api.ZundraGorvan.Core.Models.Notifications.NotificationType;

namespace Zundra.Game.Tests.Session;

public sealed class ConnectionSettingsTests : IDisposable
{
    private readonly SessionFixture session = new();
    /// <summary>
    /// GetTempFileName creates the file on disk, so Dispose has to delete it.
    /// </summary>
    private readonly string preferencesFile = Path.GetTempFileName();
    private readonly FakeGameHub hub;
    private readonly List<List<string>> subscribed = [];
    private readonly List<List<string>> unsubscribed = [];
    private readonly List<string> order = [];

    public ConnectionSettingsTests()
    {
        DeviceServices.Reset();
        Preferences.Current = new JsonFilePreferences(preferencesFile);
        // Created here, after the session field has been initialised, because the hub needs a
        // current engine loop.
        hub = new FakeGameHub();
        ServerAPI.InitGameHub(hub);
        // Besides the topics, each handler notes its own name in one shared list, which is the
        // only record of the order between the two events.
        ServerAPI.OnSubscribeFirebaseTopics += topics => { subscribed.Add(topics); order.Add("subscribe"); };
        ServerAPI.OnUnsubscribeFirebaseTopics += topics => { unsubscribed.Add(topics); order.Add("unsubscribe"); };
    }

    private PlayerData Player => session.Player;

    public void Dispose()
    {
        // The static store is let go before its file is deleted, so it does not outlive this test.
        Preferences.Current = null!;
        File.Delete(preferencesFile);
        session.Dispose();
    }

    private void Step(int frames) => session.Step(frames);

    private void StepUntil(Func<bool> condition) => session.StepUntil(condition);

    /// <summary>
    /// Filters by method name, which is the same on ServerAPI and on the hub; the recorded argument
    /// is the request object itself.
    /// </summary>
    private IEnumerable<NotificationUpdateRequest> Sent =>
        hub.Calls.Where(c => c.Method == nameof(ServerAPI.UpdateNotificationSettingsAsync)).Select(c => (NotificationUpdateRequest)c.Argument!);

    // bits held -> duel news, daily bonus, jackpot, friend accepted, inactive
    [Theory]
    [InlineData(N.None, false, false, false, false, false)]
    [InlineData(N.DuelSafeSuccessfullyCracked, true, false, false, false, false)]
    [InlineData(N.DuelSafeAttempt | N.DuelSafeNotCracked, true, false, false, false, false)]
    [InlineData(N.FriendInviteAccepted, false, false, false, true, false)]
    [InlineData(N.DailyBonusAvailable, false, true, false, false, false)]
    [InlineData(N.UserWasInactive, false, false, false, false, true)]
    [InlineData(N.BonusJackpotAvailable, false, false, true, false, false)]
    [InlineData(N.All, true, true, true, true, true)]
    public void Settings_are_read_from_the_allowed_notification_bits(N bits, bool duel, bool daily, bool jackpot, bool friend, bool inactive)
    {
        // Several duel bits feed one switch: the cracked bit alone turns duel news on, and so do
        // the attempt and not-cracked bits together.
        Player.InitializationData!.AllowedNotifications = bits;
        Settings? settings = null;
        ServerAPI.GetSettingsFromServer(s => settings = s);

        // No frame is stepped in between, so the callback must have run before
        // GetSettingsFromServer returned.
        Assert.NotNull(settings);
        Assert.Equal(
            (duel, daily, jackpot, friend, inactive),
            (settings.IsDuelNewsOn, settings.IsDailyBonusAvailableOn, settings.IsBonusJackpotAvailableOn, settings.IsFriendInviteAcceptedOn, settings.IsUserWasInactiveOn));
    }

    // switches -> bits sent; subscribe and unsubscribe lists
    public static TheoryData<Settings, N, N, string[], string[]> SaveCases => new()
    {
        { new Settings { IsDuelNewsOn = true }, N.DuelSafeSuccessfullyCracked, N.DuelSafeAttempt | N.DuelSafeSuccessfullyCracked | N.DuelSafeNotCracked,
            [], [ServerAPI.DailyBonusTopic, ServerAPI.BonusJackpotTopic, ServerAPI.UserInactivityTopic] },
        { new Settings { IsBonusJackpotAvailableOn = true, IsUserWasInactiveOn = true }, N.All, N.BonusJackpotAvailable | N.UserWasInactive,
            [ServerAPI.BonusJackpotTopic, ServerAPI.UserInactivityTopic], [ServerAPI.DailyBonusTopic] },
        { new Settings { IsDailyBonusAvailableOn = true, IsFriendInviteAcceptedOn = true }, N.None, N.DailyBonusAvailable | N.FriendInviteAccepted,
            [ServerAPI.DailyBonusTopic], [ServerAPI.BonusJackpotTopic, ServerAPI.UserInactivityTopic] },
        { new Settings { IsDailyBonusAvailableOn = true, IsBonusJackpotAvailableOn = true, IsUserWasInactiveOn = true }, N.None,
            N.DailyBonusAvailable | N.BonusJackpotAvailable | N.UserWasInactive,
            [ServerAPI.DailyBonusTopic, ServerAPI.BonusJackpotTopic, ServerAPI.UserInactivityTopic], [] },
    };

    /// <summary>
    /// In the first case only duel news is on: the single held bit grows to all three duel bits,
    /// the other bits stay off and three topics are unsubscribed. Duel news and accepted friend
    /// invites have no topic, so they change the bits but neither list.
    /// </summary>
    [Theory]
    [MemberData(nameof(SaveCases))]
    public void Saved_settings_become_bits_on_the_server_and_topic_lists(Settings settings, N held, N expected, string[] subscribe, string[] unsubscribe)
    {
        Player.InitializationData!.AllowedNotifications = held;
        session.Main(() => ServerAPI.SetSettings(settings));
        StepUntil(() => Sent.Any());
        // A few more frames let a superfluous second request arrive, which Assert.Single would
        // then reject.
        Step(5);

        Assert.Equal(expected, Player.InitializationData.AllowedNotifications);
        Assert.Equal(expected, Assert.Single(Sent).AllowedNotifications);
        Assert.Equal(subscribe, subscribed.SelectMany(t => t));
        Assert.Equal(unsubscribe, unsubscribed.SelectMany(t => t));
        // When both lists have topics, subscribing must come first. Otherwise the comparison with
        // the distinct names only demands that neither event was raised twice.
        Assert.Equal(subscribe.Length > 0 && unsubscribe.Length > 0 ? ["subscribe", "unsubscribe"] : order.Distinct(), order);
    }

    [Fact]
    public void At_start_up_only_allowed_topics_are_subscribed_and_nothing_is_unsubscribed()
    {
        // With each switch off, a later save would unsubscribe topics, but the first
        // initialisation must raise no event.
        ServerAPI.RegisterFirebaseTopics(new Settings(), firstInit: true);
        Assert.Empty(order);

        ServerAPI.RegisterFirebaseTopics(new Settings { IsBonusJackpotAvailableOn = true }, firstInit: true);
        Assert.Equal([[ServerAPI.BonusJackpotTopic]], subscribed);
        Assert.Empty(unsubscribed);
    }

    /// <summary>
    /// The null case stores nothing beforehand: the read must answer on and also write 1, so the
    /// key exists afterwards.
    /// </summary>
    [Theory]
    [InlineData(null, true, 1)]
    [InlineData(1, true, 1)]
    [InlineData(0, false, 0)]
    public void The_sound_switch_defaults_to_on_and_is_written_when_missing(int? stored, bool soundOn, int afterwards)
    {
        if (stored is { } value)
        {
            Preferences.SetInt(ServerAPI.SoundPreference, value);
        }

        Settings? settings = null;
        ServerAPI.GetSettingsFromServer(s => settings = s);

        Assert.Equal(soundOn, settings!.IsSoundOn);
        Assert.True(Preferences.HasKey(ServerAPI.SoundPreference));
        Assert.Equal(afterwards, Preferences.GetInt(ServerAPI.SoundPreference));

        // Flips the switch to check the way back: a stored 0 reads as off, is turned on here and
        // must end as 1.
        settings.IsSoundOn = !soundOn;
        session.Main(() => ServerAPI.SetSettings(settings));
        Step(5);
        Assert.Equal(soundOn ? 0 : 1, Preferences.GetInt(ServerAPI.SoundPreference));
    }

    [Fact]
    public void Settings_are_worked_out_anew_for_a_new_login()
    {
        Player.InitializationData!.AllowedNotifications = N.DailyBonusAvailable;
        SettingsController.Init();
        var first = SettingsController.instance!.Settings!;
        Assert.True(first.IsDailyBonusAvailableOn);

        // The cached settings are dropped and the player data is set again, as for a new login,
        // while the controller stays the same. Its next read must therefore follow the new bits
        // and return a new object.
        ServerAPI.ForgetSettings();
        ServerAPI.InitPlayerPersistentData(Player, SessionData.Init());
        Player.InitializationData!.AllowedNotifications = N.UserWasInactive;
        var second = SettingsController.instance.Settings!;

        Assert.NotSame(first, second);
        Assert.Equal((false, true), (second.IsDailyBonusAvailableOn, second.IsUserWasInactiveOn));
    }

    // token held by the server, tokens the service hands over in order -> tokens sent
    [Theory]
    [InlineData(null, new[] { "t1" }, new[] { "t1" })]
    [InlineData("t1", new[] { "t1" }, new string[0])]
    [InlineData("t0", new[] { "t1", "t1", "t2" }, new[] { "t1", "t2" })]
    [InlineData("t0", new[] { "" }, new[] { "" })]
    public void A_push_token_goes_to_the_server_whenever_it_changes(string? held, string[] tokens, string[] sent)
    {
        Player.InitializationData!.NotificationToken = held;
        // Marks the game as initialised, so a changed token is sent straight away instead of
        // waiting for the initialisation.
        Player.GameInitOnce = true;
        session.Main(() =>
        {
            foreach (var token in tokens)
            {
                ServerAPI.FirebaseTokenFromFirebase = token;
            }
        });

        // When no request is expected the condition holds at once, and the five steps after it are
        // what would expose an unwanted one. With t0 held, the tokens t1, t1, t2 give two
        // requests, since the repeated t1 is no change.
        StepUntil(() => Sent.Count() >= sent.Length);
        Step(5);
        Assert.Equal(sent, Sent.Select(r => r.NotificationToken ?? ""));
        Assert.True(ServerAPI.firebaseTokenUpdated);
    }

    [Fact]
    public void A_token_that_came_before_the_session_is_sent_by_the_initialisation()
    {
        // Before the first initialisation the token is only remembered, so no request may appear
        // in the next frames.
        Player.GameInitOnce = false;
        ServerAPI.FirebaseTokenFromFirebase = "early";
        Step(5);
        Assert.Empty(Sent);

        // Calls the update step by hand, which must pick up the remembered token, send it once and
        // store it in the player's data.
        session.Main(ServerAPI.UpdateFirebaseToken);
        StepUntil(() => Sent.Any());
        Step(5);
        Assert.Equal("early", Assert.Single(Sent).NotificationToken);
        Assert.Equal("early", Player.InitializationData!.NotificationToken);
    }
}
