/// <summary>The gold-bar reward popup.</summary>
public class AchievementMessageGoldbar : Panel
{
    public static AchievementMessageGoldbar? Instance { get; private set; }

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
