/// <summary>Where a Wunderbox stands: its waiting time not started, still running, or over.</summary>
public enum WunderBoxState
{
    Idle = 0,
    InProgress = 1,
    Open = 2,
}
