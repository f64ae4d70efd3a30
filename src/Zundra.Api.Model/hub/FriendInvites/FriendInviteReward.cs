/*
 * Describes the reward by type, unit, value and validity; MultipleOf stays 1 when a message leaves
 * it out.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;

namespace Kestrova.Api.ZundraGorvan.Core.Models.FriendInvites;

// Reward for an accepted invitation.
public class FriendInviteReward
{
    public CollectableType Type { get; set; }

    public CollectableUnit Unit { get; set; }

    public int Value { get; set; }

    public int ValiditySeconds { get; set; }

    public int MultipleOf { get; set; } = 1;
}
