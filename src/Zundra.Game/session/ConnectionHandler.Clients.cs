using Kestrova.Api.ZundraGorvan.Client;
using Kestrova.Api.ZundraGorvan.Core.Clients;
using Kestrova.GameClient;
using Kestrova.OAuth;
using Zundra.Engine;

namespace Kestrova.ConnectionSystem;

public sealed partial class ConnectionHandler
{
    public const int KeepAliveIntervalSeconds = 10;
    public const int ServerTimeoutSeconds = 20;

    /// <summary>Builds the hub client; tests put in their own to shape what the connection does.</summary>
    internal Func<GameClientData, string, string, GameHubClient>? HubClientFactory { get; set; }

    // One receiver for every connection this handler makes, so that its scene's end closes them all (an old
    // connection may still deliver).
    private readonly GameHubClientReceiver receiver = new();

    internal void InitializeClients(string region, string culture) => Forget(InitializeClientsAsync(region, culture));

    private async Task InitializeClientsAsync(string region, string culture)
    {
        GameClientManager = new GameClientManager<IGameClient, GameHubClient, ZundraGorvanClient>(
            data => CreateHubClient(data, region, culture),
            (data, _) => CreateRestClient(data, region, culture),
            SignIn);
        GameClientManager.OnInitialized += GameClientManager_OnInitialized;
        GameClientManager.OnReconnected += GameClientManager_OnLoginChanged;
        GameClientManager.OnHubConnectionClosed += GameClientManager_OnHubConnectionClosed;
        try
        {
            await GameClientManager.StartAsync();
        }
        catch (Exception ex)
        {
            Log.Warning($"The sign-in start-up failed: {ex.GetType().Name}");
        }
    }

    // The scene is going away: its connection goes with it, and nothing it still delivers reaches a later scene.
    private void CloseClients()
    {
        receiver.Close();
        if (GameClientManager is { GameHubClient: { } hub } manager)
        {
            manager.GameHubClient = null;
            Forget(hub.Connection.DisposeAsync().AsTask());
        }
    }

    private GameHubClient CreateHubClient(GameClientData data, string region, string culture)
    {
        if (HubClientFactory is { } factory)
        {
            return factory(data, region, culture);
        }

        return new GameHubClient(
            GameClientUrl,
            receiver,
            data.AccessToken,
            data.AdvertisingId,
            data.DeviceId,
            ApplicationVersion,
            region,
            culture,
            Application.Platform,
            null,
            KeepAliveIntervalSeconds,
            ServerTimeoutSeconds);
    }

    // Its own HTTP client, as the REST client keeps it for the run.
    private ZundraGorvanClient CreateRestClient(GameClientData data, string region, string culture)
    {
        var client = new ZundraGorvanClient(GameClientUrl, new HttpClient());
        client.SetRequestHeaders(data.AccessToken, data.AdvertisingId, data.DeviceId, ApplicationVersion, region, culture, Application.Platform);
        return client;
    }

    private void GameClientManager_OnInitialized(LoginData data)
    {
        LoginData = data;
        ChangeState(new ConnectingState(this, false));
    }

    private async void GameClientManager_OnLoginChanged(LoginData data)
    {
        try
        {
            if (LoginData is { } held && held.LoginStatus == data.LoginStatus
                && (data.LoginStatus != LoginStatus.LoggedIn || string.Equals(held.UserId, data.UserId, StringComparison.OrdinalIgnoreCase)))
            {
                return;
            }

            LoginData = data;

            // Another player's choices: the settings are worked out again from the new session's data.
            ServerAPI.ForgetSettings();
            if (GameClientManager?.GameHubClient is not { } hub)
            {
                return;
            }

            await StartSessionOn(hub);
            // The first session's own start may have been cut by the restart; this one counts, or the connected
            // state would start yet another.
            GameHubGameSessionStarted = true;
            ChangeState(new ConnectedState(this));
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"The session for the changed login did not start: {ex.GetType().Name}");
        }
    }

    // The hub's thread: only the flag, the frame check does the rest.
    private void GameClientManager_OnHubConnectionClosed(Exception? error) => ConnectionError.SetErrorTrigger();

    private void StartNewSession() => Forget(StartNewSessionAsync());

    private async Task StartNewSessionAsync()
    {
        if (GameClientManager?.GameHubClient is { } hub)
        {
            await StartSessionOn(hub);
        }
    }

    /// <summary>Starts a game session and remembers the connection it belongs to.</summary>
    internal Task StartSessionOn(GameHubClient hub)
    {
        sessionConnectionId = hub.Connection.ConnectionId;
        return hub.StartGameSessionAsync();
    }

    private static async void Forget(Task task)
    {
        try
        {
            await task;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Unhandled error in the connection handler: {ex.Message}");
        }
    }
}
