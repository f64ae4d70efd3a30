/*
 * Shows a modal purchase sheet and reports the player's decision through a callback. Show creates
 * the layer, stores the callback and canvas group, then lets Build lay out the card and its two
 * buttons. Both buttons, like the public Confirm and Cancel, end in Close, which removes the sheet
 * and passes on the decision. Until then Update runs the opening animation from the time
 * accumulated in shown.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Kestrova.Platform;

/// <summary>The store's own purchase sheet on the desktop: the product, its price and the player's yes or no.</summary>
public sealed class StoreConfirmPopup : Behaviour
{
    public const int SortingOrder = 960;
    public const string ConfirmText = "Kauf bestätigen";
    public const string CancelText = "Abbrechen";
    public const string SandboxText = "Testkauf – es wird kein echtes Geld abgebucht.";
    public const float OpenSeconds = 0.25f;

    private Action<bool>? answer;
    private CanvasGroup? group;
    private RectTransform? card;
    private float shown;

    public Button? ConfirmButton { get; private set; }

    public Button? CancelButton { get; private set; }

    public string Title { get; private set; } = "";

    public string Price { get; private set; } = "";

    /// <summary>Shows the sheet for <paramref name="product"/>; <paramref name="answer"/> hears once whether the player bought it.</summary>
    public static StoreConfirmPopup Show(Product product, Action<bool> answer)
    {
        var (root, group) = StandInUi.Layer("StoreConfirmPopup", SortingOrder);
        var popup = root.AddComponent<StoreConfirmPopup>();
        popup.answer = answer;
        // Must be set before Build, which ends with a call to Update that dereferences the group.
        popup.group = group;
        popup.Build(root, product.metadata);
        return popup;
    }

    public void Confirm() => Close(true);

    public void Cancel() => Close(false);

    /// <summary>
    /// Fades and scales the card in together: at t = 0 the scale is 0.92, at t = 0.5 it is 0.96, at
    /// t = 1 it is full size. Unscaled time keeps the animation independent of the game's time
    /// scale.
    /// </summary>
    protected override void Update()
    {
        shown += Time.UnscaledDeltaTime;
        var t = StandInUi.EaseOut(shown, OpenSeconds);
        group!.Alpha = t;
        card!.LocalScale = new Vector3(0.92f + (0.08f * t), 0.92f + (0.08f * t), 1f);
    }

    private void Close(bool bought)
    {
        var listener = answer;
        // Cleared before the listener runs, so a second press, or a listener that calls Confirm or
        // Cancel again, finds null and returns without a second answer.
        answer = null;
        if (listener is null)
        {
            return;
        }

        // Requested before the callback, so the sheet is removed even if the listener throws.
        Destroy(GameObject);
        listener(bought);
    }

    private void Build(GameObject root, ProductMetadata product)
    {
        Title = product.localizedTitle;
        Price = product.localizedPriceString;
        var layer = root.GetComponent<RectTransform>()!;
        StandInUi.Fill(StandInUi.Area("Dim", layer, 0, 0, 0, 0), new Color(0.02f, 0.03f, 0.1f, 0.82f));

        card = StandInUi.Box("Card", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 1120));
        StandInUi.Picture(card, GameArt.UiAtlas, "Panel", sliced: true);
        StandInUi.Label(StandInUi.Area("Store", card, 60, 1010, 60, 40), "Zundra Store", 34, bold: true, TextAnchor.MiddleCenter, ArtPalette.Silver);

        // The glow shares anchor and offset with the icon and is created first; move the two
        // together.
        var glow = StandInUi.Box("Glow", card.GameObject, new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(360, 360));
        StandInUi.Picture(glow, GameArt.UiAtlas, "Glow").Color = ArtPalette.Gold.WithAlpha(0.55f);
        StandInUi.Picture(StandInUi.Box("Icon", card.GameObject, new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(210, 210)), GameArt.ItemsAtlas, "Key");

        StandInUi.Label(StandInUi.Area("Title", card, 50, 660, 50, 400), Title, 60, bold: true, TextAnchor.MiddleCenter);
        StandInUi.Label(StandInUi.Area("Description", card, 70, 560, 70, 470), product.localizedDescription, 38, bold: false, TextAnchor.MiddleCenter, ArtPalette.Silver);
        StandInUi.Label(StandInUi.Area("Price", card, 50, 450, 50, 570), Price, 84, bold: true, TextAnchor.MiddleCenter, ArtPalette.Gold);
        StandInUi.Label(StandInUi.Area("Sandbox", card, 60, 390, 60, 680), SandboxText, 28, bold: false, TextAnchor.MiddleCenter, ArtPalette.SilverDeep);

        // The button text doubles as the name of its box, so changing the constant also renames
        // the object.
        var confirm = StandInUi.Box(ConfirmText, card.GameObject, new Vector2(0.5f, 0f), new Vector2(0, 290), new Vector2(720, 140));
        ConfirmButton = StandInUi.Button(confirm, "ButtonGreen", ConfirmText, 48, Confirm);
        var cancel = StandInUi.Box(CancelText, card.GameObject, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(720, 130));
        CancelButton = StandInUi.Button(cancel, "ButtonGray", CancelText, 44, Cancel);
        // Applies the opening state at once, so the card is not left at full size until the next
        // frame's update.
        Update();
    }
}
