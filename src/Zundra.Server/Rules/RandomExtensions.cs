/*
 * Builds percent chances, weighted picks and shuffles on IRandomSource.Next alone, so a seeded
 * source repeats them.
 */
namespace Zundra.Server.Rules;

internal static class RandomExtensions
{
    public static bool Chance(this IRandomSource random, int percent) => random.Next(100) < percent;

    /// <summary>
    /// Returns an index, not a weight: with weights 40, 22, 15, a roll of 45 leaves 5 after the
    /// first and picks index 1.
    /// </summary>
    public static int Weighted(this IRandomSource random, IReadOnlyList<int> weights)
    {
        var roll = random.Next(weights.Sum());
        for (var i = 0; i < weights.Count; i++)
        {
            if (roll < weights[i])
                return i;
            roll -= weights[i];
        }
        return weights.Count - 1;
    }

    public static void Shuffle<T>(this IRandomSource random, IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            // j may equal i, leaving the item in place.
            var j = random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
