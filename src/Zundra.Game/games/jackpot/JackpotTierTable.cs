/*
 * Ties a bonus tier type to its display title and to a function that reads the matching running
 * total from a WalletData. Rows is the single source for both, and Titles derives a lookup by type
 * from it, which JackpotPanel builds once per instance. A new tier gains title and counter with
 * one row here.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Models.BonusTiers;

namespace Assets.Zundra.Scripts.Jackpot;

/// <summary>Each bonus tier's German title and the wallet counter that moves its bar, in the order they are applied.</summary>
public static class JackpotTierTable
{
    /// <summary>
    /// The counters are functions, so a row keeps no wallet: the caller passes one in and gets its
    /// total at that moment.
    /// </summary>
    public static readonly (BonusTierType Type, string Title, Func<WalletData, int> Counter)[] Rows =
    [
        (BonusTierType.AdsViewed, "Spot schauen", w => w.TotalAdsViewed),
        (BonusTierType.BoltsCollected, "Zundrae sammeln", w => w.TotalBoltsCollected),
        (BonusTierType.BonusJackpotIncreased, "Bonus-Jackpot erhöhen", w => w.TotalBonusJackpotIncreased),
        (BonusTierType.DailyBonusPlayed, "Tagesbonus spielen", w => w.TotalDailyBonusPlayed),
        (BonusTierType.DiamondsCollected, "Diamanten sammeln", w => w.TotalDiamondsCollected),
        (BonusTierType.DuelSafeCracked, "Duell-Gorvane öffnen", w => w.TotalDuelSafeCracked),
        (BonusTierType.DuelSafesCreated, "Duell-Gorvane erstellen", w => w.TotalDuelSafesCreated),
        (BonusTierType.FreeSafesUnlocked, "Gratis-Gorvane aufladen", w => w.TotalFreeSafesUnlocked),
        (BonusTierType.FriendsInvited, "Freunde ins Spiel bringen", w => w.TotalFriendsInvited),
        (BonusTierType.GoldenSafesOpened, "Goldene Gorvane öffnen", w => w.TotalGoldenSafesOpened),
        (BonusTierType.StarsCollected, "Sterne sammeln", w => w.TotalStarsCollected),
        (BonusTierType.Top100Reached, "Platz 100 erobern", w => w.TotalTop100Reached),
        (BonusTierType.Top10Reached, "Platz 10 erobern", w => w.TotalTop10Reached),
        (BonusTierType.Top1Reached, "Platz 1 erobern", w => w.TotalTop1Reached),
        (BonusTierType.WheelOfFortunePlayed, "Glücksrad spielen", w => w.TotalWheelOfFortunePlayed),
        (BonusTierType.WonderBoxesOpened, "Wunderboxen öffnen", w => w.TotalWonderBoxesOpened),
    ];

    /// <summary>
    /// Builds a new dictionary on each call. ToDictionary throws an ArgumentException when two rows
    /// share a type, so a type may stand in one row only.
    /// </summary>
    public static Dictionary<BonusTierType, string> Titles() => Rows.ToDictionary(r => r.Type, r => r.Title);
}
