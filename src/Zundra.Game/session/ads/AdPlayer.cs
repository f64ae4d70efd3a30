using Kestrova.Api.ZundraGorvan.Core.Clients;
using Kestrova.Api.ZundraGorvan.Core.Models.RewardedAds;
using Kestrova.Platform;
using Zundra.Engine;

namespace Assets.Zundra.Scripts.Advertisement;

/// <summary>
/// Plays rewarded videos for the screens. The reward is the server's: a video runs under an ad session the server
/// opened, and the network reports the finished view to the server. Every request ends in one success or one fail
/// callback on the main thread.
/// </summary>
public sealed class AdPlayer : Singleton<AdPlayer>
{
    public enum Integrations
    {
        Ironsrc = 0,
        AdMob = 1,
    }

    public PlayerData? PlayerPersistentData;
    public Integrations CurrentIntegration;
    public string IronsrcAndroidAppKey = "";
    public string IronsrcIOSAppKey = "";

    /// <summary>The second network's ad unit per view type: settings of the operator's ad account.</summary>
    public Dictionary<AdViewType, string> AdMobUnitIds = Enum.GetValues<AdViewType>().ToDictionary(t => t, t => "desktop-rewarded-" + t);

    private AbstractAdPlayerIntegration? integration;
    private bool initialized;
    private IGameHub? gameHub;

    public AbstractAdPlayerIntegration? Integration => integration;

    public bool IsInitialized => initialized;

    public void Initialize(PlayerData? playerData, Integrations integration, string? androidAppKey, string? iosAppKey, IGameHub? gameHub)
    {
        if (initialized)
        {
            return;
        }

        Log.Info("[AdPlayer]: Initialize");
        this.gameHub = gameHub;
        PlayerPersistentData = playerData;
        CurrentIntegration = integration;
        initialized = true;
        IronsrcAndroidAppKey = androidAppKey ?? "";
        IronsrcIOSAppKey = iosAppKey ?? "";
        if (integration == Integrations.AdMob)
        {
            this.integration = new AdMobIntegration(gameHub, playerData, AdMobUnitIds);
        }
        else if (IronsrcAndroidAppKey.Length == 0 || IronsrcIOSAppKey.Length == 0)
        {
            // A configuration fault, not a reason to stop the game's start: said once, and videos then fail.
            Log.Error("Iron Source app keys cannot be null");
            return;
        }
        else
        {
            this.integration = new IronSrcIntegration(gameHub, playerData, IronsrcAndroidAppKey, IronsrcIOSAppKey);
        }

        this.integration.Start();
    }

    /// <summary>Opens a server ad session for the item and plays a video under it; the outcome comes through the callbacks.</summary>
    public void ShowAdvForCustomItem(long itemId, AdViewType adViewType, Action<long>? onSuccess, Action<long>? onFail, Action<long>? onOpen, Action<long>? onClose) =>
        _ = ShowForItem(itemId, adViewType, new AdCallback(adViewType, onSuccess, onFail, onOpen, onClose));

    /// <summary>Plays a video under a session token the caller already holds.</summary>
    public void ShowAdvForCustomItem(string adToken, AdViewType adViewType, Action<long>? onSuccess, Action<long>? onFail, Action<long>? onOpen, Action<long>? onClose) =>
        Play(adToken, new AdCallback(adViewType, onSuccess, onFail, onOpen, onClose));

    internal new static void ResetForTests() => Singleton<AdPlayer>.ResetForTests();

    protected override void OnApplicationPause(bool pause)
    {
        Log.Info("[AdPlayer]: OnApplicationPause called");
        if (CurrentIntegration == Integrations.Ironsrc)
        {
            MediationAds.OnApplicationPause(pause);
        }
    }

    private async Task ShowForItem(long itemId, AdViewType adViewType, AdCallback request)
    {
        if (integration is null)
        {
            Play(null, request);
            return;
        }

        string? token;
        try
        {
            var hub = gameHub ?? throw new InvalidOperationException("No hub client for the ad session.");
            token = await hub.StartAdViewSessionAsync(new AdViewRequest { ItemId = itemId, Type = adViewType });
        }
        catch (Exception e)
        {
            Log.Exception(e);
            Log.Error($"Error of SSV Token item = {itemId} type={adViewType}");
            request.onFail?.Invoke(0);
            return;
        }

        Play(token, request);
    }

    private void Play(string? adToken, AdCallback request)
    {
        if (integration is null)
        {
            Log.Error("[AdPlayer]: No ad network is set up; the video cannot be shown");
            request.onFail?.Invoke(0);
            return;
        }

        if (string.IsNullOrEmpty(adToken))
        {
            Log.Warning("[AdPlayer]: The server gave no ad session; no video");
            request.onFail?.Invoke(0);
            return;
        }

        integration.ShowAdvForCustomItem(adToken, request.adViewType, request.onSuccess, request.onFail, request.onOpen, request.onClose);
    }
}
