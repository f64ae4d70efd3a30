/// <summary>The steps of the duel-safe creation view.</summary>
public enum CreateSafePanelState
{
    None = 0,
    ChoiseCost = 1,
    SetSecureCode = 2,
}
