using Zundra.Engine;

/// <summary>The full-screen waiting indicator; one opened from hidden closes itself after <see cref="timeToAutoClose"/> seconds.</summary>
public class WaitLoadPanel : Panel
{
    public const float FadeInSeconds = 0.5f;

    public static WaitLoadPanel? instance;

    public float timeToAutoClose = 30f;

    /// <summary>Degrees per second the circle turns while the indicator shows.</summary>
    public float stepRotate = 300f;

    public GameObject? Circle;

    private bool autoClose = true;
    private float shownSeconds;
    private bool closedByTimer;

    /// <summary>Told at every close whether the indicator's own timer closed it since it was last shown.</summary>
    public event Action<bool>? OnEnd;

    /// <summary>Background alpha of the fade-in, 0 to 1.</summary>
    public float BackgroundAlpha { get; private set; }

    public bool AutoClose => autoClose;

    public void SwitchOn(bool autoClose)
    {
        if (IsSwitchedOn())
        {
            this.autoClose = autoClose;
            return;
        }

        // Opened from hidden: the timer restarts and guards against an indicator nobody closes.
        this.autoClose = true;
        shownSeconds = 0;
        closedByTimer = false;
        BackgroundAlpha = 0;
        SwitchOn();
    }

    public override void SwitchOff()
    {
        autoClose = true;
        OnEnd?.Invoke(closedByTimer);
        base.SwitchOff();
    }

    protected override void Awake()
    {
        base.Awake();
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }

        base.OnDestroy();
    }

    protected override void Update()
    {
        if (!IsSwitchedOn())
        {
            return;
        }

        var delta = Time.UnscaledDeltaTime;
        shownSeconds += delta;
        BackgroundAlpha = Math.Min(1f, shownSeconds / FadeInSeconds);
        if (Circle is not null)
        {
            Circle.Transform.LocalRotation -= stepRotate * delta;
        }

        if (autoClose && shownSeconds >= timeToAutoClose)
        {
            closedByTimer = true;
            SwitchOff();
        }
    }
}
