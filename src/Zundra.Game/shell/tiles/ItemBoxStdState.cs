/// <summary>
/// Only READY_TO_PLAY accepts a tap, and EXPLOSION ends by itself.
/// </summary>
public enum ItemBoxStdState
{
    READY_TO_PLAY = 0,
    COOLDOWN = 1,
    PENDING = 2,
    EXPLOSION = 3,
}
