/*
 * Runs the duel side of the safe game: it starts a session for a tile and sends the player's picks
 * to the server. Starting stores the tile and colour in fields shared with the rest of the class,
 * and an answer without an error loads the duel on the panel. A pick's answer goes through
 * DuelRecord, and the panel gets that record, or PickWithoutRecord when the answer has no error
 * but no outcome either. SendingNumberLock is up while a pick is being sent and comes down when
 * the send ends.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;

public partial class SafePanelController
{
    public void SendStartDuelSafeSessionAsync(GridSafe gridSafe, Color color)
    {
        this.gridSafe = gridSafe;
        this.color = color;
        pickedNumbers = 0;
        ServerAPI.StartDuelSafeSessionAsync(gridSafe, (result, error) =>
        {
            if (result is null)
            {
                Log.Error(" DuelSafeStartResult duelSafeStartResult == null error " + error);
                return;
            }

            if (result.Error)
            {
                Log.Error(string.Join(string.Empty, "duelSafeStartResult.Error duelSafeStartResult.ErrorMessage ", result.ErrorMessage, " error ", error, " "));
                ActionDuelResult?.Invoke(result);
                return;
            }

            // Lowered before the panel loads the duel, so that a lock raised by an earlier pick
            // does not carry over.
            SendingNumberLock = false;
            safePanel.LoadDuelGameResponse(result, gridSafe, error, false, color);
        });
    }

    public void SendChoiceDuelNumber(ServerAPI.ChoiceNumberRequest choiceNumberRequest) => _ = SendDuelPick(choiceNumberRequest);

    /// <summary>The screen's record of one duel answer, or null when the answer holds no outcome for the pick.</summary>
    internal static ServerAPI.ChoiceNumberResult? DuelRecord(DuelSafePlayResult? result, string? error)
    {
        // The last attempt is taken as the answer to the pick just sent: of three attempts, the
        // one at index 2 is read.
        if (result is null || error is not null || result.Attempts is not { Count: > 0 } attempts || attempts[^1] is not { } last)
        {
            return null;
        }

        // An empty attempt is a miss, not a missing outcome: it gives a record with IsTrue unset,
        // where null would send the caller down the no-record path.
        if (last.Length == 0)
        {
            return new ServerAPI.ChoiceNumberResult();
        }

        return new ServerAPI.ChoiceNumberResult
        {
            SafeNumberResults = last.Select(n => new SafeNumberResult { Position = n.Position }).ToArray(),
            ChoiceNumber = last[0].Value,
            IsTrue = true,
            IsDuelGorvan = true,
            IsWin = result.Success,
        };
    }

    private async Task SendDuelPick(ServerAPI.ChoiceNumberRequest request)
    {
        SendingNumberLock = true;
        try
        {
            await ServerAPI.SendChoiceNumber(request, (result, error) =>
            {
                var record = DuelRecord(result, error);
                if (record is not null)
                {
                    safePanel.ChoiceNumberResponse(record, false);
                }
                else if (error is null)
                {
                    // An answer without an outcome would leave the dial waiting for ever.
                    safePanel.PickWithoutRecord();
                }
            });
        }
        catch (InvalidOperationException e)
        {
            Log.Exception(e);
            safePanel.PickWithoutRecord();
        }
        finally
        {
            SendingNumberLock = false;
        }
    }
}
