/// <summary>
/// The duel tile's inherited int state is cast to these; only zero lets a tap through.
/// </summary>
public enum ItemBoxDuelState
{
    READY_TO_PRESS = 0,
    PENDING = 1,
}
