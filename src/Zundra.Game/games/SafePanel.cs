/// <summary>The safe-cracking screen for gold and duel safes.</summary>
public class SafePanel : Panel
{
    public static SafePanel? Instance;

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
