/*
 * Carries a reward definition without the wheel, level and product lists of Collectable, so it can
 * be nested in other Dto types without pulling those in.
 */
using System.ComponentModel.DataAnnotations;

namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>The definition of a reward.</summary>
public class CollectableDto : BaseEntity
{
    public required string Name { get; set; }

    public string? Description { get; set; }

    public CollectableType Type { get; set; }

    public CollectableUnit Unit { get; set; }

    public int Value { get; set; }

    /// <summary>
    /// The lower bound is 1, so a value left at 0 fails validation.
    /// </summary>
    [Range(1, 100000000)]
    public int ProbabilityMicro { get; set; }

    public int? ValiditySeconds { get; set; }

    /// <summary>n: the reward applies to every n-th win only.</summary>
    public int? MultipleOf { get; set; }

    public bool IsFreeSafeContent { get; set; }

    public bool IsGoldSafeContent { get; set; }

    public bool IsWonderboxContent { get; set; }

    public bool IsRewardPayoutBonus { get; set; }
}
