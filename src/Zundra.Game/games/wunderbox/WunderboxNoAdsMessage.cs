/// <summary>The notice shown when a rewarded video could not be played.</summary>
public class WunderboxNoAdsMessage : PopupPanel
{
    public static WunderboxNoAdsMessage? Instance { get; private set; }

    internal static void ResetStatics() => Instance = null;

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
