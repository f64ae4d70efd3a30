using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.Multipliers;
using Zundra.Engine;

/// <summary>The main screen's strip of running multipliers: one item per reward kind that can be multiplied.</summary>
public class MultipliererPanel : Behaviour
{
    public MultiplierItem? _multiplierBolt;
    public MultiplierItem? _multiplierGoldbar;
    public MultiplierItem? _multiplierKey;
    public MultiplierItem? _multiplierRanking;
    public MultiplierItem? _multiplierStar;

    private readonly Dictionary<CollectableType, ShownMultiplier> shown = [];

    /// <summary>The strip items that show, by kind.</summary>
    public IReadOnlyDictionary<CollectableType, ShownMultiplier> Shown => shown;

    /// <summary>
    /// Hides every item, then shows one per multiplier of a strip kind, in list order (a later one of the same kind takes
    /// the item over); the one whose id is <paramref name="multiplierIdOfActiveAnimation"/> animates (-1: none).
    /// </summary>
    public void UpdateMultiplier(List<Multiplier>? multipliers, int multiplierIdOfActiveAnimation)
    {
        HideAllMultipliers();
        if (multipliers is null)
        {
            return;
        }

        foreach (var multiplier in multipliers)
        {
            if (!IsStripType(multiplier.Type))
            {
                continue;
            }

            var animated = multiplier.Id == multiplierIdOfActiveAnimation;
            shown[multiplier.Type] = new ShownMultiplier(multiplier, animated);
            if (ItemFor(multiplier.Type) is { } item)
            {
                item.GameObject.SetActive(true);
                item.SetMultiplier(multiplier, animated);
            }
        }
    }

    public void HideAllMultipliers()
    {
        shown.Clear();
        foreach (var item in new[] { _multiplierBolt, _multiplierGoldbar, _multiplierKey, _multiplierRanking, _multiplierStar })
        {
            item?.GameObject.SetActive(false);
        }
    }

    public MultiplierItem? ItemFor(CollectableType type) => type switch
    {
        CollectableType.Star => _multiplierStar,
        CollectableType.Key => _multiplierKey,
        CollectableType.Bolt => _multiplierBolt,
        CollectableType.Goldbar => _multiplierGoldbar,
        CollectableType.Ranking => _multiplierRanking,
        _ => null,
    };

    private static bool IsStripType(CollectableType type) =>
        type is CollectableType.Star or CollectableType.Key or CollectableType.Bolt or CollectableType.Goldbar or CollectableType.Ranking;

    public readonly record struct ShownMultiplier(Multiplier Multiplier, bool Animated);
}
