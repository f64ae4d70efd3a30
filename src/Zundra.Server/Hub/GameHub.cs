/*
 * Receives the client's SignalR calls and passes them to the game services. OnConnectedAsync
 * stores identity and device in Context.Items, and later calls read the player from there, not
 * from their arguments. StartGameSessionAsync sends the initial state and adds the connection to
 * the sessions. State changes mostly go through Answer, which pushes before it replies; refusals
 * come back either in the result's error fields or as a HubException.
 */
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
using Microsoft.AspNetCore.SignalR;
using Zundra.Server.Game;
using Zundra.Server.Identity;

namespace Zundra.Server.Hub;

// The game hub. Each call resolves the player from the connection, runs one state change and pushes what
// changed to the player's sessions before it answers.
internal sealed class GameHub(GameServices services) : Hub<IGameClient>, IGameHub
{
    private const string IdentityKey = "identity";
    private const string DeviceKey = "device";

    /// <summary>
    /// Fails when no identity was stored on connect. A HubException's message reaches the client
    /// even with detailed errors switched off.
    /// </summary>
    private string Player => Context.Items[IdentityKey] as string ?? throw new HubException("Nicht angemeldet.");

    public override async Task OnConnectedAsync()
    {
        var http = Context.GetHttpContext();
        var identity = http is null ? null : PlayerIdentity.Resolve(http);
        // The connection is dropped before anything is stored, so no player is tied to it.
        if (identity is null)
        {
            Context.Abort();
            return;
        }
        Context.Items[IdentityKey] = identity;
        var device = PlayerIdentity.Device(http!);
        Context.Items[DeviceKey] = device;
        // An outdated client stays connected to receive the update request but does not join the
        // sessions here; StartGameSessionAsync checks the version again.
        if (services.Versions.MustUpdate(PlayerIdentity.Version(http!)))
            await Clients.Caller.ForceClientUpdateAsync().ConfigureAwait(false);
        else
            services.Sessions.TryJoin(identity, device, Context.ConnectionId);
        await base.OnConnectedAsync().ConfigureAwait(false);
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        // A connection aborted for lack of identity has nothing stored, so there is nothing to
        // remove.
        if (Context.Items[IdentityKey] is string identity)
            services.Sessions.Remove(identity, Context.ConnectionId);
        return base.OnDisconnectedAsync(exception);
    }

    public async Task StartGameSessionAsync()
    {
        var http = Context.GetHttpContext();
        if (http is not null && services.Versions.MustUpdate(PlayerIdentity.Version(http)))
        {
            // An outdated client gets no session, only the request to update.
            await Clients.Caller.ForceClientUpdateAsync().ConfigureAwait(false);
            return;
        }
        // A due ranking round is closed first, so the session data is built after its result is
        // settled.
        await services.Ranking.CloseDueRoundAsync().ConfigureAwait(false);
        var profile = http is null ? default : PlayerProfileClaims.Read(http);
        var data = await services.Session.StartAsync(Player, profile).ConfigureAwait(false);
        await Clients.Caller.InitializeGameAsync(data).ConfigureAwait(false);
        // Comes after InitializeGameAsync, so this registration does not precede the client's
        // initial state.
        services.Sessions.Add(Player, Context.Items[DeviceKey] as string ?? "", Context.ConnectionId);
        // Null when the wheel was already offered today, so a second session on the same day does
        // not show it again.
        if (await services.Wheels.OfferDailyAsync(Player).ConfigureAwait(false) is { } daily)
            await Clients.Caller.ShowDailyBonusFortuneWheelAsync(daily).ConfigureAwait(false);
        if (data.IsBonusJackpotAvailable)
            await Clients.Caller.NotifyUserAboutBonusJackpotAsync().ConfigureAwait(false);
    }

    public Task<OpenSafeResult> OpenSafeAsync(OpenSafeRequest request) => Answer(services.Safes.OpenAsync(Player, request));

    public Task<DiamondCollectResult> CollectDiamondsAsync(DiamondCollectRequest data) => Answer(services.Diamonds.CollectAsync(Player, data));

    public Task<PurchaseStarsResult> PurchaseStarsAsync() => Answer(services.Stars.PurchaseAsync(Player));

    public Task<PurchaseResult> CompletePurchaseAsync(PurchaseData data) => Answer(services.Purchases.CompleteAsync(Player, data));

    // Pushes what changed to the player's sessions, then answers.
    private async Task<T> Answer<T>(Task<(T Result, ChangeSet? Changes)> change)
    {
        // The push is awaited before the result is returned, so changes are sent ahead of the
        // answer. A refused call can carry changes too, such as the stored state of a box opened
        // too early.
        var (result, changes) = await change.ConfigureAwait(false);
        await services.Notifier.PushAsync(changes).ConfigureAwait(false);
        return result;
    }

    /// <summary>
    /// The answer is only a token or null and has no error field, so a refusal has to travel as a
    /// HubException.
    /// </summary>
    public async Task<string?> StartAdViewSessionAsync(AdViewRequest request)
    {
        try
        {
            return await services.Ads.StartAsync(Player, request).ConfigureAwait(false);
        }
        catch (Refusal refusal)
        {
            throw new HubException(refusal.Message);
        }
    }

