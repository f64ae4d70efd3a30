namespace Kestrova.Api.ZundraGorvan.Core.Models.GoldRewards;

// Claims a gold-bar prize, paid out or in game value.
public class GoldRewardClaim
{
    public string? ClaimId { get; set; }

    public string? Firstname { get; set; }

    public string? Lastname { get; set; }

    public string? Email { get; set; }

    public string? PhoneNumber { get; set; }

    public bool VirtualPayout { get; set; }
}
