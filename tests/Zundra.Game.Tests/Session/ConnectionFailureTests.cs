/*
 * Covers what the client does when connecting or starting a session fails, with the failures
 * scripted on the client side while a real server runs. Each test puts a ScriptedHubClient in
 * place through HubClientFactory after Build and before any frame is stepped, because the hub is
 * created while frames run. The captured hub variable stays null until then. Afterwards the test
 * reads from the hub how often and when it was called, and from the scene how the client took it.
 */
using Kestrova.ConnectionSystem;
using Microsoft.AspNetCore.SignalR;
using Zundra.Engine;

namespace Zundra.Game.Tests.Session;

public class ConnectionFailureTests
{
    [Fact]
    public void A_failed_first_connect_is_tried_again_after_growing_jittered_waits()
    {
        using var game = new ConnectionFixture();
        ScriptedHubClient? hub = null;
        var scene = game.Build();
        // A fixed seed makes the waits the same on every run.
        scene.Connection.Jitter = new Random(7);
        scene.Connection.HubClientFactory = (data, region, culture) => hub = new ScriptedHubClient(game.ServerUrl, data, region, culture) { FailingConnects = 3 };

        // Three failed connects wait 1, 2 and 4 s (jittered) of game time before the fourth.
        game.WaitFor(() => game.ClientStarts == 1, "No session after the failed connects.", 20_000);

        var times = hub!.ConnectTimes;
        // Three failed connects and the one that succeeds.
        Assert.Equal(4, times.Count);
        var first = scene.Connection.FirstConnectRetrySeconds;
        for (var retry = 0; retry < 3; retry++)
        {
            // Each wait doubles the one before and may vary by a quarter either way. For retry 2
            // with a first wait of 1 second, 4 seconds are planned and 2.999 to 5.05 accepted, the
            // margins allowing for rounding and frame length.
            var planned = first * MathF.Pow(2f, retry);
            Assert.InRange(times[retry + 1] - times[retry], (0.75 * planned) - 0.001, (1.25 * planned) + 0.05);
        }

        Assert.False(scene.NoInternet.IsSwitchedOn());
    }

    public static TheoryData<string, bool, bool> SessionFailures => new()
    {
        // what went wrong, forced update pending -> the app quits
        { "refused", false, true },
        { "refused", true, false },
        { "cancelled", false, false },
        { "not connected", false, false },
        { "socket", false, false },
    };

    /// <summary>
    /// A HubException is the server's own answer, so trying again would not help and the app quits,
    /// unless a forced update is pending. The other three exceptions come from a broken line and
    /// must leave the app running.
    /// </summary>
    [Theory]
    [MemberData(nameof(SessionFailures))]
    public void Only_a_refusal_of_the_first_session_without_a_forced_update_quits(string failure, bool forcedUpdate, bool quits)
    {
        using var game = new ConnectionFixture();
        ScriptedHubClient? hub = null;
        var scene = game.Build();
        scene.Connection.ForceUpdateActive = forcedUpdate;
        scene.Connection.HubClientFactory = (data, region, culture) => hub = new ScriptedHubClient(game.ServerUrl, data, region, culture)
        {
            SessionFailure = () => failure switch
            {
                "refused" => new HubException("Nicht angemeldet."),
                "cancelled" => new TaskCanceledException("Invocation canceled due to the underlying connection being closed."),
                "not connected" => new InvalidOperationException("The connection is not active."),
                _ => new IOException("The socket was closed."),
            },
        };

        // The pattern is also false while hub is null, so the wait covers the creation of the hub
        // as well as its first session start.
        game.WaitFor(() => hub is { SessionStarts: > 0 });
        game.Step(10);

        Assert.Equal(quits, Application.IsQuitting);
        Assert.False(scene.Connection.GameHubGameSessionStarted);
        // Even a refusal leaves the connection state as connected; what is missing is the session.
        Assert.IsType<ConnectedState>(scene.Connection.CurrentState);
    }

    [Fact]
    public void A_session_start_cut_off_by_a_dropped_line_is_made_again_on_the_next_connection()
    {
        using var game = new ConnectionFixture();
        ScriptedHubClient? hub = null;
        var scene = game.Build();
        scene.Connection.HubClientFactory = (data, region, culture) => hub = new ScriptedHubClient(game.ServerUrl, data, region, culture)
        {
            SessionFailure = () => new TaskCanceledException("Invocation canceled due to the underlying connection being closed."),
        };
        // The line counts as dropped during the first start, which must neither quit the app nor
        // mark the session as started.
        game.WaitFor(() => hub is { SessionStarts: 1 });
        game.Step(10);

        // Cleared before the server restarts, so that the start made on the next connection goes
        // through.
        hub!.SessionFailure = null;
        game.StopServer();
        game.StartServer();
        game.WaitFor(() => game.ClientStarts == 1, "The session never started.");
        // The start may be counted before its answer reaches the client, so the flag gets a wait
        // of its own.
        game.WaitFor(() => scene.Connection.GameHubGameSessionStarted);
        Assert.False(Application.IsQuitting);
    }
}
