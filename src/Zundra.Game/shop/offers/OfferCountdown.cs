using System.Globalization;

/// <summary>The offers' countdown texts: minutes and seconds, with the hours in front once a window is that long.</summary>
public static class OfferCountdown
{
    public const string ValidPrefix = "Gültig: ";
    public const string MinutesSuffix = " Min.";
    public const string HoursSuffix = " Std.";

    /// <summary>"29:59" under an hour; "1:29:59" from an hour on (whole hours, so a day-long window reads "24:00:00").</summary>
    public static string Format(TimeSpan left) => left >= TimeSpan.FromHours(1)
        ? ((int)left.TotalHours).ToString(CultureInfo.InvariantCulture) + ":" + left.ToString(@"mm\:ss", CultureInfo.InvariantCulture)
        : left.ToString(@"mm\:ss", CultureInfo.InvariantCulture);

    /// <summary>The popups' validity line for a countdown text.</summary>
    public static string Validity(string countdown) =>
        ValidPrefix + countdown + (countdown.Count(c => c == ':') > 1 ? HoursSuffix : MinutesSuffix);
}
