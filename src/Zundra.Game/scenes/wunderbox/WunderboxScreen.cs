/*
 * Assembles the Wunderbox screen in code and hands its parts to the panel components that drive
 * it. Build lays down the background, the header items and the back button, then the card, which
 * holds both the countdown frame and the opening panel, and last the queue. Each panel follows the
 * same path: create it with ShellKit.Panel, fill its fields, then wake it, so its references are
 * in place by then. The helpers keep no state; what they make is reachable only through the fields
 * they fill or return. Positions are centre offsets within the parent.
 */
using System.Numerics;
using Assets.Zundra.Scripts.custompanels.WunderBox;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The Wunderbox screen: title bar, the card of the first box (countdown or opening) and the queue below.</summary>
public static class WunderboxScreen
{
    /// <summary>
    /// With a height of 980 the card reaches from 740 down to -240 (250 plus and minus 490). The
    /// queue is centred at -620 with a height of 640, so its top is at -300 and a gap of 60
    /// remains; changing either constant shifts that gap.
    /// </summary>
    public const float CardY = 250;
    public const float CardHeight = 980;

    public static WunderBoxMainPanel Build(Transform guiRoot, PlayerData player)
    {
        var panel = ShellKit.Panel<WunderBoxMainPanel>("WunderBoxMainPanel", guiRoot);
        var root = panel.GameObject.GetComponent<RectTransform>()!;
        // A solid floor under the sky (no sprite: a stretched tiny sprite goes soft at the screen's edges), so the
        // main screen behind does not shine through; it also takes the taps.
        var floor = ShellKit.Picture(ShellKit.Stretch("Floor", root), null, ArtPalette.Night);
        floor.RaycastTarget = true;
        ShellKit.NightSky(root, 29);
        panel.PlayerPersistentData = player;
        Colours(panel);

        var items = ShellKit.Stretch("Items", root);
        // This fader covers what hangs from items: title, top info, drawn box and invite button.
        // The back button and the card hang from root, so they stay visible when the items fade.
        panel.itemsSpriteEffects = WunderboxKit.Fader(items);
        ShellKit.Label(ShellKit.Place("Title", items, new Vector2(0, 860), new Vector2(700, 100)), WunderboxKit.Text("wunderbox title"), 72, bold: true, ArtPalette.Gold);
        panel.TopInfo = WunderboxKit.Label(items, "TopInfo", new Vector2(0, 770), new Vector2(900, 70), WunderboxKit.Text("wunderbox top info"), 34, color: ArtPalette.Silver).GameObject;
        DrawnBox(items, new Vector2(-300, 860), 0.42f);

        // Built before the card because OpenPanel stores this button in the opening panel as well;
        // both panels then refer to the same one.
        var back = WunderboxKit.IconButton(root, "BackButton", "Back", new Vector2(-440, 860), 120, panel.OnBackButtonHandler);
        panel.bckBtn = back.GameObject;
        var invite = WunderboxKit.IconButton(items, "InviteFriendsButton", "Friends", new Vector2(440, 870), 110, panel.OnInviteFriendsButtonHandler);
        ShellKit.Label(ShellKit.Place("Caption", invite.Transform, new Vector2(0, -75), new Vector2(180, 36)), WunderboxKit.Text("wunderbox invite"), 26, bold: true, ArtPalette.Silver);

        var card = ShellKit.Place("MainBox", root, new Vector2(0, CardY), new Vector2(980, CardHeight));
        ShellKit.Picture(card, ShellKit.Ui("Panel"), sliced: true);
        // The countdown and the opening panel sit in the same card, one over the other.
        panel.wunderBoxProgressFrame = ProgressFrame(card, player);
        panel.wunderBoxOpenPanel = OpenPanel(card, player, back);
        // Has to run before the centring below is set up, because it fills
        // panel.WonderboxQueueGameObject, which the centring takes as its companion.
        Queue(root, panel);

        // The queue hides while a box opens; the card then takes the middle of the screen.
        var centring = card.GameObject.AddComponent<CentreWhenAlone>();
        (centring.companion, centring.home, centring.alone) = (panel.WonderboxQueueGameObject, CardY, 0f);
        // Waking comes last, after both inner panels, the queue and the centring exist, so the
        // panel does not start with empty references.
        return ShellKit.Wake(panel);
    }

