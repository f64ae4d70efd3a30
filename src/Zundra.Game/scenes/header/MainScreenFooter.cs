/*
 * Creates the main screen's lower controls, its multiplier strip, the jackpot sign and the
 * gold-bar effect objects, and stores each in a field of MainScreen for later use. Build runs the
 * steps in turn, and the small helpers Filled, Rig and Press give the pieces a common setup. The
 * header should be built first, because GoldbarEffects looks up the gold pill by its path there.
 * Widgets that carry their own component are assembled on an inactive object, and the free-game
 * gauge, the Wunderbox ring and the jackpot sign are switched on once their fields are filled.
 */
using System.Numerics;
using Assets.Zundra.Scripts.custompanels;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>The main screen's footers (free-game gauge, Wunderbox ring), the multiplier strip and the bonus-jackpot sign.</summary>
public static class MainScreenFooter
{
    public const float Height = 300f;

    public static void Build(MainScreen main, GameObject shellRoot)
    {
        // The popup canvas is optional: without it the free-game popup is not built and the rest
        // goes on as usual.
        if (shellRoot.FindChild("PopupCanvas") is { } popups)
        {
            HeaderPopups.NoFreeGames(popups.Transform);
        }

        var root = main.GameObject.GetOrAddComponent<RectTransform>();
        // A Footer already in the scene is reused only if it has a RectTransform; otherwise
        // BottomBand adds a new one.
        var footer = main.GameObject.FindChild("Footer")?.GetComponent<RectTransform>() ?? BottomBand(root);
        var bar = ShellKit.Place("BottomButtonsScrollbar", footer, Vector2.Zero, new Vector2(1080, Height));
        main.BottomButtonsScrollbar = bar;
        main._footerFreeGame = FreeGame(bar, new Vector2(-400, 10), main.OnFreeButton);
        main._footerWonderbox = Wunderbox(bar, new Vector2(400, 10), main.OnWunderboxButton);
        main.MultipliererPanel = Strip(main, root);
        main.BonusJackpotButtonPanel = JackpotSign(main, root);
        GoldbarEffects(main, root);
    }

    // The gold-bar popups and the bonus jackpot play these: a bar flying from the middle of the screen to the gold
    // counter, and three flashes and bursts along the counter.
    private static void GoldbarEffects(MainScreen main, RectTransform root)
    {
        // This path must match the names given in MainScreenHeader: Header, TopPanelButtons, and
        // GoldbarPill, which Pill makes from "Goldbar" plus "Pill". A changed name gives no error
        // here, only a null counter.
        var counter = main.GameObject.FindChild("Header/TopPanelButtons/GoldbarPill")?.GetComponent<RectTransform>();
        main.DestinyGoldBar = counter?.GameObject.FindChild("Icon");
        main.OriginGoldbar = ShellKit.Place("OriginGoldbar", root, Vector2.Zero, new Vector2(10, 10)).GameObject;
        var bar = ShellKit.Place("Goldbar", root, Vector2.Zero, new Vector2(150, 150));
        ShellKit.Picture(ShellKit.Place("Glow", bar, Vector2.Zero, new Vector2(230, 230)), ShellKit.Ui("Glow"), ArtPalette.GoldLight.WithAlpha(0.6f));
        ShellKit.Picture(ShellKit.Stretch("Bar", bar), ShellKit.Item("Goldbar"));
        // The flying bar stays hidden until something plays it. It and the origin point are set
        // even when the pill is missing.
        bar.GameObject.SetActive(false);
        main.Goldbar = bar.GameObject;
        // Bolts and bursts are children of the pill, so without it both arrays are left unassigned
        // and DestinyGoldBar is null.
        if (counter is null)
        {
            return;
        }

        var bolts = new SkeletonGraphic?[3];
        var explosions = new SkeletonGraphic?[3];
        for (var i = 0; i < 3; i++)
        {
            // Three spots 90 apart around the pill's middle: -90, 0 and 90. Rig places everything
            // at the centre, so the position is set afterwards.
            var at = new Vector2(-90 + (90 * i), 0);
            bolts[i] = Rig(counter, "GoldbarBolt" + i, HeaderRigs.GoldbarBolt(), null);
            bolts[i]!.RectTransform.AnchoredPosition = at;
            explosions[i] = Rig(counter, "GoldbarExplosion" + i, HeaderRigs.GoldbarExplosion(), null);
            explosions[i]!.RectTransform.AnchoredPosition = at;
        }

        main.GoldbarBolts = bolts;
        main.GoldbarExplosion = explosions;
    }

