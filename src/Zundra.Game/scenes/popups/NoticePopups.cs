/*
 * Builds the notice popups and the win table as object trees in code, with no stored layout behind
 * them. Each popup method creates a panel, adds a window, connects the labels and buttons to the
 * component's fields and wakes it last, so the component finds its fields set. Labels built empty
 * are for the component to fill; fixed texts are read from ShellTexts once, at build time.
 * WinTableScene does the same steps by hand, because its root stays active while only the body is
 * hidden.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The notice popups on the shell's popup canvas: rate the app, the service information, the multiplier bonus.</summary>
public static class NoticePopups
{
    /// <summary>Requests that only count between two showings of the rating popup.</summary>
    public const int RateCallsToNextDisplay = 5;

    /// <summary>
    /// Prepares two prize layouts on the same spot, one with a countdown and one without. Both
    /// enabler objects are left as created, so choosing between them is up to the component;
    /// showing the two together would overlap their prizes.
    /// </summary>
    public static FactorBonusMessage FactorBonus(Transform canvas)
    {
        var popup = ShellKit.Panel<FactorBonusMessage>("FactorBonusMessage", canvas);
        var window = ShellKit.Window(popup.Transform, new Vector2(900, 900));
        popup.Window = window;
        popup.header = ShellKit.Label(ShellKit.Place("Header", window, new Vector2(0, 340), new Vector2(820, 90)), string.Empty, 58, bold: true, ArtPalette.Gold);
        popup.description = ShellKit.Label(ShellKit.Place("Description", window, new Vector2(0, 180), new Vector2(800, 180)), string.Empty, 40, color: Color.White);
        popup.description.WordWrap = true;
        var withTimer = ShellKit.Place("WithTimer", window, new Vector2(0, -60), new Vector2(600, 240));
        popup.withTimerEnabler = withTimer.GameObject;
        popup.withTimerPrize = ShellKit.Label(ShellKit.Place("Prize", withTimer, new Vector2(0, 50), new Vector2(560, 110)), string.Empty, 80, bold: true, ArtPalette.Gold);
        popup.timer = ShellKit.Label(ShellKit.Place("Timer", withTimer, new Vector2(0, -70), new Vector2(400, 70)), string.Empty, 48, bold: true, Color.White);
        var withoutTimer = ShellKit.Place("WithoutTimer", window, new Vector2(0, -60), new Vector2(600, 240));
        popup.withoutTimerEnabler = withoutTimer.GameObject;
        popup.withoutTimerPrize = ShellKit.Label(ShellKit.Stretch("Prize", withoutTimer), string.Empty, 90, bold: true, ArtPalette.Gold);
        // Hide is passed as a method of this popup instance, so the button closes exactly the
        // popup it was built for.
        ShellKit.Button(window, ShellTexts.Get("error ok"), "ButtonGreen", new Vector2(0, -330), new Vector2(520, 140), popup.Hide);
        return ShellKit.Wake(popup);
    }

    /// <summary>
    /// The component gets nothing but its window: headline and text are fixed when the popup is
    /// built, so a later change of language would need a rebuild.
    /// </summary>
    public static ServerShutdownMessage ServerShutdown(Transform canvas)
    {
        var popup = ShellKit.Panel<ServerShutdownMessage>("ServerShutdownMessage", canvas);
        var window = ShellKit.Window(popup.Transform, new Vector2(900, 780));
        popup.Window = window;
        ShellKit.Picture(ShellKit.Place("Icon", window, new Vector2(0, 250), new Vector2(150, 150)), ShellKit.Ui("Info"));
        ShellKit.Label(ShellKit.Place("Headline", window, new Vector2(0, 120), new Vector2(820, 90)), ShellTexts.Get("service title"), 60, bold: true, ArtPalette.Gold);
        ShellKit.Label(ShellKit.Place("Text", window, new Vector2(0, -50), new Vector2(800, 220)), ShellTexts.Get("service text"), 40, color: Color.White).WordWrap = true;
        ShellKit.Button(window, ShellTexts.Get("service ok"), "ButtonGreen", new Vector2(0, -270), new Vector2(520, 140), popup.Hide);
        return ShellKit.Wake(popup);
    }

    /// <summary>
    /// The flags object and the call count are handed over before Wake, so they are in place when
    /// the component starts. The popup works on the caller's TutorialData instance.
    /// </summary>
    public static RateTheAppMessage RateTheApp(Transform canvas, TutorialData flags)
    {
        var popup = ShellKit.Panel<RateTheAppMessage>("RateTheAppMessage", canvas);
        popup.TutorialPersistentData = flags;
        popup.CallsToNextDisplay = RateCallsToNextDisplay;
        var window = ShellKit.Window(popup.Transform, new Vector2(900, 860));
        popup.Window = window;
        ShellKit.Picture(ShellKit.Place("Glow", window, new Vector2(0, 280), new Vector2(340, 340)), ShellKit.Ui("Glow"), ArtPalette.Gold.WithAlpha(0.6f));
        // Star centres run -240, -120, 0, 120, 240. At 110 wide they stand 10 apart and the row is
        // centred on the window.
        for (var i = 0; i < 5; i++)
        {
            ShellKit.Picture(ShellKit.Place("Star" + i, window, new Vector2(-240 + (120 * i), 280), new Vector2(110, 110)), ShellKit.Item("Star"));
        }

        ShellKit.Label(ShellKit.Place("Headline", window, new Vector2(0, 120), new Vector2(820, 90)), ShellTexts.Get("rate title"), 60, bold: true, ArtPalette.Gold);
        ShellKit.Label(ShellKit.Place("Text", window, new Vector2(0, -50), new Vector2(800, 200)), ShellTexts.Get("rate text"), 40, color: Color.White).WordWrap = true;
        // The two ways out differ: the gold button goes through OnOkClick, while the corner button
        // only hides the popup.
        ShellKit.Button(window, ShellTexts.Get("rate ok"), "ButtonGold", new Vector2(0, -270), new Vector2(560, 140), popup.OnOkClick);
        ShellKit.CloseButton(window, "Close", new Vector2(390, 370), popup.Hide);
        return ShellKit.Wake(popup);
    }
}

/// <summary>The win table on the shell's popup canvas: one page per kind of tile, turned by swiping or the arrows.</summary>
public static class WinTableScene
{
    /// <summary>
    /// The entries are also parts of text keys: "gold" leads to "wintable gold title" and "wintable
    /// gold text". Renaming or adding one needs matching texts and an icon at the same index.
    /// </summary>
    public static readonly string[] Pages = ["gold", "diamond", "duel", "wunderbox"];
    /// <summary>
    /// Runs parallel to Pages by index: page 1, "diamond", shows "Diamond". A shorter array would
    /// make Build fail with an index out of range.
    /// </summary>
    private static readonly string[] Icons = ["Key", "Diamond", "Star", "WonderBox"];

    /// <summary>
    /// Runs once per canvas and returns a panel that is awake but closed, with its body hidden.
    /// </summary>
    public static WinTablePanel Build(Transform canvas)
    {
        var root = ShellKit.Stretch("WinTablePanel", canvas);
        // Switched off first, so that the component added further down does not wake before its
        // fields are assigned.
        root.GameObject.SetActive(false);
        var body = ShellKit.Node("Body", root);
        // Anchors at the two corners with zero offsets make the body fill the root. The window
        // hangs on the body, so hiding the body hides the whole table while the root and its panel
        // component stay active.
        body.AnchorMin = System.Numerics.Vector2.Zero;
        body.AnchorMax = System.Numerics.Vector2.One;
        body.OffsetMin = body.OffsetMax = System.Numerics.Vector2.Zero;
        var window = ShellKit.Window(body, new Vector2(940, 1180));
        ShellKit.Label(ShellKit.Place("Headline", window, new Vector2(0, 500), new Vector2(840, 90)), ShellTexts.Get("wintable title"), 62, bold: true, ArtPalette.Gold);

        var view = ShellKit.Place("Pages", window, new Vector2(0, 30), new Vector2(860, 780));
        view.GameObject.AddComponent<RectMask2D>();
        // The mask only clips. This clear picture makes the whole 860 by 780 area a raycast
        // target, so a swipe can also begin where a page draws nothing.
        ShellKit.Picture(view, ShellKit.Ui("Pixel"), Color.Clear, sliced: true).RaycastTarget = true;
        var content = ShellKit.Node("Content", view);
        for (var i = 0; i < Pages.Length; i++)
        {
            var page = ShellKit.Node("Page" + i, content);
            var plate = ShellKit.Place("Plate", page, Vector2.Zero, new Vector2(800, 740));
            ShellKit.Picture(plate, ShellKit.Ui("PanelLight"), ArtPalette.NightLight, sliced: true);
            ShellKit.Picture(ShellKit.Place("Glow", plate, new Vector2(0, 220), new Vector2(300, 300)), ShellKit.Ui("Glow"), ArtPalette.Gold.WithAlpha(0.5f));
            ShellKit.Picture(ShellKit.Place("Icon", plate, new Vector2(0, 220), new Vector2(170, 170)), ShellKit.Item(Icons[i]));
            ShellKit.Label(ShellKit.Place("Title", plate, new Vector2(0, 70), new Vector2(740, 80)), ShellTexts.Get($"wintable {Pages[i]} title"), 50, bold: true, ArtPalette.GoldLight);
            var text = ShellKit.Label(ShellKit.Place("Text", plate, new Vector2(0, -160), new Vector2(720, 320)), ShellTexts.Get($"wintable {Pages[i]} text"), 38, color: Color.White, align: TextAnchor.UpperCenter);
            text.WordWrap = true;
        }

        // The snap sits on the viewport and is given the content holding the pages. It must exist
        // before the arrow buttons, which take its methods as handlers.
        var snap = view.GameObject.AddComponent<ScrollSnap>();
        snap.Content = content;
        snap.Viewport = view;
        // The arrows cover 255 to 405 on either side of the centre and the back button reaches
        // 200, which leaves a gap of 55 between them.
        ShellKit.Button(window, "«", "ButtonBlue", new Vector2(-330, -460), new Vector2(150, 120), snap.PreviousPage);
        ShellKit.Button(window, "»", "ButtonBlue", new Vector2(330, -460), new Vector2(150, 120), snap.NextPage);
        // The panel wires its own back handler when it wakes.
        var back = ShellKit.Button(window, ShellTexts.Get("wintable back"), "ButtonGreen", new Vector2(0, -460), new Vector2(400, 130), () => { });

        var panel = root.GameObject.AddComponent<WinTablePanel>();
        panel.Body = body.GameObject;
        panel.BackButton = back;
        panel.scrollSnap = snap;
        // The order matters: switching the root on wakes the panel with body, button and snap
        // assigned and the body still active. Only then is the body hidden, so the table starts
        // closed.
        root.GameObject.SetActive(true);
        body.GameObject.SetActive(false);
        return panel;
    }
}
