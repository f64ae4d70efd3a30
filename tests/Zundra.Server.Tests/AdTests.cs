/*
 * Checks that a rewarded ad pays through the ad network's signed callback and not through the
 * player's own report. A player asks the hub for a session token for a video tile; the callback
 * with that token then credits the wallet, closes the tile and pushes both changes. The tests
 * share one server, so they use differently named players to keep the wallets apart.
 */
using System.Net;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.RewardedAds;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Microsoft.AspNetCore.SignalR;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

public sealed class AdTests(SharedServer shared) : IClassFixture<SharedServer>
{
    [Fact]
    public async Task Only_the_networks_signed_report_pays_and_only_once()
    {
        var server = shared.Server;
        await using var player = await Player.StartAsync(server.BaseUrl, "viewer");
        var tile = player.Init.SafeGrid.First(t => t.Type == GridItemType.RewardedVideo);
        var token = await player.Hub.StartAdViewSessionAsync(new AdViewRequest { Type = AdViewType.FreeSafe, ItemId = tile.Id });
        Assert.False(string.IsNullOrEmpty(token));

        // The player's own report of a finished view raises no error but leaves the ad count at 0.
        await player.Hub.ConsumeAdViewSessionAsync(token);
        Assert.Equal(0, (await GoldSafeTests.Wallet(server, "guest:viewer")).TotalAdsViewed);

        Assert.Equal(HttpStatusCode.OK, await Partners.ReportViewAsync(server.BaseUrl, token!));
        // A repeated report is answered with OK as well, yet the reward and the count below go up
        // once.
        Assert.Equal(HttpStatusCode.OK, await Partners.ReportViewAsync(server.BaseUrl, token!));

        var wallet = await GoldSafeTests.Wallet(server, "guest:viewer");
        Assert.Equal(tile.Reward, wallet.Bolts);
        Assert.Equal(1, wallet.TotalAdsViewed);
        Assert.Equal(tile.Reward, (await player.Pushes.WaitFor<WalletData>("UpdateWalletAsync")).Bolts);
        var grid = await player.Pushes.WaitFor<IReadOnlyList<GridSafe>>("UpdateGridItemsAsync");
        Assert.True(Assert.Single(grid).ClosedUntil > server.Clock.GetUtcNow().UtcDateTime);
        // The tile is now closed until a later time, so a second session for it is refused.
        await Assert.ThrowsAsync<HubException>(() => player.Hub.StartAdViewSessionAsync(new AdViewRequest { Type = AdViewType.FreeSafe, ItemId = tile.Id }));
    }

    public static TheoryData<string, HttpStatusCode> BadCallbacks => new()
    {
        { "wrong-signature", HttpStatusCode.Forbidden },
        { "no-signature", HttpStatusCode.Forbidden },
        { "upper-case-signature", HttpStatusCode.Forbidden },
        { "old", HttpStatusCode.Forbidden },
        { "unknown-token", HttpStatusCode.NotFound },
    };

    [Theory]
    [MemberData(nameof(BadCallbacks))]
    public async Task A_callback_that_is_not_the_networks_pays_nothing(string kind, HttpStatusCode expected)
    {
        var server = shared.Server;
        var id = "cheater-" + kind;
        await using var player = await Player.StartAsync(server.BaseUrl, id);
        var tile = player.Init.SafeGrid.First(t => t.Type == GridItemType.RewardedVideo);
        var token = (await player.Hub.StartAdViewSessionAsync(new AdViewRequest { Type = AdViewType.FreeSafe, ItemId = tile.Id }))!;
        var now = server.Clock.GetUtcNow();
        // The old timestamp is signed correctly, so its age is what leads to the 403.
        var timestamp = kind == "old" ? now.AddHours(-2).ToUnixTimeSeconds() : now.ToUnixTimeSeconds();
        // The unknown token is also signed with the right key, which gets it past the signature
        // check and on to the 404.
        var signed = kind == "unknown-token" ? "f00d" : token;
        // Signs the same text that the query sends ahead of its signature parameter. If the two
        // differed in order or spelling, the age and token cases would fail on the signature
        // instead.
        var signature = Zundra.Server.Game.ServerSecrets.Sign(
            System.Text.Encoding.UTF8.GetBytes(kind == "wrong-signature" ? "guessed-secret" : "test-ad-secret"),
            $"ad_token={signed}&user_id=&timestamp={timestamp}");
        // Only the letter case changes, so this row shows that the comparison is exact.
        if (kind == "upper-case-signature")
            signature = signature.ToUpperInvariant();
        var query = $"/ad-network/callback?ad_token={signed}&user_id=&timestamp={timestamp}" + (kind == "no-signature" ? "" : $"&signature={signature}");

        using var http = new HttpClient();
        using var response = await http.GetAsync(server.BaseUrl + query);

        Assert.Equal(expected, response.StatusCode);
        Assert.Equal(0, (await GoldSafeTests.Wallet(server, "guest:" + id)).TotalAdsViewed);
    }

    [Theory]
    [InlineData(AdViewType.FreeSafe, "diamond")]
    [InlineData(AdViewType.FreeSafe, "other")]
    [InlineData((AdViewType)9, "video")]
    public async Task An_ad_session_is_only_started_for_an_open_video_tile_of_the_player(AdViewType type, string target)
    {
        var server = shared.Server;
        await using var player = await Player.StartAsync(server.BaseUrl, $"asker-{type}-{target}");
        await using var other = await Player.StartAsync(server.BaseUrl, $"stranger-{type}-{target}");
        var grid = target == "other" ? other.Init.SafeGrid : player.Init.SafeGrid;
        // With "other" this is a real video tile, but from a stranger's grid. With "video" it is
        // the player's own, which leaves the type 9 as the cause of the refusal.
        var tile = grid.First(t => t.Type == (target == "diamond" ? GridItemType.Diamond : GridItemType.RewardedVideo));

        await Assert.ThrowsAsync<HubException>(() => player.Hub.StartAdViewSessionAsync(new AdViewRequest { Type = type, ItemId = tile.Id }));
    }
}
