/*
 * Draws one sector of the bonus-jackpot wheel for a player and keeps the jackpot tile on the grid
 * in step with the gold bars in the wallet. SpinAsync hands Spin to the game context, and Spin
 * changes the wallet, stores a claim for won gold bars, then calls PlaceTile, applies progression
 * and saves the player. PlaceTile swaps a gold safe for the jackpot tile or back again.
 * LayWhenReachedAsync runs the same swap outside a spin, for a wallet that has reached the jackpot
 * by other means.
 */
using System.Text.Json;
using Kestrova.Api.ZundraGorvan.Core.Clients;
using Kestrova.Api.ZundraGorvan.Core.Models.BonusJackpot;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Server.Rules;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// Spins the bonus-jackpot wheel. Won gold bars leave the jackpot and become a claim the player settles like a
// gold prize (the instant alternative or the payout); the key sectors pay at once.
internal sealed class JackpotService(GameContext game)
{
    public const string NotReachable = "Der Bonus-Jackpot ist noch nicht erreicht.";
    private static readonly JsonSerializerOptions ClaimJson = HubJsonOptions.Create();

    public Task<(BonusJackpotWheelResult Result, ChangeSet? Changes)> SpinAsync(string identity) =>
        game.ChangeAsync(db => Spin(db, identity), message => new BonusJackpotWheelResult { Error = true, ErrorMessage = message });

    public static BonusJackpotWheel Wheel(int goldBars) => new() { JackpotGoldBars = goldBars, Items = [.. JackpotRules.Items] };

    // Lays the jackpot tile on the grid while the jackpot is reachable, and takes it off when it is not.
    public static void PlaceTile(Db db, GameContext game, PlayerRecord player, ChangeSet changes)
    {
        var tiles = GridTable.Load(db, player.Id);
        var jackpot = tiles.FirstOrDefault(t => t.Type == GridItemType.BonusJackpot);
        var reachable = JackpotRules.Reachable(player.Wallet.GoldBars);
        // The tile takes over the last gold safe in the loaded list and keeps its position. A grid
        // without a gold safe gets no jackpot tile on this call.
        if (reachable && jackpot is null && tiles.LastOrDefault(t => t.Type == GridItemType.GoldSafe) is { } safe)
        {
            safe.Type = GridItemType.BonusJackpot;
            safe.Diamonds = 0;
            GridTable.Update(db, player.Id, safe);
            changes.Grid.Add(Describe(safe, player));
        }
        else if (!reachable && jackpot is not null)
        {
            // The new gold safe goes to the jackpot tile's own X and Y, so the cell does not stay
            // empty.
            var safeAgain = GridGenerator.GoldSafe(game.Random, jackpot.X, jackpot.Y, withDiamonds: false);
            GridTable.Place(db, player.Id, safeAgain);
            changes.Grid.Add(safeAgain.ToGridSafe());
        }
    }

    // A wallet that reached the jackpot during a session: lays the tile unless it lies there already, and
    // returns what was laid.
    public static Task<List<GridSafe>> LayWhenReachedAsync(GameContext game, string identity) =>
        game.Database.RunAsync(db =>
        {
            var changes = new ChangeSet(identity);
            // The player is loaded again because the wallet may have changed since the caller
            // looked. An unknown identity or a jackpot out of reach gives an empty list.
            if (PlayerTable.Find(db, identity) is { } player && JackpotRules.Reachable(player.Wallet.GoldBars))
                PlaceTile(db, game, player, changes);
            return changes.Grid;
        });

    public static GridSafe Describe(TileRecord tile, PlayerRecord player)
    {
        var record = tile.ToGridSafe();
        if (tile.Type == GridItemType.BonusJackpot)
            record.BonusJackpotWheel = Wheel(player.Wallet.GoldBars);
        return record;
    }

    private (BonusJackpotWheelResult, ChangeSet) Spin(Db db, string identity)
    {
        var player = PlayerAccounts.Ensure(db, game, identity);
        var wallet = player.Wallet;
        if (!JackpotRules.Reachable(wallet.GoldBars))
            throw new Refusal(NotReachable);
        // The index drawn from Weights is used in Items and also sent to the client, so both lists
        // must keep the same order and length.
        var index = game.Random.Weighted(JackpotRules.Weights);
        var item = JackpotRules.Items[index];
        var changes = new ChangeSet(identity);
        var result = new BonusJackpotWheelResult { Index = index, Reward = item };
        if (item.Type == CollectableType.Goldbar)
        {
            // Value is a percentage here: 250 bars at 10 give 25. Integer division would turn 5
            // bars at 10 into 0, so at least one bar is won. The product is taken as long because
            // it can exceed the int range.
            var won = Math.Max(1, (int)((long)wallet.GoldBars * item.Value / 100));
            wallet.GoldBars -= won;
            var claimId = Guid.NewGuid().ToString("N");
            // The claim stores the bars and their alternative side by side, both scaled by the
            // number won: 3 bars offer three times GoldBarAlternativeKeys and three times
            // GoldBarBonusStars.
            List<SafeContent> content =
            [
                new(null, CollectableUnit.Quantity, CollectableType.Goldbar, won),
                new(null, CollectableUnit.Quantity, CollectableType.Key, GameRules.GoldBarAlternativeKeys * won),
                new(null, CollectableUnit.Quantity, CollectableType.Star, GameRules.GoldBarBonusStars * won),
            ];
            ClaimTable.Insert(db, claimId, player.Id, won, JsonSerializer.Serialize(content, ClaimJson), game.Now);
            result.GoldBars = won;
            result.GoldBarPayoutValueMilli = won * GameRules.GoldBarPayoutValueMilli;
            result.RewardClaimId = claimId;
        }
        else
        {
            WalletRules.Credit(wallet, item.Type, Multipliers.Boost(db, game, player, item.Type, item.Value, changes));
        }
        result.RemainingGoldBars = wallet.GoldBars;
        result.RemainingGoldBarPayoutValueMilli = wallet.GoldBars * GameRules.GoldBarPayoutValueMilli;
        // This must follow the deduction, since PlaceTile reads the wallet: a win that takes the
        // bars below the threshold turns the tile back into a gold safe.
        PlaceTile(db, game, player, changes);
        Progression.Apply(player, changes);
        PlayerTable.Save(db, player);
        return (result, changes);
    }
}
