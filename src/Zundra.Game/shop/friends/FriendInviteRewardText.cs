using System.Globalization;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.FriendInvites;

/// <summary>The reward line of an invitation: its value with the item's sprite, and how long a multiplier lasts.</summary>
public static class FriendInviteRewardText
{
    public const string DurationFormat = "für {0} Min.";

    /// <summary>"2 x &lt;sprite&gt;" for a multiplier, "250 &lt;sprite&gt;" for a quantity; empty without a reward.</summary>
    public static string Price(FriendInviteReward? reward) => reward is null
        ? string.Empty
        : string.Format(
            CultureInfo.InvariantCulture,
            "{0}{1} {2}",
            reward.Value,
            reward.Unit != CollectableUnit.Quantity ? " x" : string.Empty,
            string.Format(CultureInfo.InvariantCulture, "<sprite=\"GameItems\" name=\"{0}\">", reward.Type));

    /// <summary>The whole minutes a multiplier lasts, as "für 30 Min."; empty for anything else or under a minute.</summary>
    public static string Duration(FriendInviteReward? reward)
    {
        if (reward is not { Unit: CollectableUnit.Multiplier })
        {
            return string.Empty;
        }

        var minutes = reward.ValiditySeconds / 60;
        return minutes > 0 ? string.Format(CultureInfo.InvariantCulture, DurationFormat, minutes) : string.Empty;
    }
}
