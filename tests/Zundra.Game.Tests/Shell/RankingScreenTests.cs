/*
 * Follows the ranking screen from the tab button to its closing, with a fake hub in place of the
 * server. Tests set the hub's answer, hold it back or make it fail by method name, then step
 * frames until the panel, the waiting screen and the error popup reach the expected state. An
 * answer leads either to the list or, with CollectReward set, to the reward page, whose collect
 * calls the hub again and closes the panel. Player carries the reward flag and the multipliers
 * that these paths read and change.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.Multipliers;
using Kestrova.Api.ZundraGorvan.Core.Models.Toplist;
using Kestrova.Api.ZundraGorvan.Core.Models.Users;
using Zundra.Engine;
using Zundra.Game.Tests.Session;

namespace Zundra.Game.Tests.Shell;

/// <summary>The ranking screen's opening, leaving, reward page, collect and the mends around its multiplier and failures.</summary>
public sealed class RankingScreenTests : RankingFixture
{
    /// <summary>
    /// These names are the keys for the hub's Hold, Release, Answers, Failing and Calls; nameof
    /// keeps them in step with the fake's methods.
    /// </summary>
    private const string Collect = nameof(FakeGameHub.CollectToplistRewardAsync);
    private const string Toplist = nameof(FakeGameHub.GetUserToplistAsync);

    [Fact]
    public void It_opens_waiting_then_fills_once_the_tab_has_moved_right_and_back_returns_the_tab_to_the_middle()
    {
        // The answer is held before the button is pressed; otherwise the list could arrive before
        // the waiting state is checked.
        Hub.Hold(Toplist);
        Hub.Answers[Toplist] = List(5, me: 3);
        Main(Screen.OnRatingButton);
        Assert.True(StepUntil(Panel.IsSwitchedOn, 2f));

        Assert.True(Wait.IsSwitchedOn());
        Assert.Equal(RatingsPanel.LoadingText, Wait.waitingText!.Value);
        Assert.False(Panel.RatingPanel!.ActiveSelf);
        Assert.False(Panel.RewardPanel!.ActiveSelf);
        Assert.False(Panel.backButton!.Interactable);

        Hub.Release(Toplist);
        var tab = Screen.tabScaler!.tabAnimator!;
        Assert.True(StepUntilReal(() => tab.CurrentStateName == "ToRight"), tab.CurrentStateName);
        // The answer is already released, yet the panel must not take it in while the tab is still
        // moving; the flag turns true only after the following steps.
        Assert.False(Panel.isRatingDataReceive);
        Step(32);
        Assert.True(Panel.isRatingDataReceive);
        Assert.False(Wait.IsSwitchedOn());
        Assert.True(Panel.RatingPanel.ActiveSelf);
        Assert.Equal("AtRight", tab.CurrentStateName);
        // The countdown runs to the next midnight of WallClock, and the cast drops the started
        // hour: at 21:30 there are 2.5 hours left, so the text must begin with "02:".
        Assert.StartsWith(((int)(WallClock.Now.Date.AddDays(1) - WallClock.Now).TotalHours).ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ":",
            Panel.TimerToDailyLottery!.LabelProgressTime!.Value, StringComparison.Ordinal);

        UntilStandard();
        Panel.backButton.OnClick.Invoke();
        Step(30);
        Assert.False(Panel.IsSwitchedOn());
        Assert.Empty(Panel.ratingFrames);
        Assert.Equal("Center", tab.CurrentStateName);
        Assert.Equal(190f, tab.GameObject.FindChild(HeaderTabs.Highlight)!.GetComponent<Zundra.Engine.UI.RectTransform>()!.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_list_without_the_player_leaves_at_once()
    {
        // Places count from 1, so `me: 0` marks no entry as the player.
        Open(List(6, me: 0));

        Assert.False(Panel.IsSwitchedOn());
        Assert.Empty(Panel.ratingFrames);
        Assert.False(Wait.IsSwitchedOn());
    }

    [Theory]
    [InlineData(false, "Spieler 7")]
    [InlineData(true, "Du (Spieler 7)")]
    public void A_row_names_the_player_and_calls_anyone_without_a_profile_anonymous(bool me, string name)
    {
        var entry = Entry(7, me);
        // Compares name, id, place, points, keys and stars in one go, in the order Row puts them.
        Assert.Equal((name, 7, 7, 33_000, 500, 2500), Row(RateData.From(entry)));
        // Without a User the name falls back to a fixed word, but the player's own row still wraps
        // it in "Du (...)".
        entry.User = null;
        Assert.Equal(me ? "Du (Anomym)" : "Anomym", RateData.From(entry).Name);
        // Two entries are flagged as the player; the first in list order wins.
        Assert.Equal("Du (Spieler 2)", Panel.GetCurrentUserFromToplist([Entry(1, false), Entry(2, true), Entry(3, true)])!.Name);
    }

    [Fact]
    public void With_a_ranking_multiplier_of_three_the_counters_start_at_a_third_count_up_and_the_reward_is_collected_by_itself()
    {
        var now = DateTime.UtcNow;
        // The wall clock now stands still until `now` is reassigned, because the lambda reads the
        // captured variable on each call.
        WallClock.Source = () => now;
        Player.IsTopListRewardAvailable = true;
        Player.Multipliers.Add(new Multiplier { Id = 9, Type = CollectableType.Ranking, Value = 3 });
        Open(Reward(1000, 6000));

        // Opening the reward page uses the multiplier up, so it is already gone from the player
        // before anything is collected.
        Assert.DoesNotContain(Player.Multipliers, m => m.Id == 9);
        // The counters start at the reward divided by the multiplier: 1000 / 3 is cut to 333, and
        // 6000 / 3 gives 2.000.
        Assert.Equal("333" + RatingsPanel.KeySuffix, Panel.keyAward!._LabelCountText!.Value);
        Assert.Equal("2.000" + RatingsPanel.StarSuffix, Panel.starAward!._LabelCountText!.Value);
        Assert.Equal("Du hast im vergangenen Ranking \n Platz 4 erobert \n und Folgendes gewonnen:", Panel.placeInfo!.Value);
        Step(20);
        Assert.True(Blocker.IsSwitchedOn());
        Assert.Equal("3", Panel.ContestRewardAnimation!.rewardMultiplier!.Value);
        Assert.Equal("Shown", Panel.ContestRewardAnimation.animator!.CurrentStateName);
        Step(110);
        // Steps do not move the replaced wall clock, so 1.5 seconds are added by hand before the
        // counters are read at their full amounts.
        now = now.AddSeconds(1.5);
        Step(2);
        Assert.Equal("1.000" + RatingsPanel.KeySuffix, Panel.keyAward._LabelCountText.Value);
        Assert.Equal("6.000" + RatingsPanel.CountedStarSuffix, Panel.starAward._LabelCountText.Value);
        Assert.Equal("Hidden", Panel.ContestRewardAnimation.animator.CurrentStateName);
        // At full count the collect has still not been sent. It must follow without any tap, and
        // exactly once.
        Assert.DoesNotContain(Hub.Calls, c => c.Method == Collect);

        Assert.True(StepUntilReal(() => !Panel.IsSwitchedOn()), "The reward was not collected.\n" + LogText);
        Assert.Single(Hub.Calls, c => c.Method == Collect);
        Assert.False(Blocker.IsSwitchedOn());
        Assert.False(Player.IsTopListRewardAvailable);
    }

    [Fact]
    public void Without_a_multiplier_the_reward_waits_for_one_collect_however_often_it_is_tapped()
    {
        Open(Reward(1500, 5000));
        Assert.True(Panel.backButton!.Interactable);
        Assert.Equal("1.500" + RatingsPanel.KeySuffix, Panel.keyAward!._LabelCountText!.Value);
        Assert.Equal("5.000" + RatingsPanel.StarSuffix, Panel.starAward!._LabelCountText!.Value);
        // A long wait with no multiplier must not trigger the collect; only the button may.
        Step(300);
        Assert.True(Panel.IsSwitchedOn());
        Assert.False(Blocker.IsSwitchedOn());

        // Both taps run in one action with no step between them, so the second comes before the
        // panel has had a frame to close.
        Main(() =>
        {
            Panel.collectRewardBtn!.OnClick.Invoke();
            Panel.collectRewardBtn.OnClick.Invoke();
        });

        Assert.True(StepUntilReal(() => !Panel.IsSwitchedOn()), LogText);
        Assert.Single(Hub.Calls, c => c.Method == Collect);
    }

    [Fact]
    public void A_failed_collect_tells_the_player_and_keeps_the_reward_waiting()
    {
        Player.IsTopListRewardAvailable = true;
        Screen.OnTopListNotification(true);
        Hub.Failing.Add(Collect);
        Open(Reward(1500, 5000));

        Main(() => Panel.collectRewardBtn!.OnClick.Invoke());

        // The panel closes after a failure as well, so closing alone does not prove a payout; the
        // flag and the icon show that the reward is still open.
        Assert.True(StepUntilReal(() => !Panel.IsSwitchedOn()), LogText);
        Assert.True(Shell.Error.IsSwitchedOn());
        Assert.True(Player.IsTopListRewardAvailable);
        Assert.True(Screen.NotificationRankingIcon!.ActiveSelf);

        // The next opening offers the same reward again.
        Shell.Error.SwitchOffImmediate();
        Hub.Failing.Remove(Collect);
        Open(Reward(1500, 5000));
        Assert.True(Panel.RewardPanel!.ActiveSelf);
        // The button has to be usable again, or the earlier attempt would block the retry.
        Assert.True(Panel.collectRewardBtn!.Interactable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_ranking_multiplier_found_now_leaves_with_the_reward(bool rankingMultiplier)
    {
        Player.IsTopListRewardAvailable = true;
        // The star multiplier shares its id with the value set on the panel below. It must survive
        // both cases, which shows that the panel picks by type at opening and does not trust the
        // remembered id.
        Player.Multipliers.Add(new Multiplier { Id = 5, Type = CollectableType.Star, Value = 2 });
        if (rankingMultiplier)
        {
            Player.Multipliers.Add(new Multiplier { Id = 6, Type = CollectableType.Ranking, Value = 2 });
        }

        // An id remembered from an earlier opening that now belongs to another multiplier.
        Panel.MultiplierId = 5;
        Main(Panel.SwitchOn);

        Assert.Contains(Player.Multipliers, m => m.Id == 5);
        Assert.DoesNotContain(Player.Multipliers, m => m.Id == 6);
        Assert.Equal(rankingMultiplier, Panel.WithMultiplier);
    }

    [Fact]
    public void Another_requests_failure_leaves_the_ranking_and_its_waiting_screen_but_its_own_closes_both()
    {
        // Holding the list keeps the ranking waiting while an unrelated purchase fails, so the two
        // requests overlap.
        Hub.Hold(Toplist);
        Main(Screen.OnRatingButton);
        Assert.True(StepUntil(Panel.IsSwitchedOn, 2f));
        Hub.Failing.Add(nameof(FakeGameHub.PurchaseStarsAsync));
        Main(() => ServerAPI.PurchaseStarsForKeys(_ => { }));
        Assert.True(StepUntilReal(() => Failures.Count == 1));
        Step(3);
        Assert.True(Panel.IsSwitchedOn());
        Assert.True(Wait.IsSwitchedOn());

        // The held request is marked as failing before its release, so the failure now belongs to
        // the ranking itself.
        Hub.Failing.Add(Toplist);
        Hub.Release(Toplist);
        Assert.True(StepUntilReal(() => !Panel.IsSwitchedOn()), LogText);
        Assert.False(Wait.IsSwitchedOn());
        Assert.True(Shell.Error.IsSwitchedOn());

        // Closed, the ranking leaves a waiting screen of someone else's alone.
        Wait.SwitchOn();
        Panel.SwitchOff();
        Assert.True(Wait.IsSwitchedOn());
    }

    [Fact]
    public void A_list_that_never_comes_leaves_the_screen_when_the_waiting_screen_gives_up()
    {
        Hub.Hold(Toplist);
        Main(Screen.OnRatingButton);
        Assert.True(StepUntil(Panel.IsSwitchedOn, 2f));

        // 320 steps of 0.1 seconds make 32 seconds of game time, enough for the waiting screen to
        // give up; its end must also close the ranking.
        Loop.Step(320, 0.1f);

        Assert.False(Wait.IsSwitchedOn());
        Assert.False(Panel.IsSwitchedOn());
        // Lets the held call finish so that it is not left pending when the test ends.
        Hub.Release(Toplist);
    }

    [Fact]
    public void The_star_button_of_the_players_row_opens_the_star_purchase()
    {
        // The star purchase is built into the same GUI root first, so the row's button has a
        // screen to open.
        var stars = KeyShopScreen.Build(GuiRoot, Player).Stars;
        Open(List(12, me: 11));
        UntilStandard();

        var me = Panel.ratingFrames.Single(f => f.IsCurrentPlayer);
        Assert.All(Panel.ratingFrames.Where(f => f != me), f => Assert.False(f.StarButton!.GameObject.ActiveSelf));
        me.StarButton!.OnClick.Invoke();
        Step(2);

        Assert.True(stars.IsSwitchedOn());
        Assert.False(Panel.IsSwitchedOn());
    }

    /// <summary>
    /// Flattens the data into a tuple, so one assertion compares all six values.
    /// </summary>
    private static (string, int, int, int, int, int) Row(RateData d) => (d.Name, d.PlayerId, d.Position, d.StemePoints, d.Keys, d.Stars);

    /// <summary>
    /// CollectReward selects the reward page. The place shown comes from LastToplistPositon, here
    /// 4, and not from the entry's Position of 1.
    /// </summary>
    private static ToplistResult Reward(int keys, int stars) => new()
    {
        CollectReward = true,
        LastToplistPositon = 4,
        KeysToCollect = keys,
        StarsToCollect = stars,
        Toplist = [new ToplistEntry { Position = 1, CurrentUser = true, User = new UserProfile { DisplayName = "Spieler 1" } }],
    };
}
