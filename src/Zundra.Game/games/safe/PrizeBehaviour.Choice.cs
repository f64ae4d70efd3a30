/*
 * Composes the lines of the gold-bar choice and fills the section with them. ShowChoice reads the
 * safe's items by position: index 0 is the main prize, which ShowPrize has already put on the
 * panel, index 1 becomes the safori line, index 2 is the gold share if it is gold bars, and the
 * others are joined into the bonus line. ApplyPrize calls it on the first press for a gold-bar
 * prize.
 */
using System.Globalization;
using System.Text;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;

public partial class PrizeBehaviour
{
    /// <summary>The line of the reward given at once in place of the money.</summary>
    public static string SaforiLine(SafeContent item)
    {
        var format = item.Type == CollectableType.Star
            ? "{0}{1}<sprite=\"GameItems\" name=\"{2}\">"
            : "{0}{1}<voffset=-0.15em><sprite=\"GameItems\" name=\"{2}\">";
        return string.Format(CultureInfo.InvariantCulture, format, UnitPrefix(item), item.Value, item.Type);
    }

    /// <summary>One further bonus reward of the choice, with its kind's font.</summary>
    public static string BonusLine(SafeContent item) => string.Format(
        CultureInfo.InvariantCulture, "{0}{1}{2}<sprite=\"GameItems\" name=\"{3}\">", FontTag(item.Type), UnitPrefix(item), item.Value, item.Type);

    /// <summary>
    /// Three bars at 1500 thousandths are worth 4.5 euros, so the bracket reads 4,50€ in the German
    /// format.
    /// </summary>
    public static string GoldBarLine(int goldBars, int payoutValueMilli) =>
        $"<font=\"NotoSansBoldBitmapShadowMoney140\">{goldBars.ToString(CultureInfo.InvariantCulture)} x<sprite=\"GameItems\" name=\"Goldbar\"> ({GoldBarEuro.Format(goldBars, payoutValueMilli)}€)";

    /// <summary>
    /// A quantity stands as a bare number, such as 5; every other unit is written as a factor, x5.
    /// </summary>
    private static string UnitPrefix(SafeContent item) => item.Unit == CollectableUnit.Quantity ? string.Empty : " x";

    private static string FontTag(CollectableType kind) => kind switch
    {
        CollectableType.Star => "<font=\"NotoSansBoldBitmapShadowStar140\">",
        CollectableType.Bolt => " <font=\"NotoSansBoldBitmapShadowLightning140\">",
        _ => "<font=\"NotoSansBoldBitmapShadowMoney140\">",
    };

    private void ShowChoice(OpenSafeResult safe)
    {
        if (flowSafeSection is not { } section)
        {
            return;
        }

        var items = safe.ContentItems;
        if (section.saforiLine is not null)
        {
            section.saforiLine.Value = items.Count > 1 ? SaforiLine(items[1]) : string.Empty;
        }

        var boni = new StringBuilder();
        var goldShare = false;
        for (var i = 2; i < items.Count; i++)
        {
            // Only index 2 can be the gold share; gold bars further back are treated as an
            // ordinary bonus.
            if (i == 2 && items[i].Type == CollectableType.Goldbar)
            {
                goldShare = true;
                if (section.goldbarText is not null)
                {
                    section.goldbarText.Value = GoldBarLine(items[i].Value, PlayerPersistentData?.InitializationData?.GoldBarPayoutValueMilli ?? 0);
                }

                continue;
            }

            boni.Append(BonusLine(items[i]));
        }

        if (section.boniLine is not null)
        {
            section.boniLine.Value = boni.ToString();
        }

        section.goldbarReward?.SetActive(goldShare);
        // The active section is also the mark by which the next ApplyPrize settles the choice
        // instead of showing it again.
        section.GameObject.SetActive(true);
        // Both boxes are set each time, so a tick left from an earlier prize cannot carry over;
        // the bonus is the default.
        if (section.checkboxBonus is not null)
        {
            section.checkboxBonus.IsSelected = true;
        }

        if (section.checkboxEuro is not null)
        {
            section.checkboxEuro.IsSelected = false;
        }
    }
}
