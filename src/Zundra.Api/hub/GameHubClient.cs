/*
 * Sends the player's actions to the game hub as typed calls. The public methods hold no logic:
 * they pack their arguments into an array and pass it on with their own name to one of two private
 * Invoke overloads, the plain one where only completion matters and the generic one where the
 * server returns a value. Pushes from the server travel the other way, through the handlers that
 * InitHubEventHandlers registers during base construction, and both directions share the inherited
 * Connection. Nothing here catches or retries, so a failed start or hub call reaches the caller
 * through the returned task.
 */
using Kestrova.Api.Core.Client.SignalR;
using Kestrova.Api.ZundraGorvan.Core.Clients;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Diamonds;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Kestrova.Api.ZundraGorvan.Core.Models.GoldRewards;
using Kestrova.Api.ZundraGorvan.Core.Models.Notifications;
using Kestrova.Api.ZundraGorvan.Core.Models.RewardedAds;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Kestrova.Api.ZundraGorvan.Core.Models.Stars;
using Kestrova.Api.ZundraGorvan.Core.Models.Toplist;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Microsoft.AspNetCore.SignalR.Client;

namespace Kestrova.Api.ZundraGorvan.Client;

// The game's hub connection. Every call connects first, then invokes the hub method of the same name and waits
// for the server's completion; both waits resume on the caller's context (the main thread in the game).
public partial class GameHubClient : GameHubClientBase<IGameClient>, IGameHub
{
    /// <summary>
    /// The two ids are passed by name because the base constructor takes them in the opposite
    /// order, and as both are strings a swap would compile unnoticed. The base constructor also
    /// runs InitHubEventHandlers, so an override of it in a subclass runs before that subclass's
    /// constructor body has set any field.
    /// </summary>
    public GameHubClient(
        string baseUrl,
        IGameClient client,
        string? accessToken,
        string? advertisingId,
        string deviceId,
        string version,
        string region,
        string culture,
        string operatingSystem,
        Func<HttpMessageHandler, HttpMessageHandler>? httpMessageHandler,
        int keepAliveInterval,
        int serverTimeout)
        : base(
            baseUrl,
            client,
            accessToken,
            deviceId: deviceId,
            advertisingId: advertisingId,
            version,
            region,
            culture,
            operatingSystem,
            httpMessageHandler,
            keepAliveInterval,
            serverTimeout)
    {
    }

    /// <summary>
    /// The name sent is the C# method name with its "Async" ending, so renaming this method would
    /// ask the hub for a different one.
    /// </summary>
    public virtual Task StartGameSessionAsync() => Invoke(nameof(StartGameSessionAsync), []);

    public virtual Task<PurchaseResult> CompletePurchaseAsync(PurchaseData data)
        => Invoke<PurchaseResult>(nameof(CompletePurchaseAsync), [data]);

    public virtual Task<DuelSafeCreateResult> CreateDuelSafeAsync(DuelSafeCreateRequest request)
        => Invoke<DuelSafeCreateResult>(nameof(CreateDuelSafeAsync), [request]);

    public virtual Task<DuelSafePlayResult> ContinueDuelSafeSessionAsync(DuelSafePlayRequest request)
        => Invoke<DuelSafePlayResult>(nameof(ContinueDuelSafeSessionAsync), [request]);

    /// <summary>
    /// A false from the server comes back as an ordinary value; only a failed call throws, so
    /// callers have to check both.
    /// </summary>
    public virtual Task<bool> CollectDuelSafeRewardsAsync(int id)
        => Invoke<bool>(nameof(CollectDuelSafeRewardsAsync), [id]);

    public virtual Task<OpenSafeResult> OpenSafeAsync(OpenSafeRequest request)
        => Invoke<OpenSafeResult>(nameof(OpenSafeAsync), [request]);

    public virtual Task<string?> StartAdViewSessionAsync(AdViewRequest request)
        => Invoke<string?>(nameof(StartAdViewSessionAsync), [request]);

