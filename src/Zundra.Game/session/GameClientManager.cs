/*
 * Turns sign-in results into a pair of server clients and keeps them usable when the login
 * changes. StartAsync starts the sign-in, whose result leads to a request for the advertising id;
 * the id's callback, or the branch for a refused request, then builds both clients and raises
 * OnInitialized. A later login change reuses those clients: both get the new token, the hub
 * reconnects, and OnReconnected follows. Attach handlers before calling StartAsync, as the events
 * are not replayed.
 */
using System.Net.WebSockets;
using Kestrova.Api.Core.Client.RestApi;
using Kestrova.Api.Core.Client.SignalR;
using Kestrova.Core.SignalR;
using Kestrova.OAuth;
using Zundra.Engine;

namespace Kestrova.GameClient;

/// <summary>
/// Builds the REST and hub clients once the sign-in has decided who plays, keeps the access token of both current and
/// forwards the hub's closed notification.
/// </summary>
public sealed class GameClientManager<TClient, THubClient, TRestClient>
    where TClient : ISignalRClient
    where THubClient : HubClientBase<TClient>
    where TRestClient : BaseClient
{
    private readonly ISignInComponent signIn;
    private readonly HttpClient _httpClient = new();
    private THubClient? gameHubClient;

    public GameClientManager(
        Func<GameClientData, THubClient> gameHubClientCreator,
        Func<GameClientData, HttpClient, TRestClient> gameClientCreator,
        ISignInComponent signIn)
    {
        GameHubClientCreator = gameHubClientCreator ?? throw new ArgumentNullException(nameof(gameHubClientCreator));
        GameClientCreator = gameClientCreator ?? throw new ArgumentNullException(nameof(gameClientCreator));
        this.signIn = signIn ?? throw new ArgumentNullException(nameof(signIn));
        signIn.OnInitialized += Instance_OnInitialized;
        signIn.OnLoginChanged += Instance_OnLoginChanged;
    }

    public event Action<Exception?>? OnHubConnectionClosed;

    public event Action<LoginData>? OnInitialized;

    public event Action<LoginData>? OnReconnected;

    public Func<GameClientData, THubClient> GameHubClientCreator { get; }

    public Func<GameClientData, HttpClient, TRestClient> GameClientCreator { get; }

    public TRestClient? GameClient { get; private set; }

    public bool ReconnectInProgress { get; private set; }

    public THubClient? GameHubClient
    {
        get => gameHubClient;
        // Keeps the Closed handler on the current hub only. ConnectionHandler relies on this: it
        // sets null before disposing the hub, so the close of that hub is not forwarded as a lost
        // connection.
        set
        {
            if (ReferenceEquals(gameHubClient, value))
            {
                return;
            }

            if (gameHubClient is not null)
            {
                gameHubClient.Closed -= _gameHubClient_Closed;
            }

            gameHubClient = value;
            if (value is not null)
            {
                value.Closed += _gameHubClient_Closed;
            }
        }
    }

    public Task StartAsync() => signIn.InitializeSignInBehaviour();

    private void Instance_OnInitialized(LoginData loginData)
    {
        try
        {
            var deviceId = DeviceIds.DeviceUniqueIdentifier;
            // Exactly one path should build: an accepted request leaves it to the callback, a
            // refused one builds below without an id.
            var accepted = DeviceIds.RequestAdvertisingIdentifierAsync((id, _, error) => OnAdvertisingId(loginData, deviceId, id, error));
            if (!accepted)
            {
                // No advertising id on this device: a guest still plays on the device id alone, and is offered the
                // sign-in as well; the clients must exist either way, or no sign-in could ever reach the server.
                if (loginData.LoginStatus != LoginStatus.LoggedIn)
                {
                    signIn.ClickSignInOrSignOut();
                }

                BuildClients(loginData, deviceId, null);
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    private void OnAdvertisingId(LoginData loginData, string deviceId, string advertisingId, string error)
    {
        // Has its own catch because the callback can run after Instance_OnInitialized has
        // returned, outside that method's try.
        try
        {
            var failed = !string.IsNullOrEmpty(error);
            if (failed && loginData.LoginStatus != LoginStatus.LoggedIn)
            {
                signIn.ClickSignInOrSignOut();
            }

            // Null is passed only when there is an error and no id. An error with id "abc" still
            // passes "abc", and an empty id without an error stays empty.
            BuildClients(loginData, deviceId, failed && string.IsNullOrEmpty(advertisingId) ? null : advertisingId);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    private void BuildClients(LoginData loginData, string deviceId, string? advertisingId)
    {
        // A repeated sign-in result or callback keeps the existing clients and raises no second
        // OnInitialized. The check looks at the hub alone, so clearing GameHubClient lets the next
        // call build again.
        if (GameHubClient is not null)
        {
            return;
        }

        GameClient = GameClientCreator(Identity(loginData, deviceId, advertisingId), _httpClient);
        GameHubClient = GameHubClientCreator(Identity(loginData, deviceId, advertisingId));
        // Raised last because ConnectionHandler's handler moves straight to ConnectingState, which
        // reads GameHubClient and returns without connecting when it is null.
        OnInitialized?.Invoke(loginData);
    }

    private static GameClientData Identity(LoginData loginData, string deviceId, string? advertisingId) =>
        new() { AccessToken = loginData.AccessToken, DeviceId = deviceId, AdvertisingId = advertisingId };

    private async void Instance_OnLoginChanged(LoginData data)
    {
        // Nothing can await an async void method, so a failed reconnect has to be caught here; it
        // is logged and OnReconnected is not raised.
        try
        {
            if (GameHubClient is not { } hub || GameClient is not { } rest)
            {
                return;
            }

            ReconnectInProgress = true;
            // Both tokens are replaced before the reconnect, so the new connection and the REST
            // calls made by OnReconnected handlers use the changed login.
            hub.AccessToken = data.AccessToken;
            rest.SetBearerToken(data.AccessToken);
            await hub.Reconnect(CancellationToken.None);
            OnReconnected?.Invoke(data);
            ReconnectInProgress = false;
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    private Task _gameHubClient_Closed(Exception? error)
    {
        // Time-outs and dropped sockets are the ordinary ways a connection ends; only other causes are worth a log line.
        if (error is not null and not TimeoutException and not WebSocketException)
        {
            Log.Exception(error, $"The game hub connection closed: {error.GetType().Name}");
        }

        // Raised for every close of the current hub, including one without an error; the filter
        // above decides only about logging.
        OnHubConnectionClosed?.Invoke(error);
        return Task.CompletedTask;
    }
}
