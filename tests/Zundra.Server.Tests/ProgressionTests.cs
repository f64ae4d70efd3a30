/*
 * Checks the level table and Progression.Apply, which compares a player's lifetime totals with
 * levels and bonus tiers, pays what was newly reached into the wallet and reports it in a
 * ChangeSet. The tests work on records in memory, without a server or database.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Models.BonusTiers;
using Zundra.Server.Game;
using Zundra.Server.Rules;

namespace Zundra.Server.Tests;

public sealed class ProgressionTests
{
    /// <summary>
    /// The rows sit on both sides of each border: 4999 stars are still level 1, and exactly 5000
    /// are level 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4999, 1)]
    [InlineData(5000, 2)]
    [InlineData(12499, 2)]
    [InlineData(12500, 3)]
    public void Levels_follow_lifetime_stars(int stars, int level) => Assert.Equal(level, LevelTable.LevelFor(stars));

    [Fact]
    public void Reaching_levels_pays_each_levels_keys_and_reports_the_new_level()
    {
        var player = Player(new WalletData { TotalStarsCollected = 12500, Keys = 10 });
        var changes = new ChangeSet(player.Identity);

        Progression.Apply(player, changes);

        Assert.Equal(3, player.Level);
        // The player jumps from level 1 to 3 in one call, so the keys for level 2 are paid along
        // with those for level 3.
        Assert.Equal(10 + LevelTable.RewardKeys(2) + LevelTable.RewardKeys(3), player.Wallet.Keys);
        Assert.Equal(3, changes.Level!.CurrentLevel);
        Assert.Equal(12500, changes.Level.StartValue);
        // The report looks ahead: the next value and the reward belong to level 4, the one still
        // to be reached.
        Assert.Equal(LevelTable.StartOf(4), changes.Level.NextValue);
        Assert.Equal(LevelTable.RewardKeys(4), changes.Level.Reward!.Value);
    }

    [Fact]
    public void A_reached_tier_target_pays_a_gold_bar_and_only_reached_tiers_are_reported()
    {
        // The 20 diamonds meet their tier's target, the 4 ads do not meet theirs, so a single tier
        // is reported.
        var player = Player(new WalletData { TotalDiamondsCollected = 20, TotalAdsViewed = 4 });
        var changes = new ChangeSet(player.Identity);

        Progression.Apply(player, changes);

        var tier = Assert.Single(changes.Tiers);
        Assert.Equal(BonusTierType.DiamondsCollected, tier.Type);
        Assert.Equal(20, tier.StartValue);
        // Already the following target: with 20 reached, the player now works towards 60.
        Assert.Equal(60, tier.TargetValue);
        Assert.Equal(1, player.Wallet.GoldBars);
        Assert.Equal(1, player.Wallet.TotalBonusJackpotIncreased);

        var again = new ChangeSet(player.Identity);
        // Applied again with unchanged totals, it finds nothing new, because the first call
        // recorded the level and tier stage in the player.
        Progression.Apply(player, again);
        Assert.Empty(again.Tiers);
        Assert.Null(again.Level);
    }

    /// <summary>
    /// A player at level 1 with no tier stage reached, so whatever the wallet's totals entitle to
    /// is still unpaid.
    /// </summary>
    private static PlayerRecord Player(WalletData wallet) => new() { Identity = "guest:p", Wallet = wallet, Level = 1, TierStages = [] };
}
