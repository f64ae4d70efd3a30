/*
 * Exercises the closing of a ranking round against a running test server whose clock the tests
 * move by whole round lengths. Each test first makes a ranking call so that the server has a
 * current round, then seeds star counts straight into the database and moves the clock. Results
 * are read back through the toplist, the wallets and the ranking tables. That first call has to
 * precede the seeding, or the seeded stars could fall to a different round than the test means.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Microsoft.Extensions.DependencyInjection;
using Zundra.Server.Game;
using Zundra.Server.Rules;
using Zundra.Server.Storage;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

// The round's close fixes the places at once and pays them in slices between the players' own changes.
public sealed class RankingCloseTests
{
    /// <summary>
    /// The purchase is queued behind the first step of the close but ahead of the payment to its
    /// buyer, so paying the old place must take away 300 stars and leave the bought ones.
    /// </summary>
    [Fact]
    public async Task Stars_won_after_midnight_before_the_close_reaches_the_player_belong_to_the_new_round()
    {
        await using var server = await TestServer.StartAsync();
        var database = server.Host.Services.GetRequiredService<GameDatabase>();
        var ranking = server.Host.Services.GetRequiredService<RankingService>();
        await ranking.CloseDueRoundAsync();
        await SeedAsync(server, ("guest:first", 500), ("guest:second", 300));
        server.Clock.Advance(RankingRules.RoundLength);

        // Held, the writer takes the close's first step and the purchase in one group, before any slice.
        var release = await WriterHold.HoldAsync(database);
        // The close is started but not awaited, because it cannot finish while the writer is held.
        // It must be called before the purchase, since their order in the queue is what is tested.
        var closing = ranking.CloseDueRoundAsync();
        var bought = server.Host.Services.GetRequiredService<StarShopService>().PurchaseAsync("guest:second");
        release();
        await closing;
        Assert.False((await bought).Result.Error);
        var list = await ranking.ToplistAsync("guest:second");

        var second = await GoldSafeTests.Wallet(server, "guest:second");
        var first = await GoldSafeTests.Wallet(server, "guest:first");
        // Place 2 counts towards the top ten but not as a first place. The stars equal exactly one
        // purchase, so the 300 of the old round are gone and nothing bought was lost.
        Assert.Equal((GameRules.PurchaseAmountOfStars, 0, 1), (second.Stars, second.TotalTop1Reached, second.TotalTop10Reached));
        Assert.Equal((0, 1, 1), (first.Stars, first.TotalTop1Reached, first.TotalTop10Reached));
        Assert.Equal((2, RankingService.Bonus(2).Keys, RankingService.Bonus(2).Stars), (list.LastToplistPositon, list.KeysToCollect, list.StarsToCollect));
        // The first player now stands at 0 stars, so the purchase alone puts the second on place 1
        // of the new round.
        Assert.Equal(1, list.Toplist!.Single(e => e.CurrentUser).Position);
    }

    [Fact]
    public async Task A_close_of_more_places_than_a_slice_pays_each_place_once_and_goes_on_after_a_restart()
    {
        await using var server = await TestServer.StartAsync();
        await server.Host.Services.GetRequiredService<RankingService>().CloseDueRoundAsync();
        // Every fiftieth player has 0 stars, 14 of the 700, and must get no place. The others have
        // 1 to 400 stars with repeats: numbers 1 and 401 both get 38, so ties are covered too.
        var seeded = Enumerable.Range(0, 700).Select(i => ($"guest:many-{i}", i % 50 == 0 ? 0 : 1 + (i * 37 % 400))).ToArray();
        await SeedAsync(server, seeded);
        server.Clock.Advance(RankingRules.RoundLength);
        await server.Host.Services.GetRequiredService<RankingService>().CloseDueRoundAsync();
        // Services are looked up again from the host after this, because the restart replaces what
        // was fetched before.
        await server.RestartAsync();

        await server.Host.Services.GetRequiredService<RankingService>().ToplistAsync("guest:many-1");

        // Cutting the 11 characters of "guest:many-" leaves the number, which is parsed so that 9
        // sorts before 10. Seeding ran in number order, so the lower number is the older account
        // and wins a tie.
        var expected = seeded.Where(p => p.Item2 > 0).OrderByDescending(p => p.Item2).ThenBy(p => int.Parse(p.Item1[11..])).Select(p => p.Item1).ToList();
        // Reads places, open payments and remaining stars in one database call, so the three
        // belong to the same state. Both counts must be 0 once the close is complete.
        var (places, unpaid, starred) = await server.Host.Services.GetRequiredService<GameDatabase>().RunAsync(db => (
            db.Query("SELECT p.identity FROM ranking_rewards r JOIN players p ON p.id = r.player_id ORDER BY r.place", r => r.GetString(0)),
            Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM ranking_close")),
            Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM players WHERE stars > 0"))));
        Assert.Equal(expected, places);
        Assert.Equal((0, 0), (unpaid, starred));
    }

    /// <summary>
    /// Going back into a closed round and forward again must neither reset the 40 stars nor count a
    /// second first place.
    /// </summary>
    [Fact]
    public async Task A_clock_stepped_back_across_midnight_finds_its_round_closed_and_starts_sessions()
    {
        await using var server = await TestServer.StartAsync();
        await using (var early = await Player.StartAsync(server.BaseUrl, "stepping"))
            await early.Hub.GetUserToplistAsync();
        await SeedAsync(server, ("guest:stepping", 700));
        server.Clock.Advance(RankingRules.RoundLength);
        await using (var after = await Player.StartAsync(server.BaseUrl, "stepping"))
            Assert.Equal(1, (await after.Hub.GetUserToplistAsync()).LastToplistPositon);
        await SeedAsync(server, ("guest:stepping", 40));

        server.Clock.Advance(-RankingRules.RoundLength);
        await using var back = await Player.StartAsync(server.BaseUrl, "stepping");
        var list = await back.Hub.GetUserToplistAsync();
        server.Clock.Advance(RankingRules.RoundLength);
        await using var again = await Player.StartAsync(server.BaseUrl, "stepping");

        Assert.Equal(40, back.Init.PlayerWallet.Stars);
        Assert.Equal(40, again.Init.PlayerWallet.Stars);
        Assert.Equal(1, list.LastToplistPositon);
        Assert.Equal(1, (await GoldSafeTests.Wallet(server, "guest:stepping")).TotalTop1Reached);
    }

    /// <summary>
    /// Creates missing accounts in the order given and writes all of them in one database call. The
    /// 1000 keys let a seeded player pay for a star purchase.
    /// </summary>
    private static Task SeedAsync(TestServer server, params (string Identity, int Stars)[] players)
    {
        var game = server.Host.Services.GetRequiredService<GameContext>();
        return game.Database.RunAsync(db =>
        {
            foreach (var (identity, stars) in players)
            {
                var player = PlayerAccounts.Ensure(db, game, identity);
                player.Wallet.Stars = stars;
                player.Wallet.Keys = 1000;
                PlayerTable.Save(db, player);
            }
        });
    }
}