    /// <summary>
    /// Both anchors lie on the parent's bottom edge and span its width, so the offsets alone give
    /// the height: from 0 up to 300.
    /// </summary>
    private static RectTransform BottomBand(RectTransform root)
    {
        var footer = ShellKit.Node("Footer", root);
        footer.AnchorMin = Vector2.Zero;
        footer.AnchorMax = new Vector2(1, 0);
        footer.Pivot = new Vector2(0.5f, 0);
        footer.OffsetMin = Vector2.Zero;
        footer.OffsetMax = new Vector2(0, Height);
        return footer;
    }

    private static FooterFreeGame FreeGame(Transform parent, Vector2 centre, Action onPress)
    {
        var rt = ShellKit.Place("FooterFreeGame", parent, centre, new Vector2(230, 260));
        // Switched off before the component is added and on again after its fields are set, so
        // whatever the component runs on activation finds its images and rigs in place.
        rt.GameObject.SetActive(false);
        var footer = rt.GameObject.AddComponent<FooterFreeGame>();
        var dial = ShellKit.Place("Gauge", rt, new Vector2(0, 24), new Vector2(200, 200));
        var face = ShellKit.Picture(dial, ShellKit.Ui("Circle"), ArtPalette.Night);
        footer.freegameFillBackImage = ShellKit.Picture(ShellKit.Place("Back", dial, Vector2.Zero, new Vector2(200, 200)), ShellKit.Ui("Ring"), ArtPalette.NightEdge);
        footer.freegameFillImage = Filled(dial, "Fill", "Ring", ArtPalette.Gold, new Vector2(200, 200));
        // The dimmed bolt goes in before the live one, so that the live one is drawn over it. Both
        // are 120 by 120 at the same centre, and the vertical fill uncovers the colour exactly
        // over the dim shape.
        Silhouette(dial, ShellKit.Item("Bolt"), new Vector2(120, 120));
        footer.freegameIconImage = Filled(dial, "Icon", null, Color.White, new Vector2(120, 120), ShellKit.Item("Bolt"), FillMethod.Vertical);
        footer.pulse = Rig(dial, "Pulse", HeaderRigs.FreeGamePulse(), "idleEmpty");
        footer.clickWave = Rig(dial, "ClickWave", HeaderRigs.Wave(), null);
        ShellKit.Label(ShellKit.Place("Caption", rt, new Vector2(0, -106), new Vector2(230, 44)), ShellTexts.Get("footer free game"), 32, bold: true);
        // The face takes the finger: the rings come and go with the gauge's fill, and a full gauge shows neither.
        Press(rt.GameObject, face, () =>
        {
            footer.OnFreeButtonPressed();
            onPress();
        });
        rt.GameObject.SetActive(true);
        // Comes last because it works on the images and rigs assigned above; the gauge starts
        // empty.
        footer.SetFreegameProgress(0);
        return footer;
    }

