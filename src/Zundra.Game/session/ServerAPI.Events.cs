/*
 * Declares the static events through which ServerAPI tells its listeners about changed game state,
 * and the method that clears them. Code elsewhere can only subscribe or unsubscribe, because C#
 * lets an event be raised solely inside its declaring class.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.BonusTiers;
using Kestrova.Api.ZundraGorvan.Core.Models.FriendInvites;
using Kestrova.Api.ZundraGorvan.Core.Models.Levels;
using Kestrova.Api.ZundraGorvan.Core.Models.Multipliers;
using Kestrova.Api.ZundraGorvan.Core.Models.PurchaseQueue;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;

public static partial class ServerAPI
{
    public static event Action<IReadOnlyList<GridSafe>>? OnGridUpdate;

    /// <summary>Wallet, new level, level-up (always true), show notification.</summary>
    public static event Action<WalletData?, LevelData, bool, bool>? OnLevelUpdate;

    public static event Action<IReadOnlyList<BonusTier>, bool>? OnBonusTiersUpdate;

    public static event Action<IReadOnlyList<BonusTier>>? OnBonusTiersInit;

    public static event Action<PurchaseQueueInfo>? OnUpdatedPurchaseQueueState;

    public static event Action<WalletData>? OnWalletUpdate;

    public static event Action? CancelPendingStates;

    public static event Action<Multiplier>? ShowMultiplierAnimation;

    public static event Action<bool>? OnTopListNotification;

    public static event Action<List<FriendInvite>>? OnFriendInvitesUpdate;

    /// <summary>
    /// Gives code within the class a method to pass as a delegate; with no subscriber the call does
    /// nothing.
    /// </summary>
    private static void RaiseTopListNotification(bool available) => OnTopListNotification?.Invoke(available);

    /// <summary>
    /// Static events keep their subscribers reachable until removed, so this drops them all at
    /// once. A new event needs its own line here, or its old listeners would outlive the reset.
    /// </summary>
    private static void ResetEvents()
    {
        OnGridUpdate = null;
        OnLevelUpdate = null;
        OnBonusTiersUpdate = null;
        OnBonusTiersInit = null;
        OnUpdatedPurchaseQueueState = null;
        OnWalletUpdate = null;
        CancelPendingStates = null;
        ShowMultiplierAnimation = null;
        OnTopListNotification = null;
        OnFriendInvitesUpdate = null;
    }
}
