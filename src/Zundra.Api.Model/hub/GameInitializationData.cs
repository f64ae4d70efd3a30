/*
 * Gathers the wallet, grid, prices, limits and running offers that InitializeGameAsync sends to a
 * client in one message. Both constructors end in the same body, which fills in the defaults, and
 * the property setters then replace whatever a message or caller supplies. Members not named there
 * start at their type's default: false, zero or null.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.BonusTiers;
using Kestrova.Api.ZundraGorvan.Core.Models.FriendInvites;
using Kestrova.Api.ZundraGorvan.Core.Models.Levels;
using Kestrova.Api.ZundraGorvan.Core.Models.Multipliers;
using Kestrova.Api.ZundraGorvan.Core.Models.Notifications;
using Kestrova.Api.ZundraGorvan.Core.Models.PurchaseQueue;
using Kestrova.Api.ZundraGorvan.Core.Models.Ranking;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;

namespace Kestrova.Api.ZundraGorvan.Core.Models;

// The whole starting state of a game session. The defaults matter: a message only sets the members it carries.
public class GameInitializationData
{
    /// <summary>
    /// The serializer builds the object through this constructor, so received messages start from
    /// the same defaults as objects made in code.
    /// </summary>
    public GameInitializationData()
        : this([])
    {
    }

    public GameInitializationData(IReadOnlyList<GridSafe>? gridItems)
    {
        PlayerWallet = new WalletData();
        // A null argument becomes an empty list, so the grid can be enumerated straight after
        // construction.
        SafeGrid = gridItems ?? [];
        // The 9 by 9 size is fixed here and not derived from gridItems; a caller with another
        // grid, such as 10 by 10 with 100 tiles, must set both counts as well.
        SafeGridColumnCount = 9;
        SafeGridRowCount = 9;
        PurchasePriceOfStars = 50;
        PurchaseAmountOfStars = 2500;
        DuelSafeMaxAttempts = 10;
        // Whole percentages, so 10 means 10 %, not a factor of 10.
        DuelSafeCreationCostPercentage = 10;
        DuelSafeAttemptCostPercentage = 10;
        LoginRewardStars = 1000;
        GoldSafePrice = 50;
        SafeMaxMissedNumbers = 5;
        BonusJackpotMinimumGoldbars = 100;
        // These three lists start empty, whereas GoldBonusTiers, RankingBonuses and FriendInvites
        // start null and need a null check.
        DuelSafeTypes = [];
        Wonderboxes = [];
        Multipliers = [];
        // In thousandths, so 500 stands for 0.5 per gold bar.
        GoldBarPayoutValueMilli = 500;
    }

    public WalletData PlayerWallet { get; set; }

    public IReadOnlyList<GridSafe> SafeGrid { get; set; }

    public short SafeGridColumnCount { get; set; }

    public short SafeGridRowCount { get; set; }

    public int PurchasePriceOfStars { get; set; }

    public int PurchaseAmountOfStars { get; set; }

    public int DuelSafeMaxAttempts { get; set; }

    public int DuelSafeCreationCostPercentage { get; set; }

    public int DuelSafeAttemptCostPercentage { get; set; }

    public int LoginRewardStars { get; set; }

    /// <summary>
    /// Stays null unless supplied, so a reader must allow for no reward being described.
    /// </summary>
    public FriendInviteReward? FriendInvitationReward { get; set; }

    public int GoldSafePrice { get; set; }

    public int SafeMaxMissedNumbers { get; set; }

    public int BonusJackpotMinimumGoldbars { get; set; }

    public bool IsTestClient { get; set; }

    public bool IsTopListRewardAvailable { get; set; }

    public bool IsBonusJackpotAvailable { get; set; }

    public IReadOnlyList<DuelSafeType> DuelSafeTypes { get; set; }

    public IReadOnlyList<Wonderbox> Wonderboxes { get; set; }

    public IReadOnlyList<Multiplier> Multipliers { get; set; }

    public IReadOnlyList<BonusTier>? GoldBonusTiers { get; set; }

    public IReadOnlyList<RankingBonus>? RankingBonuses { get; set; }

    public int GoldBarPayoutValueMilli { get; set; }

    public LevelData? Level { get; set; }

    public NotificationType AllowedNotifications { get; set; }

    public string? NotificationToken { get; set; }

    public IReadOnlyList<FriendInvite>? FriendInvites { get; set; }

    public PurchaseQueueInfo? PurchaseQueueState { get; set; }
}
