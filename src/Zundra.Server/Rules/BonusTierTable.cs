/*
 * Works out where a player stands in a bonus tier from the stage and the wallet's counters.
 * Describe joins the two: TargetAfter gives the bounds of the current stage, Counter the progress
 * within them. Nothing is stored here; the caller supplies the stage.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.BonusTiers;
using Kestrova.Api.ZundraGorvan.Models.BonusTiers;

namespace Zundra.Server.Rules;

// Sixteen tiers, each following one lifetime counter of the wallet. A tier's stage counts the targets reached.
internal static class BonusTierTable
{
    /// <summary>
    /// Throws when the type has no entry in BonusTierBases, so a new tier type needs a row there as
    /// well as a case in Counter.
    /// </summary>
    public static int Base(BonusTierType type) =>
        GameRules.BonusTierBases.First(b => b.Type == type).Base;

    // The total a counter must reach for target number stage + 1 (triangular steps: base, 3 × base, 6 × base …).
    public static int TargetAfter(BonusTierType type, int stage)
    {
        // As a long, n keeps the product from overflowing int before the cap. Base 200 at stage 2
        // gives 200 × 3 × 4 / 2 = 1200.
        long n = stage + 1;
        return (int)Math.Min(Base(type) * n * (n + 1) / 2, int.MaxValue);
    }

    /// <summary>
    /// A stage starts at the target before it: with base 10, stage 1 runs from 10 to 30.
    /// CurrentValue is the lifetime total, not the progress since StartValue.
    /// </summary>
    public static BonusTier Describe(BonusTierType type, int stage, WalletData wallet) => new()
    {
        Type = type,
        StartValue = stage == 0 ? 0 : TargetAfter(type, stage - 1),
        CurrentValue = Counter(wallet, type),
        TargetValue = TargetAfter(type, stage),
    };

    /// <summary>
    /// A type without a case counts as 0 instead of failing.
    /// </summary>
    public static int Counter(WalletData w, BonusTierType type) => type switch
    {
        BonusTierType.StarsCollected => w.TotalStarsCollected,
        BonusTierType.BoltsCollected => w.TotalBoltsCollected,
        BonusTierType.DiamondsCollected => w.TotalDiamondsCollected,
        BonusTierType.AdsViewed => w.TotalAdsViewed,
        BonusTierType.WonderBoxesOpened => w.TotalWonderBoxesOpened,
        BonusTierType.GoldenSafesOpened => w.TotalGoldenSafesOpened,
        BonusTierType.DuelSafesCreated => w.TotalDuelSafesCreated,
        BonusTierType.DuelSafeCracked => w.TotalDuelSafeCracked,
        BonusTierType.BonusJackpotIncreased => w.TotalBonusJackpotIncreased,
        BonusTierType.FreeSafesUnlocked => w.TotalFreeSafesUnlocked,
        BonusTierType.DailyBonusPlayed => w.TotalDailyBonusPlayed,
        BonusTierType.WheelOfFortunePlayed => w.TotalWheelOfFortunePlayed,
        BonusTierType.FriendsInvited => w.TotalFriendsInvited,
        BonusTierType.Top1Reached => w.TotalTop1Reached,
        BonusTierType.Top10Reached => w.TotalTop10Reached,
        BonusTierType.Top100Reached => w.TotalTop100Reached,
        _ => 0,
    };
}
