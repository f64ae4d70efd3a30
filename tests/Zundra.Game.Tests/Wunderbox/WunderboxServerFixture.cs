using Zundra.Testing;
using Assets.Zundra.Scripts.custompanels.WunderBox;
using Kestrova.Api.ZundraGorvan.Client;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Microsoft.Extensions.DependencyInjection;
using Zundra.Engine;
using Zundra.Engine.UI;
using Zundra.Game.Tests.Session;
using Zundra.Server;
using Zundra.Server.Game;
using Zundra.Server.Storage;

namespace Zundra.Game.Tests.Wunderbox;

/// <summary>A guest with Wunderboxes on a real game server whose clock the test moves, and the Wunderbox screen built.</summary>
public abstract class WunderboxServerFixture : SessionFixture
{
    private readonly string dataFile = Path.Combine(Path.GetTempPath(), $"zundra-wbox-{Guid.NewGuid():N}.db");
    private readonly string device = "wbox-" + Guid.NewGuid().ToString("N");

    protected WunderboxServerFixture()
    {
        GameArt.Load();
        Server = Await(GameServerHost.StartAsync(new GameServerHostOptions { DataFile = dataFile, Clock = ServerClock }));
        Session = SessionScene.Build();
        var gui = new GameObject("GUI");
        var rect = gui.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = System.Numerics.Vector2.Zero;
        rect.SizeDelta = new System.Numerics.Vector2(1080, 1920);
        gui.AddComponent<Canvas>();
        Screen = WunderboxScene.Build(gui, Player, new GameObject("Shell"));
        Session.Wunderbox.GameObject.SetActive(false);
        GameHubClientReceiver.OnInitializeGameAsync += data => ServerAPI.OnMainThread(() =>
        {
            ServerAPI.InitPlayerPersistentData(Player, data);
            ServerAPI.UpdateWallet(data.PlayerWallet);
        });
        Hub = new GameHubClient(Server.BaseUrl, new GameHubClientReceiver(), null, "ad-id", device, "0.1.1", "DE", "de-DE", "Linux", null, 10, 20);
        ServerAPI.InitGameHub(Hub);
        StartSession();

        // The first session's daily wheel opens turning and holds every later push: close it.
        if (StepUntilReal(Session.Wheel.IsSwitchedOn, 5_000))
        {
            Session.Wheel.SwitchOffImmediate();
        }

        Step(2);
    }

    internal SettableClock ServerClock { get; } = new();

    internal GameServerHost Server { get; }

    internal SessionScene Session { get; }

    internal WunderboxScene Screen { get; }

    internal GameHubClient Hub { get; }

    internal WunderBoxMainPanel Panel => Screen.Panel;

    internal WunderBoxOpenPanel OpenPanel => Panel.wunderBoxOpenPanel!;

    internal WunderBoxProgressFrame Countdown => Panel.wunderBoxProgressFrame!;

    /// <summary>Adds boxes of these hours as the server adds won boxes, the first <paramref name="hoursAgo"/> hours back, then starts a new session.</summary>
    internal List<Wonderbox> GiveBoxes(double hoursAgo, params int[] hours)
    {
        var game = Server.Services.GetRequiredService<GameContext>();
        var boxes = new List<Wonderbox>();

        // The first session's daily wheel may have won a box: the test's boxes come first in line.
        Await(game.Database.RunAsync(db =>
        {
            var player = PlayerTable.Find(db, "guest:" + device)!;
            return WonderboxTable.Waiting(db, player.Id).Count(b => WonderboxTable.MarkOpened(db, b.Id, game.Now));
        }));
        foreach (var h in hours)
        {
            ServerClock.Offset = TimeSpan.FromHours(-hoursAgo);
            boxes.Add(Await(game.Database.RunAsync(db =>
                WonderboxQueue.Add(db, game, PlayerTable.Find(db, "guest:" + device)!, h, new ChangeSet("guest:" + device)))));
            hoursAgo -= 0.01;
        }

        ServerClock.Offset = TimeSpan.Zero;
        StartSession();
        return boxes;
    }

    /// <summary>The footer tap that opens the screen, and the slide until it is done.</summary>
    internal void OpenScreen()
    {
        Main(Session.Main.OnWunderbox);
        Step(40);
    }

    internal void StartSession()
    {
        var before = Player.InitializationData;
        Main(ServerAPI.StartGameSession);
        WaitFor(() => Player.InitializationData != before && !ServerAPI.BlockCalls, "no game session");
    }

    internal static bool IsShown(SpriteEffectsScript? fx) => fx?.GetComponent<CanvasGroup>() is { BlocksRaycasts: true };

    protected override void Dispose(bool disposing)
    {
        Await(Hub.Connection.DisposeAsync().AsTask());
        Await(Server.DisposeAsync().AsTask());
        base.Dispose(disposing);
        ServerDataFiles.Delete(dataFile);
    }
}
