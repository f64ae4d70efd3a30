/*
 * Tracks one ad unit from load to show to close, on top of the shared video screen. LoadAd sets a
 * flag that Show requires, and closing the video clears it, so each showing needs its own load.
 * Outcomes are posted to the MobileAds queue and reach listeners in posting order.
 */
namespace Kestrova.Platform;

/// <summary>One rewarded video of the second network for one ad unit. Its events come on the kit's thread.</summary>
public sealed class RewardedAd(string adUnitId)
{
    private ServerSideVerificationOptions? verification;
    private bool loaded;

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action<string>? OnAdFailedToShow;

    public event Action? OnUserEarnedReward;

    public event Action? OnAdClosed;

    public string AdUnitId { get; } = adUnitId;

    public RewardedAdScreen? Screen { get; private set; }

    public void SetServerSideVerificationOptions(ServerSideVerificationOptions options) => verification = options;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (string.IsNullOrEmpty(AdUnitId))
        {
            MobileAds.Events.Post(() => OnAdFailedToLoad?.Invoke("No ad unit id"));
            return;
        }

        loaded = true;
        MobileAds.Events.Post(() => OnAdLoaded?.Invoke());
    }

    /// <summary>Call on the main thread: the video is drawn there.</summary>
    public void Show()
    {
        if (!loaded || Screen is not null)
        {
            MobileAds.Events.Post(() => OnAdFailedToShow?.Invoke(loaded ? "Already showing" : "Not loaded"));
            return;
        }

        // Both are captured here, so options or a backend set during the video affect only a later
        // one.
        var options = verification;
        var backend = MobileAds.Backend;
        // The queue awaits this report before its next item, so a close during the upload raises
        // OnAdClosed after OnUserEarnedReward. A refused report is only logged, and the event
        // still follows.
        Screen = RewardedAdScreen.Show(MediationAds.VideoSeconds, () => MobileAds.Events.Post(async () =>
        {
            await SimulatedAdNetworkClient.ReportAsync(backend, options?.CustomData, options?.UserId, rewarded: true).ConfigureAwait(false);
            OnUserEarnedReward?.Invoke();
        }), _ =>
        {
            Screen = null;
            loaded = false;
            MobileAds.Events.Post(() => OnAdClosed?.Invoke());
        });
        MobileAds.Events.Post(() => OnAdOpening?.Invoke());
    }
}
