/*
 * Tests the ranking as players meet it, through hub calls of connected clients: which places a
 * toplist shows, how players are named, and what a finished round leaves to collect. Stars are set
 * directly in the database, and a round ends by moving the server's clock on by one round length
 * before the next toplist call. Rewards go through two steps, the offer in the toplist and the
 * credit on collecting, and the tests compare wallets before and after the second step. Players
 * must have started a session before their stars can be set.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Microsoft.Extensions.DependencyInjection;
using Zundra.Server.Game;
using Zundra.Server.Rules;
using Zundra.Server.Storage;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

public sealed class RankingTests
{
    /// <summary>
    /// Fifteen players are enough to leave a gap between the top places and the neighbourhood of a
    /// low-placed player.
    /// </summary>
    [Fact]
    public async Task The_toplist_shows_the_top_places_and_the_players_neighbourhood_with_one_current_entry()
    {
        await using var server = await TestServer.StartAsync();
        var players = new List<Player>();
        for (var i = 1; i <= 15; i++)
        {
            players.Add(await Player.StartAsync(server.BaseUrl, $"ranked-{i}"));
            // Stars fall as i rises, so the place equals i: player 1 has 1500 stars, player 14 has
            // 200 and player 15 has 100.
            await SetStars(server, $"guest:ranked-{i}", 100 * (16 - i));
        }

        // Index 13 is the player ranked-14, on place 14.
        var list = await players[13].Hub.GetUserToplistAsync();

        // The top ten are followed by the two places above the player, the player and the one
        // below. Only place 11 belongs to neither group, so it is missing.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 12, 13, 14, 15], list.Toplist!.Select(e => e.Position));
        var me = Assert.Single(list.Toplist!, e => e.CurrentUser);
        Assert.Equal((14, 200), (me.Position, me.Stars));
        Assert.Equal(list.Toplist!.Select(e => e.Stars).OrderDescending(), list.Toplist!.Select(e => e.Stars));
        // The keys and stars shown beside each place must come from the same bonus rule that
        // decides what is paid at the round's end.
        Assert.All(list.Toplist!, e => Assert.Equal(RankingService.Bonus(e.Position), (e.Keys, e.RoundBonus)));
        Assert.Equal((1500, 5000), (list.Toplist![0].Keys, list.Toplist[0].RoundBonus));
        Assert.Equal((200, 1000), (me.Keys, me.RoundBonus));
        Assert.All(list.Toplist!, e => Assert.StartsWith("Spieler ", e.User!.DisplayName, StringComparison.Ordinal));
        foreach (var player in players)
            await player.DisposeAsync();
    }

    [Fact]
    public async Task A_signed_in_player_is_listed_with_the_providers_name_and_picture_and_a_guest_by_number()
    {
        await using var server = await TestServer.StartAsync();
        var token = await DevelopmentIdentityTests.AccessTokenAsync(server.BaseUrl, "Carla");
        await using var carla = await Player.StartAsync(server.BaseUrl, "carla-device", token);
        await using var guest = await Player.StartAsync(server.BaseUrl, "listed-guest");
        await SetStars(server, "user:dev-carla", 500);
        await SetStars(server, "guest:listed-guest", 100);

        var list = await guest.Hub.GetUserToplistAsync();

        var (first, second) = (list.Toplist![0], list.Toplist[1]);
        // The guest asks for the list, so the first entry must not be marked as current although
        // Carla is connected too.
        Assert.Equal(("Carla", server.BaseUrl + "/connect/avatar/dev-carla.png", false), (first.User!.DisplayName, first.User.PictureUri, first.CurrentUser));
        // A guest is shown by number and without a picture, so the device name from the connection
        // must not appear in the list.
        Assert.Matches("^Spieler [0-9]+$", second.User!.DisplayName);
        Assert.Null(second.User.PictureUri);
        Assert.True(second.CurrentUser);
    }

    [Fact]
    public async Task A_round_end_resets_stars_and_leaves_the_keys_and_stars_of_the_place_to_collect_once()
    {
        await using var server = await TestServer.StartAsync();
        await using var first = await Player.StartAsync(server.BaseUrl, "round-first");
        await using var second = await Player.StartAsync(server.BaseUrl, "round-second");
        // A toplist call before any stars are set gets the ranking going in the current round, so
        // that the clock change below ends a round holding these stars.
        await first.Hub.GetUserToplistAsync();
        await SetStars(server, "guest:round-first", 5000);
        await SetStars(server, "guest:round-second", 4000);
        // Kept from before the end of the round, to check that what the list promised for the
        // place is what is offered afterwards.
        var shown = (await first.Hub.GetUserToplistAsync()).Toplist!.Single(e => e.CurrentUser);

        server.Clock.Advance(RankingRules.RoundLength);
        var after = await first.Hub.GetUserToplistAsync();

        // The client has to hear of both effects of the close: its stars are gone and a reward is
        // waiting.
        await first.Pushes.WaitFor<object?>("ResetStarsAsync");
        await first.Pushes.WaitFor<object?>("NotifyUserAboutTopListRewardAsync");
        Assert.Equal((1, shown.Keys, shown.RoundBonus, true), (after.LastToplistPositon, after.KeysToCollect, after.StarsToCollect, after.CollectReward));
        var wallet = await GoldSafeTests.Wallet(server, "guest:round-first");
        // Place 1 counts in each of the three totals, not just in the narrowest one.
        Assert.Equal((0, 1, 1, 1), (wallet.Stars, wallet.TotalTop1Reached, wallet.TotalTop10Reached, wallet.TotalTop100Reached));
        // A further session of the same device learns of the waiting reward from its
        // initialisation data, without having received the earlier push.
        await using (var again = await Player.StartAsync(server.BaseUrl, "round-first"))
            Assert.True(again.Init.IsTopListRewardAvailable);

        await first.Hub.CollectToplistRewardAsync();
        // The second call must pay nothing. The wallet is read only after both, so a double
        // payment would show in the sums below.
        await first.Hub.CollectToplistRewardAsync();

        var paid = await GoldSafeTests.Wallet(server, "guest:round-first");
        Assert.Equal(wallet.Stars + after.StarsToCollect, paid.Stars);
        // The collected stars can raise the level, whose keys are added to the same wallet.
        // LevelKeys sums the rewards above the old level up to the new one: from level 1 to 3 it
        // adds those of 2 and 3, and without a rise it gives 0.
        Assert.Equal(wallet.Keys + after.KeysToCollect + LevelKeys(wallet.TotalStarsCollected, paid.TotalStarsCollected), paid.Keys);
        Assert.False((await first.Hub.GetUserToplistAsync()).CollectReward);
        var secondList = await second.Hub.GetUserToplistAsync();
        // The second player's reward is still there after the first has collected, so collecting
        // touches the caller's reward alone.
        Assert.Equal((2, 1500, 5000), (secondList.LastToplistPositon, secondList.KeysToCollect, secondList.StarsToCollect));
    }

    /// <summary>
    /// The player is alone and so takes place 1, worth 1500 keys and 5000 stars. The first case
    /// triples both, to 4500 and 15000. In the second the multiplier is tied to multiples of 2 and
    /// leaves them unchanged.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 1)]
    public async Task A_running_ranking_multiplier_is_in_the_offer_and_in_the_credit(int multipleOf, int factor)
    {
        await using var server = await TestServer.StartAsync();
        await using var player = await Player.StartAsync(server.BaseUrl, "boosted");
        await player.Hub.GetUserToplistAsync();
        await SetStars(server, "guest:boosted", 100);
        server.Clock.Advance(RankingRules.RoundLength);
        var game = server.Host.Services.GetRequiredService<GameContext>();
        var database = server.Host.Services.GetRequiredService<GameDatabase>();
        await database.RunAsync(db =>
        {
            var record = PlayerTable.Find(db, "guest:boosted")!;
            MultiplierTable.Insert(db, record.Id, CollectableType.Ranking, 3, multipleOf, game.Now.AddHours(1));
            // This one ran out an hour ago. If it still counted, its factor of 5 would show in the
            // offer.
            MultiplierTable.Insert(db, record.Id, CollectableType.Ranking, 5, 1, game.Now.AddHours(-1));
        });

        var offer = await player.Hub.GetUserToplistAsync();
        Assert.Equal((1500 * factor, 5000 * factor), (offer.KeysToCollect, offer.StarsToCollect));
        // Asking again must not apply the multiplier to an amount already multiplied.
        Assert.Equal(offer.KeysToCollect, (await player.Hub.GetUserToplistAsync()).KeysToCollect);
        var before = await GoldSafeTests.Wallet(server, "guest:boosted");

        await player.Hub.CollectToplistRewardAsync();

        var paid = await GoldSafeTests.Wallet(server, "guest:boosted");
        Assert.Equal(before.Stars + offer.StarsToCollect, paid.Stars);
        Assert.Equal(before.Keys + offer.KeysToCollect + LevelKeys(before.TotalStarsCollected, paid.TotalStarsCollected), paid.Keys);
    }

    // Stars won may lift the level, and each level reached pays keys of its own.
    private static int LevelKeys(int starsBefore, int starsAfter) =>
        Enumerable.Range(LevelTable.LevelFor(starsBefore) + 1, LevelTable.LevelFor(starsAfter) - LevelTable.LevelFor(starsBefore)).Sum(LevelTable.RewardKeys);

    /// <summary>
    /// Changes the current stars and leaves TotalStarsCollected as it was, which is why setting
    /// stars does not disturb the level sums. The account must exist, since Find is used and
    /// nothing is created.
    /// </summary>
    private static Task SetStars(TestServer server, string identity, int stars) =>
        server.Host.Services.GetRequiredService<GameDatabase>().RunAsync(db =>
        {
            var record = PlayerTable.Find(db, identity)!;
            record.Wallet.Stars = stars;
            PlayerTable.Save(db, record);
        });
}
