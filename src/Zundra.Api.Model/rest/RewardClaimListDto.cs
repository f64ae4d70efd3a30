/*
 * Carries a claim as a list row and inside PaymentInitiationDocumentDto. Of the claimant's data
 * only the names appear; contact, bank and bonus details are in RewardClaimDto.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A payout claim as listed.</summary>
public class RewardClaimListDto : BaseEntityOfGuid
{
    public string? RewardId { get; set; }

    public bool Payed { get; set; }

    public bool ReadyForPayout { get; set; }

    public DateTimeOffset? ReadyForPayoutDate { get; set; }

    public bool VirtualPayout { get; set; }

    public string? Firstname { get; set; }

    public string? Lastname { get; set; }

    public int GoldBarPayoutValueMilli { get; set; }

    public int StateId { get; set; }
}
