/*
 * Adds collected amounts to a player's wallet in memory; saving is left to the caller. Only stars
 * and bolts raise a lifetime counter here.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Zundra.Server.Rules;

namespace Zundra.Server.Game;

// Credits move a balance and its lifetime counter together; sums saturate rather than wrap.
internal static class WalletRules
{
    public static void Credit(WalletData wallet, CollectableType type, int value)
    {
        // Zero and negative amounts are ignored, so Credit cannot be used to charge.
        if (value <= 0)
            return;
        switch (type)
        {
            case CollectableType.Star:
                wallet.Stars = Add(wallet.Stars, value);
                wallet.TotalStarsCollected = Add(wallet.TotalStarsCollected, value);
                break;
            case CollectableType.Key:
                wallet.Keys = Add(wallet.Keys, value);
                break;
            case CollectableType.Bolt:
                // With 1 bolt missing, a credit of 3 fills the balance to the cap, yet the
                // lifetime counter rises by 3.
                wallet.Bolts = Math.Min(GameRules.BoltsPerFreeSafe, Add(wallet.Bolts, value));
                wallet.TotalBoltsCollected = Add(wallet.TotalBoltsCollected, value);
                break;
            case CollectableType.Goldbar:
                wallet.GoldBars = Add(wallet.GoldBars, value);
                break;
        }
    }

    /// <summary>
    /// Widening to long first keeps the sum exact: int.MaxValue plus 1 stays int.MaxValue.
    /// </summary>
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
