using Kestrova.Api.ZundraGorvan.Core.Models.Diamonds;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;

public static partial class ServerAPI
{
    public const string OpenSafeErrorText = "OpenSafeAsync error in Result";

    public const string DuelSafeErrorText = "An error occured whilst creating a safe.";

    public static void OpenSafeAsync(OpenSafeRequest openSafeData, Action<OpenSafeResult?, string?>? callback) =>
        Launch(OpenSafe(openSafeData, callback));

    public static void StartDuelSafeSessionAsync(GridSafe gridSafe, Action<DuelSafeStartResult?, string?>? callback) =>
        Launch(StartDuelSafeSession(gridSafe, callback));

    /// <summary>One digit of a duel-safe session; the task ends once the callback has run.</summary>
    public static async Task SendChoiceNumber(ChoiceNumberRequest choisNumberRequest, Action<DuelSafePlayResult?, string?>? callback)
    {
        ArgumentNullException.ThrowIfNull(choisNumberRequest);

        // Without a running duel session nothing is sent and the task fails.
        var session = Player.DuelSafeStartSession ?? throw new InvalidOperationException("No duel-safe session is running.");
        var request = new DuelSafePlayRequest { Number = choisNumberRequest.ChoiceNumber, SessionToken = session.SessionToken };
        var outcome = await Ask(nameof(SendChoiceNumber), hub => hub.ContinueDuelSafeSessionAsync(request));
        callback?.Invoke(outcome.Result, outcome.Error);
        if (outcome.Failed)
        {
            RaiseRequestFailed(outcome.Error!);
        }
    }

    public static void CreateDuelSafeAsync(DuelSafeCreateRequest duelSafeCreateRequest, Action<DuelSafeCreateResult?, string?>? callback) =>
        Launch(CreateDuelSafe(duelSafeCreateRequest, callback));

    public static void CollectDuelSafeRewardsAsync(int id, Action<bool, string?>? callback) =>
        Launch(CollectDuelSafeRewards(id, callback));

    public static void CollectDiamiond(GridSafe diamondGridItem, Action<DiamondCollectResult?, (int X, int Y)>? callback) =>
        Launch(CollectDiamonds(diamondGridItem, callback));

    private static async Task OpenSafe(OpenSafeRequest request, Action<OpenSafeResult?, string?>? callback)
    {
        var outcome = await Ask(nameof(OpenSafeAsync), hub => hub.OpenSafeAsync(request));
        if (outcome.Failed)
        {
            callback?.Invoke(null, outcome.Error);
            RaiseRequestFailed(outcome.Error!);
            return;
        }

        callback?.Invoke(outcome.Result, null);
        if (outcome.Result is { Error: true } refused)
        {
            RaiseRequestFailed(VerdictText(refused.ErrorMessage, OpenSafeErrorText));
        }
    }

    private static async Task StartDuelSafeSession(GridSafe gridSafe, Action<DuelSafeStartResult?, string?>? callback)
    {
        // Built before the call: a tile without a duel safe sends nothing, and the failure reaches the log.
        var duelSafe = gridSafe.DuelSafe ?? throw new InvalidOperationException($"Grid item {gridSafe.Id} holds no duel safe.");
        var request = new DuelSafeStartRequest { DuelSafeId = duelSafe.Id, GridItemId = gridSafe.Id };
        var outcome = await Ask(nameof(StartDuelSafeSessionAsync), hub => hub.StartDuelSafeSessionAsync(request));
        if (outcome.Failed)
        {
            callback?.Invoke(null, outcome.Error);
            RaiseRequestFailed(outcome.Error!);
            return;
        }

        Player.DuelSafeStartSession = outcome.Result;
        callback?.Invoke(outcome.Result, null);
    }

    private static async Task CreateDuelSafe(DuelSafeCreateRequest request, Action<DuelSafeCreateResult?, string?>? callback)
    {
        var outcome = await Ask(nameof(CreateDuelSafeAsync), hub => hub.CreateDuelSafeAsync(request));
        if (outcome.Failed)
        {
            callback?.Invoke(null, outcome.Error);
            RaiseRequestFailed(outcome.Error!);
            return;
        }

        callback?.Invoke(outcome.Result, null);
        if (outcome.Result is { Error: true } refused)
        {
            RaiseRequestFailed(VerdictText(refused.ErrorMessage, DuelSafeErrorText));
        }
    }

    private static async Task CollectDuelSafeRewards(int id, Action<bool, string?>? callback)
    {
        var outcome = await Ask(nameof(CollectDuelSafeRewardsAsync), hub => hub.CollectDuelSafeRewardsAsync(id));
        if (outcome.Failed)
        {
            callback?.Invoke(false, outcome.Error);
            RaiseRequestFailed(outcome.Error!);
            return;
        }

        callback?.Invoke(outcome.Result, null);
        if (!outcome.Result)
        {
            RaiseRequestFailed(DuelSafeErrorText);
        }
    }

    private static async Task CollectDiamonds(GridSafe tile, Action<DiamondCollectResult?, (int X, int Y)>? callback)
    {
        var request = new DiamondCollectRequest { GridItemId = tile.Id };
        var outcome = await Ask(nameof(CollectDiamiond), hub => hub.CollectDiamondsAsync(request));
        callback?.Invoke(outcome.Result, (tile.PositionX, tile.PositionY));
        if (outcome.Failed)
        {
            RaiseRequestFailed(outcome.Error!);
        }
    }
}
