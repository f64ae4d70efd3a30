/*
 * Builds three offer popups on a canvas the caller supplies. Daily and Dynamic share the helpers
 * for headline, amounts, timer and buy button, which take a height, so one look serves windows of
 * different size. Clicks are bound to the popup's own methods during the build. Texts that depend
 * on the offer start empty and are handed to the popup's fields. Each popup is woken last, after
 * its fields are set.
 */
using System.Numerics;
using Kestrova.Offer;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The offers' popups: the daily offer, the dynamic offer with its picture, and the older offer popup.</summary>
public static class OfferPopups
{
    public static OfferPopup_v2 Daily(RectTransform canvas, PlayerData player)
    {
        var popup = ShellKit.Panel<OfferPopup_v2>("OfferPopup_v2", canvas);
        popup.PlayerPersistentData = player;
        // The window is also kept on the popup, and it is the parent of the whole layout below.
        var window = popup.Window = ShellKit.Window(popup.Transform, new Vector2(900, 1180));
        Headline(window, 500, ShellTexts.Get("daily offer title"), ShellTexts.Get("daily offer info"));
        ShellKit.Picture(ShellKit.Place("Rays", window, new Vector2(0, 190), new Vector2(620, 620)), ShellKit.Ui("Rays"), ArtPalette.Gold.WithAlpha(0.25f));
        ShellKit.Picture(ShellKit.Place("Glow", window, new Vector2(0, 190), new Vector2(420, 420)), ShellKit.Ui("Glow"), ArtPalette.Gold.WithAlpha(0.55f));
        ShellKit.Picture(ShellKit.Place("Keys", window, new Vector2(0, 190), new Vector2(300, 300)), ShellKit.Item("Keys5"));
        popup.keyValue = Amount(window, -30);
        // The plus sign is handed over as an object of its own, so it can be switched off apart
        // from the amounts it stands between.
        popup.plus = ShellKit.Place("Plus", window, new Vector2(0, -125), new Vector2(64, 64)).GameObject;
        ShellKit.Picture(popup.plus.GetComponent<RectTransform>()!, ShellKit.Ui("Plus"));
        popup.bonusValue = Bonus(window, -210);
        popup.timer = Validity(window, -320);
        popup.costValue = Buy(window, -450, popup.OnOkClick);
        // The cross sits 60 units in from the window's corner: 450 - 390 and 590 - 530. Move it
        // along when the window's size changes.
        ShellKit.CloseButton(window, "Close", new Vector2(390, 530), popup.Hide);
        return ShellKit.Wake(popup);
    }

    /// <summary>
    /// The badge and the units must exist before this call, since the popup takes both by reference
    /// to the same objects.
    /// </summary>
    public static DynamicOfferMessage Dynamic(RectTransform canvas, PlayerData player, DynamicOfferBatch badge, DynamicOfferUnit[] units)
    {
        var popup = ShellKit.Panel<DynamicOfferMessage>("DynamicOfferMessage", canvas);
        popup.PlayerPersistentData = player;
        popup.OfferBatch = badge;
        popup.OfferUnits = units;
        // Asked for when needed rather than now, because the fallback is painted in the background
        // by the next call and may not be ready yet.
        popup.FallbackPicture = () => OfferArt.Fallback;
        OfferArt.PaintInBackground();
        var window = popup.Window = ShellKit.Window(popup.Transform, new Vector2(900, 1300));
        var frame = ShellKit.Place("PictureFrame", window, new Vector2(0, 300), new Vector2(744, 428));
        ShellKit.Picture(frame, ShellKit.Ui("Frame"), sliced: true);
        // The picture starts without a sprite. Insets of 16 leave it 712 by 396 inside the frame,
        // and it keeps its aspect in there.
        popup.OfferImage = ShellKit.Picture(ShellKit.Stretch("OfferImage", frame, 16, 16, 16, 16), null);
        popup.OfferImage.PreserveAspect = true;
        Headline(window, 30, ShellTexts.Get("dynamic offer title"), ShellTexts.Get("dynamic offer info"));
        popup.keyValue = Amount(window, -145);
        popup.bonusValue = Bonus(window, -255);
        popup.timer = Validity(window, -355);
        popup.costValue = Buy(window, -485, popup.OnOkClick);
        ShellKit.CloseButton(window, "Close", new Vector2(390, 590), popup.Hide);
        return ShellKit.Wake(popup);
    }

    /// <summary>
    /// This popup takes no player data and has no close cross: accept and decline are the two ways
    /// out wired here. Its picture starts empty, with two sprites to choose from.
    /// </summary>
    public static OfferPopup Dormant(RectTransform canvas)
    {
        var popup = ShellKit.Panel<OfferPopup>("OfferPopup", canvas);
        var window = ShellKit.Window(popup.Transform, new Vector2(900, 900));
        popup.offerImage = ShellKit.Picture(ShellKit.Place("OfferImage", window, new Vector2(0, 150), new Vector2(420, 420)), null);
        popup.offerSprites = [ShellKit.Item("Keys5"), ShellKit.Item("Keys3")];
        ShellKit.Button(window, ShellTexts.Get("offer popup accept"), "ButtonGreen", new Vector2(0, -200), new Vector2(600, 140), popup.OnAcceptClick);
        ShellKit.Button(window, ShellTexts.Get("offer popup decline"), "ButtonGray", new Vector2(0, -355), new Vector2(600, 120), popup.OnDeclineClick);
        return ShellKit.Wake(popup);
    }

    /// <summary>
    /// The info line hangs 65 below the title's centre and shrinks from 34 to 24 so that longer
    /// translations fit its single row.
    /// </summary>
    private static void Headline(RectTransform window, float y, string title, string info)
    {
        ShellKit.Label(ShellKit.Place("Title", window, new Vector2(0, y), new Vector2(760, 90)), title, 64, bold: true, ArtPalette.Gold);
        var line = ShellKit.Label(ShellKit.Place("Info", window, new Vector2(0, y - 65), new Vector2(760, 50)), info, 34, color: ArtPalette.Silver);
        line.BestFit = true;
        line.MinSize = 24;
        line.MaxSize = 34;
    }

    private static Text Amount(RectTransform window, float y) =>
        ShellKit.Label(ShellKit.Place("KeyValue", window, new Vector2(0, y), new Vector2(820, 140)), string.Empty, 110, bold: true, ArtPalette.GoldLight);

    private static Text Bonus(RectTransform window, float y) =>
        ShellKit.Label(ShellKit.Place("BonusValue", window, new Vector2(0, y), new Vector2(820, 110)), string.Empty, 60, bold: true);

    private static Text Validity(RectTransform window, float y) =>
        ShellKit.Label(ShellKit.Place("Timer", window, new Vector2(0, y), new Vector2(760, 60)), string.Empty, 40, color: ArtPalette.Silver);

    /// <summary>
    /// Returns the button's label, not the button: the click is fixed here and the popup only needs
    /// to write the price.
    /// </summary>
    private static Text Buy(RectTransform window, float y, Action onClick)
    {
        var button = ShellKit.Button(window, "Buy", "ButtonGreen", new Vector2(0, y), new Vector2(620, 150), onClick);
        var price = button.GetComponentInChildren<Text>(true)!;
        price.Value = string.Empty;
        // Both sizes are set together, so a label that fits itself to its box can't grow past 60
        // either.
        price.MaxSize = price.FontSize = 60;
        return price;
    }
}
