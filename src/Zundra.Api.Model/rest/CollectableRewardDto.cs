/*
 * Carries only the amount and terms of a reward, without CollectableDto's name, probability and
 * pool flags.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A reward as granted.</summary>
public class CollectableRewardDto : BaseEntity
{
    public CollectableType Type { get; set; }

    public CollectableUnit Unit { get; set; }

    public int Value { get; set; }

    public int? ValiditySeconds { get; set; }

    public int? MultipleOf { get; set; }
}
