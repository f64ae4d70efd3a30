/*
 * Drives the wheel panel without a server: the constructor builds a fresh scene per test, and the
 * tests hand the panel its wheel and, where a spin must end, its result. A spin runs from the
 * start button through the Stoppable state to RequestWheelStop, which brings the wheel to rest and
 * opens a reward view. The theories check the pure parts separately: labels, durations, the month
 * in the title, the angle-to-sector rule and the jackpot outcome. Expected texts are German, with
 * a decimal comma and a point for thousands.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.BonusJackpot;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Zundra.Engine;
using Zundra.Engine.UI;
using Zundra.Game.Tests.Session;

namespace Zundra.Game.Tests.Games;

/// <summary>The wheel screen on its own, headless: labels, buttons, the sector under the arrow, the jackpot reward.</summary>
public sealed class WheelScreenTests : SessionFixture
{
    private readonly WheelScene wheel;

    public WheelScreenTests()
    {
        // Both classes keep static state that outlives a test, so it is cleared before the scene
        // is built and can pick up leftovers from an earlier one.
        WheelOfFortunePanel.ResetStatics();
        SpinAgainMessage.ResetStatics();
        var gui = new GameObject("GUI");
        gui.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(1080, 1920);
        gui.AddComponent<Canvas>();
        wheel = WheelScene.BuildInGame(gui, Player, null);
    }

    /// <summary>
    /// Price 0 selects the free-spin text, while 25 is written after the key sprite. Both cases
    /// offer start and close, and the centre button stays hidden until the wheel turns.
    /// </summary>
    [Theory]
    [InlineData(0, "Jetzt Drehen!")]
    [InlineData(25, "Drehen <size=60 ><sprite=\"GameItems\" name=\"Key\"></size> × 25")]
    public void The_start_button_names_the_price_or_a_free_spin(int price, string label)
    {
        Main(() => wheel.Panel.StartWheelOfFortunePanel(new FortuneWheel { Id = 1, Price = price, Items = Items() }, FortuneWheelType.Regular));

        Assert.Equal(label, wheel.Ui_.StartButtonText!.Value);
        Assert.Equal((true, true, false), (wheel.Ui_.StartButton!.GameObject.ActiveSelf, wheel.Ui_.CloseButton!.GameObject.ActiveSelf, wheel.Ui_.CenterButton!.GameObject.ActiveSelf));
        Assert.Equal("1 <sprite=\"GameItems\" name=\"Key\">", wheel.Wheel.RouletteSectorsText[0].Value);
    }

    /// <summary>
    /// The two wheels differ only in the percentage row: 10 percent reads "10 x" plus the sprite on
    /// the regular wheel, but a bare "10%" on the jackpot wheel.
    /// </summary>
    [Theory]
    [InlineData(CollectableUnit.Quantity, CollectableType.Key, 5, "5 <sprite=\"GameItems\" name=\"Key\">", "5 <sprite=\"GameItems\" name=\"Key\">")]
    [InlineData(CollectableUnit.Multiplier, CollectableType.Star, 2, "2 x <sprite=\"GameItems\" name=\"Star\">", "2 x <sprite=\"GameItems\" name=\"Star\">")]
    [InlineData(CollectableUnit.Percentage, CollectableType.Goldbar, 10, "10 x <sprite=\"GameItems\" name=\"Goldbar\">", "10%")]
    public void Sector_labels_of_the_regular_and_the_jackpot_wheel(CollectableUnit unit, CollectableType type, int value, string regular, string jackpot)
    {
        var item = new FortuneWheelItem(unit, type, value);

        Assert.Equal(regular, WheelLabels.Regular(item));
        Assert.Equal(jackpot, WheelLabels.Jackpot(item));
    }

    /// <summary>
    /// A duration needs a multiplier and a non-zero time, otherwise the text is empty. Whole
    /// minutes are cut, not rounded: 90 s gives 1 and 59 s gives 0, which also yields an empty
    /// text. Decimal minutes keep the fraction, so 59 / 60 becomes 0,98.
    /// </summary>
    [Theory]
    [InlineData(CollectableUnit.Multiplier, 3600, "für 60 Min.", "für 60 Min.")]
    [InlineData(CollectableUnit.Multiplier, 90, "für 1 Min.", "für 1,5 Min.")]
    [InlineData(CollectableUnit.Multiplier, 59, "", "für 0,98 Min.")]
    [InlineData(CollectableUnit.Multiplier, 0, "", "")]
    [InlineData(CollectableUnit.Quantity, 3600, "", "")]
    public void Reward_durations_in_whole_and_in_decimal_minutes(CollectableUnit unit, int seconds, string whole, string decimalMinutes)
    {
        var item = new FortuneWheelItem(unit, CollectableType.Star, 2) { ValiditySeconds = seconds };

        Assert.Equal(whole, WheelLabels.WholeMinutes(item));
        Assert.Equal(decimalMinutes, WheelLabels.DecimalMinutes(item));
    }

    /// <summary>
    /// January is the edge case, because stepping back a month must also take the year from 2027 to
    /// 2026.
    /// </summary>
    [Theory]
    [InlineData(2027, 1, "Bonus Jackpot für Dez. 2026")]
    [InlineData(2026, 7, "Bonus Jackpot für Jun. 2026")]
    public void The_jackpot_title_names_the_previous_month(int year, int month, string title) =>
        Assert.Equal(title, WheelOfFortuneUI.JackpotTitle(new DateTime(year, month, 15, 12, 0, 0, DateTimeKind.Local)));

    /// <summary>
    /// Sectors are 36 degrees wide and the index is the whole part of angle / 36. So 359 gives 9,
    /// 35 gives 0, and 360 would give 10 but must wrap to 0.
    /// </summary>
    [Theory]
    [InlineData(360, 0)]
    [InlineData(359, 9)]
    [InlineData(36, 1)]
    [InlineData(35, 0)]
    [InlineData(0, 0)]
    public void The_sector_under_the_arrow_is_the_one_it_reaches_next(int angle, int sector)
    {
        wheel.Wheel.currentAngleInt = angle;

        Assert.Equal(sector, wheel.Wheel.CurrentSectorIndex);
        Assert.Equal(sector * 36f, wheel.Wheel.currentSector);
    }

    [Fact]
    public void A_wheel_with_one_prize_on_two_sectors_rests_on_a_sector_with_that_prize()
    {
        var items = Items();
        // Index 2 already holds 3 keys from Items(), so this makes sectors 2 and 7 carry the same
        // prize.
        items[7] = new FortuneWheelItem(CollectableUnit.Quantity, CollectableType.Key, 3);
        Main(() => wheel.Panel.StartWheelOfFortunePanel(new FortuneWheel { Id = 1, Price = 0, Items = items }, FortuneWheelType.Regular));
        Main(() => wheel.Ui_.StartButton!.OnClick.Invoke());
        Assert.True(StepUntil(() => wheel.Panel.State == WheelOfFortuneUIState.Stoppable));

        // The server's answer, as the STOP request would bring it.
        Main(() => wheel.Panel.RequestWheelStop(new FortuneWheelResult { Index = 7, Reward = items[7] }));

        Assert.True(StepUntil(() => wheel.Panel.RewardContent!.ActiveSelf, 30));
        // The result names index 7, yet resting on 2 is equally right for the player, so the test
        // must accept both.
        Assert.Contains(wheel.Wheel.CurrentSectorIndex, new[] { 2, 7 });
        // An angle difference wraps at the full turn, so an arrow just below 360 still counts as
        // close to sector 0.
        Assert.InRange(Mathf.DeltaAngle(wheel.Wheel.ArrowAngle, wheel.Wheel.CurrentSectorIndex * 36f), -1.5f, 1.5f);
        Assert.Equal("3 <sprite=\"GameItems\" name=\"Key\">", wheel.Ui_.PriceText!.Value);
        Assert.Equal(string.Empty, wheel.Ui_.PriceTextExtra!.Value);
    }

    /// <summary>
    /// Winning no bars is bad whatever is left, and so is a negative remainder. With bars won, a
    /// remainder of exactly 0 is perfect and a positive one is good.
    /// </summary>
    [Theory]
    [InlineData(3, 0, JackpotWheelRewardContent.REWARD_PERFECT)]
    [InlineData(3, 5, JackpotWheelRewardContent.REWARD_GOOD)]
    [InlineData(3, -1, JackpotWheelRewardContent.REWARD_BAD)]
    [InlineData(0, 5, JackpotWheelRewardContent.REWARD_BAD)]
    public void Jackpot_outcomes_by_gold_bars_won_and_left(int goldBars, int remaining, int outcome) =>
        Assert.Equal(outcome, JackpotWheelRewardContent.Classify(new BonusJackpotWheelResult { GoldBars = goldBars, RemainingGoldBars = remaining }));

    [Fact]
    public void The_jackpot_wheel_starts_with_START_shows_its_gold_bars_and_ends_on_the_win_view()
    {
        // Set before the panel starts, because the value label is worked out from it: 1234 bars ×
        // 2500 thousandths = 3,085,000 thousandths, shown as 3.085,00 €.
        Player.InitializationData!.GoldBarPayoutValueMilli = 2500;
        var jackpot = new BonusJackpotWheel { JackpotGoldBars = 1234, Items = Items() };
        Main(() => wheel.Panel.StartWheelOfFortunePanel(jackpot));

        Assert.Equal(FortuneWheelType.Jackpot, wheel.Panel.FortuneWheelType);
        Assert.Equal(WheelOfFortuneUI.StartText, wheel.Ui_.CenterButtonText!.Value);
        Assert.False(wheel.Ui_.StartButton!.GameObject.ActiveSelf);
        Assert.Equal(("1234", "(Im Wert von 3.085,00 €)"), (wheel.Ui_.GoldBarCount!.Value, wheel.Ui_.GoldBarValue!.Value));

        Main(() => wheel.Ui_.CenterButton!.OnClick.Invoke());
        Assert.True(StepUntil(() => wheel.Panel.State == WheelOfFortuneUIState.Stoppable));
        Assert.Equal(WheelOfFortuneUI.StopText, wheel.Ui_.CenterButtonText.Value);
        Assert.True(wheel.Ui_.GoldContent!.ActiveSelf);
        // Three bars won with five left is the good outcome, so the view shared by good and
        // perfect opens. The amounts are again in thousandths of a euro: 7500 reads 7,50 € and
        // 12500 reads 12,50 €.
        Main(() => wheel.Panel.RequestWheelStop(new BonusJackpotWheelResult
        {
            Index = 4,
            GoldBars = 3,
            RemainingGoldBars = 5,
            GoldBarPayoutValueMilli = 7500,
            RemainingGoldBarPayoutValueMilli = 12500,
            Reward = new FortuneWheelItem(CollectableUnit.Quantity, CollectableType.Key, 1500),
        }));

        Assert.True(StepUntil(() => wheel.Panel.JackpotRewardContent!.ActiveSelf, 30));
        var view = wheel.Jackpot;
        Assert.True(view._rewardGoodPerfectContent!.ActiveSelf);
        Assert.False(view._rewardBadContent!.ActiveSelf);
        Assert.True(view._toggleCheckbox1!.IsOn);
        Assert.Equal("Deine übrigen 5 Goldbarren im Wert von 12,50 € bleiben dir erhalten.", view._labelResultText2!.Value);
        Assert.Equal("Wert: 7,50 €", view._labelRedeemableGoldBarWertDesc!.Value);
        Assert.Contains("1.500", view._labelCheckBox1!.Value, StringComparison.Ordinal);
        Assert.StartsWith("Sofortgutschrift ", view._labelCheckBox1.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void The_respin_offer_shows_after_a_first_daily_spin_only()
    {
        var offer = wheel.SpinAgain!;
        Main(() => wheel.Panel.StartWheelOfFortunePanel(new FortuneWheel { Id = 1, Items = Items() }, FortuneWheelType.Daily));
        Main(() => wheel.Panel.RequestWheelStop(new FortuneWheelResult { Index = 1, ReSpinSession = "token" }));

        // The argument tells whether the spin just closed was itself a respin. With true the offer
        // stays off even though the result carries a respin token; with false the same result
        // brings it up.
        offer.Show(true);
        Assert.False(offer.IsSwitchedOn());
        offer.Show(false);
        Assert.True(offer.IsSwitchedOn());
    }

    /// <summary>
    /// Gives one prize per sector, with the value one above the index: index 0 is 1 key, index 1 is
    /// 2 stars, index 2 is 3 keys. Odd values are keys and even ones stars, so the prizes differ
    /// until a test duplicates one.
    /// </summary>
    private static List<FortuneWheelItem> Items() =>
        [.. Enumerable.Range(1, WheelOfFortune.Sectors).Select(i => new FortuneWheelItem(CollectableUnit.Quantity, i % 2 == 0 ? CollectableType.Star : CollectableType.Key, i))];
}
