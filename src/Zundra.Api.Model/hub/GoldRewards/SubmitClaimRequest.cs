namespace Kestrova.Api.ZundraGorvan.Core.Models.GoldRewards;

// Bank-transfer form of a claim; no hub call carries it.
public class SubmitClaimRequest
{
    public string? ClaimId { get; set; }

    public bool VirtualPayout { get; set; }

    public string? BankAccountHolder { get; set; }

    public string? BankAccountIban { get; set; }

    public string? BankAccountBic { get; set; }
}
