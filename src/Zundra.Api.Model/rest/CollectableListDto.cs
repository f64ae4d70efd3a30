/*
 * Summarizes a reward for lists, with plain flags for where it is used and without description,
 * validity or MultipleOf.
 */
using System.ComponentModel.DataAnnotations;

namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A reward definition as listed, with the pools it belongs to.</summary>
public class CollectableListDto : BaseEntity
{
    public string? Name { get; set; }

    public CollectableType Type { get; set; }

    public CollectableUnit Unit { get; set; }

    public int Value { get; set; }

    [Range(1, 100000000)]
    public int ProbabilityMicro { get; set; }

    public bool IsFreeSafeContent { get; set; }

    public bool IsGoldSafeContent { get; set; }

    public bool IsWonderboxContent { get; set; }

    /// <summary>
    /// Collectable has no such flag; there the use on wheels shows in its ten wheel lists.
    /// </summary>
    public bool IsWheelOfFortuneContent { get; set; }

    public bool IsLevelContent { get; set; }

    public bool IsAppStoreItemContent { get; set; }

    public bool IsRewardPayoutBonus { get; set; }
}
