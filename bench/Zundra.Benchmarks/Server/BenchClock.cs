using System.Diagnostics;

namespace Zundra.Benchmarks.Server;

// Real time, run faster by a factor if asked, plus an offset the benchmark moves forward, so closed safes reopen
// without waiting.
internal sealed class BenchClock(double speed = 1) : TimeProvider
{
    private readonly DateTimeOffset origin = DateTimeOffset.UtcNow;
    private readonly long started = Stopwatch.GetTimestamp();
    private long offsetTicks;

    public override DateTimeOffset GetUtcNow()
    {
        var elapsed = Stopwatch.GetElapsedTime(started);
        return origin.AddTicks((long)(elapsed.Ticks * speed) + Interlocked.Read(ref offsetTicks));
    }

    public void Advance(TimeSpan by) => Interlocked.Add(ref offsetTicks, by.Ticks);
}
