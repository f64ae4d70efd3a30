/// <summary>The general error popup; it shows the short text of a failed server call.</summary>
public class GenerelExceptionMessage : Panel
{
    public static GenerelExceptionMessage? Instance { get; private set; }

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
