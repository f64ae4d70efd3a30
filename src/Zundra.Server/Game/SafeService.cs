/*
 * Runs one gold safe game as a single state change: validate the request against the stored tile,
 * take the price, decide the outcome, then store tile and player. Wallet and tile are changed in
 * memory first and reach the database only through the two table calls near the end. A Refusal on
 * the way becomes an error result instead.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Server.Rules;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// Opens a gold safe: checks the request, charges, decides the whole game, credits and closes the tile.
internal sealed class SafeService(GameContext game)
{
    /// <summary>
    /// The null check sits inside the callback so that a missing request is answered as a refusal
    /// like the others.
    /// </summary>
    public Task<(OpenSafeResult Result, ChangeSet? Changes)> OpenAsync(string identity, OpenSafeRequest? request) =>
        game.ChangeAsync(
            db => Open(db, identity, request ?? throw new Refusal(RefusalTexts.InvalidRequest)),
            message => new OpenSafeResult { Error = true, ErrorMessage = message });

    private (OpenSafeResult, ChangeSet) Open(Db db, string identity, OpenSafeRequest request)
    {
        var player = PlayerAccounts.Ensure(db, game, identity);
        var now = game.Now;
        var tile = GridTable.Find(db, player.Id, request.GridItemId) ?? throw new Refusal(RefusalTexts.UnknownTile);
        if (tile.Type != GridItemType.GoldSafe)
            throw new Refusal(RefusalTexts.NotAGoldSafe);
        if (!tile.IsOpen(now))
            throw new Refusal(RefusalTexts.TileClosed);
        bool[] marked =
        [
            request.Position1Diamond, request.Position2Diamond, request.Position3Diamond,
            request.Position4Diamond, request.Position5Diamond, request.Position6Diamond,
        ];
        // Only the count is compared here; which positions are marked matters to the decider.
        if (marked.Count(m => m) != tile.Diamonds)
            throw new Refusal(RefusalTexts.WrongDiamonds);

        var wallet = player.Wallet;
        if (request.FreeSafe)
        {
            // Credits cap bolts at this same amount, so a full set pays for exactly one free safe.
            if (wallet.Bolts < GameRules.BoltsPerFreeSafe)
                throw new Refusal(RefusalTexts.NoFreeSafe);
            wallet.Bolts -= GameRules.BoltsPerFreeSafe;
            wallet.TotalFreeSafesUnlocked = WalletRules.Add(wallet.TotalFreeSafesUnlocked, 1);
        }
        else
        {
            if (wallet.Keys < GameRules.GoldSafePrice)
                throw new Refusal(RefusalTexts.NotEnoughKeys);
            wallet.Keys -= GameRules.GoldSafePrice;
        }

        // Stars are credited whether the game is won or lost; a prize from SafePrizes needs a win.
        var outcome = SafeGameDecider.Decide(game.Random, marked, tile.Diamonds);
        WalletRules.Credit(wallet, CollectableType.Star, outcome.Stars);
        wallet.TotalGoldenSafesOpened = WalletRules.Add(wallet.TotalGoldenSafesOpened, 1);
        List<SafeContent> items = [];
        Dictionary<string, string> metadata = [];
        var collected = 0;
        if (outcome.Success)
        {
            (items, metadata) = SafePrizes.Award(db, game, player);
            // Read the count before it is cleared, as the result reports it. After a loss the tile
            // keeps its diamonds for the next try.
            collected = tile.Diamonds;
            tile.Diamonds = 0;
        }
        // The cooldown starts after a win and a loss alike.
        tile.ClosedUntil = now + GameRules.GoldSafeCooldown;
        GridTable.Update(db, player.Id, tile);

        var changes = new ChangeSet(identity);
        changes.Grid.Add(tile.ToGridSafe());
        // Progression works on the credited wallet and may alter the player, so it comes before
        // the save.
        Progression.Apply(player, changes);
        PlayerTable.Save(db, player);
        var result = new OpenSafeResult(items, metadata, outcome.Success, collected) { Attempts = outcome.Attempts };
        return (result, changes);
    }
}
