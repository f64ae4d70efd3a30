using Zundra.Engine.Animation;

/// <summary>The popup that introduces the bonus jackpot; it shows at most once per run.</summary>
public class JackpotIntroMessage : Panel
{
    public const string ShowTrigger = "show";

    public static JackpotIntroMessage? Instance { get; private set; }

    public bool ShownThisRun { get; private set; }

    public void Show()
    {
        if (IsSwitchedOn() || ShownThisRun)
        {
            return;
        }

        ShownThisRun = true;
        SwitchOn();
        GetComponent<Animator>()?.SetTrigger(ShowTrigger);
    }

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }

        base.OnDestroy();
    }
}
