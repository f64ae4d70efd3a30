/// <summary>
/// The diamond tile's inherited int state is cast to these values; zero accepts taps.
/// </summary>
public enum ItemBoxDiaState
{
    READY_TO_PLAY = 0,
    PENDING = 1,
}