    /// <summary>
    /// A null session still counts as an argument: the array then holds one null, not zero
    /// elements, and the hub method is called with one parameter.
    /// </summary>
    public virtual Task ConsumeAdViewSessionAsync(string? session)
        => Invoke(nameof(ConsumeAdViewSessionAsync), [session]);

    public virtual Task<DuelSafeStartResult> StartDuelSafeSessionAsync(DuelSafeStartRequest request)
        => Invoke<DuelSafeStartResult>(nameof(StartDuelSafeSessionAsync), [request]);

    public virtual Task<FortuneWheelResult> SpinFortuneWheelAsync(int id)
        => Invoke<FortuneWheelResult>(nameof(SpinFortuneWheelAsync), [id]);

    public virtual Task<FortuneWheelResult> SpinDailyBonusWheelAsync(string? reSpinSession)
        => Invoke<FortuneWheelResult>(nameof(SpinDailyBonusWheelAsync), [reSpinSession]);

    public virtual Task<BonusJackpotWheelResult> SpinBonusJackpotWheelAsync()
        => Invoke<BonusJackpotWheelResult>(nameof(SpinBonusJackpotWheelAsync), []);

    /// <summary>
    /// For id 7 the hub is asked for "OpenWonderboxAsync" with the argument array [7], and its
    /// answer is decoded as WonderboxOpenResult.
    /// </summary>
    public virtual Task<WonderboxOpenResult> OpenWonderboxAsync(int id)
        => Invoke<WonderboxOpenResult>(nameof(OpenWonderboxAsync), [id]);

    public virtual Task<GoldRewardClaimResult> ClaimGoldRewardAsync(GoldRewardClaim data)
        => Invoke<GoldRewardClaimResult>(nameof(ClaimGoldRewardAsync), [data]);

    public virtual Task<DiamondCollectResult> CollectDiamondsAsync(DiamondCollectRequest data)
        => Invoke<DiamondCollectResult>(nameof(CollectDiamondsAsync), [data]);

    public virtual Task<PurchaseStarsResult> PurchaseStarsAsync()
        => Invoke<PurchaseStarsResult>(nameof(PurchaseStarsAsync), []);

    public virtual Task<string?> CreateInviteAsync() => Invoke<string?>(nameof(CreateInviteAsync), []);

    public virtual Task ConsumeInviteAsync(string? token) => Invoke(nameof(ConsumeInviteAsync), [token]);

    public virtual Task CollectInviteRewardAsync(Guid id) => Invoke(nameof(CollectInviteRewardAsync), [id]);

    public virtual Task<ToplistResult> GetUserToplistAsync() => Invoke<ToplistResult>(nameof(GetUserToplistAsync), []);

    public virtual Task CollectToplistRewardAsync() => Invoke(nameof(CollectToplistRewardAsync), []);

    public virtual Task UpdateNotificationSettingsAsync(NotificationUpdateRequest data)
        => Invoke(nameof(UpdateNotificationSettingsAsync), [data]);

    public virtual Task<WalletData> MigrateUserDataAsync(string? code)
        => Invoke<WalletData>(nameof(MigrateUserDataAsync), [code]);

    /// <summary>
    /// Serves the calls without a return value. Its task ends only when the server reports
    /// completion, so an error raised by the hub method surfaces here instead of being lost, as it
    /// would be with a send that expects no answer.
    /// </summary>
    private async Task Invoke(string method, object?[] arguments)
    {
        // Returns at once when the connection is up. A start that fails throws here, before the
        // hub method is invoked. With no token to pass on, a caller cannot cancel the wait.
        await base.Connect(CancellationToken.None);
        await Connection.InvokeCoreAsync(method, arguments);
    }

    // The base class's Connect on purpose: an override in a subclass must not change how calls connect.
    private async Task<TResult> Invoke<TResult>(string method, object?[] arguments)
    {
        await base.Connect(CancellationToken.None);
        // TResult tells the package which type to decode the answer into, so it must match what
        // the hub method returns.
        return await Connection.InvokeCoreAsync<TResult>(method, arguments);
    }
}
