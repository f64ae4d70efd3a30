using System.Globalization;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The bonus-jackpot countdown popup: how many gold bars are still missing and the time left until the month ends.</summary>
public class JackpotNotifyMessage : OverTutorialPopup
{
    public const string CountdownFormat = @"dd\:hh\:mm\:ss";

    public Text? _labelDescription2;
    public Text? _labelDescription3Value;
    public float time;
    public TimeSpan leftTime;
    public Action? OnOkClickAction;

    private DateTime endUtc;

    public static JackpotNotifyMessage? Instance => Published<JackpotNotifyMessage>();

    public void Show(int minGoldbarsTillMonthEnd, DateTime endDate)
    {
        if (_labelDescription2 is not null)
        {
            var text = ListStrings.GetStringLoc("jackpot window notify txt2").GetString(true);
            _labelDescription2.Value = string.Format(CultureInfo.CurrentCulture, text, minGoldbarsTillMonthEnd);
        }

        endUtc = endDate.Kind == DateTimeKind.Utc ? endDate : endDate.ToUniversalTime();
        time = 0;
        Recount();
        ShowOverTutorial();
    }

    public void OnOkClick()
    {
        OnOkClickAction?.Invoke();
        Hide();
    }

    /// <summary>The countdown as shown: its days, hours, minutes and seconds; at zero once the end has passed.</summary>
    public static string Countdown(TimeSpan left) => (left < TimeSpan.Zero ? TimeSpan.Zero : left).ToString(CountdownFormat, CultureInfo.InvariantCulture);

    protected override void Update()
    {
        base.Update();
        time += Time.DeltaTime;
        if (time < 1f)
        {
            return;
        }

        time -= 1f;
        Recount();
    }

    // Taken from the clock each time, so the label counts down rather than repeating the value of the opening.
    private void Recount()
    {
        leftTime = endUtc - WallClock.UtcNow;
        if (_labelDescription3Value is not null)
        {
            _labelDescription3Value.Value = Countdown(leftTime);
        }
    }
}
