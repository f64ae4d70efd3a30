/*
 * Builds the message shown when no free games are left: a glowing bolt, a headline, a wrapped text
 * and one button.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The popup of the free-game gauge, on the shell's popup canvas.</summary>
public static class HeaderPopups
{
    /// <summary>
    /// The texts are final when built, so only the window is handed to the popup. The single button
    /// is bound directly to Hide, which makes closing its whole effect. Wake runs last, after the
    /// window is set and the children exist.
    /// </summary>
    public static NoFreeGamesMessage NoFreeGames(Transform canvas)
    {
        var popup = ShellKit.Panel<NoFreeGamesMessage>("NoFreeGamesMessage", canvas);
        var window = ShellKit.Window(popup.Transform, new Vector2(900, 820));
        popup.Window = window;
        ShellKit.Picture(ShellKit.Place("Glow", window, new Vector2(0, 270), new Vector2(340, 340)), ShellKit.Ui("Glow"), ArtPalette.GoldLight.WithAlpha(0.55f));
        ShellKit.Picture(ShellKit.Place("Bolt", window, new Vector2(0, 270), new Vector2(180, 180)), ShellKit.Item("Bolt"));
        ShellKit.Label(ShellKit.Place("Headline", window, new Vector2(0, 110), new Vector2(820, 90)), ShellTexts.Get("nofree title"), 60, bold: true, ArtPalette.Gold);
        ShellKit.Label(ShellKit.Place("Text", window, new Vector2(0, -50), new Vector2(800, 200)), ShellTexts.Get("nofree text"), 40, color: Color.White).WordWrap = true;
        ShellKit.Button(window, ShellTexts.Get("nofree ok"), "ButtonGreen", new Vector2(0, -270), new Vector2(520, 140), popup.Hide);
        return ShellKit.Wake(popup);
    }
}
