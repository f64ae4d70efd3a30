/*
 * Assembles the layers that lie over the rest of the game and exposes them as read-only
 * properties. Build loads the art and then runs the constructor, which creates the fly and wait
 * canvases under Root and fits out the two connection panels it was given. Those panels are not
 * moved under Root: they stay where their maker put them, so hiding or destroying Root does not by
 * itself affect them.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The screens over everything: the fly layer, the waiting indicator, the lost-connection panel and
/// the forced-update panel, each on a canvas above the popups.
/// </summary>
public sealed class OverlayScreens
{
    /// <summary>
    /// Canvases with a higher order are drawn over lower ones: flying items (40), then the waiting
    /// screen (60), then the connection panels (70). Keep the gaps in that sequence, or the waiting
    /// dim could cover the reconnect button.
    /// </summary>
    public const int FlyOrder = 40;
    public const int WaitOrder = 60;
    public const int ConnectionOrder = 70;

    private OverlayScreens(NoInternetPanel noInternet, NeedNewVersionPanel newVersion)
    {
        // Root has to exist before the two canvases, which are created as its children.
        Root = new GameObject("Overlays");
        Fly = FlyLayer(ShellKit.Canvas("FlyCanvas", FlyOrder, Root));
        Wait = Waiting(ShellKit.Canvas("WaitCanvas", WaitOrder, Root));
        NoInternet = Dress(noInternet);
        NewVersion = Dress(newVersion);
    }

    public GameObject Root { get; }

    public FxUpLayer Fly { get; }

    public WaitLoadPanel Wait { get; }

    public NoInternetPanel NoInternet { get; }

    public NeedNewVersionPanel NewVersion { get; }

    public static OverlayScreens Build(NoInternetPanel noInternet, NeedNewVersionPanel newVersion)
    {
        // The constructor asks for sprites at once, so the art must be loaded before it runs.
        GameArt.Load();
        return new OverlayScreens(noInternet, newVersion);
    }

    private static FxUpLayer FlyLayer(RectTransform canvas)
    {
        var layer = canvas.GameObject.AddComponent<FxUpLayer>();
        var proto = ShellKit.Place("Flyer", canvas, Vector2.Zero, new Vector2(96, 96));
        // Anchored to the canvas's lower left corner, so a flyer's anchored position counts from
        // there and not from the middle.
        proto.AnchorMin = proto.AnchorMax = Vector2.Zero;
        // This object is only the pattern held in protoFly, so it stays inactive and is never
        // itself switched on here.
        proto.GameObject.SetActive(false);
        var fx = proto.GameObject.AddComponent<FlyingObjectFx>();
        fx.canvasGroup = proto.GameObject.AddComponent<CanvasGroup>();
        // Flying items pass over live buttons, so the group neither reacts to touches nor blocks
        // them.
        fx.canvasGroup.Interactable = false;
        fx.canvasGroup.BlocksRaycasts = false;
        ShellKit.Picture(ShellKit.Place("Glow", proto, Vector2.Zero, new Vector2(150, 150)), ShellKit.Ui("Glow"), ArtPalette.GoldLight.WithAlpha(0.5f));
        fx.picture = ShellKit.Picture(ShellKit.Stretch("Picture", proto), null);
        fx.sprites = [ShellKit.Item("Light"), ShellKit.Item("Key"), ShellKit.Item("Star"), ShellKit.Item("DoubleStar")];
        layer.protoFly = fx;
        layer.flyLayer = canvas.GameObject;
        return layer;
    }

    private static WaitLoadPanel Waiting(RectTransform canvas)
    {
        var panel = ShellKit.Panel<WaitLoadPanel>("WaitLoadPanel", canvas);
        var back = ShellKit.Stretch("BackBlack", panel.Transform);
        var dim = ShellKit.Picture(back, ShellKit.Ui("Pixel"), new Color(0.01f, 0.02f, 0.08f, 0.75f), sliced: true);
        // The dim picture catches touches, so what lies beneath cannot be pressed while the
        // waiting screen shows.
        dim.RaycastTarget = true;
        panel.backBlack = back.GameObject;
        panel.backFx = back.GameObject.AddComponent<SpriteEffectsScript>();
        var circle = ShellKit.Place("LoadCircle", panel.Transform, new Vector2(0, 40), new Vector2(170, 170));
        Spinner(circle);
        panel.loadCircleRect = circle;
        panel.waitingText = ShellKit.Label(ShellKit.Place("WaitingText", panel.Transform, new Vector2(0, -110), new Vector2(900, 80)), string.Empty, 44, bold: true);
        // Waking comes last, once the dim, the circle and the text are all assigned.
        return ShellKit.Wake(panel);
    }

    private static NoInternetPanel Dress(NoInternetPanel panel)
    {
        var rt = Overlay(panel.GameObject);
        var window = ShellKit.Window(rt, new Vector2(900, 820), 0.85f);
        ShellKit.Picture(ShellKit.Place("Icon", window, new Vector2(0, 280), new Vector2(150, 150)), ShellKit.Ui("Info"));
        panel.Title = ShellKit.Label(ShellKit.Place("Title", window, new Vector2(0, 160), new Vector2(820, 90)), ShellTexts.Get("no internet title"), 64, bold: true, ArtPalette.GoldLight).GameObject;
        panel.FirstText = ShellKit.Label(ShellKit.Place("InformationText1", window, new Vector2(0, 70), new Vector2(800, 80)), ShellTexts.Get("no internet info"), 40, color: ShellKit.TextLight).GameObject;
        var second = ShellKit.Label(ShellKit.Place("InformationText2", window, new Vector2(0, -30), new Vector2(800, 200)), string.Empty, 40, color: ShellKit.TextLight);
        panel.InformationText2 = second;
        panel.SecondText = second.GameObject;
        // The circle spans -325 to -175 and the reconnect button below it -350 to -210. They
        // overlap, so only one of them should show at a time.
        var circle = ShellKit.Place("LoadImage", window, new Vector2(0, -250), new Vector2(150, 150));
        Spinner(circle);
        panel.LoadingCircle = circle.GameObject;
        panel.ReconnectButton = ShellKit.Button(window, ShellTexts.Get("no internet button"), "ButtonGreen", new Vector2(0, -280), new Vector2(560, 140), panel.OnButtonPressed).GameObject;
        // Sets the first state after every field is filled; called earlier, it would meet parts
        // that are still null.
        panel.SetType(0);
        return panel;
    }

    /// <summary>
    /// Texts here are fixed, so nothing is stored on the panel; its only link to the window is the
    /// button's handler.
    /// </summary>
    private static NeedNewVersionPanel Dress(NeedNewVersionPanel panel)
    {
        var rt = Overlay(panel.GameObject);
        var window = ShellKit.Window(rt, new Vector2(900, 760), 0.9f);
        ShellKit.Picture(ShellKit.Place("Icon", window, new Vector2(0, 250), new Vector2(170, 170)), ShellKit.Item("Star"));
        ShellKit.Label(ShellKit.Place("Title", window, new Vector2(0, 120), new Vector2(820, 90)), ShellTexts.Get("new version title"), 60, bold: true, ArtPalette.GoldLight);
        ShellKit.Label(ShellKit.Place("Text", window, new Vector2(0, -40), new Vector2(800, 200)), ShellTexts.Get("new version text"), 40, color: ShellKit.TextLight);
        ShellKit.Button(window, ShellTexts.Get("new version button"), "ButtonGold", new Vector2(0, -250), new Vector2(560, 140), panel.OnUpdateButtonPressed);
        return panel;
    }

    // The connection panels were made by the session side as bare objects; they get a full-screen canvas of their own.
    private static RectTransform Overlay(GameObject go)
    {
        var rt = go.GetOrAddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        // With anchors and pivot at zero, the size delta is the full size. The screen is measured
        // once, here, so a later change of resolution does not resize the panel.
        rt.SizeDelta = new Vector2(Screen.Width, Screen.Height);
        var canvas = go.GetOrAddComponent<Canvas>();
        canvas.SortingOrder = ConnectionOrder;
        // Lets the canvas use its own order even when it sits below another canvas.
        canvas.OverrideSorting = true;
        return rt;
    }

    /// <summary>
    /// Draws a faint full ring with a gold arc over it; 0.3 of the circle is 108 degrees. The arc
    /// is a child of the circle, so turning the circle makes the arc run round.
    /// </summary>
    private static void Spinner(RectTransform circle)
    {
        ShellKit.Picture(circle, ShellKit.Ui("Ring"), Color.White.WithAlpha(0.25f));
        var arc = ShellKit.Picture(ShellKit.Stretch("Arc", circle), ShellKit.Ui("Ring"), ArtPalette.Gold);
        arc.PreserveAspect = false;
        arc.Type = ImageType.Filled;
        arc.FillMethod = FillMethod.Radial360;
        arc.FillOrigin = 2;
        arc.FillAmount = 0.3f;
    }
}
