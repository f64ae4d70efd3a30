/*
 * Runs two independent effects, an alpha fade and a chain of scale steps, from one Update.
 * FadeAlpha and Scale only store the settings and raise a playing flag; StepFade and StepScale
 * then advance the effect each frame until its time is up, clear the flag and call the listeners.
 * Listeners stay registered for later runs until they are removed. The objects to fade are looked
 * up once, on the first SetAlpha or an earlier Init.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// Fades its object's alpha (through its canvas group, else through every graphic below it) and plays a sequence
/// of scale steps, each ending with its listeners. Both advance by the frame's game time.
/// </summary>
public class SpriteEffectsScript : Behaviour
{
    public List<Action> OnEndFade = [];
    public List<Action> OnEndScale = [];

    public bool playingFade;
    /// <summary>
    /// Despite its name this is a running clock: StepFade adds each frame's time to it until it
    /// reaches endTimeFade.
    /// </summary>
    public float startTimeFade = -1;
    public float endTimeFade = -1;
    public float metaTimeFade = 1;
    /// <summary>
    /// Direction of the fade: 1 raises alpha and ends at maxAlphaFade, -1 lowers it and ends at
    /// minAlphaFade.
    /// </summary>
    public int metaStateFade = 1;
    public float maxAlphaFade = 1;
    public float minAlphaFade;
    public bool Inited;

    /// <summary>
    /// Seconds elapsed in the current scale step, counted from 0 up to finishTime, which holds the
    /// step's duration.
    /// </summary>
    public float startTime = -1;
    public float finishTime = -1;
    public bool playingScale;
    public float inScaleTime = 1;
    public Vector3 startScale = Vector3.Zero;
    public Vector3 targetScale = Vector3.One;

    private CanvasGroup? canvasGroup;
    private Graphic[] controls = [];
    private List<Vector3>? scaleList;
    private List<float>? timeList;

    public void Init()
    {
        if (Inited)
        {
            return;
        }

        canvasGroup = GetComponent<CanvasGroup>();
        // The array is kept, so graphics added below this object after the first call are not
        // faded.
        controls = GetComponentsInChildren<Graphic>(includeInactive: true);
        Inited = true;
    }

    public void SetAlpha(float alpha)
    {
        Init();
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = alpha;
            return;
        }

        foreach (var graphic in controls)
        {
            graphic.Color = graphic.Color.WithAlpha(alpha);
        }
    }

    public void FadeAlpha(bool show, float time, float minValue, float maxValue)
    {
        metaTimeFade = time;
        playingFade = true;
        maxAlphaFade = maxValue;
        minAlphaFade = minValue;
        metaStateFade = show ? 1 : -1;
        SetAlpha(show ? 0 : 1);
        startTimeFade = Time.TimeSinceStart;
        endTimeFade = Time.TimeSinceStart + time;
    }

    public void FadeReset(bool show, bool dispatchEndEvent)
    {
        playingFade = false;
        if (dispatchEndEvent)
        {
            // Listeners run before the final alpha is set, so the value set below overrides any
            // alpha they gave this object.
            Dispatch(OnEndFade);
        }

        SetAlpha(show ? 1 : 0);
    }

    public void CallAllFadeListners()
    {
        playingFade = false;
        Dispatch(OnEndFade);
    }

    public void AddFadeListener(Action listener)
    {
        // Removing first keeps a listener from being called twice; adding it again moves it to the
        // end of the order.
        OnEndFade.Remove(listener);
        OnEndFade.Add(listener);
    }

    public void RemoveFadeListener(Action listener) => OnEndFade.Remove(listener);

    public void RemoveAllFadeListeners() => OnEndFade.Clear();

    /// <summary>
    /// Starts the first step at once and leaves the rest to StepScale. The caller's lists are kept,
    /// not copied, and lose an entry as each step begins, so pass lists that may be used up.
    /// Without times the step lasts 0 seconds; without scales its target is one.
    /// </summary>
    public void Scale(List<Vector3>? scales, List<float>? times)
    {
        var duration = 0f;
        if (times is { Count: > 0 })
        {
            timeList = times;
            duration = TakeFirst(times);
        }

        var target = Vector3.One;
        if (scales is { Count: > 0 })
        {
            scaleList = scales;
            target = TakeFirst(scales);
        }

        BeginStep(duration, target);
        playingScale = true;
    }

    public bool IsScaleActive() => playingScale;

    public void ResetScales(bool resetOnlyTransition)
    {
        playingScale = false;
        if (!resetOnlyTransition)
        {
            Transform.LocalScale = Vector3.One;
        }
    }

    public void ClearScales()
    {
        // These are the lists passed to Scale, so the caller sees them emptied too.
        scaleList?.Clear();
        timeList?.Clear();
        playingScale = false;
    }

    public void AddScaleListener(Action listener)
    {
        OnEndScale.Remove(listener);
        OnEndScale.Add(listener);
    }

    public void RemoveScaleListener(Action listener) => OnEndScale.Remove(listener);

    public void RemoveAllScaleListeners() => OnEndScale.Clear();

    public void Dispose()
    {
        playingFade = false;
        SetAlpha(1);
        OnEndFade.Clear();
        ResetScales(false);
        OnEndScale.Clear();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (playingFade)
        {
            StepFade(dt);
        }

        if (playingScale)
        {
            StepScale(dt);
        }
    }

    private static T TakeFirst<T>(List<T> list)
    {
        var first = list[0];
        list.RemoveAt(0);
        return first;
    }

    private static void Dispatch(List<Action> listeners)
    {
        // Iterates over a copy, so a listener may add or remove listeners, itself included, while
        // the calls are running.
        foreach (var listener in listeners.ToArray())
        {
            listener();
        }
    }

    private void StepFade(float dt)
    {
        startTimeFade += dt;
        if (endTimeFade <= startTimeFade)
        {
            // Sets the exact end value, as the summed frame steps rarely land on it. The flag is
            // cleared before the listeners run, so one of them can start a new fade that keeps
            // playing.
            SetAlpha(metaStateFade == 1 ? maxAlphaFade : minAlphaFade);
            playingFade = false;
            Dispatch(OnEndFade);
            return;
        }

        // The frame's share of the range: from 0 to 1 over 2 seconds, a frame of 0.1 seconds adds
        // 0.05, or takes it away when hiding.
        var step = dt * (maxAlphaFade - minAlphaFade) * metaStateFade / metaTimeFade;
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha += step;
            return;
        }

        foreach (var graphic in controls)
        {
            graphic.Color = graphic.Color.WithAlpha(graphic.Color.A + step);
        }
    }

    private void StepScale(float dt)
    {
        startTime += dt;
        // A step of 0 seconds never enters this branch, so the division by finishTime cannot be by
        // zero.
        if (startTime < finishTime)
        {
            Transform.LocalScale = Vector3.Lerp(startScale, targetScale, Math.Clamp(startTime / finishTime, 0f, 1f));
            return;
        }

        // Only the end of the last step sets the exact target and calls the listeners; steps
        // before it pass straight on to the next.
        if (scaleList is not { Count: > 0 })
        {
            playingScale = false;
            Transform.LocalScale = targetScale;
            Dispatch(OnEndScale);
            return;
        }

        // Scales decide how many steps there are; when the times run out first, the remaining
        // steps get 0 seconds.
        BeginStep(timeList is { Count: > 0 } ? TakeFirst(timeList) : 0f, TakeFirst(scaleList));
    }

    private void BeginStep(float duration, Vector3 target)
    {
        startTime = 0;
        finishTime = duration;
        inScaleTime = duration;
        targetScale = target;
        // Starts from the scale the object has now, so a step continues from where the previous
        // one left off.
        startScale = Transform.LocalScale;
    }
}
