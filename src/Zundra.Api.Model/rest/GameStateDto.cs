/*
 * Carries a player's state over REST with the same balances and totals as GameState. Purchases,
 * AdViews and DuelSafes are lists there but counts here, while sessions, grid items, boxes,
 * multipliers, claims and invites travel as lists of DTOs. RestJson makes each number, flag,
 * enumeration and non-nullable date mandatory on reading, so a body that lacks a single total is
 * refused.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A player's game state as the game-state operations send and receive it.</summary>
public class GameStateDto : BaseEntity
{
    public int Stars { get; set; }

    public int Keys { get; set; }

    public int Bolts { get; set; }

    public int GoldBars { get; set; }

    public int Level { get; set; }

    public DateTimeOffset LastDailyBonus { get; set; }

    public DateTimeOffset? LastBonusJackpot { get; set; }

    public int BonusJackpotGoldBars { get; set; }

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

    public int? LastIndex { get; set; }

    /// <summary>
    /// Travels as the integer sum of its bits, so DuelSafeAttempt (2) with DailyBonusAvailable (32)
    /// is sent as 34.
    /// </summary>
    public NotificationType AllowedNotifications { get; set; }

    public string? UserId { get; set; }

    /// <summary>
    /// GameState has no such member, so a mapping must supply it from elsewhere, as with
    /// UserPicture, Payouts, VirtualPayouts and CanReceiveNotifications.
    /// </summary>
    public string? UserName { get; set; }

    public string? UserPicture { get; set; }

    /// <summary>How many purchases the player made (a count here, not a list).</summary>
    public int Purchases { get; set; }

    public int Payouts { get; set; }

    public int VirtualPayouts { get; set; }

    public int AdViews { get; set; }

    public int DuelSafes { get; set; }

    /// <summary>
    /// A null list is left out of the JSON while an empty one is written as an empty array, so a
    /// reader can tell them apart.
    /// </summary>
    public List<SessionListDto>? Sessions { get; set; }

    public List<GridItemDto>? GridItems { get; set; }

    public List<CollectedWonderboxDto>? WonderBoxes { get; set; }

    public List<CollectedMultiplierDto>? Multipliers { get; set; }

    public List<RewardClaimDto>? RewardClaims { get; set; }

    public List<FriendInviteDto>? FriendInvites { get; set; }

    public bool CanReceiveNotifications { get; set; }
}
