namespace Kestrova.Api.ZundraGorvan.Core.Models.RewardedAds;

// What a rewarded video pays for.
public enum AdViewType
{
    FreeSafe = 0,
    DailyBonus = 1,
    WonderBox = 2,
    RewardMultiplication = 3,
}
