/*
 * Checks the step after a safe is opened: how the prize is shown, the choice between a bonus and a
 * euro payout, the contact form and the claim. Screen tests call ShowPrize and then Tap, which
 * always presses the same button; its effect depends on the stage, so a first tap on a gold bar
 * prize opens the choice and the next acts on the ticked payout. A fake hub stands in for the
 * server: a test puts the reply in hub.Answers before the tap that needs it, then reads the sent
 * claim from hub.Calls. Formatting and validation rules are tested directly on their static
 * functions.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.GoldRewards;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;
using Zundra.Game.Tests.Session;

namespace Zundra.Game.Tests.Games;

public sealed class PrizeTests : SafeScreenFixture
{
    private readonly FakeGameHub hub;

    /// <summary>
    /// The base fixture is constructed first; the fake then becomes the hub that ServerAPI uses, so
    /// claims land in hub.Calls.
    /// </summary>
    public PrizeTests()
    {
        hub = new FakeGameHub();
        ServerAPI.InitGameHub(hub);
    }

    /// <summary>
    /// Builds a new result on each read. The first gold bar entry, 3 bars, is the prize; the later
    /// entry of 1 bar shows up as an extra reward beside the keys and the star multiplier. The
    /// claimId entry must come back in the claim.
    /// </summary>
    private static OpenSafeResult GoldBarWin => new(
        [
            new SafeContent { Type = CollectableType.Goldbar, Value = 3 },
            new SafeContent { Type = CollectableType.Key, Value = 40 },
            new SafeContent { Type = CollectableType.Goldbar, Value = 1 },
            new SafeContent { Type = CollectableType.Star, Unit = CollectableUnit.Multiplier, Value = 2 },
        ],
        new Dictionary<string, string> { ["claimId"] = "claim-7" },
        true,
        0) { Attempts = [] };

    /// <summary>
    /// Bars times thousandths of a euro, rounded to cents: 7 x 1500 is 10500, so 10,50. 1235 rounds
    /// up to 1,24 and 1234 down to 1,23. The dot groups thousands and the comma marks decimals.
    /// </summary>
    [Theory]
    [InlineData(3, 25000, "75,00")]
    [InlineData(7, 1500, "10,50")]
    [InlineData(1, 1235, "1,24")]
    [InlineData(1, 1234, "1,23")]
    [InlineData(2000, 1000, "2.000,00")]
    [InlineData(0, 25000, "0,00")]
    public void Gold_bars_are_worth_their_euro_value_in_the_german_format(int bars, int milli, string expected) =>
        Assert.Equal(expected, GoldBarEuro.Format(bars, milli));

    [Theory]
    [InlineData(250000, "250,00")]
    [InlineData(1234567, "1.234,57")]
    public void A_milli_amount_alone_is_shown_in_euro(int milli, string expected) => Assert.Equal(expected, GoldBarEuro.FormatMilli(milli));

    /// <summary>
    /// A quantity puts the number first; multiplier and percentage both give a leading space and an
    /// x, with no percent sign. Key and bolt icons carry a vertical offset, the star does not.
    /// </summary>
    [Theory]
    [InlineData(CollectableType.Star, CollectableUnit.Quantity, 5, "5<sprite=\"GameItems\" name=\"Star\">")]
    [InlineData(CollectableType.Key, CollectableUnit.Quantity, 40, "40<voffset=-0.15em><sprite=\"GameItems\" name=\"Key\">")]
    [InlineData(CollectableType.Bolt, CollectableUnit.Multiplier, 2, " x2<voffset=-0.15em><sprite=\"GameItems\" name=\"Bolt\">")]
    [InlineData(CollectableType.Star, CollectableUnit.Percentage, 10, " x10<sprite=\"GameItems\" name=\"Star\">")]
    public void The_instant_reward_line_names_its_icon_and_unit(CollectableType type, CollectableUnit unit, int value, string expected) =>
        Assert.Equal(expected, PrizeBehaviour.SaforiLine(new SafeContent { Type = type, Unit = unit, Value = value }));

    [Fact]
    public void A_gold_bar_prize_shows_money_and_its_first_tap_offers_the_choice_with_the_bonus_ticked()
    {
        // Set before the prize is shown: 25 euro a bar makes 75,00 for the three bars and 25,00
        // for the single extra one.
        Player.InitializationData!.GoldBarPayoutValueMilli = 25000;
        ShowPrize(GoldBarWin);
        Assert.Equal("75,00 €", Shown().text!.Value);

        Tap();

        var flow = Scene.Prize.flowSafeSection!;
        Assert.True(flow.GameObject.ActiveSelf);
        Assert.True(flow.checkboxBonus!.IsSelected);
        Assert.False(flow.checkboxEuro!.IsSelected);
        Assert.Equal("40<voffset=-0.15em><sprite=\"GameItems\" name=\"Key\">", flow.saforiLine!.Value);
        Assert.True(flow.goldbarReward!.ActiveSelf);
        Assert.Contains("(25,00€)", flow.goldbarText!.Value, StringComparison.Ordinal);
        Assert.Equal("<font=\"NotoSansBoldBitmapShadowStar140\"> x2<sprite=\"GameItems\" name=\"Star\">", flow.boniLine!.Value);
    }

    [Fact]
    public void Exactly_one_payout_is_ticked_after_any_tap()
    {
        ShowPrize(GoldBarWin);
        Tap();
        var flow = Scene.Prize.flowSafeSection!;
        // Each box is tapped twice running, so tapping a box that is already ticked is covered as
        // well as switching over.
        var taps = new[] { flow.checkboxBonus!, flow.checkboxBonus!, flow.checkboxEuro!, flow.checkboxEuro!, flow.checkboxBonus! };

        foreach (var box in taps)
        {
            box.Tap();
            // Two booleans that differ mean exactly one tick: neither both nor none.
            Assert.NotEqual(flow.checkboxBonus!.IsSelected, flow.checkboxEuro!.IsSelected);
        }
    }

    /// <summary>
    /// A refused claim must leave the safe open and the button usable; only an accepted one lets
    /// the prize fly and the safe close.
    /// </summary>
    [Fact]
    public void The_bonus_payout_waits_for_the_server_and_a_refusal_keeps_the_safe_open_to_try_again()
    {
        hub.Answers["ClaimGoldRewardAsync"] = new GoldRewardClaimResult { Error = true, ErrorMessage = "claim closed" };
        ShowPrize(GoldBarWin);
        Tap();
        // The first tap opened the choice with the bonus ticked; this one claims it.
        Tap();

        // The recorded call alone is too early, as its answer may not have been handled;
        // ClaimInFlight going down marks that.
        WaitFor(() => hub.Calls.Any(c => c.Method == "ClaimGoldRewardAsync") && !Scene.Prize.ClaimInFlight);
        var claim = (GoldRewardClaim)hub.Calls.Single(c => c.Method == "ClaimGoldRewardAsync").Argument!;
        // VirtualPayout tells the two payouts apart: true for the bonus, false for euro.
        Assert.True(claim.VirtualPayout);
        Assert.Equal("claim-7", claim.ClaimId);
        Assert.NotEqual(PanelBehavioursState.ClosingSafe, Scene.Animation.panelBehavioursState);
        Assert.True(Scene.Prize.claimErrorLine!.GameObject.ActiveSelf);
        Assert.True(Safe.IsSwitchedOn());

        hub.Answers["ClaimGoldRewardAsync"] = new GoldRewardClaimResult();
        // The choice is still open, so one tap is enough to claim again.
        Tap();
        // Closing may already be over when the condition is next checked, so a closed safe counts
        // too.
        WaitFor(() => Scene.Animation.panelBehavioursState == PanelBehavioursState.ClosingSafe || !Safe.IsSwitchedOn());
        Assert.True(Scene.Prize.IsFlying);
    }

    [Fact]
    public void The_euro_payout_opens_the_form_and_a_rejected_claim_keeps_the_retry_label()
    {
        Player.InitializationData!.GoldBarPayoutValueMilli = 25000;
        hub.Answers["ClaimGoldRewardAsync"] = new GoldRewardClaimResult { Error = true };
        ShowPrize(GoldBarWin);
        Tap();
        // The bonus starts ticked, so tapping its box moves the tick to euro, and the next tap
        // opens the contact form instead of claiming.
        Scene.Prize.flowSafeSection!.checkboxBonus!.Tap();
        Tap();
        var form = Scene.Contact!;
        Assert.True(form.IsSwitchedOn());
        Assert.Equal("claim-7", form.ClaimId);

        Fill("Erika", "Mustermann", "+49 151 2345678", "erika@example.de");
        Main(form.OnButtonCLick_ClaimReward);
        WaitFor(() => form.ClaimRewardButtonTxt!.Value == ContactPanel.RetryLabel);
        Assert.Equal(ContactPanel.InvalidInputText, form.InvalidInputTxt!.Value);
        Assert.True(form.ClaimRewardButton!.Interactable);

        // Reopening clears the error message but keeps the retry label, because the claim was
        // already tried and refused.
        form.SwitchOff();
        Step(5);
        form.SwitchOn();
        Assert.Equal(ContactPanel.RetryLabel, form.ClaimRewardButtonTxt!.Value);
        Assert.Equal(string.Empty, form.InvalidInputTxt.Value);

        hub.Answers["ClaimGoldRewardAsync"] = new GoldRewardClaimResult();
        Main(form.OnButtonCLick_ClaimReward);
        WaitFor(() => Scene.Withdrawal!.IsSwitchedOn());
        Assert.Equal("75,00 €", Scene.Withdrawal!.GoldReward!.Value);
        Assert.Equal(PanelBehavioursState.ClosingSafe, Scene.Animation.panelBehavioursState);
        // The refused claim is recorded too, so the last call is the accepted one.
        var sent = (GoldRewardClaim)hub.Calls.Last(c => c.Method == "ClaimGoldRewardAsync").Argument!;
        Assert.Equal(("Erika", "Mustermann", "+49 151 2345678", "erika@example.de", false), (sent.Firstname, sent.Lastname, sent.PhoneNumber, sent.Email, sent.VirtualPayout));
        // The name, mail address and phone number typed into the form must not appear in log
        // messages.
        Assert.DoesNotContain(LogEntries, e => e.Message.Contains("Mustermann", StringComparison.Ordinal) || e.Message.Contains("erika@", StringComparison.Ordinal) || e.Message.Contains("2345678", StringComparison.Ordinal));

        // The confirmation stays in sight after the safe screen has closed behind it.
        Assert.True(StepUntil(() => !Safe.IsSwitchedOn(), 10f));
        // ActiveInHierarchy also needs every parent active, so this fails if the confirmation is
        // hidden along with the safe screen.
        Assert.True(Scene.Withdrawal.GameObject.ActiveInHierarchy);
        Main(Scene.Withdrawal.OnButtonClick_Confirm);
        Assert.False(Scene.Withdrawal.IsSwitchedOn());
    }

    /// <summary>
    /// The number is the index of the wrong field, in the order first name, last name, phone,
    /// email; the last value picks the hint. Blanks alone count as empty, not as a bad format.
    /// </summary>
    [Theory]
    [InlineData("", "Mustermann", "+49 151 2345678", "erika@example.de", 0, "empty")]
    [InlineData("Erika", "  ", "+49 151 2345678", "erika@example.de", 1, "empty")]
    [InlineData("Erika<script>", "Mustermann", "+49 151 2345678", "erika@example.de", 0, "format")]
    [InlineData("Erika", "Mustermann", "12345", "erika@example.de", 2, "format")]
    [InlineData("Erika", "Mustermann", "0151 abc 2345", "erika@example.de", 2, "format")]
    [InlineData("Erika", "Mustermann", "", "erika@example.de", 2, "empty")]
    [InlineData("Erika", "Mustermann", "+49 151 2345678", "erika.example.de", 3, "format")]
    [InlineData("Erika", "Mustermann", "+49 151 2345678", "erika@example", 3, "format")]
    [InlineData("Erika", "Mustermann", "+49 151 2345678", "eri ka@example.de", 3, "format")]
    public void An_invalid_form_is_not_sent_and_names_the_wrong_field_only(string first, string last, string phone, string email, int wrong, string kind)
    {
        ShowPrize(GoldBarWin);
        var form = Scene.Contact!;
        // The form is opened without going through the choice, so the claim id is set by hand.
        form.ClaimId = "claim-7";
        form.SwitchOn();
        Fill(first, last, phone, email);

        Main(form.OnButtonCLick_ClaimReward);
        // Gives a claim sent by mistake some frames to show up before its absence is checked.
        Step(10);

        string[] keys = ["firstname", "lastname", "phone", "email"];
        Assert.Equal(ShellTexts.Get("contact check fields"), form.InvalidInputTxt!.Value);
        for (var i = 0; i < keys.Length; i++)
        {
            // The text key is built from field and kind: index 2 with format reads "contact hint
            // phone format". The other hints must be empty and their frames in the normal colour.
            Assert.Equal(i == wrong ? ShellTexts.Get($"contact hint {keys[i]} {kind}") : string.Empty, form.fieldHints[i]!.Value);
            Assert.Equal(i == wrong ? form.fieldErrorColor : form.fieldColor, form.fieldFrames[i]!.Color);
        }

        // What was typed stays for the correction; nothing leaves the device.
        Assert.Equal([first, last, phone, email], form.inputFields.Select(f => f.Text));
        Assert.DoesNotContain(hub.Calls, c => c.Method == "ClaimGoldRewardAsync");
    }

    [Fact]
    public void A_corrected_field_loses_its_mark_and_every_field_is_named_when_all_are_wrong()
    {
        ShowPrize(GoldBarWin);
        var form = Scene.Contact!;
        form.SwitchOn();
        // Nothing has been filled in, so all the fields fail at once.
        Main(form.OnButtonCLick_ClaimReward);
        Assert.All(form.fieldHints, h => Assert.NotEqual(string.Empty, h!.Value));

        // The mark goes on the edit itself, not on a valid value: 0 is even shorter than the
        // refused 12345. The other fields keep their hints.
        Main(() => form.inputFields[2].OnValueChanged.Invoke("0"));
        Assert.Equal(string.Empty, form.fieldHints[2]!.Value);
        Assert.Equal(form.fieldColor, form.fieldFrames[2]!.Color);
        Assert.NotEqual(string.Empty, form.fieldHints[3]!.Value);

        // Marks and message belong to one showing of the form; opening it again starts clean.
        form.SwitchOff();
        Step(60);
        form.SwitchOn();
        Assert.All(form.fieldHints, h => Assert.Equal(string.Empty, h!.Value));
        Assert.Equal(string.Empty, form.InvalidInputTxt!.Value);
    }

    /// <summary>
    /// Guards against checks that are too strict: umlauts, hyphens, apostrophes and spaces in
    /// names, brackets and slashes in phone numbers, and a plus sign in the mail address.
    /// </summary>
    [Theory]
    [InlineData("Jörg-Peter", "O'Neill", "+49 (0)151 234-5678", "j.p@mail.example.de")]
    [InlineData("Zoë", "Van der Berg", "030/1234567", "zoe+safe@example.com")]
    public void A_valid_form_passes_the_checks(string first, string last, string phone, string email) =>
        Assert.True(ContactValidation.IsValid(first, last, phone, email));

    [Fact]
    public void A_taken_prize_fades_while_it_flies()
    {
        ShowPrize(new OpenSafeResult([new SafeContent { Type = CollectableType.Key, Value = 5 }], null, true, 0));
        // Two seconds of frames at 60 a second let the prize finish appearing, so the fade starts
        // from full opacity.
        Step(120);
        var group = Scene.View.prize!.GameObject.GetComponent<Zundra.Engine.UI.CanvasGroup>()!;
        Assert.Equal(1f, group.Alpha, 2);

        Tap();
        var alphas = new List<float>();
        // Stops when the prize is hidden, or after 40 frames if it never is.
        for (var i = 0; i < 40 && Scene.View.prize.GameObject.ActiveSelf; i++)
        {
            Step();
            alphas.Add(group.Alpha);
        }

        // A value between the ends shows a gradual fade, not a jump from visible to hidden.
        Assert.Contains(alphas, a => a is > 0.2f and < 0.8f);
        // Equal to its own descending sort, so opacity never rises again; equal neighbours are
        // allowed.
        Assert.Equal(alphas.OrderByDescending(a => a), alphas);
    }

    /// <summary>
    /// Zero keys is a no-op: the 9 stars stay on show, and only a real amount such as 30 switches
    /// the picture to keys.
    /// </summary>
    [Fact]
    public void A_duel_prize_of_no_keys_keeps_the_previous_picture()
    {
        ShowPrize(new OpenSafeResult([new SafeContent { Type = CollectableType.Star, Value = 9 }], null, true, 0));
        Main(() => Scene.Prize.ShowDuelPrize(0));
        Assert.Equal("9", Shown().text!.Value);
        Main(() => Scene.Prize.ShowDuelPrize(30));
        Assert.Equal(CollectableType.Key, Shown().type);
        Assert.Equal("30", Shown().text!.Value);
    }

    /// <summary>
    /// Opens a gold safe with the result, then calls the prize display directly instead of playing
    /// the safe to its end; the step lets a frame run before the test looks.
    /// </summary>
    private void ShowPrize(OpenSafeResult result)
    {
        OpenGold(result);
        Main(() => Scene.Prize.ShowPrize(result));
        Step();
    }

    /// <summary>
    /// Single also checks that exactly one prize picture is active; none or two would throw.
    /// </summary>
    private PrizeTypeItem Shown() => Scene.Prize.prizePanel!.PrizeTypeEnablers.Single(p => p.GameObject.ActiveSelf);

    /// <summary>
    /// The press runs through Main, and the frame after it lets the screen react before the test
    /// goes on.
    /// </summary>
    private void Tap()
    {
        Main(() => Scene.View.applyPrize!.OnClick.Invoke());
        Step();
    }

    /// <summary>
    /// Values go in by position: first name, last name, phone, email. Fields beyond the given
    /// values keep their text.
    /// </summary>
    private void Fill(params string[] values)
    {
        for (var i = 0; i < values.Length; i++)
        {
            Scene.Contact!.inputFields[i].Text = values[i];
        }
    }
}
