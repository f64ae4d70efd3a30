using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The rate-the-app popup on the shell's popup canvas.</summary>
public static class NoticePopups
{
    /// <summary>Requests that only count between two showings of the rating popup.</summary>
    public const int RateCallsToNextDisplay = 5;

    public static RateTheAppMessage RateTheApp(Transform canvas, TutorialData flags)
    {
        var popup = ShellKit.Panel<RateTheAppMessage>("RateTheAppMessage", canvas);
        popup.TutorialPersistentData = flags;
        popup.CallsToNextDisplay = RateCallsToNextDisplay;
        var window = ShellKit.Window(popup.Transform, new Vector2(900, 860));
        popup.Window = window;
        ShellKit.Picture(ShellKit.Place("Glow", window, new Vector2(0, 280), new Vector2(340, 340)), ShellKit.Ui("Glow"), ArtPalette.Gold.WithAlpha(0.6f));
        for (var i = 0; i < 5; i++)
        {
            ShellKit.Picture(ShellKit.Place("Star" + i, window, new Vector2(-240 + (120 * i), 280), new Vector2(110, 110)), ShellKit.Item("Star"));
        }

        ShellKit.Label(ShellKit.Place("Headline", window, new Vector2(0, 120), new Vector2(820, 90)), ShellTexts.Get("rate title"), 60, bold: true, ArtPalette.Gold);
        ShellKit.Label(ShellKit.Place("Text", window, new Vector2(0, -50), new Vector2(800, 200)), ShellTexts.Get("rate text"), 40, color: Color.White).WordWrap = true;
        ShellKit.Button(window, ShellTexts.Get("rate ok"), "ButtonGold", new Vector2(0, -270), new Vector2(560, 140), popup.OnOkClick);
        var close = ShellKit.Place("Close", window, new Vector2(390, 370), new Vector2(110, 110));
        var closeImage = ShellKit.Picture(close, ShellKit.Ui("Close"));
        closeImage.RaycastTarget = true;
        var closeButton = close.GameObject.AddComponent<Button>();
        closeButton.TargetGraphic = closeImage;
        closeButton.OnClick.AddListener(popup.Hide);
        return ShellKit.Wake(popup);
    }
}
