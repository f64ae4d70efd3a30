using Kestrova.Api.ZundraGorvan.Core.Clients;
using Kestrova.Api.ZundraGorvan.Core.Models.RewardedAds;
using Zundra.Engine;

namespace Assets.Zundra.Scripts.Advertisement;

/// <summary>
/// Base of the ad networks' integrations: keeps one request per ad-session token and ends each in exactly one of
/// success or fail. Requests, callbacks and the map live on the main thread.
/// </summary>
public abstract class AbstractAdPlayerIntegration(IGameHub? gameHub, PlayerData? playerData)
{
    protected readonly IGameHub? gameHub = gameHub;
    protected readonly PlayerData? playerData = playerData;
    protected readonly Dictionary<string, AdCallback> callbacks = new(StringComparer.Ordinal);
    protected bool initialized;

    public IReadOnlyDictionary<string, AdCallback> Callbacks => callbacks;

    public abstract void OnInitialize();

    public abstract void OnShowAd(string adToken);

    public virtual void CleanAd(string adToken) => callbacks.Remove(adToken);

    public void Start()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        OnInitialize();
    }

    public void ShowAdvForCustomItem(string adToken, AdViewType adViewType, Action<long>? onSuccess, Action<long>? onFail, Action<long>? onOpen, Action<long>? onClose)
    {
        ArgumentNullException.ThrowIfNull(adToken);

        // One entry per token: a second request under a token already playing fails on its own, the first plays on.
        if (callbacks.ContainsKey(adToken))
        {
            Log.Warning("[AdPlayer]: A video for this ad session is already under way");
            onFail?.Invoke(0);
            return;
        }

        callbacks[adToken] = new AdCallback(adViewType, onSuccess, onFail, onOpen, onClose);
        OnShowAd(adToken);
    }

    /// <summary>Hands a rewarded session back to the server; nobody waits for it.</summary>
    public async Task ConsumeToken(string adToken)
    {
        try
        {
            if (gameHub is null)
            {
                throw new InvalidOperationException("No hub client to hand the ad session back to.");
            }

            await gameHub.ConsumeAdViewSessionAsync(adToken);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Removes the request first, so a screen's callback that throws cannot leave it registered.</summary>
    protected void Finish(string? adToken, bool success)
    {
        if (adToken is null || !callbacks.TryGetValue(adToken, out var request))
        {
            return;
        }

        CleanAd(adToken);
        (success ? request.onSuccess : request.onFail)?.Invoke(0);
    }

    protected static void SwitchOffBusyIndicator() => WaitLoadPanel.instance?.SwitchOff();
}
