/*
 * Mirrors CollectedWonderbox without the owner's state, with the reward as a CollectableDto.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A Wunderbox a player holds.</summary>
public class CollectedWonderboxDto : BaseEntity
{
    public DateTimeOffset ClosedUntil { get; set; }

    public CollectableDto? Reward { get; set; }

    public int RewardId { get; set; }
}
