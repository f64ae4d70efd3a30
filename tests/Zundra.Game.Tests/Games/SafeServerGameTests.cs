/*
 * Runs one gold safe from the open request to the close against a GameServerHost started in the
 * test, over a real client connection. Start builds the scene, connects and waits for the session
 * data; the test then opens a tile, lets quick tip play and compares the screen with the server's
 * result. Wallet and grid pushes are logged with the screen's state at that moment, to show that
 * they are held until the close. Dispose takes the parts down in reverse.
 */
using Zundra.Testing;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;
using Zundra.Engine.UI;
using Zundra.Game.Tests.Session;
using Zundra.Server;
using Zundra.Server.Rules;

namespace Zundra.Game.Tests.Games;

/// <summary>A gold safe played through by quick tip against the real game server, whose dice are seeded.</summary>
public sealed class SafeServerGameTests : SessionFixture
{
    /// <summary>
    /// A new name for each test, so no run finds another's data.
    /// </summary>
    private readonly string dataFile = Path.Combine(Path.GetTempPath(), $"zundra-safe-{Guid.NewGuid():N}.db");
    private GameServerHost? server;
    private Kestrova.Api.ZundraGorvan.Client.GameHubClient? client;

    // Seeds whose server dice give a win and a loss on the first gold safe.
    public static TheoryData<int, bool> Seeds => new() { { 1, true }, { 2, true }, { 3, false }, { 4, false } };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_gold_safe_played_by_quick_tip_ends_where_the_server_ended_and_the_pushes_follow_the_close(int seed, bool wins)
    {
        var scene = Start(seed);
        // Skips tiles that are still closed for a time, which could not be opened.
        var tile = Player.SafeGrid.First(t => t.Type == GridItemType.GoldSafe && t.ClosedUntil <= DateTime.UtcNow);
        var keysBefore = Player.WalletData!.Keys;
        var events = new List<string>();
        // Subscribed before the open request, so that a push arriving too early is caught and
        // labelled as such.
        ServerAPI.OnWalletUpdate += _ => events.Add(scene.Panel.IsSwitchedOn() ? "wallet while open" : "wallet");
        ServerAPI.OnGridUpdate += grid => events.Add(scene.Panel.IsSwitchedOn() ? "grid while open" : $"grid:{grid.Count}");
        var closed = false;
        SafePanel.OnSafePanelCloseGame += () => closed = true;
        var controller = new SafePanelController(scene.Panel);

        Main(() => controller.SendLoadGameRequest(tile, default, false));
        WaitFor(() => scene.Panel.IsSwitchedOn());
        var result = scene.Panel.openResult!;
        Assert.Equal(wins, result.Success);
        Assert.Equal(Player.InitializationData!.SafeMaxMissedNumbers, scene.Panel.hearts.Count);
        Main(scene.Panel.QuickTipp);
        WaitFor(() => scene.Panel.serverNumberResult is not null && scene.Panel.diskRotateState == DiskRotateState.None && !scene.Blocker!.IsSwitchedOn(), timeoutMs: 30_000);

        Assert.Equal(result.Attempts!.Count, controller.AttempStep);
        Assert.Equal(result.Success, scene.Panel.serverNumberResult!.IsWin);
        var opened = scene.Panel.numericBehaviour!.Numerics.Count(n => n.Used);
        var heartsLeft = scene.Panel.hearts.Count(h => !h.IsBroken);
        // A win needs the six positions open and a heart to spare; a loss has fewer open and none
        // left.
        Assert.True(wins ? opened == 6 && heartsLeft > 0 : opened < 6 && heartsLeft == 0, $"{opened} open, {heartsLeft} hearts left");
        if (result.Success)
        {
            WaitFor(() => scene.View.prize!.GameObject.ActiveSelf);
            Main(() => scene.View.applyPrize!.OnClick.Invoke());
            // A gold bar prize takes a second press before the screen goes on to close.
            if (result.ContentItems[0].Type == Kestrova.Api.ZundraGorvan.Core.Models.Collectable.CollectableType.Goldbar)
            {
                Main(() => scene.View.applyPrize!.OnClick.Invoke());
            }
        }

        WaitFor(() => closed, timeoutMs: 30_000);
        // The pushes may come a little after the close event, so they are waited for before the
        // order is judged.
        WaitFor(() => events.Contains("wallet") && events.Any(e => e.StartsWith("grid:", StringComparison.Ordinal)), () => string.Join(",", events));
        Assert.DoesNotContain("wallet while open", events);
        Assert.DoesNotContain("grid while open", events);
        Assert.NotEqual(keysBefore, Player.WalletData!.Keys);
        Assert.Empty(Failures);
        Assert.DoesNotContain(LogEntries, e => e.Message.Contains("attemp == null", StringComparison.Ordinal));
    }

    /// <summary>
    /// The client goes before the server it talks to, and the data file last, once the server has
    /// been shut down.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        if (client is not null)
        {
            Await(client.Connection.DisposeAsync().AsTask());
        }

        if (server is not null)
        {
            Await(server.DisposeAsync().AsTask());
        }

        // Clears what the test attached to the panel's static events, which would otherwise
        // outlive it.
        SafePanel.ResetStatics();
        GameRandom.Source = Random.Shared;
        base.Dispose(disposing);
        ServerDataFiles.Delete(dataFile);
    }

    private SafeScene Start(int seed)
    {
        GameArt.Load();
        GameRandom.Source = new Random(seed);
        // The seed feeds the server's own dice, which decide the win; the one set on GameRandom
        // above is for the client side.
        server = Await(GameServerHost.StartAsync(new GameServerHostOptions { DataFile = dataFile, Random = new SeededRandomSource(seed) }));
        var session = SessionScene.Build();
        // The session scene brings its own safe object, switched off here because BuildInGame
        // below makes the one under test.
        session.Safe.GameObject.SetActive(false);
        var gui = new GameObject("GUI");
        gui.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(1080, 1920);
        gui.AddComponent<Canvas>();
        var scene = SafeScene.BuildInGame(gui, Player);
        scene.Panel.MainPanelViewChange = _ => { };
        // Must be attached before the session starts, or the first data would be missed. The work
        // is handed to the main thread, where the player data and wallet are updated.
        GameHubClientReceiver.OnInitializeGameAsync += data => ServerAPI.OnMainThread(() =>
        {
            ServerAPI.InitPlayerPersistentData(Player, data);
            ServerAPI.UpdateWallet(data.PlayerWallet);
        });
        client = new Kestrova.Api.ZundraGorvan.Client.GameHubClient(server.BaseUrl, new GameHubClientReceiver(), null, "ad-id", $"safe-{seed}", "0.1.1", "DE", "de-DE", "Linux", null, 10, 20);
        ServerAPI.InitGameHub(client);
        // Kept to compare by reference: the session is ready once another object has taken its
        // place and calls are no longer blocked.
        var first = Player.InitializationData;
        Main(ServerAPI.StartGameSession);
        WaitFor(() => Player.InitializationData != first && !ServerAPI.BlockCalls, "no game session");
        return scene;
    }
}
