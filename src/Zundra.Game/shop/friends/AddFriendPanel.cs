/*
 * Connects four buttons for inviting friends: back, QR code, share and help. Awake attaches the
 * handlers and fills in the description, and OnEnable lays out the title again. SetReturnPanel
 * decides where back leads and has to be called before the tap; without it, back leads to the main
 * screen.
 */
using System.Globalization;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>A second way to invite (share, QR code, help), kept in the scene; no screen of the game opens it.</summary>
public class AddFriendPanel : Panel
{
    public const int DescriptionNumber = 10;

    public static AddFriendPanel? instance => Published<AddFriendPanel>();

    public Button? buttonBack;
    public Button? qrButton;
    public Button? smsButton;
    public Button? infoButton;
    public Text? description;
    public LayoutGroup? layoutTitle;
    public Panel? panelForBackButton;

    public void SetReturnPanel(Panel? panelForBackButton) => this.panelForBackButton = panelForBackButton;

    public void onBackClick()
    {
        PlayButtonClickSound();
        // The return panel is switched on before the slide, so that it is already there when it
        // moves in.
        panelForBackButton?.SwitchOn();
        MainScreen.Instance?.SetCenterTab();
        // The return panel comes first, then the main screen; with neither there is no slide, and
        // this panel stays on.
        if ((panelForBackButton ?? MainScreen.Instance) is { } target)
        {
            FriendsPanel.Slide(target, this, true, SwitchOff);
        }
    }

    public void onQrClick()
    {
        PlayButtonClickSound();
        QRCodeMessage.Instance?.Show();
    }

    public void OnShareClick()
    {
        PlayButtonClickSound();
        Log.Info("click");
        FriendInviteShare.Request(null);
    }

    public void onInfoClick() => StdButtonHandler(() => FriendsHelpPage.Open(this, null));

    protected override void Awake()
    {
        base.Awake();
        buttonBack?.OnClick.AddListener(onBackClick);
        qrButton?.OnClick.AddListener(onQrClick);
        smsButton?.OnClick.AddListener(OnShareClick);
        infoButton?.OnClick.AddListener(onInfoClick);
        description?.Value = string.Format(CultureInfo.InvariantCulture, ListStrings.GetStringLoc(FriendsPanel.DescriptionKey).GetString(true), DescriptionNumber);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        LayoutRefresh.Rebuild(layoutTitle);
    }
}
