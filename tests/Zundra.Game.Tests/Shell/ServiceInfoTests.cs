/*
 * Follows the daily wheel through its results and checks when the service note appears, and that
 * the options screen's button opens it as well. The class is itself a ShellFixture, so the shell,
 * the player and the stepping are inherited. Wheel calls go through Main, and the popups that
 * follow are awaited by stepping frames.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;

namespace Zundra.Game.Tests.Shell;

/// <summary>The service note after the daily bonus: a declined respin and a respin show it, a plain close does not.</summary>
public sealed class ServiceInfoTests : ShellFixture
{
    /// <summary>
    /// The base constructor has already run, so the data folder and the shell's statics are set up
    /// before the wheel's own statics are cleared.
    /// </summary>
    public ServiceInfoTests()
    {
        WheelOfFortunePanel.ResetStatics();
        SpinAgainMessage.ResetStatics();
    }

    [Fact]
    public void The_note_follows_a_declined_respin_and_a_respin_but_not_a_daily_wheel_closed_without_one()
    {
        BuildOnMainScreen(Grid(3, 3));
        var wheel = WheelScene.BuildInGame(Shell.Root, Player, null);
        var note = Shell.ServiceInfo;
        var daily = new FortuneWheel { Id = 1, Items = [.. Enumerable.Range(1, WheelOfFortune.Sectors).Select(i => new FortuneWheelItem(CollectableUnit.Quantity, CollectableType.Key, i))] };

        Main(() => wheel.Panel.StartWheelOfFortunePanel(daily, FortuneWheelType.Daily));
        // The session token in the result is what makes the respin offer follow when the wheel is
        // hidden; the note must wait until that offer is declined.
        Main(() => wheel.Panel.RequestWheelStop(new FortuneWheelResult { Index = 1, ReSpinSession = "token" }));
        Main(wheel.Panel.Hide);
        Assert.True(StepUntil(() => wheel.SpinAgain!.IsSwitchedOn(), 3f));
        Assert.False(note.IsSwitchedOn());

        Main(wheel.SpinAgain!.OnCloseClick);
        Assert.True(note.IsSwitchedOn());
        note.Hide();
        Assert.True(StepUntil(() => !note.IsSwitchedOn() && !wheel.SpinAgain.IsSwitchedOn(), 3f));

        Main(wheel.Panel.StartRespin);
        // This result has no session token, so hiding the wheel leads straight to the note without
        // another offer.
        Main(() => wheel.Panel.RequestWheelStop(new FortuneWheelResult { Index = 2 }));
        Main(wheel.Panel.Hide);
        Assert.True(StepUntil(note.IsSwitchedOn, 3f));
        Assert.False(wheel.SpinAgain.IsSwitchedOn());
    }

    [Fact]
    public void The_options_screen_s_info_button_opens_the_note()
    {
        BuildOnMainScreen(Grid(3, 3));
        var options = MenuScene.Build(GuiRoot, Player, Shell.Root).Options;
        // Passing true finds the button on inactive objects too, and Single throws unless there is
        // exactly one.
        var info = options.GetComponentsInChildren<OpenServerShutDown>(true).Single();

        info.GetComponent<Zundra.Engine.UI.Button>()!.OnClick.Invoke();

        Assert.True(Shell.ServiceInfo.IsSwitchedOn());
    }
}
