/// <summary>The level-progress popup.</summary>
public class NextLevelMessage : Panel
{
    public static NextLevelMessage? Instance { get; private set; }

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
