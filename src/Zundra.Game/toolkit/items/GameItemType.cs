/// <summary>The item kinds the UI shows.</summary>
public enum GameItemType
{
    Light = 0,
    Key = 1,
    Star = 2,
    DoubleStar = 3,
}
