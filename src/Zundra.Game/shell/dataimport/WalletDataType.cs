/// <summary>The balance a line of the data import's result shows.</summary>
public enum WalletDataType
{
    GoldBars = 0,
    Keys = 1,
    Bolts = 2,
    Levels = 3,
    Stars = 4,
}
