using Kestrova.Api.ZundraGorvan.Core.Clients;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Levels;
using Kestrova.Api.ZundraGorvan.Core.Models.Multipliers;
using Kestrova.Api.ZundraGorvan.Core.Models.PurchaseQueue;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Microsoft.AspNetCore.SignalR.Client;

namespace Kestrova.Api.ZundraGorvan.Client;

// The REST family has types of the same names (FortuneWheel, BonusTier, FriendInvite) in this namespace,
// so the hub's are named in full.
public partial class GameHubClient
{
    // Each push goes to the receiver on the package's thread. The receiver's task is deliberately not awaited:
    // it moves the work to the main thread itself, and its failures must not hold up later pushes.
    protected override void InitHubEventHandlers(IGameClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        Connection.On<WalletData>(nameof(IGameClient.UpdateWalletAsync), data => _ = client.UpdateWalletAsync(data));
        Connection.On<GameInitializationData>(nameof(IGameClient.InitializeGameAsync), data => _ = client.InitializeGameAsync(data));
        Connection.On(nameof(IGameClient.ForceClientUpdateAsync), () => _ = client.ForceClientUpdateAsync());
        Connection.On<IReadOnlyList<GridSafe>>(nameof(IGameClient.UpdateGridItemsAsync), data => _ = client.UpdateGridItemsAsync(data));
        Connection.On<Core.Models.FortuneWheels.FortuneWheel>(nameof(IGameClient.ShowDailyBonusFortuneWheelAsync), data => _ = client.ShowDailyBonusFortuneWheelAsync(data));
        Connection.On<Wonderbox>(nameof(IGameClient.UpdateWonderboxAsync), data => _ = client.UpdateWonderboxAsync(data));
        Connection.On<Wonderbox>(nameof(IGameClient.ShowWonderboxAsync), data => _ = client.ShowWonderboxAsync(data));
        Connection.On<Multiplier>(nameof(IGameClient.ShowMultiplierAsync), data => _ = client.ShowMultiplierAsync(data));
        Connection.On<Multiplier>(nameof(IGameClient.ShowMultiplierAnimationAsync), data => _ = client.ShowMultiplierAnimationAsync(data));
        Connection.On<int>(nameof(IGameClient.RemoveMultiplierAsync), id => _ = client.RemoveMultiplierAsync(id));
        Connection.On<LevelData>(nameof(IGameClient.UpdateLevelAsync), data => _ = client.UpdateLevelAsync(data));
        Connection.On<IReadOnlyList<Core.Models.BonusTiers.BonusTier>>(nameof(IGameClient.UpdateBonusTiersAsync), data => _ = client.UpdateBonusTiersAsync(data));
        Connection.On(nameof(IGameClient.NotifyUserAboutTopListRewardAsync), () => _ = client.NotifyUserAboutTopListRewardAsync());
        Connection.On(nameof(IGameClient.NotifyUserAboutBonusJackpotAsync), () => _ = client.NotifyUserAboutBonusJackpotAsync());
        Connection.On(nameof(IGameClient.ResetStarsAsync), () => _ = client.ResetStarsAsync());
        Connection.On<IReadOnlyList<Core.Models.FriendInvites.FriendInvite>>(nameof(IGameClient.UpdatedFriendInvitesAsync), data => _ = client.UpdatedFriendInvitesAsync(data));
        Connection.On<PurchaseQueueInfo>(nameof(IGameClient.UpdatedPurchaseQueueStateAsync), data => _ = client.UpdatedPurchaseQueueStateAsync(data));
    }
}
