/// <summary>The bonus-jackpot countdown popup.</summary>
public class JackpotNotifyMessage : Panel
{
    public static JackpotNotifyMessage? Instance { get; private set; }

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
