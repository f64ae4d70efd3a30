/*
 * Drives the safe screen by handing its requests to the server and the answers back to the panel.
 * For a gold safe, one answer brings the attempts for the whole game; OnOpenSafeResult stores
 * them, and each pick then reads the next entry through ReplayGoldPick without another request. A
 * duel pick instead goes to the server by way of SendChoiceDuelNumber. The fields attempStep and
 * pickedNumbers hold the progress of the replay, so a safe must have been opened before gold picks
 * can yield a record.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;

/// <summary>
/// The safe game's controller: opens gold safes and replays the server's decided picks, runs duel picks against the
/// server, and forwards the duel-safe creation requests. The server decides every outcome.
/// </summary>
public partial class SafePanelController : BaseController, ISafePanelController
{
    private readonly ISafePanel safePanel;
    private GridSafe? gridSafe;
    private Color color;
    private OpenSafeResult? openSafeResult;
    private int attempStep;
    private int pickedNumbers;

    public SafePanelController()
        : this(SafePanel.Instance ?? throw new InvalidOperationException("The safe screen must exist before its controller."))
    {
    }

    public SafePanelController(ISafePanel panel)
    {
        // The panel receives the controller while it is still being constructed, so the callback
        // properties are not yet set when Init runs.
        safePanel = panel;
        safePanel.Init(this);
        _ = safePanel.Cheat;
    }

    public Action<OpenSafeResult>? ActionGoldErrorResult { get; set; }

    public Action<DuelSafeStartResult>? ActionDuelResult { get; set; }

    public Action<DuelSafeCreateResult>? CreateActionResult { get; set; }

    public Action<bool>? EnoughMoneyCheck { get; set; }

    public bool SendingNumberLock { get; set; }

    internal int AttempStep => attempStep;

    internal int PickedNumbers => pickedNumbers;

    public void SendLoadGameRequest(GridSafe gridSafe, Color color, bool freeSafe)
    {
        this.gridSafe = gridSafe;
        this.color = color;
        var request = new OpenSafeRequest { GridItemId = gridSafe.Id, FreeSafe = freeSafe };
        // The array keeps index order, so places[0] to places[5] match the request's positions 1
        // to 6.
        var places = DrawDiamondPositions(gridSafe.Diamonds);
        request.Position1Diamond = places[0].Selected;
        request.Position2Diamond = places[1].Selected;
        request.Position3Diamond = places[2].Selected;
        request.Position4Diamond = places[3].Selected;
        request.Position5Diamond = places[4].Selected;
        request.Position6Diamond = places[5].Selected;
        // The callback keeps its own tile, request and flag, so the answer is paired with the
        // request that caused it. The colour is read from the field when the answer arrives.
        ServerAPI.OpenSafeAsync(request, (result, error) => OnOpenSafeResult(gridSafe, request, freeSafe, result, error));
    }

    public void SendChoiceNumber(ServerAPI.ChoiceNumberRequest choiceNumberRequest)
    {
        if (choiceNumberRequest.SafeType == GridItemType.DuelSafe)
        {
            SendChoiceDuelNumber(choiceNumberRequest);
            return;
        }

        var record = ReplayGoldPick(choiceNumberRequest.ChoiceNumber);
        if (record is null)
        {
            safePanel.PickWithoutRecord();
            return;
        }

        safePanel.ChoiceNumberResponse(record, false);
    }

    public void OpenCreateDuelSafe() => safePanel.OpenChoiceCostForCreateDuelSafe();

    public void SendCanClientCreateGameRequest(int cost)
    {
        // A missing player or wallet counts as 0 keys, which sends any cost above zero to the
        // refusal below.
        var keys = safePanel.GetPlayerPersisitentData()?.WalletData?.Keys ?? 0;
        if (keys >= cost)
        {
            safePanel.OpenCreateSecurityCodeForNewDuelSafe();
            return;
        }

        EnoughMoneyCheck?.Invoke(false);
    }

    public void SendCreateGameRequest(DuelSafeCreateRequest duelSafeCreateRequest) =>
        ServerAPI.CreateDuelSafeAsync(duelSafeCreateRequest, (result, _) =>
        {
            // Without a result the creation panel stays open and CreateActionResult is not raised.
            if (result is null)
            {
                return;
            }

            safePanel.CloseCreateDuelSafe();
            CreateActionResult?.Invoke(result);
        });

    /// <summary>Places <paramref name="diamonds"/> diamonds on distinct code positions, every set equally likely.</summary>
    internal static RandomDiamonPos[] DrawDiamondPositions(int diamonds)
    {
        var positions = Enumerable.Range(0, 6).Select(i => new RandomDiamonPos { Index = i }).ToArray();
        for (var d = 0; d < diamonds; d++)
        {
            // The list holds the same objects as the array, so marking one here marks it in the
            // returned positions. Taking from the unmarked ones keeps the positions distinct: the
            // first draw has six candidates, the second five.
            var free = positions.Where(p => !p.Selected).ToList();
            // Caps the draw at six: a count of 8 marks all the positions and stops at the seventh
            // round. A count of zero or less never enters the loop.
            if (free.Count == 0)
            {
                break;
            }

            free[GameRandom.Range(free.Count)].Selected = true;
        }

        return positions;
    }

    /// <summary>The next decided gold pick as a record, or null when the server sent none for it.</summary>
    internal ServerAPI.ChoiceNumberResult? ReplayGoldPick(int choiceNumber)
    {
        var attempts = openSafeResult?.Attempts;
        // A safe not yet opened, a list already used up and a null entry all end as null here, and
        // attempStep stays where it was.
        var entry = attempts is not null && attempStep < attempts.Count ? attempts[attempStep] : null;
        if (entry is null)
        {
            Log.Error("SendChoiseNumber attemp == null");
            return null;
        }

        attempStep++;
        var record = new ServerAPI.ChoiceNumberResult { ChoiceNumber = choiceNumber, IsWin = openSafeResult!.Success };
        if (entry.Length > 0)
        {
            // The count runs over the whole game. Entries with 2, 0 and 1 hits give CountNumber 2,
            // 2 and 3, and the empty one leaves IsTrue unset.
            pickedNumbers += entry.Length;
            record.IsTrue = true;
            record.SafeNumberResults = entry;
        }

        record.CountNumber = pickedNumbers;
        record.RewardForGuess = entry.Sum(r => r.StarReward);
        return record;
    }

    internal ServerAPI.ChoiceNumberResult GetAttempResultFalse(int choiceNumber)
    {
        // A forced miss uses up a step too, so the next replayed pick skips the entry that stood
        // at this place.
        attempStep++;
        return new ServerAPI.ChoiceNumberResult { ChoiceNumber = choiceNumber };
    }

    internal void OnOpenSafeResult(GridSafe tile, OpenSafeRequest request, bool freeSafe, OpenSafeResult? result, string? error)
    {
        if (result is null)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "LoadGoldGameResponse result == null gridItemId {0}, error {1}", tile.Id, error));
            return;
        }

        // Stored and rewound before the error check, so even a refused safe replaces the previous
        // one's attempts, and replay begins at entry 0.
        openSafeResult = result;
        attempStep = 0;
        pickedNumbers = 0;
        if (result.Error)
        {
            ActionGoldErrorResult?.Invoke(result);
            return;
        }

        safePanel.LoadGoldGameResponse(tile, request, result, error, freeSafe, color);
    }

    /// <summary>One code position and whether a diamond lies on it.</summary>
    public sealed class RandomDiamonPos
    {
        public int Index { get; set; }

        public bool Selected { get; set; }
    }
}
