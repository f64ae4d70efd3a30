using Zundra.Testing;
using Kestrova.Api.ZundraGorvan.Client;
using Zundra.Server.Rules;
using Zundra.Server;

namespace Zundra.Game.Tests.Session;

/// <summary>A guest's game session on a real in-process game server, with the screens and the release gate.</summary>
public abstract class ServerSessionFixture : SessionFixture
{
    private readonly string dataFile = Path.Combine(Path.GetTempPath(), $"zundra-partners-{Guid.NewGuid():N}.db");

    protected ServerSessionFixture(int? seed = null)
    {
        var options = new GameServerHostOptions { DataFile = dataFile };
        if (seed is { } fixedSeed)
        {
            options.Random = new SeededRandomSource(fixedSeed);
        }

        Server = Await(GameServerHost.StartAsync(options));
        Scene = SessionScene.Build();
        GameHubClientReceiver.OnInitializeGameAsync += data => ServerAPI.OnMainThread(() =>
        {
            ServerAPI.InitPlayerPersistentData(Player, data);
            ServerAPI.UpdateWallet(data.PlayerWallet);
        });
        Hub = new GameHubClient(Server.BaseUrl, new GameHubClientReceiver(), null, "ad-id", "device-" + Guid.NewGuid().ToString("N"), "0.1.1", "DE", "de-DE", "Linux", null, 10, 20);
        ServerAPI.InitGameHub(Hub);
        StartSession();

        // A new player's first session brings the daily wheel, which opens turning and stays open, holding every
        // later push; close it, then start afresh so the wallet is the server's own.
        if (StepUntilReal(Scene.Wheel.IsSwitchedOn, 5_000))
        {
            Scene.Wheel.SwitchOffImmediate();
        }

        StartSession();
    }

    internal GameServerHost Server { get; }

    internal SessionScene Scene { get; }

    internal GameHubClient Hub { get; }

    /// <summary>Starts a new game session and waits for its initialisation data: the server's state as it stands.</summary>
    protected void StartSession()
    {
        var before = Player.InitializationData;
        Main(ServerAPI.StartGameSession);

        // The call's completion can come after its push and would clear the one in-flight flag under the next call.
        WaitFor(() => Player.InitializationData != before && !ServerAPI.BlockCalls, "no game session", RealTimeFrames.TaskTimeoutMs);
    }

    protected override void Dispose(bool disposing)
    {
        Await(Hub.Connection.DisposeAsync().AsTask());
        Await(Server.DisposeAsync().AsTask());
        base.Dispose(disposing);
        ServerDataFiles.Delete(dataFile);
    }
}
