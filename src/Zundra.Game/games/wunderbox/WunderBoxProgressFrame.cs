/*
 * Shows how long a closed box still has to wait, as text and as a bar. SetData stores the span and
 * draws it at once, then Update redraws when engine time passes the time field. The remaining time
 * itself is taken from Clock at each refresh, so late frames do not add up to an error. When it
 * runs out, Refresh asks the main panel to update the boxes.
 */
using Assets.Zundra.Scripts.Advertisement;
using Assets.Zundra.Scripts.custompanels.WunderBox;
using Kestrova.Api.ZundraGorvan.Core.Models.RewardedAds;
using Zundra.Engine;

/// <summary>The countdown of a running box, refreshed once a second, with the video that shortens the wait.</summary>
public class WunderBoxProgressFrame : Panel
{
    public const string ZeroTime = "00:00:00:00";
    /// <summary>
    /// Two digits each for days, hours, minutes and seconds: 93784 seconds give 01:02:03:04.
    /// </summary>
    public const string TimeFormat = @"dd\:hh\:mm\:ss";

    public PlayerData? PlayerPersistentData;
    public WunderBoxProgressFrameView? view;
    public TimeSpan totalTime;
    public TimeSpan leftTime;
    public DateTime startTime;
    public DateTime endTime;
    /// <summary>
    /// Engine time, in seconds, after which Update refreshes next.
    /// </summary>
    public float time;

    /// <summary>The clock the countdown reads; the scene leaves it on the system clock.</summary>
    public TimeProvider Clock = TimeProvider.System;

    /// <summary>The video player; the scene's one by default.</summary>
    public Func<AdPlayer?> Ads = () => AdPlayer.Instance;

    private bool rebuilding;

    public void SetData(DateTime start, DateTime end)
    {
        startTime = start;
        endTime = end;
        totalTime = end - start;
        Refresh();
        time = Time.TimeSinceStart + 1f;
    }

    public void ResetView()
    {
        if (view?.WunderboxProgress is { } slider)
        {
            slider.Value = 0;
        }

        if (view?.ProgressTime is { } text)
        {
            text.Value = ZeroTime;
        }
    }

    public void SetVideoInteractable(bool interactable)
    {
        if (view?.ButtonVideoAd is { } button)
        {
            button.Interactable = interactable;
        }
    }

    public void OnVideoClick()
    {
        var box = PlayerPersistentData?.Wonderboxes.FirstOrDefault();
        if (box is null)
        {
            return;
        }

        SetVideoInteractable(false);
        var ads = Ads();
        if (ads is null)
        {
            SetVideoInteractable(true);
            return;
        }

        // Each of the three callbacks unlocks the button again, so it stays locked until the
        // player reports back through one of them.
        ads.ShowAdvForCustomItem(box.Id, AdViewType.WonderBox, _ => SetVideoInteractable(true), _ => SetVideoInteractable(true), null, _ => SetVideoInteractable(true));
    }

    protected override void Update()
    {
        if (Time.TimeSinceStart > time)
        {
            Refresh();
            time = Time.TimeSinceStart + 1f;
        }
    }

    private void Refresh()
    {
        // Subtracting dates ignores their kind, so endTime has to be in UTC.
        leftTime = endTime - Clock.GetUtcNow().UtcDateTime;
        if (leftTime <= TimeSpan.Zero && !rebuilding && PlayerPersistentData is not null)
        {
            // A box whose time ran out at the very tick of the rebuild would start the countdown again inside it.
            rebuilding = true;
            try
            {
                WunderBoxMainPanel.Instance?.UpdateWonderboxes(PlayerPersistentData.Wonderboxes);
            }
            finally
            {
                rebuilding = false;
            }
        }

        // Read only after the rebuild, since a SetData call during it replaces leftTime; a
        // negative rest is drawn as zero.
        var left = leftTime < TimeSpan.Zero ? TimeSpan.Zero : leftTime;
        if (view?.ProgressTime is { } text)
        {
            text.Value = left.ToString(TimeFormat, System.Globalization.CultureInfo.InvariantCulture);
        }

        // The test keeps a zero span out of the division; with 12 hours in total and 3 left the
        // bar stands at 0.75.
        if (view?.WunderboxProgress is { } slider && totalTime > TimeSpan.Zero)
        {
            slider.Value = (float)((totalTime - left) / totalTime);
        }
    }
}
