/// <summary>The device's wall clock (local and UTC); tests replace <see cref="Source"/> with a fake clock.</summary>
public static class WallClock
{
    public static Func<DateTime> Source { get; set; } = () => DateTime.UtcNow;

    public static DateTime UtcNow => Source().ToUniversalTime();

    public static DateTime Now => UtcNow.ToLocalTime();

    public static void Reset() => Source = () => DateTime.UtcNow;
}
