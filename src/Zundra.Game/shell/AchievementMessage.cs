/*
 * Shows a reward and counts its progress label from zero to the target in step with the bar's fill
 * animation. The long Show fills the texts, opens the popup and starts the counter; Update then
 * moves the label each frame until the animation's length has passed. The order matters, because
 * FillTexts switches the bar on or off and PlayProgressBarFill does nothing while the bar is off.
 * Subclasses can reuse FillTexts and StartCounter separately to delay the count.
 */
using System.Globalization;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>The reward popup: a header, the reached target counted up on a filling gold bar, and the reward.</summary>
public class AchievementMessage : OverTutorialPopup
{
    public const string FillAnimation = "gold_2";

    public Text? _labelHeader;
    public Text? _labelShortDescription;
    public Text? _labelProgressText;
    public Text? _labelSecondDescText;
    public Text? _labelPriceText;
    public Text? _labelPriceDurationText;
    public GameObject? _progressBar;
    public SkeletonGraphic? _progressBarAnimation;

    public Action? OnOkClickAction;

    /// <summary>
    /// Negative means no count is running; zero or more is the time in seconds since StartCounter.
    /// </summary>
    protected float _progressDurationTimer = -1f;
    protected float _progressDuration;
    protected float _progressEndValue;
    protected float _progressValue;
    protected float _smoothStepValue;

    public static AchievementMessage? Instance => Published<AchievementMessage>();

    public string ProgressText => _labelProgressText?.Value ?? string.Empty;

    public bool CounterRunning => _progressDurationTimer >= 0;

    public bool IsOpen() => GameObject.ActiveSelf;

    public virtual void Show(string headerText, string shortDescriptionText, int progressStartValue, int progressEndValue,
        string secondDesciptionText, string priceText, string priceDurationText, bool showProgressBar)
    {
        FillTexts(headerText, shortDescriptionText, progressEndValue, secondDesciptionText, priceText, priceDurationText, showProgressBar);
        Show();
        StartCounter();
    }

    public override void Show()
    {
        // An open popup is not raised again, though the long Show still replaces its texts and
        // restarts the count.
        if (IsSwitchedOn())
        {
            return;
        }

        ShowOverTutorial();
    }

    public override void Hide()
    {
        if (!IsSwitchedOn())
        {
            return;
        }

        LowerSorting();
        PlayButtonClickSound();
        StopProgressBarFill();
        StartCoroutine(HideCor(null));
    }

    public void OnOkClick()
    {
        // The action runs before Hide, so it still finds the popup open.
        OnOkClickAction?.Invoke();
        Hide();
    }

    public void PlayProgressBarFill()
    {
        if (_progressBar?.ActiveSelf != true || _progressBarAnimation is null)
        {
            return;
        }

        // Starting from a cleared track and the setup pose keeps the last run's fill out of the
        // new one.
        ResetProgressBarFillAnimation();
        _progressBarAnimation.Enabled = true;
        _progressBarAnimation.AnimationState?.SetAnimation(0, FillAnimation, false);
    }

    public void StopProgressBarFill()
    {
        if (_progressBar?.ActiveSelf != true || _progressBarAnimation is null)
        {
            return;
        }

        ResetProgressBarFillAnimation();
        _progressBarAnimation.Enabled = false;
    }

    public void ResetProgressBarFillAnimation()
    {
        _progressBarAnimation?.AnimationState?.ClearTracks();
        _progressBarAnimation?.Skeleton?.SetToSetupPose();
    }

    protected void FillTexts(string header, string shortText, int endValue, string secondText, string price, string duration, bool showProgressBar)
    {
        Set(_labelHeader, header);
        Set(_labelShortDescription, shortText);
        // Shows "0/N" until the first counting frame, however long a subclass waits before
        // StartCounter.
        Set(_labelProgressText, Counter(0, endValue));
        Set(_labelSecondDescText, secondText);
        Set(_labelPriceText, price);
        Set(_labelPriceDurationText, duration);
        _progressEndValue = endValue;
        _progressBar?.SetActive(showProgressBar);
        if (_labelProgressText is not null)
        {
            _labelProgressText.Enabled = showProgressBar;
        }
    }

    protected void StartCounter()
    {
        // The length comes from the animation itself, so number and bar finish together. Without
        // the animation it is 0, and the next counting frame jumps to the target.
        _progressDuration = _progressBarAnimation?.SkeletonData?.FindAnimation(FillAnimation)?.Duration ?? 0f;
        _progressDurationTimer = 0;
        PlayProgressBarFill();
    }

    protected override void Update()
    {
        base.Update();
        if (!IsSwitchedOn() || _canvas is null || _progressDurationTimer < 0)
        {
            return;
        }

        _progressDurationTimer += Time.DeltaTime;
        var t = _progressDuration <= 0 ? 1f : Math.Clamp(_progressDurationTimer / _progressDuration, 0f, 1f);
        // Smoothstep: slow at both ends, fast in the middle. With a 2-second animation and a
        // target of 10, 0.5 seconds gives t = 0.25, a factor of 0.156 and "1/10"; 1 second gives
        // 0.5 and "5/10".
        _smoothStepValue = t * t * (3f - (2f * t));
        _progressValue = _smoothStepValue * _progressEndValue;
        Set(_labelProgressText, Counter((int)_progressValue, (int)_progressEndValue));
        // Checked after the label is set: t is 1 in this last frame, so the count ends on the full
        // target before the timer goes idle.
        if (_progressDurationTimer >= _progressDuration)
        {
            _progressDurationTimer = -1f;
        }
    }

    private static string Counter(int value, int end) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", value, end);

    private static void Set(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }
}
