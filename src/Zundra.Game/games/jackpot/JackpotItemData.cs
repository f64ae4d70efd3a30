namespace Assets.Zundra.Scripts.Jackpot;

/// <summary>A tier's counts as a record of its own; the screen keeps one but fills its rows from the server's tiers.</summary>
public class JackpotItemData
{
    public bool IsNew { get; set; }

    public bool IsComplete { get; set; }

    public string Name { get; set; } = string.Empty;

    public float CurrentCount { get; set; }

    public float MaxCount { get; set; }

    public int BonusCount { get; set; }

    public void SetFakeData(string dataName, float currentCount, int bonusCount, float maxCount)
    {
        Name = dataName;
        CurrentCount = currentCount;
        BonusCount = bonusCount;
        MaxCount = maxCount;
    }

    public float GetCurrentProgress() => CurrentCount / MaxCount;
}
