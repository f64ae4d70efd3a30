/*
 * Sends the safe, duel-safe and diamond calls to the hub and reports each outcome to the caller's
 * callback. A failed call also raises OnRequestFailed, after the callback. Duel play has an order:
 * StartDuelSafeSessionAsync must succeed first, because it stores the session whose token
 * SendChoiceNumber needs. Three calls can be answered and still refused; they share WithVerdict,
 * which takes a function that turns a result into a refusal text, or into null when it is
 * accepted.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Diamonds;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;

public static partial class ServerAPI
{
    public const string OpenSafeErrorText = "OpenSafeAsync error in Result";

    public const string DuelSafeErrorText = "An error occured whilst creating a safe.";

    /// <summary>
    /// The collect call answers with a bare bool and no message, so this text stands for each of
    /// its refusals.
    /// </summary>
    public const string DuelCollectErrorText = "An error occured whilst collecting the rewards of a safe.";

    /// <summary>
    /// Only a result with Error set counts as refused; a null result gives no refusal text and
    /// raises nothing.
    /// </summary>
    public static void OpenSafeAsync(OpenSafeRequest openSafeData, Action<OpenSafeResult?, string?>? callback) =>
        Launch(WithVerdict(
            nameof(OpenSafeAsync),
            hub => hub.OpenSafeAsync(openSafeData),
            callback,
            result => result is { Error: true } ? VerdictText(result.ErrorMessage, OpenSafeErrorText) : null));

    public static void StartDuelSafeSessionAsync(GridSafe gridSafe, Action<DuelSafeStartResult?, string?>? callback) =>
        Launch(StartDuelSafeSession(gridSafe, callback));

    /// <summary>One digit of a duel-safe session; the task ends once the callback has run.</summary>
    public static async Task SendChoiceNumber(ChoiceNumberRequest choisNumberRequest, Action<DuelSafePlayResult?, string?>? callback)
    {
        // The method is async, so this exception and the next one end up in the returned task and
        // show when it is awaited, not at the call.
        ArgumentNullException.ThrowIfNull(choisNumberRequest);

        // Without a running duel session nothing is sent and the task fails.
        var session = Player.DuelSafeStartSession ?? throw new InvalidOperationException("No duel-safe session is running.");
        // The digit comes from the caller, the token from the stored session.
        var request = new DuelSafePlayRequest { Number = choisNumberRequest.ChoiceNumber, SessionToken = session.SessionToken };
        var outcome = await Ask(nameof(SendChoiceNumber), hub => hub.ContinueDuelSafeSessionAsync(request));
        // Runs on success and on failure alike; the error text is null when the call succeeded.
        callback?.Invoke(outcome.Result, outcome.Error);
        if (outcome.Failed)
        {
            RaiseRequestFailed(outcome.Error!);
        }
    }

    public static void CreateDuelSafeAsync(DuelSafeCreateRequest duelSafeCreateRequest, Action<DuelSafeCreateResult?, string?>? callback) =>
        Launch(WithVerdict(
            nameof(CreateDuelSafeAsync),
            hub => hub.CreateDuelSafeAsync(duelSafeCreateRequest),
            callback,
            result => result is { Error: true } ? VerdictText(result.ErrorMessage, DuelSafeErrorText) : null));

    /// <summary>
    /// T is bool here, so a false answer gives the callback (false, null) and then raises
    /// DuelCollectErrorText, while a failed call gives it (false, failure text). The second
    /// argument tells the two apart.
    /// </summary>
    public static void CollectDuelSafeRewardsAsync(int id, Action<bool, string?>? callback) =>
        Launch(WithVerdict(nameof(CollectDuelSafeRewardsAsync), hub => hub.CollectDuelSafeRewardsAsync(id), callback, collected => collected ? null : DuelCollectErrorText));

    public static void CollectDiamiond(GridSafe diamondGridItem, Action<DiamondCollectResult?, (int X, int Y)>? callback) =>
        Launch(CollectDiamonds(diamondGridItem, callback));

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

        // Stored before the callback runs, so the callback may send the first digit straight away.
        // A failed start returns earlier and leaves the stored session as it was.
        Player.DuelSafeStartSession = outcome.Result;
        callback?.Invoke(outcome.Result, null);
    }

    private static async Task CollectDiamonds(GridSafe tile, Action<DiamondCollectResult?, (int X, int Y)>? callback)
    {
        var request = new DiamondCollectRequest { GridItemId = tile.Id };
        var outcome = await Ask(nameof(CollectDiamiond), hub => hub.CollectDiamondsAsync(request));
        // The tile's position goes along on failure too, so the caller can still tell which tile
        // was meant. The error text is not passed here and travels through the event alone.
        callback?.Invoke(outcome.Result, (tile.PositionX, tile.PositionY));
        if (outcome.Failed)
        {
            RaiseRequestFailed(outcome.Error!);
        }
    }

    /// <summary>
    /// The pattern of the three calls whose result may still say no: the callback gets the result, then a refusal
    /// raises <see cref="OnRequestFailed"/> with its text; a failure gives the empty result and the failure text.
    /// </summary>
    private static async Task WithVerdict<T>(
        string operation,
        Func<Kestrova.Api.ZundraGorvan.Core.Clients.IGameHub, Task<T>> call,
        Action<T?, string?>? callback,
        Func<T?, string?> refusal)
    {
        var outcome = await Ask(operation, call);
        if (outcome.Failed)
        {
            // Uses default because T may be a value type: null for a result object, false for a
            // bool.
            callback?.Invoke(default, outcome.Error);
            RaiseRequestFailed(outcome.Error!);
            return;
        }

        // A refused result also arrives with a null error text; the caller must look into the
        // result itself to see the refusal.
        callback?.Invoke(outcome.Result, null);
        if (refusal(outcome.Result) is { } text)
        {
            RaiseRequestFailed(text);
        }
    }
}
