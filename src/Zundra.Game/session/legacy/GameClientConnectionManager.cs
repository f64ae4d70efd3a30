/*
 * Drives a hub connection from three sides: the client manager's events, the per-frame Update and
 * calls to TryReconnect. InitGameClientManager builds the manager and starts its sign-in; once
 * initialized, the hub is connected and a game session started. The server's initialize-game
 * message then sets gameStarted, and only from there on does Update count an outage, raise the
 * notices and let Watchdog retry. The counters and flags are shared by these paths, and a
 * connected frame in Update resets the outage state.
 */
using Kestrova.Api.ZundraGorvan.Client;
using Kestrova.Api.ZundraGorvan.Core.Clients;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.OAuth;
using Zundra.Engine;

namespace Kestrova.GameClient;

/// <summary>
/// The connection component the game used before <see cref="Kestrova.ConnectionSystem.ConnectionHandler"/>: it
/// still builds, but nothing sets it up and nothing refers to it. It polls the hub connection every frame, tells
/// of a lost and a restored connection, and reconnects with a time-out watchdog.
/// </summary>
public sealed class GameClientConnectionManager : Behaviour
{
    public const float ReconnectTimeOutTime = 10.0f;
    public const int ReconnectCount = 3;
    public const float _maxDelayforNoInternetNotificationInSeconds = 2.0f;

    /// <summary>Its own server address; never used, since nothing calls <see cref="InitGameClientManager"/>.</summary>
    public const string BaseUrl = "http://127.0.0.1:5000";

    /// <summary>Test switch: act as if the server were unreachable.</summary>
    public bool DebugIsServerDisconnected;

    /// <summary>Test switch: announce a restored connection once.</summary>
    public bool DebugSimulationTriggerServerConnected;

    /// <summary>The sign-in the client manager waits for.</summary>
    public ISignInComponent SignIn = new GuestSignIn();

    /// <summary>
    /// True from the manager's initialization until the game data arrives; while it is set, a
    /// successful Connect also starts a session.
    /// </summary>
    private bool connectionTriggered;
    private bool wasConnected;
    private bool gameStarted;
    /// <summary>
    /// Keeps the first notice to one per outage; a connected frame or a return from pause rearms
    /// it.
    /// </summary>
    private bool noInternetShown;
    private float disconnectedFor;
    private float reconnectTimer;
    private int reconnectTries;
    /// <summary>
    /// Once set, the automatic tries stop. TryReconnect leaves it set, and only a connected frame
    /// in Update clears it.
    /// </summary>
    private bool reconnectTimedOut;
    private NetworkReachability reachability;

    /// <summary>
    /// The bool says whether the automatic tries are over, the int is the reachability enum's
    /// value. One outage can raise it twice: early with false, later with true.
    /// </summary>
    public static event Action<bool, int>? OnShowNoInternetNotification;

    public static event Action? OnShowInternetRestoredNotification;

    /// <summary>Clears the static listeners (tests start from a fresh scene).</summary>
    internal static void ResetEvents()
    {
        OnShowNoInternetNotification = null;
        OnShowInternetRestoredNotification = null;
    }

    public GameClientManager<IGameClient, GameHubClient, ZundraGorvanClient>? Manager { get; private set; }

    internal bool ReconnectTimedOut => reconnectTimedOut;

    internal int ReconnectTries => reconnectTries;

    public void InitGameClientManager(string region, string culture)
    {
        Manager = new GameClientManager<IGameClient, GameHubClient, ZundraGorvanClient>(
            data => new GameHubClient(BaseUrl, new GameHubClientReceiver(), data.AccessToken, data.AdvertisingId, data.DeviceId,
                AppConfig.GetInstance().getClientVersion(), region, culture, string.Empty, null, 10, 20),
            (data, http) =>
            {
                var client = new ZundraGorvanClient(BaseUrl, http);
                client.SetRequestHeaders(data.AccessToken, data.AdvertisingId, data.DeviceId, AppConfig.GetInstance().getClientVersion(), region, culture, null);
                return client;
            },
            SignIn);
        // The handlers are attached before the start, so an event raised during sign-in is not
        // missed.
        Manager.OnInitialized += OnManagerInitialized;
        Manager.OnReconnected += OnLoginChanged;
        Manager.OnHubConnectionClosed += OnHubConnectionClosed;
        _ = StartManager(Manager);
    }

    /// <summary>Tries the connection again; without a started game or a set-up manager there is nothing to go back to.</summary>
    public void TryReconnect()
    {
        if (!gameStarted || Manager?.GameHubClient is not { } hub)
        {
            Application.Quit();
            return;
        }

        // The timer restarts with the try, so a manual call also gets a full watchdog period
        // before the next automatic one.
        reconnectTries++;
        reconnectTimer = 0;
        _ = Connect(hub);
    }

    protected override void Awake()
    {
        // A static event holds on to its subscribers, so OnDestroy has to take this handler off
        // again.
        GameHubClientReceiver.OnInitializeGameAsync += OnInitializeGame;
        reachability = Application.InternetReachability;
    }

