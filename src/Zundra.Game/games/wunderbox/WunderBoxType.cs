/// <summary>The look of a Wunderbox; the box's skins carry the same names.</summary>
public enum WunderBoxType
{
    Pink = 0,
    Green = 1,
    Yellow = 2,
}
