using Kestrova.Api.ZundraGorvan.Core.Clients;
using Kestrova.Platform;
using Zundra.Engine;

namespace Assets.Zundra.Scripts.Advertisement;

/// <summary>
/// The mediation network, the one in use. It shows one video at a time; a view counts when the rewarded event comes
/// before the close. The network tells the game server of the view itself, through the "adToken" server parameter.
/// </summary>
public sealed class IronSrcIntegration : AbstractAdPlayerIntegration
{
    private readonly IronSrcSettings settings;
    private string? currentToken;

    // Written by the started event on the network's thread and by the main thread.
    private volatile bool success;

    public IronSrcIntegration(IGameHub? gameHub, PlayerData? playerData, string androidAppKey, string iosAppKey)
        : base(gameHub, playerData)
    {
        settings = new IronSrcSettings(androidAppKey, iosAppKey);
        Log.Info("Initialize IronSrcIntegration");
    }

    public string? CurrentToken => currentToken;

    public override void OnInitialize()
    {
        Log.Info("[IronSrc]: Initialize");
        MediationAds.Init(settings.androidAppKey);
        MediationAds.RewardedVideoAdOpenedEvent += OnOpened;
        MediationAds.RewardedVideoAdClickedEvent += () => Log.Info("[IronSrc]: RewardedVideoAdClickedEvent");
        MediationAds.RewardedVideoAdClosedEvent += OnClosed;
        MediationAds.RewardedVideoAvailabilityChangedEvent += _ => Log.Info("[IronSrc]: RewardedVideoAvailabilityChangedEvent");
        MediationAds.RewardedVideoAdStartedEvent += OnStarted;
        MediationAds.RewardedVideoAdEndedEvent += () => Log.Info("[IronSrc]: RewardedVideoAdEndedEvent");
        MediationAds.RewardedVideoAdRewardedEvent += OnRewarded;
        MediationAds.RewardedVideoAdShowFailedEvent += OnShowFailed;
        MediationAds.ValidateIntegration();
    }

    public override void OnShowAd(string adToken)
    {
        Log.Info("[IronSrc]: OnShowAd");

        // The network's events name no video: while one is on screen a second could only take over its callbacks.
        if (currentToken is not null && currentToken != adToken)
        {
            Log.Warning("[IronSrc]: A video is already on screen; the new request fails");
            if (callbacks.Remove(adToken, out var request))
            {
                request.onFail?.Invoke(0);
            }

            return;
        }

        currentToken = adToken;
        success = false;
        MediationAds.SetUserId(playerData?.LoginData?.UserId ?? "");
        MediationAds.SetRewardedVideoServerParams(new Dictionary<string, string> { ["adToken"] = adToken });
        MediationAds.ShowRewardedVideo();
    }

    public override void CleanAd(string adToken)
    {
        base.CleanAd(adToken);
        currentToken = null;
    }

    private void OnOpened()
    {
        Log.Info("[IronSrc]: OnAdLoaded");
        ServerAPI.OnMainThread(() =>
        {
            SwitchOffBusyIndicator();
            if (currentToken is { } token && callbacks.TryGetValue(token, out var request))
            {
                request.onOpen?.Invoke(0);
            }
        });
    }

    private void OnStarted()
    {
        Log.Info("[IronSrc]: RewardedVideoAdStartedEvent");
        success = false;
    }

    private void OnRewarded()
    {
        Log.Info("[IronSrc]: RewardedVideoAdRewardedEvent");
        ServerAPI.OnMainThread(() => success = true);
    }

    // A close without the reward ends the request too: the caller hears fail, not nothing.
    private void OnClosed()
    {
        Log.Info("[IronSrc]: RewardedVideoAdClosedEvent");
        ServerAPI.OnMainThread(() => Finish(currentToken, success));
    }

    private void OnShowFailed(string reason)
    {
        Log.Info("[IronSrc]: RewardedVideoAdShowFailedEvent");
        ServerAPI.OnMainThread(() =>
        {
            SwitchOffBusyIndicator();
            Finish(currentToken, success: false);
        });
    }
}
