/*
 * Runs a real client against an in-process hub and compares the client's own state with what the
 * hub recorded. Each test starts its own HubServer, builds a client on its BaseUrl and then reads
 * server.Recorder. StartGameSessionAsync serves both to connect, when the client is not yet
 * connected, and as a barrier, because SignalR handles a call only after OnConnectedAsync has
 * queued the connection record. Tests about closing subscribe to Closed before they connect, cut
 * the connection with AbortAll and wait for the handler to signal.
 */
using Kestrova.Api.Core.Client;

namespace Zundra.Api.Tests.Hub;

// Connection set-up, identification headers, token, and the connect / reconnect / closed rules.
public class HubConnectionTests
{
    [Fact]
    public async Task Headers_AreTheSevenInOrder_AndArriveWithTheirValues()
    {
        await using var server = await HubServer.StartAsync();
        var client = TestHubClients.Create(server.BaseUrl, advertisingId: "abc");
        // The order counts, since the whole list is compared in sequence with client.Headers. The
        // second value is the MD5 of "abc" in upper-case hex, so the raw advertising id must not
        // appear.
        KeyValuePair<string, string>[] expected =
        [
            new("X-QXH-DID", TestHubClients.DeviceId),
            new("X-QXH-AID", "900150983CD24FB0D6963F7D28E17F72"),
            new("X-QXH-VERSION", TestHubClients.Version),
            new("X-QXH-REGION", "DE"),
            new("X-QXH-LANG", "de-DE"),
            new("X-QXH-OS", TestHubClients.OperatingSystem),
            new("Accept-Language", "de-DE"),
        ];
        Assert.Equal(expected, client.Headers);

        await client.StartGameSessionAsync();

        var arrived = Assert.Single(server.Recorder.Connections);
        foreach (var (name, value) in expected)
        {
            Assert.Equal(value, arrived.Header(name));
        }

        // The server keeps headers it does not know in arrival order.
        Assert.Equal(
            expected.Select(h => h.Key).Where(k => k.StartsWith("X-QXH-", StringComparison.Ordinal)),
            arrived.Headers.Select(h => h.Key).Where(k => k.StartsWith("X-QXH-", StringComparison.Ordinal)));
        await client.Connection.DisposeAsync();
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("ad-\u00e9", "ad-?")]
    public async Task AdvertisingIdHeader_IsTheMD5FormOrAbsent(string? advertisingId, string? hashedAs)
    {
        await using var server = await HubServer.StartAsync();
        var client = TestHubClients.Create(server.BaseUrl, advertisingId: advertisingId);

        await client.StartGameSessionAsync();

        var arrived = Assert.Single(server.Recorder.Connections);
        // A 32-character hashedAs is already the finished hash and is compared as it stands; a
        // shorter one such as "ad-?" is the text to hash first.
        var expected = hashedAs is null ? null : hashedAs.Length == 32 ? hashedAs : Utilities.MD5Hash(hashedAs);
        Assert.Equal(expected, arrived.Header("X-QXH-AID"));
        Assert.Equal(hashedAs is null ? 6 : 7, client.Headers.Count);
        Assert.Equal(TestHubClients.DeviceId, arrived.Header("X-QXH-DID"));
        Assert.Equal(TestHubClients.OperatingSystem, arrived.Header("X-QXH-OS"));
        await client.Connection.DisposeAsync();
    }

    /// <summary>
    /// BaseUrl has no trailing slash, so the suffix "/" plus the client's own "/gamehub" gives a
    /// doubled slash, which must reach the server unchanged.
    /// </summary>
    [Theory]
    [InlineData("", "/gamehub/negotiate")]
    [InlineData("/", "//gamehub/negotiate")]
    public async Task Url_IsBaseUrlSlashHubName_WithNothingTrimmed(string suffix, string expectedStart)
    {
        await using var server = await HubServer.StartAsync();
        var client = TestHubClients.Create(server.BaseUrl + suffix);

        await client.StartGameSessionAsync();

        // The first request of a connection is the negotiate call, so its raw target shows the URL
        // just as the client built it.
        Assert.StartsWith(expectedStart, server.Recorder.RequestTargets.First(), StringComparison.Ordinal);
        await client.Connection.DisposeAsync();
    }

