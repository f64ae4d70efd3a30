using System.Diagnostics;
using Zundra.Server.Rules;

namespace Zundra.EndToEnd.Tests;

/// <summary>
/// Seeded dice whose daily-wheel spin draws from a stream of its own, so a seed decides the same safe game whether
/// or not the script played the daily wheel first.
/// </summary>
internal sealed class DailySpinApartRandom(int seed) : IRandomSource
{
    private readonly SeededRandomSource main = new(seed);
    private readonly SeededRandomSource daily = new(seed + 1_000_000);

    public int Next(int maxExclusive)
    {
        var spinningDaily = new StackTrace().GetFrames().Any(f => f.GetMethod()?.Name.Contains("SpinDaily", StringComparison.Ordinal) == true);
        return (spinningDaily ? daily : main).Next(maxExclusive);
    }
}
