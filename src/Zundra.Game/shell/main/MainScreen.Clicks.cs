/*
 * Turns a click on a tile into a static event that carries the tile's data and callbacks, so a
 * listener can check keys, check for a pending item and run the tile's own click without knowing
 * the screen. The private Raise methods fill in the arguments, and without a listener a click does
 * nothing. Besides that, it answers questions about the grid and plays the entry of a newly
 * created duel safe.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;

/// <summary>Tile clicks leave the main screen as static events; the bindings decide what each one opens.</summary>
public partial class MainScreen
{
    /// <summary>
    /// Id of the own duel safe still waiting for its entry animation, or null when none is waiting.
    /// </summary>
    private long? twistInTileId;

    /// <summary>
    /// The first Func&lt;bool&gt; is the pending-item check and the second the tile's own click.
    /// Both have the same type, so swapping them would compile without a warning.
    /// </summary>
    public static event Action<GridSafe?, Color, bool, Func<bool>, Func<bool>, Func<int, bool>, int>? OnStdBoxClick;

    public static event Action<GridSafe?, Func<bool>, Action, bool, Func<int, bool>>? OnWheelBoxClick;

    public static event Action<GridSafe?, Color, Func<bool>, Func<bool>, int, Func<int, bool>>? OnDuelBoxClick;

    public static event Action<Func<bool>, Action>? OnClipBoxClick;

    public static event Action<GridSafe?, Action<Kestrova.Api.ZundraGorvan.Core.Models.Diamonds.DiamondCollectResult?, (int X, int Y)>, Func<bool>, Action, Func<int, int, bool>>? OnDiamondClick;

    /// <summary>
    /// Missing player or wallet data counts as 0 keys, so only a need of 0 or less is met then.
    /// </summary>
    public bool HasEnoughKeys(int neededValue) => (PlayerPersistentData?.WalletData?.Keys ?? 0) >= neededValue;

    public bool HasDiamondNeighbour(int x, int y)
    {
        // Tiles lie row by row: with a width of 5, (2, 1) is index 7 and its neighbours are 8, 6,
        // 2 and 12. The range check below keeps an index outside the array from being read.
        var i = x + (y * fieldWidth);
        foreach (var n in new[] { i + 1, i - 1, i - fieldWidth, i + fieldWidth })
        {
            if (n >= 0 && n < items.Length && items[n] is ItemBoxDiamond { IsAlive: true })
            {
                return true;
            }
        }

        return false;
    }

    public void SetFree_ItemBoxStandard(bool isFree)
    {
        foreach (var tile in items)
        {
            if (tile is ItemBoxStandard { IsAlive: true } standard)
            {
                standard.IsFree = isFree;
            }
        }
    }

    /// <summary>The new own duel safe turns in; when its grid push is still held back, it turns in once that arrives.</summary>
    public void StartUserDuelSafeAnim(DuelSafeCreateResult? result)
    {
        if (result?.GridItem is null)
        {
            return;
        }

        // Set before the loop because TwistInIfNew compares against it. If no tile matches yet,
        // the id stays for a later call.
        twistInTileId = result.GridItem.Id;
        foreach (var tile in items)
        {
            if (tile is ItemBoxDuel { IsAlive: true } duel)
            {
                TwistInIfNew(duel);
            }
        }
    }

    private void TwistInIfNew(ItemBoxDuel duel)
    {
        // The type is checked as well as the id, so only a tile that already holds the user's own
        // duel safe plays the animation.
        if (twistInTileId is { } id && duel.Data is { Type: GridItemType.UserDuelSafe } record && record.Id == id)
        {
            /// <summary>
            /// Cleared before the animation starts, so a later call for the same tile does not play
            /// it again.
            /// </summary>
            twistInTileId = null;
            duel.CreateUserDuel();
        }
    }

    /// <summary>Clears every static click listener and button handler (tests start from a fresh scene).</summary>
    internal static void ResetClickEvents()
    {
        // Static listeners outlive a screen instance and would still be called in the next scene.
        // A new static event on this class needs its own line here.
        OnCheatButtonHandler = null;
        OnJackpotButtonHandler = null;
        OnMenuButtonHandler = null;
        OnSettingsButtonHandler = null;
        OnFriendsButtonHandler = null;
        OnLevelButtonHandler = null;
        OnRatingButtonHandler = null;
        OnRouletteButtonHandler = null;
        OnSafeButtonHandler = null;
        OnAddStarsClickHandler = null;
        OnAddKeysClickHandler = null;
        OnStdBoxClick = null;
        OnWheelBoxClick = null;
        OnDuelBoxClick = null;
        OnClipBoxClick = null;
        OnDiamondClick = null;
        GridReady = null;
        ClearTestButtonListeners();
    }

    /// <summary>
    /// PendingItemExists and HasEnoughKeys are handed over as methods, so the listener gets the
    /// state at the time it asks, not at the time of the click. The gold safe price is a plain
    /// value, 0 without initialization data.
    /// </summary>
    private void RaiseStdBoxClick(ItemBoxStandard tile, GridSafe? data, Color color, bool isFree) =>
        OnStdBoxClick?.Invoke(data, color, isFree, PendingItemExists, tile.OnClick, HasEnoughKeys, PlayerPersistentData?.InitializationData?.GoldSafePrice ?? 0);

    private void RaiseWheelBoxClick(ItemBoxWheel tile, GridSafe? data) =>
        OnWheelBoxClick?.Invoke(data, PendingItemExists, tile.OnClick, tile.IsJackpotWheel, HasEnoughKeys);

    /// <summary>
    /// Passes OnClick_CheckIsPending as the tile's click, in the place where the standard tile
    /// passes OnClick.
    /// </summary>
    private void RaiseDuelBoxClick(ItemBoxDuel tile, GridSafe? data, Color color, int bonus) =>
        OnDuelBoxClick?.Invoke(data, color, PendingItemExists, tile.OnClick_CheckIsPending, bonus, HasEnoughKeys);

    private void RaiseClipBoxClick(ItemBoxClip tile) => OnClipBoxClick?.Invoke(PendingItemExists, tile.OnClick);

    private void RaiseDiamondClick(ItemBoxDiamond tile, GridSafe? data) =>
        OnDiamondClick?.Invoke(data, OnDiamondCollected, PendingItemExists, tile.OnClick, HasDiamondNeighbour);
}
