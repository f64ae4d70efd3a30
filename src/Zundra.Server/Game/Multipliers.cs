using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.Multipliers;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// Running multipliers: each win of their kind counts, and every MultipleOf-th one is multiplied. Expired
// multipliers are dropped (and the client told) the next time a win is counted.
internal static class Multipliers
{
    public static int Boost(Db db, GameContext game, PlayerRecord player, CollectableType type, int value, ChangeSet changes)
    {
        if (value <= 0)
            return value;
        foreach (var (multiplier, wins) in MultiplierTable.All(db, player.Id))
        {
            if (multiplier.ActiveUntil <= game.Now)
            {
                MultiplierTable.Delete(db, multiplier.Id);
                changes.RemovedMultipliers.Add(multiplier.Id);
                continue;
            }
            if (multiplier.Type != type)
                continue;
            var counted = wins + 1;
            MultiplierTable.SetWins(db, multiplier.Id, counted);
            if (counted % Math.Max(1, multiplier.MultipleOf) != 0)
                continue;
            value = (int)Math.Clamp((long)value * multiplier.Value, 0, int.MaxValue);
            changes.UsedMultipliers.Add(multiplier);
        }
        return value;
    }

    public static List<Multiplier> Active(Db db, GameContext game, long playerId) =>
        MultiplierTable.All(db, playerId).Select(m => m.Multiplier).Where(m => m.ActiveUntil > game.Now).ToList();
}
