/*
 * Holds one player's balances, running totals and lists of related records. Records such as
 * Session, Purchase, FriendInvite and RewardClaim point back through their own State and StateId.
 * RestJson sets no reference handling, so a state can only be written as JSON while those back
 * references are null; GameStateDto is the flatter shape for REST bodies.
 */
using System.ComponentModel.DataAnnotations;

namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>One player's game state with everything that hangs from it.</summary>
public class GameState : BaseEntity
{
    /// <summary>
    /// The bounds, zero to int.MaxValue, are applied by a DataAnnotations validator, not by the
    /// setter or by JSON reading.
    /// </summary>
    [Range(0, 2147483647)]
    public int Stars { get; set; }

    [Range(0, 2147483647)]
    public int Keys { get; set; }

    [Range(0, 2147483647)]
    public int Bolts { get; set; }

    [Range(0, 2147483647)]
    public int GoldBars { get; set; }

    [Range(0, 2147483647)]
    public int Level { get; set; }

    /// <summary>
    /// Cannot be null: if never assigned it reads as DateTimeOffset.MinValue, whereas
    /// LastBonusJackpot reads as null.
    /// </summary>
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

    public string? UserId { get; set; }

    /// <summary>
    /// Combines flag bits, but an unassigned value is 0, which is not None (1). All (256) shares no
    /// bit with the single kinds, so a test such as All and UserWasInactive (256 and 64) gives 0.
    /// </summary>
    public NotificationType AllowedNotifications { get; set; }

    public List<Session>? Sessions { get; set; }

    public List<GridItem>? GridItems { get; set; }

    public List<CollectedWonderbox>? WonderBoxes { get; set; }

    public List<GameStateBonusTier>? BonusTiers { get; set; }

    public List<CollectedMultiplier>? Multipliers { get; set; }

    public List<RewardClaim>? RewardClaims { get; set; }

    public List<AdView>? AdViews { get; set; }

    public List<Purchase>? Purchases { get; set; }

    public List<DuelSafe>? DuelSafes { get; set; }

    public List<FriendInvite>? FriendInvites { get; set; }

    public List<PurchaseQueueItem>? PurchaseQueue { get; set; }
}
