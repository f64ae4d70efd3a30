/*
 * Has the same members as FriendInviteReward; MultipleOf starts at 1, and Type and Unit start at
 * Custom and Quantity, their zero members.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;

namespace Kestrova.Api.ZundraGorvan.Core.Models.Levels;

// What reaching the next level gives.
public class LevelReward
{
    public CollectableType Type { get; set; }

    public CollectableUnit Unit { get; set; }

    public int Value { get; set; }

    public int ValiditySeconds { get; set; }

    public int MultipleOf { get; set; } = 1;
}