    protected override void Update()
    {
        var connected = !DebugIsServerDisconnected && Manager?.GameHubClient is { Connected: true };
        if (DebugSimulationTriggerServerConnected)
        {
            DebugSimulationTriggerServerConnected = false;
            OnShowInternetRestoredNotification?.Invoke();
        }

        if (connected)
        {
            // The first connection of a start-up comes before gameStarted and is therefore not
            // announced as restored.
            if (!wasConnected && gameStarted)
            {
                OnShowInternetRestoredNotification?.Invoke();
            }

            (disconnectedFor, reconnectTimer, reconnectTries, noInternetShown, reconnectTimedOut) = (0, 0, 0, false, false);
            wasConnected = true;
            return;
        }

        wasConnected = false;
        if (!gameStarted)
        {
            return;
        }

        // Unscaled time keeps the waits in real seconds when the game's time scale changes.
        disconnectedFor += Time.UnscaledDeltaTime;
        // Short drops stay silent: an outage of 1.5 seconds ends before the two-second limit and
        // raises no lost-connection notice.
        if (!noInternetShown && disconnectedFor >= _maxDelayforNoInternetNotificationInSeconds)
        {
            noInternetShown = true;
            OnShowNoInternetNotification?.Invoke(reconnectTimedOut, (int)Application.InternetReachability);
        }

        Watchdog();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Only the return from pause matters, and only in a started game.
        if (paused || !gameStarted)
        {
            return;
        }

        (disconnectedFor, reconnectTimer, reconnectTries, noInternetShown) = (0, 0, 0, false);
        if (Manager?.GameHubClient is not { Connected: true })
        {
            // Coming back without a connection skips the automatic tries: Watchdog returns at
            // once, and the notice two seconds later carries true. If the hub connects after all,
            // the next Update clears the flag.
            reconnectTimedOut = true;
        }
    }

    protected override void OnDestroy()
    {
        GameHubClientReceiver.OnInitializeGameAsync -= OnInitializeGame;
        if (Manager is { } manager)
        {
            manager.OnInitialized -= OnManagerInitialized;
            manager.OnReconnected -= OnLoginChanged;
            manager.OnHubConnectionClosed -= OnHubConnectionClosed;
        }
    }

    // Every try gets the watchdog's time; after the last one the notice offers a manual retry.
    private void Watchdog()
    {
        if (reconnectTimedOut)
        {
            return;
        }

        reconnectTimer += Time.UnscaledDeltaTime;
        if (reconnectTimer < ReconnectTimeOutTime)
        {
            return;
        }

        // With 10 seconds per try and 3 tries, an outage without manual calls runs like this:
        // tries start at about 10, 20 and 30 seconds, and at about 40 seconds the count is 3, so
        // the flag is set and the final notice goes out.
        if (reconnectTries >= ReconnectCount)
        {
            reconnectTimedOut = true;
            OnShowNoInternetNotification?.Invoke(true, (int)Application.InternetReachability);
            return;
        }

        TryReconnect();
    }

    /// <summary>
    /// Both flags change on the main thread, where Update reads them. Clearing connectionTriggered
    /// makes later reconnects of the running game connect without starting another session from
    /// Connect.
    /// </summary>
    private void OnInitializeGame(GameInitializationData data) => ServerAPI.OnMainThread(() =>
    {
        connectionTriggered = false;
        gameStarted = true;
    });

    private void OnManagerInitialized(LoginData data)
    {
        // The flag is set before Connect, which reads it after its await to decide on the session.
        if (Manager?.GameHubClient is { } hub)
        {
            connectionTriggered = true;
            _ = Connect(hub);
        }
    }

    private void OnLoginChanged(LoginData data)
    {
        // Without a live connection nothing is started here; the session is then left to Connect.
        if (Manager?.GameHubClient is { Connected: true } hub)
        {
            _ = StartSession(hub);
        }
    }

    /// <summary>
    /// Covers a drop that closes and reopens between two frames: Update would see connected both
    /// times, and the cleared flag still makes it announce the restoration.
    /// </summary>
    private void OnHubConnectionClosed(Exception? error) => ServerAPI.OnMainThread(() => wasConnected = false);

    private async Task StartManager(GameClientManager<IGameClient, GameHubClient, ZundraGorvanClient> manager)
    {
        // The caller discards this task, so a failure has to be caught and logged here or it would
        // go unnoticed.
        try
        {
            await manager.StartAsync();
        }
        catch (Exception ex)
        {
            Log.Warning($"The old connection manager's sign-in start-up failed: {ex.GetType().Name}");
        }
    }

    private async Task Connect(GameHubClient hub)
    {
        try
        {
            await hub.Connect(CancellationToken.None);
            // A session belongs to a fresh start, before the game data has come; a reconnect in a
            // started game stops after the connect. A failed connect skips this step, and
            // Watchdog's timer decides on the next try.
            if (connectionTriggered || !gameStarted)
            {
                await StartSession(hub);
            }
        }
        catch (Exception ex)
        {
            Log.Warning($"The old connection manager could not connect: {ex.GetType().Name}");
        }
    }

    private static async Task StartSession(GameHubClient hub)
    {
        try
        {
            await hub.StartGameSessionAsync();
        }
        catch (Exception ex)
        {
            Log.Warning($"The old connection manager could not start a session: {ex.GetType().Name}");
        }
    }

    /// <summary>The network state when it was made.</summary>
    internal NetworkReachability RecordedReachability => reachability;
}
