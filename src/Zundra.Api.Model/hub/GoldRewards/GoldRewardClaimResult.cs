namespace Kestrova.Api.ZundraGorvan.Core.Models.GoldRewards;

// Outcome of a gold-reward claim.
public class GoldRewardClaimResult
{
    public bool Error { get; set; }

    public string? ErrorMessage { get; set; }
}
