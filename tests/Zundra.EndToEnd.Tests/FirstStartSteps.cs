namespace Zundra.EndToEnd.Tests;

/// <summary>Script steps of a new player's first start, and of a start from the prepared one (<see cref="AppProcess.UseFirstStartAsync"/>).</summary>
internal static class FirstStartSteps
{
    /// <summary>The daily wheel's spin button, there once the first session has offered the wheel.</summary>
    public const string DailyWheelButton = Wheel + "/WheelContent/CenterButton";

    /// <summary>The grid's scrolled content: at rest once the view has moved onto its first tile.</summary>
    public const string GridContent = "GUI/MainScreen/SafeGrid/Content";

    private const string Wheel = "Shell/WheelCanvas/WheelOfFortunePanel/Window";
    private const string Service = "Shell/PopupCanvas/ServerShutdownMessage/Window/Verstanden";

    /// <summary>Consent and terms accepted, until the grid is there.</summary>
    public static readonly string[] ToGrid =
    [
        "wait Shell/StartupCanvas/AcceptPolicyPanel/Window timeout=30",
        "click Shell/StartupCanvas/AcceptPolicyPanel/Window/Akzeptieren",
        "wait Shell/StartupCanvas/MenuStartPanel/Window timeout=5",
        "click Shell/StartupCanvas/MenuStartPanel/Window/Checkbox",
        "click \"Shell/StartupCanvas/MenuStartPanel/Window/Los geht's!\"",
        "wait GUI/MainScreen/SafeGrid timeout=10",
    ];

    /// <summary>A start from the prepared first start: straight onto the grid, with the view come to rest.</summary>
    public static readonly string[] OnGrid =
    [
        "wait GUI/MainScreen/SafeGrid timeout=30",
        $"settle {GridContent}",
    ];

    /// <summary>
    /// The service note that follows the daily bonus and every press of the settings button, closed (written before
    /// the steps that take it in, since static fields are set in that order).
    /// </summary>
    public static readonly string[] ServiceNote =
    [
        $"click {Service}",
        $"gone {Service}",
    ];

    /// <summary>The daily wheel the first session brings: spin, collect, decline the respin, close the service note.</summary>
    public static readonly string[] DailyWheel =
    [
        $"wait {DailyWheelButton} timeout=20",
        $"click {DailyWheelButton}",
        $"wait {Wheel}/RewardContent/Card/CollectButton timeout=30",
        $"click {Wheel}/RewardContent/Card/CollectButton",
        "click Shell/WheelCanvas/SpinAgainMessage/Window/CloseButton",
        "gone Shell/WheelCanvas/SpinAgainMessage/Window",
        $"gone {Wheel}",
        .. ServiceNote,
        $"settle {GridContent}",
    ];

    /// <summary>The grid's top-left corner brought to the middle of the screen, and the view come to rest there.</summary>
    public static readonly string[] CornerToMiddle =
    [
        "drag GUI/MainScreen/SafeGrid 500 -500",
        "drag GUI/MainScreen/SafeGrid 500 -500",
        $"settle {GridContent}",
    ];

    /// <summary>
    /// Starts the run's data folder with the tutorial done, as a player who went through it has it; the consents
    /// and the daily wheel still come as for a new player.
    /// </summary>
    public static void TutorialDone(AppProcess app)
    {
        var data = Directory.CreateDirectory(app.PathOf("data")).FullName;
        File.WriteAllText(Path.Combine(data, "TutorialDataCache"), """
            {"TutorialDataArray":[{"Categorys":[0,1],"CategorySteps":[7,2],"TutorialIsFinished":true,"AppRated":false,"AcceptPolicyPanelOn":true,"MenuStartPanelOn":true,"DataImportPanelOn":true}]}
            """);
    }
}
