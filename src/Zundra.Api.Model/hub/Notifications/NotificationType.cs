namespace Kestrova.Api.ZundraGorvan.Core.Models.Notifications;

// Push-notification kinds a player allows; travels as the sum of its flags.
[Flags]
public enum NotificationType
{
    None = 0,
    DuelSafeAttempt = 1,
    DuelSafeSuccessfullyCracked = 2,
    DuelSafeNotCracked = 4,
    FriendInviteAccepted = 8,
    DailyBonusAvailable = 16,
    UserWasInactive = 32,
    BonusJackpotAvailable = 64,
    All = 127,
}
