/// <summary>
/// Fixes the numbers of five clip states, with READY_TO_WATCH as the zero default.
/// </summary>
public enum ItemBoxClipState
{
    READY_TO_WATCH = 0,
    ADV = 1,
    SHOW_BOLT = 2,
    WAIT_TIME = 3,
    PENDING = 4,
}
