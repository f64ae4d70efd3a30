/*
 * Checks timed reward boxes and win multipliers against a server started inside each test, with a
 * fixed seed and a clock the test moves by hand, so hours pass without waiting. Players connect
 * first, because the helper and the direct database calls look up a record under "guest:" plus the
 * player's name. Boxes and multipliers are then put straight into the database. Box behaviour is
 * observed through hub calls and the pushes they cause, multiplier behaviour through return values
 * and change sets.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.RewardedAds;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Microsoft.Extensions.DependencyInjection;
using Zundra.Server.Game;
using Zundra.Server.Storage;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

public sealed class WonderboxTests
{
    [Fact]
    public async Task Boxes_open_in_order_after_their_time_and_a_refused_open_pushes_the_box_back()
    {
        await using var server = await TestServer.StartAsync(seed: 3);
        await using var player = await Player.StartAsync(server.BaseUrl, "boxes");
        var first = await AddBox(server, "guest:boxes", 12);
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        var second = await AddBox(server, "guest:boxes", 24);
        // The clock has moved one minute since the first box was added, so that minute is taken
        // off before adding its 12 hours. The second box has no end time while it waits, which
        // shows as DateTime.MinValue.
        Assert.Equal(server.Clock.GetUtcNow().UtcDateTime.AddMinutes(-1).AddHours(12), first.ClosedUntil);
        Assert.Equal(DateTime.MinValue, second.ClosedUntil);

        await using (var again = await Player.StartAsync(server.BaseUrl, "boxes"))
            Assert.Equal([first.Id, second.Id], again.Init.Wonderboxes!.Select(b => b.Id));

        var early = await player.Hub.OpenWonderboxAsync(first.Id);
        Assert.True(early.Error);
        Assert.Equal(first.ClosedUntil, (await player.Pushes.WaitFor<Wonderbox>("UpdateWonderboxAsync")).ClosedUntil);

        // Now 12 hours and 1 minute after the first box was added, so its time is over. The second
        // box's MinValue also lies in the past, so comparing times alone would let it open; its
        // place in the queue must refuse it.
        server.Clock.Advance(TimeSpan.FromHours(12));
        var jumped = await player.Hub.OpenWonderboxAsync(second.Id);
        Assert.True(jumped.Error);
        Assert.Equal(second.Id, (await player.Pushes.WaitFor<Wonderbox>("UpdateWonderboxAsync", 2)).Id);

        var opened = await player.Hub.OpenWonderboxAsync(first.Id);
        Assert.False(opened.Error, opened.ErrorMessage);
        Assert.True(opened.Reward!.Value > 0);
        // Opening the first box starts the second, whose 24 hours count from this moment and not
        // from when it was added.
        var started = await player.Pushes.WaitFor<Wonderbox>("UpdateWonderboxAsync", 3);
        Assert.Equal((second.Id, server.Clock.GetUtcNow().UtcDateTime.AddHours(24)), (started.Id, started.ClosedUntil));
        Assert.True((await player.Hub.OpenWonderboxAsync(first.Id)).Error);
        // The three refused opens leave the total at 1.
        Assert.Equal(1, (await GoldSafeTests.Wallet(server, "guest:boxes")).TotalWonderBoxesOpened);
    }

    [Fact]
    public async Task A_verified_video_shortens_the_running_box_only()
    {
        await using var server = await TestServer.StartAsync(seed: 4);
        await using var player = await Player.StartAsync(server.BaseUrl, "box-video");
        var first = await AddBox(server, "guest:box-video", 12);
        var second = await AddBox(server, "guest:box-video", 12);
        // The second box is still waiting, so there is no countdown to shorten and the session is
        // refused before any token exists.
        await Assert.ThrowsAsync<Microsoft.AspNetCore.SignalR.HubException>(() =>
            player.Hub.StartAdViewSessionAsync(new AdViewRequest { Type = AdViewType.WonderBox, ItemId = second.Id }));

        var token = await player.Hub.StartAdViewSessionAsync(new AdViewRequest { Type = AdViewType.WonderBox, ItemId = first.Id });
        Assert.Equal(System.Net.HttpStatusCode.OK, await Partners.ReportViewAsync(server.BaseUrl, token!));

        var shortened = await player.Pushes.WaitFor<Wonderbox>("UpdateWonderboxAsync");
        Assert.Equal((first.Id, first.ClosedUntil.AddHours(-2)), (shortened.Id, shortened.ClosedUntil));
    }

    [Fact]
    public async Task A_multiplier_boosts_every_nth_win_of_its_kind_until_it_runs_out()
    {
        await using var server = await TestServer.StartAsync(seed: 8);
        await using var player = await Player.StartAsync(server.BaseUrl, "boost");
        var game = server.Host.Services.GetRequiredService<GameContext>();
        var paid = await server.Host.Services.GetRequiredService<GameDatabase>().RunAsync(db =>
        {
            var record = PlayerTable.Find(db, "guest:boost")!;
            // Factor 3 on every 2nd star win, ending in one hour.
            var multiplier = MultiplierTable.Insert(db, record.Id, CollectableType.Star, 3, 2, game.Now.AddHours(1));
            var changes = new ChangeSet(record.Identity);
            // Elements run left to right, and the order matters: the key win neither gets the
            // boost nor counts as a star win, so the second star win pays 100 x 3 = 300 and the
            // third starts a new pair.
            int[] values =
            [
                Multipliers.Boost(db, game, record, CollectableType.Star, 100, changes),
                Multipliers.Boost(db, game, record, CollectableType.Key, 100, changes),
                Multipliers.Boost(db, game, record, CollectableType.Star, 100, changes),
                Multipliers.Boost(db, game, record, CollectableType.Star, 100, changes),
            ];
            return (values, changes.UsedMultipliers.Count, multiplier.Id);
        });
        Assert.Equal([100, 100, 300, 100], paid.values);
        Assert.Equal(1, paid.Count);

        // One hour past the end. The next star win would be the 4th and due for 300, so getting
        // 100 shows that expiry is checked before the boost.
        server.Clock.Advance(TimeSpan.FromHours(2));
        var removed = await server.Host.Services.GetRequiredService<GameDatabase>().RunAsync(db =>
        {
            var record = PlayerTable.Find(db, "guest:boost")!;
            var changes = new ChangeSet(record.Identity);
            return (Multipliers.Boost(db, game, record, CollectableType.Star, 100, changes), changes.RemovedMultipliers.ToList());
        });
        Assert.Equal(100, removed.Item1);
        Assert.Equal([paid.Id], removed.Item2);
    }

    /// <summary>
    /// The player must have connected before, or the lookup finds no record. The change set is
    /// dropped here, so adding a box causes no push and the tests can count pushes from their first
    /// hub call.
    /// </summary>
    internal static Task<Wonderbox> AddBox(TestServer server, string identity, int hours)
    {
        var game = server.Host.Services.GetRequiredService<GameContext>();
        return game.Database.RunAsync(db =>
            WonderboxQueue.Add(db, game, PlayerTable.Find(db, identity)!, hours, new ChangeSet(identity)));
    }
}
