namespace Zundra.Engine;

/// <summary>
/// Keeps the last known reachability of one server. Reading <see cref="Current"/> never blocks: when the last check is
/// older than the interval a new one starts on the thread pool, and the value changes once it ends.
/// Until the first check ends the network counts as reachable, so start-up does not look like a lost connection.
/// </summary>
public sealed class ReachabilityMonitor(Uri? server, IReachabilityProbe? probe = null, TimeSpan? interval = null)
{
    private readonly IReachabilityProbe probe = probe ?? new TcpReachabilityProbe();
    private readonly TimeSpan interval = interval ?? TimeSpan.FromSeconds(5);
    private readonly Lock gate = new();
    private volatile int current = (int)NetworkReachability.ReachableViaLocalAreaNetwork;
    private long lastStartedAt = -1;
    private Task? running;

    public Uri? Server { get; } = server;

    /// <summary>Completed checks so far (tests wait on it).</summary>
    public int ChecksCompleted { get; private set; }

    public NetworkReachability Current
    {
        get
        {
            var last = Interlocked.Read(ref lastStartedAt);
            if (last < 0 || Environment.TickCount64 - last >= (long)interval.TotalMilliseconds)
            {
                CheckNow();
            }

            return (NetworkReachability)current;
        }
    }

    /// <summary>Starts a check unless one is running; the returned task ends with it.</summary>
    public Task CheckNow()
    {
        lock (gate)
        {
            if (running is { IsCompleted: false })
            {
                return running;
            }

            Interlocked.Exchange(ref lastStartedAt, Environment.TickCount64);
            if (Server is null)
            {
                ChecksCompleted++;
                return running = Task.CompletedTask;
            }

            return running = Task.Run(RunCheckAsync);
        }
    }

    private async Task RunCheckAsync()
    {
        bool ok;
        try
        {
            ok = await probe.CanReachAsync(Server!, CancellationToken.None).ConfigureAwait(false);
        }
        catch (Exception ex)
        {
            Log.Warning($"Reachability check of {Server} failed: {ex.Message}");
            ok = false;
        }

        current = (int)(ok ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);
        lock (gate)
        {
            ChecksCompleted++;
        }
    }
}
