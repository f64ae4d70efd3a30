/*
 * Drives gold reward claims through the hub on servers started for each test. AddClaim writes an
 * open claim straight into the database for a player who has already connected, and the tests then
 * claim it with good or bad contact data. They check that a claim settles once, that bad data
 * leaves it open, and that contact data is readable only through ContactVault and not in the
 * stored bytes, the logs, the pushes or the answers.
 */
using System.Text;
using System.Text.Json;
using Kestrova.Api.ZundraGorvan.Core.Clients;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.GoldRewards;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Zundra.Server.Game;
using Zundra.Server.Storage;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

public sealed class PayoutTests
{
    /// <summary>
    /// Contact data that passes validation, including a hyphen and an ß in the last name. The first
    /// test searches for pieces of these values, so a change here needs the same change in its list
    /// of secrets.
    /// </summary>
    private static GoldRewardClaim Valid(string claimId) => new()
    {
        ClaimId = claimId,
        Firstname = "Erika",
        Lastname = "Mustermann-Weiß",
        Email = "erika.mustermann@example.de",
        PhoneNumber = "+49 170 1234567",
    };

    [Fact]
    public async Task A_payout_settles_once_and_its_contact_data_is_sealed_and_never_sent_or_logged()
    {
        var logs = new CapturedLogs();
        await using var server = await TestServer.StartAsync(configure: options =>
        {
            options.Settings["GameServer:ContactDataKey"] = "test-contact-key";
            // The most talkative level, so that contact data written even by a trace message would
            // show up in the captured lines.
            options.Settings["Logging:LogLevel:Default"] = "Trace";
            options.ConfigureServices = (services, _) => services.AddSingleton<ILoggerProvider>(logs);
        });
        await using var player = await Player.StartAsync(server.BaseUrl, "payee");
        await AddClaim(server, "guest:payee", "claim-pay");

        var first = await player.Hub.ClaimGoldRewardAsync(Valid("claim-pay"));
        var second = await player.Hub.ClaimGoldRewardAsync(Valid("claim-pay"));
        // Asks for the other kind of payout on the same claim: once settled in one way, it cannot
        // be settled again in the other.
        var virtualAfter = await player.Hub.ClaimGoldRewardAsync(new GoldRewardClaim { ClaimId = "claim-pay", VirtualPayout = true });

        Assert.False(first.Error, first.ErrorMessage);
        Assert.True(second.Error);
        Assert.True(virtualAfter.Error);
        var wallet = await GoldSafeTests.Wallet(server, "guest:payee");
        // The claim holds 100 keys and 500 stars. After the real payout the stars are booked once
        // and the keys are as they were at the start.
        Assert.Equal((player.Init.PlayerWallet.Keys, 500), (wallet.Keys, wallet.TotalStarsCollected));

        var sealedContact = await server.Host.Services.GetRequiredService<GameDatabase>().RunAsync(db => PayoutTable.Find(db, "claim-pay"))!;
        var opened = server.Host.Services.GetRequiredService<ContactVault>().Open(sealedContact!);
        // Shows that the contact data was stored and can be opened again. Without this, the
        // searches below would also pass if nothing had been saved.
        Assert.Contains("erika.mustermann@example.de", opened);
        // The places where contact data could leak. Recent writes sit in the -wal file, and Latin1
        // turns each byte into one character, so plain ASCII text inside binary data can still be
        // found.
        var everything = new[]
        {
            Encoding.UTF8.GetString(sealedContact!),
            Encoding.Latin1.GetString(File.ReadAllBytes(server.DataFile + "-wal")),
            string.Join("\n", logs.Lines),
            string.Join("\n", player.Pushes.Pushes.Select(p => JsonSerializer.Serialize(p.Data))),
            JsonSerializer.Serialize(new[] { first, second, virtualAfter }),
        };
        // An empty log would pass the search without proving anything.
        Assert.NotEmpty(logs.Lines);
        foreach (var text in everything)
        {
            // Fragments instead of whole values, so a reformatted value is still caught: "1234567"
            // matches the phone number however its prefix and spaces are written.
            foreach (var secret in new[] { "Erika", "Mustermann", "example.de", "1234567" })
                Assert.DoesNotContain(secret, text);
        }
    }

    /// <summary>
    /// The columns are the expected message, first name, last name, email and phone. Each row
    /// breaks one field and keeps the others valid, so the message must name that field.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string?> BadContacts => new()
    {
        { PayoutContact.BadFirstName, "", "Muster", "a@b.de", "0170 123456" },
        { PayoutContact.BadFirstName, "R2D2", "Muster", "a@b.de", "0170 123456" },
        { PayoutContact.BadLastName, "Erika", null, "a@b.de", "0170 123456" },
        { PayoutContact.BadLastName, "Erika", "'; DROP TABLE players; --", "a@b.de", "0170 123456" },
        { PayoutContact.BadEmail, "Erika", "Muster", "erika.example.de", "0170 123456" },
        { PayoutContact.BadEmail, "Erika", "Muster", "erika@@example.de", "0170 123456" },
        { PayoutContact.BadEmail, "Erika", "Muster", "erika@example", "0170 123456" },
        { PayoutContact.BadEmail, "Erika", "Muster", "er ika@example.de", "0170 123456" },
        { PayoutContact.BadPhone, "Erika", "Muster", "a@b.de", "12345" },
        { PayoutContact.BadPhone, "Erika", "Muster", "a@b.de", "0170-CALLME" },
        { PayoutContact.BadPhone, "Erika", "Muster", "a@b.de", "0170+123456" },
        { PayoutContact.BadPhone, "Erika", "Muster", "a@b.de", null },
    };

    [Theory]
    [MemberData(nameof(BadContacts))]
    public async Task Invalid_contact_data_is_refused_in_German_and_leaves_the_claim_open(
        string message, string? first, string? last, string? email, string? phone)
    {
        await using var server = await TestServer.StartAsync();
        await using var player = await Player.StartAsync(server.BaseUrl, "bad-contact");
        await AddClaim(server, "guest:bad-contact", "claim-bad");

        var refused = await player.Hub.ClaimGoldRewardAsync(new GoldRewardClaim
        {
            ClaimId = "claim-bad", Firstname = first, Lastname = last, Email = email, PhoneNumber = phone,
        });

        Assert.Equal((true, message), (refused.Error, refused.ErrorMessage));
        // The same claim then goes through with valid data, which shows that the refusal did not
        // settle or remove it.
        Assert.False((await player.Hub.ClaimGoldRewardAsync(Valid("claim-bad"))).Error);
    }

    /// <summary>
    /// The player must have connected before, since the lookup by identity counts on finding the
    /// account. The identity is "guest:" followed by the device name.
    /// </summary>
    internal static Task AddClaim(TestServer server, string identity, string claimId)
    {
        // Stored as JSON with the hub's own options, the form in which the claim's contents are
        // kept in the row.
        SafeContent[] items =
        [
            new(null, CollectableUnit.Quantity, CollectableType.Goldbar, 1),
            new(null, CollectableUnit.Quantity, CollectableType.Key, 100),
            new(null, CollectableUnit.Quantity, CollectableType.Star, 500),
        ];
        return server.Host.Services.GetRequiredService<GameDatabase>().RunAsync(db =>
            ClaimTable.Insert(db, claimId, PlayerTable.Find(db, identity)!.Id, 1,
                JsonSerializer.Serialize(items, HubJsonOptions.Create()), DateTime.UtcNow));
    }
}
