using System.Numerics;
using Assets.Zundra.Scripts.custompanels.WunderBox;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>
/// The Wunderbox screen beside the main screen (with the slider that moves between them) and, on a popup canvas,
/// the hint where boxes come from and the no-video notice.
/// </summary>
public sealed class WunderboxScene
{
    private WunderboxScene(GameObject guiRoot, PlayerData player, GameObject popupParent, MainScreen? main)
    {
        if (main is not null)
        {
            main.WunderBoxFlyingSafeItem = FlyingBox(main.Transform);
        }

        Slider = SliderStrip(guiRoot);
        Panel = WunderboxScreen.Build(guiRoot.Transform, player);
        var popups = ShellKit.Canvas("WunderboxPopupCanvas", ShellScene.PopupOrder, popupParent);
        Hint = WunderboxPopups.Hint(popups);
        NoAds = WunderboxPopups.NoAds(popups);
    }

    public PanelSlider Slider { get; }

    public WunderBoxMainPanel Panel { get; }

    public WunderboxGetFromSafesMessage Hint { get; }

    public WunderboxNoAdsMessage NoAds { get; }

    /// <summary>
    /// Builds the screen under <paramref name="guiRoot"/> after the main screen, the popups under
    /// <paramref name="popupParent"/>, and the flying box of a safe's prize on top of <paramref name="main"/>.
    /// </summary>
    public static WunderboxScene Build(GameObject guiRoot, PlayerData player, GameObject popupParent, MainScreen? main = null)
    {
        GameArt.Load();
        return new WunderboxScene(guiRoot, player, popupParent, main);
    }

    private static WunderboxFlyTo FlyingBox(Transform main)
    {
        var rt = ShellKit.Place("WunderBoxFlyingSafeItem", main, Vector2.Zero, new Vector2(300, 300));
        var fly = rt.GameObject.AddComponent<WunderboxFlyTo>();
        fly._skeletonAnimation = rt.GameObject.AddComponent<SkeletonGraphic>();
        fly._skeletonAnimation.RaycastTarget = false;
        fly._skeletonAnimation.SkeletonData = GameRigs.Wunderbox();
        fly._skeletonAnimation.AnimationState?.SetAnimation(0, "idle_close", true);
        return fly;
    }

    private static PanelSlider SliderStrip(GameObject guiRoot)
    {
        var root = ShellKit.Stretch("PanelSlider", guiRoot.Transform);
        var area = ShellKit.Stretch("SlidingArea", root);
        var left = ShellKit.Stretch("LeftPanelRoot", area);
        var right = ShellKit.Stretch("RightPanelRoot", area);
        right.AnchoredPosition = new Vector2(Screen.Width, 0);
        var slider = root.GameObject.AddComponent<PanelSlider>();
        slider.slidingArea = area;
        slider.leftPanelRoot = left;
        slider.rightPanelRoot = right;
        area.GameObject.AddComponent<PanelSliderTarget>().panelSlider = slider;
        return slider;
    }
}
