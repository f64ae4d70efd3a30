/*
 * Builds two popups that share one window layout. Hint and NoAds each create a panel, pass it with
 * their text keys to Window, add their own picture to the upper half of the returned window, and
 * wake the panel last, once its fields are filled. Window runs before the picture is made because
 * the picture hangs from the window it returns.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The Wunderbox hint and the no-video notice: a window with a picture, a text and an OK button.</summary>
public static class WunderboxPopups
{
    public static WunderboxGetFromSafesMessage Hint(Transform canvas)
    {
        var popup = ShellKit.Panel<WunderboxGetFromSafesMessage>("WunderboxGetFromSafesMessage", canvas);
        var window = Window(popup, "wunderbox hint title", "wunderbox hint text", "wunderbox hint ok", popup.Hide);
        popup.wunderBoxBehaviour = WunderboxKit.Box(window, "Wunderbox", new Vector2(0, 250), 0.9f);
        return ShellKit.Wake(popup);
    }

    public static WunderboxNoAdsMessage NoAds(Transform canvas)
    {
        var popup = ShellKit.Panel<WunderboxNoAdsMessage>("WunderboxNoAdsMessage", canvas);
        var window = Window(popup, "no ads title", "no ads text", "no ads ok", popup.Hide);
        // The glow is placed before the icon at the same centre, so the smaller icon is drawn on
        // top of it.
        var glow = ShellKit.Place("Glow", window, new Vector2(0, 250), new Vector2(300, 300));
        ShellKit.Picture(glow, ShellKit.Ui("Glow"), ArtPalette.NightEdge);
        ShellKit.Picture(ShellKit.Place("Icon", window, new Vector2(0, 250), new Vector2(170, 170)), ShellKit.Ui("Video"));
        return ShellKit.Wake(popup);
    }

    /// <summary>
    /// Takes text keys, not finished texts, and looks them up itself. The OK and Close buttons both
    /// get the same hide action, so either one closes the popup the same way.
    /// </summary>
    private static RectTransform Window(PopupPanel popup, string title, string text, string ok, Action hide)
    {
        var window = ShellKit.Window(popup.Transform, new Vector2(900, 900));
        popup.Window = window;
        ShellKit.Label(ShellKit.Place("Headline", window, new Vector2(0, 60), new Vector2(820, 90)), WunderboxKit.Text(title), 60, bold: true, ArtPalette.Gold);
        WunderboxKit.Label(window, "Text", new Vector2(0, -110), new Vector2(800, 220), WunderboxKit.Text(text), 40, color: Color.White);
        ShellKit.Button(window, WunderboxKit.Text(ok), "ButtonGreen", new Vector2(0, -330), new Vector2(520, 140), hide);
        WunderboxKit.IconButton(window, "Close", "Close", new Vector2(390, 400), 110, hide);
        return window;
    }
}
