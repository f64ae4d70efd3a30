/// <summary>Month arithmetic on dates: the first and last day of a date's month and its length.</summary>
public static class DateTimeDayOfMonthExtensions
{
    public static DateTime FirstDayOfMonth(this DateTime date) => new(date.Year, date.Month, 1, 0, 0, 0, date.Kind);

    public static int DaysInMonth(this DateTime date) => DateTime.DaysInMonth(date.Year, date.Month);

    public static DateTime LastDayOfMonth(this DateTime date) => date.FirstDayOfMonth().AddMonths(1).AddDays(-1);
}
