/*
 * Records one ad view in full, including the TransactionId, Signature and KeyId that AdViewListDto
 * leaves out.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>One verified rewarded ad view.</summary>
public class AdViewDto : BaseEntityOfLong
{
    public string? AdNetwork { get; set; }

    public long AdUnit { get; set; }

    public int RewardAmount { get; set; }

    public string? RewardItem { get; set; }

    public DateTimeOffset Timestamp { get; set; }

    public string? TransactionId { get; set; }

    public string? UserId { get; set; }

    public string? Signature { get; set; }

    public long KeyId { get; set; }

    public string? CustomData { get; set; }

    /// <summary>
    /// Nullable, so a view can be recorded without a link to a player's state.
    /// </summary>
    public int? StateId { get; set; }
}
