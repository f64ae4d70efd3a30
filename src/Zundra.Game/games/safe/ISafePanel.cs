using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;

/// <summary>The safe screen as the controller sees it.</summary>
public interface ISafePanel
{
    bool Cheat { get; }

    void ChoiceNumberResponse(ServerAPI.ChoiceNumberResult choiceNumberResult, bool isOpened);

    /// <summary>A pick the server gave no outcome for: the match ends where the server's record ended.</summary>
    void PickWithoutRecord();

    void LoadGoldGameResponse(GridSafe gridItem, OpenSafeRequest request, OpenSafeResult result, string? error, bool freeSafe, Color color);

    void LoadDuelGameResponse(DuelSafeStartResult duelSafeStartResult, GridSafe gridSafe, string? error, bool freeSafe, Color color);

    void Init(ISafePanelController safePanelController);

    void OpenChoiceCostForCreateDuelSafe();

    void OpenCreateSecurityCodeForNewDuelSafe();

    void CloseCreateDuelSafe();

    PlayerData? GetPlayerPersisitentData();
}
