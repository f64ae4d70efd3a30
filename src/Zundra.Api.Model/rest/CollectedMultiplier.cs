/*
 * Links a player's GameState to the reward behind a multiplier.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A reward multiplier a player holds.</summary>
public class CollectedMultiplier : BaseEntity
{
    /// <summary>
    /// Nullable, whereas the hub's Multiplier marks no limit with DateTime.MinValue.
    /// </summary>
    public DateTimeOffset? ActiveUntil { get; set; }

    public int RewardsSinceActivation { get; set; }

    public Collectable? Reward { get; set; }

    public int RewardId { get; set; }

    public GameState? State { get; set; }

    public int StateId { get; set; }
}
