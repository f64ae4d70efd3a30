/*
 * Ties one rewarded ad to its session token, so that a listener learns from each event which
 * session it belongs to. The constructor wires the ad's events to the settable callbacks, and
 * LoadAd and Show pass straight to the ad.
 */
using Kestrova.Platform;

namespace Assets.Zundra.Scripts.Advertisement;

/// <summary>One video of the second network under one ad-session token; its six events call back with the token.</summary>
public sealed class AdMobRewardedAd
{
    public AdMobRewardedAd(string adUnitId, string adToken)
    {
        this.adToken = adToken;
        ad = new RewardedAd(adUnitId);
        // The lambda reads the callback property when the event fires, so a callback assigned
        // after construction still counts and an unset one is skipped.
        ad.OnAdLoaded += () => onAdLoaded?.Invoke(adToken);
        ad.OnAdFailedToLoad += _ => onAdFailedToLoad?.Invoke(adToken);
        ad.OnAdOpening += () => onAdOpening?.Invoke(adToken);
        // The failure details are dropped here; the listener gets the token alone.
        ad.OnAdFailedToShow += _ => onAdFailedToShow?.Invoke(adToken);
        ad.OnUserEarnedReward += () => onUserEarnedReward?.Invoke(adToken);
        ad.OnAdClosed += () => onAdClosed?.Invoke(adToken);
    }

    public RewardedAd ad { get; }

    public string adToken { get; }

    public bool success { get; set; }

    public Action<string>? onAdLoaded { get; set; }

    public Action<string>? onAdFailedToLoad { get; set; }

    public Action<string>? onAdOpening { get; set; }

    public Action<string>? onAdFailedToShow { get; set; }

    public Action<string>? onUserEarnedReward { get; set; }

    public Action<string>? onAdClosed { get; set; }

    public void LoadAd() => ad.LoadAd(new AdRequest());

    public void Show() => ad.Show();
}
