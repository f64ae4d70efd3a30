/*
 * Shows one multiplier by choosing skin and animation from its data and counting down to its end.
 * SetMultiplier is the entry point; it starts the countdown for a multiplier with an end time and
 * leaves it off for an endless one. Update then calls UpdateProgressView about once a second,
 * which hides the item and removes the multiplier from the player data when the time is up.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Multipliers;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>One reward kind's multiplier on the strip: its skin "x{value}", an idle or active animation, and the time left.</summary>
public class MultiplierItem : Behaviour
{
    public const int IDLE_ANIMATION_IS_RUNNING = 0;
    public const int ACTIVE_ANIMATION_IS_RUNNING = 1;
    public const int ACTIVE_SHADELESS_ANIMATION_IS_RUNNING = 2;

    public SkeletonGraphic? skeleton;
    public Text? _labelProgressTime;
    public GameObject? _multipleOf;
    public Text? _labelMultipleOf;
    public PlayerData? PlayerPersistentData;

    /// <summary>Where the scene writes the skin's "x{value}" in words, as its badges carry no lettering of their own.</summary>
    public Text? skinLabel;

    public bool _progressTimeIsActive;
    /// <summary>
    /// Engine time after which the next countdown refresh is due, not the time left.
    /// </summary>
    public float time;
    public TimeSpan leftTime;
    public DateTime endTime;
    public Multiplier? _multiplier;
    /// <summary>
    /// Holds one of the three constants above; OnComplete sets it back to idle when an active
    /// animation has played through.
    /// </summary>
    public int _typeOfAnimation;

    /// <summary>
    /// The animation state whose Complete event this item is subscribed to, or null before the
    /// first subscription.
    /// </summary>
    private SkeletonAnimationState? listened;

    public string CurrentAnimation => skeleton?.AnimationState?.GetCurrent(0)?.Name ?? string.Empty;

    /// <summary>"hh\:mm\:ss" from one hour on (an hour as "mm\:ss" would read 00:00), else "mm\:ss"; days are not shown.</summary>
    public static string FormatLeft(TimeSpan left) =>
        left.ToString(left.TotalHours >= 1 ? @"hh\:mm\:ss" : @"mm\:ss", System.Globalization.CultureInfo.InvariantCulture);

    public void SetMultiplier(Multiplier multiplier, bool playActiveAnimation)
    {
        try
        {
            // Stored before the skeleton check, because UpdateProgressView needs the multiplier
            // and returns early without one.
            _multiplier = multiplier;
            if (skeleton?.Skeleton is not { } body)
            {
                return;
            }

            var skin = $"x{multiplier.Value}";
            body.SetSkin(skin);
            if (skinLabel is not null)
            {
                skinLabel.Value = skin;
            }
            // Without an animation state the skin and its label are already set, but animation,
            // countdown and badge stay as they were.
            if (skeleton.AnimationState is not { } state)
            {
                return;
            }

            Listen(state);
            _typeOfAnimation = IDLE_ANIMATION_IS_RUNNING;
            // DateTime.MinValue as the end marks a multiplier that does not expire. It gets the
            // shadeless animations and no time label.
            var endless = multiplier.ActiveUntil == DateTime.MinValue;
            if (playActiveAnimation)
            {
                state.SetAnimation(0, endless ? "active_shadeless" : "active", false);
                _typeOfAnimation = endless ? ACTIVE_SHADELESS_ANIMATION_IS_RUNNING : ACTIVE_ANIMATION_IS_RUNNING;
            }
            else
            {
                state.SetAnimation(0, endless ? "idle_shadeless" : "idle", true);
            }

            _labelProgressTime?.GameObject.SetActive(!endless);
            // Has to be set before UpdateProgressView, which clears it again when the end has
            // already passed. In the other order an expired item would go on ticking.
            _progressTimeIsActive = !endless;
            if (!endless)
            {
                endTime = multiplier.ActiveUntil;
                UpdateProgressView();
                time = Time.TimeSinceStart + 1f;
            }

            // The badge appears from 2 upwards; a MultipleOf of 3 reads "3te".
            _multipleOf?.SetActive(multiplier.MultipleOf > 1);
            if (multiplier.MultipleOf > 1 && _labelMultipleOf is not null)
            {
                _labelMultipleOf.Value = $"{multiplier.MultipleOf}te";
            }
        }
        catch (Exception e)
        {
            // An exception is logged and not passed on, so the caller continues and whatever was
            // set before it stays.
            Zundra.Engine.Log.Exception(e);
        }
    }

    /// <summary>
    /// Moves the end and refreshes the label at once, but does not switch the countdown on; Update
    /// goes on ticking only if SetMultiplier has started it.
    /// </summary>
    public void SetProgressTime(DateTime start, DateTime end)
    {
        endTime = end;
        UpdateProgressView();
        time = Time.TimeSinceStart + 1f;
    }

    public void UpdateProgressView()
    {
        if (_multiplier is null)
        {
            return;
        }

        // The end is compared with UTC, so endTime has to be UTC too; a local time would shift the
        // countdown by the zone offset.
        leftTime = endTime - WallClock.UtcNow;
        if (leftTime <= TimeSpan.Zero)
        {
            GameObject.SetActive(false);
            (PlayerPersistentData ?? ServerAPI.PlayerPersistentData)?.RemoveMultiplier(_multiplier.Id);
            _progressTimeIsActive = false;
            return;
        }

        if (_labelProgressTime is not null)
        {
            // 59 minutes 59 seconds reads "59:59", and 25 hours 10 minutes reads "01:10:00".
            _labelProgressTime.Value = FormatLeft(leftTime);
        }
    }

    public void OnButtonPressed()
    {
    }

    protected override void Update()
    {
        if (_progressTimeIsActive && Time.TimeSinceStart > time)
        {
            UpdateProgressView();
            time = Time.TimeSinceStart + 1f;
        }
    }

    protected override void OnDestroy()
    {
        if (listened is not null)
        {
            listened.Complete -= OnComplete;
        }

        base.OnDestroy();
    }

    private void Listen(SkeletonAnimationState state)
    {
        // SetMultiplier may run many times on the same state; without this check each run would
        // add another OnComplete handler.
        if (ReferenceEquals(listened, state))
        {
            return;
        }

        listened = state;
        state.Complete += OnComplete;
    }

    private void OnComplete(TrackEntry entry) => _typeOfAnimation = IDLE_ANIMATION_IS_RUNNING;
}
