/*
 * Builds two popups out of ShellKit parts on the canvas passed in. Each method creates the popup's
 * component, gives it a window, stores the parts it needs later in its fields and points the
 * buttons at its handlers. ShellKit.Wake comes last and its result is returned, so new wiring
 * belongs above that call.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The popups the grid needs: the general error popup and the not-enough-keys popup.</summary>
public static class ShellPopups
{
    public static GenerelExceptionMessage Error(Transform canvas)
    {
        var popup = ShellKit.Panel<GenerelExceptionMessage>("GenerelExceptionMessage", canvas);
        var window = ShellKit.Window(popup.Transform, new Vector2(900, 760));
        popup.Window = window;
        ShellKit.Picture(ShellKit.Place("Icon", window, new Vector2(0, 250), new Vector2(150, 150)), ShellKit.Ui("Info"));
        // Both labels start with the standard wording and are stored on the popup, which can then
        // change them without searching the window.
        popup._headlineText = ShellKit.Label(ShellKit.Place("Headline", window, new Vector2(0, 120), new Vector2(820, 90)), GenerelExceptionMessage.StandardHeadline, 64, bold: true, ArtPalette.Gold);
        popup._descText = ShellKit.Label(ShellKit.Place("Text", window, new Vector2(0, -40), new Vector2(800, 200)), GenerelExceptionMessage.StandardText, 40, color: Color.White);
        popup._descText.WordWrap = true;
        ShellKit.Button(window, ShellTexts.Get("error ok"), "ButtonGreen", new Vector2(0, -260), new Vector2(520, 140), popup.OnOkClick);
        return ShellKit.Wake(popup);
    }

    public static NoKeysMessage NoKeys(Transform canvas, PlayerData player)
    {
        var popup = ShellKit.Panel<NoKeysMessage>("NoKeysMessage", canvas);
        var window = ShellKit.Window(popup.Transform, new Vector2(900, 860));
        popup.Window = window;
        popup.PlayerPersistentData = player;
        // Placed before the key and on the same centre: 340 against 190 leaves a halo of 75 units
        // on each side.
        var glow = ShellKit.Place("Glow", window, new Vector2(0, 300), new Vector2(340, 340));
        ShellKit.Picture(glow, ShellKit.Ui("Glow"), ArtPalette.Gold.WithAlpha(0.6f));
        ShellKit.Picture(ShellKit.Place("Key", window, new Vector2(0, 300), new Vector2(190, 190)), ShellKit.Item("Key"));

        // A headline on two lines: "Nicht" above the title the popup writes itself ("genug Schlüssel.").
        ShellKit.Label(ShellKit.Place("Headline", window, new Vector2(0, 155), new Vector2(820, 80)), ShellTexts.Get("nokeys title"), 60, bold: true, ArtPalette.Gold);
        // Starts empty, 75 units below the fixed headline (155 - 80) and in the same size and
        // colour, so the two read as one sentence.
        popup._title = ShellKit.Label(ShellKit.Place("Title", window, new Vector2(0, 80), new Vector2(820, 80)), string.Empty, 60, bold: true, ArtPalette.Gold);
        ShellKit.Label(ShellKit.Place("Text", window, new Vector2(0, -70), new Vector2(800, 140)), ShellTexts.Get("nokeys text"), 40, color: Color.White).WordWrap = true;
        ShellKit.Button(window, ShellTexts.Get("nokeys ok"), "ButtonGold", new Vector2(0, -290), new Vector2(560, 140), popup.OnOkClick);
        // The close button goes straight to Hide, while the button above runs OnOkClick, so work
        // added to OnOkClick is not reached from here.
        ShellKit.CloseButton(window, "Close", new Vector2(390, 370), popup.Hide);
        return ShellKit.Wake(popup);
    }
}
