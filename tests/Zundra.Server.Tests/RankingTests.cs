using Kestrova.Api.ZundraGorvan.Core.Models;
using Microsoft.Extensions.DependencyInjection;
using Zundra.Server.Rules;
using Zundra.Server.Storage;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

public sealed class RankingTests
{
    [Fact]
    public async Task The_toplist_shows_the_top_places_and_the_players_neighbourhood_with_one_current_entry()
    {
        await using var server = await TestServer.StartAsync();
        var players = new List<Player>();
        for (var i = 1; i <= 15; i++)
        {
            players.Add(await Player.StartAsync(server.BaseUrl, $"ranked-{i}"));
            await SetStars(server, $"guest:ranked-{i}", 100 * (16 - i));
        }

        var list = await players[13].Hub.GetUserToplistAsync();

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 12, 13, 14, 15], list.Toplist!.Select(e => e.Position));
        var me = Assert.Single(list.Toplist!, e => e.CurrentUser);
        Assert.Equal((14, 200), (me.Position, me.Stars));
        Assert.Equal(list.Toplist!.Select(e => e.Stars).OrderDescending(), list.Toplist!.Select(e => e.Stars));
        Assert.All(list.Toplist!, e => Assert.Equal(GameRules.RankingBonuses.FirstOrDefault(b => e.Position >= b.Min && e.Position <= b.Max).Keys, e.Keys));
        Assert.All(list.Toplist!, e => Assert.DoesNotContain("guest:", e.User!.DisplayName));
        foreach (var player in players)
            await player.DisposeAsync();
    }

    [Fact]
    public async Task A_round_end_resets_stars_and_leaves_a_reward_to_collect_once()
    {
        await using var server = await TestServer.StartAsync();
        await using var first = await Player.StartAsync(server.BaseUrl, "round-first");
        await using var second = await Player.StartAsync(server.BaseUrl, "round-second");
        await first.Hub.GetUserToplistAsync();
        await SetStars(server, "guest:round-first", 5000);
        await SetStars(server, "guest:round-second", 4000);

        server.Clock.Advance(RankingRules.RoundLength);
        var after = await first.Hub.GetUserToplistAsync();

        await first.Pushes.WaitFor<object?>("ResetStarsAsync");
        await first.Pushes.WaitFor<object?>("NotifyUserAboutTopListRewardAsync");
        Assert.Equal((1, 2000, true), (after.LastToplistPositon, after.KeysToCollect, after.CollectReward));
        var wallet = await GoldSafeTests.Wallet(server, "guest:round-first");
        Assert.Equal((0, 1, 1, 1), (wallet.Stars, wallet.TotalTop1Reached, wallet.TotalTop10Reached, wallet.TotalTop100Reached));
        await using (var again = await Player.StartAsync(server.BaseUrl, "round-first"))
            Assert.True(again.Init.IsTopListRewardAvailable);

        await first.Hub.CollectToplistRewardAsync();
        await first.Hub.CollectToplistRewardAsync();

        Assert.Equal(wallet.Keys + 2000, (await GoldSafeTests.Wallet(server, "guest:round-first")).Keys);
        Assert.False((await first.Hub.GetUserToplistAsync()).CollectReward);
        Assert.Equal(2, (await second.Hub.GetUserToplistAsync()).LastToplistPositon);
    }

    private static Task SetStars(TestServer server, string identity, int stars) =>
        server.Host.Services.GetRequiredService<GameDatabase>().RunAsync(db =>
        {
            var record = PlayerTable.Find(db, identity)!;
            record.Wallet.Stars = stars;
            PlayerTable.Save(db, record);
        });
}
