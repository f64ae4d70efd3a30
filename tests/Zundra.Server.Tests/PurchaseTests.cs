/*
 * Buys key packs from the test store, redeems the signed receipts over the hub and compares the
 * wallet with its state at the start. The tests cover repeated, altered, reissued and foreign
 * receipts, a restart between buying and redeeming, and the hourly limit on delivered keys. Most
 * use the shared server with a player name of their own; those that restart the server or move its
 * clock start their own.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.PurchaseQueue;
using Microsoft.Extensions.DependencyInjection;
using Zundra.Server.Game;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

public sealed class PurchaseTests(SharedServer shared) : IClassFixture<SharedServer>
{
    [Fact]
    public async Task The_same_receipt_twice_pays_once_and_succeeds_both_times()
    {
        var server = shared.Server;
        await using var player = await Player.StartAsync(server.BaseUrl, "buyer");
        var token = await Partners.BuyAsync(server.BaseUrl, "keys_500");
        var data = new PurchaseData { ProductId = "keys_500", PurchaseReceipt = token };

        Assert.True((await player.Hub.CompletePurchaseAsync(data)).Successful);
        // The repeat reports success although it pays nothing, so a client that lost the first
        // answer can simply send the receipt again.
        Assert.True((await player.Hub.CompletePurchaseAsync(data)).Successful);

        var wallet = await GoldSafeTests.Wallet(server, "guest:buyer");
        Assert.Equal(player.Init.PlayerWallet.Keys + 500, wallet.Keys);
        Assert.Equal(1000, wallet.TotalStarsCollected);
        Assert.Equal(player.Init.PlayerWallet.Keys + 500, (await player.Pushes.WaitFor<WalletData>("UpdateWalletAsync")).Keys);
    }

    [Fact]
    public async Task One_purchase_pays_once_whatever_case_its_signature_is_sent_in_and_however_often()
    {
        var server = shared.Server;
        await using var player = await Player.StartAsync(server.BaseUrl, "case-changer");
        var token = await Partners.BuyAsync(server.BaseUrl, "keys_100");
        // A receipt is a body and a signature joined by a dot. Splitting it lets the test change
        // the case of the signature alone.
        var dot = token.IndexOf('.', StringComparison.Ordinal);
        var (body, signature) = (token[..dot], token[(dot + 1)..]);
        // Raises the letters at even positions, so "abcd" becomes "AbCd".
        var mixed = string.Concat(signature.Select((c, i) => i % 2 == 0 ? char.ToUpperInvariant(c) : c));
        // The unchanged receipt stands at both ends, index 0 and 3. The last one shows that the
        // altered ones in between did not spoil it.
        var variants = new[] { token, body + "." + signature.ToUpperInvariant(), body + "." + mixed, token };

        var results = new List<bool>();
        foreach (var variant in variants)
            results.Add((await player.Hub.CompletePurchaseAsync(new PurchaseData { ProductId = "keys_100", PurchaseReceipt = variant })).Successful);
        // Ten connections of the same player at once, so the calls really meet at the server.
        var clients = Enumerable.Range(0, 10).Select(_ => Player.Client(server.BaseUrl, new RecordingGameClient(), "case-changer")).ToList();
        // The variants go round by index, so clients 0, 3, 4, 7 and 8 send the unchanged receipt
        // and the other five an altered signature.
        var burst = await Task.WhenAll(clients.Select((client, i) => client.CompletePurchaseAsync(
            new PurchaseData { ProductId = "keys_100", PurchaseReceipt = variants[i % variants.Length] })));
        foreach (var client in clients)
            await client.Connection.DisposeAsync();

        // A signature in another case is refused, even though the same receipt has already been
        // paid to this player.
        Assert.Equal([true, false, false, true], results);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i % variants.Length is 0 or 3), burst.Select(r => r.Successful));
        // Fourteen calls in all, four in turn and ten at once, add 100 keys once.
        Assert.Equal(player.Init.PlayerWallet.Keys + 100, (await GoldSafeTests.Wallet(server, "guest:case-changer")).Keys);
    }

    [Fact]
    public async Task A_second_receipt_for_the_same_order_pays_nothing_more()
    {
        var server = shared.Server;
        await using var player = await Player.StartAsync(server.BaseUrl, "re-issued");
        // The server's own key, so the receipts made here carry signatures it accepts.
        var storeKey = server.Host.Services.GetRequiredService<ServerSecrets>().StoreKey;
        var first = PurchaseToken.Create(storeKey, new PurchaseTokenData("keys_100", "GPA.reissued-order", 1_000));
        // The same order with another last value, which gives a different receipt text.
        // Recognising repeats by that text alone would pay it twice.
        var again = PurchaseToken.Create(storeKey, new PurchaseTokenData("keys_100", "GPA.reissued-order", 2_000));
        var otherOrder = PurchaseToken.Create(storeKey, new PurchaseTokenData("keys_100", "GPA.another-order", 2_000));

        // The reissued receipt also answers with success; that it paid nothing shows only in the
        // wallet.
        foreach (var receipt in new[] { first, again, otherOrder })
            Assert.True((await player.Hub.CompletePurchaseAsync(new PurchaseData { ProductId = "keys_100", PurchaseReceipt = receipt })).Successful);

        // Three receipts for two orders give 2 × 100 keys.
        Assert.Equal(player.Init.PlayerWallet.Keys + 200, (await GoldSafeTests.Wallet(server, "guest:re-issued")).Keys);
    }

    [Fact]
    public async Task Without_a_signing_key_setting_a_receipt_from_before_a_restart_still_pays()
    {
        // Without the setting the server uses the signing key kept beside its data file. The same
        // change is passed to the restart, so the old receipt can pay only if that key was kept.
        static void NoStoreKey(GameServerHostOptions options) => options.Settings.Remove("GameServer:StoreSigningKey");
        await using var server = await TestServer.StartAsync(configure: NoStoreKey);
        var token = await Partners.BuyAsync(server.BaseUrl, "keys_100");

        await server.RestartAsync(configure: NoStoreKey);
        await using var player = await Player.StartAsync(server.BaseUrl, "restarted-buyer");

        Assert.True((await player.Hub.CompletePurchaseAsync(new PurchaseData { ProductId = "keys_100", PurchaseReceipt = token })).Successful);
        Assert.Equal(player.Init.PlayerWallet.Keys + 100, (await GoldSafeTests.Wallet(server, "guest:restarted-buyer")).Keys);
    }

    public static TheoryData<string> Forgeries => new() { "signature", "product", "garbage", "empty", "other-player" };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public async Task A_receipt_the_store_did_not_sign_for_this_player_and_product_pays_nothing(string forgery)
    {
        var server = shared.Server;
        // A separate player for each row, because the shared server keeps wallets between rows.
        var id = "forger-" + forgery;
        await using var player = await Player.StartAsync(server.BaseUrl, id);
        var token = await Partners.BuyAsync(server.BaseUrl, "keys_100");
        var product = "keys_100";
        switch (forgery)
        {
            case "signature":
                // Overwrites the last four characters, choosing 1111 if they already are 0000, so
                // that the signature really changes.
                token = token[..^4] + (token.EndsWith("0000", StringComparison.Ordinal) ? "1111" : "0000");
                break;
            case "product":
                // The receipt stays genuine but was signed for keys_100, and must not pay for a
                // larger pack.
                product = "keys_5000";
                break;
            case "garbage":
                token = "not-a-token";
                break;
            case "empty":
                token = "";
                break;
            case "other-player":
                // The first player redeems the receipt with success, which ties it to that
                // account. The same genuine receipt is then worth nothing to the second player.
                await using (var first = await Player.StartAsync(server.BaseUrl, "first-owner-" + forgery))
                    Assert.True((await first.Hub.CompletePurchaseAsync(new PurchaseData { ProductId = product, PurchaseReceipt = token })).Successful);
                break;
        }

        var result = await player.Hub.CompletePurchaseAsync(new PurchaseData { ProductId = product, PurchaseReceipt = token });

        Assert.False(result.Successful);
        Assert.Equal(player.Init.PlayerWallet.Keys, (await GoldSafeTests.Wallet(server, "guest:" + id)).Keys);
    }

    [Fact]
    public async Task Keys_beyond_a_thousand_an_hour_wait_in_the_queue_and_come_hourly()
    {
        // A server of its own, since moving the clock would disturb other tests on a shared one.
        await using var server = await TestServer.StartAsync();
        await using var player = await Player.StartAsync(server.BaseUrl, "whale");
        var start = player.Init.PlayerWallet.Keys;
        var token = await Partners.BuyAsync(server.BaseUrl, "keys_2500");

        Assert.True((await player.Hub.CompletePurchaseAsync(new PurchaseData { ProductId = "keys_2500", PurchaseReceipt = token })).Successful);
        var queued = await player.Pushes.WaitFor<PurchaseQueueInfo>("UpdatedPurchaseQueueStateAsync");
        Assert.True(queued.PurchasesQueued);
        // The size of the next portion, not of the whole queue: of 2500 keys 1000 are paid at
        // once, and of the 1500 waiting 1000 come next.
        Assert.Equal(1000, queued.Keys);
        Assert.Equal(server.Clock.GetUtcNow().UtcDateTime.AddHours(1), queued.NextPayout);
        Assert.Equal(start + 1000, (await GoldSafeTests.Wallet(server, "guest:whale")).Keys);

        var processor = server.Host.Services.GetRequiredService<KeyQueueProcessor>();
        // One minute short of the hour nothing is due. At exactly one hour the payout is due, so
        // the border itself counts.
        server.Clock.Advance(TimeSpan.FromMinutes(59));
        Assert.Equal(0, await processor.ProcessDueAsync());
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(1, await processor.ProcessDueAsync());
        var second = await player.Pushes.WaitFor<PurchaseQueueInfo>("UpdatedPurchaseQueueStateAsync", 2);
        // After the second portion 500 keys are left, so the next one is smaller than the hourly
        // limit.
        Assert.Equal(500, second.Keys);
        Assert.Equal(start + 2000, (await GoldSafeTests.Wallet(server, "guest:whale")).Keys);

        server.Clock.Advance(TimeSpan.FromHours(1));
        await processor.ProcessDueAsync();
        var last = await player.Pushes.WaitFor<PurchaseQueueInfo>("UpdatedPurchaseQueueStateAsync", 3);
        // The last portion empties the queue, and the push says so: 1000, 1000 and 500 make up the
        // 2500 bought.
        Assert.False(last.PurchasesQueued);
        var wallet = await GoldSafeTests.Wallet(server, "guest:whale");
        Assert.Equal(start + 2500, wallet.Keys);
        Assert.Equal(50, wallet.Bolts);
    }
}
