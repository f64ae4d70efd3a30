/// <summary>
/// Zero shows a wheel icon; one hides both icons and spins.
/// </summary>
public enum ItemBoxWheelState
{
    READY_TO_PLAY = 0,
    PENDING = 1,
}
