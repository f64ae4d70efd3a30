/// <summary>What the wheel screen's buttons offer at a moment of the spin.</summary>
public enum WheelOfFortuneUIState
{
    Startable = 0,
    Starting = 1,
    Stoppable = 2,
    Stopping = 3,
    Respinable = 4,
    Reward = 5,
}
