/// <summary>The daily wheel's respin offer.</summary>
public class SpinAgainMessage : Panel
{
    public static SpinAgainMessage? Instance { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        // Cleared only while it still points here, so a newer copy that has registered itself in
        // Awake stays reachable.
        if (Instance == this)
        {
            Instance = null;
        }

        base.OnDestroy();
    }
}
