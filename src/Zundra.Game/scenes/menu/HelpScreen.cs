using System.Numerics;
using Kestrova.WebView;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The help screen: title bar with the way back and the card the page view is shown in.</summary>
public static class HelpScreen
{
    public const int HelpOrder = 15;

    public static HelpPanel Build(Transform guiRoot)
    {
        var panel = ShellKit.Panel<HelpPanel>("HelpPanel", guiRoot);
        var root = panel.GameObject.GetComponent<RectTransform>()!;

        // Drawn over the start-up panels, whose legal links open here too; popups stay above.
        var canvas = panel.GameObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = HelpOrder;
        MenuScene.Backdrop(root);
        ShellKit.NightSky(root, 53);
        ShellKit.Picture(ShellKit.Stretch("Hit", root), ShellKit.Ui("Pixel"), Color.Clear, sliced: true).RaycastTarget = true;
        ShellKit.Label(ShellKit.Place("Title", root, new Vector2(0, 860), new Vector2(700, 100)), MenuScene.Text("help title"), 72, bold: true, ArtPalette.Gold);
        WunderboxKit.IconButton(root, "BackButton", "Back", new Vector2(-440, 860), 120, panel.OnBackClick);
        var frame = ShellKit.Stretch("PageFrame", root, 40, 60, 40, 200);
        panel.webView = Page(frame);
        return ShellKit.Wake(panel);
    }

    // The page view template: inactive, copied by every opening.
    private static HelpPageView Page(RectTransform frame)
    {
        var rt = ShellKit.Stretch("WebView", frame);
        rt.GameObject.SetActive(false);
        ShellKit.Picture(rt, ShellKit.Ui("PanelLight"), sliced: true);
        var view = rt.GameObject.AddComponent<HelpPageView>();
        var info = ShellKit.Place("Info", rt, new Vector2(0, 260), new Vector2(860, 200));
        ShellKit.Label(info, MenuScene.Text("help page info"), 44, bold: true, ArtPalette.Ink);
        var address = ShellKit.Place("Address", rt, new Vector2(0, 60), new Vector2(860, 120));
        view.addressField = ShellKit.Label(address, "", 34, color: ArtPalette.SilverDeep);
        view.openButton = ShellKit.Button(rt, MenuScene.Text("help open browser"), "ButtonBlue", new Vector2(0, -160), new Vector2(640, 150), () => { });
        return view;
    }
}
