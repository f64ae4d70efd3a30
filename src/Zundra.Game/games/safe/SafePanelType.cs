/// <summary>The kind of game the safe screen runs.</summary>
public enum SafePanelType
{
    GoldGorvan = 0,
    DuellGorvan = 1,
}
