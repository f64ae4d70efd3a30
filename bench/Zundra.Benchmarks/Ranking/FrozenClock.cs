namespace Zundra.Benchmarks.Ranking;

// A clock that stands still, so no ranking round ends while a benchmark runs.
internal sealed class FrozenClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
