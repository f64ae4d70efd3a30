using Assets.Zundra.Scripts.custompanels.WunderBox;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.Game.Tests.Session;

/// <summary>The screens the session side reaches, each on its own object, and the release gate.</summary>
internal sealed class SessionScene
{
    private SessionScene()
    {
        Main = Add<MainScreen>("MainScreen");
        Strip = new GameObject("MultiplierStrip", Main.GameObject).AddComponent<MultipliererPanel>();
        Main.MultipliererPanel = Strip;
        Safe = Add<SafePanel>("SafePanel");
        Wheel = Add<WheelOfFortunePanel>("WheelOfFortunePanel");
        Wunderbox = Add<WunderBoxMainPanel>("WunderBoxMainPanel");
        Error = Add<GenerelExceptionMessage>("GenerelExceptionMessage");
        JackpotIntro = Add<JackpotIntroMessage>("JackpotIntroMessage");
        NewVersion = Add<NeedNewVersionPanel>("NeedNewVersionPanel");
        Gate = new GameObject("ReceivedUpdateManager").AddComponent<ReceivedUpdateManager>();
    }

    public MainScreen Main { get; }

    public MultipliererPanel Strip { get; }

    public SafePanel Safe { get; }

    public WheelOfFortunePanel Wheel { get; }

    public WunderBoxMainPanel Wunderbox { get; }

    public GenerelExceptionMessage Error { get; }

    public JackpotIntroMessage JackpotIntro { get; }

    public NeedNewVersionPanel NewVersion { get; }

    public ReceivedUpdateManager Gate { get; }

    /// <summary>The main screen open with its grid laid out, every other panel closed.</summary>
    public static SessionScene Build(bool mainScreenOpen = true)
    {
        var scene = new SessionScene();
        scene.Main.InitedData = true;
        if (mainScreenOpen)
        {
            scene.Main.SwitchOn();
        }

        return scene;
    }

    /// <summary>A panel on its own object, with the canvas group its open state lives in.</summary>
    public static Panel AddPanel(Type panelType)
    {
        var go = new GameObject(panelType.Name);
        go.AddComponent<CanvasGroup>();
        return (Panel)go.AddComponent(panelType);
    }

    private static T Add<T>(string name) where T : Panel, new()
    {
        var go = new GameObject(name);
        go.AddComponent<CanvasGroup>();
        return go.AddComponent<T>();
    }
}