    private static void Colours(WunderBoxMainPanel panel)
    {
        // Box, lid and open ribbon ends go Pink, Green, Yellow; the ribbons and bow are looked up Pink, Yellow, Green.
        var ribbonOrder = new[] { 0, 2, 1 };
        panel.BoxSprites = WunderboxArt.Each("Box");
        panel.CapSprites = WunderboxArt.Each("Cap");
        // Picks positions 0, 2, 1 from the art's order: the second entry here is the third
        // picture, Yellow, and the third entry is the second picture, Green. Using the array
        // unsorted would put green ribbons on a yellow box.
        panel.StripesSprites = [.. ribbonOrder.Select(i => WunderboxArt.Each("Stripe")[i])];
        panel.BowStripesSprites = [.. ribbonOrder.Select(i => WunderboxArt.Each("BowStripe")[i])];
        panel.BowSprites = [.. ribbonOrder.Select(i => WunderboxArt.Each("Bow")[i])];
        // Left and right ends use the same pictures; the parts themselves are turned in opposite
        // directions.
        panel.StripesOpenLeftSprites = WunderboxArt.Each("StripeOpen");
        panel.StripesOpenRightSprites = WunderboxArt.Each("StripeOpen");
    }

    /// <summary>
    /// Puts a still box together from single pictures instead of the skeleton that WunderboxKit.Box
    /// uses. The parts are laid out in a 260 by 260 area and the root is scaled, so at 0.42 the box
    /// shows about 109 units wide and the part offsets need no change.
    /// </summary>
    private static void DrawnBox(Transform parent, Vector2 centre, float scale)
    {
        var rt = ShellKit.Place("DrawnBox", parent, centre, new Vector2(260, 260));
        rt.LocalScale = new Vector3(scale, scale, 1);
        var view = rt.GameObject.AddComponent<WunderBoxView>();
        // Places one part and picks its yellow picture: the sprite name "Cap" becomes
        // "Cap_Yellow". The rotation is in degrees and stays 0 for all but the two open ribbon
        // ends.
        Image Part(string name, string sprite, Vector2 at, Vector2 size, float degrees = 0)
        {
            var part = ShellKit.Place(name, rt, at, size);
            part.LocalRotation = degrees;
            return ShellKit.Picture(part, WunderboxArt.Get(sprite + "_Yellow"));
        }

        // The order of these calls is the drawing order, back to front: open ribbon ends, box,
        // ribbons, lid, bow. Moving a line changes what covers what.
        view.stripesOpenLeft = Part("StripesOpenLeft", "StripeOpen", new Vector2(-70, -40), new Vector2(60, 120), -20);
        view.stripesOpenRight = Part("StripesOpenRight", "StripeOpen", new Vector2(70, -40), new Vector2(60, 120), 20);
        view.box = Part("Box", "Box", new Vector2(0, -40), new Vector2(220, 170));
        view.stripeLeft = Part("StripeLeft", "Stripe", new Vector2(-60, -40), new Vector2(30, 150));
        view.stripeRight = Part("StripeRight", "Stripe", new Vector2(60, -40), new Vector2(30, 150));
        view.stripeCross = Part("StripeCross", "Stripe", new Vector2(0, -40), new Vector2(36, 150));
        view.cap = Part("Cap", "Cap", new Vector2(0, 60), new Vector2(250, 70));
        view.stripeBow = Part("BowStripe", "BowStripe", new Vector2(0, 60), new Vector2(36, 62));
        view.bow = Part("Bow", "Bow", new Vector2(0, 120), new Vector2(150, 90));
        foreach (var open in new[] { view.stripesOpenLeft, view.stripesOpenRight })
        {
            // The two open ends get effects scripts of their own, so they can be faded apart from
            // the rest of the box.
            open.GameObject.AddComponent<SpriteEffectsScript>();
        }

        // Added after the view's fields are filled, so the behaviour never meets a half-built view
        // on this node.
        rt.GameObject.AddComponent<WunderBoxBehaviour>();
    }

