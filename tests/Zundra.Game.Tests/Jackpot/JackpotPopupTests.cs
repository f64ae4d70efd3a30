/*
 * Checks when the jackpot's two popups appear, how they are layered and what they display. The
 * intro can be asked for by the grid build and by a server push, and its hasBeenShown flag makes
 * the first request the one that counts. The countdown works from the fixture's clock, so tests
 * move Now and then step frames to let the label catch up.
 */
namespace Zundra.Game.Tests.Jackpot;

/// <summary>The jackpot's intro popup (once per run) and its countdown popup.</summary>
public sealed class JackpotPopupTests
{
    [Fact]
    public void The_intro_shows_once_per_run_though_the_grid_build_and_the_push_both_ask()
    {
        using var game = new JackpotFixture();
        var intro = game.BuildWithSession(jackpotAvailable: true).Intro!;
        Assert.True(intro.IsSwitchedOn(), "the grid build of a session with the jackpot open shows the intro");
        Assert.Equal("Der Bonus-Jackpot ist offen!", intro.Window!.GameObject.FindChild("Headline")!.GetComponent<Zundra.Engine.UI.Text>()!.Value);

        // Asks again while the intro is open; a single OK must still close it, so the request may
        // not queue a second showing.
        ServerAPI.OpenNotificationPopupAboutBonusJackpot();
        intro.OnOkClick();
        game.Step(30);
        Assert.False(intro.IsSwitchedOn());

        ServerAPI.OpenNotificationPopupAboutBonusJackpot();
        game.Screen.UpdateGridItems(game.Player.InitializationData!);
        game.Step(30);
        Assert.False(intro.IsSwitchedOn());
        Assert.True(intro.hasBeenShown);
    }

    [Fact]
    public void Over_an_open_tutorial_the_intro_draws_above_it_and_falls_back_in_line_when_hidden()
    {
        using var game = new JackpotFixture();
        var intro = game.BuildWithSession().Intro!;
        var tutorialOpen = true;
        // The tutorial stays open through Hide(), so the sorting falls back because the popup is
        // hidden and not because the tutorial went away.
        OverTutorialPopup.TutorialPanelOpen = () => tutorialOpen;

        intro.Show();
        Assert.True(intro._canvas!.OverrideSorting);
        Assert.Equal(ShellScene.PopupOrder + 1, intro._canvas.SortingOrder);

        intro.Hide();
        game.Step(30);
        Assert.False(intro._canvas.OverrideSorting);
        Assert.Equal(0, intro._canvas.SortingOrder);
        tutorialOpen = false;
    }

    [Fact]
    public void The_countdown_counts_down_to_the_months_end_and_stops_at_zero()
    {
        using var game = new JackpotFixture();
        var notify = game.BuildWithSession().Notify!;
        // One day, 2 hours, 3 minutes and 4 seconds ahead, shown as 01:02:03:04 in the order days,
        // hours, minutes, seconds.
        var end = game.Now + new TimeSpan(1, 2, 3, 4);

        notify.Show(7, end);

        Assert.True(notify.IsSwitchedOn());
        Assert.Equal("Noch 7 Goldbarren bis Monatsende, dann bist du beim Bonus-Jackpot dabei!", notify._labelDescription2!.Value);
        Assert.Equal("01:02:03:04", notify._labelDescription3Value!.Value);

        game.Now += TimeSpan.FromSeconds(2);
        game.Step(61);
        Assert.Equal("01:02:03:02", notify._labelDescription3Value.Value);

        // Five minutes past the end the time left is negative, and the label must stay at zeros
        // instead of counting on below.
        game.Now = end + TimeSpan.FromMinutes(5);
        game.Step(61);
        Assert.Equal("00:00:00:00", notify._labelDescription3Value.Value);

        notify.OnOkClick();
        game.Step(30);
        Assert.False(notify.IsSwitchedOn());
    }
}
