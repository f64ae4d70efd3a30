/// <summary>What the roulette panel is spun for: the daily bonus or an express-prize box.</summary>
public enum FortuneWheelPanelType
{
    DailySpin = 0,
    ItemBoxWheel = 1,
}