    /// <summary>
    /// Builds the countdown side of the card. The frame carries the behaviour and its view carries
    /// the parts that change: box, time, bar and video button. The title and the units line are
    /// fixed texts, so no field keeps them.
    /// </summary>
    private static WunderBoxProgressFrame ProgressFrame(RectTransform card, PlayerData player)
    {
        var frame = ShellKit.Panel<WunderBoxProgressFrame>("WunderBoxProgressFrame", card);
        frame.PlayerPersistentData = player;
        var view = frame.GameObject.AddComponent<WunderBoxProgressFrameView>();
        frame.view = view;
        WunderboxKit.Label(frame.Transform, "Context", new Vector2(0, 400), new Vector2(880, 80), WunderboxKit.Text("wunderbox progress title"), 50, bold: true);
        // Placed before the box so that the glow lies behind it.
        var glow = ShellKit.Place("Glow", frame.Transform, new Vector2(0, 150), new Vector2(520, 520));
        ShellKit.Picture(glow, ShellKit.Ui("Glow"), ArtPalette.NightEdge.WithAlpha(0.8f));
        view.wunderBoxBehaviour = WunderboxKit.Box(frame.Transform, "Wunderbox", new Vector2(0, 130), 1.35f);
        // Shows the zero time as its starting text until another time is written through the view.
        view.progressTime = WunderboxKit.Label(frame.Transform, "ProgressTime", new Vector2(0, -120), new Vector2(800, 110), WunderBoxProgressFrame.ZeroTime, 88, bold: true, Color.White);
        WunderboxKit.Label(frame.Transform, "ProgressUnits", new Vector2(0, -185), new Vector2(800, 50), WunderboxKit.Text("wunderbox progress units"), 28, color: ArtPalette.Silver);
        view.wunderboxProgress = Bar(frame.Transform, new Vector2(0, -250), new Vector2(780, 46));
        var video = ShellKit.Button(frame.Transform, WunderboxKit.Text("wunderbox video"), "ButtonBlue", new Vector2(0, -390), new Vector2(760, 150), frame.OnVideoClick);
        // The icon belongs to the button, so it moves and hides with it. It spans -357 to -273,
        // which leaves 23 units to the left edge of the 760 wide button.
        var icon = ShellKit.Place("VideoIcon", video.Transform, new Vector2(-315, 0), new Vector2(84, 84));
        ShellKit.Picture(icon, ShellKit.Ui("Video"));
        view.buttonVideoAd = video;
        return ShellKit.Wake(frame);
    }

    /// <summary>
    /// Makes a progress bar out of a slider: the slider sizes the fill picture to its value and has
    /// no handle.
    /// </summary>
    private static Slider Bar(Transform parent, Vector2 centre, Vector2 size)
    {
        var rt = ShellKit.Place("Progress", parent, centre, size);
        ShellKit.Picture(rt, ShellKit.Ui("Frame"), ArtPalette.NightLight, sliced: true);
        // The inset of 6 on each side keeps the fill inside the frame's border: a bar of 780 by 46
        // leaves 768 by 34 for it.
        var area = ShellKit.Stretch("FillArea", rt, 6, 6, 6, 6);
        var fill = ShellKit.Stretch("Fill", area);
        ShellKit.Picture(fill, ShellKit.Ui("ButtonGold"), sliced: true);
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        // The bar only displays progress, so the player must not be able to drag it.
        slider.Interactable = false;
        slider.Value = 0;
        return slider;
    }

