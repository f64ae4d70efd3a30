using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The full-screen waiting indicator. Shown plainly it closes itself after <see cref="timeToAutoClose"/> seconds, so a
/// request that never answers cannot lock the game; <see cref="SwitchOn(bool)"/> with false keeps it up (a store purchase
/// that may take longer).
/// </summary>
public class WaitLoadPanel : Panel
{
    public const float FadeInSeconds = 0.5f;

    public static WaitLoadPanel? instance => Published<WaitLoadPanel>();

    public GameObject? backBlack;
    public SpriteEffectsScript? backFx;
    public RectTransform? loadCircleRect;
    public Text? waitingText;

    public float zDegreeCircle;
    public float stepRotate = 300f;
    public float timeToAutoClose = 30f;
    public float startTime;
    public bool closedByAutoTime;
    public bool blackVis = true;

    private bool autoClose = true;
    private Action<bool>? onLoadEndAction;

    /// <summary>Told at every close whether the indicator's own timer closed it since it was last shown.</summary>
    public event Action<bool>? OnEnd
    {
        add => AddEndLoadListener(value);
        remove => RemoveEndLoadListener(value);
    }

    public bool AutoClose => autoClose;

    public void SwitchOn(bool autoClose)
    {
        SwitchOn();

        // Kept also when shown from hidden: a purchase that asked for no time-out must not lose its indicator after 30 s.
        this.autoClose = autoClose;
    }

    public override void SwitchOff()
    {
        autoClose = true;
        onLoadEndAction?.Invoke(closedByAutoTime);
        base.SwitchOff();
    }

    public void SetText(string waitText)
    {
        if (waitingText is not null)
        {
            waitingText.Value = waitText;
        }
    }

    public void AddEndLoadListener(Action<bool>? action)
    {
        if (action is not null)
        {
            onLoadEndAction += action;
        }
    }

    public void RemoveEndLoadListener(Action<bool>? action)
    {
        if (action is not null)
        {
            onLoadEndAction -= action;
        }
    }

    public void SetBlackBackVisible(bool value)
    {
        blackVis = value;
        backBlack?.SetActive(value);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (backFx is not null)
        {
            backFx.FadeReset(false, false);
            backFx.FadeAlpha(true, FadeInSeconds, 0f, 1f);
        }

        startTime = Time.TimeSinceStart;
        autoClose = true;
        closedByAutoTime = false;
        backBlack?.SetActive(blackVis);
    }

    protected override void OnDisable()
    {
        SetText(string.Empty);
        base.OnDisable();
    }

    protected override void Update()
    {
        if (!IsSwitchedOn())
        {
            return;
        }

        if (loadCircleRect is not null)
        {
            loadCircleRect.LocalRotation = -zDegreeCircle;
        }

        zDegreeCircle += stepRotate * Time.DeltaTime;
        if (zDegreeCircle >= 360f)
        {
            zDegreeCircle -= 360f;
        }

        if (autoClose && Time.TimeSinceStart - startTime > timeToAutoClose)
        {
            closedByAutoTime = true;
            SwitchOff();
        }
    }
}
