/*
 * Ties a box and its opening time to the owning GameState and the reward inside.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A Wunderbox a player holds.</summary>
public class CollectedWonderbox : BaseEntity
{
    public DateTimeOffset ClosedUntil { get; set; }

    public Collectable? Reward { get; set; }

    public int RewardId { get; set; }

    public GameState? State { get; set; }

    public int StateId { get; set; }
}
