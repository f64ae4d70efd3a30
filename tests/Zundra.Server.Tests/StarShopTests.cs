/*
 * Buys stars over the hub with a key balance set exactly at the shown price or one key below it,
 * then compares the answer, the stored wallet and the pushes. Both cases share one server, so each
 * plays under its own device id. Price and amount come from the player's own session start, so the
 * test holds whatever the server charges.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

public sealed class StarShopTests(SharedServer shared) : IClassFixture<SharedServer>
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public async Task Stars_are_bought_for_the_shown_price_in_keys_or_refused_without_them(int keysAbovePrice, bool bought)
    {
        var server = shared.Server;
        var identity = "star-buyer" + keysAbovePrice;
        await using var player = await Player.StartAsync(server.BaseUrl, identity);
        var price = player.Init.PurchasePriceOfStars;
        await GoldSafeTests.SetKeys(server, "guest:" + identity, price + keysAbovePrice);

        var result = await player.Hub.PurchaseStarsAsync();

        var wallet = await GoldSafeTests.Wallet(server, "guest:" + identity);
        Assert.Equal(!bought, result.Error);
        if (bought)
        {
            Assert.Equal(player.Init.PurchaseAmountOfStars, result.StarsPurchased);
            Assert.Equal((0, player.Init.PlayerWallet.Stars + player.Init.PurchaseAmountOfStars), (wallet.Keys, wallet.Stars));
            Assert.Equal(wallet.Stars, (await player.Pushes.WaitFor<WalletData>("UpdateWalletAsync")).Stars);
        }
        else
        {
            Assert.Equal("Du hast nicht genügend Schlüssel.", result.ErrorMessage);
            // price - 1 is the balance set above for the -1 case, so a refusal must leave keys and
            // stars untouched.
            Assert.Equal((price - 1, player.Init.PlayerWallet.Stars), (wallet.Keys, wallet.Stars));
            Assert.DoesNotContain(player.Pushes.Pushes, p => p.Name == "UpdateWalletAsync");
        }
    }
}
