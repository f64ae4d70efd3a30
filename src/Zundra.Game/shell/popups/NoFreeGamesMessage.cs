/// <summary>The free-game gauge was tapped before it was full.</summary>
public class NoFreeGamesMessage : PopupPanel
{
    public static NoFreeGamesMessage? Instance { get; private set; }

    /// <summary>Closes without the tap sound: the close control plays none of its own.</summary>
    public override void Hide()
    {
        if (IsSwitchedOn())
        {
            StartCoroutine(HideCor(null));
        }
    }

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
