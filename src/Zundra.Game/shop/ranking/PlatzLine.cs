/*
 * Writes one reward range into two labels, the places and the keys, and skips a label that is not
 * set.
 */
using System.Globalization;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>One line of the ranking's reward table: the place range and its keys.</summary>
public class PlatzLine : Behaviour
{
    public Text? PlatzText;
    public Text? KeysText;

    public void SetData(PlatzData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        SetData(data.ContestX, data.ContestY, data.Keys);
    }

    public void SetData(int platz, int bis, int keys)
    {
        if (PlatzText is not null)
        {
            // The localized text is itself the format string: platz fills {0} and bis fills {1}. A
            // translation that uses a higher index makes string.Format throw a FormatException.
            PlatzText.Value = string.Format(CultureInfo.InvariantCulture, ListStrings.GetStringLoc("contest place x to y").GetString(true),
                ZundraUtils.GetNumericStringWithDev(platz), ZundraUtils.GetNumericStringWithDev(bis));
        }

        if (KeysText is not null)
        {
            KeysText.Value = "+" + ZundraUtils.GetNumericStringWithDev(keys) + " <voffset=-0.1em><sprite=\"GameItems\" name=\"Key\">";
        }
    }
}