    private static FooterWonderbox Wunderbox(Transform parent, Vector2 centre, Action onPress)
    {
        var rt = ShellKit.Place("FooterWonderbox", parent, centre, new Vector2(230, 260));
        rt.GameObject.SetActive(false);
        var footer = rt.GameObject.AddComponent<FooterWonderbox>();
        var dial = ShellKit.Place("Ring", rt, new Vector2(0, 24), new Vector2(200, 200));
        var back = ShellKit.Picture(dial, ShellKit.Ui("Circle"), ArtPalette.Night);
        ShellKit.Picture(ShellKit.Place("Track", dial, Vector2.Zero, new Vector2(200, 200)), ShellKit.Ui("Ring"), ArtPalette.NightEdge);
        footer.wunderboxFillImage = Filled(dial, "Fill", "Ring", ArtPalette.Hex("#ff7fcf"), new Vector2(200, 200));
        footer.wunderboxFillImage.FillAmount = 0;
        // The pointer is as large as the ring and shares its centre, with the dot 88 above the
        // middle. Turning the pointer about its centre therefore carries the dot round the ring at
        // that radius.
        var pointer = ShellKit.Place("Pointer", dial, Vector2.Zero, new Vector2(200, 200));
        ShellKit.Picture(ShellKit.Place("Dot", pointer, new Vector2(0, 88), new Vector2(28, 28)), ShellKit.Ui("Circle"), Color.White);
        pointer.GameObject.SetActive(false);
        footer.wunderboxFillPointer = pointer.GameObject;
        Silhouette(dial, ShellKit.Item("WonderBox"), new Vector2(110, 110));
        footer.goldWonderBoxImage = Box(dial, "Gold", ArtPalette.Gold);
        footer.greenWonderBoxImage = Box(dial, "Green", ArtPalette.Hex("#7fe36a"));
        footer.violetWonderBoxImage = Box(dial, "Violet", ArtPalette.Hex("#c58bff"));
        // The three boxes lie on the same spot and Box hides each one, so gold is the one showing
        // at the start. Whoever shows another colour has to hide this one too.
        footer.goldWonderBoxImage.SetActive(true);
        footer.attentionWave = Rig(dial, "AttentionWave", HeaderRigs.Wave(), null);
        footer.collectFlash = Rig(dial, "CollectFlash", HeaderRigs.Wave(), null);
        // Neither wave gets a starting animation, but the flash is also disabled, so it has to be
        // enabled before it can play.
        footer.collectFlash.Enabled = false;
        ShellKit.Label(ShellKit.Place("Caption", rt, new Vector2(0, -106), new Vector2(230, 44)), ShellTexts.Get("footer wunderbox"), 32, bold: true);
        Press(rt.GameObject, back, onPress);
        rt.GameObject.SetActive(true);
        return footer;
    }

    // The empty gauge still shows what fills it: the item dimmed under the live picture.
    private static void Silhouette(Transform parent, Sprite item, Vector2 size) =>
        ShellKit.Picture(ShellKit.Place("Empty", parent, Vector2.Zero, size), item, new Color(0.55f, 0.6f, 0.8f, 0.35f));

    private static GameObject Box(Transform parent, string name, Color tint)
    {
        var rt = ShellKit.Place(name + "Box", parent, Vector2.Zero, new Vector2(110, 110));
        ShellKit.Picture(rt, ShellKit.Item("WonderBox"), tint);
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }

    private static MultipliererPanel Strip(MainScreen main, RectTransform root)
    {
        // The strip begins 6 below the header's height, at 266, and is 130 high, so it ends at
        // 396. The jackpot sign's area starts at 410 and stays clear of it.
        var strip = ShellKit.Top("MultiplierStrip", root, MainScreenHeader.Height + 6, 130, 200);
        var panel = strip.GameObject.AddComponent<MultipliererPanel>();
        var layout = strip.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The group only positions the badges and leaves them their own 120 by 130 size. With all
        // five showing, the row takes 5 * 120 + 4 * 16 = 664.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        panel._multiplierStar = Item(strip, "Star");
        panel._multiplierKey = Item(strip, "Key");
        panel._multiplierBolt = Item(strip, "Bolt");
        panel._multiplierGoldbar = Item(strip, "Goldbar");
        panel._multiplierRanking = Item(strip, "Ranking");
        return panel;
    }

    /// <summary>
    /// The kind goes into both the object's name and the request for the badge rig, so it has to be
    /// one that HeaderRigs.Multiplier knows. The item is returned hidden with empty labels, to be
    /// filled and shown later.
    /// </summary>
    private static MultiplierItem Item(Transform strip, string kind)
    {
        var rt = ShellKit.Place("Multiplier" + kind, strip, Vector2.Zero, new Vector2(120, 130));
        var item = rt.GameObject.AddComponent<MultiplierItem>();
        item.skeleton = Rig(rt, "Badge", HeaderRigs.Multiplier(kind), "idle");
        item.skeleton.RectTransform.AnchoredPosition = new Vector2(0, 12);
        var value = ShellKit.Place("Value", rt, new Vector2(36, 40), new Vector2(60, 36));
        ShellKit.Picture(value, ShellKit.Ui("ButtonGold"), sliced: true);
        item.skinLabel = ShellKit.Label(ShellKit.Stretch("Label", value), string.Empty, 24, bold: true, ArtPalette.Night);
        item._multipleOf = ShellKit.Place("MultipleOf", rt, new Vector2(-34, 40), new Vector2(64, 36)).GameObject;
        ShellKit.Picture(item._multipleOf.GetComponent<RectTransform>()!, ShellKit.Ui("ButtonRed"), sliced: true);
        item._labelMultipleOf = ShellKit.Label(ShellKit.Stretch("Label", item._multipleOf.Transform), string.Empty, 24, bold: true);
        // Frame and text on one object: a multiplier without end hides both.
        var time = ShellKit.Place("Time", rt, new Vector2(0, -52), new Vector2(120, 32));
        ShellKit.Picture(time, ShellKit.Ui("Frame"), ArtPalette.Night.WithAlpha(0.9f), sliced: true);
        item._labelProgressTime = ShellKit.Label(time, string.Empty, 24, bold: true, ArtPalette.GoldLight);
        rt.GameObject.SetActive(false);
        return item;
    }

