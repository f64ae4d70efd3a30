/*
 * Keeps a simulated player's view of the game as told by the server. The initialization push fills
 * the wallet, grid and boxes before it completes Init, and later pushes replace single entries or
 * the whole wallet. The soak benchmark compares the wallet held here with the stored one, so each
 * handler that touches it affects that check. Pushes without a bearing on this state are ignored.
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

namespace Zundra.Benchmarks.Server;

// The state a soak player keeps from the server's pushes: the last wallet, the grid, the boxes, the daily wheel.
internal sealed class SoakClient : IGameClient
{
    public TaskCompletionSource<GameInitializationData> Init { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Null until initialization or a first wallet push.
    /// </summary>
    public WalletData? Wallet { get; private set; }

    /// <summary>
    /// Keyed by tile id, so a push replaces the tile it names; the concurrent map allows reads
    /// while pushes write.
    /// </summary>
    public ConcurrentDictionary<long, GridSafe> Grid { get; } = new();

    public ConcurrentDictionary<int, Wonderbox> Boxes { get; } = new();

    /// <summary>
    /// The setter is public, so the code playing the game can clear or replace the wheel as well as
    /// the push.
    /// </summary>
    public FortuneWheel? DailyWheel { get; set; }

    public Task InitializeGameAsync(GameInitializationData data)
    {
        Wallet = data.PlayerWallet;
        foreach (var tile in data.SafeGrid)
            Grid[tile.Id] = tile;
        // The box list may be null, which counts as empty.
        foreach (var box in data.Wonderboxes ?? [])
            Boxes[box.Id] = box;
        // Completed last, so whoever awaits Init finds the state already filled. TrySetResult lets
        // a repeated initialization refresh the state without throwing.
        Init.TrySetResult(data);
        return Task.CompletedTask;
    }

    public Task UpdateWalletAsync(WalletData data)
    {
        // The push carries the full wallet, so the object is swapped rather than added to.
        Wallet = data;
        return Task.CompletedTask;
    }

    public Task UpdateGridItemsAsync(IReadOnlyList<GridSafe> data)
    {
        // Tiles missing from the push keep their last known state.
        foreach (var tile in data)
            Grid[tile.Id] = tile;
        return Task.CompletedTask;
    }

    public Task ShowDailyBonusFortuneWheelAsync(FortuneWheel data)
    {
        DailyWheel = data;
        return Task.CompletedTask;
    }

    public Task UpdateWonderboxAsync(Wonderbox data)
    {
        Boxes[data.Id] = data;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Showing a box and updating one both leave its latest state under its id.
    /// </summary>
    public Task ShowWonderboxAsync(Wonderbox data) => UpdateWonderboxAsync(data);

    public Task ForceClientUpdateAsync() => Task.CompletedTask;

    public Task ShowMultiplierAsync(Multiplier data) => Task.CompletedTask;

    public Task ShowMultiplierAnimationAsync(Multiplier data) => Task.CompletedTask;

    public Task RemoveMultiplierAsync(int id) => Task.CompletedTask;

    public Task UpdateLevelAsync(LevelData data) => Task.CompletedTask;

    public Task UpdateBonusTiersAsync(IReadOnlyList<BonusTier> data) => Task.CompletedTask;

    public Task NotifyUserAboutTopListRewardAsync() => Task.CompletedTask;

    // As the game does: a new ranking round starts every balance of stars at zero.
    public Task ResetStarsAsync()
    {
        // Changes the held wallet in place and leaves keys, bolts and gold bars alone; before the
        // first wallet there is nothing to reset.
        if (Wallet is { } wallet)
            wallet.Stars = 0;
        return Task.CompletedTask;
    }

    public Task NotifyUserAboutBonusJackpotAsync() => Task.CompletedTask;

    public Task UpdatedFriendInvitesAsync(IReadOnlyList<FriendInvite> data) => Task.CompletedTask;

    public Task UpdatedPurchaseQueueStateAsync(PurchaseQueueInfo data) => Task.CompletedTask;
}
