/// <summary>The invitation's QR code in a popup; OK closes it. Only the add-friend panel opens it.</summary>
public class QRCodeMessage : PopupPanel
{
    public static QRCodeMessage? Instance { get; private set; }

    public void OnOkClick() => Hide();

    protected override void Awake()
    {
        Instance = this;
        base.Awake();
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
