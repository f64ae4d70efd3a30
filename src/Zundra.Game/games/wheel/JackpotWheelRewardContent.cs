/*
 * Shows the result of a bonus-jackpot spin and lets the player collect it. SetReward classifies
 * the result, switches between the win and the miss content and fills the labels.
 * OnButtonOkPressed then acts on the stored result: a miss closes the wheel, the second checkbox
 * leads to the contact form, and otherwise a key credit is claimed from the server. SetReward must
 * run first, since without a result the button just closes the wheel.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Kestrova.Api.ZundraGorvan.Core.Models.GoldRewards;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The bonus-jackpot wheel's reward: a win (GOOD or PERFECT) is settled as an instant key credit or as the gold
/// bars' euro value through the payout form; a miss (BAD) shows the consolation prize and the gold bars kept.
/// </summary>
public class JackpotWheelRewardContent : Behaviour
{
    public const int REWARD_GOOD = 0;
    public const int REWARD_PERFECT = 1;
    public const int REWARD_BAD = 2;

    public GameObject? _rewardGoodPerfectContent;
    public Text? _labelResultText1;
    public Text? _labelResultText2;
    public Toggle? _toggleCheckbox1;
    public Toggle? _toggleCheckbox2;
    public Text? _labelCheckBox1;
    public GameObject? _rewardBadContent;
    public Text? _labelRewardBadPrice;
    public Text? _labelRewardBadPriceDuration;
    public Text? _labelRedeemableBadGoldBarCount;
    public Text? _labelRedeemableBadGoldBarWertDesc;
    public Text? _labelRedeemableGoldBarCount;
    public Text? _labelRedeemableGoldBarWertDesc;

    public BonusJackpotWheelResult? FortuneWheelResult { get; private set; }

    public int Outcome { get; private set; } = REWARD_BAD;

    /// <summary>True from a virtual claim until its answer is in.</summary>
    public bool ClaimSent { get; private set; }

    /// <summary>
    /// Winning 3 bars with 2 remaining is GOOD, and 3 with 0 remaining is PERFECT. No bars won, or
    /// a negative remainder, is BAD.
    /// </summary>
    public static int Classify(BonusJackpotWheelResult result) => result.GoldBars >= 1
        ? result.RemainingGoldBars > 0 ? REWARD_GOOD : result.RemainingGoldBars == 0 ? REWARD_PERFECT : REWARD_BAD
        : REWARD_BAD;

    public void SetReward(BonusJackpotWheelResult fortuneWheelResult)
    {
        FortuneWheelResult = fortuneWheelResult;
        Outcome = Classify(fortuneWheelResult);
        // A new result starts unclaimed, so a claim still open for the previous one does not block
        // its button.
        ClaimSent = false;
        var win = Outcome != REWARD_BAD;
        _rewardGoodPerfectContent?.SetActive(win);
        _rewardBadContent?.SetActive(!win);
        // Preselects the key credit. The toggles are set without notifying, so this reset does not
        // look like a click by the player.
        _toggleCheckbox1?.SetIsOnWithoutNotify(true);
        _toggleCheckbox2?.SetIsOnWithoutNotify(false);

        var remainingEuro = Euro(fortuneWheelResult.RemainingGoldBarPayoutValueMilli);
        Set(_labelRedeemableGoldBarCount, fortuneWheelResult.GoldBars.ToString(WheelLabels.Culture));
        Set(_labelRedeemableGoldBarWertDesc, Text("top logo header footer", Euro(fortuneWheelResult.GoldBarPayoutValueMilli) + " €"));
        Set(_labelRedeemableBadGoldBarCount, fortuneWheelResult.RemainingGoldBars.ToString(WheelLabels.Culture));
        Set(_labelRedeemableBadGoldBarWertDesc, Text("top logo header footer", remainingEuro + " €"));
        // A result without a reward is treated as zero keys, so the labels below show 0 and need
        // no null check.
        var reward = fortuneWheelResult.Reward ?? new FortuneWheelItem(CollectableUnit.Quantity, CollectableType.Key, 0);
        switch (Outcome)
        {
            case REWARD_GOOD:
                Set(_labelResultText1, Text("jackpot roulette results text1 good"));
                Set(_labelResultText2, Text("jackpot roulette results text2 good", fortuneWheelResult.RemainingGoldBars, remainingEuro));
                break;
            case REWARD_PERFECT:
                Set(_labelResultText1, Text("jackpot roulette results text1 perfect"));
                Set(_labelResultText2, Text("jackpot roulette results text2 perfect"));
                break;
            default:
                Set(_labelRewardBadPrice, WheelLabels.Regular(reward));
                Set(_labelRewardBadPriceDuration, WheelLabels.DecimalMinutes(reward));
                Set(_labelResultText1, Text("jackpot roulette results text1 bad", fortuneWheelResult.RemainingGoldBars, remainingEuro));
                break;
        }

        if (win)
        {
            // The format groups thousands by the wheel's culture: with the default German one,
            // 1500 reads "1.500".
            var keys = reward.Value.ToString("n0", WheelLabels.Culture);
            Set(_labelCheckBox1, "Sofortgutschrift " + GameItemTypeConverter.GetRouletteItemColorTag(GameItemType.Key, keys, false) + GameItemTypeConverter.GetSpriteTag(GameItemType.Key));
        }
    }

    public void OnButtonOkPressed()
    {
        if (FortuneWheelResult is not { } result || Outcome == REWARD_BAD)
        {
            WheelOfFortunePanel.Instance?.Hide();
            return;
        }

        // The second checkbox alone decides the route. If it is off or not assigned, the prize is
        // claimed as keys.
        if (_toggleCheckbox2 is not { IsOn: true })
        {
            // Pressing again while the claim is on its way would send it twice.
            if (ClaimSent)
            {
                return;
            }

            ClaimSent = true;
            var claim = new GoldRewardClaim
            {
                ClaimId = result.RewardClaimId,
                VirtualPayout = true,
                Firstname = string.Empty,
                Lastname = string.Empty,
                PhoneNumber = string.Empty,
                Email = string.Empty,
            };
            // Any answer lifts the block, but the wheel closes just for one without an error.
            // After a failed or null answer it stays open and the player can press again.
            ServerAPI.ClaimGoldReward(claim, answer =>
            {
                ClaimSent = false;
                if (answer is { Error: false })
                {
                    WheelOfFortunePanel.Instance?.Hide();
                }
            });
            return;
        }

        // Without the form nothing is sent and the wheel stays open, so the prize is not lost from
        // view.
        if (ContactPanel.Instance is not { } form)
        {
            return;
        }

        // Cleared so that the form holds the wheel's result and not one from a safe as well.
        form.OpenSafeResult = null;
        form.FortuneWheelResult = result;
        form.SwitchOn();
        form.ClaimId = result.RewardClaimId;
        // Removing before adding keeps a single subscription however often the form is opened. It
        // works across instances because HideWheel is static.
        form.OnSuccess -= HideWheel;
        form.OnSuccess += HideWheel;
    }

    public void OnCheckbox1ValueChanged()
    {
    }

    public void OnCheckbox2ValueChanged()
    {
    }

    private static void HideWheel() => WheelOfFortunePanel.Instance?.Hide();

    private static string Euro(int milli) => GoldBarEuro.FormatMilli(milli);

    private static string Text(string key, params object[] args)
    {
        // Text without arguments skips string.Format, so braces in it are shown as they are and
        // cannot cause a format error.
        var text = ListStrings.GetStringLoc(key).GetString(true);
        return args.Length == 0 ? text : string.Format(WheelLabels.Culture, text, args);
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
