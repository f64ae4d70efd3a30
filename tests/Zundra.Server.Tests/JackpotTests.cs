/*
 * Covers the bonus jackpot in two situations: already within reach when a session starts, and
 * reached in the middle of one. Both prepare the stored wallet directly, then act through the hub
 * and compare answers, pushes and storage. The first keeps its own count of gold bars and spins
 * until the jackpot is out of reach; the second watches that tile and announcement appear just
 * once.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.GoldRewards;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Microsoft.Extensions.DependencyInjection;
using Zundra.Server.Rules;
using Zundra.Server.Storage;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

public sealed class JackpotTests(SharedServer shared) : IClassFixture<SharedServer>
{
    [Fact]
    public async Task A_reachable_jackpot_lies_on_the_grid_and_its_spins_pay_sectors_or_gold_bar_claims()
    {
        var server = shared.Server;
        // A first short session creates the player's record, which the next line needs. The second
        // session then starts with the 400 bars already stored.
        await (await Player.StartAsync(server.BaseUrl, "jackpot")).DisposeAsync();
        await SetGoldBars(server, "guest:jackpot", 400);
        await using var player = await Player.StartAsync(server.BaseUrl, "jackpot");
        await player.Pushes.WaitFor<object?>("NotifyUserAboutBonusJackpotAsync");
        Assert.True(player.Init.IsBonusJackpotAvailable);
        var tile = Assert.Single(player.Init.SafeGrid, t => t.Type == GridItemType.BonusJackpot);
        Assert.Equal((400, 10), (tile.BonusJackpotWheel!.JackpotGoldBars, tile.BonusJackpotWheel.Items!.Count));

        var bars = 400;
        var claims = new List<string>();
        // Only gold bar sectors lower the count, so the loop runs through any number of other
        // prizes until enough bars have been won.
        while (JackpotRules.Reachable(bars))
        {
            var result = await player.Hub.SpinBonusJackpotWheelAsync();
            Assert.False(result.Error, result.ErrorMessage);
            // The answer's index must point into the same sector list the rules use, or the wheel
            // would stop on a different prize from the one paid.
            var sector = JackpotRules.Items[result.Index];
            Assert.Equal((sector.Type, sector.Unit, sector.Value), (result.Reward!.Type, result.Reward.Unit, result.Reward.Value));
            if (sector.Type == CollectableType.Goldbar)
            {
                // The sector's value is a percentage of the bars left, rounded down but at least
                // 1: 10 percent of 405 bars is 40. The share shrinks as the jackpot does.
                Assert.Equal(Math.Max(1, bars * sector.Value / 100), result.GoldBars);
                Assert.Equal(result.GoldBars * GameRules.GoldBarPayoutValueMilli, result.GoldBarPayoutValueMilli);
                claims.Add(result.RewardClaimId!);
                bars -= result.GoldBars;
            }
            else
            {
                Assert.Null(result.RewardClaimId);
            }
            Assert.Equal((bars, bars * GameRules.GoldBarPayoutValueMilli), (result.RemainingGoldBars, result.RemainingGoldBarPayoutValueMilli));
        }

        Assert.NotEmpty(claims);
        Assert.Equal(bars, (await GoldSafeTests.Wallet(server, "guest:jackpot")).GoldBars);
        // With the jackpot out of reach a further spin is refused, and each claim id pays out
        // once.
        Assert.True((await player.Hub.SpinBonusJackpotWheelAsync()).Error);
        Assert.False((await player.Hub.ClaimGoldRewardAsync(new GoldRewardClaim { ClaimId = claims[0], VirtualPayout = true })).Error);
        Assert.True((await player.Hub.ClaimGoldRewardAsync(new GoldRewardClaim { ClaimId = claims[0], VirtualPayout = true })).Error);
    }

    [Fact]
    public async Task A_jackpot_reached_during_a_session_lays_its_tile_and_is_announced_once()
    {
        var server = shared.Server;
        await using var player = await Player.StartAsync(server.BaseUrl, "jackpot-midway");
        Assert.False(player.Init.IsBonusJackpotAvailable);
        // One gold bar short, and a star purchase away from the star tier that pays one.
        await server.Host.Services.GetRequiredService<GameDatabase>().RunAsync(db =>
        {
            // Sets the bars one below the minimum and the stars so that one purchase lands exactly
            // on 10000. The jackpot is then reached through a side effect of buying stars, not
            // through a spin.
            var record = PlayerTable.Find(db, "guest:jackpot-midway")!;
            record.Wallet.GoldBars = GameRules.BonusJackpotMinimumGoldbars - 1;
            record.Wallet.TotalStarsCollected = 10000 - player.Init.PurchaseAmountOfStars;
            PlayerTable.Save(db, record);
        });

        Assert.False((await player.Hub.PurchaseStarsAsync()).Error);
        await player.Pushes.WaitFor<object?>("NotifyUserAboutBonusJackpotAsync");
        Assert.Equal(GameRules.BonusJackpotMinimumGoldbars, (await GoldSafeTests.Wallet(server, "guest:jackpot-midway")).GoldBars);
        // Looks through all grid pushes, as the tile may come in any of them; Single also fails if
        // it was laid twice.
        var laid = player.Pushes.All<IReadOnlyList<GridSafe>>("UpdateGridItemsAsync").SelectMany(g => g).Single(t => t.Type == GridItemType.BonusJackpot);
        Assert.Equal(GameRules.BonusJackpotMinimumGoldbars, laid.BonusJackpotWheel!.JackpotGoldBars);

        // A second purchase while the jackpot is still in reach must not announce it again.
        Assert.False((await player.Hub.PurchaseStarsAsync()).Error);
        Assert.Single(player.Pushes.All<object?>("NotifyUserAboutBonusJackpotAsync"));
        await using var next = await Player.StartAsync(server.BaseUrl, "jackpot-midway");
        // The same tile id in a new session shows that the tile was stored, not laid afresh at
        // each start.
        Assert.Equal(laid.Id, Assert.Single(next.Init.SafeGrid, t => t.Type == GridItemType.BonusJackpot).Id);
    }

    /// <summary>
    /// The player must already exist, and a running session is not told of the change.
    /// </summary>
    private static Task SetGoldBars(TestServer server, string identity, int bars) =>
        server.Host.Services.GetRequiredService<GameDatabase>().RunAsync(db =>
        {
            var record = PlayerTable.Find(db, identity)!;
            record.Wallet.GoldBars = bars;
            PlayerTable.Save(db, record);
        });
}
