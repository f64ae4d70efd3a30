/*
 * Assembles what a client needs to draw the game at the start of a session: the described grid,
 * the player's wallet and progress, waiting rewards and the prices and limits from GameRules.
 * Build gathers it in one pass from the given player and the tables; Tiers is separate so that the
 * bonus tiers can also be built alone.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.BonusTiers;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.FriendInvites;
using Kestrova.Api.ZundraGorvan.Core.Models.Ranking;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Server.Rules;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// The whole starting state of a session. Every list is present (empty rather than null): the client
// iterates them without checks.
internal static class InitDataBuilder
{
    /// <summary>
    /// Wallet, level and tiers come from the player object, the lists from the tables, so unsaved
    /// changes to the player would show up in the first group only.
    /// </summary>
    public static GameInitializationData Build(Db db, PlayerRecord player, GameContext game)
    {
        // The jackpot tile depends on the player's state and has its own description. The rest go
        // through DuelGrid, which adds duel details where a tile has them and reveals a code only
        // to the safe's owner.
        var grid = GridTable.Load(db, player.Id)
            .Select(t => t.Type == GridItemType.BonusJackpot ? JackpotService.Describe(t, player) : DuelGrid.Describe(db, t, player.Id))
            .ToList();
        return new GameInitializationData(grid)
        {
            PlayerWallet = player.Wallet,
            SafeGridColumnCount = GameRules.GridColumns,
            SafeGridRowCount = GameRules.GridRows,
            PurchasePriceOfStars = GameRules.PurchasePriceOfStars,
            PurchaseAmountOfStars = GameRules.PurchaseAmountOfStars,
            DuelSafeMaxAttempts = GameRules.DuelSafeMaxAttempts,
            DuelSafeCreationCostPercentage = GameRules.DuelSafeCreationCostPercentage,
            DuelSafeAttemptCostPercentage = GameRules.DuelSafeAttemptCostPercentage,
            LoginRewardStars = GameRules.LoginRewardStars,
            FriendInvitationReward = InviteService.Reward,
            GoldSafePrice = GameRules.GoldSafePrice,
            SafeMaxMissedNumbers = GameRules.SafeMaxMissedNumbers,
            BonusJackpotMinimumGoldbars = GameRules.BonusJackpotMinimumGoldbars,
            DuelSafeTypes = GameRules.DuelSafeStakes.Select(s => new DuelSafeType { Name = s.Name, KeyAmount = s.Keys }).ToList(),
            Wonderboxes = WonderboxTable.Waiting(db, player.Id),
            Multipliers = Multipliers.Active(db, game, player.Id),
            GoldBonusTiers = Tiers(player),
            RankingBonuses = GameRules.RankingBonuses.Select(r => new RankingBonus { MinRanking = r.Min, MaxRanking = r.Max, KeyReward = r.Keys }).ToList(),
            GoldBarPayoutValueMilli = GameRules.GoldBarPayoutValueMilli,
            IsTopListRewardAvailable = RankingService.RewardWaiting(db, player.Id),
            IsBonusJackpotAvailable = JackpotRules.Reachable(player.Wallet.GoldBars),
            Level = LevelTable.Describe(player.Level, player.Wallet.TotalStarsCollected),
            FriendInvites = InviteTable.Of(db, player.Id),
            PurchaseQueueState = KeyDelivery.Info(db, player.Id),
        };
    }

    /// <summary>
    /// A tier type without an entry in TierStages counts as stage 0, so each tier in GameRules is
    /// listed even for a new player.
    /// </summary>
    public static List<BonusTier> Tiers(PlayerRecord player) =>
        GameRules.BonusTierBases
            .Select(b => BonusTierTable.Describe(b.Type, player.TierStages.GetValueOrDefault((int)b.Type), player.Wallet))
            .ToList();
}
