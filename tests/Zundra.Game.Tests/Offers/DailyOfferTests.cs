/*
 * Checks the daily offer from its saved window to its purchase, on a wall clock that the test
 * moves itself. A test first puts a file, a store list or a store state in place, then calls
 * Start, which sets the time and builds the offers. Step runs a frame with the clock standing
 * still, while Pass moves clock and frames together by a sixtieth of a second. The results are
 * read from the badge, the popup, the file and the fake store's list of purchases.
 */
using System.Text;
using Kestrova.Api.ZundraGorvan.Client;

namespace Zundra.Game.Tests.Offers;

/// <summary>The daily offer's one window: its file, the badge's countdown, the end, and the popup's values and purchase.</summary>
public sealed class DailyOfferTests : OfferFixture
{
    /// <summary>
    /// The Kind is unspecified; the fixture's Local setter and EndText both take it as local time,
    /// so the tests do not depend on the machine's time zone.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 5, 12, 12, 0, 0);

    [Fact]
    public void A_first_start_writes_a_window_of_30_minutes_and_the_badge_counts_it_down()
    {
        Start(Noon);
        var bytes = File.ReadAllBytes(DailyFile);
        // The file starts with the three bytes of the UTF-8 byte-order mark, and the text is
        // compared from the fourth byte on.
        Assert.Equal(Encoding.UTF8.GetPreamble(), bytes[..3]);
        Assert.Equal($$"""{"EndDate":"{{EndText(Noon.AddMinutes(30))}}"}""", Encoding.UTF8.GetString(bytes[3..]));

        Step();
        Assert.True(DailyBadge.ActiveInHierarchy);
        Assert.Equal("30:00", Offers.Daily.timerLabel!.Value);
        // Pass(1) runs 60 frames of a sixtieth of a second, which takes the label from 30:00 to
        // 29:59.
        Pass(1);
        Assert.Equal("29:59", Offers.Daily.timerLabel.Value);

        // The popup takes the badge's text, and each tick after.
        Offers.DailyPopup.Show();
        Assert.Equal("Gültig: 29:59 Min.", Offers.DailyPopup.timer!.Value);
        Pass(1);
        Assert.Equal("Gültig: 29:58 Min.", Offers.DailyPopup.timer.Value);
    }

    [Fact]
    public void A_window_over_midnight_runs_on_the_day_before()
    {
        // From 23:55 on 31 May to 00:10 on 1 June is 15 minutes. Day and month both change in
        // between, so a window matched by calendar day would be lost here.
        File.WriteAllText(DailyFile, $$"""{"EndDate":"{{EndText(new DateTime(2026, 6, 1, 0, 10, 0))}}"}""", new UTF8Encoding(true));
        Start(new DateTime(2026, 5, 31, 23, 55, 0));
        Step();
        Assert.True(DailyBadge.ActiveInHierarchy);
        Assert.Equal("15:00", Offers.Daily.timerLabel!.Value);
        Assert.True(Offers.Daily.ShowDailyOfferButton);
    }

