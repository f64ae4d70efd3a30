using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;

namespace Zundra.Server.Rules;

// The wheels' numbers. Every wheel has exactly ten sectors, drawn by the weights beside them.
internal static class WheelRules
{
    public const int Sectors = 10;

    // A spun wheel tile rests before it can be spun again.
    public static readonly TimeSpan WheelTileCooldown = TimeSpan.FromMinutes(30);

    // Sector weights of a wheel tile: the big prizes sit on the rare sectors.
    public static readonly int[] TileWeights = [18, 14, 14, 12, 8, 8, 12, 6, 4, 4];

    // The daily bonus wheel: free, once a day, with one respin for a watched video. Its sectors hold the
    // everyday prizes, a Wunderbox and a star multiplier.
    public const int DailyWheelId = 1;

    public static readonly int[] DailyWeights = [16, 14, 12, 12, 10, 10, 8, 8, 6, 4];

    public static FortuneWheel DailyWheel() => new()
    {
        Id = DailyWheelId,
        Price = 0,
        Items =
        [
            new(CollectableUnit.Quantity, CollectableType.Star, 500),
            new(CollectableUnit.Quantity, CollectableType.Key, 25),
            new(CollectableUnit.Quantity, CollectableType.Bolt, 10),
            new(CollectableUnit.Quantity, CollectableType.Star, 1000),
            new(CollectableUnit.Quantity, CollectableType.Key, 50),
            new(CollectableUnit.Quantity, CollectableType.WonderBox, 12),
            new(CollectableUnit.Quantity, CollectableType.Bolt, 25),
            new(CollectableUnit.Multiplier, CollectableType.Star, 2) { ValiditySeconds = 3600 },
            new(CollectableUnit.Quantity, CollectableType.Key, 100),
            new(CollectableUnit.Quantity, CollectableType.WonderBox, 24),
        ],
    };
}
