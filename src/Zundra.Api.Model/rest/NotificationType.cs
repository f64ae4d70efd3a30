namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>Push-notification kinds as the REST API numbers them: None is a flag of its own and All is not the union.</summary>
[Flags]
public enum NotificationType
{
    None = 1,
    DuelSafeAttempt = 2,
    DuelSafeSuccessfullyCracked = 4,
    DuelSafeNotCracked = 8,
    FriendInviteAccepted = 16,
    DailyBonusAvailable = 32,
    UserWasInactive = 64,
    BonusJackpotAvailable = 128,
    All = 256,
}
