/*
 * Plays gold safes over a live hub connection and checks each answer against the pushes that
 * follow it and the stored wallet. The first test runs its own server with a fixed seed and
 * carries wallet and level forward from one opening to the next. The refusal and free-safe tests
 * share the class fixture's server and stay apart through their own player ids. The helpers at the
 * end go straight to the database under the id prefixed with "guest:", and other test classes use
 * the wallet reader too.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.Levels;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Server.Game;
using Zundra.Server.Rules;
using Zundra.Server.Storage;
using Zundra.Server.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace Zundra.Server.Tests;

public sealed class GoldSafeTests(SharedServer shared) : IClassFixture<SharedServer>
{
    [Fact]
    public async Task Opened_safes_replay_to_their_end_and_the_wallet_and_grid_pushes_follow()
    {
        // A server of its own with a fixed seed, because the test ends by demanding both a win and
        // a loss among at most twenty openings.
        await using var server = await TestServer.StartAsync(seed: 21);
        var outcomes = new List<bool>();
        for (var p = 0; p < 4; p++)
        {
            await using var player = await Player.StartAsync(server.BaseUrl, $"safe-player-{p}");
            var wallet = player.Init.PlayerWallet;
            var level = player.Init.Level!.CurrentLevel;
            // Five openings cost 5 × 50 = 250 keys before any winnings, which is what a player's
            // opening wallet has to cover.
            foreach (var tile in player.Init.SafeGrid.Where(t => t.Type == GridItemType.GoldSafe).Take(5))
            {
                // Must come before the call: otherwise the waits below could pick up the pushes of
                // the previous opening.
                player.Pushes.Clear();
                var result = await player.Hub.OpenSafeAsync(Requests.Open(tile));
                Assert.False(result.Error, result.ErrorMessage);

                // Uses the miss limit the client was sent at session start, so the answer is
                // checked against the rule the player's screen would apply.
                var replay = ClientEndRule.Play(result, player.Init.SafeMaxMissedNumbers);
                Assert.True(replay.Ended);
                Assert.Equal(result.Attempts!.Count, replay.Picks);
                Assert.Equal(result.Success, replay.ShownAsWin);
                outcomes.Add(result.Success);

                var pushed = await player.Pushes.WaitFor<WalletData>("UpdateWalletAsync");
                var grid = await player.Pushes.WaitFor<IReadOnlyList<GridSafe>>("UpdateGridItemsAsync");
                var prize = result.Success ? result.ContentItems[0] : null;
                var stars = result.Attempts.SelectMany(a => a).Sum(r => r.StarReward);
                // The level follows from the pushed star total, and a level push is awaited only
                // when that total crosses a threshold, since waiting for one otherwise would time
                // out or fail.
                var reached = LevelTable.LevelFor(pushed.TotalStarsCollected);
                if (reached > level)
                    Assert.Equal(reached, (await player.Pushes.WaitFor<LevelData>("UpdateLevelAsync")).CurrentLevel);
                // Sums the reward of each level gained, leaving out the starting one: from level 2
                // to 4 the range is 3 and 4. Without a level-up the range is empty and the sum is
                // 0.
                var levelKeys = Enumerable.Range(level + 1, reached - level).Sum(LevelTable.RewardKeys);
                level = reached;
                // The price of 50 is charged on a win and a loss alike. Starting at 250 with a
                // prize of 20 keys and no level-up, the push must say 220.
                Assert.Equal(wallet.Keys - 50 + (prize?.Type == CollectableType.Key ? prize.Value : 0) + levelKeys, pushed.Keys);
                Assert.Equal(wallet.TotalStarsCollected + stars + (prize?.Type == CollectableType.Star ? prize.Value : 0), pushed.TotalStarsCollected);
                Assert.Equal(wallet.TotalGoldenSafesOpened + 1, pushed.TotalGoldenSafesOpened);
                // The grid push carries just the tile that was opened, not the whole grid.
                var closed = Assert.Single(grid);
                Assert.Equal(tile.Id, closed.Id);
                Assert.True(closed.ClosedUntil > server.Clock.GetUtcNow().UtcDateTime);
                Assert.Equal(result.Success ? tile.Diamonds : 0, result.CollectedDiamonds);
                // A gold bar prize never comes alone: a further content item goes with it, and the
                // metadata holds the id for claiming it.
                if (prize?.Type == CollectableType.Goldbar)
                {
                    Assert.True(result.ContentItems.Count >= 2);
                    Assert.False(string.IsNullOrEmpty(result.Metadata["claimId"]));
                }
                // The pushed wallet is the baseline for the next safe, so an error in one push
                // can't be hidden by a later one.
                wallet = pushed;
            }
        }
        // Guards the test itself: without both outcomes, the win or the loss side of the checks
        // above would not have run.
        Assert.Contains(true, outcomes);
        Assert.Contains(false, outcomes);
    }

    /// <summary>
    /// The first value picks the case in the switch below and also becomes part of the player ids,
    /// which gives each row fresh players on the shared server. Another player's tile and a
    /// nonexistent one must give the same text.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "keys", RefusalTexts.NotEnoughKeys },
        { "other-player", RefusalTexts.UnknownTile },
        { "diamonds", RefusalTexts.WrongDiamonds },
        { "closed", RefusalTexts.TileClosed },
        { "not-gold", RefusalTexts.NotAGoldSafe },
        { "free", RefusalTexts.NoFreeSafe },
        { "unknown", RefusalTexts.UnknownTile },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_open_answers_an_error_and_changes_nothing(string reason, string message)
    {
        var server = shared.Server;
        var id = "refused-" + reason;
        await using var player = await Player.StartAsync(server.BaseUrl, id);
        await using var other = await Player.StartAsync(server.BaseUrl, "someone-else-" + reason);
        var tile = player.Init.SafeGrid.First(t => t.Type == GridItemType.GoldSafe);
        var request = Requests.Open(tile);
        switch (reason)
        {
            // One key short of the price of 50.
            case "keys":
                await SetKeys(server, "guest:" + id, 49);
                break;
            case "other-player":
                request = Requests.Open(other.Init.SafeGrid.First(t => t.Type == GridItemType.GoldSafe));
                break;
            // Claims a count that differs from the tile's by one: 3 becomes 4, while 6 becomes 5
            // so that the claim doesn't rise to 7.
            case "diamonds":
                request = Requests.Open(tile, diamonds: tile.Diamonds == 6 ? 5 : tile.Diamonds + 1);
                break;
            // The first opening must succeed. Its grid push is awaited here so that it can't
            // arrive after the clear below and be blamed on the refused call.
            case "closed":
                Assert.False((await player.Hub.OpenSafeAsync(request)).Error);
                await player.Pushes.WaitFor<IReadOnlyList<GridSafe>>("UpdateGridItemsAsync");
                break;
            case "not-gold":
                request = Requests.Open(player.Init.SafeGrid.First(t => t.Type == GridItemType.Diamond), diamonds: 0);
                break;
            case "free":
                request = Requests.Open(tile, free: true);
                break;
            case "unknown":
                request.GridItemId = -5;
                break;
        }
        player.Pushes.Clear();
        // Read after the case is set up, so the lowered keys or the first opening's cost are
        // already part of the baseline.
        var before = await Wallet(server, "guest:" + id);

        var result = await player.Hub.OpenSafeAsync(request);

        Assert.True(result.Error);
        Assert.Equal(message, result.ErrorMessage);
        Assert.Null(result.Attempts);
        // A later session start answers after anything the refused call could have pushed.
        await player.Hub.StartGameSessionAsync();
        await player.Pushes.WaitFor<GameInitializationData>("InitializeGameAsync");
        Assert.DoesNotContain(player.Pushes.Pushes, p => p.Name is "UpdateWalletAsync" or "UpdateGridItemsAsync");
        var after = await Wallet(server, "guest:" + id);
        Assert.Equal(before.Keys, after.Keys);
        Assert.Equal(before.TotalGoldenSafesOpened, after.TotalGoldenSafesOpened);
    }

    [Fact]
    public async Task A_full_bolt_gauge_opens_a_safe_for_free()
    {
        var server = shared.Server;
        await using var player = await Player.StartAsync(server.BaseUrl, "free-player");
        // Fills the gauge in the stored record while the player is connected, so the server has to
        // read the wallet afresh when the safe is opened.
        await server.Host.Services.GetRequiredService<GameDatabase>().RunAsync(db =>
        {
            var record = PlayerTable.Find(db, "guest:free-player")!;
            record.Wallet.Bolts = 100;
            PlayerTable.Save(db, record);
        });
        var tile = player.Init.SafeGrid.First(t => t.Type == GridItemType.GoldSafe);

        var result = await player.Hub.OpenSafeAsync(Requests.Open(tile, free: true));

        Assert.False(result.Error);
        var wallet = await player.Pushes.WaitFor<WalletData>("UpdateWalletAsync");
        // The gauge is spent; the prize itself may refill some of it.
        var boltsWon = result.ContentItems.Where(i => i.Type == CollectableType.Bolt).Sum(i => i.Value);
        // With no bolts won the gauge must be 0, with 10 won it must be 10, and a large win stops
        // at the full gauge.
        Assert.Equal(Math.Min(GameRules.BoltsPerFreeSafe, boltsWon), wallet.Bolts);
        Assert.Equal(1, wallet.TotalFreeSafesUnlocked);
        // Only a lower bound, as a prize or level reward may add keys; a charged price with no
        // such gain would fall below it.
        Assert.True(wallet.Keys >= player.Init.PlayerWallet.Keys);
    }

    /// <summary>
    /// The player must have started a session before, because a missing record is not handled here.
    /// </summary>
    internal static Task<WalletData> Wallet(TestServer server, string identity) =>
        server.Host.Services.GetRequiredService<GameDatabase>().RunAsync(db => PlayerTable.Find(db, identity)!.Wallet);

    /// <summary>
    /// Sets the balance to the given number rather than adding to it.
    /// </summary>
    internal static Task SetKeys(TestServer server, string identity, int keys) =>
        server.Host.Services.GetRequiredService<GameDatabase>().RunAsync(db =>
        {
            var record = PlayerTable.Find(db, identity)!;
            record.Wallet.Keys = keys;
            PlayerTable.Save(db, record);
        });
}
