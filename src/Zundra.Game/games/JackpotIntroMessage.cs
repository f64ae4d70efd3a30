using Zundra.Engine.Animation;

/// <summary>The popup that introduces the bonus jackpot; it shows at most once per run.</summary>
public class JackpotIntroMessage : Panel
{
    public const string ShowTrigger = "show";

    public static JackpotIntroMessage? Instance => Published<JackpotIntroMessage>();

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
}
