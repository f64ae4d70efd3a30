/*
 * Plays duel safes between several players of one server: an owner stakes keys behind a six-digit
 * code, others pay a fee to pick digits, and the owner collects the fees. WithDuelPlace prepares
 * an account in the database and then connects it, Create builds the request, and Play runs one
 * session to its end. DuelTile looks in the grid a player got on connecting, so challengers must
 * be started after the duel exists. FinishedView reads the owner's pushes to find the outcome.
 */
using System.Text.Json;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Microsoft.Extensions.DependencyInjection;
using Zundra.Server.Game;
using Zundra.Server.Storage;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

public sealed class DuelSafeTests
{
    /// <summary>
    /// Three different digits, each at two places, so three right picks open the safe.
    /// </summary>
    private const string Code = "112233";

    [Fact]
    public async Task A_duel_is_offered_without_its_code_played_to_a_loss_and_a_win_and_collected_once()
    {
        await using var server = await TestServer.StartAsync(seed: 12);
        await using var owner = await WithDuelPlace(server, "duel-owner");
        var created = await owner.Hub.CreateDuelSafeAsync(Create(100));
        Assert.False(created.Error, created.ErrorMessage);
        Assert.Equal((GridItemType.UserDuelSafe, Code), (created.GridItem!.Type, created.GridItem.DuelSafe!.SecurityCode));
        var duelId = created.GridItem.DuelSafe.Id;
        // The stake of 100 and the bounty of 10 leave 140 of the 250 keys.
        Assert.Equal(250 - 110, (await GoldSafeTests.Wallet(server, "guest:duel-owner")).Keys);

        await using var loser = await WithDuelPlace(server, "duel-loser");
        // None of these digits is in the code, and the fifth miss ends the game.
        var lost = await Play(loser, duelId, [4, 5, 6, 7, 8]);
        Assert.False(lost.Success);
        Assert.True(lost.Finished);
        Assert.Equal(5, lost.Attempts!.Count);
        Assert.All(lost.Attempts, a => Assert.Empty(a));

        await using var winner = await WithDuelPlace(server, "duel-winner");
        var won = await Play(winner, duelId, [1, 9, 3, 2]);
        Assert.True(won.Success);
        Assert.True(won.Finished);
        // In 112233 the digit 1 is at places 0 and 1, 9 is nowhere, 3 is at 4 and 5, and 2 is at 2
        // and 3, which completes the code despite the miss.
        Assert.Equal([[0, 1], [], [4, 5], [2, 3]], won.Attempts!.Select(a => a.Select(n => n.Position).ToArray()).ToArray());
        // The attempt costs 10 and the win pays stake and bounty, 110 together, which makes 350
        // keys.
        Assert.Equal(250 - 10 + 110, (await GoldSafeTests.Wallet(server, "guest:duel-winner")).Keys);
        Assert.Equal(1, (await GoldSafeTests.Wallet(server, "guest:duel-winner")).TotalDuelSafeCracked);

        // The owner sees both attempts, collects both fees once; nobody else can collect.
        var safe = await FinishedView(owner);
        Assert.Equal([false, true], safe.Attempts.Select(a => a.Success));
        Assert.False(await winner.Hub.CollectDuelSafeRewardsAsync(duelId));
        Assert.True(await owner.Hub.CollectDuelSafeRewardsAsync(duelId));
        // Collecting again also answers true but adds nothing: 140 plus two fees of 10 stays at
        // 160.
        Assert.True(await owner.Hub.CollectDuelSafeRewardsAsync(duelId));
        Assert.Equal(250 - 110 + 20, (await GoldSafeTests.Wallet(server, "guest:duel-owner")).Keys);

        foreach (var other in new[] { loser, winner })
        {
            var seen = string.Join("\n", other.Pushes.Pushes.Select(p => JsonSerializer.Serialize(p.Data)));
            Assert.DoesNotContain(Code, seen);
            // JSON writes a null code without quotes, so this finds a code of any duel safe in the
            // pushes, not just the one above.
            Assert.DoesNotContain("\"SecurityCode\":\"", seen);
        }
    }

