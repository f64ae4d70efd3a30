/// <summary>The popup shown when no Wunderbox video is available.</summary>
public class WunderboxNoAdsMessage : Panel
{
    public static WunderboxNoAdsMessage? Instance { get; private set; }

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
