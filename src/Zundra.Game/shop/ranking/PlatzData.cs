/// <summary>A range of ranking places and the keys each place in it earns.</summary>
public class PlatzData
{
    public int ContestX { get; set; }

    public int ContestY { get; set; }

    public int Keys { get; set; }
}
