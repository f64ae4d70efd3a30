using System.Globalization;

/// <summary>
/// The euro worth of gold bars. Decimal all the way (the per-bar value is divided first) so no cent is lost to binary
/// fractions; printed with the culture's "N" format (German: "1.234,50").
/// </summary>
public static class EuroValue
{
    public const string Sign = "€";

    public static decimal OfGoldBars(long goldBars, long payoutValueMilli) => goldBars * (payoutValueMilli / 1000m);

    public static decimal OfMilli(long milli) => milli / 1000m;

    /// <summary>
    /// The amount with the culture's grouping and two decimals (cents; some cultures' plain "N" carries three), then
    /// <paramref name="separator"/> and the euro sign.
    /// </summary>
    public static string Format(decimal euro, string separator = "") =>
        euro.ToString("N2", CultureInfo.CurrentCulture) + separator + Sign;

    public static string FormatGoldBars(long goldBars, long payoutValueMilli, string separator = "") =>
        Format(OfGoldBars(goldBars, payoutValueMilli), separator);
}
