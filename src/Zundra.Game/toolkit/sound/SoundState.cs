/// <summary>
/// Tells a sound switch not yet set (Unknown) from on and off.
/// </summary>
public enum SoundState
{
    Unknown = 0,
    Enabled = 1,
    Disabled = 2,
}