    [Fact]
    public async Task Stale_tokens_late_picks_and_a_cracked_safe_are_refused()
    {
        await using var server = await TestServer.StartAsync(seed: 12);
        await using var owner = await WithDuelPlace(server, "stale-owner");
        var duelId = (await owner.Hub.CreateDuelSafeAsync(Create(100))).GridItem!.DuelSafe!.Id;
        await using var first = await WithDuelPlace(server, "stale-first");
        await using var second = await WithDuelPlace(server, "stale-second");
        var firstTile = DuelTile(first, duelId);
        var secondTile = DuelTile(second, duelId);

        // This session starts while the safe is still uncracked, so it is the other player's win
        // that ends it.
        var slow = await second.Hub.StartDuelSafeSessionAsync(new DuelSafeStartRequest { DuelSafeId = duelId, GridItemId = secondTile.Id });
        var fast = await first.Hub.StartDuelSafeSessionAsync(new DuelSafeStartRequest { DuelSafeId = duelId, GridItemId = firstTile.Id });
        // The picks 1, 2 and 3 uncover all six places and crack the safe.
        foreach (var digit in new[] { 1, 2, 3 })
            await first.Hub.ContinueDuelSafeSessionAsync(new DuelSafePlayRequest { SessionToken = fast.SessionToken, Number = digit });

        // Refused in turn are a pick after the win, the slower player's open session, an unknown
        // token, a new start on the cracked safe, and the owner's start on the duel.
        Assert.True((await first.Hub.ContinueDuelSafeSessionAsync(new DuelSafePlayRequest { SessionToken = fast.SessionToken, Number = 4 })).Error);
        Assert.True((await second.Hub.ContinueDuelSafeSessionAsync(new DuelSafePlayRequest { SessionToken = slow.SessionToken, Number = 1 })).Error);
        Assert.True((await second.Hub.ContinueDuelSafeSessionAsync(new DuelSafePlayRequest { SessionToken = "f00d", Number = 1 })).Error);
        Assert.True((await first.Hub.StartDuelSafeSessionAsync(new DuelSafeStartRequest { DuelSafeId = duelId, GridItemId = firstTile.Id })).Error);
        Assert.True((await owner.Hub.StartDuelSafeSessionAsync(new DuelSafeStartRequest { DuelSafeId = duelId, GridItemId = owner.Init.SafeGrid[0].Id })).Error);
    }

    /// <summary>
    /// A request with 100, 10, the code and 250 keys would be valid, and each row breaks one part
    /// of it. The 12 is a tenth of 123 rounded down, so that row fails on the stake alone; 109 keys
    /// are one short of the 110 needed.
    /// </summary>
    public static TheoryData<int, int, string?, int> BadSafes => new()
    {
        { 123, 12, Code, 250 },     // no such stake
        { 100, 9, Code, 250 },      // bounty not the stake's share
        { 100, 10, "12345", 250 },  // code too short
        { 100, 10, "12a456", 250 }, // not digits
        { 100, 10, null, 250 },
        { 100, 10, Code, 109 },     // keys below stake plus bounty
    };

    [Theory]
    [MemberData(nameof(BadSafes))]
    public async Task A_duel_safe_with_a_wrong_stake_bounty_code_or_too_few_keys_is_refused(int keys, int price, string? code, int wallet)
    {
        await using var server = await TestServer.StartAsync(seed: 12);
        await using var player = await WithDuelPlace(server, "bad-duel");
        await GoldSafeTests.SetKeys(server, "guest:bad-duel", wallet);

        var result = await player.Hub.CreateDuelSafeAsync(new DuelSafeCreateRequest { Safe = new DuelSafe { Keys = keys, Price = price, SecurityCode = code } });

        Assert.True(result.Error);
        // A refusal must not take the stake or the bounty.
        Assert.Equal(wallet, (await GoldSafeTests.Wallet(server, "guest:bad-duel")).Keys);
    }

