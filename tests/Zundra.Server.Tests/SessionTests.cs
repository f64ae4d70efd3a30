/*
 * Tests game sessions over real hub connections: what a start delivers, who is turned away, and
 * what survives a restart or a new connection. Clients record the pushes they receive, and the
 * tests wait for a push by name, sometimes for its second occurrence, before they look at state.
 * Starting a connection and starting a session are separate steps, and several tests depend on
 * doing the first without the second. Time-dependent checks use the server's own clock, which the
 * tests can advance.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.FriendInvites;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Zundra.Server.Game;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

public sealed class SessionTests
{
    [Fact]
    public async Task A_guest_session_starts_with_a_full_initialisation_push()
    {
        await using var server = await TestServer.StartAsync();
        await using var player = await Player.StartAsync(server.BaseUrl, "device-1");

        var init = player.Init;
        // Nothing may be pushed ahead of the initialisation, so it has to be the first entry
        // recorded.
        Assert.Equal("InitializeGameAsync", player.Pushes.Pushes[0].Name);
        Assert.Equal(250, init.PlayerWallet.Keys);
        Assert.Equal(1, init.Level!.CurrentLevel);
        Assert.Equal(81, init.SafeGrid.Count);
        // 81 different positions for 81 tiles mean that no two tiles share a place on the grid.
        Assert.Equal(81, init.SafeGrid.Select(t => (t.PositionX, t.PositionY)).Distinct().Count());
        Assert.All(init.SafeGrid, t => Assert.InRange(t.Diamonds, 0, 6));
        Assert.Contains(init.SafeGrid, t => t.Type == GridItemType.GoldSafe);
        Assert.Contains(init.SafeGrid, t => t.Type == GridItemType.Diamond);
        Assert.Contains(init.SafeGrid, t => t.Type == GridItemType.RewardedVideo && t.Reward > 0);
        Assert.All(init.SafeGrid.Where(t => t.Type == GridItemType.WheelOfFortune), t => Assert.Equal(10, t.FortuneWheel!.Items!.Count));
        Assert.NotNull(init.GoldBonusTiers);
        Assert.Equal(16, init.GoldBonusTiers.Count);
        Assert.NotEmpty(init.RankingBonuses!);
        Assert.NotNull(init.FriendInvites);
        Assert.NotNull(init.PurchaseQueueState);
        Assert.NotEmpty(init.DuelSafeTypes);
        Assert.Equal(50, init.GoldSafePrice);
        Assert.Equal(5, init.SafeMaxMissedNumbers);
    }

    [Fact]
    public async Task Each_session_start_brings_its_own_initialisation_and_the_same_account()
    {
        await using var server = await TestServer.StartAsync();
        await using var player = await Player.StartAsync(server.BaseUrl, "device-2");

        await player.Hub.StartGameSessionAsync();
        // The 2 asks for the second push of this name. Player.StartAsync has already used the
        // first, and waiting for just one would return that old data.
        var second = await player.Pushes.WaitFor<GameInitializationData>("InitializeGameAsync", 2);

        // Equal tile ids in equal order show that the second start loaded the stored grid and did
        // not make a new one.
        Assert.Equal(player.Init.SafeGrid.Select(t => t.Id), second.SafeGrid.Select(t => t.Id));
    }

    [Fact]
    public async Task A_connection_without_device_id_or_token_is_refused()
    {
        await using var server = await TestServer.StartAsync();
        await using var connection = new HubConnectionBuilder().WithUrl(server.BaseUrl + "/gamehub").Build();

        // The refusal happens while connecting, as an HTTP status, so no hub method is ever
        // reached.
        var error = await Assert.ThrowsAsync<HttpRequestException>(() => connection.StartAsync());
        Assert.Equal(System.Net.HttpStatusCode.Unauthorized, error.StatusCode);
    }

    [Fact]
    public async Task A_client_below_the_minimum_version_is_told_to_update_and_gets_no_session()
    {
        // The client reports 0.1.57, which is below 0.2 because the second number decides: 1 is
        // less than 2.
        await using var server = await TestServer.StartAsync(configure: o => o.Settings["GameServer:MinimumClientVersion"] = "0.2");
        var pushes = new RecordingGameClient();
        var hub = Player.Client(server.BaseUrl, pushes, "old-device", version: "0.1.57");
        await using var connection = hub.Connection;

        // The call itself completes without an exception. The client learns that it is outdated
        // only from the push.
        await hub.StartGameSessionAsync();
        await pushes.WaitFor<object?>("ForceClientUpdateAsync");

        // Checked after the update push has arrived, so there has been time for the start to be
        // handled.
        Assert.DoesNotContain(pushes.Pushes, p => p.Name == "InitializeGameAsync");
    }

    [Fact]
    public async Task State_written_before_a_restart_is_there_afterwards()
    {
        await using var server = await TestServer.StartAsync();
        WalletData before;
        long tileId;
        // The block ends the first session before the restart, so what the second one sees must
        // come from storage.
        await using (var player = await Player.StartAsync(server.BaseUrl, "device-3"))
        {
            var tile = player.Init.SafeGrid.First(t => t.Type == GridItemType.GoldSafe);
            tileId = tile.Id;
            var result = await player.Hub.OpenSafeAsync(Requests.Open(tile));
            Assert.False(result.Error);
            // The wallet as pushed after opening the safe, with its price and any winnings
            // included, is what has to come back after the restart.
            before = await player.Pushes.WaitFor<WalletData>("UpdateWalletAsync");
        }

        await server.RestartAsync();
        await using var again = await Player.StartAsync(server.BaseUrl, "device-3");

        Assert.Equal(before.Keys, again.Init.PlayerWallet.Keys);
        Assert.Equal(before.TotalStarsCollected, again.Init.PlayerWallet.TotalStarsCollected);
        // Compared with the server's clock and not the machine's, because the closing time was set
        // by the former.
        Assert.True(again.Init.SafeGrid.Single(t => t.Id == tileId).ClosedUntil > server.Clock.GetUtcNow().UtcDateTime);
    }

    /// <summary>
    /// The session has to move to the new connection by itself, for pushes caused by the player and
    /// for those caused by a friend.
    /// </summary>
    [Fact]
    public async Task A_hub_restarted_for_a_refreshed_token_keeps_getting_its_sessions_pushes()
    {
        await using var server = await TestServer.StartAsync();
        await using var player = await Player.StartAsync(server.BaseUrl, "refreshing");
        await using var friend = await Player.StartAsync(server.BaseUrl, "refreshing-friend");
        var token = await player.Hub.CreateInviteAsync();
        var before = player.Hub.Connection.ConnectionId;

        // The client restarts the connection with the new token and starts no session on it.
        player.Hub.AccessToken = null;
        await player.Hub.Reconnect(CancellationToken.None);
        // Proves that a new connection was really made, without which the rest would show nothing.
        Assert.NotEqual(before, player.Hub.Connection.ConnectionId);

        Assert.False((await player.Hub.PurchaseStarsAsync()).Error);
        var wallet = await player.Pushes.WaitFor<WalletData>("UpdateWalletAsync");
        // The push reached the new connection and carries the price of one star purchase, so it is
        // not an older wallet.
        Assert.Equal(player.Init.PlayerWallet.Keys - player.Init.PurchasePriceOfStars, wallet.Keys);
        await friend.Hub.ConsumeInviteAsync(token);
        // The first list came with the invitation itself, before the restart.
        Assert.Single(await player.Pushes.WaitFor<IReadOnlyList<FriendInvite>>("UpdatedFriendInvitesAsync", 2), i => i.Accepted);
        // Still only the push from the first start, so reconnecting did not quietly begin another
        // session.
        Assert.Single(player.Pushes.All<GameInitializationData>("InitializeGameAsync"));
    }

    /// <summary>
    /// With no time passed the new connection gets pushes before it starts a session. Two minutes
    /// later it has to start one first.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public async Task A_new_connection_of_the_device_continues_the_session_only_right_after_the_last_one_closed(int minutesLater, bool continues)
    {
        await using var server = await TestServer.StartAsync();
        await using var friend = await Player.StartAsync(server.BaseUrl, "returning-friend");
        // Declared without await using, because the test closes this connection itself partway
        // through.
        var first = await Player.StartAsync(server.BaseUrl, "returning");
        var token = await first.Hub.CreateInviteAsync();
        await first.DisposeAsync();
        var sessions = server.Host.Services.GetRequiredService<SessionRegistry>();
        using (var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(20)))
        {
            // The server notices a closed connection a little later than the client. Moving the
            // clock before that would date the closing after the jump and spoil the two-minute
            // case. The wait gives up after 20 seconds.
            while (sessions.ConnectionsOf("guest:returning").Count > 0)
                await Task.Delay(10, cancel.Token);
        }
        server.Clock.Advance(TimeSpan.FromMinutes(minutesLater));

        var pushes = new RecordingGameClient();
        var hub = Player.Client(server.BaseUrl, pushes, "returning");
        await using var connection = hub.Connection;
        // An answered call on the new connection: the server has taken the connection in.
        await hub.GetUserToplistAsync();
        // The invite is consumed before the session starts, so its push can reach the new
        // connection only if the old session is continued.
        await friend.Hub.ConsumeInviteAsync(token);
        await hub.StartGameSessionAsync();
        // Serves as the end mark: once it is here, anything pushed earlier on this connection has
        // been recorded, so an empty list means that nothing was sent.
        await pushes.WaitFor<GameInitializationData>("InitializeGameAsync");

        // Pushes of one connection arrive in order: what the invite pushed to it comes before the session's data.
        var beforeSession = pushes.Pushes.Select(p => p.Name).TakeWhile(n => n != "InitializeGameAsync").ToList();
        if (continues)
            Assert.Contains("UpdatedFriendInvitesAsync", beforeSession);
        else
            Assert.Empty(beforeSession);
    }
}
