/*
 * Pins down when ConnectionHandler decides to reconnect and which attempt numbers it reports. The
 * table test asks IsErrorOccured directly for one combination of inputs, while the facts step an
 * engine loop and collect the numbers raised by ReconnectAttempt. Each test creates its loop
 * before the handler's game object and replaces the reachability delegate where the network
 * matters.
 */
using Kestrova.ConnectionSystem;
using Zundra.Engine;
using R = Zundra.Engine.NetworkReachability;

namespace Zundra.Game.Tests.Session;

public class ConnectionRuleTests
{
    /// <summary>
    /// A close counts unless a reconnection is running with attempts left. A lost network counts
    /// when no reconnection is running. A different network counts only during a reconnection:
    /// carrier now against local at the error gives true while reconnecting and false otherwise.
    /// </summary>
    public static TheoryData<bool, bool, bool, R, R, bool> ErrorCases => new()
    {
        // closed, reconnecting, attempts used up, reachability now, reachability when the error began -> reconnect
        { false, false, false, R.ReachableViaLocalAreaNetwork, R.ReachableViaLocalAreaNetwork, false },
        { true, false, false, R.ReachableViaLocalAreaNetwork, R.ReachableViaLocalAreaNetwork, true },
        { true, true, false, R.ReachableViaLocalAreaNetwork, R.ReachableViaLocalAreaNetwork, false },
        { true, true, true, R.ReachableViaLocalAreaNetwork, R.ReachableViaLocalAreaNetwork, true },
        { false, true, true, R.ReachableViaLocalAreaNetwork, R.ReachableViaLocalAreaNetwork, false },
        { false, false, false, R.NotReachable, R.ReachableViaLocalAreaNetwork, true },
        { false, true, false, R.NotReachable, R.NotReachable, false },
        { false, true, false, R.ReachableViaLocalAreaNetwork, R.NotReachable, true },
        { false, true, false, R.ReachableViaCarrierDataNetwork, R.ReachableViaLocalAreaNetwork, true },
        { true, true, false, R.ReachableViaCarrierDataNetwork, R.ReachableViaLocalAreaNetwork, true },
        { false, false, false, R.ReachableViaCarrierDataNetwork, R.ReachableViaLocalAreaNetwork, false },
    };

    [Theory]
    [MemberData(nameof(ErrorCases))]
    public void The_frame_check_reconnects_on_a_close_a_lost_network_or_a_changed_network(
        bool closed, bool reconnecting, bool usedUp, R now, R atError, bool expected)
    {
        using var loop = new EngineLoop();
        var handler = new GameObject("Connection").AddComponent<ConnectionHandler>();
        handler.Reachability = () => now;
        handler.ConnectionError.ErrorInProgress = reconnecting;
        handler.ConnectionError.NetworkReachability = atError;
        handler.AttemptsUsedUp = usedUp;
        if (closed)
        {
            handler.ConnectionError.SetErrorTrigger();
        }

        Assert.Equal(expected, handler.IsErrorOccured());
        // The trigger must read false afterwards even where the close was ignored, so a stale
        // close cannot start a reconnection at a later check.
        Assert.False(handler.ConnectionError.ErrorTrigger());
    }

    [Fact]
    public void Without_network_the_panel_asks_for_a_manual_reconnect_at_once_and_a_returning_network_starts_the_loop()
    {
        using var loop = new EngineLoop();
        var handler = new GameObject("Connection").AddComponent<ConnectionHandler>();
        var network = R.NotReachable;
        // The lambda captures the variable, so assigning network below changes what the handler
        // sees from the next step on.
        handler.Reachability = () => network;
        var attempts = new List<int>();
        handler.ReconnectAttempt += attempts.Add;

        loop.Step(3, 0.1f);
        // Only 3 is reported, with no 0, 1 or 2 before it: without a network the count goes
        // straight to its last number.
        Assert.Equal([3], attempts);

        network = R.ReachableViaLocalAreaNetwork;
        loop.Step(3, 0.1f);
        // The list keeps growing, so the 3 is from before; the returning network adds 0 and then 1
        // within three steps.
        Assert.Equal([3, 0, 1], attempts);
    }

    [Fact]
    public void A_forced_update_stops_every_further_reconnection()
    {
        using var loop = new EngineLoop();
        var handler = new GameObject("Connection").AddComponent<ConnectionHandler>();
        var attempts = new List<int>();
        handler.ReconnectAttempt += attempts.Add;
        handler.ForceUpdateActive = true;

        // Tries both ways into a reconnection, the direct call and the error trigger. The flag
        // must block the two of them and also keep the request for a new session from being
        // stored.
        handler.TryReconnect(true);
        handler.ConnectionError.SetErrorTrigger();
        loop.Step(60, 0.1f);

        Assert.Empty(attempts);
        Assert.False(handler.ForceNewSession);
    }

    [Fact]
    public void No_attempts_but_the_last_number_when_zero_are_set()
    {
        using var loop = new EngineLoop();
        var handler = new GameObject("Connection").AddComponent<ConnectionHandler>();
        handler.AmountMaxReconnectAttemps = 0;
        var attempts = new List<int>();
        handler.ReconnectAttempt += attempts.Add;

        handler.TryReconnect(false);
        loop.Step(10, 0.1f);

        // With a maximum of zero the first number is also the last, so 0 is reported once and the
        // attempts count as used up.
        Assert.Equal([0], attempts);
        Assert.True(handler.AttemptsUsedUp);
    }
}
