/// <summary>The look of a Wunderbox by its closing time: 12 and 24 hours have their own, every other duration a third.</summary>
public static class WunderboxSize
{
    /// <summary>Whole hours, single precision, a tie going to the even number.</summary>
    public static int Hours(int totalClosingTimeSeconds) =>
        (int)MathF.Round(totalClosingTimeSeconds / 3600f, MidpointRounding.ToEven);
}
