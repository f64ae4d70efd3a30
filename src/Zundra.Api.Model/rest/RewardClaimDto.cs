/*
 * Carries a full claim over REST. It has the data of RewardClaim, but gives the bonus rewards as
 * CollectableDto and names the player's state and the payment file by id only, so neither is
 * nested in the body.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A payout claim with the claimant's contact and bank data.</summary>
public class RewardClaimDto : BaseEntityOfGuid
{
    public string? RewardId { get; set; }

    public bool Payed { get; set; }

    public bool ReadyForPayout { get; set; }

    /// <summary>
    /// Optional in JSON, while the flags Payed, ReadyForPayout and VirtualPayout must be present.
    /// </summary>
    public DateTimeOffset? ReadyForPayoutDate { get; set; }

    public bool VirtualPayout { get; set; }

    public string? Firstname { get; set; }

    public string? Lastname { get; set; }

    public string? Email { get; set; }

    public string? PhoneNumber { get; set; }

    public string? BankAccountHolder { get; set; }

    public string? BankAccountIban { get; set; }

    public string? BankAccountBic { get; set; }

    public int GoldBarPayoutValueMilli { get; set; }

    public int GoldBars { get; set; }

    public CollectableDto? BonusReward { get; set; }

    public int? BonusRewardId { get; set; }

    public CollectableDto? BonusReward2 { get; set; }

    public int? BonusReward2Id { get; set; }

    public int StateId { get; set; }

    /// <summary>
    /// Left out of the JSON while no payment file is linked.
    /// </summary>
    public int? PaymentInitiationDocumentId { get; set; }
}
