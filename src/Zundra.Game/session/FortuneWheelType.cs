/// <summary>The kinds of wheel the game spins.</summary>
public enum FortuneWheelType
{
    Regular = 0,
    Daily = 1,
    Jackpot = 2,
}
