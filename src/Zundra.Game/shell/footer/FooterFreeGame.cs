/*
 * Shows a progress in points, where 100 is full, as a fill of 0 to 1 on the gauge and its icon.
 * SetFreegameProgress jumps to the value, while SetFreegameProgressAnimated walks there in the
 * Grow coroutine. Both paths end in ReadyLook, which settles _freegameActive, the visible images
 * and the pulse. That flag then decides whether OnFreeButtonPressed reacts.
 */
using System.Collections;
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>The free-game gauge: fills with the player's bolts, full at 100, with a ready pulse when full.</summary>
public class FooterFreeGame : Behaviour
{
    public Image? freegameFillImage;
    public Image? freegameFillBackImage;
    public Image? freegameIconImage;
    public SkeletonGraphic? clickWave;
    public SkeletonGraphic? pulse;

    public bool _freegameActive;
    public float _progressValue;

    /// <summary>
    /// Empty when the pulse is missing, disabled or has nothing on track 0.
    /// </summary>
    public string PulseAnimation => pulse is { Enabled: true } ? pulse.AnimationState?.GetCurrent(0)?.Name ?? string.Empty : string.Empty;

    public float GetFreegameProgress() => _progressValue;

    public Vector3 GetFreegameFillImagePosition() => (freegameFillImage?.Transform ?? Transform).Position;

    public void SetFreegameProgress(float progress)
    {
        _progressValue = progress;
        // Points become a fill capped at both ends: 45 gives 0.45, and 130 gives 1.
        var fill = Math.Clamp(progress * 0.01f, 0f, 1f);
        SetFill(fill);
        ReadyLook(fill);
    }

    public void SetFreegameProgressAnimated(float progress)
    {
        // The new value is readable at once through GetFreegameProgress, while the images and
        // _freegameActive follow over the coming frames.
        _progressValue = progress;
        StartCoroutine(Grow(Math.Clamp(progress * 0.01f, 0f, 1f)));
    }

    public void OnFreeButtonPressed()
    {
        if (!_freegameActive)
        {
            return;
        }

        if (clickWave?.AnimationState is { } wave)
        {
            clickWave.Enabled = true;
            wave.SetAnimation(0, "wave_click", false);
        }

        if (pulse is not null)
        {
            pulse.Enabled = false;
        }

        if (freegameIconImage is not null)
        {
            freegameIconImage.Enabled = true;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (clickWave is not null)
        {
            clickWave.Enabled = false;
        }

        PlayAnmition("idleEmpty", true);
    }

    private IEnumerator Grow(float target)
    {
        // One hundredth of the way from the present fill; emptying a full gauge gives -0.01 per
        // frame, and the grow effect is left out for such a falling step.
        var step = (target - (freegameFillImage?.FillAmount ?? 0f)) / 100f;
        if (step > 0)
        {
            PlayAnmition("growEffect", true);
        }

        for (var i = 0; i < 100; i++)
        {
            SetFill((freegameFillImage?.FillAmount ?? 0f) + step);
            yield return null;
        }

        // Judged by the target and not by the summed fill, because a hundred float additions can
        // end slightly beside 1.
        ReadyLook(target);
    }

    private void SetFill(float fill)
    {
        if (freegameFillImage is not null)
        {
            freegameFillImage.FillAmount = fill;
        }

        if (freegameIconImage is not null)
        {
            freegameIconImage.FillAmount = fill;
        }
    }

    private void ReadyLook(float fill)
    {
        _freegameActive = fill >= 1f;
        if (freegameFillImage is not null)
        {
            freegameFillImage.Enabled = !_freegameActive;
        }

        if (freegameFillBackImage is not null)
        {
            freegameFillBackImage.Enabled = !_freegameActive;
        }

        // An empty gauge has no pulse at all; a partly filled one loops "idleEmpty" and a full one
        // "idleReady".
        if (fill == 0f)
        {
            if (pulse is not null)
            {
                pulse.Enabled = false;
            }

            if (freegameIconImage is not null)
            {
                freegameIconImage.Enabled = true;
            }
        }
        else
        {
            PlayAnmition(fill == 1f ? "idleReady" : "idleEmpty", true);
        }
    }

    private void PlayAnmition(string name, bool loop)
    {
        // A valid skeleton is the precondition for the null-forgiving accesses below.
        if (pulse is not { IsValid: true })
        {
            return;
        }

        // The old track and its pose go first, so nothing of the previous animation shows through;
        // enabling comes after, since a button press or an empty gauge may have switched the pulse
        // off.
        pulse.AnimationState!.ClearTracks();
        pulse.Skeleton!.SetToSetupPose();
        pulse.Enabled = true;
        pulse.AnimationState.SetAnimation(0, name, loop);
    }
}
