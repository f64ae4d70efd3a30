namespace Zundra.EndToEnd.Tests;

/// <summary>Script steps that play out the daily wheel a new player's first session brings: spin, collect, decline the respin.</summary>
internal static class DailyWheelSteps
{
    private const string Wheel = "Shell/WheelCanvas/WheelOfFortunePanel/Window";

    public static readonly string[] PlayOut =
    [
        $"wait {Wheel}/WheelContent/CenterButton timeout=20",
        $"click {Wheel}/WheelContent/CenterButton",
        $"wait {Wheel}/RewardContent/Card/CollectButton timeout=30",
        $"click {Wheel}/RewardContent/Card/CollectButton",
        "wait Shell/WheelCanvas/SpinAgainMessage/Window/CloseButton timeout=10",

        // The offer pops in; a tap lands where its button ends up.
        "sleep 0.8",
        "click Shell/WheelCanvas/SpinAgainMessage/Window/CloseButton",
    ];
}
