/*
 * Stores a prize claim straight in the database and takes it through the hub, to show who may
 * claim it, in what form and how often. Two refused attempts come first, so the later success also
 * proves that they did not use the claim up.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.GoldRewards;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Microsoft.Extensions.DependencyInjection;
using Zundra.Server.Game;
using Zundra.Server.Storage;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

public sealed class ClaimTests(SharedServer shared) : IClassFixture<SharedServer>
{
    [Fact]
    public async Task Taking_the_instant_alternative_of_a_gold_bar_prize_pays_it_and_the_bonus_once()
    {
        var server = shared.Server;
        await using var player = await Player.StartAsync(server.BaseUrl, "claimer");
        await using var other = await Player.StartAsync(server.BaseUrl, "not-the-claimer");
        SafeContent[] items =
        [
            new(null, CollectableUnit.Quantity, CollectableType.Goldbar, 1),
            new(null, CollectableUnit.Quantity, CollectableType.Key, 100),
            new(null, CollectableUnit.Quantity, CollectableType.Star, 500),
        ];
        // The claim is stored under the account's id, so the player has to be started before this.
        await server.Host.Services.GetRequiredService<GameDatabase>().RunAsync(db =>
            ClaimTable.Insert(db, "claim-1", PlayerTable.Find(db, "guest:claimer")!.Id, 1,
                System.Text.Json.JsonSerializer.Serialize(items, Kestrova.Api.ZundraGorvan.Core.Clients.HubJsonOptions.Create()), DateTime.UtcNow));

        Assert.True((await other.Hub.ClaimGoldRewardAsync(new GoldRewardClaim { ClaimId = "claim-1", VirtualPayout = true })).Error);
        // Without VirtualPayout the claim needs contact details, and the missing first name is
        // what gets refused.
        Assert.Equal(PayoutContact.BadFirstName, (await player.Hub.ClaimGoldRewardAsync(new GoldRewardClaim { ClaimId = "claim-1" })).ErrorMessage);
        Assert.False((await player.Hub.ClaimGoldRewardAsync(new GoldRewardClaim { ClaimId = "claim-1", VirtualPayout = true })).Error);
        Assert.True((await player.Hub.ClaimGoldRewardAsync(new GoldRewardClaim { ClaimId = "claim-1", VirtualPayout = true })).Error);

        var wallet = await GoldSafeTests.Wallet(server, "guest:claimer");
        // Two virtual claims were sent, but the 100 keys and 500 stars arrive once, and the gold
        // bar is not credited.
        Assert.Equal(player.Init.PlayerWallet.Keys + 100, wallet.Keys);
        Assert.Equal(500, wallet.TotalStarsCollected);
        Assert.Equal(0, wallet.GoldBars);
    }
}