    /// <summary>
    /// Builds the opening side of the card, with the parts for before the opening (ready text, box,
    /// open button) and after it (reward title, loot, apply button) in place together. Faders go to
    /// the panel and the parts to its view, so the panel can fade one set out and the other in.
    /// </summary>
    private static WunderBoxOpenPanel OpenPanel(RectTransform card, PlayerData player, Button back)
    {
        var open = ShellKit.Panel<WunderBoxOpenPanel>("WunderBoxOpenPanel", card);
        open.PlayerPersistentData = player;
        open.backButton = back;
        var view = open.GameObject.AddComponent<WunderBoxOpenView>();
        open.view = view;
        var t = open.Transform;

        // Created first so that the rays lie behind everything else in the panel.
        var backLine = ShellKit.Place("BackLineUpLine", t, new Vector2(0, 20), new Vector2(640, 640));
        ShellKit.Picture(backLine, ShellKit.Ui("Rays"), ArtPalette.Gold.WithAlpha(0.35f));
        view.backLineUpLine = backLine.GameObject;
        var context = ShellKit.Place("ContextInfo", t, new Vector2(0, 400), new Vector2(880, 90));
        ShellKit.Label(context, WunderboxKit.Text("wunderbox ready"), 54, bold: true, ArtPalette.Gold);
        view.contextInfo = context.GameObject;
        open.ContextInfoSpriteEffects = WunderboxKit.Fader(context);
        // The line and the top info belong to the context info and fade with it when the box opens.
        view.line = WunderboxKit.Line(context, "Line", new Vector2(0, -55), 600).GameObject;
        view.topInfo = WunderboxKit.Label(context, "TopInfo", new Vector2(0, -100), new Vector2(860, 60), WunderboxKit.Text("wunderbox ready info"), 32, color: ArtPalette.Silver).GameObject;
        // Unlike the top info, this line hangs from the panel and not from the context info, so
        // the context's fader does not reach it; it gets its own effects script in the loop below.
        view.bottomInfo = WunderboxKit.Label(t, "BottomInfo", new Vector2(0, -440), new Vector2(860, 50), WunderboxKit.Text("wunderbox ready bottom"), 28, color: ArtPalette.Silver).GameObject;
        view.wunderBoxBehaviour = WunderboxKit.Box(t, "Wunderbox", new Vector2(0, 10), 1.35f);
        // Points at the box's own object, so switching openBoxInfo off hides the box too.
        view.openBoxInfo = view.wunderBoxBehaviour.GameObject;

        var head = ShellKit.Place("AfterOpenHeadInfo", t, new Vector2(0, 400), new Vector2(880, 90));
        ShellKit.Label(head, WunderboxKit.Text("wunderbox reward title"), 58, bold: true, ArtPalette.Gold);
        open.AfterOpenHeadInfoSpriteEffects = WunderboxKit.Fader(head);
        // Panel and view share one fader here; a second one on the same node would compete for the
        // same CanvasGroup.
        view.afterOpenHeadInfoSpriteEffects = open.AfterOpenHeadInfoSpriteEffects;

        var loot = ShellKit.Place("LootInfo", t, new Vector2(0, -190), new Vector2(800, 120));
        view.lootInfo = loot.GameObject;
        open.LootInfoSpriteEffects = WunderboxKit.Fader(loot);
        // Icon and text are only starting values, with the text empty, and are replaced through
        // the view's fields once the loot is known.
        view.lootInfoIcon = ShellKit.Picture(ShellKit.Place("LootIcon", loot, new Vector2(-130, 0), new Vector2(110, 110)), ShellKit.Item("WonderBox"));
        view.lootInfoText = ShellKit.Label(ShellKit.Place("LootText", loot, new Vector2(40, 0), new Vector2(640, 120)), "", 80, bold: true, ArtPalette.Gold);

        var openButton = ShellKit.Button(t, WunderboxKit.Text("wunderbox open"), "ButtonGreen", new Vector2(0, -330), new Vector2(620, 140), () => { });
        // The open and apply buttons have the same place and size, so they would cover each other
        // if shown together. Each has its own fader, which lets one give way to the other, and a
        // faded-out button takes no taps.
        open.OpenButtonSpriteEffects = WunderboxKit.Fader(openButton.GetComponent<RectTransform>()!);
        view.openButton = openButton;
        var apply = ShellKit.Button(t, WunderboxKit.Text("wunderbox apply"), "ButtonGold", new Vector2(0, -330), new Vector2(620, 140), () => { });
        open.ApplyButtonSpriteEffects = WunderboxKit.Fader(apply.GetComponent<RectTransform>()!);
        view.applyButton = apply;
        // Runs only after all five view fields are set, since it reads the objects from them.
        foreach (var part in new[] { view.contextInfo, view.line, view.topInfo, view.bottomInfo, view.backLineUpLine })
        {
            // The context info already has a script from its fader, and that one is reused so the
            // node does not end up with two; the parts without one get a new script.
            open.spriteEffects.Add(part.GetComponent<SpriteEffectsScript>() ?? part.AddComponent<SpriteEffectsScript>());
        }

        return ShellKit.Wake(open);
    }

