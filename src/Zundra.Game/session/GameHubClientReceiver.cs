using Kestrova.Api.ZundraGorvan.Core.Clients;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Kestrova.Api.ZundraGorvan.Core.Models.Levels;
using Kestrova.Api.ZundraGorvan.Core.Models.Multipliers;
using Kestrova.Api.ZundraGorvan.Core.Models.PurchaseQueue;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Zundra.Engine;
using Tier = Kestrova.Api.ZundraGorvan.Core.Models.BonusTiers.BonusTier;
using Invite = Kestrova.Api.ZundraGorvan.Core.Models.FriendInvites.FriendInvite;

/// <summary>
/// Takes the server's pushes on the hub's thread and hands each to the main thread. The hand-off is one enqueue on
/// the main-thread queue, made on the delivering thread, so the pushes of one connection reach the main thread in the
/// order they arrived. Only the initialisation push is raised at once, on the hub's thread. A closed receiver drops
/// every push, also those already queued: the pushes of a connection whose scene is gone reach no later scene.
/// </summary>
public sealed class GameHubClientReceiver : IGameClient
{
    private volatile bool closed;

    public static event InitializeGameAsyncAction? OnInitializeGameAsync;

    /// <summary>Raised on the main thread by the forced-update push, before the forced-update panel opens; the connection handler sets its flag here.</summary>
    public static event Action? OnForceClientUpdate;

    public bool IsClosed => closed;

    public void Close() => closed = true;

    public Task InitializeGameAsync(GameInitializationData data)
    {
        if (closed)
        {
            return Task.CompletedTask;
        }

        try
        {
            OnInitializeGameAsync?.Invoke(data);
            return Task.CompletedTask;
        }
        catch (Exception ex)
        {
            return Task.FromException(ex);
        }
    }

    public Task UpdateWalletAsync(WalletData data) => Hold("wallet", gate => gate.HandleWalletDataUpdate(data));

    public Task ForceClientUpdateAsync() => Hop(ForceClientUpdate);

    public Task UpdateGridItemsAsync(IReadOnlyList<GridSafe> data) => Hold("grid", gate => gate.QueueGridUpdate([.. data]));

    public Task ShowDailyBonusFortuneWheelAsync(FortuneWheel data) => Hold("daily wheel", gate => gate.ShowDailyWheel(data));

    public Task UpdateWonderboxAsync(Wonderbox data) => Hop(() => ServerAPI.FireUpdateWonderbox(data));

    public Task ShowWonderboxAsync(Wonderbox data) => Hop(() => ServerAPI.FireShowWonderbox(data));

    public Task ShowMultiplierAsync(Multiplier data) => Hop(() => ServerAPI.FireShowMultiplier(data));

    public Task ShowMultiplierAnimationAsync(Multiplier data) => Hop(() => ServerAPI.FireShowMultiplierAnimation(data));

    public Task RemoveMultiplierAsync(int id) => Hop(() => ServerAPI.FireRemoveMultiplier(id));

    public Task UpdateLevelAsync(LevelData data) => Hold("level", gate => gate.QueueLevelUpdate(data));

    public Task UpdateBonusTiersAsync(IReadOnlyList<Tier> data) => Hold("bonus-tier", gate => gate.QueueBonusTierUpdate([.. data]));

    public Task NotifyUserAboutTopListRewardAsync() => Hop(() => ServerAPI.NotifyUserAboutTopListRewardAsync(true));

    public Task ResetStarsAsync() => Hop(ServerAPI.ResetStars);

    public Task NotifyUserAboutBonusJackpotAsync() => Hop(ServerAPI.OpenNotificationPopupAboutBonusJackpot);

    public Task UpdatedFriendInvitesAsync(IReadOnlyList<Invite> data) => Hop(() => ServerAPI.UpdateFriendInvites(data));

    public Task UpdatedPurchaseQueueStateAsync(PurchaseQueueInfo data) => Hop(() => ServerAPI.UpdatedPurchaseQueueState(data));

    /// <summary>No handler is registered for it; it hops like the others and then does nothing.</summary>
    public Task NotifyUserAboutFriendInviteAcceptedAsync() => Hop(static () => { });

    internal static void ResetListeners()
    {
        OnInitializeGameAsync = null;
        OnForceClientUpdate = null;
    }

    private static void ForceClientUpdate()
    {
        OnForceClientUpdate?.Invoke();
        NeedNewVersionPanel.Instance?.Show();
    }

    // A held kind needs the gate; without one the push is dropped, and the log says so.
    private Task Hold(string kind, Action<ReceivedUpdateManager> hold) => Hop(() =>
    {
        if (ReceivedUpdateManager.Instance is { } gate)
        {
            hold(gate);
        }
        else
        {
            Log.Warning($"A {kind} push arrived before the push gate exists and is dropped.");
        }
    });

    private Task Hop(Action work)
    {
        if (closed)
        {
            return Task.CompletedTask;
        }

        try
        {
            ServerAPI.OnMainThread(() =>
            {
                if (!closed)
                {
                    work();
                }
            });
            return Task.CompletedTask;
        }
        catch (Exception ex)
        {
            return Task.FromException(ex);
        }
    }
}
