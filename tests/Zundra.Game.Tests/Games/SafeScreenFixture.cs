using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;
using Zundra.Engine.UI;
using Zundra.Game.Tests.Session;

namespace Zundra.Game.Tests.Games;

/// <summary>The safe screen built as the game builds it, its controller, a click blocker and the main screen's slide.</summary>
public class SafeScreenFixture : SessionFixture
{
    public SafeScreenFixture()
    {
        GameArt.Load();
        GameRandom.Source = new Random(7);
        Canvas = new GameObject("GUI");
        Canvas.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(1080, 1920);
        Canvas.AddComponent<Canvas>();
        var blocker = new GameObject("ClickBlocker", Canvas);
        blocker.AddComponent<CanvasGroup>();
        Blocker = blocker.AddComponent<ClickBlocker>();
        var rate = new GameObject("RateTheAppMessage", Canvas);
        rate.AddComponent<CanvasGroup>();
        RateTheApp = rate.AddComponent<RateTheAppMessage>();
        Scene = SafeScene.Build(Canvas, Player);
        Scene.Panel.MainPanelViewChange = shown => MainButtons.Add(shown);
        Controller = new SafePanelController(Scene.Panel);
        Step();
    }

    public GameObject Canvas { get; }

    public ClickBlocker Blocker { get; }

    public SafeScene Scene { get; }

    public RateTheAppMessage RateTheApp { get; }

    public SafePanel Safe => Scene.Panel;

    public SafePanelController Controller { get; }

    /// <summary>Every slide of the main screen's buttons: false out, true back in.</summary>
    public List<bool> MainButtons { get; } = [];

    public static GridSafe GoldTile(int diamonds = 0) => new() { Id = 11, Type = GridItemType.GoldSafe, Diamonds = diamonds };

    /// <summary>Opens a gold game with the server's answer, as the open call's callback does.</summary>
    public void OpenGold(OpenSafeResult result, bool freeSafe = false, int diamonds = 0)
    {
        Main(() => Controller.OnOpenSafeResult(GoldTile(diamonds), new OpenSafeRequest { Position1Diamond = diamonds > 0 }, freeSafe, result, null));
        Step();
    }

    public static SafeNumberResult[] Hit(params int[] positions) => positions.Select(p => new SafeNumberResult { Position = p, StarReward = 10 }).ToArray();
}
