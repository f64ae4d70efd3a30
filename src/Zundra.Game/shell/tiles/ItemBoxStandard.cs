/*
 * Runs a gold safe tile as a small state machine driven by SetState. New data arrives through
 * UpdateSafeData, which either redraws at once or plays the burst first; Burst ends in Redraw,
 * which picks cooldown or ready from the record's closing time. Update counts the cooldown down
 * and makes the safe ready when it runs out. OnClick turns ready into pending, and ResetPending
 * undoes that. The cooldown depends on waitTime, which SetState must set before Update reads it.
 */
using System.Collections;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>A gold safe: ready, cooling down with its countdown, waiting for the server, or bursting after diamonds.</summary>
public class ItemBoxStandard : ItemBoxBase
{
    public GameObject? stdBackEnabler;
    public GameObject? freeBackEnabler;
    public GameObject? freeLabelEnabler;
    /// <summary>
    /// Markers lit from the front, one per diamond in the record, up to the length of this array.
    /// </summary>
    public GameObject[] diamondEnablers = [];
    public Image? rotator;
    public Sprite[] rotatorSprites = [];
    public GameObject? safeIcon;
    public GameObject? explosion;
    public NumberNewDiamondsBehaviour? displayDiamondNumber;
    public float explosionSeconds = 0.7f;
    /// <summary>
    /// A point on the Time.TimeSinceStart clock, not a duration: 90 seconds set at time 10 gives
    /// 100.
    /// </summary>
    public float waitTime;

    private bool isFree;

    public Action<GridSafe?, Color, bool>? OnButtonClick;

    public ItemBoxStdState State => (ItemBoxStdState)currentState;

    /// <summary>
    /// Set the property rather than the field, since only the setter swaps the two backgrounds and
    /// the label.
    /// </summary>
    public bool IsFree
    {
        get => isFree;
        set
        {
            isFree = value;
            freeLabelEnabler?.SetActive(value);
            freeBackEnabler?.SetActive(value);
            stdBackEnabler?.SetActive(!value);
        }
    }

    /// <summary>Takes the record; <paramref name="diamondsCollected"/> lets the safe burst before it shows its state.</summary>
    public void UpdateSafeData(GridSafe data, bool diamondsCollected)
    {
        // Must come before the redraw, which reads the closing time and diamonds from Data.
        UpdateSafeData(data);
        if (diamondsCollected)
        {
            SetState(ItemBoxStdState.EXPLOSION, 0);
        }
        else
        {
            Redraw();
        }
    }

    /// <summary>From ready to pending; false (and nothing changes) in any other state.</summary>
    public new bool OnClick()
    {
        if (State != ItemBoxStdState.READY_TO_PLAY)
        {
            return false;
        }

        SetState(ItemBoxStdState.PENDING, 0);
        return true;
    }

    public void DisplayDiamondNumber(int newValue) => displayDiamondNumber?.Show(newValue);

    public void SetDiamonds()
    {
        // The cap keeps the index inside the array: 5 diamonds with 3 markers light 3. No record
        // counts as zero. Markers are only switched on here; Init switches them off.
        var count = Math.Min(Data?.Diamonds ?? 0, diamondEnablers.Length);
        for (var i = 0; i < count; i++)
        {
            diamondEnablers[i].SetActive(true);
        }
    }

    public override void ResetPending()
    {
        isPending = false;
        // A running cooldown is kept, so clearing the pending flag does not open a safe that is
        // still closed.
        if (State != ItemBoxStdState.COOLDOWN)
        {
            SetState(ItemBoxStdState.READY_TO_PLAY, 0);
        }
    }

    public override void Init()
    {
        base.Init();
        foreach (var marker in diamondEnablers)
        {
            marker.SetActive(false);
        }

        // Without this check an empty array would fail, because Next(0) returns 0 and there is no
        // sprite at that index.
        if (rotatorSprites.Length > 0)
        {
            var i = Random.Shared.Next(rotatorSprites.Length);
            if (rotator is not null)
            {
                rotator.Sprite = rotatorSprites[i];
            }

            // Uses the same index as the sprite, so the colour sent with a tap belongs to the
            // rotator shown.
            RotatorColor = GetRotatorColor(i);
        }

        IsFree = false;
    }

    /// <summary>
    /// The seconds matter only for COOLDOWN and PENDING; the other states ignore them, and callers
    /// pass 0.
    /// </summary>
    public void SetState(ItemBoxStdState state, int seconds)
    {
        currentState = (int)state;
        explosion?.SetActive(state == ItemBoxStdState.EXPLOSION);
        safeIcon?.SetActive(state == ItemBoxStdState.READY_TO_PLAY);
        switch (state)
        {
            case ItemBoxStdState.READY_TO_PLAY:
                ShowTimer(false, false);
                isPending = false;
                SetDiamonds();
                break;
            case ItemBoxStdState.COOLDOWN:
                ShowTimer(true, true);
                waitTime = Time.TimeSinceStart + seconds;
                // Writes the label at once instead of leaving the old text until the next Update.
                WriteCountdown(waitTime);
                break;
            case ItemBoxStdState.PENDING:
                ShowTimer(true, false);
                waitTime = Time.TimeSinceStart + seconds;
                IsPending = true;
                break;
            case ItemBoxStdState.EXPLOSION:
                ShowTimer(false, false);
                // Burst runs on over later frames and leaves this state by itself through Redraw.
                StartCoroutine(Burst());
                break;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (Data is not null)
        {
            SetState(ItemBoxStdState.EXPLOSION, 0);
        }
    }

    protected override void Update()
    {
        base.Update();
        switch (State)
        {
            case ItemBoxStdState.COOLDOWN:
                // A false result is taken as the end of the countdown; the safe turns ready and
                // the spinner is not turned in this frame.
                if (!WriteCountdown(waitTime))
                {
                    SetState(ItemBoxStdState.READY_TO_PLAY, 0);
                    break;
                }

                TurnSpinner();
                break;
            case ItemBoxStdState.PENDING:
                TurnSpinner();
                break;
        }
    }

    protected override void RaiseButtonClick() => OnButtonClick?.Invoke(Data, RotatorColor, isFree);

    private void Redraw()
    {
        // No record counts as 0 seconds and so as ready; 30 seconds left start a cooldown of 30.
        var seconds = Data is null ? 0 : SecondsUntil(Data.ClosedUntil);
        SetState(seconds > 0 ? ItemBoxStdState.COOLDOWN : ItemBoxStdState.READY_TO_PLAY, seconds);
    }

    // The burst grows and fades out; once it is over the safe shows its record.
    private IEnumerator Burst()
    {
        var t = 0f;
        while (t < explosionSeconds)
        {
            t += Time.DeltaTime;
            // Progress from 0 to 1, capped so a long last frame cannot overshoot. With 0.7
            // seconds, t = 0.35 gives k = 0.5, scale 1.0 and half opacity; the end is scale 1.6
            // and fully transparent.
            var k = Math.Min(1f, t / explosionSeconds);
            if (explosion is not null)
            {
                explosion.Transform.LocalScale = new System.Numerics.Vector3(0.4f + (1.2f * k), 0.4f + (1.2f * k), 1);
                if (explosion.GetComponent<Image>() is { } burst)
                {
                    burst.Color = burst.Color.WithAlpha(1f - k);
                }
            }

            yield return null;
        }

        Redraw();
    }
}
