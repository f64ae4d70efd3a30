/*
 * Plays animation states on an object, driven by named parameters that game code sets. While
 * enabled, the animator is registered with AnimationSystem, which calls Advance once per frame;
 * Advance picks a transition or moves the time on, then Sample poses the object. Setters only
 * store values, so a parameter takes effect at the next Advance. Enter is the one place that
 * changes to a state, and it resets the time and notes the frame.
 */
namespace Zundra.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: each frame after Update it takes the first transition whose
/// conditions hold (using up its triggers), then plays the current state's clip. A state entered in a frame shows its
/// first pose in that frame and moves from the next. Enabling the object starts again in the default state; parameter
/// values are kept.
/// </summary>
public sealed class Animator : Behaviour, IFrameAnimated
{
    /// <summary>
    /// Every parameter type is stored as a float, with bools and triggers as 0 or 1; names are
    /// case-sensitive.
    /// </summary>
    private readonly Dictionary<string, float> values = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private AnimatorState? current;
    /// <summary>
    /// Objects by clip path, shared by all states. The first result for a path stays, even null for
    /// a child that was not found.
    /// </summary>
    private Dictionary<string, GameObject?>? targets;
    private float time;
    /// <summary>
    /// Lets Advance tell a state entered in this frame, which must not move yet, from an older one.
    /// </summary>
    private long enteredFrame;

    public AnimatorController? Controller
    {
        get => controller;
        // Assigning starts over, even with the same controller: parameters return to their
        // defaults and the state is dropped. On an inactive object the default state is entered
        // later, by OnEnable.
        set
        {
            controller = value;
            values.Clear();
            if (value is not null)
            {
                foreach (var (name, p) in value.Parameters)
                {
                    values[name] = p.Default;
                }
            }

            current = null;
            if (Enabled && GameObject.ActiveInHierarchy)
            {
                EnterDefault();
            }
        }
    }

    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Keeps state and time when the object is switched off and on again.</summary>
    public bool KeepStateOnDisable { get; set; }

    public string? CurrentStateName => current?.Name;

    public bool HasController => controller is not null;

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public bool GetTrigger(string name) => Get(name) != 0f;

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name) != 0f;

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    /// <summary>
    /// Cuts off the fraction, so a float parameter of 2.7 reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)Get(name);

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(name);

    public bool HasParameter(string name) => values.ContainsKey(name);

    /// <summary>Jumps to a state at once (at a normalised time).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (controller?.States.GetValueOrDefault(stateName) is not { } state)
        {
            Log.Warning($"Animator on '{GameObject.Name}' has no state '{stateName}'.");
            return;
        }

        Enter(state);
        // Must follow Enter, which sets the time to 0. Half of a 2 s state starts at 1 s.
        time = normalizedTime * state.Length;
    }

    /// <summary>
    /// The time is not wrapped, so a looping 2 s state reports 1.5 after 3 s. A state without
    /// length reports 1, which meets exit times up to 1 at once.
    /// </summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0) => current is null
        ? default
        : new AnimatorStateInfo(current.Name, current.Length <= 0f ? 1f : time / current.Length, current.Length, current.IsLooping);

    public bool IsInState(string stateName) => current?.Name == stateName;

    void IFrameAnimated.Advance(float delta, float unscaledDelta, long frame)
    {
        if (controller is null || !Enabled || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        // Still null when the controller names no usable default state; tried again each frame.
        if (current is null)
        {
            EnterDefault();
            if (current is null)
            {
                return;
            }
        }

        if (FindTransition() is { } transition)
        {
            // Only triggers named by the taken transition are used up; others stay set until a
            // later transition takes them or ResetTrigger clears them.
            foreach (var c in transition.Conditions)
            {
                if (controller.Parameters.TryGetValue(c.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger)
                {
                    values[c.Parameter] = 0f;
                }
            }

            Enter(controller.States[transition.To]);
        }
        else if (enteredFrame < frame)
        {
            var dt = UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDelta : delta;
            time += dt * Speed * current.Speed;
        }

        // Runs after a transition too, so the new state's first pose replaces the old one in the
        // same frame.
        Sample();
    }

    protected internal override void OnEnable()
    {
        AnimationSystem.Current.Register(this);
        // With KeepStateOnDisable the first enabling still needs a state to start from.
        if (!KeepStateOnDisable || current is null)
        {
            EnterDefault();
        }
    }

    /// <summary>
    /// Find does not create a system, unlike Current, so disabling never adds one just to leave it.
    /// </summary>
    protected internal override void OnDisable() => AnimationSystem.Find()?.Unregister(this);

    // Asked every frame: by index, as a foreach over a read-only list allocates its enumerator.
    private AnimatorTransition? FindTransition()
    {
        AnimatorTransition? found = null;
        var transitions = controller!.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            // A transition without From applies in any state and wins over the current state's
            // own, wherever it stands in the list. That is why the loop goes on after a match:
            // with Idle to Walk listed before any to Hit and both allowed, Hit is taken.
            if (t.From is null && Allowed(t))
            {
                return t;
            }

            if (found is null && t.From == current!.Name && Allowed(t))
            {
                found = t;
            }
        }

        return found;
    }

    private bool Allowed(AnimatorTransition t)
    {
        // Without this, an any-state transition whose conditions keep holding would restart its
        // own target every frame.
        if (t.From is null && t.To == current!.Name && !t.CanTransitionToSelf)
        {
            return false;
        }

        // The small tolerance absorbs float rounding, so an exit time of 1 is not missed at
        // 0.99995.
        if (t.ExitTime is { } exit && GetCurrentStateInfo().NormalizedTime < exit - 1e-4f)
        {
            return false;
        }

        // All conditions must hold; an empty list passes, and an unknown parameter blocks the
        // transition.
        for (var i = 0; i < t.Conditions.Count; i++)
        {
            var c = t.Conditions[i];
            if (!values.TryGetValue(c.Parameter, out var v) || !c.Holds(v))
            {
                return false;
            }
        }

        return true;
    }

    private void EnterDefault()
    {
        if (controller?.DefaultState is { } name && controller.States.TryGetValue(name, out var state))
        {
            Enter(state);
        }
    }

    private void Enter(AnimatorState state)
    {
        current = state;
        time = 0f;
        enteredFrame = Engine.Time.FrameCount;
    }

    private void Sample()
    {
        // A state without a clip leaves the object's pose as it is, while its time still runs.
        if (current?.Clip is not { } clip)
        {
            return;
        }

        targets ??= [];
        foreach (var path in clip.Paths)
        {
            // An empty path means the animator's own object.
            targets.TryAdd(path, path.Length == 0 ? GameObject : GameObject.FindChild(path));
        }

        clip.Sample(GameObject, time, clip.WrapMode, targets);
    }

    private float Get(string name)
    {
        if (values.TryGetValue(name, out var v))
        {
            return v;
        }

        Log.Warning($"Animator on '{GameObject.Name}' has no parameter '{name}'.");
        return 0f;
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (controller is null || !controller.Parameters.TryGetValue(name, out var p))
        {
            Log.Warning($"Animator on '{GameObject.Name}' has no parameter '{name}'.");
            return;
        }

        // SetTrigger and ResetTrigger also work on a Bool parameter, but a transition does not use
        // that value up: it stays until set again.
        if (p.Type != type && !(p.Type == AnimatorParameterType.Bool && type == AnimatorParameterType.Trigger))
        {
            Log.Warning($"Animator parameter '{name}' is a {p.Type}, not a {type}.");
            return;
        }

        values[name] = value;
    }
}
