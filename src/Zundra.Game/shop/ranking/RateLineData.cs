/// <summary>A row of the ranking list: its values, and whether it stands in for another row while that one moves.</summary>
public class RateLineData(RateData data)
{
    public RateData Data { get; set; } = data;

    public bool Dublicate { get; set; }
}
