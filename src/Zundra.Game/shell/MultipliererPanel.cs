using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.Multipliers;
using Zundra.Engine;

/// <summary>The main screen's strip of running multipliers: one item per reward kind that can be multiplied.</summary>
public class MultipliererPanel : Behaviour
{
    private static readonly CollectableType[] StripTypes =
        [CollectableType.Star, CollectableType.Key, CollectableType.Bolt, CollectableType.Goldbar, CollectableType.Ranking];

    private readonly Dictionary<CollectableType, ShownMultiplier> shown = [];

    /// <summary>The strip items that show, by kind.</summary>
    public IReadOnlyDictionary<CollectableType, ShownMultiplier> Shown => shown;

    /// <summary>
    /// Hides every item, then shows one per multiplier of a strip kind, in list order (a later one of the same kind takes
    /// the item over); the one whose id is <paramref name="multiplierIdOfActiveAnimation"/> animates (-1: none).
    /// </summary>
    public void UpdateMultiplier(List<Multiplier>? multipliers, int multiplierIdOfActiveAnimation)
    {
        shown.Clear();
        if (multipliers is null)
        {
            return;
        }

        foreach (var multiplier in multipliers)
        {
            if (Array.IndexOf(StripTypes, multiplier.Type) >= 0)
            {
                shown[multiplier.Type] = new ShownMultiplier(multiplier, multiplier.Id == multiplierIdOfActiveAnimation);
            }
        }
    }

    public readonly record struct ShownMultiplier(Multiplier Multiplier, bool Animated);
}
