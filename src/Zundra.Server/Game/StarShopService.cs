/*
 * Sells one fixed package of stars for keys within a single state change. The price is checked and
 * taken before the stars are credited, then progression is applied and the player saved, so the
 * stored record includes all of it.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.Stars;
using Zundra.Server.Rules;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// Keys for a package of stars, at the price the init data shows.
internal sealed class StarShopService(GameContext game)
{
    public Task<(PurchaseStarsResult Result, ChangeSet? Changes)> PurchaseAsync(string identity) =>
        game.ChangeAsync(
            db =>
            {
                var player = PlayerAccounts.Ensure(db, game, identity);
                // Holding exactly the price is enough, which leaves zero keys.
                if (player.Wallet.Keys < GameRules.PurchasePriceOfStars)
                    throw new Refusal(RefusalTexts.NotEnoughKeys);
                player.Wallet.Keys -= GameRules.PurchasePriceOfStars;
                // Going through Credit also raises the lifetime star total, so bought stars count
                // as collected.
                WalletRules.Credit(player.Wallet, CollectableType.Star, GameRules.PurchaseAmountOfStars);
                var changes = new ChangeSet(identity);
                Progression.Apply(player, changes);
                PlayerTable.Save(db, player);
                return (new PurchaseStarsResult { StarsPurchased = GameRules.PurchaseAmountOfStars }, changes);
            },
            message => new PurchaseStarsResult { Error = true, ErrorMessage = message });
}
