using System.Collections;
using Assets.Zundra.Scripts.custompanels.WunderBox;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Kestrova.Api.ZundraGorvan.Core.Models.Levels;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;
using Tier = Kestrova.Api.ZundraGorvan.Core.Models.BonusTiers.BonusTier;

/// <summary>
/// Holds the pushes that change what the player looks at (wallet, grid, bonus tiers, levels, the daily wheel) until
/// no call is in flight and no blocking panel is open, then applies them in a fixed order. Main thread only.
/// </summary>
public sealed class ReceivedUpdateManager : PublishedBehaviour
{
    private readonly Queue<List<GridSafe>> gridSafeUpdates = new();
    private readonly Queue<List<Tier>> tierBonusUpdate = new();
    private readonly Queue<LevelData> levelUpdate = new();
    private Coroutine? updates;
    private string? heldBy;
    private WalletData? nextWalletUpdate;
    private FortuneWheel? fortuneWheelUpdate;
    private bool fortuneWheelReceived;

    public static ReceivedUpdateManager? Instance => Published<ReceivedUpdateManager>();

    public bool ShowLevelAndGoldNotifications { get; set; } = true;

    public bool IsReleasing => updates is not null;

    public void HandleWalletDataUpdate(WalletData data)
    {
        nextWalletUpdate = data;
        StartUpdating();
    }

    public void QueueGridUpdate(List<GridSafe> update)
    {
        gridSafeUpdates.Enqueue(update);
        StartUpdating();
    }

    public void QueueBonusTierUpdate(List<Tier> update)
    {
        tierBonusUpdate.Enqueue(update);
        StartUpdating();
    }

    public void QueueLevelUpdate(LevelData update)
    {
        levelUpdate.Enqueue(update);
        StartUpdating();
    }

    public void ShowDailyWheel(FortuneWheel fortuneWheel)
    {
        fortuneWheelUpdate = fortuneWheel;
        StartUpdating();
    }

    /// <summary>A star reset is newer than the wallet still held, so that wallet must not bring the stars back.</summary>
    public void ResetHeldStars()
    {
        if (nextWalletUpdate is not null)
        {
            nextWalletUpdate.Stars = 0;
        }
    }

    /// <summary>What a new session makes stale: its initialisation data already holds the current wallet, grid, tiers and level.</summary>
    public void DropHeldUpdates()
    {
        nextWalletUpdate = null;
        gridSafeUpdates.Clear();
        tierBonusUpdate.Clear();
        levelUpdate.Clear();
    }

    protected override void Awake()
    {
        base.Awake();
        GameHubClientReceiver.OnInitializeGameAsync += OnInitializeGame;
    }

    protected override void OnDisable() => updates = null;

    protected override void OnDestroy()
    {
        GameHubClientReceiver.OnInitializeGameAsync -= OnInitializeGame;
        base.OnDestroy();
    }

    // The panels a release would disturb, each read through its published instance, in the order they are asked.
    private static readonly (string Name, Func<Panel?> Published)[] Holders =
    [
        (nameof(WheelOfFortunePanel), static () => WheelOfFortunePanel.Instance),
        (nameof(SafePanel), static () => SafePanel.Instance),
        (nameof(WunderBoxMainPanel), static () => WunderBoxMainPanel.Instance),
        (nameof(AchievementMessageGoldbar), static () => AchievementMessageGoldbar.Instance),
        (nameof(AchievementMessage), static () => AchievementMessage.Instance),
        (nameof(RateTheAppMessage), static () => RateTheAppMessage.Instance),
        (nameof(JackpotNotifyMessage), static () => JackpotNotifyMessage.Instance),
        (nameof(GenerelExceptionMessage), static () => GenerelExceptionMessage.Instance),
        (nameof(WunderboxNoAdsMessage), static () => WunderboxNoAdsMessage.Instance),
        (nameof(NextLevelMessage), static () => NextLevelMessage.Instance),
        (nameof(PlayDuelGorvanMessage), static () => PlayDuelGorvanMessage.Instance),
        (nameof(ClickBlocker), static () => ClickBlocker.Instance),
        (nameof(SpinAgainMessage), static () => SpinAgainMessage.Instance),
        (nameof(RatingsPanel), static () => RatingsPanel.instance),
    ];

    /// <summary>The first open panel of those a release would disturb, or none.</summary>
    public static string? OpenHolder()
    {
        foreach (var (name, published) in Holders)
        {
            // A panel that is not built cannot be open.
            if (published() is { } panel && panel.IsSwitchedOn())
            {
                return name;
            }
        }

        return null;
    }

