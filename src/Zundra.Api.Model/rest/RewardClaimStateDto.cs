namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>The state of one claim, as the claim operations answer it.</summary>
public class RewardClaimStateDto : BaseEntityOfGuid
{
    public string? RewardId { get; set; }

    public bool Payed { get; set; }

    public bool ReadyForPayout { get; set; }

    public int GoldBarPayoutValueMilli { get; set; }

    public int GoldBars { get; set; }

    public int Keys { get; set; }

    public CollectableRewardDto? BonusReward { get; set; }

    public CollectableRewardDto? BonusReward2 { get; set; }
}
