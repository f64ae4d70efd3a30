/// <summary>The forced-update panel: the server no longer accepts this version.</summary>
public class NeedNewVersionPanel : PanelStandIn
{
    public static NeedNewVersionPanel? Instance;

    public void Show() => SwitchOn();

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
