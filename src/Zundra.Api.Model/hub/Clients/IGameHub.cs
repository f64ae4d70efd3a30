/*
 * Defines the requests a game client sends over the hub, most of them answered by a result object
 * or a simple value. A session starts with StartGameSessionAsync. Several calls form chains in
 * which one answer supplies the key for the next, as with duel safes, daily re-spins and gold
 * claims.
 */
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

namespace Kestrova.Api.ZundraGorvan.Core.Clients;

// Calls from the game to the server. Each method name is its hub method name on the wire.
public interface IGameHub
{
    Task StartGameSessionAsync();

    Task<PurchaseResult> CompletePurchaseAsync(PurchaseData data);

    Task<DuelSafeCreateResult> CreateDuelSafeAsync(DuelSafeCreateRequest request);

    /// <summary>
    /// Needs the SessionToken from StartDuelSafeSessionAsync and sends one number per call, until
    /// the result reports Finished or Error.
    /// </summary>
    Task<DuelSafePlayResult> ContinueDuelSafeSessionAsync(DuelSafePlayRequest request);

    Task<bool> CollectDuelSafeRewardsAsync(int id);

    Task<OpenSafeResult> OpenSafeAsync(OpenSafeRequest request);

    Task<string?> StartAdViewSessionAsync(AdViewRequest request);

    Task ConsumeAdViewSessionAsync(string? session);

    Task<DuelSafeStartResult> StartDuelSafeSessionAsync(DuelSafeStartRequest request);

    Task<FortuneWheelResult> SpinFortuneWheelAsync(int id);

    /// <summary>
    /// Null asks for the ordinary spin; the ReSpinSession of that result is passed back for a
    /// further one.
    /// </summary>
    Task<FortuneWheelResult> SpinDailyBonusWheelAsync(string? reSpinSession);

    Task<BonusJackpotWheelResult> SpinBonusJackpotWheelAsync();

    Task<WonderboxOpenResult> OpenWonderboxAsync(int id);

    /// <summary>
    /// The ClaimId can come from the "claimId" entry in the metadata of an OpenSafeAsync result.
    /// </summary>
    Task<GoldRewardClaimResult> ClaimGoldRewardAsync(GoldRewardClaim data);

    Task<DiamondCollectResult> CollectDiamondsAsync(DiamondCollectRequest data);

    Task<PurchaseStarsResult> PurchaseStarsAsync();

    Task<string?> CreateInviteAsync();

    Task ConsumeInviteAsync(string? token);

    Task CollectInviteRewardAsync(Guid id);

    Task<ToplistResult> GetUserToplistAsync();

    /// <summary>
    /// Returns no result object, so a caller sees only completion or an exception.
    /// </summary>
    Task CollectToplistRewardAsync();

    Task UpdateNotificationSettingsAsync(NotificationUpdateRequest data);

    Task<WalletData> MigrateUserDataAsync(string? code);
}
