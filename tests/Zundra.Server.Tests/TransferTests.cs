/*
 * Moves balances between accounts with a six-digit code and checks the limits around it: single
 * use, expiry, and a cut-off after wrong guesses that counts by device as well as by account.
 * Codes are issued straight on the server's database by Issue and redeemed through a player's hub,
 * where a refusal arrives as a HubException. A last test checks how push tokens are stored. Each
 * test starts its own server, so clock moves and failure counts cannot reach another test.
 */
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;
using Kestrova.Api.ZundraGorvan.Core.Models.Notifications;
using Zundra.Server.Game;
using Zundra.Server.Rules;
using Zundra.Server.Storage;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

public sealed class TransferTests
{
    [Fact]
    public async Task A_transfer_code_moves_the_balances_once_and_expires()
    {
        await using var server = await TestServer.StartAsync();
        await using var old = await Player.StartAsync(server.BaseUrl, "old-device");
        await using var fresh = await Player.StartAsync(server.BaseUrl, "new-device");
        await GoldSafeTests.SetKeys(server, "guest:old-device", 1234);
        var code = await Issue(server, "guest:old-device");
        Assert.Matches("^[0-9]{6}$", code);

        // The issuing account may not redeem its own code, and the refusal must not use the code
        // up, because the new device redeems it next.
        await Assert.ThrowsAsync<HubException>(() => old.Hub.MigrateUserDataAsync(code));
        var wallet = await fresh.Hub.MigrateUserDataAsync(code);

        // The moved keys are added to what the receiving account already had, not written over it.
        Assert.Equal(fresh.Init.PlayerWallet.Keys + 1234, wallet.Keys);
        Assert.Equal(0, (await GoldSafeTests.Wallet(server, "guest:old-device")).Keys);
        await Assert.ThrowsAsync<HubException>(() => fresh.Hub.MigrateUserDataAsync(code));

        var expiring = await Issue(server, "guest:old-device");
        // Advancing by exactly the lifetime is already too late, so this pins the boundary itself.
        server.Clock.Advance(TransferRules.CodeLifetime);
        await Assert.ThrowsAsync<HubException>(() => fresh.Hub.MigrateUserDataAsync(expiring));
    }

    [Fact]
    public async Task Guessing_codes_is_cut_off_even_for_a_valid_one()
    {
        await using var server = await TestServer.StartAsync();
        await using var owner = await Player.StartAsync(server.BaseUrl, "code-owner");
        await using var guesser = await Player.StartAsync(server.BaseUrl, "guesser");
        var code = await Issue(server, "guest:code-owner");
        // Picks a code certain to differ from the real one, which could by chance be 000000.
        var wrong = code == "000000" ? "000001" : "000000";
        // The list must bring enough counted refusals to reach the cut-off, or the valid code
        // below would go through.
        foreach (var guess in new[] { wrong, "12345", "abcdef", "", wrong })
            await Assert.ThrowsAsync<HubException>(() => guesser.Hub.MigrateUserDataAsync(guess));

        var cutOff = await Assert.ThrowsAsync<HubException>(() => guesser.Hub.MigrateUserDataAsync(code));
        // A wrong code also ends in a HubException, so only the message shows that the cut-off was
        // the reason.
        Assert.Contains(TransferService.TooManyTries, cutOff.Message);
        server.Clock.Advance(TransferRules.FailureWindow);
        // A new code is issued so that this step does not depend on whether the first one outlived
        // the clock's move.
        var later = await Issue(server, "guest:code-owner");
        // Neither account has spent anything, so the result is the sum of both opening balances.
        Assert.Equal(owner.Init.PlayerWallet.Keys + guesser.Init.PlayerWallet.Keys, (await guesser.Hub.MigrateUserDataAsync(later)).Keys);
    }

    [Fact]
    public async Task Wrong_codes_count_against_the_device_too_so_another_account_there_gets_no_fresh_tries()
    {
        await using var server = await TestServer.StartAsync(configure: IdentityTests.WithTestTokens);
        await using var owner = await Player.StartAsync(server.BaseUrl, "code-owner");
        // The token makes this a different account from the guest below, although both report the
        // same device id.
        await using var signedIn = await Player.StartAsync(server.BaseUrl, "shared-device", token: "valid:mallory");
        await using var guest = await Player.StartAsync(server.BaseUrl, "shared-device");
        var code = await Issue(server, "guest:code-owner");
        var wrong = code == "000000" ? "000001" : "000000";
        // Only the signed-in account guesses wrongly; the guest makes no attempt of its own, so
        // its refusal below can come only from the device's count.
        for (var i = 0; i < TransferRules.MaxFailures; i++)
            await Assert.ThrowsAsync<HubException>(() => signedIn.Hub.MigrateUserDataAsync(wrong));

        var cutOff = await Assert.ThrowsAsync<HubException>(() => guest.Hub.MigrateUserDataAsync(code));
        Assert.Contains(TransferService.TooManyTries, cutOff.Message);
        Assert.Equal(owner.Init.PlayerWallet.Keys, (await GoldSafeTests.Wallet(server, "guest:code-owner")).Keys);
    }

    [Fact]
    public async Task The_push_token_is_kept_sealed()
    {
        await using var server = await TestServer.StartAsync();
        await using var player = await Player.StartAsync(server.BaseUrl, "pushy");
        await player.Hub.UpdateNotificationSettingsAsync(new NotificationUpdateRequest
        {
            AllowedNotifications = NotificationType.DailyBonusAvailable, NotificationToken = "device-push-token-42",
        });

        // Reads the column as stored, past the code that opens it; Single also requires that
        // exactly one token row exists.
        var stored = await server.Host.Services.GetRequiredService<GameDatabase>().RunAsync(db =>
            db.Query("SELECT sealed_token FROM push_tokens", r => (byte[])r.GetValue(0)).Single());
        // Latin1 turns each byte into one character, so the plain token would be found if its
        // bytes were anywhere in the stored value.
        Assert.DoesNotContain("device-push-token-42", System.Text.Encoding.Latin1.GetString(stored));
        Assert.Equal("device-push-token-42", server.Host.Services.GetRequiredService<ContactVault>().Open(stored));
    }

    /// <summary>
    /// Takes the account's identity, "guest:" plus the device id for a guest. The player must have
    /// started a session before, since a missing row is not handled here.
    /// </summary>
    private static Task<string> Issue(TestServer server, string identity)
    {
        var game = server.Host.Services.GetRequiredService<GameContext>();
        return game.Database.RunAsync(db => TransferService.Issue(db, game, PlayerTable.Find(db, identity)!.Id));
    }
}
