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
    private WunderboxScene(GameObject guiRoot, PlayerData player, GameObject popupParent)
    {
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

    /// <summary>Builds the screen under <paramref name="guiRoot"/> after the main screen, the popups under <paramref name="popupParent"/>.</summary>
    public static WunderboxScene Build(GameObject guiRoot, PlayerData player, GameObject popupParent)
    {
        GameArt.Load();
        return new WunderboxScene(guiRoot, player, popupParent);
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
        return slider;
    }
}
