namespace Zundra.Server.Rules;

/// <summary>A thread-safe random source; with a seed it repeats the same sequence.</summary>
public sealed class SeededRandomSource : IRandomSource
{
    private readonly Random random;
    private readonly Lock gate = new();

    public SeededRandomSource(int? seed = null) => random = seed is { } s ? new Random(s) : new Random();

    public int Next(int maxExclusive)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxExclusive, 1);
        lock (gate)
            return random.Next(maxExclusive);
    }
}
