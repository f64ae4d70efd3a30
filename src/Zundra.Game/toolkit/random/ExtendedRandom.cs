/*
 * Reduces the non-negative integers of one shared IRandom to ranges, chances, picks and shuffles.
 * Init must run before the first draw, or Source throws. The weighted picks work alike: draw a
 * number below the total weight, then walk the list until the running sum passes it. Upper bounds
 * are exclusive, and fractional draws move in steps of 0.01.
 */
namespace Assets.Zundra.Scripts;

/// <summary>Random helpers over the pooled source: ranges, chances, weighted picks and shuffles.</summary>
public static class ExtendedRandom
{
    public static IRandom? rand;

    private static IRandom Source => rand ?? throw new InvalidOperationException("ExtendedRandom.Init has not run.");

    // One pool for the process: its worker never ends, so a pool per main screen would pile up threads and arrays.
    private static readonly Lazy<SystemRandomThread> Pool = new(() => new SystemRandomThread());

    /// <summary>
    /// The first call without an argument builds the pool and fills it on the calling thread; later
    /// ones reuse it.
    /// </summary>
    public static void Init(IRandom? random = null) => rand = random ?? Pool.Value;

    public static int Next() => Source.Next();

    public static int Next(int maxValue) => maxValue == 0 ? 0 : Source.Next() % maxValue;

    /// <summary>
    /// A maximum of 1.5 gives m = 150 and so 0 to 1.49; one that truncates to no hundredths gives
    /// 0.
    /// </summary>
    public static float Next(float maxValue)
    {
        var m = (int)(maxValue * 100);
        return m == 0 ? 0 : Source.Next() % m / 100f;
    }

    public static int Next(int minValue, int maxValue) =>
        minValue >= maxValue ? minValue : minValue + (Source.Next() % (maxValue - minValue));

    public static float Next(float minValue, float maxValue)
    {
        if (minValue >= maxValue)
        {
            return minValue;
        }

        var r = (int)((maxValue - minValue) * 100);
        return r == 0 ? minValue : minValue + (Source.Next() % r / 100f);
    }

    public static void Stop() => Source.Stop();

    /// <summary>
    /// The chance runs from 0 to 1: 0.25 is true for draws 0 to 2499 of 10000. At 0 it is never
    /// true, at 1 always.
    /// </summary>
    public static bool CheckChance(double trueChance) => trueChance * 10000 > Next(10000);

    public static bool CheckPercentChance(int trueChance) => Next(100) < trueChance;

    /// <summary>
    /// Weights 2, 0, 3 total 5: draws 0 and 1 give index 0, draws 2 to 4 give index 2, and the zero
    /// weight is never hit. An empty list also returns 0, so check before indexing with the result.
    /// </summary>
    public static int RandomIndex(List<int> list)
    {
        var total = list.Sum();
        if (total <= 0)
        {
            return 0;
        }

        var a = Next(total);
        var sum = 0;
        for (var i = 0; i < list.Count; i++)
        {
            sum += list[i];
            if (a < sum)
            {
                return i;
            }
        }

        throw new InvalidOperationException("Error in  ExtendedRandom.RandomIndex");
    }

    public static T? Random<T>(IEnumerable<T> source)
    {
        // Copied unless it is a list already, so that the count and the pick see one enumeration.
        var items = source as IList<T> ?? [.. source];
        return items.Count == 0 ? default : items[Next(items.Count)];
    }

    public static T? Random<T>(IEnumerable<T> source, Func<T, bool> predicate) => Random(source.Where(predicate));

    public static T? Random<T>(IEnumerable<T> source, Func<T, int, bool> predicate) => Random(source.Where(predicate));

    public static T? Random<T>(IList<T> source, IList<double> pList)
    {
        CheckLengths(source.Count, pList.Count);
        if (source.Count == 0)
        {
            return default;
        }

        // Weights need not add up to 1: 0.5 and 0.25 become 5000 and 2500, drawn from 7500. A
        // weight under 0.0001 truncates to 0.
        var weights = pList.Select(p => (int)(p * 10000)).ToArray();
        var a = Next(weights.Sum());
        var sum = 0;
        for (var i = 0; i < source.Count; i++)
        {
            sum += weights[i];
            if (sum > a)
            {
                return source[i];
            }
        }

        // Reached when the weights all truncate to 0: the draw is then 0 and no sum exceeds it.
        return source[^1];
    }

    public static T? Random<T>(IList<T> source, IList<int> pList)
    {
        CheckLengths(source.Count, pList.Count);
        var total = pList.Sum();
        if (source.Count == 0 || total <= 0)
        {
            return default;
        }

        var a = Next(total);
        var sum = 0;
        for (var i = 0; i < source.Count; i++)
        {
            sum += pList[i];
            if (a < sum)
            {
                return source[i];
            }
        }

        throw new InvalidOperationException("Error in ExtendedRandom.Random");
    }

    public static List<T> Random<T>(IList<T> source, IList<int> pList, int Count)
    {
        CheckLengths(source.Count, pList.Count);
        var result = new List<T>();
        if (Count == 0 || source.Count == 0)
        {
            return result;
        }

        var chosen = new bool[source.Count];
        for (var draw = 0; draw < Count; draw++)
        {
            // Recounted for each draw without the items already taken: with weights 1 and 3,
            // taking the second leaves 1.
            var remaining = 0;
            for (var i = 0; i < source.Count; i++)
            {
                remaining += chosen[i] ? 0 : pList[i];
            }

            // Nothing with weight is left, so the result can hold fewer than Count items.
            if (remaining <= 0)
            {
                break;
            }

            var a = Next(remaining);
            var sum = 0;
            for (var i = 0; i < source.Count; i++)
            {
                if (chosen[i])
                {
                    continue;
                }

                sum += pList[i];
                if (a < sum)
                {
                    chosen[i] = true;
                    result.Add(source[i]);
                    break;
                }
            }
        }

        return result;
    }

    /// <summary>
    /// Clamps to the list's end: from 5 items, position 3 and count 10 give 2 items, and position 8
    /// gives none. Negative arguments make GetRange throw.
    /// </summary>
    public static List<T> GetMyRange<T>(List<T> list, int iPos, int iCount)
    {
        var start = Math.Min(iPos, list.Count);
        return list.GetRange(start, Math.Min(iCount, list.Count - start));
    }

    public static void RandomSwap<T>(List<T> source)
    {
        for (var i = 0; i < source.Count; i++)
        {
            // Drawn from i onward only, so that places already settled are not disturbed.
            var j = Next(i, source.Count);
            (source[i], source[j]) = (source[j], source[i]);
        }
    }

    private static void CheckLengths(int sourceCount, int weightCount)
    {
        if (sourceCount != weightCount)
        {
            throw new ArgumentException("The source and the weights differ in length.");
        }
    }
}
