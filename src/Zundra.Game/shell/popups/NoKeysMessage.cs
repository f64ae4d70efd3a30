using Zundra.Engine.UI;

/// <summary>Not enough keys: the waiting tile goes back to ready; OK leads to the key shop.</summary>
public class NoKeysMessage : PopupPanel
{
    public Text? _title;
    public GameSpecificNamings GameSpecificNamings = new();
    public PlayerData? PlayerPersistentData;

    public static NoKeysMessage? Instance => Published<NoKeysMessage>();

    public static Action? OnOpenShopClickHandler;

    public override void Show()
    {
        base.Show();
        MainScreen.Instance?.ResetPendingStates();
    }

    public void OnOkClick()
    {
        SwitchOff();
        OnOpenShopClickHandler?.Invoke();
    }

    protected override void Awake()
    {
        base.Awake();
        if (_title is not null)
        {
            _title.Value = "genug " + GameSpecificNamings.ZundraKeys_Mult + ".";
        }
    }
}