    /// <summary>
    /// Goes through three starts, by a first call, by Reconnect and by Connect after a server
    /// close, changing the token before the second and third. A token captured once at construction
    /// would repeat "token-1".
    /// </summary>
    [Fact]
    public async Task BearerToken_IsTheCurrentAccessTokenAtEachStart()
    {
        await using var server = await HubServer.StartAsync();
        var client = TestHubClients.Create(server.BaseUrl, accessToken: "token-1");
        var closed = WatchClosed(client);

        await client.StartGameSessionAsync();
        client.AccessToken = "token-2";
        await client.Reconnect(CancellationToken.None);
        // Makes sure the second connection is registered with the recorder; AbortAll reaches only
        // registered connections.
        await client.StartGameSessionAsync();
        server.Recorder.AbortAll();
        // Connect returns at once on a client that still counts as connected, so the close has to
        // be seen before the third start. This relies on Reconnect not raising Closed, or First
        // would already be complete.
        await closed.First;
        client.AccessToken = "token-3";
        await client.Connect(CancellationToken.None);
        await client.StartGameSessionAsync();

        Assert.Equal(
            ["Bearer token-1", "Bearer token-2", "Bearer token-3"],
            server.Recorder.Connections.Select(c => c.Header("Authorization")));
        await client.Connection.DisposeAsync();
    }

    [Fact]
    public async Task Connect_Twice_StartsOnce_AndTheSecondDoesNotWait()
    {
        await using var server = await HubServer.StartAsync();
        var client = TestHubClients.Create(server.BaseUrl);

        var first = client.Connect(CancellationToken.None);
        // Connecting must be true as soon as Connect returns its task, before that task is
        // awaited; the second call depends on it to find a start in progress.
        Assert.True(client.Connecting);
        var second = client.Connect(CancellationToken.None);
        // Completed here means only that no second start was needed. The connection may still be
        // opening, so a caller that needs it open has to await the first task.
        Assert.True(second.IsCompletedSuccessfully);
        await first;

        Assert.False(client.Connecting);
        Assert.True(client.Connected);
        Assert.True(client.Connect(CancellationToken.None).IsCompletedSuccessfully);
        await client.StartGameSessionAsync();
        // Three Connect calls and one hub call must leave a single connection on the server.
        Assert.Single(server.Recorder.Connections);
        await client.Connection.DisposeAsync();
    }

    [Fact]
    public async Task Reconnect_OnADisconnectedClient_DoesNothing()
    {
        await using var server = await HubServer.StartAsync();
        var client = TestHubClients.Create(server.BaseUrl);

        var reconnect = client.Reconnect(CancellationToken.None);

        Assert.True(reconnect.IsCompletedSuccessfully);
        Assert.False(client.Connecting);
        Assert.False(client.Connected);

        // The next call connects by itself; the reconnect left no connection behind.
        await client.StartGameSessionAsync();
        Assert.Single(server.Recorder.Connections);
        await client.Connection.DisposeAsync();
    }

    [Fact]
    public async Task Reconnect_OnAConnectedClient_RestartsWithoutClosed_AndALaterServerCloseRaisesIt()
    {
        await using var server = await HubServer.StartAsync();
        var client = TestHubClients.Create(server.BaseUrl);
        var closed = WatchClosed(client);
        await client.Connect(CancellationToken.None);
        // Kept to prove that the restart opened a new connection, since the server gives each one
        // its own id.
        var firstId = client.Connection.ConnectionId;

        await client.Reconnect(CancellationToken.None);

        Assert.True(client.Connected);
        Assert.False(client.Connecting);
        Assert.NotEqual(firstId, client.Connection.ConnectionId);
        await client.StartGameSessionAsync();
        Assert.Equal(2, server.Recorder.Connections.Count);

        // Set before the abort, so a Closed raised by the server is recorded as true and one
        // raised earlier by Reconnect as false. The expected list [true] therefore rules out both
        // an early call and a repeated one.
        closed.ServerCloses = true;
        server.Recorder.AbortAll();
        await closed.First;
        Assert.Equal([true], closed.Calls);
        Assert.False(client.Connected);
        await client.Connection.DisposeAsync();
    }

