/// <summary>The popup that tells the player the bonus jackpot is open; it shows at most once per run.</summary>
public class JackpotIntroMessage : OverTutorialPopup
{
    public Action? OnOkClickAction;
    public bool hasBeenShown;

    public static JackpotIntroMessage? Instance => Published<JackpotIntroMessage>();

    public bool IsOpen => GameObject.ActiveSelf;

    public override void Show()
    {
        if (IsSwitchedOn() || hasBeenShown)
        {
            return;
        }

        hasBeenShown = true;
        ShowOverTutorial();
    }

    /// <summary>OK: the popup closes and a new game session starts, which brings the jackpot's tile with it.</summary>
    public void OnOkClick()
    {
        OnOkClickAction?.Invoke();
        Hide();
        ServerAPI.StartGameSession();
    }

    protected override void Awake()
    {
        base.Awake();
        hasBeenShown = false;
    }
}
