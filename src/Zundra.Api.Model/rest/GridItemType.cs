/*
 * Numbers the kinds of grid tile; JSON carries these integers, so renumbering a member changes the
 * wire format.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public enum GridItemType
{
    Undefined = 0,
    GoldSafe = 1,
    DuelSafe = 2,
    WheelOfFortune = 3,
    Diamond = 4,
    DuelSafeLocation = 5,
    RewardedVideo = 6,
    UserDuelSafe = 7,
    BonusJackpot = 8,
}
