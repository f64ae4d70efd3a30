/// <summary>The rate-the-app popup.</summary>
public class RateTheAppMessage : Panel
{
    public static RateTheAppMessage? Instance { get; private set; }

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
