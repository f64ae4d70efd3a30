/*
 * Fills an information popup with the header and description of one bonus type. Show switches the
 * popup on, picks the layout with or without a timer, writes the prize into that layout's label,
 * and looks up both texts through a key table indexed by bonus type. Labels that are not assigned
 * are skipped.
 */
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The information popup of a multiplier bonus, with or without its running time.</summary>
public class FactorBonusMessage : PopupPanel
{
    public const string Timer = "23:59:59";
    public const string Prize = "3x<sprite=\"GameItems\" name=\"Bolt\">";

    /// <summary>
    /// The position is the bonus type passed to Show, so reordering entries changes which texts a
    /// type gets.
    /// </summary>
    private static readonly (string Header, string Description)[] Keys =
    [
        ("FactorStars long info header", "FactorStars long info text"),
        ("FactorEnergy long info header", "FactorEnergy long info text"),
        ("DoubleSecondWins long info header", "DoubleSecondWins long info text"),
        ("DoubleFirstCentsWin long info header", "DoubleFirstCentsWin long info text"),
        ("FactorContest vlong info header", "FactorContest long info text"),
        ("LossInsurance vlong info header", "LossInsurance long info text"),
        ("PlayToWin vlong info header", "PlayToWin long info text"),
    ];

    public GameObject? withTimerEnabler;
    public GameObject? withoutTimerEnabler;
    public Text? withTimerPrize;
    public Text? withoutTimerPrize;
    public Text? timer;
    public Text? header;
    public Text? description;

    public static FactorBonusMessage? Instance => Published<FactorBonusMessage>();

    public void Show(int bonusType, bool withTimer, float cooldown)
    {
        // A popup that is still on, including while its hide animation runs, keeps its content and
        // ignores the new bonus.
        if (IsSwitchedOn())
        {
            return;
        }

        SwitchOn();
        PlayShow();
        withTimerEnabler?.SetActive(withTimer);
        withoutTimerEnabler?.SetActive(!withTimer);
        Set(timer, Timer);
        Set(withTimer ? withTimerPrize : withoutTimerPrize, Prize);
        // Types outside the table, such as -1 or 7, get empty keys, which Localized turns into
        // blank texts without a lookup.
        var (headerKey, descriptionKey) = bonusType >= 0 && bonusType < Keys.Length ? Keys[bonusType] : (string.Empty, string.Empty);
        Set(header, Localized(headerKey));
        Set(description, Localized(descriptionKey));
    }

    private static string Localized(string key) => key.Length == 0 ? string.Empty : ListStrings.GetStringLoc(key).GetString(true);

    private static void Set(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }
}
