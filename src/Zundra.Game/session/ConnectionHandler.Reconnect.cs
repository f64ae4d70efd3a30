using System.Collections;
using System.Net.WebSockets;
using Zundra.Engine;

namespace Kestrova.ConnectionSystem;

public sealed partial class ConnectionHandler
{
    /// <summary>First wait before a failed first connect is tried again; it doubles up to the cap.</summary>
    public float FirstConnectRetrySeconds = 1f;

    public float MaxConnectRetrySeconds = 30f;

    private bool attemptsUsedUp;
    private int connectFailures;

    /// <summary>The source of the retry delay's jitter; tests fix it.</summary>
    internal Random Jitter { get; set; } = new();

    /// <summary>Where the network's state is read; tests put in their own.</summary>
    internal Func<NetworkReachability> Reachability { get; set; } = static () => Application.InternetReachability;

    /// <summary>True once a reconnect loop has used up its attempts without a connection.</summary>
    internal bool AttemptsUsedUp
    {
        get => attemptsUsedUp;
        set => attemptsUsedUp = value;
    }

    /// <summary>Whether the frame check must start a reconnection now (it consumes a pending close).</summary>
    public bool IsErrorOccured()
    {
        var reachability = Reachability();
        var error = ConnectionError;
        if (error.ErrorTrigger() && (!error.ErrorInProgress || attemptsUsedUp))
        {
            // Once the attempts are used up a new close still counts, so a connection that came and went is noticed.
            return true;
        }

        if (reachability == NetworkReachability.NotReachable && !error.ErrorInProgress)
        {
            return true;
        }

        return error.ErrorInProgress && reachability != error.NetworkReachability;
    }

    public void TryReconnect(bool forceNewSession)
    {
        if (ForceUpdateActive)
        {
            return;
        }

        ForceNewSession = forceNewSession;
        ServerAPI.CancelAllGridPendingStates();
        ConnectionError.ErrorInProgress = true;
        ConnectionError.NetworkReachability = Reachability();
        attemptsUsedUp = false;
        StopAllCoroutines();
        StartCoroutine(TryReconnectRoutine(ConnectionError.NetworkReachability == NetworkReachability.NotReachable));
    }

    public void StopReconnecting() => StopAllCoroutines();

    public void StartReconnecting(bool isManuelConnect) => StartCoroutine(TryReconnectRoutine(isManuelConnect));

    /// <summary>A failure of the call itself because the line went down, as opposed to an answer from the server.</summary>
    internal static bool IsConnectionDrop(Exception ex) =>
        ex is OperationCanceledException or InvalidOperationException or IOException or WebSocketException or HttpRequestException or TimeoutException;

    /// <summary>
    /// A connect failed. Outside a reconnection nothing else would try again while the network is up, so a retry is
    /// planned with a growing, jittered delay; the reconnect loop makes its own attempts.
    /// </summary>
    internal void OnConnectFailed(Exception ex)
    {
        Log.Warning($"Connecting to the game server failed: {ex.GetType().Name}");
        if (IsDestroyed || ConnectionError.ErrorInProgress || Reachability() == NetworkReachability.NotReachable)
        {
            return;
        }

        var delay = Math.Min(MaxConnectRetrySeconds, FirstConnectRetrySeconds * MathF.Pow(2f, Math.Min(connectFailures, 16)));
        connectFailures++;
        StartCoroutine(RetryConnect(delay * (0.75f + (0.5f * (float)Jitter.NextDouble()))));
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            return;
        }

        if (GameHubGameSessionStarted || GameClientManager?.GameHubClient?.Connection is not null)
        {
            Forget(RefreshThenReconnect());
        }
    }

    private async Task RefreshThenReconnect()
    {
        await SignIn.RefreshToken();
        TryReconnect(true);
    }

    private IEnumerator TryReconnectRoutine(bool isManuelConnect)
    {
        if (isManuelConnect)
        {
            RaiseAttempt(AmountMaxReconnectAttemps);
            attemptsUsedUp = true;
            yield break;
        }

        for (var attempt = 0; attempt <= AmountMaxReconnectAttemps; attempt++)
        {
            yield return attempt < 2 ? null : new WaitForSeconds(AttemptDelayInSeconds);
            RaiseAttempt(attempt);
            if (attempt != AmountMaxReconnectAttemps)
            {
                ChangeState(new ConnectingState(this, false));
            }
        }

        attemptsUsedUp = true;
    }

    private IEnumerator RetryConnect(float delay)
    {
        yield return new WaitForSeconds(delay);
        if (!ConnectionError.ErrorInProgress && GameClientManager?.GameHubClient is { Connected: false })
        {
            ChangeState(new ConnectingState(this, false));
        }
    }

    private void RaiseAttempt(int attempt)
    {
        ReconnectAttempt?.Invoke(attempt);
        ConnectionLost?.Invoke();
    }
}
