/*
 * Feeds the jackpot screen directly with sessions, wallets and tier lists, and reads the result
 * from its labels, bars and rows. Each test builds a JackpotFixture, pushes data through the
 * static ServerAPI calls, then checks the gold-bar card or the rows in jackpotItemFrames.
 * BuildWithSession must come before a push, because it sets up the screen and, unless initTiers is
 * false, the tier list. Expected rows come from JackpotFixture.Tiers, which works from the same
 * wallet the test sends.
 */
using Assets.Zundra.Scripts.Jackpot;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Models.BonusTiers;
using Zundra.Engine;
using Zundra.Server.Rules;

namespace Zundra.Game.Tests.Jackpot;

/// <summary>The jackpot screen's gold-bar card, information line and tier rows, fed the way the server feeds them.</summary>
public sealed class JackpotScreenTests
{
    /// <summary>
    /// A gold bar is worth 0,50 €, so 99 bars give 49,50 €. The dates cover the month after the set
    /// day: 15 December rolls into January of the next year, and 31 January must give a February
    /// that ends on the 28th. The counts lie just below, exactly at and far above the minimum of
    /// 100.
    /// </summary>
    public static TheoryData<int, int, int, int, string, string> Openings => new()
    {
        { 99, 2026, 12, 15, "Sammle 100 Goldbarren, um beim Bonus-Jackpot mitzuspielen.", "Wert: 49,50 €" },
        { 100, 2026, 12, 15, "Du bist dabei! Der nächste Bonus-Jackpot läuft vom 01.01.2027 bis zum 31.01.2027.", "Wert: 50,00 €" },
        { 2500, 2027, 1, 31, "Du bist dabei! Der nächste Bonus-Jackpot läuft vom 01.02.2027 bis zum 28.02.2027.", "Wert: 1.250,00 €" },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Opening_shows_the_gold_bars_against_the_minimum_their_value_and_next_months_dates(int goldBars, int year, int month, int day, string line, string value)
    {
        using var game = new JackpotFixture();
        // The clock is set before the session is built, so the next-month dates follow from the
        // row's date and not from the real day.
        game.Now = new DateTime(year, month, day, 12, 0, 0, DateTimeKind.Utc);
        game.BuildWithSession(goldBars);
        var view = game.Jackpot.View;

        game.Panel.SwitchOn();

        Assert.True(game.Panel.IsSwitchedOn());
        Assert.Equal(line, view.bottomDesc!.Value);
        Assert.Equal(value, view.wertDesc!.Value);
        Assert.Equal(goldBars.ToString(System.Globalization.CultureInfo.InvariantCulture), view.goldBarCount!.Value);
        // The label keeps the raw count, so 2500 bars read "2500/100" while the bar below stops at
        // full.
        Assert.Equal($"{goldBars}/100", view.goldBarCountProgressBar!.Value);
        // 99 bars fill 0.99 of the bar; 2500 would give 25 and is capped at 1.
        Assert.Equal(Math.Min(1f, goldBars / 100f), view.mainProgressBar!.Value, 3);
        Assert.Equal(goldBars < 100 ? ArtPalette.Gold : ArtPalette.Go, view.progressBarFillImage!.Color);
    }

    [Fact]
    public void A_wallet_push_recolours_the_bar_at_the_minimum_even_while_the_screen_is_closed()
    {
        using var game = new JackpotFixture();
        game.BuildWithSession(98);
        var fill = game.Jackpot.View.progressBarFillImage!;

        // One bar below the minimum keeps the gold colour; the next push, at exactly 100, must
        // switch it, so the limit itself counts as reached.
        ServerAPI.UpdateWallet(new WalletData { GoldBars = 99 });
        Assert.Equal(ArtPalette.Gold, fill.Color);
        Assert.Equal("99/100", game.Jackpot.View.goldBarCountProgressBar!.Value);

        ServerAPI.UpdateWallet(new WalletData { GoldBars = 100 });
        Assert.Equal(ArtPalette.Go, fill.Color);
        Assert.Equal(1f, game.Jackpot.View.mainProgressBar!.Value);
        // The panel was not opened at any point, which shows that the pushes alone updated the
        // view.
        Assert.False(game.Panel.IsSwitchedOn());
    }

    [Fact]
    public void Each_session_builds_one_row_per_tier_in_the_servers_order_with_its_title_and_count()
    {
        using var game = new JackpotFixture();
        game.BuildWithSession();
        var tiers = JackpotFixture.Tiers(new WalletData { TotalDiamondsCollected = 7 });

        ServerAPI.InitBonusTiers(tiers);
        // The same list goes in twice, so rows that were added instead of replaced would make 32.
        ServerAPI.InitBonusTiers(tiers);
        game.Step(2);

        var content = game.Jackpot.View.mainScrollRect!.Content!;
        Assert.Equal(16, game.Panel.jackpotItemFrames.Count);
        // Children are filtered by IsAlive so that rows destroyed by the second list do not count.
        Assert.Equal(16, content.GameObject.Children.Count(c => c.IsAlive));
        Assert.Equal(tiers.Select(t => t.Type), game.Panel.jackpotItemFrames.Select(f => f.BonusTier!.Type));
        foreach (var (type, title, _) in JackpotTierTable.Rows)
        {
            var row = game.Row(type);
            Assert.Equal(title, row.View!.nameText!.Value);
            Assert.Equal("1", row.View.bonusInfoCount!.Value);
            Assert.True(row.GameObject.ActiveSelf);
        }

        var diamonds = game.Row(BonusTierType.DiamondsCollected);
        Assert.Equal("7 / 20", JackpotFixture.Count(diamonds));
        // 7 of 20 diamonds is 0.35 of the bar.
        Assert.Equal(0.35f, diamonds.View!.progressBar!.Value, 3);
    }

    [Fact]
    public void Wallet_counters_move_the_rows_in_the_units_of_the_servers_tiers()
    {
        using var game = new JackpotFixture();
        game.BuildWithSession();

        // Every counter different, so a row that read the wrong counter shows it.
        var wallet = new WalletData();
        // Reflection finds the counters by their "Total" prefix. The count of 16 below fails when
        // one is added, removed or renamed, so that this test and the tier table get looked at
        // together.
        var counters = typeof(WalletData).GetProperties().Where(p => p.Name.StartsWith("Total", StringComparison.Ordinal)).ToList();
        Assert.Equal(16, counters.Count);
        for (var i = 0; i < counters.Count; i++)
        {
            // The values run from 101 to 116. The order in which reflection lists the properties
            // does not matter, since the expected tiers are worked out from this same wallet.
            counters[i].SetValue(wallet, 101 + i);
        }

        ServerAPI.UpdateWallet(wallet);

        foreach (var tier in JackpotFixture.Tiers(wallet))
        {
            var row = game.Row(tier.Type);
            // Checks the expected value against the server's own counter table first, so the row
            // comparison does not rest on the fixture alone.
            Assert.Equal(BonusTierTable.Counter(wallet, tier.Type), tier.CurrentValue);
            Assert.Equal((tier.StartValue, tier.CurrentValue, tier.TargetValue), (row.StartValue, row.CurrentValue, row.TargetValue));
        }
    }

    [Fact]
    public void A_wallet_before_the_first_tier_list_changes_nothing()
    {
        using var game = new JackpotFixture();
        // Leaves the tier list out, so the wallet arrives while there are no rows to update.
        game.BuildWithSession(initTiers: false);

        ServerAPI.UpdateWallet(new WalletData { GoldBars = 5, TotalAdsViewed = 3 });

        Assert.False(game.Panel.Initialize);
        Assert.Empty(game.Panel.jackpotItemFrames);
    }

    [Fact]
    public void A_zero_target_or_minimum_shows_a_full_bar_not_an_undefined_one()
    {
        using var game = new JackpotFixture();
        game.BuildWithSession();

        // This list of one tier replaces the rows of the session, which is why a single frame is
        // expected below.
        ServerAPI.InitBonusTiers([JackpotFixture.Tier(BonusTierType.Top1Reached, 0, 0, 0)]);
        // The minimum is changed on the live initialization data; the wallet push after it makes
        // the card work out its bar again.
        game.Player.InitializationData!.BonusJackpotMinimumGoldbars = 0;
        ServerAPI.UpdateWallet(new WalletData());

        var row = Assert.Single(game.Panel.jackpotItemFrames);
        Assert.Equal("0 / 0", JackpotFixture.Count(row));
        // Dividing 0 by 0 as floats gives NaN, so a zero target has to be handled as a case of its
        // own and counts as reached.
        Assert.Equal(1f, row.View!.progressBar!.Value);
        Assert.Equal(1f, game.Jackpot.View.mainProgressBar!.Value);
        Assert.Equal(ArtPalette.Go, game.Jackpot.View.progressBarFillImage!.Color);
    }
}
