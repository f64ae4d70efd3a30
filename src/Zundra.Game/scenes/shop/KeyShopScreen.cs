/*
 * Builds the two full-screen purchase panels, the key shop and the star purchase, under one GUI
 * root. Art is loaded first, then the private constructor builds both panels with the same player
 * data. Each builder lays a backdrop, places pictures and labels, hands the controls to its
 * panel's fields and wakes the panel last. Many labels start empty because their text is not known
 * at build time. The backdrop and the icon button are open to other screens of the assembly.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The key shop beside the main screen (title, the scrolling list of packages and the video tile, the payout notice)
/// and the star purchase panel.
/// </summary>
public sealed class KeyShopScreen
{
    public const float TileHeight = 200;

    private KeyShopScreen(GameObject guiRoot, PlayerData player)
    {
        Shop = BuildShop(guiRoot.Transform, player);
        Stars = BuildStars(guiRoot.Transform, player);
    }

    public VideoShopPanel Shop { get; }

    public StarsBuyPanel Stars { get; }

    public static KeyShopScreen Build(GameObject guiRoot, PlayerData player)
    {
        // This must come before the constructor, which already asks for sprites while it lays out
        // the panels.
        GameArt.Load();
        return new KeyShopScreen(guiRoot, player);
    }

    /// <summary>
    /// Lays the floor and the sky first, so whatever the caller adds to the returned root draws
    /// over them.
    /// </summary>
    internal static RectTransform Backdrop<T>(T panel) where T : Panel
    {
        var root = panel.GameObject.GetComponent<RectTransform>()!;
        var floor = ShellKit.Picture(ShellKit.Stretch("Floor", root), null, ArtPalette.Night);
        // The floor catches presses that miss the controls, so they don't reach what lies behind
        // the panel.
        floor.RaycastTarget = true;
        ShellKit.NightSky(root, 41);
        return root;
    }

    private static VideoShopPanel BuildShop(Transform guiRoot, PlayerData player)
    {
        var panel = ShellKit.Panel<VideoShopPanel>("VideoShopPanel", guiRoot);
        var root = Backdrop(panel);
        // The player data has to be in place before the panel is woken at the end.
        panel.PlayerPersistentData = player;
        ShellKit.Label(ShellKit.Place("Title", root, new Vector2(0, 860), new Vector2(700, 100)), ShellTexts.Get("shop title"), 72, bold: true, ArtPalette.Gold);
        ShellKit.Picture(ShellKit.Place("TitleKey", root, new Vector2(330, 860), new Vector2(90, 90)), ShellKit.Item("Key"));
        panel.backButton = IconButton(root, "BackButton", "Back", new Vector2(-440, 860), 120);

        var frame = ShellKit.Place("ListFrame", root, new Vector2(0, 90), new Vector2(1000, 1360));
        ShellKit.Picture(frame, ShellKit.Ui("Panel"), sliced: true);
        var scroll = ShellKit.VerticalList(frame, 16);
        var content = scroll.Content!;
        panel.scrollRect = scroll;

        // Both tiles are inactive templates inside the list's content. They differ in icon, button
        // face and cover, and only the video tile gets the cover.
        panel.videoItemProto = Tile(content, "VideoItem", ShellKit.Ui("Video"), "ButtonBlue", cover: true);
        panel.appstoreItemProto = Tile(content, "AppstoreItem", ShellKit.Item("Key"), "ButtonGreen", cover: false);
        (panel.to200KeysSprite, panel.to500KeysSprite, panel.to1000KeysSprite, panel.to2000KeysSprite, panel.to5000KeysSprite) =
            (Keys(1), Keys(2), Keys(3), Keys(4), Keys(5));

        // The notice reaches from -620 down to -920, which leaves 30 units below the list frame,
        // whose lower edge is at 90 - 680 = -590.
        var notice = ShellKit.Place("Notice", root, new Vector2(0, -770), new Vector2(1000, 300));
        ShellKit.Picture(notice, ShellKit.Ui("PanelLight"), ArtPalette.NightLight, sliced: true);
        // The 90 inset keeps the text off the timer: the notice's lower edge is at -150 and the
        // timer's top at -100 + 40 = -60, exactly 90 higher.
        panel.descText = ShellKit.Label(ShellKit.Stretch("DescText", notice, 40, 90, 40, 20), string.Empty, 32, color: ArtPalette.Silver);
        panel.descText.WordWrap = true;
        panel.timerText = ShellKit.Label(ShellKit.Place("TimerText", notice, new Vector2(0, -100), new Vector2(600, 80)), string.Empty, 60, bold: true, ArtPalette.Gold);
        return ShellKit.Wake(panel);
    }

    /// <summary>
    /// Builds one list entry and leaves it switched off. The press is wired here to the item's own
    /// OnClick, so the item must exist before the button.
    /// </summary>
    private static VideoItem Tile(RectTransform content, string name, Sprite icon, string face, bool cover)
    {
        var rt = ShellKit.Node(name, content);
        rt.SizeDelta = new Vector2(940, TileHeight);
        // The layout element repeats the tile's height, so a layout that goes by preferred heights
        // keeps it at 200.
        rt.GameObject.AddComponent<LayoutElement>().PreferredHeight = TileHeight;
        ShellKit.Picture(rt, ShellKit.Ui("PanelLight"), ArtPalette.NightLight, sliced: true);
        var item = rt.GameObject.AddComponent<VideoItem>();
        var glow = ShellKit.Place("Glow", rt, new Vector2(-370, 0), new Vector2(210, 210));
        ShellKit.Picture(glow, ShellKit.Ui("Glow"), ArtPalette.Gold.WithAlpha(0.35f));
        item.icon = ShellKit.Picture(ShellKit.Place("Icon", rt, new Vector2(-370, 0), new Vector2(140, 140)), icon);
        item.pricepointValueText = ShellKit.Label(ShellKit.Place("Amount", rt, new Vector2(-50, 30), new Vector2(440, 90)), string.Empty, 64, bold: true, ArtPalette.Gold, TextAnchor.MiddleLeft);
        var bonus = ShellKit.Place("Bonus", rt, new Vector2(-50, -48), new Vector2(440, 60));
        // The holder and its text are separate objects: switching the holder off hides the bonus
        // line without touching the text.
        item.bonusRewardTextEnabler = bonus.GameObject;
        item.bonusRewardText = ShellKit.Label(ShellKit.Stretch("BonusText", bonus), string.Empty, 36, color: ArtPalette.Silver, align: TextAnchor.MiddleLeft);
        item.button = ShellKit.Button(rt, "Buy", face, new Vector2(320, 0), new Vector2(260, 130), item.OnClick);
        // The price is written into the button's own label, found among its children even if
        // inactive, so it replaces the "Buy" given above.
        item.priceText = item.button.GetComponentInChildren<Text>(true);
        if (cover)
        {
            // Added last, the cover draws over the whole tile, and its clock sits at x 320, right
            // on the buy button. Without a cover, FrontImage is not set here.
            var front = ShellKit.Stretch("FrontImage", rt);
            ShellKit.Picture(front, ShellKit.Ui("PanelLight"), new Color(0.01f, 0.02f, 0.08f, 0.55f), sliced: true);
            ShellKit.Picture(ShellKit.Place("Clock", front, new Vector2(320, 0), new Vector2(90, 90)), ShellKit.Ui("Clock"));
            item.FrontImage = front.GameObject;
        }

        rt.GameObject.SetActive(false);
        return item;
    }

    private static StarsBuyPanel BuildStars(Transform guiRoot, PlayerData player)
    {
        var panel = ShellKit.Panel<StarsBuyPanel>("StarsBuyPanel", guiRoot);
        var root = Backdrop(panel);
        panel.PlayerPersistentData = player;
        ShellKit.Label(ShellKit.Place("Title", root, new Vector2(0, 860), new Vector2(700, 100)), ShellTexts.Get("stars buy title"), 72, bold: true, ArtPalette.Gold);
        panel.backButton = IconButton(root, "BackButton", "Back", new Vector2(-440, 860), 120);
        var card = ShellKit.Place("Card", root, new Vector2(0, 100), new Vector2(900, 1000));
        ShellKit.Picture(card, ShellKit.Ui("Panel"), sliced: true);
        ShellKit.Picture(ShellKit.Place("Rays", card, new Vector2(0, 170), new Vector2(640, 640)), ShellKit.Ui("Rays"), ArtPalette.Gold.WithAlpha(0.25f));
        ShellKit.Picture(ShellKit.Place("Star", card, new Vector2(0, 170), new Vector2(300, 300)), ShellKit.Item("Star"));
        panel.textCount = ShellKit.Label(ShellKit.Place("Count", card, new Vector2(0, -80), new Vector2(800, 140)), string.Empty, 110, bold: true, ArtPalette.Gold);
        var info = ShellKit.Label(ShellKit.Place("Info", card, new Vector2(0, -200), new Vector2(800, 100)), ShellTexts.Get("stars buy info"), 34, color: ArtPalette.Silver);
        info.WordWrap = true;
        // The handler given here is empty. The panel receives the button and its label instead,
        // and acts through those two fields.
        panel.bigBtnClick = ShellKit.Button(card, "Buy", "ButtonGreen", new Vector2(0, -360), new Vector2(700, 150), () => { });
        panel.textBtn = panel.bigBtnClick.GetComponentInChildren<Text>(true);
        return ShellKit.Wake(panel);
    }

    /// <summary>
    /// Sizes 1 to 5 stand for the packages of 200, 500, 1000, 2000 and 5000 keys, in that order.
    /// </summary>
    private static Sprite Keys(int size) => ShellKit.Item(GameArt.KeyPackageIcon(size));

    /// <summary>
    /// A square button whose picture is also its press area, hence the raycast flag. No listener is
    /// added here; the caller gets the button for that.
    /// </summary>
    internal static Button IconButton(Transform parent, string name, string icon, Vector2 centre, float size)
    {
        var rt = ShellKit.Place(name, parent, centre, new Vector2(size, size));
        var image = ShellKit.Picture(rt, ShellKit.Ui(icon));
        image.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }
}
