/*
 * Builds the four screens that can cover the game at start-up, each on the canvas passed in.
 * Splash returns a controller that holds its cover; the other three create a panel, fill its
 * fields, connect its buttons and hand it to ShellKit.Wake as the last step. Policy and Terms
 * share the framed window made by Screen, Loading gets its two bars from Fill, and Policy gets its
 * folding rows from Section. Reacting to clicks is left to the panels, as this class keeps no
 * state.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The start-up screens: the splash cover, the loading bar, the consent panel and the terms panel.</summary>
public static class StartupScreens
{
    /// <summary>
    /// Sets both the bar's width and the starting place of its glow, so the two stay aligned when
    /// it changes.
    /// </summary>
    public const float BarWidth = 760f;
    /// <summary>
    /// Height of the folded intro and the gap beneath it. Both also go into the starting position
    /// of the sections, so change them here and not at the places of use.
    /// </summary>
    public const float PolicyIntroFolded = 104f;
    public const float PolicySectionsGap = 30f;

    public static SplashScreenController Splash(Transform canvas)
    {
        var cover = ShellKit.Stretch("SplashCover", canvas);
        // The second argument is the seed of the sky. The four screens pass different ones (7, 11,
        // 13 and 17).
        ShellKit.NightSky(cover, 7);
        var glow = ShellKit.Place("Glow", cover, new Vector2(0, 180), new Vector2(900, 900));
        ShellKit.Picture(glow, ShellKit.Ui("Glow"), ArtPalette.Gold.WithAlpha(0.35f));
        ShellKit.Picture(ShellKit.Place("Door", cover, new Vector2(0, 180), new Vector2(520, 520)), ShellKit.Safe("SafeDoor_Gold"));
        var title = ShellKit.Label(ShellKit.Place("Title", cover, new Vector2(0, -200), new Vector2(1000, 160)), "Zundra Gorvan", 120, bold: true, ArtPalette.Gold);
        title.WordWrap = false;
        ShellKit.Label(ShellKit.Place("Subtitle", cover, new Vector2(0, -310), new Vector2(900, 70)), ShellTexts.Get("shell splash subtitle"), 48, color: ArtPalette.GoldLight);
        // The controller sits on an object of its own beside the cover, not on it, so switching
        // the cover off leaves the controller's object active.
        var controller = new GameObject("SplashScreenController", canvas.GameObject).AddComponent<SplashScreenController>();
        controller.splashEnabler = cover.GameObject;
        return controller;
    }

    public static LoadingPanel Loading(Transform canvas, Action retry)
    {
        var panel = ShellKit.Panel<LoadingPanel>("LoadingPanel", canvas);
        var root = panel.GameObject.GetComponent<RectTransform>()!;
        ShellKit.NightSky(root, 11);
        ShellKit.Picture(ShellKit.Place("Door", root, new Vector2(0, 260), new Vector2(420, 420)), ShellKit.Safe("SafeDoor_Gold"));
        ShellKit.Label(ShellKit.Place("Title", root, new Vector2(0, -20), new Vector2(1000, 140)), "Zundra Gorvan", 100, bold: true, ArtPalette.Gold).WordWrap = false;
        ShellKit.Label(ShellKit.Place("Hint", root, new Vector2(0, -250), new Vector2(900, 60)), ShellTexts.Get("shell loading"), 40, color: ArtPalette.Silver);

        var bar = ShellKit.Place("Bar", root, new Vector2(0, -170), new Vector2(BarWidth, 56));
        var empty = ShellKit.Picture(bar, ShellKit.Ui("Panel"), ArtPalette.NightLight, sliced: true);
        empty.PixelsPerUnitMultiplier = 1.6f;
        // The white fill is inset by 6 and the gold one by 10, and gold is created second. In the
        // 760 by 56 bar that gives 748 by 44 and 740 by 36, so a white rim of 4 units surrounds
        // the gold where both are filled.
        var white = Fill(bar, "WhiteFill", Color.White.WithAlpha(0.85f), 6);
        var gold = Fill(bar, "Fill", ArtPalette.Gold, 10);
        // Starts at x = -380, the left end of the bar, which matches fills that begin at 0.
        var glow = ShellKit.Place("Glow", bar, new Vector2(-BarWidth / 2f, 0), new Vector2(110, 110));
        var glowImage = ShellKit.Picture(glow, ShellKit.Ui("Glow"), ArtPalette.GoldLight);

        // The view gets the images by reference, so it must receive these very objects to move the
        // bar.
        var view = bar.GameObject.AddComponent<LoadingPanelView>();
        view.emptyImage = empty;
        view.progressWhiteBar = white;
        view.progressBar = gold;
        view.glow = glowImage;

        var retryGroup = ShellKit.Place("Retry", root, new Vector2(0, -480), new Vector2(940, 360));
        ShellKit.Label(ShellKit.Place("Text", retryGroup, new Vector2(0, 100), new Vector2(900, 140)), ShellTexts.Get("shell loading slow"), 40, color: Color.White).WordWrap = true;
        ShellKit.Button(retryGroup, ShellTexts.Get("shell loading retry"), "ButtonBlue", new Vector2(0, -60), new Vector2(560, 140), panel.Retry);
        // Hidden from the start, text and button together, and handed to the panel as one object
        // to switch. The button calls panel.Retry, while the action from the caller is stored in
        // OnRetry.
        retryGroup.GameObject.SetActive(false);
        panel.RetryGroup = retryGroup.GameObject;
        panel.OnRetry = retry;
        return ShellKit.Wake(panel);
    }

    public static AcceptPolicyPanel Policy(Transform canvas)
    {
        var (panel, window) = Screen<AcceptPolicyPanel>(canvas, 13, new Vector2(980, 1640), "policy title");

        // Folded to its first two lines; the info button unfolds it to twice that, and the sections follow it down.
        var intro = ShellKit.Top("Intro", window, 160, PolicyIntroFolded, 60);
        // Clips the text to the intro's own rectangle, so the height of the intro decides how many
        // lines are seen.
        intro.GameObject.AddComponent<RectMask2D>();
        var introText = ShellKit.Label(ShellKit.Stretch("Text", intro), ShellTexts.Get("policy intro"), 38, color: Color.White, align: TextAnchor.UpperLeft);
        introText.WordWrap = true;
        var more = ShellKit.Place("UpDown", window, new Vector2(410, 725), new Vector2(96, 96));
        var moreImage = ShellKit.Picture(more, ShellKit.Ui("Info"));
        // The picture has to receive the pointer for the button added to it below; the decorative
        // pictures are left without this.
        moreImage.RaycastTarget = true;
        var expander = intro.GameObject.AddComponent<AcceptPolicyBehaviour>();
        intro.GameObject.AddComponent<AcceptPolicyBehaviourView>();
        expander.UpDownBtn = more.GameObject.AddComponent<Button>();
        expander.UpDownBtn.TargetGraphic = moreImage;

        // Starts at 160 + 104 + 30 = 294 below the window's top, directly under the folded intro.
        // StayBelow gets the same gap, so the distance remains 30 when the intro unfolds: at twice
        // the height, 208, the sections start at 398.
        var sections = ShellKit.Top("Sections", window, 160 + PolicyIntroFolded + PolicySectionsGap, 760, 50);
        var follow = sections.GameObject.AddComponent<StayBelow>();
        follow.above = intro;
        follow.gap = PolicySectionsGap;
        var list = sections.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 18;
        // Rows keep their preferred heights instead of being stretched over the 760 units. With
        // the three sections closed, the headers take 3 * 120 + 2 * 18 = 396.
        list.ChildForceExpandHeight = false;
        (panel._infoPanel1ObjectsToShow, panel._infoPanel1ObjectsToHide) = Section(sections, "policy section general", panel.OnButtonGeneralData);
        (panel._infoPanel2ObjectsToShow, panel._infoPanel2ObjectsToHide) = Section(sections, "policy section social", panel.OnButtonSocialMedia);
        (panel._infoPanel3ObjectsToShow, panel._infoPanel3ObjectsToHide) = Section(sections, "policy section ads", panel.OnButtonAdMob);

        ShellKit.Button(window, ShellTexts.Get("policy link"), "ButtonBlue", new Vector2(0, -520), new Vector2(700, 130), panel.OnButtonPrivacyPolicy);
        // The click action is empty on purpose of the wiring: whatever should follow acceptance
        // has to be attached through AcceptButton.
        panel.AcceptButton = ShellKit.Button(window, ShellTexts.Get("policy accept"), "ButtonGreen", new Vector2(0, -690), new Vector2(700, 150), () => { });
        return ShellKit.Wake(panel);
    }

    public static MenuStartPanel Terms(Transform canvas)
    {
        var (panel, window) = Screen<MenuStartPanel>(canvas, 17, new Vector2(980, 1240), "terms title");
        ShellKit.Picture(ShellKit.Place("Icon", window, new Vector2(0, 330), new Vector2(220, 220)), ShellKit.Item("Goldbar"));
        var text = ShellKit.Label(ShellKit.Place("Text", window, new Vector2(0, 90), new Vector2(860, 220)), ShellTexts.Get("terms text"), 40, color: Color.White);
        text.WordWrap = true;
        ShellKit.Button(window, ShellTexts.Get("terms link"), "ButtonBlue", new Vector2(0, -80), new Vector2(700, 130), panel.OnTermsClick);

        var check = ShellKit.Place("Checkbox", window, new Vector2(0, -260), new Vector2(860, 140));
        // An invisible picture over the whole 860 by 140 row takes the clicks, so touching the
        // label toggles the box as well as touching the box itself.
        var hit = ShellKit.Picture(check, ShellKit.Ui("Pixel"), Color.Clear, sliced: true);
        hit.RaycastTarget = true;
        var box = ShellKit.Place("Box", check, new Vector2(-370, 0), new Vector2(96, 96));
        // An empty gold frame, and a tick once the terms are accepted.
        panel._imageCheckbox = ShellKit.Picture(box, ShellKit.Ui("Frame"));
        // The same sprite the box already shows, so the picture and the unaccepted state agree
        // before the first click.
        panel._spriteCheckboxOff = ShellKit.Ui("Frame");
        panel._spriteCheckboxOn = ShellKit.Ui("Check");
        // The box is 96 wide around x = -370, which is 12 to 108 from the row's left edge. The
        // inset of 140 therefore leaves 32 units between box and text.
        var label = ShellKit.Label(ShellKit.Stretch("Label", check, 140, 0, 0, 0), ShellTexts.Get("terms checkbox"), 36, color: Color.White, align: TextAnchor.MiddleLeft);
        label.WordWrap = true;
        var toggle = check.GameObject.AddComponent<Button>();
        toggle.TargetGraphic = hit;
        toggle.OnClick.AddListener(panel.OnOnCheckboxClicked);

        // Stored on the panel as well as wired to it, so the panel can change the button's state.
        panel._buttonOk = ShellKit.Button(window, ShellTexts.Get("terms ok"), "ButtonGreen", new Vector2(0, -480), new Vector2(700, 150), panel.OnOkClick);
        return ShellKit.Wake(panel);
    }

    // A start-up screen named after its panel: the night sky behind a framed window with its gold title.
    private static (T Panel, RectTransform Window) Screen<T>(Transform canvas, int skySeed, Vector2 size, string titleKey) where T : Panel, new()
    {
        // The object takes the name of the panel's class. The panel is returned without Wake,
        // which the caller must call once its own parts are in place.
        var panel = ShellKit.Panel<T>(typeof(T).Name, canvas);
        var root = panel.GameObject.GetComponent<RectTransform>()!;
        ShellKit.NightSky(root, skySeed);
        var window = ShellKit.Place("Window", root, Vector2.Zero, size);
        ShellKit.Picture(window, ShellKit.Ui("Panel"), sliced: true);
        ShellKit.Label(ShellKit.Top("Title", window, 50, 90), ShellTexts.Get(titleKey), 64, bold: true, ArtPalette.Gold);
        return (panel, window);
    }

    private static Image Fill(RectTransform bar, string name, Color color, float inset)
    {
        var image = ShellKit.Picture(ShellKit.Stretch(name, bar, inset, inset, inset, inset), ShellKit.Ui("Pixel"), color, sliced: true);
        // Replaces the sliced type set by Picture, since FillAmount works on filled images only.
        // The amount then grows from 0 to 1: at 0.5, the 740 wide gold bar shows 370 units.
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0;
        return image;
    }

    // A section: a header that toggles, a detail text (shown when open) and the closed marker (shown when closed).
    private static (GameObject[] Show, GameObject[] Hide) Section(RectTransform list, string key, Action toggle)
    {
        // The key serves as object name and as text key, and key + " text" does the same for the
        // detail. A new section therefore needs two entries in the text table, such as "policy
        // section ads" and "policy section ads text".
        var header = ShellKit.Node(key, list);
        header.GameObject.AddComponent<LayoutElement>().PreferredHeight = 120;
        var face = ShellKit.Picture(header, ShellKit.Ui("PanelLight"), sliced: true);
        face.RaycastTarget = true;
        var button = header.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(toggle);
        ShellKit.Label(ShellKit.Stretch("Label", header, 40, 0, 120, 0), ShellTexts.Get(key), 44, bold: true, ShellKit.TextDark, TextAnchor.MiddleLeft);
        // The plus and the dash share one spot, so just one of them may be active at a time. That
        // is up to the panel, as both are still active when this method returns.
        var closed = ShellKit.Label(ShellKit.Place("Closed", header, new Vector2(380, 0), new Vector2(80, 80)), "+", 64, bold: true, ArtPalette.GoldDeep);
        var open = ShellKit.Label(ShellKit.Place("Open", header, new Vector2(380, 0), new Vector2(80, 80)), "–", 64, bold: true, ArtPalette.GoldDeep);
        var detail = ShellKit.Node(key + " text", list);
        detail.GameObject.AddComponent<LayoutElement>().PreferredHeight = 150;
        ShellKit.Label(ShellKit.Stretch("Text", detail, 30, 0, 30, 0), ShellTexts.Get(key + " text"), 34, color: ArtPalette.Silver, align: TextAnchor.UpperLeft).WordWrap = true;
        // The order counts: first what an open section shows, then what it hides. The caller
        // unpacks the pair into the matching fields of the panel.
        return ([open.GameObject, detail.GameObject], [closed.GameObject]);
    }
}
