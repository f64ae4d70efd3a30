using System.Globalization;

/// <summary>The shared number format: digits grouped by three with "." whatever the current culture.</summary>
public static class ZundraUtils
{
    private static NumberFormatInfo? nfi;

    public static string GetNumericStringWithDev(int number) => number.ToString("#,0", GetInvariantNumberFormatInfo());

    public static NumberFormatInfo GetInvariantNumberFormatInfo()
    {
        if (nfi is null)
        {
            var format = (NumberFormatInfo)CultureInfo.InvariantCulture.NumberFormat.Clone();
            format.NumberGroupSeparator = ".";
            nfi = format;
        }

        return nfi;
    }

    public static long GetRandomRewardedVideoItem() => 0;
}
