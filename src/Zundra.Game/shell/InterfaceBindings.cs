/*
 * Turns main-screen events into panel openings and server requests. Init attaches the handlers,
 * then asks CreateController for the safe game controller and listens to its events; Reset returns
 * the class to its state before Init. A tile tap arrives with its grid record and callbacks, which
 * the handler runs as guards before it passes the tap on. Wheel and duel screens are reached
 * through replaceable hooks whose defaults look up the panel when the tap comes. Where a tap finds
 * no screen to take it, ResetPendingStates releases the tile.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Diamonds;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Kestrova.Api.ZundraGorvan.Core.Models.Toplist;
using Zundra.Engine;

/// <summary>
/// Joins the main screen to the rest of the game: what each tile click opens, the balance checks before a request, the
/// one safe game controller, and the general error popup for every failed server call. Wired once per run.
/// </summary>
public static partial class InterfaceBindings
{
    public const string DuelCrackedHeadline = "Ups…";
    public const string DuelCrackedText = "Dieser Gorvan wurde bereits geknackt!";
    public const string DuelCrackedHint = "Versuche dein Glück bei einem Anderen.";

    /// <summary>
    /// Null until Init, and still null afterwards when CreateController returned none, so callers
    /// must test it before use.
    /// </summary>
    public static ISafePanelController? safePanelController;

    /// <summary>Makes the safe game controller, which binds itself to the safe screen; none while that screen is missing.</summary>
    public static Func<ISafePanelController?> CreateController { get; set; } = DefaultController;

    /// <summary>Opens a wheel tile's wheel (regular, or jackpot when the second argument is true); set by the wheel's side.</summary>
    public static Action<GridSafe, bool>? OpenWheel { get; set; } = DefaultOpenWheel;

    /// <summary>Opens the duel-safe entry popup (the last argument starts the duel), the attempts list of one's own safe.</summary>
    public static Action<GridSafe, Color, int, Action>? OpenDuelEntry { get; set; } = DefaultOpenDuelEntry;

    /// <summary>
    /// Gets the tapped record and the bonus. Null means nobody takes the tap, and
    /// MainScreen_OnDuelBoxClick then releases the tile.
    /// </summary>
    public static Action<GridSafe, int>? OpenOwnDuelSafe { get; set; } = DefaultOpenOwnDuelSafe;

    /// <summary>
    /// Set as the last step of Init, so it stays false if any step of the wiring throws.
    /// </summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>
    /// Does not test IsInitialized: a second call without Reset in between would add the +=
    /// handlers again, and one tap would run them twice. A replacement for CreateController must be
    /// in place before this call, while the Open hooks are read only when a tile is tapped.
    /// </summary>
    public static void Init()
    {
        MainScreen.OnCheatButtonHandler += OnCheats;
        MainScreen.OnRouletteButtonHandler += OnRoulette;
        MainScreen.OnSafeButtonHandler += OnSafeButtonHandler;
        MenuStartPanel.OnButtonHandler += MenuStartPanel_OnButtonHandler;
        MainScreen.OnStdBoxClick += MainScreen_OnStdBoxClick;
        MainScreen.OnWheelBoxClick += MainScreen_OnWheelBoxClick;
        MainScreen.OnDuelBoxClick += MainScreen_OnDuelBoxClick;
        MainScreen.OnDiamondClick += MainScreen_OnDiamondClick;
        MainScreen.OnClipBoxClick += MainScreen_OnClipClick;
        BindJackpot();
        MainScreen.OnFriendsButtonHandler += OnFriends;
        MainScreen.OnMenuButtonHandler += OnMenu;
        MainScreen.OnSettingsButtonHandler += OnSettings;
        MainScreen.OnRatingButtonHandler += OnRating;
        // These three are assigned, not added: each holds a single handler, and Reset clears it
        // with null.
        MainScreen.OnAddKeysClickHandler = OnAddKeys;
        MainScreen.OnAddStarsClickHandler = OnAddStars;
        NoKeysMessage.OnOpenShopClickHandler = OnAddKeys;
        safePanelController = CreateController();
        if (safePanelController is { } controller)
        {
            controller.ActionGoldErrorResult += ActionGoldErrorResult;
            controller.EnoughMoneyCheck += OnEnoughMoney;
            controller.CreateActionResult += CreateActionResult;
            controller.ActionDuelResult += ActionDuelResult;
        }

        ServerAPI.OnRequestFailed += ServerRequestFailed;
        IsInitialized = true;
    }

    public static void OnCheats() => CheatPanel.instance?.SwitchOn();

    public static void OnRoulette()
    {
    }

    public static void OnSafeButtonHandler()
    {
    }

    /// <summary>The terms panel's OK once the bindings exist; the start-up shows that panel only before, so it never runs.</summary>
    public static void MenuStartPanel_OnButtonHandler()
    {
        if (MenuStartPanel.Instance is { } terms && MainScreen.Instance is { } main)
        {
            // Hide is handed over as the slide's finish action, so the terms stay visible until
            // the main screen has moved in.
            PanelSlider.Instance?.PanelMove(terms, main, false, terms.Hide);
        }
    }

    public static void OnFriends()
    {
        // Both panels are checked before SetTab, so the main screen does not move aside with
        // nothing to show next to it.
        if (MainScreen.Instance is not { } main || FriendsPanel.instance is null)
        {
            return;
        }

        main.SetTab(true, null);
        FriendsPanel.OpenBeside(main, null, closeOrigin: false, main.SetCenterTab);
    }

    public static void OnMenu() => MainMenuPanel.instance?.Show();

    public static void OnSettings()
    {
        if (OptionsPanel.instance is { } options && MainScreen.Instance is { } main)
        {
            // Switched on before the slide, so the panel is already visible while it moves in. No
            // finish action is needed, as the main screen is not switched off.
            options.SwitchOn();
            PanelSlider.Instance?.PanelMove(main, options, false, null);
        }
    }

    public static void OnRating()
    {
        // A second tap while the screen slides in would fetch and build the list twice.
        if (RatingsPanel.instance is not { } ratings || ratings.IsSwitchedOn())
        {
            return;
        }

        // Must come before the request: the IsSwitchedOn test above stops a second tap only once
        // this has run, and OnRatingResult drops a list that arrives while the panel is off.
        ratings.SwitchOn();
        ServerAPI.GetRatings(OnRatingResult, ratings.OnRequestFailed);
    }

    public static void OnRatingResult(ToplistResult? result)
    {
        if (result is null)
        {
            return;
        }

        // The list is filled in SetTab's callback, not here, so the panel's state has to be tested
        // again at that point.
        MainScreen.Instance?.SetTab(false, () =>
        {
            // The screen may have been left meanwhile; a list must not fill a closed screen.
            if (RatingsPanel.instance is not { } ratings || !ratings.IsSwitchedOn())
            {
                return;
            }

            if (result.CollectReward)
            {
                ratings.SetDataCollectReward(result);
            }
            else
            {
                ratings.SetDataTopList(result);
            }
        });
    }

    /// <summary>
    /// The guards run in a fixed order: a pending tile ends the tap silently, then a safe that is
    /// not free needs its price. With goldSafePrice 3 and keyCheck(3) false, the no-keys message
    /// shows and onClick is not called. A free safe skips the price check.
    /// </summary>
    public static void MainScreen_OnStdBoxClick(GridSafe? itemData, Color color, bool isFree, Func<bool> pendingItemExists, Func<bool> onClick, Func<int, bool> keyCheck, int goldSafePrice)
    {
        if (itemData is null || pendingItemExists())
        {
            return;
        }

        if (!isFree && !keyCheck(goldSafePrice))
        {
            NoKeysMessage.Instance?.Show();
            return;
        }

        // The tile itself can still refuse the tap by returning false; no request is sent then.
        if (!onClick())
        {
            return;
        }

        if (safePanelController is null)
        {
            // Without the safe game there is nothing to wait for: the tile must not spin for ever.
            Log.Warning("No safe game controller; the safe stays closed.");
            MainScreen.Instance?.ResetPendingStates();
            return;
        }

        safePanelController.SendLoadGameRequest(itemData, color, isFree);
        MainScreen.Instance?.SetFree_ItemBoxStandard(false);
    }

    /// <summary>
    /// The price is tested before the pending check, so a player without enough keys gets the
    /// message even while another tile is waiting. Jackpot wheels skip the price test, and a record
    /// without wheel data counts as price 0.
    /// </summary>
    public static void MainScreen_OnWheelBoxClick(GridSafe? itemData, Func<bool> pendingItemExists, Action onClick, bool isJackpotWheel, Func<int, bool> hasEnoughMoney)
    {
        if (itemData is null)
        {
            return;
        }

        if (itemData.Type == GridItemType.WheelOfFortune && !isJackpotWheel && !hasEnoughMoney(itemData.FortuneWheel?.Price ?? 0))
        {
            NoKeysMessage.Instance?.Show();
            return;
        }

        if (pendingItemExists())
        {
            return;
        }

        onClick();
        OpenWheel?.Invoke(itemData, isJackpotWheel);
    }

    /// <summary>
    /// Only a DuelSafe has a price to pass here; an empty location and the player's own safe go
    /// straight to the pending checks. checkIfPending runs only when pendingItemExists returned
    /// false.
    /// </summary>
    public static void MainScreen_OnDuelBoxClick(GridSafe? gridSafe, Color rotatorColor, Func<bool> pendingItemExists, Func<bool> checkIfPending, int bonus, Func<int, bool> hasEnoughMoney)
    {
        if (gridSafe is null)
        {
            return;
        }

        if (gridSafe.Type == GridItemType.DuelSafe && !hasEnoughMoney(gridSafe.DuelSafe?.Price ?? 0))
        {
            NoKeysMessage.Instance?.Show();
            return;
        }

        if (pendingItemExists() || checkIfPending())
        {
            return;
        }

        // True means a handler was called, not that a screen opened, so the default handlers
        // release the tile themselves when their panel is missing. The duel's start action reads
        // safePanelController when it is invoked, not at the tap. Other grid types count as
        // handled and release nothing.
        var opened = gridSafe.Type switch
        {
            GridItemType.DuelSafe => Run(OpenDuelEntry, h => h(gridSafe, rotatorColor, bonus, () => safePanelController?.SendStartDuelSafeSessionAsync(gridSafe, rotatorColor))),
            GridItemType.DuelSafeLocation => Run(safePanelController, c => c.OpenCreateDuelSafe()),
            GridItemType.UserDuelSafe => Run(OpenOwnDuelSafe, h => h(gridSafe, bonus)),
            _ => true,
        };
        if (!opened)
        {
            // No screen took the tap, so nothing will ever release the tile: it must not block the grid.
            MainScreen.Instance?.ResetPendingStates();
        }
    }

    /// <summary>
    /// Turns a missing handler into false, so the duel switch can treat a null hook and a null
    /// controller alike.
    /// </summary>
    private static bool Run<T>(T? target, Action<T> run) where T : class
    {
        if (target is null)
        {
            return false;
        }

        run(target);
        return true;
    }

    /// <summary>
    /// The neighbour test gets the diamond's grid position and runs only when nothing is pending.
    /// onResult goes unchanged to the server call, which reports the outcome to the tile's side.
    /// </summary>
    public static void MainScreen_OnDiamondClick(GridSafe? diamondGridItem, Action<DiamondCollectResult?, (int X, int Y)> onResult, Func<bool> pendingItemExists, Action onClick, Func<int, int, bool> hasDiamondNeighbour)
    {
        if (diamondGridItem is null || pendingItemExists() || !hasDiamondNeighbour(diamondGridItem.PositionX, diamondGridItem.PositionY))
        {
            return;
        }

        onClick();
        ServerAPI.CollectDiamiond(diamondGridItem, onResult);
    }

    public static void MainScreen_OnClipClick(Func<bool> pendingItemExists, Action onClick)
    {
        if (!pendingItemExists())
        {
            onClick();
        }
    }

    public static void OnAddKeys()
    {
        if (VideoShopPanel.instance is not { } shop || MainScreen.Instance is not { } main)
        {
            return;
        }

        // The callback is the way back: the strip runs in the opposite direction (true) and the
        // shop switches off only when the slide ends. Without a slider no finish would ever come,
        // so the shop is switched off directly.
        shop.Show(() =>
        {
            main.SetCenterTab(null);
            if (PanelSlider.Instance is { } back)
            {
                back.PanelMove(main, shop, true, shop.SwitchOff);
            }
            else
            {
                shop.SwitchOff();
            }
        });
        PanelSlider.Instance?.PanelMove(main, shop, false, null);
    }

    public static void OnAddStars()
    {
        if (StarsBuyPanel.instance is not { } stars || MainScreen.Instance is not { } main)
        {
            return;
        }

        stars.SwitchOn();
        PanelSlider.Instance?.PanelMove(main, stars, false, null);
    }

    public static void ActionGoldErrorResult(OpenSafeResult result) =>
        Log.Info("safePanelController.ActionResult ErrorMessage: " + result.ErrorMessage + " device " + DeviceIds.DeviceUniqueIdentifier.ToUpperInvariant());

    /// <summary>
    /// Only a failed check has an effect; true needs no message, as the controller's own flow goes
    /// on.
    /// </summary>
    public static void OnEnoughMoney(bool enough)
    {
        if (!enough)
        {
            NoKeysMessage.Instance?.Show();
        }
    }

    public static void CreateActionResult(DuelSafeCreateResult result) => MainScreen.Instance?.StartUserDuelSafeAnim(result);

    public static void ActionDuelResult(DuelSafeStartResult result) =>
        GenerelExceptionMessage.Instance?.SetTextAndShow(DuelCrackedHeadline, DuelCrackedText + Environment.NewLine + DuelCrackedHint);

    public static void ServerRequestFailed(string error)
    {
        // A failed request leaves nothing waiting: the tile it was for returns to its ready look.
        MainScreen.Instance?.ResetPendingStates();
        GenerelExceptionMessage.Instance?.Show();
    }

    /// <summary>
    /// The two wheels live in different fields of the record: BonusJackpotWheel for the jackpot,
    /// FortuneWheel for the regular one, which also passes its wheel type.
    /// </summary>
    private static void DefaultOpenWheel(GridSafe record, bool isJackpotWheel)
    {
        if (isJackpotWheel)
        {
            WheelOfFortunePanel.Instance?.StartWheelOfFortunePanel(record.BonusJackpotWheel);
            return;
        }

        WheelOfFortunePanel.Instance?.StartWheelOfFortunePanel(record.FortuneWheel, FortuneWheelType.Regular);
    }

    private static void DefaultOpenDuelEntry(GridSafe record, Color color, int bonus, Action startDuel)
    {
        if (PlayDuelGorvanMessage.Instance is not { } popup)
        {
            MainScreen.Instance?.ResetPendingStates();
            return;
        }

        popup.Show();
        // The popup's two callback arguments are dropped; the duel starts only when the popup
        // invokes this callback, not when it opens.
        popup.SetData((_, _) => startDuel(), bonus, record, color);
    }

    private static void DefaultOpenOwnDuelSafe(GridSafe record, int bonus)
    {
        if (HackersListPanel.Instance is not { } list || record.DuelSafe is not { } safe)
        {
            MainScreen.Instance?.ResetPendingStates();
            return;
        }

        // Filled before Show, so the list already holds this safe when it opens.
        list.Bonus = bonus;
        list.DuelSafeId = safe.Id;
        list.DuelSafe = safe;
        list.Show();
    }

    /// <summary>
    /// Decided once, when Init calls it: a safe screen that appears later does not bring a
    /// controller with it.
    /// </summary>
    private static ISafePanelController? DefaultController() => SafePanel.Instance is null ? null : new SafePanelController();

    /// <summary>Unbinds everything (tests start from a fresh scene).</summary>
    internal static void Reset()
    {
        ServerAPI.OnRequestFailed -= ServerRequestFailed;
        safePanelController = null;
        // Back to the defaults, so that hooks replaced in one run do not carry over into the next.
        CreateController = DefaultController;
        OpenWheel = DefaultOpenWheel;
        OpenDuelEntry = DefaultOpenDuelEntry;
        OpenOwnDuelSafe = DefaultOpenOwnDuelSafe;
        IsInitialized = false;
        MainScreen.OnAddKeysClickHandler = null;
        MainScreen.OnAddStarsClickHandler = null;
        NoKeysMessage.OnOpenShopClickHandler = null;
        // Init's box, diamond and clip click handlers have no -= line in this method; this call
        // has to cover them.
        MainScreen.ResetClickEvents();
        MainScreen.OnCheatButtonHandler -= OnCheats;
        MainScreen.OnRouletteButtonHandler -= OnRoulette;
        MainScreen.OnSafeButtonHandler -= OnSafeButtonHandler;
        MenuStartPanel.OnButtonHandler -= MenuStartPanel_OnButtonHandler;
        MainScreen.OnFriendsButtonHandler -= OnFriends;
        MainScreen.OnMenuButtonHandler -= OnMenu;
        MainScreen.OnSettingsButtonHandler -= OnSettings;
        MainScreen.OnRatingButtonHandler -= OnRating;
        UnbindJackpot();
    }
}
