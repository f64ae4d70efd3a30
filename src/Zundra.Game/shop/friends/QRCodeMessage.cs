/// <summary>The invitation's QR code in a popup; OK closes it. Only the add-friend panel opens it.</summary>
public class QRCodeMessage : PopupPanel
{
    public static QRCodeMessage? Instance => Published<QRCodeMessage>();

    public void OnOkClick() => Hide();
}
