using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Zundra.Server.Rules;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// Pays one wheel sector: balances (through running multipliers), a Wunderbox, or a new multiplier. The
// answer still names the sector as drawn; a multiplied payout shows through the multiplier's animation push.
internal static class WheelPrizes
{
    public static void Pay(Db db, GameContext game, PlayerRecord player, FortuneWheelItem item, ChangeSet changes)
    {
        if (item.Unit == CollectableUnit.Multiplier)
        {
            var lifetime = item.ValiditySeconds > 0 ? TimeSpan.FromSeconds(item.ValiditySeconds) : MultiplierRules.DefaultLifetime;
            changes.NewMultipliers.Add(MultiplierTable.Insert(
                db, player.Id, item.Type, item.Value, MultiplierRules.DefaultMultipleOf, game.Now + lifetime));
            return;
        }
        if (item.Type == CollectableType.WonderBox)
        {
            WonderboxQueue.Add(db, game, player, item.Value > 0 ? item.Value : WonderboxRules.DefaultHours, changes);
            return;
        }
        var value = Multipliers.Boost(db, game, player, item.Type, item.Value, changes);
        WalletRules.Credit(player.Wallet, item.Type, value);
    }
}
