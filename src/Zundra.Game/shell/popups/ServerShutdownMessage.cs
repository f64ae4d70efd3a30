/// <summary>The service information popup: shown after the daily bonus and after each press of the settings button.</summary>
public class ServerShutdownMessage : PopupPanel
{
    public const string KEY = "ShutdownInfo";

    public static ServerShutdownMessage? Instance => Published<ServerShutdownMessage>();

    /// <summary>Switches on and pops in, even when it is on already.</summary>
    public override void Show()
    {
        base.SwitchOn();
        PlayShow();
    }

    public override void SwitchOn() => Show();

    public void OnDailyWheelClosed(bool isRespin)
    {
        if (isRespin)
        {
            Show();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        WheelOfFortunePanel.DailyWheelClosed += OnDailyWheelClosed;
        TutorialManager.TutorialFinished += Show;
        SpinAgainMessage.SpinAgainClosed += Show;
    }

    protected override void OnDestroy()
    {
        WheelOfFortunePanel.DailyWheelClosed -= OnDailyWheelClosed;
        TutorialManager.TutorialFinished -= Show;
        SpinAgainMessage.SpinAgainClosed -= Show;
        base.OnDestroy();
    }
}
