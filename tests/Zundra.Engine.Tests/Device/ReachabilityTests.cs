using System.Net;
using System.Net.Sockets;

namespace Zundra.Engine.Tests.Device;

public sealed class ReachabilityTests : EngineTest
{
    [Fact]
    public async Task A_listening_loopback_server_is_reachable_and_a_closed_port_is_not()
    {
        // Port 0 lets the system choose a free port, which is read back once the listener has
        // started.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var open = new Uri($"http://127.0.0.1:{port}/");
        // The name may also resolve to the IPv6 loopback address, while the listener is bound to
        // IPv4 only.
        var byName = new Uri($"http://localhost:{port}/");
        var closed = new Uri($"http://127.0.0.1:{FreePort()}/");
        var probe = new TcpReachabilityProbe(TimeSpan.FromSeconds(5));

        Assert.True(await probe.CanReachAsync(open, CancellationToken.None));
        Assert.True(await probe.CanReachAsync(byName, CancellationToken.None));
        Assert.False(await probe.CanReachAsync(closed, CancellationToken.None));
    }

    [Fact]
    public async Task Reading_never_waits_for_a_check_and_the_result_shows_once_the_check_ends()
    {
        var probe = new GatedProbe();
        var monitor = new ReachabilityMonitor(new Uri("http://127.0.0.1:1/"), probe, TimeSpan.FromHours(1));

        // The first read starts a check and answers at once with the optimistic value.
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, monitor.Current);
        // Waits until the probe has really been called, so the next read falls within a running
        // check.
        await probe.Started.Task;
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, monitor.Current);

        // The running check, taken before it can end: asked for afterwards, a new check would start.
        var check = monitor.CheckNow();
        probe.Answer.SetResult(false);
        await check;

        Assert.Equal(NetworkReachability.NotReachable, monitor.Current);
        Assert.Equal(1, monitor.ChecksCompleted);
        // Two reads and CheckNow shared one probe call, so CheckNow joined the running check.
        Assert.Equal(1, probe.Calls);
    }

    [Fact]
    public async Task A_failing_probe_counts_as_not_reachable_and_without_a_server_the_network_is_reachable()
    {
        var failing = new ReachabilityMonitor(new Uri("http://127.0.0.1:1/"), new ThrowingProbe(), TimeSpan.FromHours(1));
        // The probe's exception does not come out of CheckNow; it turns into NotReachable.
        await failing.CheckNow();

        Assert.Equal(NetworkReachability.NotReachable, failing.Current);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, InternetReachability.Current);
    }

    /// <summary>
    /// The listener is closed when the method returns, so nothing listens on the port it gives
    /// back.
    /// </summary>
    private static int FreePort()
    {
        using var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        return ((IPEndPoint)l.LocalEndpoint).Port;
    }

    private sealed class GatedProbe : IReachabilityProbe
    {
        /// <summary>
        /// Asynchronous continuations keep the waiting test from running on inside the probe's own
        /// call to TrySetResult.
        /// </summary>
        public TaskCompletionSource Started { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public TaskCompletionSource<bool> Answer { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public int Calls { get; private set; }

        public Task<bool> CanReachAsync(Uri server, CancellationToken cancellationToken)
        {
            Calls++;
            // TrySetResult tolerates a repeated call, so an extra check would show up in Calls
            // rather than as an exception here.
            Started.TrySetResult();
            return Answer.Task;
        }
    }

    private sealed class ThrowingProbe : IReachabilityProbe
    {
        /// <summary>
        /// Throws before any task exists, so the caller meets the exception at the call itself and
        /// not in a faulted task.
        /// </summary>
        public Task<bool> CanReachAsync(Uri server, CancellationToken cancellationToken) => throw new InvalidOperationException("no network stack");
    }
}
