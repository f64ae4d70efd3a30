/*
 * Drives the countdown's rewarded video button from the click through the simulated ad screen to
 * the server's answer. The constructor resets the static ad classes and points them at this
 * fixture's server, so that a test does not start with ad state from the one before. One test
 * watches the ad to its end and expects an earlier closing time; the other skips it and expects
 * the box unchanged.
 */
using Assets.Zundra.Scripts.Advertisement;
using Kestrova.Platform;
using Zundra.Engine.UI;

namespace Zundra.Game.Tests.Wunderbox;

/// <summary>The countdown's video against the game server and its simulated ad network.</summary>
public sealed class WunderboxVideoTests : WunderboxServerFixture
{
    public WunderboxVideoTests()
    {
        MediationAds.ResetForTests();
        AdPlayer.ResetForTests();
        MediationAds.Backend = Server.BaseUrl;
        AdPlayer.Instance.Initialize(Player, AdPlayer.Integrations.Ironsrc, "desktop-key", "desktop-key", Hub);
    }

    private Button Video => Countdown.view!.ButtonVideoAd!;

    [Fact]
    public void A_watched_video_shortens_the_running_box_and_the_push_rebuilds_the_countdown()
    {
        var box = GiveBoxes(1, 12, 24)[0];
        OpenScreen();
        var before = Countdown.view!.ProgressTime!.Value;

        Main(() => Video.OnClick.Invoke());
        Assert.False(Video.Interactable);
        WaitFor(() => MediationAds.Screen is not null);
        // Runs the ad's full length at 60 frames a second, plus two frames of margin, before the
        // close button is pressed.
        Loop.Step((int)(RewardedAdScreen.DefaultSeconds * 60) + 2, 1f / 60f);
        Main(() => MediationAds.Screen!.CloseButton!.OnClick.Invoke());

        // The closing time must drop by more than 1.9 hours, which fits the display going from
        // 00:10 to 00:08.
        WaitFor(() => WunderboxRules.Utc(Player.Wonderboxes[0].ClosedUntil) < box.ClosedUntil.AddHours(-1.9));
        Step(2);
        Assert.True(Video.Interactable);
        Assert.Equal(box.Id, Panel.MainBox!.Id);
        Assert.StartsWith("00:08:", Countdown.view.ProgressTime.Value, StringComparison.Ordinal);
        Assert.StartsWith("00:10:", before, StringComparison.Ordinal);
        Assert.Equal(2, Player.Wonderboxes.Count);
        Assert.Empty(Failures);
    }

    [Fact]
    public void A_skipped_video_gives_the_button_back_and_leaves_the_box_as_it_was()
    {
        var box = GiveBoxes(1, 12)[0];
        OpenScreen();

        Main(() => Video.OnClick.Invoke());
        WaitFor(() => MediationAds.Screen is not null);
        Step(30);
        Main(() => MediationAds.Screen!.SkipButton!.OnClick.Invoke());

        // The button coming back shows that the skip was handled; the ten steps after it give a
        // late change time to appear.
        WaitFor(() => Video.Interactable);
        Step(10);
        Assert.Equal(box.ClosedUntil, WunderboxRules.Utc(Player.Wonderboxes[0].ClosedUntil), TimeSpan.FromSeconds(1));
        Assert.True(Panel.IsSwitchedOn());
    }
}
