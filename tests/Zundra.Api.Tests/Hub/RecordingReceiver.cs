/*
 * Implements the client's push interface so that tests can see what arrived and how the client
 * copes with a failing receiver. Each interface method hands its name and argument to Receive,
 * which queues a ReceivedPush and then completes, throws, fails or hangs as the three name sets
 * say. Tests take the pushes in arrival order with NextAsync. Fill the sets before pushes arrive,
 * because they are plain sets that the client's thread reads without a lock.
 */
using System.Threading.Channels;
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

namespace Zundra.Api.Tests.Hub;

// Records every push with its decoded argument; can be told to fail on some pushes.
public sealed class RecordingReceiver : IGameClient
{
    /// <summary>
    /// Unbounded, so a write does not wait or fail for lack of room, and pushes that arrive before
    /// the test asks for them are kept.
    /// </summary>
    private readonly Channel<ReceivedPush> pushes = Channel.CreateUnbounded<ReceivedPush>();

    // Pushes whose operation throws before returning a task.
    public HashSet<string> ThrowOn { get; } = [];

    // Pushes whose operation returns a failed task.
    public HashSet<string> FailOn { get; } = [];

    // Pushes whose operation returns a task that never finishes.
    public HashSet<string> HangOn { get; } = [];

    /// <summary>
    /// Removes the oldest push, or waits up to thirty seconds for one and then throws a
    /// TimeoutException, so a lost push fails the test instead of blocking it.
    /// </summary>
    public async Task<ReceivedPush> NextAsync() =>
        await pushes.Reader.ReadAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(30));

    /// <summary>
    /// Pushes without a payload are recorded with a null argument, so tests tell them apart by
    /// name.
    /// </summary>
    public Task ForceClientUpdateAsync() => Receive(nameof(ForceClientUpdateAsync), null);

    public Task UpdateWalletAsync(WalletData data) => Receive(nameof(UpdateWalletAsync), data);

    public Task InitializeGameAsync(GameInitializationData data) => Receive(nameof(InitializeGameAsync), data);

    /// <summary>
    /// The argument is stored as object, so a test has to cast it back to a list.
    /// </summary>
    public Task UpdateGridItemsAsync(IReadOnlyList<GridSafe> data) => Receive(nameof(UpdateGridItemsAsync), data);

    public Task ShowDailyBonusFortuneWheelAsync(FortuneWheel data) => Receive(nameof(ShowDailyBonusFortuneWheelAsync), data);

    public Task UpdateWonderboxAsync(Wonderbox data) => Receive(nameof(UpdateWonderboxAsync), data);

    public Task ShowWonderboxAsync(Wonderbox data) => Receive(nameof(ShowWonderboxAsync), data);

    public Task ShowMultiplierAsync(Multiplier data) => Receive(nameof(ShowMultiplierAsync), data);

    public Task ShowMultiplierAnimationAsync(Multiplier data) => Receive(nameof(ShowMultiplierAnimationAsync), data);

    /// <summary>
    /// The id is boxed, so compare it as an int.
    /// </summary>
    public Task RemoveMultiplierAsync(int id) => Receive(nameof(RemoveMultiplierAsync), id);

    public Task UpdateLevelAsync(LevelData data) => Receive(nameof(UpdateLevelAsync), data);

    public Task UpdateBonusTiersAsync(IReadOnlyList<BonusTier> data) => Receive(nameof(UpdateBonusTiersAsync), data);

    public Task NotifyUserAboutTopListRewardAsync() => Receive(nameof(NotifyUserAboutTopListRewardAsync), null);

    public Task ResetStarsAsync() => Receive(nameof(ResetStarsAsync), null);

    public Task NotifyUserAboutBonusJackpotAsync() => Receive(nameof(NotifyUserAboutBonusJackpotAsync), null);

    public Task UpdatedFriendInvitesAsync(IReadOnlyList<FriendInvite> data) => Receive(nameof(UpdatedFriendInvitesAsync), data);

    public Task UpdatedPurchaseQueueStateAsync(PurchaseQueueInfo data) => Receive(nameof(UpdatedPurchaseQueueStateAsync), data);

    /// <summary>
    /// Must not become async: the exception for ThrowOn would then end up in the returned task, and
    /// ThrowOn would behave just like FailOn. When a name is in several sets, throwing wins over
    /// hanging, and hanging over failing.
    /// </summary>
    private Task Receive(string name, object? argument)
    {
        // Recorded before any failure, so a test can still read a push whose handling goes wrong.
        pushes.Writer.TryWrite(new ReceivedPush(name, argument));
        if (ThrowOn.Contains(name))
        {
            throw new InvalidOperationException("receiver failed on " + name);
        }

        if (HangOn.Contains(name))
        {
            // Nothing keeps a reference that could complete this source, so the task stays
            // pending.
            return new TaskCompletionSource().Task;
        }

        // The call itself returns normally here, and the error shows only when the caller awaits
        // or inspects the task.
        return FailOn.Contains(name)
            ? Task.FromException(new InvalidOperationException("receiver failed on " + name))
            : Task.CompletedTask;
    }
}
