namespace Zundra.Engine;

/// <summary>The game's view of the network: whether the configured game server can be reached (checked in the background).</summary>
public static class InternetReachability
{
    private static ReachabilityMonitor monitor = new(null);

    public static NetworkReachability Current => monitor.Current;

    public static ReachabilityMonitor Monitor => monitor;

    /// <summary>Watches <paramref name="server"/> from now on (null: nothing to watch, always reachable).</summary>
    public static void Configure(Uri? server, IReachabilityProbe? probe = null, TimeSpan? interval = null) =>
        monitor = new ReachabilityMonitor(server, probe, interval);

    public static void Reset() => monitor = new ReachabilityMonitor(null);
}
