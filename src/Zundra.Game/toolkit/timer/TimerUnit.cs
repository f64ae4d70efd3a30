/*
 * Tracks the time left of one countdown and reports progress and finish through two optional
 * callbacks. Timer calls Update each frame; ForceComplete takes the same path with no time left.
 */
using Zundra.Engine;

/// <summary>One countdown of the global <see cref="Timer"/>.</summary>
public class TimerUnit
{
    public float time;
    public float duration;
    public Action<float>? animation_act;
    public Action? finish_act;
    public bool is_active;

    public TimerUnit(float startTime, float actionTime, Action<float>? animateAction, Action? finishAction)
    {
        // Holds the remaining time, not the elapsed time.
        time = actionTime - startTime;
        duration = actionTime;
        animation_act = animateAction;
        finish_act = finishAction;
        is_active = true;
    }

    public void ForceComplete()
    {
        time = 0;
        Update(0);
    }

    /// <summary>
    /// Ends the countdown without calling finish_act.
    /// </summary>
    public void Stop()
    {
        is_active = false;
        Timer.Remove(this);
    }

    public void Update() => Update(Time.DeltaTime);

    internal void Update(float deltaTime)
    {
        time = Math.Max(0, time - deltaTime);
        // A negative startTime works as a delay: -1 with duration 2 leaves 3 s, and progress stays
        // unreported for the first second. A zero duration reports 1 and avoids dividing by zero.
        if (duration >= time && animation_act is not null)
        {
            animation_act(duration == 0 ? 1f : 1f - (time / duration));
        }

        if (time == 0)
        {
            // Leaves the pool before the callback, so the slot is free for a countdown started
            // there.
            Stop();
            finish_act?.Invoke();
        }
    }
}
