/*
 * Builds the popup that offers a video for a prize and connects it to the item tiles. The prize
 * and description labels start empty and are handed to the AdvertisementMessage, while the
 * headline and button text are fixed here. The tiles reach the popup through the static
 * ItemBoxClip.ShowVideoOffer, so Build has to run before an offer can appear.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The video offer that a rewarded-video tile of the grid opens, on a popup canvas of its own.</summary>
public static class VideoOfferPopup
{
    public static AdvertisementMessage Build(GameObject shellRoot)
    {
        var canvas = ShellKit.Canvas("ShopPopupCanvas", ShellScene.PopupOrder, shellRoot);
        var popup = ShellKit.Panel<AdvertisementMessage>("AdvertisementMessage", canvas);
        var window = ShellKit.Window(popup.Transform, new Vector2(900, 900));
        popup.Window = window;
        // Rays, glow and clip are placed before the texts so that they lie behind them: the rays
        // reach down to 210 - 280 = -70, across the headline at 50.
        var rays = ShellKit.Place("Rays", window, new Vector2(0, 210), new Vector2(560, 560));
        ShellKit.Picture(rays, ShellKit.Ui("Rays"), ArtPalette.Gold.WithAlpha(0.25f));
        ShellKit.Picture(ShellKit.Place("Glow", window, new Vector2(0, 210), new Vector2(380, 380)), ShellKit.Ui("Glow"), ArtPalette.Gold.WithAlpha(0.55f));
        ShellKit.Picture(ShellKit.Place("Clip", window, new Vector2(0, 230), new Vector2(210, 210)), ShellKit.Ui("Video"));
        ShellKit.Label(ShellKit.Place("Headline", window, new Vector2(0, 50), new Vector2(820, 90)), ShellTexts.Get("advertisement window title"), 60, bold: true, ArtPalette.Gold);
        popup.textPrize = ShellKit.Label(ShellKit.Place("Prize", window, new Vector2(0, -60), new Vector2(820, 120)), string.Empty, 96, bold: true);
        popup.textLabel = ShellKit.Label(ShellKit.Place("Text", window, new Vector2(0, -185), new Vector2(780, 120)), string.Empty, 36, color: ArtPalette.Silver);
        popup.textLabel.WordWrap = true;
        ShellKit.Button(window, ShellTexts.Get("advertisement window ok"), "ButtonGreen", new Vector2(0, -335), new Vector2(600, 140), popup.OnOkClick);
        ShellKit.CloseButton(window, "Close", new Vector2(390, 400), popup.Hide);
        // This is an assignment, so a second Build points the tiles at the newer popup.
        ItemBoxClip.ShowVideoOffer = popup.Show;
        return ShellKit.Wake(popup);
    }
}
