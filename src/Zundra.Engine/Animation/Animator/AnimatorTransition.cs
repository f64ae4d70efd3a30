namespace Zundra.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another, taken when all its conditions hold and, with an exit time,
/// once the state has played that far (normalised). Triggers among its conditions are used up when it is taken.
/// </summary>
public sealed class AnimatorTransition(string? from, string to)
{
    private readonly List<AnimatorCondition> conditions = [];

    /// <summary>The source state; null for a transition from any state.</summary>
    public string? From { get; } = from;

    public string To { get; } = to;

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Normalised time the source state must reach first; null for none.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>For transitions from any state: may re-enter the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition OnTrigger(string trigger) => When(new AnimatorCondition(trigger, AnimatorConditionMode.If));

    public AnimatorTransition WhenBool(string parameter, bool value) =>
        When(new AnimatorCondition(parameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot));

    public AnimatorTransition WhenInt(string parameter, AnimatorConditionMode mode, int value) => When(new AnimatorCondition(parameter, mode, value));

    public AnimatorTransition WhenFloat(string parameter, AnimatorConditionMode mode, float value) => When(new AnimatorCondition(parameter, mode, value));

    public AnimatorTransition When(AnimatorCondition condition)
    {
        conditions.Add(condition);
        return this;
    }

    /// <summary>Waits until the state has played <paramref name="normalizedTime"/> (1 = to its end).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        ExitTime = normalizedTime;
        return this;
    }
}
