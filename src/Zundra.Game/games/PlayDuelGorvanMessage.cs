/*
 * SetData must run before OK can start anything: it stores the callback with its safe and colour,
 * builds the preview tile and fills the labels, but doesn't open the popup. Awake wires both
 * buttons. Either one switches the popup off and destroys the preview; OK first hands the stored
 * safe to the callback, while close ends by cancelling the grid's pending states.
 */
using System.Globalization;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// Another player's duel safe, before the duel: a preview of its tile, the owner, the keys locked in it and the cost
/// of an attempt. OK starts the duel; close gives the tile up.
/// </summary>
public class PlayDuelGorvanMessage : PopupPanel
{
    public const string LootFormat = "{0} <sprite=\"GameItems\" name=\"Key\">";
    public const string CallToActionFormat = "Versuche, dieser Gorvan zu knacken! \n Im Erfolgsfall erhältst du {0} Schlüssel!";
    public const string CostsFormat = "Knacken  <sprite=\"GameItems\" name=\"Key\">x{0}";

    public Text? Owner;
    public Text? LootReward;
    public Text? CallToAction;
    public Text? Costs;
    public Transform? DuelBoxParent;
    public ItemBoxDuel? ItemBoxDuelPrefab;
    public Button? OkButton;
    public Button? CloseButton;

    private Action<GridSafe, Color>? onOkClick;
    private GridSafe? gridSafe;
    private Color color;

    public static PlayDuelGorvanMessage? Instance => Published<PlayDuelGorvanMessage>();

    /// <summary>The preview tile the popup made; none while it is closed.</summary>
    public ItemBoxDuel? ItemBoxDuel { get; private set; }

    public void SetData(Action<GridSafe, Color> openSafePanelAction, int keyAmount, GridSafe passedGridSafe, Color passedColor)
    {
        onOkClick = openSafePanelAction;
        gridSafe = passedGridSafe;
        color = passedColor;
        // A second SetData without a close in between would otherwise overwrite the reference and
        // leave the old tile under the parent.
        DestroyPreview();
        if (ItemBoxDuelPrefab is not null && DuelBoxParent is not null)
        {
            var copy = Instantiate(ItemBoxDuelPrefab.GameObject, DuelBoxParent);
            copy.SetActive(true);
            ItemBoxDuel = copy.GetComponent<ItemBoxDuel>();
            if (ItemBoxDuel is not null)
            {
                // The tile is given its safe first, as the calls after it take no arguments and
                // have only the tile's own state to go by.
                ItemBoxDuel.UpdateSafeData(passedGridSafe);
                ItemBoxDuel.Init();
                ItemBoxDuel.SetState();
                ItemBoxDuel.CreateUserImage();
            }
        }

        // A grid safe without a duel safe shows 0 keys and an empty owner. With 5 keys and a
        // keyAmount of 2, loot and call to action show 5, the costs "x2".
        var keys = passedGridSafe.DuelSafe?.Keys ?? 0;
        SetText(Owner, passedGridSafe.DuelSafe?.User?.DisplayName ?? string.Empty);
        SetText(LootReward, string.Format(CultureInfo.InvariantCulture, LootFormat, keys));
        SetText(CallToAction, string.Format(CultureInfo.InvariantCulture, CallToActionFormat, keys));
        SetText(Costs, string.Format(CultureInfo.InvariantCulture, CostsFormat, keyAmount));
    }

    public void OnClick()
    {
        // Null until SetData has run; OK then only closes the popup.
        if (gridSafe is { } safe)
        {
            onOkClick?.Invoke(safe, color);
        }

        SwitchOff();
        DestroyPreview();
    }

    public void OnCloseClick()
    {
        SwitchOff();
        DestroyPreview();
        // Only closing cancels the pending states; after OK the tile is left to the duel being
        // started.
        ServerAPI.CancelAllGridPendingStates();
    }

    protected override void Awake()
    {
        base.Awake();
        OkButton?.OnClick.AddListener(OnClick);
        CloseButton?.OnClick.AddListener(OnCloseClick);
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }

    private void DestroyPreview()
    {
        // A tile already destroyed elsewhere is not touched again, but the reference is cleared
        // either way.
        if (ItemBoxDuel is { IsAlive: true } preview)
        {
            preview.GameObject.SetActive(false);
            Destroy(preview.GameObject);
        }

        ItemBoxDuel = null;
    }
}