    [Fact]
    public async Task Duel_records_name_the_owner_with_the_providers_picture_and_each_attempt_its_player()
    {
        await using var server = await TestServer.StartAsync(seed: 12);
        var token = await DevelopmentIdentityTests.AccessTokenAsync(server.BaseUrl, "Carla");
        // The identity has to name the account that the token leads to, or the duel place would be
        // made on a different one.
        await using var owner = await WithDuelPlace(server, "carla-device", "user:dev-carla", token);
        var created = await owner.Hub.CreateDuelSafeAsync(Create(100));
        var picture = server.BaseUrl + "/connect/avatar/dev-carla.png";
        Assert.Equal(("Carla", picture), (created.GridItem!.DuelSafe!.User!.DisplayName, created.GridItem.DuelSafe.User.PictureUri));

        await using var guest = await WithDuelPlace(server, "profile-guest");
        var offered = DuelTile(guest, created.GridItem.DuelSafe.Id);
        Assert.Equal(("Carla", picture), (offered.DuelSafe!.User!.DisplayName, offered.DuelSafe.User.PictureUri));
        var start = await guest.Hub.StartDuelSafeSessionAsync(new DuelSafeStartRequest { DuelSafeId = offered.DuelSafe.Id, GridItemId = offered.Id });
        Assert.False(start.Error, start.ErrorMessage);

        // Starting a session already records the attempt, before any digit is picked, and the
        // owner sees it in the second grid push.
        var ownView = await owner.Pushes.WaitFor<IReadOnlyList<GridSafe>>("UpdateGridItemsAsync", 2);
        var attempt = Assert.Single(ownView.Single(t => t.Type == GridItemType.UserDuelSafe).DuelSafe!.Attempts);
        // A guest appears under a numbered name and without a picture.
        Assert.Matches("^Spieler [0-9]+$", attempt.User!.DisplayName);
        Assert.Null(attempt.User.PictureUri);
        Assert.Equal(DateTimeKind.Utc, attempt.Date.Kind);
    }

    // Opens the account and makes sure it has a free duel place, whatever the seeded grid holds.
    internal static async Task<Player> WithDuelPlace(TestServer server, string deviceId, string? identity = null, string? token = null)
    {
        var game = server.Host.Services.GetRequiredService<GameContext>();
        await game.Database.RunAsync(db =>
        {
            // The account is opened here, ahead of the connection, so that the changed tile is
            // already in the grid the player first receives. Last throws if that grid has no gold
            // safe.
            var player = PlayerAccounts.Ensure(db, game, identity ?? "guest:" + deviceId);
            var tile = GridTable.Load(db, player.Id).Last(t => t.Type == GridItemType.GoldSafe);
            tile.Type = GridItemType.DuelSafeLocation;
            tile.Diamonds = 0;
            GridTable.Update(db, player.Id, tile);
        });
        return await Player.StartAsync(server.BaseUrl, deviceId, token);
    }

    private static async Task<DuelSafe> FinishedView(Player owner)
    {
        // Goes through the grid pushes from the first one on, so callers need not know how many
        // came before the finished duel. The loop ends by finding it or by an exception.
        for (var count = 1; ; count++)
        {
            var grid = await owner.Pushes.WaitFor<IReadOnlyList<GridSafe>>("UpdateGridItemsAsync", count);
            if (grid.FirstOrDefault(t => t.DuelSafe is { Finished: true }) is { } tile)
                return tile.DuelSafe!;
        }
    }

    /// <summary>
    /// The bounty is a tenth of the stake, the share that the server accepts.
    /// </summary>
    private static DuelSafeCreateRequest Create(int stake) =>
        new() { Safe = new DuelSafe { Keys = stake, Price = stake / 10, SecurityCode = Code } };

    private static GridSafe DuelTile(Player player, int duelId) =>
        player.Init.SafeGrid.Single(t => t.Type == GridItemType.DuelSafe && t.DuelSafe!.Id == duelId);

    /// <summary>
    /// The digits must finish the game, because the late pick below expects the session to be over.
    /// There must be at least one, since the result of the last pick is returned.
    /// </summary>
    private static async Task<DuelSafePlayResult> Play(Player player, int duelId, int[] digits)
    {
        var tile = DuelTile(player, duelId);
        Assert.Null(tile.DuelSafe!.SecurityCode);
        var start = await player.Hub.StartDuelSafeSessionAsync(new DuelSafeStartRequest { DuelSafeId = duelId, GridItemId = tile.Id });
        Assert.False(start.Error, start.ErrorMessage);
        // Ties this helper to duels made with Create(100).
        Assert.Equal((100, 10), (start.Keys, start.Price));
        DuelSafePlayResult? last = null;
        foreach (var digit in digits)
        {
            last = await player.Hub.ContinueDuelSafeSessionAsync(new DuelSafePlayRequest { SessionToken = start.SessionToken, Number = digit });
            Assert.False(last.Error, last.ErrorMessage);
        }
        // Neither game has picked 0 before, so this refusal comes from the ended session and not
        // from a repeated digit.
        var late = await player.Hub.ContinueDuelSafeSessionAsync(new DuelSafePlayRequest { SessionToken = start.SessionToken, Number = 0 });
        Assert.True(late.Error);
        return last!;
    }
}
