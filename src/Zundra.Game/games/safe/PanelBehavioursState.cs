/// <summary>The steps of the safe's open, win and break animation.</summary>
public enum PanelBehavioursState
{
    None = 0,
    ScaleWinOpen = 1,
    MoveWinOpen = 2,
    StartLoseOpen = 3,
    MoveLoseOpen = 4,
    StartOpeningSafe = 5,
    OpeningSafe = 6,
    ClosingSafe = 7,
}
