/*
 * Defines the callbacks a game client implements to receive server state over SignalR.
 * InitializeGameAsync brings the whole starting state, and the update methods bring one part of
 * it, such as the wallet, the level or some grid tiles. The notify and reset methods have no
 * payload, so the call itself is the message.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.BonusTiers;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Kestrova.Api.ZundraGorvan.Core.Models.FriendInvites;
using Kestrova.Api.ZundraGorvan.Core.Models.Levels;
using Kestrova.Api.ZundraGorvan.Core.Models.Multipliers;
using Kestrova.Api.ZundraGorvan.Core.Models.PurchaseQueue;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Kestrova.Core.SignalR;

namespace Kestrova.Api.ZundraGorvan.Core.Clients;

// Pushes from the server to the game. Each method name is its hub method name on the wire;
// the hub client does not wait for the returned tasks.
public interface IGameClient : ISignalRClient
{
    Task ForceClientUpdateAsync();

    Task UpdateWalletAsync(WalletData data);

    Task InitializeGameAsync(GameInitializationData data);

    Task UpdateGridItemsAsync(IReadOnlyList<GridSafe> data);

    Task ShowDailyBonusFortuneWheelAsync(FortuneWheel data);

    /// <summary>
    /// Carries the same full Wonderbox as ShowWonderboxAsync; only the method name tells the
    /// receiver which of the two is meant.
    /// </summary>
    Task UpdateWonderboxAsync(Wonderbox data);

    Task ShowWonderboxAsync(Wonderbox data);

    Task ShowMultiplierAsync(Multiplier data);

    Task ShowMultiplierAnimationAsync(Multiplier data);

    /// <summary>
    /// Names the multiplier by id alone, unlike the two show methods.
    /// </summary>
    Task RemoveMultiplierAsync(int id);

    Task UpdateLevelAsync(LevelData data);

    Task UpdateBonusTiersAsync(IReadOnlyList<BonusTier> data);

    Task NotifyUserAboutTopListRewardAsync();

    Task ResetStarsAsync();

    Task NotifyUserAboutBonusJackpotAsync();

    Task UpdatedFriendInvitesAsync(IReadOnlyList<FriendInvite> data);

    Task UpdatedPurchaseQueueStateAsync(PurchaseQueueInfo data);
}
