/*
 * Builds the two bonus-jackpot popups. Intro and Notify take the same path: make the panel, let
 * Window add a canvas and the decorated window, fill that window, wire the OK button to the
 * popup's own handler and hand the finished popup to ShellKit.Wake last. The caller chooses the
 * canvas to build under and the raised sorting order. Positions count from the window's centre, y
 * upwards.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The bonus-jackpot popups: the intro once the jackpot is open, and the countdown to the month's end.</summary>
public static class JackpotPopups
{
    public static JackpotIntroMessage Intro(Transform canvas, int raisedOrder)
    {
        var popup = ShellKit.Panel<JackpotIntroMessage>("JackpotIntroMessage", canvas);
        var window = Window(popup, raisedOrder, new Vector2(900, 900));
        Headline(window, ShellTexts.Get("jackpot intro title"), 130);
        ShellKit.Label(ShellKit.Place("Text", window, new Vector2(0, -40), new Vector2(800, 220)), ShellTexts.Get("jackpot intro text"), 40, color: Color.White).WordWrap = true;
        ShellKit.Button(window, ShellTexts.Get("jackpot intro ok"), "ButtonGold", new Vector2(0, -320), new Vector2(560, 140), popup.OnOkClick);
        return ShellKit.Wake(popup);
    }

    public static JackpotNotifyMessage Notify(Transform canvas, int raisedOrder)
    {
        var popup = ShellKit.Panel<JackpotNotifyMessage>("JackpotNotifyMessage", canvas);
        var window = Window(popup, raisedOrder, new Vector2(900, 980));
        Headline(window, ShellTexts.Get("jackpot notify title"), 160);
        // This label and the time value below start empty and are kept in the popup's fields so
        // their text can be set later; the captions are fixed here and need no field.
        popup._labelDescription2 = ShellKit.Label(ShellKit.Place("Description2", window, new Vector2(0, 30), new Vector2(800, 160)), string.Empty, 40, color: Color.White);
        popup._labelDescription2.WordWrap = true;
        ShellKit.Label(ShellKit.Place("TimeCaption", window, new Vector2(0, -90), new Vector2(800, 56)), ShellTexts.Get("jackpot notify time"), 36, color: ArtPalette.Silver);
        popup._labelDescription3Value = ShellKit.Label(ShellKit.Place("Description3Value", window, new Vector2(0, -175), new Vector2(700, 100)), string.Empty, 76, bold: true, ArtPalette.Gold);
        ShellKit.Label(ShellKit.Place("TimeUnits", window, new Vector2(0, -245), new Vector2(700, 44)), ShellTexts.Get("jackpot notify units"), 28, color: ArtPalette.Silver);
        ShellKit.Button(window, ShellTexts.Get("jackpot notify ok"), "ButtonGreen", new Vector2(0, -380), new Vector2(520, 140), popup.OnOkClick);
        return ShellKit.Wake(popup);
    }

    // A gold bar in a glow on top of the window, its canvas raised above the tutorial while that is open.
    private static RectTransform Window(OverTutorialPopup popup, int raisedOrder, Vector2 size)
    {
        // The canvas and the raised order are only stored on the popup; this method does not apply
        // the order to the canvas.
        popup._canvas = popup.GameObject.AddComponent<Canvas>();
        popup.RaisedSortingOrder = raisedOrder;
        var window = ShellKit.Window(popup.Transform, size);
        popup.Window = window;
        // Centres the ornament 10 above the window's upper edge: 460 for the 900 high intro, 500
        // for the 980 high countdown. The three pictures share this centre and are made from
        // largest to smallest, so the bar ends up in front.
        var top = (size.Y / 2) + 10;
        ShellKit.Picture(ShellKit.Place("Rays", window, new Vector2(0, top), new Vector2(520, 520)), ShellKit.Ui("Rays"), ArtPalette.GoldLight.WithAlpha(0.35f));
        ShellKit.Picture(ShellKit.Place("Glow", window, new Vector2(0, top), new Vector2(300, 300)), ShellKit.Ui("Glow"), ArtPalette.Gold.WithAlpha(0.7f));
        ShellKit.Picture(ShellKit.Place("Goldbar", window, new Vector2(0, top), new Vector2(200, 200)), ShellKit.Item("Goldbar"));
        return window;
    }

    private static void Headline(RectTransform window, string text, float y)
    {
        var headline = ShellKit.Label(ShellKit.Place("Headline", window, new Vector2(0, y), new Vector2(820, 90)), text, 60, bold: true, ArtPalette.Gold);
        // Keeps the headline on one line: a long text shrinks from 60 to no less than 36 to fit
        // the 820 wide box.
        headline.WordWrap = false;
        headline.BestFit = true;
        headline.MinSize = 36;
        headline.MaxSize = 60;
    }
}
