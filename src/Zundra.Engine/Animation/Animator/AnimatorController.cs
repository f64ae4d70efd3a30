namespace Zundra.Engine.Animation;

/// <summary>
/// A state machine defined in code: named states with clips, parameters (triggers, bools, ints, floats) and
/// transitions. One controller may serve many animators; each keeps its own state and parameter values.
/// The first state added is the default.
/// </summary>
public sealed class AnimatorController(string name = "Controller")
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (AnimatorParameterType Type, float Default)> parameters = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> transitions = [];

    public string Name { get; } = name;

    public string? DefaultState { get; set; }

    public IReadOnlyDictionary<string, AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal IReadOnlyDictionary<string, (AnimatorParameterType Type, float Default)> Parameters => parameters;

    public AnimatorState AddState(string stateName, AnimationClip? clip = null)
    {
        var state = new AnimatorState(stateName, clip);
        states[stateName] = state;
        DefaultState ??= stateName;
        return state;
    }

    public AnimatorController AddTrigger(string parameter) => AddParameter(parameter, AnimatorParameterType.Trigger, 0f);

    public AnimatorController AddBool(string parameter, bool defaultValue = false) => AddParameter(parameter, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddInt(string parameter, int defaultValue = 0) => AddParameter(parameter, AnimatorParameterType.Int, defaultValue);

    public AnimatorController AddFloat(string parameter, float defaultValue = 0f) => AddParameter(parameter, AnimatorParameterType.Float, defaultValue);

    public AnimatorTransition AddTransition(string from, string to)
    {
        Require(from);
        Require(to);
        var t = new AnimatorTransition(from, to);
        transitions.Add(t);
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(string to)
    {
        Require(to);
        var t = new AnimatorTransition(null, to);
        transitions.Add(t);
        return t;
    }

    /// <summary>
    /// The usual popup machine: "Idle" (default, no clip), "Shown" on the trigger "show" and "Hidden" on "hide",
    /// with the given clips for showing and hiding.
    /// </summary>
    public static AnimatorController ShowHide(AnimationClip show, AnimationClip hide, string name = "ShowHide")
    {
        var c = new AnimatorController(name).AddTrigger("show").AddTrigger("hide");
        c.AddState("Idle");
        c.AddState("Shown", show);
        c.AddState("Hidden", hide);
        c.AddAnyStateTransition("Shown").OnTrigger("show");
        c.AddAnyStateTransition("Hidden").OnTrigger("hide");
        return c;
    }

    private AnimatorController AddParameter(string parameter, AnimatorParameterType type, float value)
    {
        parameters[parameter] = (type, value);
        return this;
    }

    private void Require(string state)
    {
        if (!states.ContainsKey(state))
        {
            throw new ArgumentException($"The controller '{Name}' has no state '{state}'.", nameof(state));
        }
    }
}
