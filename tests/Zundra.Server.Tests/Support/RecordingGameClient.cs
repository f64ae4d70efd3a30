/*
 * Receives the server's pushes in place of a game: each push method stores its own name and
 * argument, and tests read them back by that name. Record is the one path in; it adds to a queue
 * and then releases a semaphore that wakes WaitFor, which searches the queue again. Reading
 * removes nothing, so the same push can be waited for twice, and a later one of the same name
 * needs a higher count or a Clear first.
 */
using System.Collections.Concurrent;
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

namespace Zundra.Server.Tests.Support;

// Records every push in arrival order and lets a test wait for the next one of a kind.
public sealed class RecordingGameClient : IGameClient
{
    private readonly ConcurrentQueue<(string Name, object? Data)> pushes = new();
    /// <summary>
    /// Released once per push of whatever name, so a permit only means that the queue is worth
    /// another look.
    /// </summary>
    private readonly SemaphoreSlim arrived = new(0);

    public IReadOnlyList<(string Name, object? Data)> Pushes => [.. pushes];

    /// <summary>
    /// T must be the type that was pushed, such as int for RemoveMultiplierAsync, or the cast
    /// throws during enumeration.
    /// </summary>
    public IEnumerable<T> All<T>(string name) => Pushes.Where(p => p.Name == name).Select(p => (T)p.Data!);

    // Waits (bounded, as a guard against a hang, not as timing) until the count-th push of a name has arrived.
    public async Task<T> WaitFor<T>(string name, int count = 1)
    {
        // One limit covers the entire wait, however many other pushes arrive; when it runs out,
        // WaitAsync throws and the test fails.
        using var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        while (Pushes.Count(p => p.Name == name) < count)
            await arrived.WaitAsync(cancel.Token);
        // count starts at 1, so 2 takes index 1, the second push of that name, even if more have
        // come since.
        return (T)Pushes.Where(p => p.Name == name).ElementAt(count - 1).Data!;
    }

    /// <summary>
    /// Permits already released stay behind; they only cost WaitFor some extra rounds.
    /// </summary>
    public void Clear() => pushes.Clear();

    private Task Record(string name, object? data = null)
    {
        // Enqueued before the release, or a waiter could wake, find nothing new and go back to
        // sleep with the permit spent.
        pushes.Enqueue((name, data));
        arrived.Release();
        return Task.CompletedTask;
    }

    public Task ForceClientUpdateAsync() => Record(nameof(ForceClientUpdateAsync));

    public Task UpdateWalletAsync(WalletData data) => Record(nameof(UpdateWalletAsync), data);

    public Task InitializeGameAsync(GameInitializationData data) => Record(nameof(InitializeGameAsync), data);

    public Task UpdateGridItemsAsync(IReadOnlyList<GridSafe> data) => Record(nameof(UpdateGridItemsAsync), data);

    public Task ShowDailyBonusFortuneWheelAsync(FortuneWheel data) => Record(nameof(ShowDailyBonusFortuneWheelAsync), data);

    public Task UpdateWonderboxAsync(Wonderbox data) => Record(nameof(UpdateWonderboxAsync), data);

    public Task ShowWonderboxAsync(Wonderbox data) => Record(nameof(ShowWonderboxAsync), data);

    public Task ShowMultiplierAsync(Multiplier data) => Record(nameof(ShowMultiplierAsync), data);

    public Task ShowMultiplierAnimationAsync(Multiplier data) => Record(nameof(ShowMultiplierAnimationAsync), data);

    public Task RemoveMultiplierAsync(int id) => Record(nameof(RemoveMultiplierAsync), id);

    public Task UpdateLevelAsync(LevelData data) => Record(nameof(UpdateLevelAsync), data);

    public Task UpdateBonusTiersAsync(IReadOnlyList<BonusTier> data) => Record(nameof(UpdateBonusTiersAsync), data);

    public Task NotifyUserAboutTopListRewardAsync() => Record(nameof(NotifyUserAboutTopListRewardAsync));

    public Task ResetStarsAsync() => Record(nameof(ResetStarsAsync));

    public Task NotifyUserAboutBonusJackpotAsync() => Record(nameof(NotifyUserAboutBonusJackpotAsync));

    public Task UpdatedFriendInvitesAsync(IReadOnlyList<FriendInvite> data) => Record(nameof(UpdatedFriendInvitesAsync), data);

    public Task UpdatedPurchaseQueueStateAsync(PurchaseQueueInfo data) => Record(nameof(UpdatedPurchaseQueueStateAsync), data);
}
