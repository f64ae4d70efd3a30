using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Levels;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.Benchmarks.UI;

/// <summary>
/// The main screen at the design size, headless, with a 10 × 10 grid, its header, footers and widgets, with and
/// without the star sky: a resting frame (the sky twinkles, the countdown ticks), and a frame of the player dragging
/// the grid (the lens lays out every tile, every sky layer drifts). Both must stay far under the 10 ms frame budget.
/// </summary>
[MemoryDiagnoser]
public class MainScreenFrameBenchmarks
{
    private EngineLoop loop = null!;
    private MainScreen main = null!;
    private RectTransform content = null!;
    private string folder = null!;
    private int frame;

    [Params(false, true)]
    public bool Sky { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("zundra-bench-main-").FullName;
        DataFolder.Override = folder;
        File.WriteAllText(Path.Combine(folder, TutorialDataCacheSerializer.CacheName),
            """{"TutorialDataArray":[{"Categorys":[0,1],"CategorySteps":[1,1],"TutorialIsFinished":false,"AppRated":false,"AcceptPolicyPanelOn":false,"MenuStartPanelOn":false,"DataImportPanelOn":true}]}""");
        loop = new EngineLoop();
        FontLibrary.EnsureDefaults();
        var player = new PlayerData();
        ServerAPI.InitPlayerPersistentData(player, Grid(10, 10));

        var gui = new GameObject("GUI");
        gui.SetActive(false);
        var screen = new GameObject("MainScreen", gui);
        screen.AddComponent<CanvasGroup>();
        main = screen.AddComponent<MainScreen>();
        var shell = ShellScene.Build(gui, main, player, _ => { }, () => true);
        MainScreenHeader.Build(main);
        MainScreenFooter.Build(main, shell.Root);
        MainScreenDecor.Build(main, shell.Root);
        if (!Sky)
        {
            main.skyTemplate = null;
        }

        gui.SetActive(true);
        loop.StepUntil(() => main.InitedData && main.IsSwitchedOn(), 1f / 60f, 20f);
        for (var i = 0; i < 600; i++)
        {
            loop.Step(1f / 60f);
        }

        content = main.safeScrollControl!.Content!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        loop.Dispose();
        DataFolder.Override = null;
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void RestingFrame() => loop.Step(1f / 60f);

    /// <summary>The grid held and moved a little each frame, back and forth.</summary>
    [Benchmark]
    public void DraggingFrame()
    {
        main.isMainScrollDrag = true;
        var step = (frame++ % 120) < 60 ? 6f : -6f;
        content.AnchoredPosition += new Vector2(step, -step);
        loop.Step(1f / 60f);
    }

    private static GameInitializationData Grid(int columns, int rows)
    {
        var records = new List<GridSafe>();
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                var type = (x + y) % 7 == 3 ? GridItemType.Diamond : GridItemType.GoldSafe;
                records.Add(new GridSafe { Id = 100 + x + (y * columns), PositionX = x, PositionY = y, Type = type });
            }
        }

        records[55] = new GridSafe { Id = 99, PositionX = 5, PositionY = 5, Type = GridItemType.WheelOfFortune };
        return new GameInitializationData
        {
            PlayerWallet = new WalletData { Keys = 500 },
            SafeGrid = records,
            SafeGridColumnCount = (short)columns,
            SafeGridRowCount = (short)rows,
            Level = new LevelData { CurrentLevel = 1, NextLevel = 2 },
            GoldBonusTiers = [],
            FriendInvites = [],
        };
    }
}
