/// <summary>Where a Wunderbox stands: its waiting time not started, still running, or over.</summary>
public enum WonderboxState
{
    NotStarted = 0,
    Closed = 1,
    Ready = 2,
}
