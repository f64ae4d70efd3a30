/*
 * Carries the spin's index and reward, plus a token that SpinDailyBonusWheelAsync accepts for
 * another spin.
 */
namespace Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;

// Outcome of a wheel spin.
public class FortuneWheelResult
{
    public int Index { get; set; }

    public FortuneWheelItem? Reward { get; set; }

    public string? ReSpinSession { get; set; }

    public bool Error { get; set; }

    public string? ErrorMessage { get; set; }
}
