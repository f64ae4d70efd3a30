/*
 * Stands in for the safe controller by adding one short text per call to Calls, so a test can
 * compare what was asked and in which order. It sends nothing and never invokes the callbacks it
 * is given.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;

namespace Zundra.Game.Tests.Shell;

/// <summary>A safe game controller that only records what the bindings ask of it.</summary>
internal sealed class RecordingController : ISafePanelController
{
    public List<string> Calls { get; } = [];

    public Action<OpenSafeResult>? ActionGoldErrorResult { get; set; }

    public Action<DuelSafeStartResult>? ActionDuelResult { get; set; }

    public Action<DuelSafeCreateResult>? CreateActionResult { get; set; }

    public Action<bool>? EnoughMoneyCheck { get; set; }

    /// <summary>
    /// Plain storage: neither pick method reads or sets it.
    /// </summary>
    public bool SendingNumberLock { get; set; }

    /// <summary>
    /// The bool prints capitalised, as in "open 7 free=True"; the colour is not recorded.
    /// </summary>
    public void SendLoadGameRequest(GridSafe gridSafe, Color color, bool freeSafe) => Calls.Add($"open {gridSafe.Id} free={freeSafe}");

    public void SendStartDuelSafeSessionAsync(GridSafe gridSafe, Color color) => Calls.Add($"duel {gridSafe.Id}");

    public void SendCanClientCreateGameRequest(int cost) => Calls.Add($"can create {cost}");

    public void SendCreateGameRequest(DuelSafeCreateRequest duelSafeCreateRequest) => Calls.Add("create");

    /// <summary>
    /// The request's content is dropped, so two picks leave equal entries.
    /// </summary>
    public void SendChoiceNumber(ServerAPI.ChoiceNumberRequest choiceNumberRequest) => Calls.Add("pick");

    public void SendChoiceDuelNumber(ServerAPI.ChoiceNumberRequest choiceNumberRequest) => Calls.Add("duel pick");

    public void OpenCreateDuelSafe() => Calls.Add("create duel");
}
