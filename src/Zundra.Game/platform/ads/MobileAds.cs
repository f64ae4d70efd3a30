using Zundra.Engine;

namespace Kestrova.Platform;

/// <summary>The second ad network's kit, as a desktop stand-in; its videos are <see cref="RewardedAd"/>s.</summary>
public static class MobileAds
{
    internal static readonly KitEventQueue Events = new();

    /// <summary>The network's backend: the game server's address, where its simulated network runs.</summary>
    public static string? Backend { get; set; }

    public static bool PausesAppWhileShowing { get; private set; }

    public static void SetiOSAppPauseOnBackground(bool pause) => PausesAppWhileShowing = pause;

    public static void Initialize(Action<object?>? onComplete)
    {
        Log.Info("[MobileAds] Initialised (desktop stand-in)");
        Events.Post(() => onComplete?.Invoke(null));
    }
}
