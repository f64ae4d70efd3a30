/// <summary>One bottom message: its text, the gold prize it names, and a progress from one value to another of a range.</summary>
public class MessageQueueItem
{
    public string text = string.Empty;
    public float previousValue;
    public float newValue;
    public float minValue;
    public float maxValue;
    public int prizeGold;
}
