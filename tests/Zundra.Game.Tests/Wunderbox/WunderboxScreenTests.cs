/*
 * Plays the Wunderbox screen against a running game server, from the footer tap to the reward.
 * GiveBoxes first clears any waiting box, then adds the test's boxes on the server with its clock
 * set back and starts a new session, which brings them to the player. OpenScreen then taps the
 * footer and steps the slide. Clicks go through Main, WaitFor waits for server replies, and Step
 * or StepUntil runs the animations, so a check on server data needs a wait and a check on the
 * screen needs frames.
 */
using System.Globalization;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Zundra.Engine;

namespace Zundra.Game.Tests.Wunderbox;

/// <summary>The Wunderbox screen against the game server: the queue, the countdown, opening, refusals and failures.</summary>
public sealed class WunderboxScreenTests : WunderboxServerFixture
{
    [Fact]
    public void The_first_box_counts_down_and_the_others_queue_behind_it_in_the_servers_order()
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            // The 12-hour box was won an hour ago, so slightly under 11 hours are left and the
            // text starts with 00:10. About 1/12, or 0.083, of the wait has passed, which is the
            // range checked for the progress.
            var boxes = GiveBoxes(1, 12, 24, 1);
            OpenScreen();

            Assert.True(Panel.IsSwitchedOn());
            Assert.Equal(boxes.Select(b => b.Id), Player.Wonderboxes.Select(b => b.Id));
            Assert.Equal(boxes[0].Id, Panel.MainBox!.Id);
            Assert.True(Countdown.IsSwitchedOn());
            Assert.False(OpenPanel.IsSwitchedOn());
            Assert.StartsWith("00:10:", Countdown.view!.ProgressTime!.Value, StringComparison.Ordinal);
            Assert.InRange(Countdown.view.WunderboxProgress!.Value, 0.07f, 0.1f);
            // The first box is the main one and is left out of the queue, so three boxes make two
            // lines.
            Assert.Equal(["24 Stunden", "1 Stunden"], Panel.WonderboxQueue.Select(e => e.TotalWaitTimeText!.Value));
            Assert.Equal([Panel.WonderboxQueue[0].ImageWonderbox!.Sprite, Panel.WonderboxQueue[1].ImageWonderbox!.Sprite], [Panel.WonderboxQueue[0]._spriteWunderboxGreen, Panel.WonderboxQueue[1]._spriteWunderboxGold]);
            Assert.Equal(boxes[1].DateCreated.ToLocalTime().ToString("dd.MM.yy HH:mm", CultureInfo.CurrentCulture), Panel.WonderboxQueue[0].CreatedTimeText!.Value);
            Assert.False(Panel.BottomInfo!.ActiveSelf);
            Assert.Equal("Pink", Countdown.view.WunderBoxBehaviour!.Skeleton!.Skin!.Name);

            // A rebuild replaces the entries rather than adding to them.
            Main(() => ServerAPI.FireUpdateWonderbox(Player.Wonderboxes[2]));
            Step(2);
            // The player still has three boxes, so two entries are right; a rebuild that kept the
            // old ones would show four.
            Assert.Equal(2, Panel.WonderboxQueueParent!.GameObject.Children.Count(c => c.ActiveSelf));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_ready_box_opens_with_the_servers_reward_and_the_wallet_follows_once_the_screen_has_closed()
    {
        // A 12-hour box won 13 hours ago has been ready for about an hour. The balances are noted
        // now because the reward must reach the wallet later.
        var box = GiveBoxes(13, 12, 24, 12)[0];
        var stars = Player.WalletData!.Stars;
        var keys = Player.WalletData.Keys;
        var bolts = Player.WalletData.Bolts;
        OpenScreen();
        Assert.True(OpenPanel.IsSwitchedOn());
        Assert.False(Countdown.IsSwitchedOn());
        Assert.True(IsShown(OpenPanel.OpenButtonSpriteEffects));
        Assert.False(IsShown(OpenPanel.ApplyButtonSpriteEffects));

        Main(() => OpenPanel.view!.OpenButton!.OnClick.Invoke());
        // This is checked straight after the click, without waiting for the server. The queue and
        // the back button are hidden as well, so the player cannot leave while the box is opening.
        Assert.Equal("+3", OpenPanel.view!.LootInfoText!.Value);
        Assert.False(Panel.WonderboxQueueGameObject!.ActiveSelf);
        Assert.False(Panel.bckBtn!.ActiveSelf);
        // The box leaves the player's list once the server has opened it, and only then does the
        // loot text carry the reward's sprite.
        WaitFor(() => !Player.Wonderboxes.Exists(b => b.Id == box.Id));
        Step(2);
        Assert.Contains("<sprite=\"GameItems\"", OpenPanel.view.LootInfoText.Value, StringComparison.Ordinal);
        Assert.False(OpenPanel.view.LootInfoIcon!.GameObject.ActiveSelf);

        // A push while the reward waits changes nothing on the screen.
        Main(() => ServerAPI.FireUpdateWonderbox(Player.Wonderboxes[0]));
        Assert.Equal(box.Id, Panel.MainBox!.Id);

        StepUntil(() => IsShown(OpenPanel.ApplyButtonSpriteEffects), 5f);
        Step(70);
        Assert.Equal("idle_opened", OpenPanel.view.WunderBoxBehaviour!.AnimationState!.GetCurrent(WunderBoxOpenPanel.BoxTrack)!.Name);
        Assert.True(Panel.IsSwitchedOn());
        Main(() => OpenPanel.view.ApplyButton!.OnClick.Invoke());
        Step(40);

        Assert.False(Panel.IsSwitchedOn());
        Assert.False(OpenPanel.OpenToApplyPanelIsActive);
        // Taking the reward hands the player's list to the footer counter, unlike the back button,
        // which leaves the counter alone.
        Assert.Same(Player.Wonderboxes, Session.Main.WonderBoxCounterBoxes);
        Assert.Equal(2, Player.Wonderboxes.Count);
        // The test does not know which reward the server gives, so a change in any of the three
        // balances counts.
        WaitFor(() => Player.WalletData!.Stars != stars || Player.WalletData.Keys != keys || Player.WalletData.Bolts != bolts);
        Assert.Empty(Failures);

        // The next box has started its clock: the next showing counts it down.
        OpenScreen();
        Assert.True(Countdown.IsSwitchedOn());
        Assert.Equal(Player.Wonderboxes[0].Id, Panel.MainBox!.Id);
    }

