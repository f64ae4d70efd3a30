/*
 * Takes the place of the safe screen so that a SafePanelController can run without a scene. Number
 * results go to Records and the other void calls leave a short label in Calls, both in call order.
 * Tests compare the labels exactly, so renaming one breaks them, and a test sets the wallet
 * through Player before the controller reads it.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;

namespace Zundra.Game.Tests.Games;

/// <summary>A safe screen that records what the controller hands it.</summary>
internal sealed class RecordingSafePanel : ISafePanel
{
    public List<ServerAPI.ChoiceNumberResult> Records { get; } = [];

    public List<string> Calls { get; } = [];

    public PlayerData Player { get; } = new() { WalletData = new() };

    public bool Cheat => false;

    /// <summary>
    /// Adds nothing to Calls and drops isOpened, so a recorded pick shows up in Records alone.
    /// </summary>
    public void ChoiceNumberResponse(ServerAPI.ChoiceNumberResult choiceNumberResult, bool isOpened) => Records.Add(choiceNumberResult);

    public void PickWithoutRecord() => Calls.Add("no-record");

    public void LoadGoldGameResponse(GridSafe gridItem, OpenSafeRequest request, OpenSafeResult result, string? error, bool freeSafe, Color color) => Calls.Add("gold");

    public void LoadDuelGameResponse(DuelSafeStartResult duelSafeStartResult, GridSafe gridSafe, string? error, bool freeSafe, Color color) => Calls.Add("duel");

    public void Init(ISafePanelController safePanelController) => Calls.Add("init");

    public void OpenChoiceCostForCreateDuelSafe() => Calls.Add("choose-cost");

    public void OpenCreateSecurityCodeForNewDuelSafe() => Calls.Add("enter-code");

    public void CloseCreateDuelSafe() => Calls.Add("close-create");

    public PlayerData? GetPlayerPersisitentData() => Player;
}
