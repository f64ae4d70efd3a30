/*
 * Builds the friends panel in three steps that share one root: Build makes the background and
 * header, Card the reward area, List the invitations below it. Each step stores the nodes that
 * change later in the panel's fields, and Wake runs once all three are done. Positions are fixed
 * numbers, so the blocks fit only as long as their heights are kept in step.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The friends screen: title bar with the way back and the help page, the card with the reward per friend and the
/// share button, and the scrolling list of invitations with its row template.
/// </summary>
public static class FriendsScreen
{
    /// <summary>
    /// FriendRow reads this for both the row's size and its layout height, so changing it here
    /// moves both; the text insets in FriendRow are tuned to 150 and need checking too.
    /// </summary>
    public const float RowHeight = 150;

    public static FriendsPanel Build(Transform guiRoot, PlayerData player)
    {
        var panel = ShellKit.Panel<FriendsPanel>("FriendsPanel", guiRoot);
        var root = panel.GameObject.GetComponent<RectTransform>()!;
        // Covers the whole panel and takes raycasts, so taps on empty areas stop here instead of
        // reaching the screen behind.
        ShellKit.Picture(ShellKit.Stretch("Floor", root), null, ArtPalette.Night).RaycastTarget = true;
        ShellKit.NightSky(root, 67);
        panel.PlayerPersistentData = player;
        panel.layoutTitle = FriendsScene.TitleBar(root, FriendsScene.Text("friends title"));
        panel.backButton = WunderboxKit.IconButton(root, "BackButton", "Back", new Vector2(-440, 860), 120, () => { });
        panel.infoButton = WunderboxKit.IconButton(root, "InfoButton", "Info", new Vector2(440, 860), 110, () => { });
        Card(root, panel);
        List(root, panel);
        return ShellKit.Wake(panel);
    }

    /// <summary>
    /// The card spans y 220 to 780 on the root, below the title bar, which starts at 810. Inside it
    /// the pieces run downwards: description, reward plate, share button, timer.
    /// </summary>
    private static void Card(RectTransform root, FriendsPanel panel)
    {
        var card = ShellKit.Place("RewardCard", root, new Vector2(0, 500), new Vector2(980, 560));
        ShellKit.Picture(card, ShellKit.Ui("Panel"), sliced: true);
        panel.descText = WunderboxKit.Label(card, "DescText", new Vector2(0, 200), new Vector2(900, 130), string.Empty, 36, color: Color.White);

        // Caption, price and duration are children of this plate, so their offsets count from its
        // centre and they move along with it.
        var plate = ShellKit.Place("Reward", card, new Vector2(0, 30), new Vector2(760, 160));
        ShellKit.Picture(plate, ShellKit.Ui("PanelLight"), ArtPalette.NightLight, sliced: true);
        ShellKit.Picture(ShellKit.Place("Glow", plate, new Vector2(0, 10), new Vector2(420, 200)), ShellKit.Ui("Glow"), ArtPalette.Gold.WithAlpha(0.3f));
        ShellKit.Label(ShellKit.Place("Caption", plate, new Vector2(0, 52), new Vector2(700, 44)), FriendsScene.Text("friends reward caption"), 30, color: ArtPalette.Silver);
        panel.labelPriceText = ShellKit.Label(ShellKit.Place("LabelPrice", plate, new Vector2(0, -8), new Vector2(700, 90)), string.Empty, 80, bold: true, ArtPalette.Gold);
        panel.labelPriceDurationText = ShellKit.Label(ShellKit.Place("LabelPriceDuration", plate, new Vector2(0, -60), new Vector2(700, 40)), string.Empty, 30, color: ArtPalette.Silver);

        panel.shareButton = ShellKit.Button(card, FriendsScene.Text("friends share"), "ButtonGreen", new Vector2(0, -140), new Vector2(760, 140), () => { });
        panel.shareButton.GameObject.Name = "ShareButton";
        // Parented to the button so that it follows the button's position; x -300 keeps it near
        // the left end of the 760 width.
        ShellKit.Picture(ShellKit.Place("Icon", panel.shareButton.Transform, new Vector2(-300, 0), new Vector2(86, 86)), ShellKit.Ui("Friends"));
        panel.timer = ShellKit.Label(ShellKit.Place("Timer", card, new Vector2(0, -242), new Vector2(600, 56)), string.Empty, 44, bold: true, ArtPalette.Gold);
    }

    /// <summary>
    /// The title fills y 130 to 200, between the card's lower edge at 220 and the frame's upper
    /// edge at 120. A taller card or frame would run into it.
    /// </summary>
    private static void List(RectTransform root, FriendsPanel panel)
    {
        ShellKit.Label(ShellKit.Place("ListTitle", root, new Vector2(0, 165), new Vector2(900, 70)), FriendsScene.Text("friends list title"), 46, bold: true);
        var frame = ShellKit.Place("ListFrame", root, new Vector2(0, -400), new Vector2(980, 1040));
        ShellKit.Picture(frame, ShellKit.Ui("Panel"), sliced: true);
        var scroll = ShellKit.VerticalList(frame, 14);
        panel.friendEntriesParent = scroll.Content;
        // The template is built inside the scroll content, the same parent the panel gets for its
        // entries, and FriendRow leaves it inactive.
        panel.friendEntryPrefab = FriendRow.Template(scroll.Content!);

        // Belongs to the frame, not the scroll content, so it stays centred and takes no room in
        // the list. It is handed over still active, so the panel's noFriends field decides whether
        // it shows.
        var empty = ShellKit.Place("NoFriends", frame, Vector2.Zero, new Vector2(860, 420));
        ShellKit.Picture(ShellKit.Place("Glow", empty, new Vector2(0, 90), new Vector2(320, 320)), ShellKit.Ui("Glow"), ArtPalette.NightEdge.WithAlpha(0.7f));
        ShellKit.Picture(ShellKit.Place("Icon", empty, new Vector2(0, 90), new Vector2(170, 170)), ShellKit.Ui("Friends"), Color.White.WithAlpha(0.8f));
        WunderboxKit.Label(empty, "Text", new Vector2(0, -110), new Vector2(820, 150), FriendsScene.Text("friends empty"), 38, color: ArtPalette.Silver);
        panel.noFriends = empty.GameObject;
    }
}
