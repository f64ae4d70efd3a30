/*
 * Runs one safe opening over a real client connection to a game server started for the test with
 * its own data file. The constructor starts the server, builds the scene, hooks the initialisation
 * push to the player state and connects the client, in that order. The test then starts a session,
 * opens a gold safe and records the order in which the call's callback and the two pushes reach
 * the main thread.
 */
using Zundra.Testing;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Server;

namespace Zundra.Game.Tests.Session;

/// <summary>The road of one request against the real game server: open a gold safe, then its pushes are released.</summary>
public sealed class GameServerRoadTests : SessionFixture
{
    private readonly string dataFile = Path.Combine(Path.GetTempPath(), $"zundra-session-{Guid.NewGuid():N}.db");
    private readonly GameServerHost server;
    private readonly Kestrova.Api.ZundraGorvan.Client.GameHubClient client;
    private readonly SessionScene scene;

    public GameServerRoadTests()
    {
        server = Await(GameServerHost.StartAsync(new GameServerHostOptions { DataFile = dataFile }));
        scene = SessionScene.Build();
        // The event is raised on the thread that delivers the push, so the player data is written
        // through `OnMainThread`. The listener is added before the client exists, so no
        // initialisation push can come too early for it.
        GameHubClientReceiver.OnInitializeGameAsync += data => ServerAPI.OnMainThread(() =>
        {
            ServerAPI.InitPlayerPersistentData(Player, data);
            ServerAPI.UpdateWallet(data.PlayerWallet);
        });
        client = new Kestrova.Api.ZundraGorvan.Client.GameHubClient(server.BaseUrl, new GameHubClientReceiver(), null, "ad-id", "session-road", "0.1.1", "DE", "de-DE", "Linux", null, 10, 20);
        ServerAPI.InitGameHub(client);
    }

    [Fact]
    public void An_opened_gold_safe_calls_back_first_and_its_wallet_and_grid_pushes_follow()
    {
        var session = Player.InitializationData;
        Main(ServerAPI.StartGameSession);
        // The session's push can land before its call completes; that completion would clear the one in-flight flag
        // while the opening below still runs, so wait for it.
        WaitFor(() => Player.InitializationData != session && !ServerAPI.BlockCalls, "no game session");
        var keysBefore = Player.WalletData!.Keys;
        var tile = Player.SafeGrid.First(t => t.Type == GridItemType.GoldSafe);
        var order = new List<string>();
        // Added only after the session has started, so that the session's own updates stay out of
        // `order`. `Single` also demands that the grid push carries exactly one safe.
        ServerAPI.OnWalletUpdate += _ => order.Add("wallet");
        ServerAPI.OnGridUpdate += grid => order.Add($"grid:{grid.Single().Id}");
        OpenSafeResult? result = null;

        Main(() => ServerAPI.OpenSafeAsync(Open(tile), (r, _) =>
        {
            result = r;
            order.Add("callback");
        }));

        WaitFor(() => order.Count == 3, () => string.Join(",", order));
        Assert.False(result!.Error, result.ErrorMessage);
        Assert.Equal(["callback", "wallet", $"grid:{tile.Id}"], order);
        Assert.NotEqual(keysBefore, Player.WalletData!.Keys);
        // An updated safe moves to the end of the grid list, so the opened one is looked for at
        // the last index.
        Assert.Equal(tile.Id, Player.SafeGrid[^1].Id);
        Assert.Empty(Failures);
    }

    protected override void Dispose(bool disposing)
    {
        // The client disconnects while its server still runs, and the data file goes last because
        // the server uses it until it is disposed.
        Await(client.Connection.DisposeAsync().AsTask());
        Await(server.DisposeAsync().AsTask());
        base.Dispose(disposing);
        ServerDataFiles.Delete(dataFile);
    }

    /// <summary>
    /// Turns the diamond count into six flags filled from position 1 up: a count of 3 sets
    /// positions 1 to 3 and leaves 4 to 6 false.
    /// </summary>
    private static OpenSafeRequest Open(GridSafe tile) => new()
    {
        GridItemId = tile.Id,
        Position1Diamond = tile.Diamonds > 0,
        Position2Diamond = tile.Diamonds > 1,
        Position3Diamond = tile.Diamonds > 2,
        Position4Diamond = tile.Diamonds > 3,
        Position5Diamond = tile.Diamonds > 4,
        Position6Diamond = tile.Diamonds > 5,
    };
}
