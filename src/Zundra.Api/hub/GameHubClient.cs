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

    public virtual async Task StartGameSessionAsync()
    {
        await base.Connect(CancellationToken.None);
        await Connection.InvokeAsync(nameof(StartGameSessionAsync));
    }

    public virtual async Task<PurchaseResult> CompletePurchaseAsync(PurchaseData data)
    {
        await base.Connect(CancellationToken.None);
        return await Connection.InvokeAsync<PurchaseResult>(nameof(CompletePurchaseAsync), data);
    }

    public virtual async Task<DuelSafeCreateResult> CreateDuelSafeAsync(DuelSafeCreateRequest request)
    {
        await base.Connect(CancellationToken.None);
        return await Connection.InvokeAsync<DuelSafeCreateResult>(nameof(CreateDuelSafeAsync), request);
    }

    public virtual async Task<DuelSafePlayResult> ContinueDuelSafeSessionAsync(DuelSafePlayRequest request)
    {
        await base.Connect(CancellationToken.None);
        return await Connection.InvokeAsync<DuelSafePlayResult>(nameof(ContinueDuelSafeSessionAsync), request);
    }

    public virtual async Task<bool> CollectDuelSafeRewardsAsync(int id)
    {
        await base.Connect(CancellationToken.None);
        return await Connection.InvokeAsync<bool>(nameof(CollectDuelSafeRewardsAsync), id);
    }

    public virtual async Task<OpenSafeResult> OpenSafeAsync(OpenSafeRequest request)
    {
        await base.Connect(CancellationToken.None);
        return await Connection.InvokeAsync<OpenSafeResult>(nameof(OpenSafeAsync), request);
    }

    public virtual async Task<string?> StartAdViewSessionAsync(AdViewRequest request)
    {
        await base.Connect(CancellationToken.None);
        return await Connection.InvokeAsync<string?>(nameof(StartAdViewSessionAsync), request);
    }

    public virtual async Task ConsumeAdViewSessionAsync(string? session)
    {
        await base.Connect(CancellationToken.None);
        await Connection.InvokeAsync(nameof(ConsumeAdViewSessionAsync), session);
    }

    public virtual async Task<DuelSafeStartResult> StartDuelSafeSessionAsync(DuelSafeStartRequest request)
    {
        await base.Connect(CancellationToken.None);
        return await Connection.InvokeAsync<DuelSafeStartResult>(nameof(StartDuelSafeSessionAsync), request);
    }

    public virtual async Task<FortuneWheelResult> SpinFortuneWheelAsync(int id)
    {
        await base.Connect(CancellationToken.None);
        return await Connection.InvokeAsync<FortuneWheelResult>(nameof(SpinFortuneWheelAsync), id);
    }

    public virtual async Task<FortuneWheelResult> SpinDailyBonusWheelAsync(string? reSpinSession)
    {
        await base.Connect(CancellationToken.None);
        return await Connection.InvokeAsync<FortuneWheelResult>(nameof(SpinDailyBonusWheelAsync), reSpinSession);
    }

    public virtual async Task<BonusJackpotWheelResult> SpinBonusJackpotWheelAsync()
    {
        await base.Connect(CancellationToken.None);
        return await Connection.InvokeAsync<BonusJackpotWheelResult>(nameof(SpinBonusJackpotWheelAsync));
    }

    public virtual async Task<WonderboxOpenResult> OpenWonderboxAsync(int id)
    {
        await base.Connect(CancellationToken.None);
        return await Connection.InvokeAsync<WonderboxOpenResult>(nameof(OpenWonderboxAsync), id);
    }

    public virtual async Task<GoldRewardClaimResult> ClaimGoldRewardAsync(GoldRewardClaim data)
    {
        await base.Connect(CancellationToken.None);
        return await Connection.InvokeAsync<GoldRewardClaimResult>(nameof(ClaimGoldRewardAsync), data);
    }

    public virtual async Task<DiamondCollectResult> CollectDiamondsAsync(DiamondCollectRequest data)
    {
        await base.Connect(CancellationToken.None);
        return await Connection.InvokeAsync<DiamondCollectResult>(nameof(CollectDiamondsAsync), data);
    }

    public virtual async Task<PurchaseStarsResult> PurchaseStarsAsync()
    {
        await base.Connect(CancellationToken.None);
        return await Connection.InvokeAsync<PurchaseStarsResult>(nameof(PurchaseStarsAsync));
    }

    public virtual async Task<string?> CreateInviteAsync()
    {
        await base.Connect(CancellationToken.None);
        return await Connection.InvokeAsync<string?>(nameof(CreateInviteAsync));
    }

    public virtual async Task ConsumeInviteAsync(string? token)
    {
        await base.Connect(CancellationToken.None);
        await Connection.InvokeAsync(nameof(ConsumeInviteAsync), token);
    }

    public virtual async Task CollectInviteRewardAsync(Guid id)
    {
        await base.Connect(CancellationToken.None);
        await Connection.InvokeAsync(nameof(CollectInviteRewardAsync), id);
    }

    public virtual async Task<ToplistResult> GetUserToplistAsync()
    {
        await base.Connect(CancellationToken.None);
        return await Connection.InvokeAsync<ToplistResult>(nameof(GetUserToplistAsync));
    }

    public virtual async Task CollectToplistRewardAsync()
    {
        await base.Connect(CancellationToken.None);
        await Connection.InvokeAsync(nameof(CollectToplistRewardAsync));
    }

    public virtual async Task UpdateNotificationSettingsAsync(NotificationUpdateRequest data)
    {
        await base.Connect(CancellationToken.None);
        await Connection.InvokeAsync(nameof(UpdateNotificationSettingsAsync), data);
    }

    public virtual async Task<WalletData> MigrateUserDataAsync(string? code)
    {
        await base.Connect(CancellationToken.None);
        return await Connection.InvokeAsync<WalletData>(nameof(MigrateUserDataAsync), code);
    }
}