    /// <summary>
    /// Builds the list of waiting boxes and returns nothing: the results go into the panel's
    /// fields, which the centring in Build and the panel itself rely on.
    /// </summary>
    private static void Queue(RectTransform root, WunderBoxMainPanel panel)
    {
        var queue = ShellKit.Place("WonderboxQueue", root, new Vector2(0, -620), new Vector2(980, 640));
        panel.WonderboxQueueGameObject = queue.GameObject;
        ShellKit.Label(ShellKit.Place("QueueTitle", queue, new Vector2(0, 280), new Vector2(900, 70)), WunderboxKit.Text("wunderbox queue title"), 46, bold: true);
        var frame = ShellKit.Place("QueueFrame", queue, new Vector2(0, -40), new Vector2(980, 560));
        ShellKit.Picture(frame, ShellKit.Ui("Panel"), sliced: true);
        var scroll = ShellKit.VerticalList(frame, 14);
        var viewport = scroll.Viewport!;
        var content = scroll.Content!;
        panel.WonderboxScrollRectTransform = viewport;
        panel.WonderboxQueueParent = content;
        // The entry is made inside the list's content, so it has the right parent and width from
        // the start, but it is switched off and takes no room as a row.
        panel.WonderboxEntry = Entry(content);
        // Lies over the middle of the frame and is created after the list, so it is drawn above
        // the rows. It holds the text for an empty queue and is meant to be toggled on its own.
        panel.BottomInfo = WunderboxKit.Label(frame, "BottomInfo", Vector2.Zero, new Vector2(860, 200), WunderboxKit.Text("wunderbox queue empty"), 38, color: ArtPalette.Silver).GameObject;
    }

    private static GameObject Entry(RectTransform content)
    {
        var rt = ShellKit.Node("WonderboxEntry", content);
        rt.SizeDelta = new Vector2(900, 130);
        // The vertical list asks the layout element for the row height, so this has to match the
        // 130 of SizeDelta.
        rt.GameObject.AddComponent<LayoutElement>().PreferredHeight = 130;
        ShellKit.Picture(rt, ShellKit.Ui("PanelLight"), ArtPalette.NightLight, sliced: true);
        var entry = rt.GameObject.AddComponent<WunderboxQueueEntry>();
        entry._spriteWunderboxViolet = WunderboxArt.Get("QueueViolet");
        entry._spriteWunderboxGreen = WunderboxArt.Get("QueueGreen");
        entry._spriteWunderboxGold = WunderboxArt.Get("QueueGold");
        var icon = ShellKit.Node("Icon", rt);
        // Anchored to the middle of the row's left edge. Centred 80 from that edge and 110 wide,
        // the icon covers 25 to 135, clear of the labels that start at 160.
        icon.AnchorMin = icon.AnchorMax = new Vector2(0, 0.5f);
        icon.SizeDelta = new Vector2(110, 110);
        icon.AnchoredPosition = new Vector2(80, 0);
        // Gold is only the starting picture; the entry holds all three sprites to choose from.
        entry.ImageWonderbox = ShellKit.Picture(icon, entry._spriteWunderboxGold);
        var won = ShellKit.Stretch("WonLabel", rt, 160, 64, 300, 14);
        ShellKit.Label(won, WunderboxKit.Text("wunderbox queue won"), 28, color: ArtPalette.Silver, align: TextAnchor.MiddleLeft);
        var created = ShellKit.Stretch("CreatedTime", rt, 160, 14, 300, 56);
        entry.CreatedTimeText = ShellKit.Label(created, "", 40, bold: true, align: TextAnchor.MiddleLeft);
        // In a row 900 wide the two labels on the left end at 600 (300 from the right edge),
        // exactly where this column begins, so long texts do not run into the waiting time.
        var hours = ShellKit.Stretch("TotalWaitTime", rt, 600, 14, 30, 14);
        entry.TotalWaitTimeText = ShellKit.Label(hours, "", 44, bold: true, ArtPalette.Gold, TextAnchor.MiddleRight);
        // Switched off last, when the row is complete; a row made from it has to be activated to
        // be seen.
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }
}
