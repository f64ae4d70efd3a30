/*
 * Shows the time left until an end moment and keeps it current. Nothing runs until SetProgressTime
 * is called; it draws the label at once and arms Update, which redraws whenever game time passes
 * the next due second. The time left is taken from the wall clock at each redraw, so late frames
 * add no drift.
 */
using System.Globalization;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>A countdown label "hh:mm:ss" to a wall-clock end, refreshed once per second of game time; hides itself at zero.</summary>
public class TimerToDailyLottery : Behaviour
{
    public Text? LabelProgressTime;

    private DateTime endTime;
    private TimeSpan leftTime;
    private float time;
    private bool timerSet;

    public TimeSpan LeftTime => leftTime;

    public void SetProgressTime(DateTime endTime)
    {
        this.endTime = endTime;
        UpdateView();
        time = Time.TimeSinceStart + 1f;
        timerSet = true;
    }

    protected override void Awake() => timerSet = false;

    protected override void Update()
    {
        if (timerSet && Time.TimeSinceStart > time)
        {
            UpdateView();
            time = Time.TimeSinceStart + 1f;
        }
    }

    private void UpdateView()
    {
        // Only a UTC end is converted; one of unspecified kind is taken as local time.
        var end = endTime.Kind == DateTimeKind.Utc ? endTime.ToLocalTime() : endTime;
        leftTime = end - WallClock.Now;
        if (leftTime <= TimeSpan.Zero && LabelProgressTime is not null)
        {
            LabelProgressTime.GameObject.SetActive(false);
        }

        if (LabelProgressTime is not null)
        {
            // The text stops at 00:00:00, while LeftTime goes on below zero.
            var shown = leftTime < TimeSpan.Zero ? TimeSpan.Zero : leftTime;
            LabelProgressTime.Value = shown.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        }
    }
}