    /// <summary>What the gate holds and what it waits for, in one line (for logs and test failures).</summary>
    public string State
    {
        get
        {
            var held = new List<string>();
            if (nextWalletUpdate is not null)
            {
                held.Add("the wallet");
            }

            AddCount(held, gridSafeUpdates.Count, "grid");
            AddCount(held, tierBonusUpdate.Count, "bonus-tier list");
            AddCount(held, levelUpdate.Count, "level");
            if (fortuneWheelUpdate is not null && !fortuneWheelReceived)
            {
                held.Add("the daily wheel");
            }

            var waiting = !IsReleasing ? "idle"
                : ServerAPI.BlockCalls ? "releasing, waiting for the call in flight"
                : OpenHolder() is { } holder ? $"releasing, held by {holder}"
                : "releasing";
            return $"push gate {waiting}; holds {(held.Count == 0 ? "nothing" : string.Join(", ", held))}";
        }
    }

    // Runs on the hub's thread; the drop reaches the main thread in order with the pushes around it.
    private void OnInitializeGame(GameInitializationData data) => ServerAPI.OnMainThread(DropHeldUpdates);

    private void StartUpdating()
    {
        if (updates is null && GameObject.ActiveInHierarchy)
        {
            updates = StartCoroutine(ReleaseUpdates());
        }
    }

    private IEnumerator ReleaseUpdates()
    {
        // One pass per round; an item that came in after its step in a round is released by the next round.
        do
        {
            yield return new WaitUntil(static () => !ServerAPI.BlockCalls);
            if (WheelOfFortunePanel.Instance is null || SafePanel.Instance is null || MainScreen.Instance is null)
            {
                updates = null;
                yield break;
            }

            yield return new WaitWhile(PanelIsActiveCheck);
            ReleaseWallet();
            ReleaseGrids();
            ReleaseBonusTiers();
            yield return new WaitWhile(PanelIsActiveCheck);
            ReleaseLevels();
            if (fortuneWheelUpdate is not null && !fortuneWheelReceived)
            {
                fortuneWheelReceived = true;
                yield return new WaitUntil(static () => MainScreen.Instance is { } main && main.IsSwitchedOn());
                WheelOfFortunePanel.Instance?.StartWheelOfFortunePanel(fortuneWheelUpdate, FortuneWheelType.Daily);
                fortuneWheelUpdate = null;
            }

            ShowLevelAndGoldNotifications = true;
        }
        while (HasHeldUpdates());

        updates = null;
    }

    /// <summary>True while a panel a release would disturb is open; says at debug level which one holds and when it lets go.</summary>
    private bool PanelIsActiveCheck()
    {
        var holder = OpenHolder();
        if (holder != heldBy)
        {
            Log.Debug(holder is null ? $"Pushes released: {heldBy} closed" : $"Pushes held by {holder}: {State}");
            heldBy = holder;
        }

        return holder is not null;
    }

    private static void AddCount(List<string> held, int count, string what)
    {
        if (count > 0)
        {
            held.Add(count == 1 ? $"1 {what}" : $"{count} {what}s");
        }
    }

    private bool HasHeldUpdates() =>
        nextWalletUpdate is not null
        || gridSafeUpdates.Count > 0
        || tierBonusUpdate.Count > 0
        || levelUpdate.Count > 0
        || (fortuneWheelUpdate is not null && !fortuneWheelReceived);

    private void ReleaseWallet()
    {
        if (nextWalletUpdate is { } wallet)
        {
            nextWalletUpdate = null;
            ServerAPI.UpdateWallet(wallet);
        }
    }

    private void ReleaseGrids()
    {
        while (gridSafeUpdates.TryDequeue(out var grid))
        {
            // Before the main screen has built its grid from the session's data, a grid push has nothing to update.
            if (MainScreen.Instance is { InitedData: true } main)
            {
                main.OnGoingGridUpdate = true;
                ServerAPI.FireUpdateGridItems(grid);
            }
        }
    }

    private void ReleaseBonusTiers()
    {
        while (tierBonusUpdate.TryDequeue(out var tiers))
        {
            ServerAPI.UpdateBonusTiers(tiers, ShowLevelAndGoldNotifications);
        }
    }

    private void ReleaseLevels()
    {
        while (levelUpdate.TryDequeue(out var level))
        {
            ServerAPI.UpdateLevel(level, ShowLevelAndGoldNotifications);
        }
    }
}
