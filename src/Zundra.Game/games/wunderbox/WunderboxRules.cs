using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;

/// <summary>A box's state by its opening time and its look by its closing seconds.</summary>
public static class WunderboxRules
{
    public static WunderBoxType TypeOf(int totalClosingTimeSeconds) => WunderboxSize.Hours(totalClosingTimeSeconds) switch
    {
        12 => WunderBoxType.Pink,
        24 => WunderBoxType.Green,
        _ => WunderBoxType.Yellow,
    };

    public static WunderBoxState StateOf(Wonderbox box, DateTime utcNow)
    {
        if (box.ClosedUntil <= DateTime.MinValue)
        {
            return WunderBoxState.Idle;
        }

        return Utc(box.ClosedUntil) < utcNow ? WunderBoxState.Open : WunderBoxState.InProgress;
    }

    /// <summary>The server sends UTC; a time that arrives without a kind is read as UTC, not as local time.</summary>
    public static DateTime Utc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Local => time.ToUniversalTime(),
        DateTimeKind.Unspecified => DateTime.SpecifyKind(time, DateTimeKind.Utc),
        _ => time,
    };
}
