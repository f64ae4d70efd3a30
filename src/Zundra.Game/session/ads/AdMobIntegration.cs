using Kestrova.Api.ZundraGorvan.Core.Clients;
using Kestrova.Api.ZundraGorvan.Core.Models.RewardedAds;
using Kestrova.OAuth;
using Kestrova.Platform;
using Zundra.Engine;

namespace Assets.Zundra.Scripts.Advertisement;

/// <summary>
/// The second network: several videos may run, one per token. A view counts at the earned-reward event; after a
/// rewarded view has closed the token goes back to the server.
/// </summary>
public sealed class AdMobIntegration : AbstractAdPlayerIntegration
{
    private readonly Dictionary<AdViewType, string> unitIds;
    private readonly Dictionary<string, AdMobRewardedAd> rewardedAds = new(StringComparer.Ordinal);

    public AdMobIntegration(IGameHub? gameHub, PlayerData? playerData, IReadOnlyDictionary<AdViewType, string> unitIds)
        : base(gameHub, playerData)
    {
        ArgumentNullException.ThrowIfNull(unitIds);
        this.unitIds = Enum.GetValues<AdViewType>().ToDictionary(t => t, t => unitIds.GetValueOrDefault(t, ""));
    }

    public IReadOnlyDictionary<string, AdMobRewardedAd> RewardedAds => rewardedAds;

    public override void OnInitialize()
    {
        MobileAds.SetiOSAppPauseOnBackground(true);
        MobileAds.Initialize(static _ => { });
    }

    public override void OnShowAd(string adToken)
    {
        if (!callbacks.TryGetValue(adToken, out var request))
        {
            Log.Error("Unable to show ad with token " + Tag(adToken));
            return;
        }

        var signedIn = playerData?.LoginData is { LoginStatus: LoginStatus.LoggedIn };
        var options = new ServerSideVerificationOptions(signedIn ? playerData!.LoginData!.UserId : null, adToken);
        var video = new AdMobRewardedAd(unitIds[request.adViewType], adToken)
        {
            onAdLoaded = t => Hand(t, "OnAdLoaded", ad =>
            {
                SwitchOffBusyIndicator();
                ad.Show();
            }),
            onAdFailedToLoad = t => Hand(t, "onAdFailedToLoad", _ => Failed(t)),
            onAdOpening = t => Hand(t, "OnAdOpening", _ => Callback(t)?.onOpen?.Invoke(0)),
            onAdFailedToShow = t => Hand(t, "OnAdFailedToShow", _ => Failed(t)),
            onUserEarnedReward = t => Hand(t, "OnUserEarnedReward", ad =>
            {
                ad.success = true;
                Callback(t)?.onSuccess?.Invoke(0);
            }),
            onAdClosed = t => Hand(t, "OnAdClosed", ad => Closed(t, ad)),
        };
        video.ad.SetServerSideVerificationOptions(options);
        rewardedAds[adToken] = video;
        video.LoadAd();
    }

    // The network's thread: log, then the work on the main thread, only while the video is still known.
    private void Hand(string adToken, string eventName, Action<AdMobRewardedAd> work)
    {
        Log.Info("[" + Tag(adToken) + "]: " + eventName);
        ServerAPI.OnMainThread(() =>
        {
            if (rewardedAds.TryGetValue(adToken, out var ad))
            {
                work(ad);
            }
        });
    }

    // The token is the server's proof of the view: the log gets a short fingerprint that still ties lines together.
    private static string Tag(string adToken) =>
        Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(adToken)), 0, 4);

    private AdCallback? Callback(string adToken) => callbacks.TryGetValue(adToken, out var request) ? request : null;

    private void Failed(string adToken)
    {
        rewardedAds.Remove(adToken);
        SwitchOffBusyIndicator();
        Finish(adToken, success: false);
    }

    // A rewarded view has already heard success; one closed without the reward hears fail now.
    private void Closed(string adToken, AdMobRewardedAd ad)
    {
        rewardedAds.Remove(adToken);
        if (ad.success)
        {
            _ = ConsumeToken(adToken);
            CleanAd(adToken);
        }
        else
        {
            Finish(adToken, success: false);
        }
    }
}
