/*
 * Mirrors CollectedMultiplier without the link to the player's state, with the reward as a
 * CollectableDto.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A reward multiplier a player holds.</summary>
public class CollectedMultiplierDto : BaseEntity
{
    public DateTimeOffset? ActiveUntil { get; set; }

    public int RewardsSinceActivation { get; set; }

    public CollectableDto? Reward { get; set; }

    public int RewardId { get; set; }
}
