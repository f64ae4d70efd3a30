using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Kestrova.Platform;
using Microsoft.Extensions.DependencyInjection;
using Zundra.Engine;
using Zundra.Engine.Backend;
using Zundra.Game.Tests.Session;
using Zundra.Server;
using Zundra.Server.Game;
using Zundra.Server.Storage;

namespace Zundra.Game.Tests.Games;

/// <summary>
/// One in-process game server and several players, each with a data folder (and so a device) of their own. One
/// player at a time runs the whole game scene headless; switching players starts that player's program afresh.
/// </summary>
public sealed class DuelPlayers : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("zundra-duel-").FullName;
    private readonly List<LogEntry> log = [];
    private readonly Dictionary<string, string> devices = [];

    public DuelPlayers()
    {
        GameStatics.Reset();
        Log.WriteToConsole = false;
        Log.Written += OnLog;
        Loop = new EngineLoop(new HeadlessBackend());
        var start = GameServerHost.StartAsync(new GameServerHostOptions { DataFile = Path.Combine(root, "server.db") });
        Assert.True(Until(() => start.IsCompleted), "The server did not start.");
        Server = start.GetAwaiter().GetResult();
    }

    public EngineLoop Loop { get; }

    public GameServerHost Server { get; }

    public GameScene Scene { get; private set; } = null!;

    public string LogText
    {
        get
        {
            lock (log)
            {
                return string.Join("\n", log.Select(e => $"{e.Kind} {e.Message} {e.Exception}"));
            }
        }
    }

    /// <summary>Opens the player's account with <paramref name="duelPlaces"/> duel places as the only duel tiles, before the first start.</summary>
    public void Prepare(string player, int duelPlaces)
    {
        var folder = Folder(player);
        Directory.CreateDirectory(folder);
        var deviceId = devices[player] = Guid.NewGuid().ToString("N");
        File.WriteAllText(Path.Combine(folder, DeviceIds.DeviceIdFile), deviceId);
        File.WriteAllText(Path.Combine(folder, TutorialDataCacheSerializer.CacheName),
            """{"TutorialDataArray":[{"Categorys":[0,1],"CategorySteps":[7,2],"TutorialIsFinished":true,"AppRated":false,"AcceptPolicyPanelOn":false,"MenuStartPanelOn":false,"DataImportPanelOn":true}]}""");
        var game = Server.Services.GetRequiredService<GameContext>();
        var done = game.Database.RunAsync(db =>
        {
            var account = PlayerAccounts.Ensure(db, game, "guest:" + deviceId);
            var left = duelPlaces;
            foreach (var tile in GridTable.Load(db, account.Id))
            {
                var place = tile.Type == GridItemType.GoldSafe && tile.X >= 3 && tile.Y >= 3 && left-- > 0;
                if (place || tile.Type is GridItemType.DuelSafe or GridItemType.DuelSafeLocation or GridItemType.UserDuelSafe)
                {
                    tile.Type = place ? GridItemType.DuelSafeLocation : GridItemType.GoldSafe;
                    tile.Diamonds = 0;
                    tile.Payload = null;
                    GridTable.Update(db, account.Id, tile);
                }
            }
        });
        Assert.True(Until(() => done.IsCompleted));
        done.GetAwaiter().GetResult();
    }

    /// <summary>The duel safe offered on the player's grid and its tile, as the server holds them.</summary>
    public (int DuelId, long TileId) OfferedTo(string player)
    {
        var game = Server.Services.GetRequiredService<GameContext>();
        var found = game.Database.RunAsync(db =>
        {
            var account = PlayerTable.Find(db, "guest:" + devices[player])!;
            var tile = GridTable.Load(db, account.Id).Single(t => t.Type == GridItemType.DuelSafe);
            return (DuelGrid.DuelId(tile)!.Value, tile.Id);
        });
        Assert.True(Until(() => found.IsCompleted));
        return found.GetAwaiter().GetResult();
    }

    /// <summary>Starts the player's program and steps until its main screen shows the server's grid.</summary>
    public GameScene Boot(string player)
    {
        Loop.Scene.Clear();
        ResetStatics();
        DataFolder.Override = Folder(player);
        Scene = GameScene.Build(Server.BaseUrl);
        Assert.True(Until(() => Scene.Main.IsSwitchedOn() && Scene.Main.InitedData, 40_000), $"{player} never reached the grid.\n" + LogText);

        Step(30);
        return Scene;
    }

    public string DeviceOf(string player) => devices[player];

    public IEnumerable<ItemBoxDuel> DuelTiles(GridItemType type) =>
        Scene.Main.items.OfType<ItemBoxDuel>().Where(t => t.IsAlive && t.Data?.Type == type).OrderBy(t => t.Data!.DuelSafe?.Id ?? t.Data!.Id);

    /// <summary>Runs the action as a tap does: inside the frame loop's context.</summary>
    public void Tap(Action action) => LoopContext.Run(Loop, action);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.Step(1f / 60f);
        }
    }

    /// <summary>
    /// Steps frames until the condition holds. The daily wheel each session of the day brings is put away whenever it
    /// shows: it holds the pushes while open, and these roads are about other screens.
    /// </summary>
    public bool Until(Func<bool> condition, int timeoutMs = 20_000) => RealTimeFrames.StepUntil(Loop, () =>
    {
        if (WheelOfFortunePanel.Instance is { } wheel && wheel.IsSwitchedOn())
        {
            wheel.SwitchOffImmediate();
        }

        return condition();
    }, timeoutMs);

    /// <summary>Steps frames until the task is done, then its result.</summary>
    public T Await<T>(Task<T> task)
    {
        Assert.True(Until(() => task.IsCompleted), "timed out");
        return task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        Log.WriteToConsole = true;
        var stop = Server.DisposeAsync().AsTask();
        Until(() => stop.IsCompleted, 15_000);
        Loop.Dispose();
        GameStatics.Reset();
        DataFolder.Override = null;
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // What a program's start finds fresh, short of the engine loop, which the players share.
    private static void ResetStatics()
    {
        ServerAPI.Reset();
        GameHubClientReceiver.ResetListeners();
        Loginator.ResetListeners();
        Panel.ResetRegistry();
        InterfaceBindings.Reset();
        MenuStartPanel.ResetListeners();
        PushMessaging.Reset();
        DynamicLinks.Reset();
        DeviceServices.Reset();
        SafePanel.ResetStatics();
        PublishedBehaviour.ResetPublished();
    }

    private string Folder(string player) => Path.Combine(root, player);

    private void OnLog(LogEntry entry)
    {
        lock (log)
        {
            log.Add(entry);
        }
    }
}
