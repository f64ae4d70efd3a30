using System.Diagnostics;

namespace Zundra.Engine;

/// <summary>Where the frame loop reads real time from, in seconds since some fixed start.</summary>
public interface IClock
{
    double Now { get; }
}

/// <summary>The real clock.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public double Now => watch.Elapsed.TotalSeconds;
}

/// <summary>A clock that tests move by hand.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; set; }

    public void Advance(double seconds) => Now += seconds;
}
