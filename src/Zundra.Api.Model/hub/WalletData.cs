/*
 * Reports a player's balances next to running totals. The first four values are balances; the
 * Total values are counters, which match the members of BonusTierType one for one and in the same
 * order, from StarsCollected to Top100Reached. A new kind of tier therefore needs a counter here
 * as well.
 */
namespace Kestrova.Api.ZundraGorvan.Core.Models;

// Balances and lifetime counters of a player.
public class WalletData
{
    public int Stars { get; set; }

    public int Keys { get; set; }

    public int Bolts { get; set; }

    public int GoldBars { get; set; }

    public int TotalStarsCollected { get; set; }

    public int TotalBoltsCollected { get; set; }

    public int TotalDiamondsCollected { get; set; }

    public int TotalAdsViewed { get; set; }

    public int TotalWonderBoxesOpened { get; set; }

    public int TotalGoldenSafesOpened { get; set; }

    public int TotalDuelSafesCreated { get; set; }

    public int TotalDuelSafeCracked { get; set; }

    public int TotalBonusJackpotIncreased { get; set; }

    public int TotalFreeSafesUnlocked { get; set; }

    public int TotalDailyBonusPlayed { get; set; }

    public int TotalWheelOfFortunePlayed { get; set; }

    public int TotalFriendsInvited { get; set; }

    public int TotalTop1Reached { get; set; }

    public int TotalTop10Reached { get; set; }

    public int TotalTop100Reached { get; set; }
}
