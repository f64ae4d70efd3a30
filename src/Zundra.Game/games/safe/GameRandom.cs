/// <summary>The random source of the safe games' client-side draws (diamond places, auto-play digits); tests seed it.</summary>
public static class GameRandom
{
    public static Random Source { get; set; } = Random.Shared;

    /// <summary>An integer from 0 (inclusive) to <paramref name="maxExclusive"/> (exclusive).</summary>
    public static int Range(int maxExclusive) => maxExclusive <= 0 ? 0 : Source.Next(maxExclusive);
}
