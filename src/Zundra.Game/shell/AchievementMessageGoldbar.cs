using Assets.Zundra.Scripts.custompanels;
using Zundra.Engine.Animation;

/// <summary>
/// The gold-bar reward popup: it comes on at once, lets the main screen play its beams and bursts on the gold-bar
/// counter, then pops in and counts like the reward popup.
/// </summary>
public class AchievementMessageGoldbar : AchievementMessage
{
    /// <summary>From switching on to the "show" trigger: the length of the beam-and-burst sequence.</summary>
    public const float LeadSeconds = 2.3f;

    public static new AchievementMessageGoldbar? Instance => Published<AchievementMessageGoldbar>();

    public override void Show(string headerText, string shortDescriptionText, int progressStartValue, int progressEndValue,
        string secondDesciptionText, string priceText, string priceDurationText, bool showProgressBar)
    {
        FillTexts(headerText, shortDescriptionText, progressEndValue, secondDesciptionText, priceText, priceDurationText, showProgressBar);
        SwitchOn();
        UpdateAnimation();
    }

    public override void Show()
    {
        ShowOverTutorial();
        StartCounter();
    }

    public void HidePanel()
    {
    }

    public void UpdateAnimation()
    {
        Tweens.Sequence()
            .AppendInterval(0.3f)
            .AppendCallback(() =>
            {
                BonusJackpotButtonPanel.Instance?.SetToActiveAnimation();
                MainScreen.Instance?.TriggerGoldbarBolt(0);
            })
            .AppendInterval(0.2f)
            .AppendCallback(() => MainScreen.Instance?.TriggerGoldbarExplosion(0))
            .AppendInterval(0.2f)
            .AppendCallback(() => MainScreen.Instance?.TriggerGoldbarBolt(1))
            .AppendInterval(0.2f)
            .AppendCallback(() => MainScreen.Instance?.TriggerGoldbarExplosion(1))
            .AppendInterval(0.2f)
            .AppendCallback(() => MainScreen.Instance?.TriggerGoldbarBolt(2))
            .AppendInterval(0.2f)
            .AppendCallback(() => MainScreen.Instance?.TriggerGoldbarExplosion(2))
            .AppendInterval(1.0f)
            .AppendCallback(() =>
            {
                ClickBlocker.Instance?.SwitchOff();
                Show();
            })
            .SetTarget(this);
    }
}
