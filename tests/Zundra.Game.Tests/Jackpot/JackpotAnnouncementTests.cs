/*
 * Sends bonus tier updates through ServerAPI and follows them to the jackpot rows and the gold-bar
 * popup. An update refills its row at once, while reached tiers queue in the panel and are
 * announced singly, with OK on the popup moving on to the next. The fixture supplies a session
 * whose tiers stand at their first stage, which is what the pushed tiers are measured against.
 * SettlePopup has to run before checks on the popup's final progress or on whether it is still
 * open, since both take some frames.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.BonusTiers;
using Kestrova.Api.ZundraGorvan.Models.BonusTiers;

namespace Zundra.Game.Tests.Jackpot;

/// <summary>Tier pushes: reached tiers are announced one gold-bar popup after the other, progress alone only moves its row.</summary>
public sealed class JackpotAnnouncementTests
{
    /// <summary>
    /// The start value is the goal just passed and the target is the next one. With 20, 21 and 60
    /// the popup therefore reads 20/20, the finished stage, while the row already reads 21 / 60.
    /// </summary>
    private static readonly BonusTier DiamondsReached = JackpotFixture.Tier(BonusTierType.DiamondsCollected, 20, 21, 60);
    private static readonly BonusTier AdsReached = JackpotFixture.Tier(BonusTierType.AdsViewed, 5, 5, 15);

    [Fact]
    public void Two_reached_tiers_give_two_popups_the_second_after_the_first_ones_OK()
    {
        using var game = new JackpotFixture();
        game.BuildWithSession();
        var popup = game.Popup;

        ServerAPI.UpdateBonusTiers([DiamondsReached, AdsReached], true);

        Assert.True(popup.IsSwitchedOn());
        Assert.Equal("Geschafft!", popup._labelHeader!.Value);
        Assert.Equal("Diamanten sammeln", popup._labelShortDescription!.Value);
        Assert.Equal("Du hast diese Aufgabe gemeistert und folgende Belohnung erhalten:", popup._labelSecondDescText!.Value);
        Assert.Equal("1×", popup._labelPriceText!.Value);
        Assert.Equal(string.Empty, popup._labelPriceDurationText!.Value);
        Assert.Equal("21 / 60", JackpotFixture.Count(game.Row(BonusTierType.DiamondsCollected)));
        Assert.Equal("5 / 15", JackpotFixture.Count(game.Row(BonusTierType.AdsViewed)));
        game.SettlePopup();
        Assert.Equal("20/20", popup.ProgressText);

        popup.OnOkClick();
        // The text changes within the OK call itself, but the progress is checked after the popup
        // has settled again.
        Assert.Equal("Spot schauen", popup._labelShortDescription.Value);
        game.SettlePopup();
        Assert.True(popup.IsSwitchedOn());
        Assert.Equal("5/5", popup.ProgressText);

        popup.OnOkClick();
        game.SettlePopup();
        Assert.False(popup.IsSwitchedOn());
        // Closing leaves the last text in place, which shows that the second OK found nothing
        // further to announce.
        Assert.Equal("Spot schauen", popup._labelShortDescription.Value);
    }

    [Fact]
    public void A_second_update_released_while_the_first_is_announced_waits_its_turn()
    {
        using var game = new JackpotFixture();
        game.BuildWithSession();
        var popup = game.Popup;

        ServerAPI.UpdateBonusTiers([DiamondsReached], true);
        // Arrives while the first popup is still up, so it must neither replace the text on show
        // nor get lost.
        ServerAPI.UpdateBonusTiers([AdsReached], true);
        Assert.Equal("Diamanten sammeln", popup._labelShortDescription!.Value);
        game.SettlePopup();

        popup.OnOkClick();
        game.SettlePopup();
        Assert.True(popup.IsSwitchedOn());
        Assert.Equal("Spot schauen", popup._labelShortDescription.Value);
    }

    [Fact]
    public void A_change_that_only_moves_the_counter_refills_its_row_and_announces_nothing()
    {
        using var game = new JackpotFixture();
        game.BuildWithSession();

        // The start value is still 0, so no stage was passed: 7 of 20 is mere progress. The queue
        // must end up empty as well, or a later OK would announce it.
        ServerAPI.UpdateBonusTiers([JackpotFixture.Tier(BonusTierType.DiamondsCollected, 0, 7, 20)], true);
        game.SettlePopup();

        Assert.False(game.Popup.IsSwitchedOn());
        Assert.Equal("7 / 20", JackpotFixture.Count(game.Row(BonusTierType.DiamondsCollected)));
        Assert.Empty(game.Panel.changedBonusTiersCopy);
    }

    [Fact]
    public void An_update_with_notifications_off_waits_for_the_next_OK_of_a_gold_bar_popup()
    {
        using var game = new JackpotFixture();
        game.BuildWithSession();

        // False holds back the popup but not the data, which is why the row already shows 21 / 60
        // below.
        ServerAPI.UpdateBonusTiers([DiamondsReached], false);
        game.SettlePopup();
        Assert.False(game.Popup.IsSwitchedOn());
        Assert.Equal("21 / 60", JackpotFixture.Count(game.Row(BonusTierType.DiamondsCollected)));

        // OK is called on a popup that is not open, because the handler is what looks for waiting
        // tiers, whichever popup it belonged to.
        game.Popup.OnOkClick();
        game.SettlePopup();
        Assert.True(game.Popup.IsSwitchedOn());
        Assert.Equal("Diamanten sammeln", game.Popup._labelShortDescription!.Value);
    }

    [Fact]
    public void A_reached_tier_the_player_no_longer_holds_is_passed_over_for_the_next()
    {
        using var game = new JackpotFixture();
        game.BuildWithSession();
        // Takes the tier from the player but leaves it in the push, so the queue holds an entry
        // with no counterpart. It has to be dropped without blocking the adverts tier behind it.
        game.Player.BonusTier.RemoveAll(t => t.Type == BonusTierType.DiamondsCollected);

        ServerAPI.UpdateBonusTiers([DiamondsReached, AdsReached], true);

        Assert.True(game.Popup.IsSwitchedOn());
        Assert.Equal("Spot schauen", game.Popup._labelShortDescription!.Value);
        Assert.Empty(game.Panel.changedBonusTiersCopy);
    }

    [Fact]
    public void An_announcement_flies_a_gold_bar_from_the_middle_to_the_headers_gold_counter()
    {
        using var game = new JackpotFixture();
        game.BuildWithSession();
        var bar = game.Screen.Goldbar!;
        var target = game.Screen.DestinyGoldBar!.Transform.Position;
        // Starts at the largest float so that the first sampled distance replaces it.
        var closest = float.MaxValue;
        var seen = false;

        ServerAPI.UpdateBonusTiers([DiamondsReached], true);
        for (var i = 0; i < 60; i++)
        {
            game.Step();
            // Measured just while the bar is visible, so that a hidden bar parked near the counter
            // cannot pass as a flight. The smallest distance is kept because the bar may be
            // switched off before the last frame.
            if (bar.ActiveSelf)
            {
                seen = true;
                closest = Math.Min(closest, System.Numerics.Vector3.Distance(bar.Transform.Position, target));
            }
        }

        Assert.True(seen, "the gold bar never showed");
        Assert.True(closest < 40, $"the gold bar stayed {closest} away from the header");
        Assert.False(bar.ActiveSelf);
    }
}