    /// <summary>
    /// Ends that lie before 5 May, 12:00, chosen to catch comparisons of just a part of the date. 5
    /// April, 12:10 has the same day of the month and would look like ten more minutes if the month
    /// were ignored; 4 May, 18:00 has a later time of day. The text names the case in a failure.
    /// </summary>
    public static TheoryData<string, DateTime> EndedWindows => new()
    {
        { "the 5th of last month, the same day of the month", new DateTime(2026, 4, 5, 12, 10, 0) },
        { "earlier today", new DateTime(2026, 5, 5, 9, 30, 0) },
        { "a minute ago", new DateTime(2026, 5, 5, 11, 59, 0) },
        { "yesterday, later in the day", new DateTime(2026, 5, 4, 18, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(EndedWindows))]
    public void A_finished_window_is_not_taken_for_today_s_and_the_badge_stays_away(string when, DateTime end)
    {
        var text = $$"""{"EndDate":"{{EndText(end)}}"}""";
        File.WriteAllText(DailyFile, text, new UTF8Encoding(true));
        Start(new DateTime(2026, 5, 5, 12, 0, 0));
        Pass(3);

        Assert.False(DailyBadge.ActiveSelf, when);
        Assert.False(Offers.Daily.ShowDailyOfferButton, when);
        // Show is called directly, past the hidden badge, so the popup itself has to refuse a
        // finished window.
        Offers.DailyPopup.Show();
        Assert.False(Offers.DailyPopup.IsSwitchedOn(), when);

        // The window is made once: the file stays as it was.
        Assert.Equal(text, File.ReadAllText(DailyFile));
    }

    [Fact]
    public void The_end_hides_the_badge_closes_the_popup_and_is_written_and_told_once()
    {
        Start(Noon);
        Pass(1);
        Offers.DailyPopup.Show();
        var finished = 0;
        // A named local function, so that the same handler can be removed again. The event is
        // static and would otherwise keep calling into this test after its end.
        void Finished() => finished++;
        OfferBatch.OnTimerFinished += Finished;
        try
        {
            // The clock jumps to half a second before the end. Pass(2) then crosses it and runs
            // about a second and a half beyond, so an end told on each tick would count more than
            // 1.
            Local = Noon.AddMinutes(30).AddSeconds(-0.5);
            Pass(2);

            Assert.False(DailyBadge.ActiveSelf);
            Assert.Equal(1, finished);
            // The popup's object may stay active for a moment while it closes, so it gets up to
            // one second.
            Assert.True(StepUntil(() => !Offers.DailyPopup.GameObject.ActiveSelf, 1f), "the popup stayed open");

            // Later ticks neither write the file again nor tell the end again.
            File.Delete(DailyFile);
            // With the file deleted, a later write would make it appear again.
            Pass(3);
            Assert.False(File.Exists(DailyFile));
            Assert.Equal(1, finished);
        }
        finally
        {
            OfferBatch.OnTimerFinished -= Finished;
        }
    }

    /// <summary>
    /// The cases are a JSON null, a date that cannot be read, a missing date, JSON that breaks off
    /// and an empty text. Each must count as no save, without an exception, and lead to a fresh
    /// window of 30 minutes.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("{\"EndDate\":\"morgen\"}")]
    [InlineData("{}")]
    [InlineData("{\"EndDate\":")]
    [InlineData("")]
    public void A_null_or_damaged_file_is_no_save_and_a_new_window_replaces_it(string text)
    {
        File.WriteAllText(DailyFile, text, new UTF8Encoding(true));
        Start(Noon);
        Step();
        Assert.Equal(Noon.AddMinutes(30), OfferBatch.LoadCache()!.EndDate);
        Assert.Equal("30:00", Offers.Daily.timerLabel!.Value);
    }

    [Fact]
    public void A_file_without_its_byte_order_mark_is_read_as_well()
    {
        // UTF8Encoding(false) writes no byte-order mark, unlike the offer's own saves.
        File.WriteAllText(DailyFile, $$"""{"EndDate":"{{EndText(Noon.AddMinutes(12))}}"}""", new UTF8Encoding(false));
        Start(Noon);
        Step();
        Assert.Equal("12:00", Offers.Daily.timerLabel!.Value);
    }

    [Fact]
    public void The_popup_shows_the_item_s_keys_bonus_and_store_price_and_buys_it_through_the_store()
    {
        var bonus = new CollectableDto { Name = "b", Type = CollectableType.Bolt, Unit = CollectableUnit.Quantity, Value = 30 };
        // Replaces the list from the fixture's constructor. A quantity above 1000 is used so that
        // the German thousands separator shows in "1.750".
        Player.AppStoreItemList = Page(Item(OfferScreens.DailyOfferId, 1750, bonus));
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("de-DE");
        Start(Noon);
        Step();

        Offers.Daily.OnOfferBtnPress();
        var popup = Offers.DailyPopup;
        Assert.True(popup.IsSwitchedOn());
        Assert.Equal("1.750 <sprite=\"GameItems\" name=\"Key\">", popup.keyValue!.Value);
        // The expected text comes from the shop's own method with the same bonus, so this checks
        // that the popup passes the right values on, not the wording.
        Assert.Equal(VideoShopPanel.CreateBonusRewardDescription(bonus, 100, 60, 80, "0"), popup.bonusValue!.Value);
        Assert.True(popup.plus!.ActiveSelf);
        // The fake store's price text carries the item's id, which proves that the price was
        // looked up for this item.
        Assert.Equal("9,99 € daily_offer", popup.costValue!.Value);

        popup.OnOkClick();
        Assert.Equal([OfferScreens.DailyOfferId], Store.Purchases);
        Assert.True(StepUntil(() => !popup.GameObject.ActiveSelf, 1f));
    }

    [Fact]
    public void Without_a_bonus_the_plus_and_the_bonus_line_are_hidden()
    {
        // The fixture's default items are made without a bonus, so BonusReward is null here.
        Start(Noon);
        Step();
        Offers.DailyPopup.Show();
        Assert.True(Offers.DailyPopup.IsSwitchedOn());
        Assert.False(Offers.DailyPopup.plus!.ActiveSelf);
        Assert.False(Offers.DailyPopup.bonusValue!.GameObject.ActiveSelf);
    }

    public static TheoryData<string> Missing => ["the server's list", "the store"];

    [Theory]
    [MemberData(nameof(Missing))]
    public void An_item_missing_from_the_list_or_the_store_opens_no_popup_and_leaves_the_badge(string from)
    {
        // Either side can lack the item: the store is emptied while the list keeps it, or the list
        // holds just a key package while the store still knows the offer.
        if (from == "the store")
        {
            Store.Clear();
        }
        else
        {
            Player.AppStoreItemList = Page(Item("keys_100", 100));
        }

        Start(Noon);
        Step();
        Offers.Daily.OnOfferBtnPress();
        Assert.False(Offers.DailyPopup.IsSwitchedOn());
        Assert.True(DailyBadge.ActiveSelf);
    }

    protected override void Dispose(bool disposing)
    {
        // One test sets the German culture on the current thread. Reset here, it cannot change how
        // later tests on that thread format numbers.
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        base.Dispose(disposing);
    }
}