    private static BonusJackpotButtonPanel JackpotSign(MainScreen main, RectTransform root)
    {
        var area = ShellKit.Top("BonusJackpotButton", root, MainScreenHeader.Height + 150, 150, 0);
        // The main screen keeps the outer area here, while the panel returned below sits on the
        // inner sign, which is switched off and on during the setup.
        main.BonusJackpotButton = area;
        var rt = ShellKit.Place("BonusJackpotSign", area, new Vector2(420, 0), new Vector2(220, 150));
        rt.GameObject.SetActive(false);
        rt.GameObject.AddComponent<CanvasGroup>();
        var panel = rt.GameObject.AddComponent<BonusJackpotButtonPanel>();
        panel.infoSign = Rig(rt, "Sign", HeaderRigs.JackpotSign(), "animation");
        panel.GoldCountText = ShellKit.Label(ShellKit.Place("Caption", rt, new Vector2(0, -60), new Vector2(220, 36)), ShellTexts.Get("footer jackpot"), 26, bold: true, ArtPalette.GoldLight);
        // Rig turns raycasts off for the sign's skeleton, so a transparent picture stretched over
        // the whole sign catches the press. The button itself is on the sign's object, not on that
        // picture.
        Press(rt.GameObject, ShellKit.Picture(ShellKit.Stretch("Hit", rt), ShellKit.Ui("Pixel"), Color.Clear, sliced: true), main.OnJackpotButton);
        rt.GameObject.SetActive(true);
        return panel;
    }

    /// <summary>
    /// The picture comes from item when given, otherwise from the named UI sprite, so one of the
    /// two must be non-null; the "!" only quiets the compiler. The image starts at fill 0 and shows
    /// nothing until its amount is raised.
    /// </summary>
    private static Image Filled(Transform parent, string name, string? sprite, Color color, Vector2 size, Sprite? item = null, FillMethod method = FillMethod.Radial360)
    {
        var image = ShellKit.Picture(ShellKit.Place(name, parent, Vector2.Zero, size), item ?? ShellKit.Ui(sprite!), color);
        image.PreserveAspect = false;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        // The origin's number is read according to the fill method, so a new method needs its own
        // choice here and must not simply inherit 0.
        image.FillOrigin = method == FillMethod.Radial360 ? 2 : 0;
        image.FillAmount = 0;
        return image;
    }

    /// <summary>
    /// Takes no touches, so a rig lying over a button does not swallow its press. A null loop
    /// leaves the rig without an animation until other code starts one. The data is set before
    /// AnimationState is read, and if that state is null the loop is skipped silently.
    /// </summary>
    private static SkeletonGraphic Rig(Transform parent, string name, SkeletonData data, string? loop)
    {
        var rt = ShellKit.Place(name, parent, Vector2.Zero, new Vector2(200, 200));
        var graphic = rt.GameObject.AddComponent<SkeletonGraphic>();
        graphic.RaycastTarget = false;
        graphic.SkeletonData = data;
        if (loop is not null)
        {
            graphic.AnimationState?.SetAnimation(0, loop, true);
        }

        return graphic;
    }

    /// <summary>
    /// The button goes on go while target may be a child of it, as with the jackpot sign. Raycasts
    /// must be on for target, or no press would reach the button.
    /// </summary>
    private static void Press(GameObject go, Image target, Action onClick)
    {
        target.RaycastTarget = true;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = target;
        button.OnClick.AddListener(onClick);
    }
}
