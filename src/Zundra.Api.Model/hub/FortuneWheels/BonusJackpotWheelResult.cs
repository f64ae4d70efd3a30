/*
 * Joins the spin's index and reward with the gold bars and their payout values.
 */
namespace Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;

// Outcome of a bonus-jackpot spin.
public class BonusJackpotWheelResult
{
    public int Index { get; set; }

    public string? RewardClaimId { get; set; }

    /// <summary>
    /// An integer in thousandths, so 1500 stands for 1.5.
    /// </summary>
    public int GoldBarPayoutValueMilli { get; set; }

    public int GoldBars { get; set; }

    public int RemainingGoldBars { get; set; }

    public int RemainingGoldBarPayoutValueMilli { get; set; }

    public FortuneWheelItem? Reward { get; set; }

    public bool Error { get; set; }

    public string? ErrorMessage { get; set; }
}
