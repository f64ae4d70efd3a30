using Zundra.Engine;

namespace Kestrova.Platform;

/// <summary>
/// The mediation ad network's kit, as a desktop stand-in. A rewarded video is a full-window ad the game draws; the
/// events come on the kit's own thread. A video watched to its end is reported, with the server parameters and the
/// user id, to the network's backend, which tells the game server.
/// </summary>
public static class MediationAds
{
    private static readonly KitEventQueue Events = new();
    private static string? appKey;
    private static string? userId;
    private static Dictionary<string, string> serverParameters = [];

    public static event Action? RewardedVideoAdOpenedEvent;

    public static event Action? RewardedVideoAdClickedEvent;

    public static event Action? RewardedVideoAdClosedEvent;

    public static event Action<bool>? RewardedVideoAvailabilityChangedEvent;

    public static event Action? RewardedVideoAdStartedEvent;

    public static event Action? RewardedVideoAdEndedEvent;

    public static event Action? RewardedVideoAdRewardedEvent;

    public static event Action<string>? RewardedVideoAdShowFailedEvent;

    /// <summary>The network's backend: the game server's address, where its simulated network runs.</summary>
    public static string? Backend { get; set; }

    /// <summary>How long a video runs before it may be closed with its reward.</summary>
    public static float VideoSeconds { get; set; } = RewardedAdScreen.DefaultSeconds;

    /// <summary>The video on screen, if any.</summary>
    public static RewardedAdScreen? Screen { get; private set; }

    public static bool IsPaused { get; private set; }

    public static void Init(string key)
    {
        appKey = string.IsNullOrEmpty(key) ? null : key;
        Events.Post(() => RewardedVideoAvailabilityChangedEvent?.Invoke(appKey is not null));
    }

    public static void ValidateIntegration() =>
        Log.Info(appKey is null ? "[Mediation] Integration check: no app key" : "[Mediation] Integration check: desktop stand-in ready");

    public static void SetUserId(string? id) => userId = id;

    public static void SetRewardedVideoServerParams(Dictionary<string, string> parameters) => serverParameters = new(parameters);

    public static void OnApplicationPause(bool paused) => IsPaused = paused;

    public static void ShowRewardedVideo()
    {
        if (appKey is null || Screen is not null)
        {
            var reason = appKey is null ? "Rewarded video: not initialised" : "Rewarded video: another video is showing";
            Events.Post(() => RewardedVideoAdShowFailedEvent?.Invoke(reason));
            return;
        }

        var token = serverParameters.GetValueOrDefault("adToken");
        var user = userId;
        var backend = Backend;
        Screen = RewardedAdScreen.Show(VideoSeconds, () =>
        {
            Events.Post(() => RewardedVideoAdEndedEvent?.Invoke());
            Events.Post(async () =>
            {
                await SimulatedAdNetworkClient.ReportAsync(backend, token, user, rewarded: true).ConfigureAwait(false);
                RewardedVideoAdRewardedEvent?.Invoke();
            });
        }, _ =>
        {
            Screen = null;
            Events.Post(() => RewardedVideoAdClosedEvent?.Invoke());
        });
        Screen.Clicked += () => Events.Post(() => RewardedVideoAdClickedEvent?.Invoke());
        Events.Post(() => RewardedVideoAdOpenedEvent?.Invoke());
        Events.Post(() => RewardedVideoAdStartedEvent?.Invoke());
    }

    /// <summary>Forgets the key, the listeners and the video on screen, for tests that build a fresh scene each.</summary>
    internal static void ResetForTests()
    {
        appKey = null;
        userId = null;
        serverParameters = [];
        Screen = null;
        IsPaused = false;
        Backend = null;
        VideoSeconds = RewardedAdScreen.DefaultSeconds;
        RewardedVideoAdOpenedEvent = null;
        RewardedVideoAdClickedEvent = null;
        RewardedVideoAdClosedEvent = null;
        RewardedVideoAvailabilityChangedEvent = null;
        RewardedVideoAdStartedEvent = null;
        RewardedVideoAdEndedEvent = null;
        RewardedVideoAdRewardedEvent = null;
        RewardedVideoAdShowFailedEvent = null;
    }

    /// <summary>The last user id and server parameters handed to the kit.</summary>
    internal static (string? UserId, IReadOnlyDictionary<string, string> Parameters) Verification => (userId, serverParameters);
}
