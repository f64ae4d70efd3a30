using System.Collections.Concurrent;
using Zundra.Server.Rules;

namespace Zundra.Server.Tests.Support;

// Seeded chance whose next draws a test can set, to land a wheel on the sector it wants to see paid.
public sealed class ArmedRandom(int seed) : IRandomSource
{
    private readonly SeededRandomSource seeded = new(seed);
    private readonly ConcurrentQueue<int> armed = new();

    public void Arm(int roll) => armed.Enqueue(roll);

    // The roll that a weighted draw over these weights turns into the given index.
    public static int RollFor(IReadOnlyList<int> weights, int index) => weights.Take(index).Sum();

    public int Next(int maxExclusive)
    {
        if (!armed.TryDequeue(out var roll))
            return seeded.Next(maxExclusive);
        Assert.InRange(roll, 0, maxExclusive - 1);
        return roll;
    }
}
