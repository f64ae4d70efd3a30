/*
 * Counts down any number of timers from one component. Add finds or creates that component and
 * puts a new TimerUnit into a free slot of timers_pool; Update advances the units, which take
 * themselves out through Remove when they finish. Callbacks may add or remove countdowns while the
 * pool is being walked, so the loops that run them read the pool field afresh and skip null slots.
 */
using Zundra.Engine;

/// <summary>
/// The process-wide countdown service. One persistent component advances every countdown once per frame; the last
/// progress value a countdown reports is exactly 1, in the frame of its finish.
/// </summary>
public class Timer : Behaviour
{
    public static Timer? instance;
    public static bool isTimerAdded;

    public int active_cnt;

    /// <summary>
    /// A null slot is free; units keep their index, and the array grows by five when full.
    /// </summary>
    internal TimerUnit?[] timers_pool = new TimerUnit?[10];

    public static TimerUnit Add(float time, Action? resultAction) => Add(0, time, null, resultAction);

    public static TimerUnit Add(float fullTime, Action<float>? animateAction, Action? resultAction) =>
        Add(0, fullTime, animateAction, resultAction);

    /// <summary>
    /// Here startTime is the part already elapsed: Add(2, 5, ...) has 3 s left and begins at
    /// progress 0.4.
    /// </summary>
    public static TimerUnit Add(float startTime, float fullTime, Action<float>? animateAction, Action? resultAction)
    {
        var timer = EnsureInstance();
        isTimerAdded = true;
        var unit = new TimerUnit(startTime, fullTime, animateAction, resultAction);
        var pool = timer.timers_pool;
        var free = Array.IndexOf(pool, null);
        if (free < 0)
        {
            free = pool.Length;
            // Resize puts a new, larger array in the field, so the unit is stored through the
            // field and not through pool. With 10 slots taken, the new unit gets index 10 of 15.
            Array.Resize(ref timer.timers_pool, pool.Length + 5);
        }

        timer.timers_pool[free] = unit;
        return unit;
    }

    /// <summary>
    /// Ends a countdown early and clears the caller's reference. The finish callback runs only on
    /// request, and no last progress value of 1 is reported; ForceComplete does both.
    /// </summary>
    public static void Stop(ref TimerUnit? timer, bool isNeedCallFinishAct)
    {
        if (timer is null)
        {
            return;
        }

        Remove(timer);
        if (isNeedCallFinishAct)
        {
            timer.finish_act?.Invoke();
        }

        timer = null;
    }

    public static void Remove(TimerUnit timer)
    {
        if (!Exists(instance))
        {
            return;
        }

        var pool = instance!.timers_pool;
        for (var i = 0; i < pool.Length; i++)
        {
            if (ReferenceEquals(pool[i], timer))
            {
                pool[i] = null;
            }
        }
    }

    /// <summary>
    /// Completes the pending countdowns at once, running their callbacks, and logs those still
    /// left.
    /// </summary>
    public static void RemoveAll()
    {
        if (!Exists(instance))
        {
            return;
        }

        // Add sets this flag again when a callback starts another countdown. That one may land in
        // a slot already passed, so a further pass follows; five passes are the limit, which stops
        // callbacks that keep re-adding themselves.
        isTimerAdded = false;
        var passes = 0;
        do
        {
            // Indexing the live pool: a finish callback may grow it during the pass.
            for (var i = 0; i < instance!.timers_pool.Length; i++)
            {
                instance.timers_pool[i]?.ForceComplete();
            }

            passes++;
        }
        while (isTimerAdded && passes < 5);

        foreach (var unit in instance!.timers_pool)
        {
            if (unit?.animation_act is { } anim)
            {
                Zundra.Engine.Log.Error("not destroyed Timer anim" + anim.Method.Name);
            }
            else if (unit?.finish_act is { } finish)
            {
                Zundra.Engine.Log.Error("not destroyed Timer finish" + finish.Method.Name);
            }
        }
    }

    protected override void Update()
    {
        // A unit that finishes frees its slot before its callback, so a follow-up countdown can
        // take that slot and then first advances in the next frame.
        for (var i = 0; i < timers_pool.Length; i++)
        {
            timers_pool[i]?.Update();
        }
    }

    /// <summary>
    /// An instance that is destroyed or belongs to another scene than the active one counts as
    /// missing.
    /// </summary>
    private static bool Exists(Timer? timer) =>
        timer is not null && !timer.IsDestroyed && timer.GameObject.Scene == Scene.Active;

    private static Timer EnsureInstance()
    {
        if (Exists(instance))
        {
            return instance!;
        }

        // Inactive objects are searched as well, so an existing Timer is adopted before a second
        // one is created.
        instance = Scene.Active?.FindObjectOfType<Timer>(includeInactive: true);
        if (instance is null)
        {
            var go = new GameObject("GlobalTimer");
            EngineObject.DontDestroyOnLoad(go);
            instance = go.AddComponent<Timer>();
        }

        return instance;
    }
}
