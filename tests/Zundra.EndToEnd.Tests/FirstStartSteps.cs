namespace Zundra.EndToEnd.Tests;

/// <summary>Script steps of a new player's first start, shared by the runs that need the main screen.</summary>
internal static class FirstStartSteps
{
    private const string Wheel = "Shell/WheelCanvas/WheelOfFortunePanel/Window";
    private const string Service = "Shell/PopupCanvas/ServerShutdownMessage/Window/Verstanden";

    /// <summary>Consent and terms accepted, until the grid is there.</summary>
    public static readonly string[] ToGrid =
    [
        "wait Shell/StartupCanvas/AcceptPolicyPanel/Window timeout=30",
        "sleep 0.5",
        "click Shell/StartupCanvas/AcceptPolicyPanel/Window/Akzeptieren",
        "wait Shell/StartupCanvas/MenuStartPanel/Window timeout=5",
        "sleep 0.5",
        "click Shell/StartupCanvas/MenuStartPanel/Window/Checkbox",
        "click \"Shell/StartupCanvas/MenuStartPanel/Window/Los geht's!\"",
        "wait GUI/MainScreen/SafeGrid timeout=10",
    ];

    /// <summary>
    /// The service note that follows the daily bonus and every press of the settings button, closed (written before
    /// the steps that take it in, since static fields are set in that order).
    /// </summary>
    public static readonly string[] ServiceNote =
    [
        $"wait {Service} timeout=5",
        "sleep 0.5",
        $"click {Service}",
    ];

    /// <summary>The daily wheel the first session brings: spin, collect, decline the respin.</summary>
    public static readonly string[] DailyWheel =
    [
        $"wait {Wheel}/WheelContent/CenterButton timeout=20",
        $"click {Wheel}/WheelContent/CenterButton",
        $"wait {Wheel}/RewardContent/Card/CollectButton timeout=30",
        $"click {Wheel}/RewardContent/Card/CollectButton",
        "wait Shell/WheelCanvas/SpinAgainMessage/Window/CloseButton timeout=10",

        // The offer pops in; a tap lands where its button ends up.
        "sleep 0.8",
        "click Shell/WheelCanvas/SpinAgainMessage/Window/CloseButton",
        .. ServiceNote,
    ];

    /// <summary>The grid's top-left corner brought to the middle of the screen, once the grid has settled.</summary>
    public static readonly string[] CornerToMiddle =
    [
        "sleep 3",
        "drag GUI/MainScreen/SafeGrid 500 -500",
        "drag GUI/MainScreen/SafeGrid 500 -500",
        "sleep 5",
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
