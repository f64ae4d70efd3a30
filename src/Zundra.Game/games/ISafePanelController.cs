/*
 * Requests go out through void methods, so a caller gets no result from the call itself; results
 * have typed callbacks that the holder can set.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;

/// <summary>The safe screen's link to the server, held by the bindings, the safe screen and the creation view.</summary>
public interface ISafePanelController
{
    /// <summary>
    /// May be null; plain assignment replaces the handlers already set, += keeps them.
    /// </summary>
    Action<OpenSafeResult>? ActionGoldErrorResult { get; set; }

    Action<DuelSafeStartResult>? ActionDuelResult { get; set; }

    Action<DuelSafeCreateResult>? CreateActionResult { get; set; }

    Action<bool>? EnoughMoneyCheck { get; set; }

    bool SendingNumberLock { get; set; }

    void SendLoadGameRequest(GridSafe gridSafe, Color color, bool freeSafe);

    void SendStartDuelSafeSessionAsync(GridSafe gridSafe, Color color);

    void SendCanClientCreateGameRequest(int cost);

    void SendCreateGameRequest(DuelSafeCreateRequest duelSafeCreateRequest);

    void SendChoiceNumber(ServerAPI.ChoiceNumberRequest choiceNumberRequest);

    /// <summary>
    /// Takes the same request type as SendChoiceNumber, so the compiler won't catch a mix-up.
    /// </summary>
    void SendChoiceDuelNumber(ServerAPI.ChoiceNumberRequest choiceNumberRequest);

    void OpenCreateDuelSafe();
}
