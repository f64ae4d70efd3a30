/*
 * Writes pushed wallets, grids, tiers, levels, boxes, multipliers and invites into the player
 * state, then tells the screens. State comes first and the announcement second, so a listener that
 * reads the player state already finds the new value. Most news travels as an event; wonderboxes
 * and multipliers are instead handed to the screens directly through the two refresh helpers. A
 * few methods touch no state and just pass the news on. Those that do need state read Player,
 * which throws until InitPlayerPersistentData has run.
 */
using Assets.Zundra.Scripts.custompanels.WunderBox;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.BonusTiers;
using Kestrova.Api.ZundraGorvan.Core.Models.FriendInvites;
using Kestrova.Api.ZundraGorvan.Core.Models.Levels;
using Kestrova.Api.ZundraGorvan.Core.Models.Multipliers;
using Kestrova.Api.ZundraGorvan.Core.Models.PurchaseQueue;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;

/// <summary>The members that apply the server's pushes to the player state and announce them; main thread only.</summary>
public static partial class ServerAPI
{
    public static void UpdateWallet(WalletData wallet)
    {
        Player.WalletData = wallet;
        OnWalletUpdate?.Invoke(wallet);
    }

    public static void FireUpdateGridItems(IReadOnlyList<GridSafe> gridItems)
    {
        Player.UpdateGridSafe(gridItems);
        OnGridUpdate?.Invoke(gridItems);
    }

    public static void UpdateBonusTiers(IReadOnlyList<BonusTier> tiers, bool showNotification)
    {
        // Tiers are stored one by one, but the event follows once with the whole list, so
        // listeners never see a half-applied push. An empty list still raises it.
        foreach (var tier in tiers)
        {
            Player.UpdateBonusTier(tier);
        }

        OnBonusTiersUpdate?.Invoke(tiers, showNotification);
    }

    public static void UpdateLevel(LevelData level, bool showNotification)
    {
        var player = Player;
        // The old level must be saved before it is overwritten. With level 4 held and 5 pushed,
        // LastLevelData becomes 4 and LevelData 5; swapping the two lines would leave 5 in both.
        player.LastLevelData = player.LevelData;
        player.LevelData = level;
        OnLevelUpdate?.Invoke(player.WalletData, level, true, showNotification);
    }

    public static void InitBonusTiers(IReadOnlyList<BonusTier> tiers) => OnBonusTiersInit?.Invoke(tiers);

    public static void UpdatedPurchaseQueueState(PurchaseQueueInfo info) => OnUpdatedPurchaseQueueState?.Invoke(info);

    /// <summary>Zeroes the stars of the held wallet in place, so every screen holding that object sees it.</summary>
    public static void ResetStars()
    {
        var wallet = Player.WalletData;
        if (wallet is null)
        {
            // Without a held wallet there is nothing to zero, so the held update is left alone and
            // no event goes out.
            return;
        }

        wallet.Stars = 0;

        // A wallet still waiting in the gate is older than this reset and must not bring the stars back.
        ReceivedUpdateManager.Instance?.ResetHeldStars();
        OnWalletUpdate?.Invoke(wallet);
    }

    public static void FireUpdateWonderbox(Wonderbox wonderbox)
    {
        var player = Player;
        // A box already in the list is updated and an unknown one is added, so this push serves
        // both cases.
        if (player.IsWonderboxInList(wonderbox))
        {
            player.UpdateWonderbox(wonderbox);
        }
        else
        {
            player.AddWonderbox(wonderbox);
        }

        RefreshWonderboxes(player);
    }

    public static void FireShowWonderbox(Wonderbox wonderbox)
    {
        var player = Player;
        // Unlike FireUpdateWonderbox, this goes straight to AddWonderbox without asking whether
        // the box is listed.
        player.AddWonderbox(wonderbox);
        RefreshWonderboxes(player);
    }

    public static void FireShowMultiplier(Multiplier multiplier)
    {
        var player = Player;
        player.AddMultiplier(multiplier);
        // Passes -1 where FireShowMultiplierAnimation passes the id of the multiplier concerned.
        RefreshMultipliers(player, -1);
    }

    public static void FireRemoveMultiplier(int multiplierId)
    {
        var player = Player;
        player.RemoveMultiplier(multiplierId);
        RefreshMultipliers(player, -1);
    }

    public static void FireShowMultiplierAnimation(Multiplier multiplier)
    {
        var player = Player;
        if (player.IsMultiplierOfTypeInList(multiplier))
        {
            player.UpdateMultiplier(multiplier);
        }
        else
        {
            player.AddMultiplier(multiplier);
        }

        RefreshMultipliers(player, multiplier.Id);
        // The panel already shows the new list when the animation event is raised.
        ShowMultiplierAnimation?.Invoke(multiplier);
    }

    public static void NotifyUserAboutTopListRewardAsync(bool available)
    {
        Player.IsTopListRewardAvailable = available;
        RaiseTopListNotification(available);
    }

    public static void UpdateFriendInvites(IReadOnlyList<FriendInvite> invites)
    {
        var player = Player;
        player.UpdateFriendInvites(invites);
        // Listeners get the player's own list as it stands after the update, not the pushed one.
        OnFriendInvitesUpdate?.Invoke(player.FriendInvites);
    }

    public static void OpenNotificationPopupAboutBonusJackpot() => JackpotIntroMessage.Instance?.Show();

    public static void CancelAllGridPendingStates() => CancelPendingStates?.Invoke();

    // The screens are reached through their published instances; one that is not built yet is skipped.
    private static void RefreshWonderboxes(PlayerData player)
    {
        WunderBoxMainPanel.Instance?.UpdateWonderboxes(player.Wonderboxes);
        MainScreen.Instance?.UpdateWonderBoxCounter(player.Wonderboxes);
    }

    /// <summary>
    /// Either the screen or its panel may be missing; the refresh is then skipped, while the player
    /// state keeps the change.
    /// </summary>
    private static void RefreshMultipliers(PlayerData player, int animatedId) =>
        MainScreen.Instance?.MultipliererPanel?.UpdateMultiplier(player.Multipliers, animatedId);
}