    [Fact]
    public async Task ACallMadeWhileConnecting_IsSentOnceTheStartHasFinished()
    {
        await using var server = await HubServer.StartAsync();
        var client = TestHubClients.Create(server.BaseUrl);

        // Not awaited on purpose: the hub call below has to be made while the start is still
        // running.
        var connect = client.Connect(CancellationToken.None);
        var call = client.CollectDuelSafeRewardsAsync(3);
        await connect;

        // The recorder answers this method with true by default, so a true result means the call
        // made the whole round trip.
        Assert.True(await call);
        Assert.Single(server.Recorder.Connections);
        Assert.Equal("[3]", Assert.Single(server.Recorder.Calls).Arguments);
        await client.Connection.DisposeAsync();
    }

    [Fact]
    public async Task AFailedStart_FailsConnectAndTheCall_AndClearsConnecting()
    {
        // Started only to obtain a loopback address that nothing listens on once the server is
        // disposed, so that connecting to it fails.
        var server = await HubServer.StartAsync();
        var baseUrl = server.BaseUrl;
        await server.DisposeAsync();
        var client = TestHubClients.Create(baseUrl);

        await Assert.ThrowsAnyAsync<Exception>(() => client.Connect(CancellationToken.None));
        Assert.False(client.Connecting);
        Assert.False(client.Connected);
        // A call on a disconnected client tries to connect by itself, so the failed start has to
        // surface through the call too and leave Connecting false again.
        await Assert.ThrowsAnyAsync<Exception>(() => client.StartGameSessionAsync());
        Assert.False(client.Connecting);
    }

    /// <summary>
    /// Awaiting a multicast delegate directly would give only the last handler's task, so the order
    /// of the calls is checked through a shared list.
    /// </summary>
    [Fact]
    public async Task Closed_CallsEveryHandlerInSubscriptionOrder()
    {
        await using var server = await HubServer.StartAsync();
        var client = TestHubClients.Create(server.BaseUrl);
        var order = new List<string>();
        // Completed by the second handler, after it has added its entry, so the list is read only
        // when both entries should be there.
        var last = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        client.Closed += _ =>
        {
            order.Add("first");
            return Task.CompletedTask;
        };
        client.Closed += _ =>
        {
            order.Add("second");
            last.SetResult();
            return Task.CompletedTask;
        };
        await client.Connect(CancellationToken.None);
        // Connect finishes with the handshake, and an abort before the server has registered the
        // connection would miss it.
        await server.Recorder.ConnectedAsync(client.Connection.ConnectionId!);

        server.Recorder.AbortAll();
        await last.Task.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(["first", "second"], order);
    }

    /// <summary>
    /// Call this before the first connect, so that no Closed event goes unrecorded.
    /// </summary>
    private static ClosedWatch WatchClosed(Kestrova.Api.ZundraGorvan.Client.GameHubClient client)
    {
        var watch = new ClosedWatch();
        client.Closed += watch.OnClosed;
        return watch;
    }

    /// <summary>
    /// Counts Closed events and lets a test wait for the first. The handler runs on another thread
    /// than the test, hence the lock around the list and the volatile flag.
    /// </summary>
    private sealed class ClosedWatch
    {
        /// <summary>
        /// Continuations run asynchronously, so the waiting test does not resume inside the
        /// client's Closed handler.
        /// </summary>
        private readonly TaskCompletionSource first = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly List<bool> calls = [];

        // Set just before the server closes the connection; each call records whether it came after that.
        public volatile bool ServerCloses;

        public IReadOnlyList<bool> Calls
        {
            get
            {
                lock (calls)
                {
                    // A copy, so the caller can enumerate it while further events are being added.
                    return [.. calls];
                }
            }
        }

        /// <summary>
        /// The ten seconds start when the property is read, and a close that does not come ends in
        /// a TimeoutException instead of a hanging test.
        /// </summary>
        public Task First => first.Task.WaitAsync(TimeSpan.FromSeconds(10));

        public Task OnClosed(Exception? ex)
        {
            lock (calls)
            {
                calls.Add(ServerCloses);
            }

            // Follows the add, so whoever awaits First finds the entry in Calls. TrySetResult lets
            // a later close pass without throwing.
            first.TrySetResult();
            return Task.CompletedTask;
        }
    }
}
