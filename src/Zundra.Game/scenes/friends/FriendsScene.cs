using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The friends screen and the add-friend panel beside the main screen, and on a popup canvas of their own the
/// invite suggestion and the QR code popup.
/// </summary>
public sealed class FriendsScene
{
    private FriendsScene(GameObject guiRoot, PlayerData player, GameObject popupParent)
    {
        Panel = FriendsScreen.Build(guiRoot.Transform, player);
        AddFriend = AddFriendScreen.Build(guiRoot.Transform);
        var popups = ShellKit.Canvas("FriendsPopupCanvas", ShellScene.PopupOrder, popupParent);
        Invite = FriendsPopups.Invite(popups, player);
        QrCode = FriendsPopups.QrCode(popups);
    }

    public FriendsPanel Panel { get; }

    public AddFriendPanel AddFriend { get; }

    public NoKeysFriendsInviteMessage Invite { get; }

    public QRCodeMessage QrCode { get; }

    public static FriendsScene Build(GameObject guiRoot, PlayerData player, GameObject popupParent)
    {
        GameArt.Load();
        return new FriendsScene(guiRoot, player, popupParent);
    }

    public static string Text(string key) => ShellTexts.Get(key);

    /// <summary>The title bar's icon and title, laid out side by side and centred.</summary>
    public static HorizontalLayoutGroup TitleBar(RectTransform root, string title)
    {
        var bar = ShellKit.Place("TitleBar", root, new Vector2(0, 860), new Vector2(700, 100));
        var layout = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = 20;
        layout.ChildForceExpandWidth = false;
        layout.ChildControlHeight = false;
        var icon = ShellKit.Node("Icon", bar);
        icon.SizeDelta = new Vector2(90, 90);
        var element = icon.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = element.PreferredHeight = 90;
        ShellKit.Picture(icon, ShellKit.Ui("Friends"));
        var label = ShellKit.Node("Title", bar);
        label.SizeDelta = new Vector2(560, 100);
        ShellKit.Label(label, title, 68, bold: true, ArtPalette.Gold).WordWrap = false;
        return layout;
    }
}
