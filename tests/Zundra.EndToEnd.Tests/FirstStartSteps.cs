namespace Zundra.EndToEnd.Tests;

/// <summary>Script steps of a new player's first start, and of a start from the prepared one (<see cref="AppProcess.UseFirstStartAsync"/>).</summary>
internal static class FirstStartSteps
{
    /// <summary>The daily wheel's spin button, there once the first session has offered the wheel.</summary>
    public const string DailyWheelButton = Wheel + "/WheelContent/CenterButton";

    /// <summary>The grid's scrolled content: at rest once the view has moved onto its first tile.</summary>
    public const string GridContent = "GUI/MainScreen/SafeGrid/Content";

    private const string Wheel = "Shell/WheelCanvas/WheelOfFortunePanel/Window";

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

    /// <summary>The daily wheel the first session brings: spin, collect, decline the respin.</summary>
    public static readonly string[] DailyWheel =
    [
        $"wait {DailyWheelButton} timeout=20",
        $"click {DailyWheelButton}",
        $"wait {Wheel}/RewardContent/Card/CollectButton timeout=30",
        $"click {Wheel}/RewardContent/Card/CollectButton",
        "click Shell/WheelCanvas/SpinAgainMessage/Window/CloseButton",
        "gone Shell/WheelCanvas/SpinAgainMessage/Window",
        $"gone {Wheel}",
        $"settle {GridContent}",
    ];
}
