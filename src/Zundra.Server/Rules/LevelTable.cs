/*
 * Converts between lifetime stars and levels, with StartOf as the one formula that LevelFor and
 * Describe both build on.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.Levels;

namespace Zundra.Server.Rules;

// Levels come from lifetime stars; each step is a little longer than the one before.
internal static class LevelTable
{
    public static int StartOf(int level)
    {
        // Level 3 gives n = 2, so it starts at 2 × 5000 + 2500 × 2 × 1 / 2 = 12,500 stars.
        long n = Math.Clamp(level, 1, GameRules.MaxLevel + 1) - 1;
        var start = n * GameRules.LevelBaseStars + GameRules.LevelStepStars * n * (n - 1) / 2;
        return (int)Math.Min(start, int.MaxValue);
    }

    /// <summary>
    /// Reaching a start exactly counts: 12,500 stars are level 3, 12,499 still level 2.
    /// </summary>
    public static int LevelFor(int lifetimeStars)
    {
        var level = 1;
        while (level < GameRules.MaxLevel && StartOf(level + 1) <= lifetimeStars)
            level++;
        return level;
    }

    public static int RewardKeys(int level) => GameRules.LevelRewardBaseKeys + GameRules.LevelRewardKeysPerLevel * level;

    /// <summary>
    /// The reward shown is the next level's: at level 1 it is 50 + 10 × 2 = 70 keys. At MaxLevel,
    /// NextValue equals StartValue.
    /// </summary>
    public static LevelData Describe(int level, int lifetimeStars) => new()
    {
        CurrentLevel = level,
        NextLevel = Math.Min(level + 1, GameRules.MaxLevel),
        StartValue = StartOf(level),
        CurrentValue = lifetimeStars,
        NextValue = level >= GameRules.MaxLevel ? StartOf(level) : StartOf(level + 1),
        Reward = new LevelReward
        {
            Type = CollectableType.Key,
            Unit = CollectableUnit.Quantity,
            Value = RewardKeys(Math.Min(level + 1, GameRules.MaxLevel)),
        },
    };
}
