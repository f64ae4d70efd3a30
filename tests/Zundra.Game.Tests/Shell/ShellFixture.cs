using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;
using Zundra.Game.Tests.Session;

namespace Zundra.Game.Tests.Shell;

/// <summary>The shell's screens built headless on a player state, with a first-start file folder of their own.</summary>
public class ShellFixture : SessionFixture
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zundra-shell-" + Guid.NewGuid().ToString("N"));

    public ShellFixture()
    {
        Directory.CreateDirectory(folder);
        DataFolder.Override = folder;
        ResetShellStatics();
    }

    public GameObject GuiRoot { get; private set; } = null!;

    public ShellScene Shell { get; private set; } = null!;

    public MainScreen Screen => Shell.Main;

    public bool StoreReady { get; set; } = true;

    public int Reconnects { get; private set; }

    public string CacheFile => Path.Combine(folder, TutorialDataCacheSerializer.CacheName);

    /// <summary>Builds the shell; the main screen lives under an active GUI root, as after the first game initialisation.</summary>
    public ShellScene Build()
    {
        GuiRoot = new GameObject("GUI");
        GuiRoot.SetActive(false);
        var main = new GameObject("MainScreen", GuiRoot);
        main.AddComponent<Zundra.Engine.UI.CanvasGroup>();
        Shell = ShellScene.Build(GuiRoot, main.AddComponent<MainScreen>(), Player, _ => Reconnects++, () => StoreReady);
        GuiRoot.SetActive(true);
        return Shell;
    }

    /// <summary>Builds the shell with the first-start flags passed and steps until the main screen shows its grid.</summary>
    public ShellScene BuildOnMainScreen(GameInitializationData? data = null, bool tutorialFinished = true)
    {
        WriteFlags(policy: false, terms: false, tutorialFinished);
        if (data is not null)
        {
            ServerAPI.InitPlayerPersistentData(Player, data);
        }

        Build();
        Assert.True(StepUntil(() => Screen.InitedData && Screen.IsSwitchedOn()), "the main screen never came up");
        Step(2);
        return Shell;
    }

    /// <summary>The first-start file of a player who has confirmed what is given; a finished tutorial, as a returning player has it.</summary>
    public void WriteFlags(bool policy, bool terms, bool tutorialFinished = true) => File.WriteAllText(CacheFile,
        $$"""{"TutorialDataArray":[{"Categorys":[0,1],"CategorySteps":[{{(tutorialFinished ? "7,2" : "1,1")}}],"TutorialIsFinished":{{Json(tutorialFinished)}},"AppRated":false,"AcceptPolicyPanelOn":{{Json(policy)}},"MenuStartPanelOn":{{Json(terms)}},"DataImportPanelOn":true}]}""");

    public ItemBoxBase? TileAt(int x, int y) => Screen.items[x + (y * Screen.fieldWidth)];

    /// <summary>A grid of the given size filled with gold safes, with other kinds where given.</summary>
    public static GameInitializationData Grid(int columns, int rows, int keys = 500, params GridSafe[] others)
    {
        var records = new List<GridSafe>();
        var id = 100;
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                records.Add(others.FirstOrDefault(o => o.PositionX == x && o.PositionY == y) ?? SessionData.Safe(id++, x, y));
            }
        }

        return new GameInitializationData
        {
            PlayerWallet = new WalletData { Keys = keys },
            SafeGrid = records,
            SafeGridColumnCount = (short)columns,
            SafeGridRowCount = (short)rows,
            Level = SessionData.Level(1),
            GoldBonusTiers = [],
            FriendInvites = [],
        };
    }

    protected override void Dispose(bool disposing)
    {
        // Popups publish themselves in statics; one left on would hold the next test's pushes back.
        foreach (var panel in Shell?.Root.GetComponentsInChildren<Panel>(true) ?? [])
        {
            panel.SwitchOffImmediate();
        }

        // Destroyed, the scene's behaviours drop their static subscriptions (the tutorial's among them).
        if (Shell is not null)
        {
            EngineObject.Destroy(Shell.Root);
            EngineObject.Destroy(GuiRoot);
            Step();
        }

        ResetShellStatics();
        WallClock.Reset();
        DataFolder.Override = null;
        base.Dispose(disposing);
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string Json(bool value) => value ? "true" : "false";

    private static void ResetShellStatics()
    {
        InterfaceBindings.Reset();
        MenuStartPanel.ResetListeners();
        InterfaceHelper.OnMainScreenOpened = null;
        NoKeysMessage.OnOpenShopClickHandler = null;
        ItemBoxClip.ShowVideoOffer = null;
    }
}
