/*
 * Receives the server's pushes for a benchmark guest and turns them into tasks that can be
 * awaited. The initialization push completes Init, while wallet and grid pushes raise two counters
 * that are compared with a target set by ExpectOneOfEach. The counters, target and waiter change
 * together under one lock, since pushes may arrive while a caller is setting up its wait. Other
 * pushes are accepted and ignored.
 */
using Kestrova.Api.ZundraGorvan.Core.Clients;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.BonusTiers;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Kestrova.Api.ZundraGorvan.Core.Models.FriendInvites;
using Kestrova.Api.ZundraGorvan.Core.Models.Levels;
using Kestrova.Api.ZundraGorvan.Core.Models.Multipliers;
using Kestrova.Api.ZundraGorvan.Core.Models.PurchaseQueue;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;

namespace Zundra.Benchmarks.Server;

// Counts the pushes an open-safe round trip waits for (wallet and grid) and keeps the session's init data.
internal sealed class PushCounter : IGameClient
{
    private readonly Lock gate = new();
    private int wallets;
    private int grids;
    /// <summary>
    /// Null while nobody waits; pushes are then still counted but complete nothing.
    /// </summary>
    private TaskCompletionSource? waiter;
    private (int Wallets, int Grids) target;

    /// <summary>
    /// Asynchronous continuations keep the awaiting code from running inside the push handler.
    /// </summary>
    public TaskCompletionSource<GameInitializationData> Init { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    // A task that completes once one more wallet push and one more grid push than now have arrived.
    public Task ExpectOneOfEach()
    {
        lock (gate)
        {
            // After 3 wallet and 2 grid pushes the target is (4, 3), so earlier pushes cannot
            // satisfy the new wait.
            target = (wallets + 1, grids + 1);
            // There is room for one waiter: a second call before the first completes replaces it,
            // and the first task would stay pending. Here too the continuation must not run
            // inline, as it would do so while the lock is held.
            waiter = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            return waiter.Task;
        }
    }

    private Task Count(bool wallet)
    {
        lock (gate)
        {
            if (wallet)
                wallets++;
            else
                grids++;
            // Both counts must reach the target, in either order; two wallet pushes without a grid
            // push do not complete the wait.
            if (waiter is not null && wallets >= target.Wallets && grids >= target.Grids)
            {
                waiter.TrySetResult();
                waiter = null;
            }
        }
        return Task.CompletedTask;
    }

    public Task UpdateWalletAsync(WalletData data) => Count(wallet: true);

    public Task UpdateGridItemsAsync(IReadOnlyList<GridSafe> data) => Count(wallet: false);

    public Task InitializeGameAsync(GameInitializationData data)
    {
        Init.TrySetResult(data);
        return Task.CompletedTask;
    }

    /// <summary>
    /// The pushes from here on have no part in the round trip, so they complete at once without
    /// touching the counters.
    /// </summary>
    public Task ForceClientUpdateAsync() => Task.CompletedTask;

    public Task ShowDailyBonusFortuneWheelAsync(FortuneWheel data) => Task.CompletedTask;

    public Task UpdateWonderboxAsync(Wonderbox data) => Task.CompletedTask;

    public Task ShowWonderboxAsync(Wonderbox data) => Task.CompletedTask;

    public Task ShowMultiplierAsync(Multiplier data) => Task.CompletedTask;

    public Task ShowMultiplierAnimationAsync(Multiplier data) => Task.CompletedTask;

    public Task RemoveMultiplierAsync(int id) => Task.CompletedTask;

    public Task UpdateLevelAsync(LevelData data) => Task.CompletedTask;

    public Task UpdateBonusTiersAsync(IReadOnlyList<BonusTier> data) => Task.CompletedTask;

    public Task NotifyUserAboutTopListRewardAsync() => Task.CompletedTask;

    public Task ResetStarsAsync() => Task.CompletedTask;

    public Task NotifyUserAboutBonusJackpotAsync() => Task.CompletedTask;

    public Task UpdatedFriendInvitesAsync(IReadOnlyList<FriendInvite> data) => Task.CompletedTask;

    public Task UpdatedPurchaseQueueStateAsync(PurchaseQueueInfo data) => Task.CompletedTask;
}
