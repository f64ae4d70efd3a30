/*
 * Carries the payout choice for one claim; only VirtualPayout is mandatory in JSON, so bank data
 * may be absent.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A claimant's payout order.</summary>
public class SubmitClaimRequest
{
    public string? ClaimId { get; set; }

    public bool VirtualPayout { get; set; }

    public string? BankAccountHolder { get; set; }

    public string? BankAccountIban { get; set; }

    public string? BankAccountBic { get; set; }
}
