/*
 * Fills a popup with the player's progress from PlayerPersistentData. Show ignores a call while
 * the popup is open; otherwise it switches on, plays the opening and lets Init write the values.
 * Init can also be called alone to refresh them, and labels the scene lacks are skipped.
 */
using System.Globalization;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Zundra.Engine.UI;

/// <summary>The level overview: stars toward the next level, both level numbers and the next level's reward.</summary>
public class NextLevelMessage : PopupPanel
{
    public const string StarTag = "<sprite=\"GameItems\" name=\"Star\">";

    public Text? starCountText;
    public Text? currentLevelText;
    public Text? nextLevelText;
    public Text? eachWinExtraText;
    public Text? levelUpRewardText;
    public Text? rewardDurationText;
    public Slider? slider;
    public PlayerData? PlayerPersistentData;

    public static NextLevelMessage? Instance => Published<NextLevelMessage>();

    public override void Show()
    {
        if (IsSwitchedOn())
        {
            return;
        }

        SwitchOn();
        PlayShow();
        Init();
    }

    public void Init()
    {
        var level = PlayerPersistentData?.LevelData;
        var stars = PlayerPersistentData?.WalletData?.TotalStarsCollected ?? 0;
        // Without level data the labels and the slider keep what they showed before.
        if (level is null)
        {
            return;
        }

        Set(starCountText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}{2}", stars, level.NextValue, StarTag));
        if (slider is not null)
        {
            // Progress counts from the level's start, not from zero: with start 100, next 300 and
            // 150 stars, the span is 200 and the slider stands at 50 / 200 = 0.25. The float cast
            // prevents integer division.
            var span = (int)(level.NextValue - level.StartValue);

            // A level without a span counts as reached rather than dividing by zero.
            slider.Value = span <= 0 ? 1f : (float)(int)(stars - level.StartValue) / span;
        }

        Set(currentLevelText, level.CurrentLevel.ToString(CultureInfo.InvariantCulture));
        Set(nextLevelText, level.NextLevel.ToString(CultureInfo.InvariantCulture));
        var reward = level.Reward;
        // A MultipleOf of 3 gives "JEDER 3. GEWINN"; below 2, or without a reward, the label is
        // emptied.
        Set(eachWinExtraText, reward is { MultipleOf: >= 2 } ? string.Format(CultureInfo.InvariantCulture, "JEDER {0}. GEWINN", reward.MultipleOf) : string.Empty);
        Set(levelUpRewardText, LevelRewardText.Price(reward));
        Set(rewardDurationText, LevelRewardText.Duration(reward));
    }

    private static void Set(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }
}