    /// <summary>
    /// In the refused case the server answers but keeps the box closed; in the failed case it is
    /// stopped before the click.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "refused", "failed" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void An_opening_that_opens_nothing_closes_the_screen_and_leaves_the_box_where_it_was(string how)
    {
        // About 11 hours are left on this box, so the 12-hour offset of the panel's clock is
        // enough to make it look ready.
        var box = GiveBoxes(1, 12, 24)[0];

        // The client's clock runs ahead of the server's, so the screen offers a box the server still keeps closed.
        Panel.Clock = new SettableClock { Offset = TimeSpan.FromHours(12) };
        OpenScreen();
        Assert.True(OpenPanel.IsSwitchedOn());
        if (how == "failed")
        {
            Await(Server.StopAsync());
        }

        Main(() => OpenPanel.view!.OpenButton!.OnClick.Invoke());
        WaitFor(() => !Panel.IsSwitchedOn() && !Panel.GameObject.ActiveSelf);

        Assert.False(OpenPanel.OpenToApplyPanelIsActive);
        Assert.Equal(box.Id, Player.Wonderboxes[0].Id);
        Assert.Equal(2, Player.Wonderboxes.Count);
        // A refusal is a normal answer and reports no failure; only the stopped server does.
        Assert.Equal(how == "failed", Failures.Count > 0);
        if (how == "refused")
        {
            // The server sends the box back as it holds it: still closed.
            WaitFor(() => Math.Abs((WunderboxRules.Utc(Player.Wonderboxes[0].ClosedUntil) - box.ClosedUntil).TotalSeconds) < 1);
        }

        // The screen opens again, rebuilt: no reward is waiting to be taken.
        Panel.Clock = TimeProvider.System;
        OpenScreen();
        Assert.True(Panel.IsSwitchedOn());
        Assert.True(Countdown.IsSwitchedOn());
        Assert.True(Panel.bckBtn!.ActiveSelf);
        Assert.True(Panel.WonderboxQueueGameObject!.ActiveSelf);
    }

    /// <summary>
    /// The panel and the main screen must both be back under their own parents after the slide,
    /// which for the main screen means none.
    /// </summary>
    [Fact]
    public void The_back_button_slides_to_the_main_screen_and_leaves_the_counter_alone()
    {
        GiveBoxes(1, 12);
        OpenScreen();
        var counted = Session.Main.WonderBoxCounterBoxes;

        Main(() => Panel.bckBtn!.GetComponent<Zundra.Engine.UI.Button>()!.OnClick.Invoke());
        Step(40);

        Assert.False(Panel.IsSwitchedOn());
        // The same reference as before the click shows that going back did not hand the counter a
        // new list.
        Assert.Same(counted, Session.Main.WonderBoxCounterBoxes);
        Assert.Same(Panel.GameObject.Parent, Screen.Slider.GameObject.Parent);
        Assert.Same(Session.Main.GameObject.Parent, null);
    }

    [Fact]
    public void Without_a_box_the_footer_shows_the_hint_instead_of_the_screen()
    {
        // No hours means no new boxes, but the call is still needed: it marks waiting boxes as
        // opened on the server and starts a session that brings the empty list.
        GiveBoxes(0);
        OpenScreen();

        Assert.False(Panel.IsSwitchedOn());
        Assert.True(Screen.Hint.IsSwitchedOn());
        Assert.Equal("Yellow", Screen.Hint.WunderBoxBehaviour!.Skeleton!.Skin!.Name);
    }
}
