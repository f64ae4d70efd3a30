/// <summary>The colour of a generated grid cell's safe.</summary>
public enum SafeColor
{
    None = 0,
    DarkBlue = 1,
    Blue = 2,
    Emerald = 3,
    Gray = 4,
    Green = 5,
    Pink = 6,
    Purple = 7,
    Red = 8,
}
