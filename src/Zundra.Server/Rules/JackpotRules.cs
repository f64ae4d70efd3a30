using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;

namespace Zundra.Server.Rules;

// The bonus jackpot: the gold bars a player gathers from bonus tiers. From BonusJackpotMinimumGoldbars on, a
// jackpot tile lies on the grid; its wheel pays a share of the jackpot in gold bars (as a claim, like a gold
// prize) or, on the other sectors, keys as a consolation.
internal static class JackpotRules
{
    public static readonly int[] Weights = [20, 6, 18, 4, 16, 2, 14, 8, 10, 2];

    // Gold-bar sectors are percent of the jackpot; key sectors are keys.
    public static readonly FortuneWheelItem[] Items =
    [
        new(CollectableUnit.Quantity, CollectableType.Key, 100),
        new(CollectableUnit.Percentage, CollectableType.Goldbar, 10),
        new(CollectableUnit.Quantity, CollectableType.Key, 200),
        new(CollectableUnit.Percentage, CollectableType.Goldbar, 25),
        new(CollectableUnit.Quantity, CollectableType.Key, 300),
        new(CollectableUnit.Percentage, CollectableType.Goldbar, 100),
        new(CollectableUnit.Quantity, CollectableType.Key, 150),
        new(CollectableUnit.Percentage, CollectableType.Goldbar, 5),
        new(CollectableUnit.Quantity, CollectableType.Key, 250),
        new(CollectableUnit.Percentage, CollectableType.Goldbar, 50),
    ];

    public static bool Reachable(int goldBars) => goldBars >= GameRules.BonusJackpotMinimumGoldbars;
}
