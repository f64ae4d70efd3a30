/// <summary>The kind of a generated grid cell.</summary>
public enum BoxItemType
{
    StandardBox = 0,
    DuelBox = 1,
    Clip = 2,
    EmeraldOpened = 3,
}
