/*
 * Runs a video tile as a small state machine on currentState, with SetState as the place where
 * panels, timer and pending flag change together. A new record goes through Redraw, which picks
 * waiting or ready from its closing time. A click on a ready tile opens the offer and makes it
 * pending until ResetPending, a new record or another SetState releases it. Update turns the
 * spinner and ends the wait when the countdown runs out.
 */
using System.Globalization;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>A video offer: a prize of bolts for a watched video, then a wait until the next one.</summary>
public class ItemBoxClip : ItemBoxBase
{
    public GameObject? ClipPanel;
    public Text? PrizeText;
    public Image? LightImage;
    /// <summary>
    /// The end of the wait on the Time.TimeSinceStart clock, not a duration.
    /// </summary>
    public float waitTime;
    public int bonusStars;

    private TimerUnit? pulse;

    public Action? OnButtonClick;

    /// <summary>Opens the video offer for this tile (record's reward and id); wired by the scene where the popup exists.</summary>
    public static Action<ItemBoxClip, int, long>? ShowVideoOffer;

    public ItemBoxClipState State => (ItemBoxClipState)currentState;

    public override void UpdateSafeData(GridSafe data)
    {
        base.UpdateSafeData(data);
        Redraw();
    }

    /// <summary>
    /// Hides the base method instead of overriding it, so a call through an ItemBoxBase reference
    /// raises onClick and skips this logic.
    /// </summary>
    public new void OnClick()
    {
        switch (State)
        {
            case ItemBoxClipState.READY_TO_WATCH:
                // Without the video offer nothing would ever release the tile, so it stays ready.
                if (ShowVideoOffer is { } show)
                {
                    show(this, Data?.Reward ?? 0, Data?.Id ?? 0);
                    SetState(ItemBoxClipState.PENDING, 0);
                }

                break;
            case ItemBoxClipState.SHOW_BOLT:
                // The wait has been running since the bolt appeared, so only the rest is passed
                // on: entered at 100 with 60 seconds and clicked at 104, it leaves 56.
                SetState(ItemBoxClipState.WAIT_TIME, (int)(waitTime - Time.TimeSinceStart));
                break;
        }
    }

    public override void ResetPending()
    {
        isPending = false;
        // Only a pending tile goes back to ready; a running wait or a shown bolt keeps its state.
        if (State == ItemBoxClipState.PENDING)
        {
            SetState(ItemBoxClipState.READY_TO_WATCH, 0);
        }
    }

    public void SetState(ItemBoxClipState state, int seconds)
    {
        currentState = (int)state;
        // This state changes nothing but currentState: panels, timer and pending flag stay as the
        // previous state left them.
        if (state == ItemBoxClipState.ADV)
        {
            return;
        }

        ClipPanel?.SetActive(state == ItemBoxClipState.READY_TO_WATCH);
        LightImage?.GameObject.SetActive(state == ItemBoxClipState.SHOW_BOLT);
        switch (state)
        {
            case ItemBoxClipState.READY_TO_WATCH:
                ShowTimer(false, false);
                if (PrizeText is not null)
                {
                    PrizeText.Value = "+" + (Data?.Reward ?? 0).ToString(CultureInfo.InvariantCulture) + "<sprite=\"GameItems\" name=\"Bolt\">";
                }

                isPending = false;
                break;
            case ItemBoxClipState.SHOW_BOLT:
                TimerPanel?.SetActive(true);
                LoadImage?.GameObject.SetActive(false);
                TimerText?.GameObject.SetActive(false);
                isPending = false;
                waitTime = Time.TimeSinceStart + seconds;
                Pulse();
                break;
            case ItemBoxClipState.WAIT_TIME:
                ShowTimer(true, true);
                isPending = false;
                waitTime = Time.TimeSinceStart + seconds;
                WriteCountdown(waitTime);
                break;
            case ItemBoxClipState.PENDING:
                ShowTimer(true, false);
                // Set through the property, because its setter also registers the tile with the
                // main screen; the other states only clear the field.
                IsPending = true;
                break;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // Draws a record that was assigned before Awake; otherwise the first UpdateSafeData does
        // it.
        if (Data is not null)
        {
            Redraw();
        }
    }

    protected override void Update()
    {
        base.Update();
        switch (State)
        {
            case ItemBoxClipState.PENDING:
                TurnSpinner();
                break;
            case ItemBoxClipState.WAIT_TIME:
                // The countdown drops fractions, so the tile becomes ready as soon as less than
                // one whole second is left.
                if (!WriteCountdown(waitTime))
                {
                    SetState(ItemBoxClipState.READY_TO_WATCH, 0);
                    break;
                }

                TurnSpinner();
                break;
        }
    }

    protected override void OnDestroy()
    {
        // The timer is held outside this object, so it is removed here to keep its callbacks from
        // running on a destroyed tile.
        if (pulse is not null)
        {
            Timer.Remove(pulse);
        }

        base.OnDestroy();
    }

    protected override void RaiseButtonClick() => OnButtonClick?.Invoke();

    private void Redraw()
    {
        var seconds = Data is null ? 0 : SecondsUntil(Data.ClosedUntil);
        SetState(seconds > 0 ? ItemBoxClipState.WAIT_TIME : ItemBoxClipState.READY_TO_WATCH, seconds);
    }

    private void Pulse()
    {
        pulse = Timer.Add(1f, t =>
        {
            // The scale is 1 at both t = 0 and t = 1, so repeated pulses join without a jump; at t
            // = 0.5 it is about 1.23.
            var s = 1f + MathF.Sin(t) - MathF.Sin(t * t);
            if (LightImage is not null)
            {
                LightImage.Transform.LocalScale = new System.Numerics.Vector3(s, s, 1);
            }
        }, () =>
        {
            // Each pulse starts the next one only while the bolt is shown, so leaving that state
            // lets the current pulse finish at normal size.
            if (IsAlive && State == ItemBoxClipState.SHOW_BOLT)
            {
                Pulse();
            }
        });
    }
}
