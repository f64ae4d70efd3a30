/*
 * Brings a player's level and bonus tiers up to date with the wallet counters and credits the
 * rewards to the same wallet. It changes only the objects in memory, so callers save the player
 * afterwards.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Models.BonusTiers;
using Zundra.Server.Rules;

namespace Zundra.Server.Game;

// Runs after every wallet change: level-ups from lifetime stars (each reached level pays its keys) and
// bonus tiers whose target the counters reached (each pays gold bars and feeds the jackpot counter).
internal static class Progression
{
    public static void Apply(PlayerRecord player, ChangeSet changes)
    {
        var wallet = player.Wallet;
        var reached = LevelTable.LevelFor(wallet.TotalStarsCollected);
        if (reached > player.Level)
        {
            // Levels are climbed one at a time so that none is skipped: going from 3 to 5 pays the
            // keys of 4 and of 5.
            while (player.Level < reached)
            {
                player.Level++;
                WalletRules.Credit(wallet, CollectableType.Key, LevelTable.RewardKeys(player.Level));
            }
            changes.Level = LevelTable.Describe(player.Level, wallet.TotalStarsCollected);
        }

        var completed = new HashSet<BonusTierType>();
        bool advanced;
        // A tier's reward changes the wallet, which may lift another tier's counter to its target,
        // so passes repeat until one completes no stage.
        do
        {
            advanced = false;
            foreach (var (type, _) in GameRules.BonusTierBases)
            {
                var stage = player.TierStages.GetValueOrDefault((int)type);
                if (BonusTierTable.Counter(wallet, type) < BonusTierTable.TargetAfter(type, stage))
                    continue;
                player.TierStages[(int)type] = stage + 1;
                WalletRules.Credit(wallet, CollectableType.Goldbar, GameRules.BonusTierRewardGoldBars);
                wallet.TotalBonusJackpotIncreased = WalletRules.Add(wallet.TotalBonusJackpotIncreased, 1);
                completed.Add(type);
                advanced = true;
            }
        }
        while (advanced);

        // Tiers are described after the loop, so one that completed several stages is reported
        // once, with its final stage.
        foreach (var type in completed)
            changes.Tiers.Add(BonusTierTable.Describe(type, player.TierStages[(int)type], wallet));
        changes.Wallet = wallet;
    }
}
