using System.Collections;
using Kestrova.Api.ZundraGorvan.Client;
using Kestrova.Api.ZundraGorvan.Core.Clients;
using Kestrova.GameClient;
using Kestrova.OAuth;
using Zundra.Engine;

namespace Kestrova.ConnectionSystem;

/// <summary>
/// Owns the connection for the app's run: builds the clients through the client manager, connects, starts the game
/// session, watches the connection every frame and reconnects, and tells the no-internet panel what is going on.
/// </summary>
public sealed partial class ConnectionHandler : PublishedBehaviour
{
    public static ConnectionHandler? Instance => Published<ConnectionHandler>();

    /// <summary>The server's base URL, for both clients.</summary>
    public string GameClientUrl = "http://127.0.0.1:5000";

    /// <summary>The last attempt number; the no-internet panel shows its final state for it, so it is 3.</summary>
    public int AmountMaxReconnectAttemps = 3;

    /// <summary>Wait before the third and every later reconnect attempt.</summary>
    public float AttemptDelayInSeconds = 2f;

    /// <summary>The sign-in the clients wait for; a guest-only sign-in when the scene sets none.</summary>
    public ISignInComponent SignIn = new GuestSignIn();

    /// <summary>Raised when the connection is up.</summary>
    public Action? ConnectionEstablished;

    /// <summary>Raised at each reconnect attempt, after <see cref="ReconnectAttempt"/>.</summary>
    public Action? ConnectionLost;

    /// <summary>Raised at each reconnect attempt with its number.</summary>
    public Action<int>? ReconnectAttempt;

    public bool ForceUpdateActive;

    private Coroutine? connectWaiter;
    private string? sessionConnectionId;

    public GameClientManager<IGameClient, GameHubClient, ZundraGorvanClient>? GameClientManager { get; private set; }

    public LoginData? LoginData { get; private set; }

    public IConnectionState? CurrentState { get; private set; }

    public ConnectionError ConnectionError { get; private set; } = new();

    public bool GameHubGameSessionStarted { get; internal set; }

    public bool ForceNewSession { get; private set; }

    public string ApplicationVersion => AppConfig.GetInstance().getClientVersion();

    public void StartConnection() => ChangeState(new InitializeState(this));

    /// <summary>Moves to the next state without waiting for it; an error of its start ends up in the log.</summary>
    public async void ChangeState(IConnectionState nextState)
    {
        ArgumentNullException.ThrowIfNull(nextState);
        try
        {
            CurrentState = nextState;
            await nextState.OnStart();
            // One waiter is enough: every attempt's success shows in the same hub client.
            if (CurrentState is ConnectingState && !IsDestroyed && connectWaiter is not { IsDone: false })
            {
                connectWaiter = StartCoroutine(ConnectWhenPossible());
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Unhandled error in {nextState.StateName}: {ex.Message}");
        }
    }

    /// <summary>The connection is confirmed: the error is over, waiting and reconnecting stop, the panel closes.</summary>
    public void OnConnectionEstablished()
    {
        ConnectionError.Reset();
        attemptsUsedUp = false;
        connectFailures = 0;
        StopAllCoroutines();
        Log.Info("Connected to the game server");
        ConnectionEstablished?.Invoke();
    }

    protected override void Awake()
    {
        base.Awake();
        ConnectionError = new ConnectionError();
        GameHubClientReceiver.OnForceClientUpdate += OnForceClientUpdate;
    }

    protected override void Update()
    {
        if (IsErrorOccured())
        {
            TryReconnect(false);
        }
    }

    protected override void OnDestroy()
    {
        GameHubClientReceiver.OnForceClientUpdate -= OnForceClientUpdate;
        CloseClients();
        base.OnDestroy();
    }

    private void OnForceClientUpdate() => ForceUpdateActive = true;

    private IEnumerator ConnectWhenPossible()
    {
        while (GameClientManager?.GameHubClient is not { Connected: true })
        {
            yield return null;
        }

        // One step: the new state's start stops this routine, but what follows in this step still runs.
        var sessionRunning = GameHubGameSessionStarted;
        var sameConnection = GameClientManager.GameHubClient.Connection.ConnectionId == sessionConnectionId;
        ChangeState(new ConnectedState(this));
        var forced = ForceNewSession;
        ForceNewSession = false;

        // Before the first session the new state starts one already. The server sends its pushes to the connection
        // a session was started on, so a new connection needs a new session even when none was asked for.
        if (sessionRunning && (forced || !sameConnection))
        {
            StartNewSession();
        }
    }
}
