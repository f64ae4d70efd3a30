/// <summary>The popup that confirms playing a duel safe.</summary>
public class PlayDuelGorvanMessage : Panel
{
    public static PlayDuelGorvanMessage? Instance { get; private set; }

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
