using Kestrova.Api.ZundraGorvan.Core.Models;
using Zundra.Server.Rules;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// Finds a player by identity or opens a new account with the welcome balance and a fresh grid.
internal static class PlayerAccounts
{
    public static PlayerRecord Ensure(Db db, GameContext game, string identity)
    {
        var player = PlayerTable.Find(db, identity);
        if (player is not null)
            return player;
        var wallet = new WalletData
        {
            Keys = GameRules.WelcomeKeys,
            Stars = GameRules.WelcomeStars,
            Bolts = GameRules.WelcomeBolts,
        };
        player = PlayerTable.Insert(db, identity, wallet, level: 1, game.Now);
        foreach (var tile in GridGenerator.NewGrid(game.Random))
            GridTable.Place(db, player.Id, tile);
        return player;
    }
}
