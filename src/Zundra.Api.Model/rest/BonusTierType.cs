/*
 * Names the counter a bonus tier is measured by; the fixed numbers 0 to 15 follow the order of the
 * Total counters in WalletData.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public enum BonusTierType
{
    StarsCollected = 0,
    BoltsCollected = 1,
    DiamondsCollected = 2,
    AdsViewed = 3,
    WonderBoxesOpened = 4,
    GoldenSafesOpened = 5,
    DuelSafesCreated = 6,
    DuelSafeCracked = 7,
    BonusJackpotIncreased = 8,
    FreeSafesUnlocked = 9,
    DailyBonusPlayed = 10,
    WheelOfFortunePlayed = 11,
    FriendsInvited = 12,
    Top1Reached = 13,
    Top10Reached = 14,
    Top100Reached = 15,
}
