/*
 * Checks what wallet, level, invitation and ranking pushes write into the header. Most tests push
 * through ServerAPI and read the labels, the level ring, the badges or the flyers from Screen and
 * Layer. Whether the screen is switched on matters: the ring jumps to its value on a closed screen
 * and grows over frames on an open one. The counters run on the fixture's wall clock, so
 * FinishCounting stands between a push and the final number, whereas the ring needs Step.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.FriendInvites;
using Kestrova.Api.ZundraGorvan.Core.Models.Levels;

namespace Zundra.Game.Tests.Shell;

public sealed class HeaderTests : HeaderFixture
{
    /// <summary>
    /// Bars times milli gives thousandths of a euro, rounded to cents: 7 x 2500 = 17,500, shown as
    /// 17,50€. Halves round up: 1,005 thousandths become 1,01€ and 5 become 0,01€, where rounding
    /// to even would give 1,00€ and 0,00€.
    /// </summary>
    [Theory]
    [InlineData(7, 2500, "17,50€")]
    [InlineData(1234, 1000, "1.234,00€")]
    [InlineData(1_000_000, 500, "500.000,00€")]
    [InlineData(0, 2500, "0,00€")]
    [InlineData(3, 333, "1,00€")]
    [InlineData(1, 1005, "1,01€")]
    [InlineData(1, 1004, "1,00€")]
    [InlineData(1, 5, "0,01€")]
    public void The_euro_line_shows_the_gold_bars_payout_value_in_German_cents(int bars, int milli, string shown)
    {
        Init.GoldBarPayoutValueMilli = milli;

        ServerAPI.UpdateWallet(new WalletData { GoldBars = bars });

        // Read without a frame in between, since the euro line is written during the push and does
        // not count up.
        Assert.Equal(shown, Screen.goldBarsValue!.Value);
    }

    [Fact]
    public void A_wallet_push_counts_the_header_up_with_German_grouping_and_the_euro_line()
    {
        Screen.SwitchOn();

        ServerAPI.UpdateWallet(new WalletData { Stars = 12_345, Keys = 1_500, GoldBars = 7 });
        Step();
        // The wall clock has not moved since the push, so after one frame the counter cannot show
        // the end value yet.
        Assert.NotEqual("12.345", Screen.starCounter!._LabelCountText!.Value);
        FinishCounting();

        Assert.Equal(("12.345", "1.500", "7"), (Screen.starCounter._LabelCountText.Value, Screen.keyCounter!._LabelCountText!.Value, Screen.goldCounter!._LabelCountText!.Value));
        Assert.Equal("17,50€", Screen.goldBarsValue!.Value);
    }

    /// <summary>
    /// The third wallet arrives while the count from first to second is under way, 0.1, 0.2 or 0.5
    /// seconds into its one second. The rows let it fall back to the start, land between, go
    /// beyond, or repeat an unchanged balance.
    /// </summary>
    [Theory]
    [InlineData(100, 500, 100, 0.5)]
    [InlineData(100, 500, 100, 0.1)]
    [InlineData(100, 500, 300, 0.5)]
    [InlineData(100, 500, 900, 0.2)]
    [InlineData(100, 100, 100, 0.5)]
    public void A_wallet_that_comes_while_the_header_still_counts_ends_on_its_own_balance(int first, int second, int third, double after)
    {
        Screen.SwitchOn();
        ServerAPI.UpdateWallet(new WalletData { Stars = first });
        FinishCounting();
        ServerAPI.UpdateWallet(new WalletData { Stars = second });
        Now = Now.AddSeconds(after);
        Step();

        ServerAPI.UpdateWallet(new WalletData { Stars = third });
        // Two passes move the clock four seconds in all, so the value read is the settled one and
        // not a stage of an older count.
        FinishCounting();
        FinishCounting();

        Assert.Equal(third.ToString("n0", System.Globalization.CultureInfo.CurrentCulture), Screen.starCounter!._LabelCountText!.Value);
    }

    /// <summary>
    /// Gains of 3 send three icons, and 50 is capped at 20 per kind. Losses send none, and a gain
    /// in gold alone starts no star or key flyers.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0, 0, 3)]
    [InlineData(3, 0, 0, 3, 0)]
    [InlineData(50, 50, 0, 20, 20)]
    [InlineData(0, 0, 30, 0, 0)]
    [InlineData(-5, -5, 0, 0, 0)]
    public void The_first_wallet_is_taken_silently_and_later_gains_fly_up_to_twenty_icons(int moreStars, int moreKeys, int moreGold, int stars, int keys)
    {
        Screen.SwitchOn();
        ServerAPI.UpdateWallet(new WalletData { Stars = 100, Keys = 100 });
        FinishCounting();
        // The first push raises stars and keys from 0 to 100, yet nothing may fly, because that is
        // the starting balance and not a gain.
        Assert.Empty(Layer.flyList);

        ServerAPI.UpdateWallet(new WalletData { Stars = 100 + moreStars, Keys = 100 + moreKeys, GoldBars = moreGold });

        // No frame is stepped, so the flyers must be started within the push itself.
        Assert.Equal((stars, keys), (Flying(GameItemType.Star), Flying(GameItemType.Key)));
    }

    /// <summary>
    /// The fill is (total - start) / (next - start), so 150 between 100 and 200 gives 0.5 and a
    /// pointer turned to -180 degrees. The pointer stays hidden at 0.03 and shows at 0.04.
    /// </summary>
    [Theory]
    [InlineData(150, 100, 200, 0.5f, true)]
    [InlineData(100, 100, 200, 0f, false)]
    [InlineData(103, 100, 200, 0.03f, false)]
    [InlineData(104, 100, 200, 0.04f, true)]
    [InlineData(200, 100, 200, 1f, true)]
    public void A_level_push_sets_the_ring_and_turns_the_pointer_with_it(int totalStars, int start, int next, float fill, bool pointer)
    {
        // The level push takes the star total from the player's wallet, so the wallet has to be
        // set first.
        Player.WalletData = new WalletData { TotalStarsCollected = totalStars };
        ServerAPI.UpdateLevel(new LevelData { CurrentLevel = 5, StartValue = start, NextValue = next }, showNotification: false);

        Assert.Equal(fill, Screen.levelFillImage!.FillAmount, 4);
        Assert.Equal(pointer, Screen.levelFillPointer!.ActiveSelf);
        Assert.Equal("5", Screen.LevelCnt!.Value);
        if (pointer)
        {
            Assert.Equal(-360f * fill, Screen.levelFillPointer.Transform.LocalRotation, 3);
        }
    }

    /// <summary>
    /// 250 lies past the level's end at 200, and a level from 100 to 100 has no width to divide by.
    /// In both cases the push is ignored as a whole, label included.
    /// </summary>
    [Theory]
    [InlineData(250, 100, 200)]
    [InlineData(150, 100, 100)]
    public void A_star_total_past_the_level_or_an_empty_level_leaves_the_ring_alone(int totalStars, int start, int next)
    {
        // Sets up a known state of half a ring at level 2, so that an ignored push can be told
        // from one that wrote something.
        Player.WalletData = new WalletData { TotalStarsCollected = 150 };
        ServerAPI.UpdateLevel(new LevelData { CurrentLevel = 2, StartValue = 100, NextValue = 200 }, showNotification: false);

        Player.WalletData = new WalletData { TotalStarsCollected = totalStars };
        ServerAPI.UpdateLevel(new LevelData { CurrentLevel = 3, StartValue = start, NextValue = next }, showNotification: false);

        Assert.Equal((0.5f, "2"), (Screen.levelFillImage!.FillAmount, Screen.LevelCnt!.Value));
    }

    [Fact]
    public void On_the_open_screen_the_ring_grows_over_a_hundred_frames_and_a_new_level_drops_it_to_zero_first()
    {
        Screen.SwitchOn();
        Player.WalletData = new WalletData { TotalStarsCollected = 180 };
        ServerAPI.UpdateLevel(new LevelData { CurrentLevel = 2, StartValue = 100, NextValue = 200 }, showNotification: false);
        // Half of the hundred frames brings the ring to about half of its target 0.8. The range
        // leaves room for a frame more or less.
        Step(50);
        Assert.InRange(Screen.levelFillImage!.FillAmount, 0.3f, 0.5f);
        Step(60);
        Assert.Equal(0.8f, Screen.levelFillImage.FillAmount, 3);

        Player.WalletData = new WalletData { TotalStarsCollected = 220 };
        ServerAPI.UpdateLevel(new LevelData { CurrentLevel = 3, StartValue = 200, NextValue = 300 }, showNotification: false);
        Step();
        // One frame into level 3 the ring is near zero, so it does not run backwards from 0.8 to
        // the new target 0.2.
        Assert.InRange(Screen.levelFillImage.FillAmount, 0f, 0.01f);
        Step(110);
        Assert.Equal(0.2f, Screen.levelFillImage.FillAmount, 3);
    }

    /// <summary>
    /// Only a multiplier with a validity gets a duration: 3600 seconds read as 60 minutes, while
    /// the percentage reward ignores its 600. A quantity is written without the "x".
    /// </summary>
    [Theory]
    [InlineData(CollectableUnit.Multiplier, 3600, CollectableType.Star, 2, "2 x <sprite=\"GameItems\" name=\"Star\">", "für 60 Min.")]
    [InlineData(CollectableUnit.Quantity, 0, CollectableType.Key, 5, "5 <sprite=\"GameItems\" name=\"Key\">", "")]
    [InlineData(CollectableUnit.Multiplier, 0, CollectableType.Bolt, 3, "3 x <sprite=\"GameItems\" name=\"Bolt\">", "")]
    [InlineData(CollectableUnit.Percentage, 600, CollectableType.Goldbar, 10, "10 x <sprite=\"GameItems\" name=\"Goldbar\">", "")]
    public void A_level_up_with_notification_builds_the_reward_popup_texts(CollectableUnit unit, int seconds, CollectableType type, int value, string price, string duration)
    {
        // The reward sits on the level being left. The pushed level has none, so the popup must be
        // built from the old data.
        Player.LevelData = new LevelData { CurrentLevel = 4, StartValue = 100, NextValue = 200, Reward = new LevelReward { Type = type, Unit = unit, Value = value, ValiditySeconds = seconds } };
        Player.WalletData = new WalletData { TotalStarsCollected = 210 };

        ServerAPI.UpdateLevel(new LevelData { CurrentLevel = 5, StartValue = 200, NextValue = 300 }, showNotification: true);

        Assert.Equal(new MainScreen.LevelUpTexts("Glückwunsch: Level 5!", "Ziel erreicht", 200,
            "Du hast ein neues Level erreicht! Hier ist deine wohlverdiente Belohnung:", price, duration), Screen.LastLevelUp);
    }

    [Fact]
    public void A_level_push_without_notification_opens_no_popup()
    {
        // Same total and same new level as in the popup test, so the flag alone decides.
        Player.WalletData = new WalletData { TotalStarsCollected = 210 };
        ServerAPI.UpdateLevel(new LevelData { CurrentLevel = 5, StartValue = 200, NextValue = 300 }, showNotification: false);
        Assert.Null(Screen.LastLevelUp);
    }

    /// <summary>
    /// One open invitation is enough: in the fourth row the second is accepted and not collected.
    /// An invitation not accepted, or already collected, does not count, nor does an empty list.
    /// </summary>
    [Theory]
    [InlineData(new[] { false }, new[] { false }, false)]
    [InlineData(new[] { true }, new[] { true }, false)]
    [InlineData(new[] { true, false }, new[] { true, false }, false)]
    [InlineData(new[] { false, true }, new[] { false, false }, true)]
    [InlineData(new bool[0], new bool[0], false)]
    public void The_invitation_badge_shows_for_an_accepted_invitation_not_yet_collected(bool[] accepted, bool[] collected, bool badge)
    {
        var invites = accepted.Select((a, i) => new FriendInvite { Accepted = a, Collected = collected[i] }).ToList();
        // The badge starts in the opposite state, so the assertion holds only if the update really
        // sets it.
        Screen.NotificationFriendsInviteIcon!.SetActive(!badge);

        Screen.OnFriendInvitesUpdate(invites);

        Assert.Equal(badge, Screen.NotificationFriendsInviteIcon.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ranking_badge_follows_the_ranking_notification(bool available)
    {
        Screen.NotificationRankingIcon!.SetActive(!available);

        Screen.OnTopListNotification(available);

        // The push sets the badge and also the pending flag on the screen, and both must follow it
        // in either direction.
        Assert.Equal((available, available), (Screen.NotificationRankingIcon.ActiveSelf, Screen.ratingWinPending));
    }
}
