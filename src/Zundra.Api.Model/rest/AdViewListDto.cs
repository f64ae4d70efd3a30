/*
 * Gives the list form of an ad view: the reward, the user and the time, without the transaction,
 * signature and key fields of AdViewDto.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>One verified rewarded ad view as listed.</summary>
public class AdViewListDto : BaseEntityOfLong
{
    public long AdUnit { get; set; }

    public string? AdNetwork { get; set; }

    public int RewardAmount { get; set; }

    public string? RewardItem { get; set; }

    public string? CustomData { get; set; }

    public string? UserId { get; set; }

    public DateTimeOffset Timestamp { get; set; }

    public int? StateId { get; set; }
}
