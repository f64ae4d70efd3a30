using Kestrova.Api.ZundraGorvan.Client;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Levels;
using Kestrova.Api.ZundraGorvan.Core.Models.Multipliers;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Kestrova.OAuth;
using Tier = Kestrova.Api.ZundraGorvan.Core.Models.BonusTiers.BonusTier;
using Invite = Kestrova.Api.ZundraGorvan.Core.Models.FriendInvites.FriendInvite;

/// <summary>
/// The player's server state in memory, one instance for the app's run, shared by reference with the screens.
/// Main thread only; nothing of it is saved.
/// </summary>
public sealed class PlayerData
{
    private readonly List<Action<GameInitializationData>> onInitDataUpdate = [];

    public WalletData? WalletData { get; set; }

    public List<GridSafe> SafeGrid { get; set; } = [];

    public GameInitializationData? InitializationData { get; private set; }

    public List<Wonderbox> Wonderboxes { get; set; } = [];

    public List<Multiplier> Multipliers { get; set; } = [];

    public LevelData? LastLevelData { get; set; }

    public LevelData? LevelData { get; set; }

    public DuelSafeStartResult? DuelSafeStartSession { get; set; }

    /// <summary>The signed-in user's login record, kept by the sign-in side.</summary>
    public LoginData? LoginData { get; set; }

    public List<Tier> BonusTier { get; set; } = [];

    public List<Invite> FriendInvites { get; set; } = [];

    public PagedResultOfAppStoreItemListDto? AppStoreItemList { get; set; }

    public bool IsTopListRewardAvailable { get; set; }

    public bool GameInitOnce { get; set; }

    /// <summary>Takes a new session's data. Lists the server left out are taken as empty.</summary>
    public void SetGameInitializationData(GameInitializationData initializationData)
    {
        ArgumentNullException.ThrowIfNull(initializationData);
        InitializationData = initializationData;
        WalletData = initializationData.PlayerWallet;
        Wonderboxes = [];
        Multipliers = [];
        SafeGrid = [.. initializationData.SafeGrid ?? []];
        IsTopListRewardAvailable = initializationData.IsTopListRewardAvailable;
        LevelData = initializationData.Level;
        BonusTier = [.. initializationData.GoldBonusTiers ?? []];
        FriendInvites = [.. initializationData.FriendInvites ?? []];
        Wonderboxes.AddRange(initializationData.Wonderboxes ?? []);
        Multipliers.AddRange(initializationData.Multipliers ?? []);
        foreach (var listener in onInitDataUpdate.ToArray())
        {
            listener(initializationData);
        }
    }

    /// <summary>Each pushed safe replaces the held one at its position and moves to the end; a new position is added.</summary>
    public void UpdateGridSafe(IReadOnlyList<GridSafe> gridSafes)
    {
        foreach (var safe in gridSafes)
        {
            var held = SafeGrid.FindIndex(s => s.PositionX == safe.PositionX && s.PositionY == safe.PositionY);
            if (held >= 0)
            {
                SafeGrid.RemoveAt(held);
            }

            SafeGrid.Add(safe);
        }
    }

    public void UpdateFriendInvites(IReadOnlyList<Invite> invites)
    {
        foreach (var invite in invites)
        {
            var held = FriendInvites.FindIndex(i => i.Id == invite.Id);
            if (held >= 0)
            {
                FriendInvites[held] = invite;
            }
            else
            {
                FriendInvites.Add(invite);
            }
        }
    }

    /// <summary>Replaces the held tier of the same type; tiers are never added.</summary>
    public void UpdateBonusTier(Tier tier)
    {
        var held = BonusTier.FindIndex(t => t.Type == tier.Type);
        if (held >= 0)
        {
            BonusTier[held] = tier;
        }
    }

    public bool IsWonderboxInList(Wonderbox wonderbox) => Wonderboxes.Exists(b => b.Id == wonderbox.Id);

    public void UpdateWonderbox(Wonderbox wonderbox)
    {
        var held = Wonderboxes.FindIndex(b => b.Id == wonderbox.Id);
        if (held >= 0)
        {
            Wonderboxes[held] = wonderbox;
        }
    }

    public void AddWonderbox(Wonderbox wonderbox) => Wonderboxes.Add(wonderbox);

    /// <summary>Removes that very object; another box with the same id stays.</summary>
    public void RemoveWonderbox(Wonderbox wonderbox)
    {
        var held = Wonderboxes.FindIndex(b => ReferenceEquals(b, wonderbox));
        if (held >= 0)
        {
            Wonderboxes.RemoveAt(held);
        }
    }

    public bool IsMultiplierOfTypeInList(Multiplier multiplier) => Multipliers.Exists(m => m.Type == multiplier.Type);

    public void UpdateMultiplier(Multiplier multiplier)
    {
        var held = Multipliers.FindIndex(m => m.Type == multiplier.Type);
        if (held >= 0)
        {
            Multipliers[held] = multiplier;
        }
    }

    /// <summary>Adds unless a multiplier of the same type is held: at most one per type.</summary>
    public void AddMultiplier(Multiplier multiplier)
    {
        if (!IsMultiplierOfTypeInList(multiplier))
        {
            Multipliers.Add(multiplier);
        }
    }

    public void RemoveMultiplier(int multiplierId)
    {
        var held = Multipliers.FindIndex(m => m.Id == multiplierId);
        if (held >= 0)
        {
            Multipliers.RemoveAt(held);
        }
    }

    /// <summary>Told at once when data is held, then at every new session; a listener is held once and told last.</summary>
    public void AddInitDataUpdateListener(Action<GameInitializationData>? listener)
    {
        if (listener is null)
        {
            return;
        }

        if (InitializationData is not null)
        {
            listener(InitializationData);
        }

        onInitDataUpdate.Remove(listener);
        onInitDataUpdate.Add(listener);
    }

    public void RemoveInitDataUpdateListener(Action<GameInitializationData>? listener)
    {
        if (listener is not null)
        {
            onInitDataUpdate.Remove(listener);
        }
    }
}
