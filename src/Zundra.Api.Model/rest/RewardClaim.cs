/*
 * Records a payout claim with its progress flags, the claimant's contact and bank data, its value,
 * up to two bonus rewards and the player's state. A claim can be linked to the payment file that
 * pays it, and that file's RewardClaims list leads back to the claim.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A claim to have won gold bars paid out.</summary>
public class RewardClaim : BaseEntityOfGuid
{
    public string? RewardId { get; set; }

    public bool Payed { get; set; }

    public bool VirtualPayout { get; set; }

    public bool ReadyForPayout { get; set; }

    public DateTimeOffset? ReadyForPayoutDate { get; set; }

    public string? Firstname { get; set; }

    public string? Lastname { get; set; }

    public string? Email { get; set; }

    public string? PhoneNumber { get; set; }

    public string? BankAccountHolder { get; set; }

    public string? BankAccountIban { get; set; }

    public string? BankAccountBic { get; set; }

    /// <summary>
    /// Thousandths of the currency unit, so 2500 stands for 2.5.
    /// </summary>
    public int GoldBarPayoutValueMilli { get; set; }

    public int GoldBars { get; set; }

    public Collectable? BonusReward { get; set; }

    public int? BonusRewardId { get; set; }

    public Collectable? BonusReward2 { get; set; }

    public int? BonusReward2Id { get; set; }

    public GameState? State { get; set; }

    public int StateId { get; set; }

    /// <summary>
    /// Null as long as no payment file is linked to the claim.
    /// </summary>
    public int? PaymentInitiationDocumentId { get; set; }

    public PaymentInitiationDocument? PaymentInitiationDocument { get; set; }
}
