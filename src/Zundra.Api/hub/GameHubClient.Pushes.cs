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
    // Each push goes to the receiver on the package's thread. The receiver moves the work to the main thread
    // itself; its task is neither awaited nor looked at, so a slow or failing receiver holds up no later push.
    protected override void InitHubEventHandlers(IGameClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        Connection.On(nameof(IGameClient.UpdateWalletAsync), HandOver<WalletData>(client.UpdateWalletAsync));
        Connection.On(nameof(IGameClient.InitializeGameAsync), HandOver<GameInitializationData>(client.InitializeGameAsync));
        Connection.On(nameof(IGameClient.ForceClientUpdateAsync), HandOver(client.ForceClientUpdateAsync));
        Connection.On(nameof(IGameClient.UpdateGridItemsAsync), HandOver<IReadOnlyList<GridSafe>>(client.UpdateGridItemsAsync));
        Connection.On(nameof(IGameClient.ShowDailyBonusFortuneWheelAsync), HandOver<Core.Models.FortuneWheels.FortuneWheel>(client.ShowDailyBonusFortuneWheelAsync));
        Connection.On(nameof(IGameClient.UpdateWonderboxAsync), HandOver<Wonderbox>(client.UpdateWonderboxAsync));
        Connection.On(nameof(IGameClient.ShowWonderboxAsync), HandOver<Wonderbox>(client.ShowWonderboxAsync));
        Connection.On(nameof(IGameClient.ShowMultiplierAsync), HandOver<Multiplier>(client.ShowMultiplierAsync));
        Connection.On(nameof(IGameClient.ShowMultiplierAnimationAsync), HandOver<Multiplier>(client.ShowMultiplierAnimationAsync));
        Connection.On(nameof(IGameClient.RemoveMultiplierAsync), HandOver<int>(client.RemoveMultiplierAsync));
        Connection.On(nameof(IGameClient.UpdateLevelAsync), HandOver<LevelData>(client.UpdateLevelAsync));
        Connection.On(nameof(IGameClient.UpdateBonusTiersAsync), HandOver<IReadOnlyList<Core.Models.BonusTiers.BonusTier>>(client.UpdateBonusTiersAsync));
        Connection.On(nameof(IGameClient.NotifyUserAboutTopListRewardAsync), HandOver(client.NotifyUserAboutTopListRewardAsync));
        Connection.On(nameof(IGameClient.NotifyUserAboutBonusJackpotAsync), HandOver(client.NotifyUserAboutBonusJackpotAsync));
        Connection.On(nameof(IGameClient.ResetStarsAsync), HandOver(client.ResetStarsAsync));
        Connection.On(nameof(IGameClient.UpdatedFriendInvitesAsync), HandOver<IReadOnlyList<Core.Models.FriendInvites.FriendInvite>>(client.UpdatedFriendInvitesAsync));
        Connection.On(nameof(IGameClient.UpdatedPurchaseQueueStateAsync), HandOver<PurchaseQueueInfo>(client.UpdatedPurchaseQueueStateAsync));
    }

    // A handler that returns nothing: given a task, the package would wait for it before the next push.
    private static Action<T> HandOver<T>(Func<T, Task> receive) => data => _ = receive(data);

    private static Action HandOver(Func<Task> receive) => () => _ = receive();
}
