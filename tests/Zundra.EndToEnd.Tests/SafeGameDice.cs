using System.Diagnostics;
using Zundra.Server.Rules;

namespace Zundra.EndToEnd.Tests;

/// <summary>
/// Dice that decide a gold safe the way a test needs it: won or lost, and when won, a gold bar or an everyday prize.
/// Only the deciding rolls are fixed (the win chance and the prize draw); every other draw comes from a seeded
/// stream, so the rest of the game plays as with any dice.
/// </summary>
public sealed class SafeGameDice(bool win, bool goldBar = false) : IRandomSource
{
    // The prize table's weights add up to 1000: one gold bar is 970 to 994, 75 keys 0 to 299.
    private const int GoldBarRoll = 970;
    private const int EverydayRoll = 0;
    private readonly SeededRandomSource rest = new(1);
    private bool decided;

    public int Next(int maxExclusive)
    {
        var frames = new StackTrace().GetFrames().Select(f => f.GetMethod()?.Name ?? string.Empty).ToList();
        if (frames.Any(n => n.Contains("Award", StringComparison.Ordinal)))
        {
            return Math.Min(goldBar ? GoldBarRoll : EverydayRoll, maxExclusive - 1);
        }

        var deciding = frames.Any(n => n == "Decide");
        if (deciding && !decided && maxExclusive == 100)
        {
            // The game's first roll is the win chance: below the chance wins.
            decided = true;
            return win ? 0 : 99;
        }

        if (!deciding)
        {
            decided = false;
        }

        return rest.Next(maxExclusive);
    }
}
