using System.Globalization;

/// <summary>The euro value of gold bars, in exact decimals and the German number format.</summary>
public static class GoldBarEuro
{
    public static CultureInfo Culture { get; set; } = CultureInfo.GetCultureInfo("de-DE");

    /// <summary>N gold bars at <paramref name="payoutValueMilli"/> thousandths of a euro each.</summary>
    public static decimal Value(int goldBars, int payoutValueMilli) => goldBars * (payoutValueMilli / 1000m);

    /// <summary>The amount in the "N" format: "." between thousands, "," before two decimals, half a cent rounded up.</summary>
    public static string Format(decimal euro) => Math.Round(euro, 2, MidpointRounding.AwayFromZero).ToString("N2", Culture);

    public static string Format(int goldBars, int payoutValueMilli) => Format(Value(goldBars, payoutValueMilli));

    /// <summary>A milli amount sent alone.</summary>
    public static string FormatMilli(int milli) => Format(milli / 1000m);
}
