/// <summary>The full-screen input blocker.</summary>
public class ClickBlocker : Panel
{
    public static ClickBlocker? Instance;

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
