/*
 * Collects call durations from concurrent callers in one bag and turns them into a line of
 * percentiles and throughput. Summary sorts a copy, so the samples stay in place.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Zundra.Benchmarks.Server;

// Per-call round-trip times, summarised as percentiles (the benchmark tables show per-iteration means only).
internal sealed class Latencies
{
    private readonly ConcurrentBag<double> milliseconds = [];

    public async Task<T> Time<T>(Func<Task<T>> call)
    {
        var started = Stopwatch.GetTimestamp();
        // A call that throws leaves no sample.
        var result = await call().ConfigureAwait(false);
        milliseconds.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        return result;
    }

    public void Record(TimeSpan elapsed) => milliseconds.Add(elapsed.TotalMilliseconds);

    public string Summary(string name, TimeSpan wallTime)
    {
        var sorted = milliseconds.Order().ToArray();
        if (sorted.Length == 0)
            return name + ": no calls";
        // Nearest rank: of 5 samples, p50 is ceil(2.5) - 1 = index 2 and p99 is ceil(4.95) - 1 =
        // index 4.
        double At(double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
        return string.Create(CultureInfo.InvariantCulture,
            $"{name}: {sorted.Length} calls, p50 {At(0.50):F3} ms, p99 {At(0.99):F3} ms, max {sorted[^1]:F3} ms, {sorted.Length / wallTime.TotalSeconds:F0} calls/s");
    }
}