    // Handing the token back proves nothing: only the network's signed report pays.
    public Task ConsumeAdViewSessionAsync(string? session) => Task.CompletedTask;

    /// <summary>
    /// Gets the notifier handed in and returns a bare result, so it does not pass through Answer.
    /// </summary>
    public Task<GoldRewardClaimResult> ClaimGoldRewardAsync(GoldRewardClaim data) => services.Claims.ClaimAsync(Player, data, services.Notifier);

    public async Task UpdateNotificationSettingsAsync(NotificationUpdateRequest data)
    {
        // Refuses missing data and any flag outside All. If All were 7, a value of 5 would pass,
        // while 8 leaves a bit over and is refused.
        if (data is null || ((int)data.AllowedNotifications & ~(int)NotificationType.All) != 0)
            throw new HubException(RefusalTexts.InvalidRequest);
        // A null token passes, as does one of exactly the maximum length.
        if (data.NotificationToken is { Length: > SettingsService.MaxTokenLength })
            throw new HubException(RefusalTexts.InvalidRequest);
        await services.Settings.UpdateAsync(Player, data.AllowedNotifications, data.NotificationToken).ConfigureAwait(false);
    }

    // The calls below belong to the wheels, Wunderboxes, duels, ranking, invites and the data import.
    public Task<DuelSafeCreateResult> CreateDuelSafeAsync(DuelSafeCreateRequest request) => services.Duels.CreateAsync(Player, request);

    /// <summary>
    /// Duel calls return a bare result without a change set, so nothing is pushed here.
    /// </summary>
    public Task<DuelSafePlayResult> ContinueDuelSafeSessionAsync(DuelSafePlayRequest request) => services.Duels.ContinueAsync(Player, request);

    public Task<bool> CollectDuelSafeRewardsAsync(int id) => services.Duels.CollectAsync(Player, id);

    public Task<DuelSafeStartResult> StartDuelSafeSessionAsync(DuelSafeStartRequest request) => services.Duels.StartAsync(Player, request);

    public Task<FortuneWheelResult> SpinFortuneWheelAsync(int id) => Answer(services.Wheels.SpinTileAsync(Player, id));

    /// <summary>
    /// Null or empty asks for the free daily spin; any other text is treated as a respin token.
    /// </summary>
    public Task<FortuneWheelResult> SpinDailyBonusWheelAsync(string? reSpinSession) =>
        Answer(services.Wheels.SpinDailyAsync(Player, reSpinSession));

    public Task<BonusJackpotWheelResult> SpinBonusJackpotWheelAsync() => Answer(services.Jackpot.SpinAsync(Player));

    public Task<WonderboxOpenResult> OpenWonderboxAsync(int id) => Answer(services.Wonderboxes.OpenAsync(Player, id));

    public async Task<string?> CreateInviteAsync() => await Refusing(services.Invites.CreateAsync(Player)).ConfigureAwait(false);

    public Task ConsumeInviteAsync(string? token) => Refusing(services.Invites.ConsumeAsync(Player, token));

    public Task CollectInviteRewardAsync(Guid id) => Refusing(services.Invites.CollectAsync(Player, id));

    // Calls without an error field in their answer report a refusal as a hub error with the German text.
    private static async Task Refusing(Task call)
    {
        try
        {
            // Awaited inside the try on purpose: handing the task back unawaited would let its
            // Refusal slip past the catch.
            await call.ConfigureAwait(false);
        }
        catch (Refusal refusal)
        {
            throw new HubException(refusal.Message);
        }
    }

    /// <summary>
    /// Chosen for calls with a result, such as CreateInviteAsync; the overload above would drop the
    /// value.
    /// </summary>
    private static async Task<T> Refusing<T>(Task<T> call)
    {
        try
        {
            return await call.ConfigureAwait(false);
        }
        catch (Refusal refusal)
        {
            throw new HubException(refusal.Message);
        }
    }

    public Task<ToplistResult> GetUserToplistAsync() => services.Ranking.ToplistAsync(Player);

    /// <summary>
    /// The call itself returns no value, so the client learns of the collected reward through the
    /// push.
    /// </summary>
    public async Task CollectToplistRewardAsync() =>
        await services.Notifier.PushAsync(await services.Ranking.CollectAsync(Player).ConfigureAwait(false)).ConfigureAwait(false);

    public async Task<WalletData> MigrateUserDataAsync(string? code)
    {
        // A refusal arrives here as text in the tuple, not as an exception, and is turned into a
        // hub error before anything is pushed.
        var (wallet, changes, refused) = await services.Transfers.RedeemAsync(Player, Context.Items[DeviceKey] as string ?? string.Empty, code).ConfigureAwait(false);
        if (refused is not null)
            throw new HubException(refused);
        // Pushed before the wallet is returned, the same order as in Answer, which cannot take
        // this three-part result.
        await services.Notifier.PushAsync(changes).ConfigureAwait(false);
        return wallet;
    }
}
