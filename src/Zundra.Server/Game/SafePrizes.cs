/*
 * Draws one weighted prize for a won gold safe and either credits it to the wallet or stores it as
 * a claim. Award changes the wallet only in memory, so its caller has to save the player
 * afterwards. ReadClaim turns the stored claim content back into the same list of items.
 */
using System.Text.Json;
using Kestrova.Api.ZundraGorvan.Core.Clients;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Server.Rules;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// The prize of a won gold safe. Everyday prizes are credited at once; gold bars open a claim that lists the
// instant alternative and the bonus, and pay out only when the player chooses.
internal static class SafePrizes
{
    private static readonly JsonSerializerOptions ClaimJson = HubJsonOptions.Create();

    public static (List<SafeContent> Items, Dictionary<string, string> Metadata) Award(
        Db db, GameContext game, PlayerRecord player)
    {
        var prizes = GameRules.GoldSafePrizes;
        // The draw returns an index into the weights, so they must keep the order of the prize
        // list.
        var prize = prizes[game.Random.Weighted(prizes.Select(p => p.Weight).ToList())];
        var metadata = new Dictionary<string, string>();
        if (prize.Type != CollectableType.Goldbar)
        {
            WalletRules.Credit(player.Wallet, prize.Type, prize.Value);
            return ([Item(prize.Type, prize.Value)], metadata);
        }
        // All three amounts scale with the bars won: a prize of 2 lists 2 bars, twice the
        // alternative keys and twice the bonus stars.
        List<SafeContent> items =
        [
            Item(CollectableType.Goldbar, prize.Value),
            Item(CollectableType.Key, GameRules.GoldBarAlternativeKeys * prize.Value),
            Item(CollectableType.Star, GameRules.GoldBarBonusStars * prize.Value),
        ];
        var claimId = Guid.NewGuid().ToString("N");
        ClaimTable.Insert(db, claimId, player.Id, prize.Value, JsonSerializer.Serialize(items, ClaimJson), game.Now);
        metadata["claimId"] = claimId;
        return (items, metadata);
    }

    /// <summary>
    /// Reads with the same options Award writes with; changing them affects claims already stored.
    /// A JSON null gives an empty list.
    /// </summary>
    public static List<SafeContent> ReadClaim(string content) =>
        JsonSerializer.Deserialize<List<SafeContent>>(content, ClaimJson) ?? [];

    private static SafeContent Item(CollectableType type, int value) => new(null, CollectableUnit.Quantity, type, value);
}
