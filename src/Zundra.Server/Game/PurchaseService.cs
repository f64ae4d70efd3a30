/*
 * Turns a signed purchase token into keys and an optional bonus. CompleteAsync checks the request
 * and token first, without the database. Then, in one database call, it looks for an earlier
 * payout, records the purchase, delivers the goods, applies progression and saves the player. The
 * change set goes back to the caller and is null when nothing was paid.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Microsoft.Extensions.Logging;
using Zundra.Server.Rules;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// Completes a store purchase: the token must carry the store's signature for this product, and the order it
// names must never have paid out before. The same order again answers success without paying twice, so a
// retried call is harmless.
internal sealed class PurchaseService(GameContext game, ServerSecrets secrets, ILogger<PurchaseService> log)
{
    public async Task<(PurchaseResult Result, ChangeSet? Changes)> CompleteAsync(string identity, PurchaseData? data)
    {
        var product = GameRules.StoreProducts.FirstOrDefault(p => string.Equals(p.Id, data?.ProductId, StringComparison.Ordinal));
        var token = PurchaseToken.Read(secrets.StoreKey, data?.PurchaseReceipt);
        // The product named in the token must equal the requested one, so a token signed for one
        // product cannot be redeemed as another.
        if (data is null || product is null || token is null || !string.Equals(token.ProductId, product.Id, StringComparison.Ordinal)
            || string.IsNullOrEmpty(token.OrderId) || !Enum.IsDefined(data.Type))
        {
            log.LogDebug("Refused a purchase completion for product {Product}", product?.Id ?? "(unknown)");
            return (new PurchaseResult { Successful = false }, null);
        }
        var hash = ServerSecrets.Hash(data.PurchaseReceipt!);
        var order = token.OrderId;
        return await game.Database.RunAsync(db =>
        {
            var player = PlayerAccounts.Ensure(db, game, identity);
            // A repeated order succeeds only for the player who was paid for it; any other
            // identity gets Successful = false.
            if (PurchaseTable.OwnerOf(db, product.Id, order, hash) is { } owner)
                return (new PurchaseResult { Successful = owner == player.Id }, (ChangeSet?)null);
            var now = game.Now;
            PurchaseTable.Insert(db, product.Id, order, hash, player.Id, product.Keys, now);
            var changes = new ChangeSet(identity);
            KeyDelivery.Deliver(db, player, product.Keys, now, changes);
            if (product.Bonus is { } bonus)
            {
                // Bonus keys obey the hourly limit too. If the product's keys already overflowed
                // into the queue, the bonus joins it behind them.
                if (bonus.Type == CollectableType.Key)
                    KeyDelivery.Deliver(db, player, bonus.Value, now, changes);
                else
                    WalletRules.Credit(player.Wallet, bonus.Type, bonus.Value);
            }
            Progression.Apply(player, changes);
            PlayerTable.Save(db, player);
            return (new PurchaseResult { Successful = true }, changes);
        }).ConfigureAwait(false);
    }
}
