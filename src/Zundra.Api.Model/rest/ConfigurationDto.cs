/*
 * Gathers the tunable values of the game in one named set: starting balances, prices, conversion
 * rates, ad rewards, duel-safe terms, grid size and jackpot rules. The wheels and the invite
 * reward appear both as an id and as a nullable object, so an id can be present without its
 * object. ConfigurationListDto is the short form for lists.
 */
using System.ComponentModel.DataAnnotations;

namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>One set of game-economy settings; IsActive marks the set in force.</summary>
public class ConfigurationDto : BaseEntity
{
    public required string ConfigName { get; set; }

    public string? ConfigDescription { get; set; }

    [Range(0, 2147483647)]
    public int InitialStars { get; set; }

    [Range(0, 2147483647)]
    public int InitialKeys { get; set; }

    public bool IsActive { get; set; }

    /// <summary>
    /// Counted in thousandths, so 1500 stands for 1.5.
    /// </summary>
    public int GoldBarPayoutValueMilli { get; set; }

    public int PurchasePriceOfStars { get; set; }

    public int PurchaseAmountOfStars { get; set; }

    public int RewardedVideoMinBolts { get; set; }

    public int RewardedVideoMaxBolts { get; set; }

    public int RewardedVideoSafeCount { get; set; }

    public int RewardedVideoSafeRegenSeconds { get; set; }

    public string? MinimumVersion { get; set; }

    /// <summary>
    /// A whole percentage, so fractions of a percent cannot be set.
    /// </summary>
    public int DuelSafeCreationCostPercentage { get; set; }

    public int DuelSafeAttemptCostPercentage { get; set; }

    public int DuelSafeMaxAttempts { get; set; }

    public int LoginRewardStars { get; set; }

    /// <summary>
    /// Together with SafeGridRowCount it sets the grid size: 4 columns and 5 rows make 20 tiles.
    /// </summary>
    public int SafeGridColumnCount { get; set; }

    public int SafeGridRowCount { get; set; }

    public int GoldSafePrice { get; set; }

    public int SafeMaxMissedNumbers { get; set; }

    public FortuneWheelDto? DailyBonusWheel { get; set; }

    public int DailyBonusWheelId { get; set; }

    public FortuneWheelDto? BonusJackpotWheel { get; set; }

    public int BonusJackpotWheelId { get; set; }

    public int BoltToStarConversionRate { get; set; }

    public int DiamondStarMultiplier { get; set; }

    public int GoldbarToKeyConversionRate { get; set; }

    public int BonusJackpotMinimumGoldbars { get; set; }

    public int BonusJackpotLevelUpgradePercentage { get; set; }

    public int BonusJackpotExtraBolts { get; set; }

    public bool BonusJackpotHalveWonderboxTime { get; set; }

    public string? PayoutBankAccountHolder { get; set; }

    public string? PayoutBankAccountIban { get; set; }

    public string? PayoutBankAccountBic { get; set; }

    /// <summary>
    /// Typed as Collectable, so it can also carry the wheel, level and product lists that
    /// CollectableDto leaves out.
    /// </summary>
    public Collectable? FriendInviteReward { get; set; }

    public int? FriendInviteRewardId { get; set; }
}
