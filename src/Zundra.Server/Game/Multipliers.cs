using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.Multipliers;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// Running multipliers: each win of their kind counts, and every MultipleOf-th one is multiplied. Expired
// multipliers are dropped (and the client told) the next time a win is counted.
internal static class Multipliers
{
    public static int Boost(Db db, GameContext game, PlayerRecord player, CollectableType type, int value, ChangeSet changes) =>
        value <= 0 ? value : Apply(value, Factor(db, game, player, type, changes));

    // The factor of this win of the kind. Without a change set it only looks: no win is counted, nothing dropped,
    // so an offer can show what the counted win will pay.
    public static long Factor(Db db, GameContext game, PlayerRecord player, CollectableType type, ChangeSet? changes)
    {
        var factor = 1L;
        foreach (var (multiplier, wins) in MultiplierTable.All(db, player.Id))
        {
            if (multiplier.ActiveUntil <= game.Now)
            {
                if (changes is not null)
                {
                    MultiplierTable.Delete(db, multiplier.Id);
                    changes.RemovedMultipliers.Add(multiplier.Id);
                }
                continue;
            }
            if (multiplier.Type != type)
                continue;
            var counted = wins + 1;
            if (changes is not null)
                MultiplierTable.SetWins(db, multiplier.Id, counted);
            if (counted % Math.Max(1, multiplier.MultipleOf) != 0)
                continue;
            factor = Math.Clamp(factor * multiplier.Value, 0, int.MaxValue);
            changes?.UsedMultipliers.Add(multiplier);
        }
        return factor;
    }

    public static int Apply(int value, long factor) => (int)Math.Clamp(value * factor, 0, int.MaxValue);

    public static List<Multiplier> Active(Db db, GameContext game, long playerId) =>
        MultiplierTable.All(db, playerId).Select(m => m.Multiplier).Where(m => m.ActiveUntil > game.Now).ToList();
}
