using System.Globalization;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>One waiting box in the queue: when it was won, how long it stays closed, and its colour.</summary>
public class WunderboxQueueEntry : Behaviour
{
    public const string CreatedFormat = "dd.MM.yy HH:mm";
    public const string HoursFormat = "{0} Stunden";

    public Sprite? _spriteWunderboxViolet;
    public Sprite? _spriteWunderboxGreen;
    public Sprite? _spriteWunderboxGold;
    public Text? CreatedTimeText;
    public Text? TotalWaitTimeText;
    public Image? ImageWonderbox;

    public static string HoursText(int totalClosingTimeSeconds) =>
        string.Format(CultureInfo.CurrentCulture, HoursFormat, totalClosingTimeSeconds / 3600f);

    public void SetData(Wonderbox box)
    {
        if (CreatedTimeText is not null)
        {
            CreatedTimeText.Value = WunderboxRules.Utc(box.DateCreated).ToLocalTime().ToString(CreatedFormat, CultureInfo.CurrentCulture);
        }

        if (TotalWaitTimeText is not null)
        {
            TotalWaitTimeText.Value = HoursText(box.TotalClosingTimeSeconds);
        }

        // The queue's picture goes by the whole hours cut off, not rounded like the main box's colour.
        if (ImageWonderbox is not null)
        {
            ImageWonderbox.Sprite = (int)(box.TotalClosingTimeSeconds / 3600f) switch
            {
                12 => _spriteWunderboxViolet,
                24 => _spriteWunderboxGreen,
                _ => _spriteWunderboxGold,
            };
        }
    }
}
