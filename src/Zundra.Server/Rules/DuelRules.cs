namespace Zundra.Server.Rules;

// Duel safes: a player locks a stake behind a six-digit code; other players pay the bounty for one attempt
// each. An attempt ends when the code is cracked (the cracker wins the stake and the bounty) or after the
// misses a gold game allows. A safe that survives its attempts goes back to its owner with every fee paid.
internal static class DuelRules
{
    public const int CodeLength = GameRules.SafeCodePositions;

    // Attempts one duel safe takes before it is finished, survived.
    public const int AttemptsPerSafe = GameRules.DuelSafeMaxAttempts;

    public const int MissesPerAttempt = GameRules.SafeMaxMissedNumbers;

    // A session not finished within this time is stale: its picks are refused and the attempt counts as lost.
    public static readonly TimeSpan SessionLifetime = TimeSpan.FromMinutes(15);

    public static int Bounty(int stake) => (int)(stake * (long)GameRules.DuelSafeAttemptCostPercentage / 100);
}
