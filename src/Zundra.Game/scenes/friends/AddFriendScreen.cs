/*
 * Builds the add-friend panel from a full-size floor upwards: background first, then the title bar
 * and corner buttons, then the card with its text and two buttons. Title, back and info use the
 * same positions and the same title text as FriendsScreen, so the header stays put when one panel
 * replaces the other; move them in both places.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The add-friend panel: title bar, the invitation text, and the QR code and share buttons.</summary>
public static class AddFriendScreen
{
    public static AddFriendPanel Build(Transform guiRoot)
    {
        var panel = ShellKit.Panel<AddFriendPanel>("AddFriendPanel", guiRoot);
        var root = panel.GameObject.GetComponent<RectTransform>()!;
        // Has no sprite, only a colour, and takes raycasts so that taps beside the buttons do not
        // reach what lies behind the panel.
        ShellKit.Picture(ShellKit.Stretch("Floor", root), null, ArtPalette.Night).RaycastTarget = true;
        ShellKit.NightSky(root, 71);
        panel.layoutTitle = FriendsScene.TitleBar(root, FriendsScene.Text("friends title"));
        panel.buttonBack = WunderboxKit.IconButton(root, "BackButton", "Back", new Vector2(-440, 860), 120, () => { });
        panel.infoButton = WunderboxKit.IconButton(root, "InfoButton", "Info", new Vector2(440, 860), 110, () => { });

        var card = ShellKit.Place("Card", root, new Vector2(0, 150), new Vector2(980, 1100));
        ShellKit.Picture(card, ShellKit.Ui("Panel"), sliced: true);
        ShellKit.Picture(ShellKit.Place("Glow", card, new Vector2(0, 300), new Vector2(440, 440)), ShellKit.Ui("Glow"), ArtPalette.Go.WithAlpha(0.45f));
        ShellKit.Picture(ShellKit.Place("Icon", card, new Vector2(0, 300), new Vector2(240, 240)), ShellKit.Ui("Friends"));
        // Created empty; the panel holds the label so the invitation text can be set later.
        panel.description = WunderboxKit.Label(card, "Description", new Vector2(0, 40), new Vector2(860, 200), string.Empty, 40, color: Color.White);
        panel.qrButton = ShellKit.Button(card, FriendsScene.Text("addfriend qr"), "ButtonBlue", new Vector2(0, -170), new Vector2(760, 140), () => { });
        panel.smsButton = ShellKit.Button(card, FriendsScene.Text("friends share"), "ButtonGreen", new Vector2(0, -340), new Vector2(760, 140), () => { });
        return ShellKit.Wake(panel);
    }
}
