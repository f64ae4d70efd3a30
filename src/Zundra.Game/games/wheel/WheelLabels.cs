using System.Globalization;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;

/// <summary>The rich-text forms of wheel prizes: sector labels, reward lines and their durations.</summary>
public static class WheelLabels
{
    public static CultureInfo Culture { get; set; } = CultureInfo.GetCultureInfo("de-DE");

    public static string Sprite(CollectableType type) => $"<sprite=\"GameItems\" name=\"{type}\">";

    /// <summary>Regular and daily sectors, and every reward line: "5 &lt;sprite…Key&gt;", "2 x &lt;sprite…Star&gt;".</summary>
    public static string Regular(FortuneWheelItem item) =>
        $"{item.Value}{(item.Unit != CollectableUnit.Quantity ? " x" : string.Empty)} {Sprite(item.Type)}";

    /// <summary>Jackpot sectors: a percentage stands alone, a multiplier carries " x".</summary>
    public static string Jackpot(FortuneWheelItem item) => item.Unit == CollectableUnit.Percentage
        ? $"{item.Value}%"
        : $"{item.Value}{(item.Unit == CollectableUnit.Multiplier ? " x" : string.Empty)} {Sprite(item.Type)}";

    /// <summary>"für 60 Min." for a multiplier valid at least a whole minute, else empty.</summary>
    public static string WholeMinutes(FortuneWheelItem item)
    {
        var minutes = item.ValiditySeconds / 60;
        return item.Unit == CollectableUnit.Multiplier && minutes > 0 ? $"für {minutes} Min." : string.Empty;
    }

    /// <summary>"für 1,5 Min." (minutes as a decimal number) for a multiplier valid more than 0 minutes, else empty.</summary>
    public static string DecimalMinutes(FortuneWheelItem item)
    {
        var minutes = item.ValiditySeconds / 60m;
        return item.Unit == CollectableUnit.Multiplier && minutes > 0 ? $"für {minutes.ToString("0.##", Culture)} Min." : string.Empty;
    }

    public static bool SamePrize(FortuneWheelItem a, FortuneWheelItem b) =>
        a.Type == b.Type && a.Unit == b.Unit && a.ValiditySeconds == b.ValiditySeconds && a.Value == b.Value;
}
