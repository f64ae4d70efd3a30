/*
 * Draws a progress bar whose two fills and glow move towards a shared target. SetProgress stores
 * the target in currentProgress and currentGlowPos, then either jumps there or starts a coroutine
 * that calls ChangeProgress once a frame. Awake must have found the view and the glow's starting
 * point before the glow target means anything. A positive currentRange overrides the target from
 * Update.
 */
using System.Collections;
using System.Numerics;
using Zundra.Engine;

/// <summary>The loading bar: two fills and a glow on the front edge, easing towards the progress target.</summary>
public class LoadingPanel : Panel
{
    public static LoadingPanel? instance => Published<LoadingPanel>();

    public LoadingPanelView? view;
    public float timeOffset = 0.08f;
    public Vector2 startGlowPos;
    public float currentRange;
    public float time;
    /// <summary>
    /// The target of the movement, not the fill now drawn; that one is read from the images.
    /// </summary>
    public float currentProgress;
    public Vector2 currentGlowPos;

    /// <summary>Shown when the start stalls: a hint and the button that asks for a new connection.</summary>
    public GameObject? RetryGroup;

    /// <summary>What the retry button does (a new connection attempt); wired by the scene.</summary>
    public Action? OnRetry;

    public bool IsRetryShown => RetryGroup is { ActiveSelf: true };

    public void ShowRetry() => RetryGroup?.SetActive(true);

    public void Retry()
    {
        // Hidden before the callback runs, so a handler that fails at once can call ShowRetry and
        // the group stays visible.
        RetryGroup?.SetActive(false);
        OnRetry?.Invoke();
    }

    public void SetProgress(float newProgress, bool isLerp)
    {
        time = 0;
        currentProgress = Math.Min(newProgress, 1f);
        currentGlowPos = GlowTarget();
        if (isLerp)
        {
            StartCoroutine(SetProgressLerp());
        }
        else
        {
            Jump();
        }
    }

    public IEnumerator SetProgressLerp()
    {
        // A missing white bar counts as full, which ends the loop at once because the target never
        // exceeds 1. The time limit ends it after about 125 frames at the default step of 0.08,
        // since easing may only creep up on the target.
        while ((view?.ProgressWhiteBar?.FillAmount ?? 1f) < currentProgress && time < 10f)
        {
            ChangeProgress();
            yield return null;
        }
    }

    public void ChangeProgress()
    {
        // The step weight grows with each frame, so the bar starts slowly and speeds up: on the
        // third frame time is 0.24, and a frame of 0.02 s closes 0.0048 of the remaining gap.
        time += timeOffset;
        var w = time * Time.DeltaTime;
        if (view is null)
        {
            return;
        }

        if (view.ProgressWhiteBar is { } white)
        {
            white.FillAmount += (currentProgress - white.FillAmount) * w;
        }

        if (view.ProgressBar is { } bar)
        {
            bar.FillAmount += (currentProgress - bar.FillAmount) * w;
        }

        if (view.Glow is { } glow)
        {
            var p = glow.Transform.LocalPosition;
            var to = new Vector3(currentGlowPos, p.Z);
            glow.Transform.LocalPosition = p + ((to - p) * w);
        }
    }

    public void Init() => time = 0;

    protected override void Awake()
    {
        view = GetComponentInChildren<LoadingPanelView>(includeInactive: true);
        if (view?.Glow is { } glow)
        {
            // Taken before any progress moves the glow, as GlowTarget measures from this point.
            startGlowPos = new Vector2(glow.Transform.LocalPosition.X, glow.Transform.LocalPosition.Y);
        }

        base.Awake();
    }

    protected override void Update()
    {
        // Zero leaves the override off. While it is positive, a different target given to
        // SetProgress is replaced here at the next Update.
        if (currentRange > 0 && currentRange != currentProgress)
        {
            currentProgress = currentRange;
            currentGlowPos = GlowTarget();
            Jump();
        }
    }

    private Vector2 GlowTarget()
    {
        var width = view?.EmptyImage?.RectTransform.Width ?? 0;
        var y = view?.Glow?.Transform.LocalPosition.Y ?? 0;
        // A start at -200 and a width of 400 put the glow at 140 for a progress of 0.85. Without
        // the empty image the width is 0 and the glow stays at its starting x.
        return new Vector2(startGlowPos.X + (width * currentProgress), y);
    }

    private void Jump()
    {
        if (view?.ProgressWhiteBar is { } white)
        {
            white.FillAmount = currentProgress;
        }

        if (view?.ProgressBar is { } bar)
        {
            bar.FillAmount = currentProgress;
        }

        if (view?.Glow is { } glow)
        {
            glow.Transform.LocalPosition = new Vector3(currentGlowPos, glow.Transform.LocalPosition.Z);
        }
    }
}
