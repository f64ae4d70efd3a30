/*
 * Records lifecycle calls in a static list shared by the instances, so calls on different objects
 * appear in their true order; tests that read it clear it first.
 */
namespace Zundra.Engine.Tests.Core;

/// <summary>Writes each lifecycle call as "Object.Call" into the shared journal; optional hooks act inside Update.</summary>
public sealed class Probe : Behaviour
{
    public static List<string> Journal { get; } = [];

    public Action<Probe>? OnUpdate { get; set; }

    public int Updates { get; private set; }

    protected internal override void Awake() => Write();

    protected internal override void OnEnable() => Write();

    protected internal override void Start() => Write();

    protected internal override void Update()
    {
        Updates++;
        // Written before the hook runs, so whatever the hook causes comes after this Update in the
        // journal.
        Write();
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Write();

    protected internal override void OnDisable() => Write();

    protected internal override void OnDestroy() => Write();

    protected internal override void OnApplicationQuit() => Write();

    protected internal override void OnApplicationFocus(bool hasFocus) => Write($"OnApplicationFocus({hasFocus})");

    protected internal override void OnApplicationPause(bool paused) => Write($"OnApplicationPause({paused})");

    /// <summary>
    /// CallerMemberName fills in the calling method's name; the focus and pause calls pass their
    /// own text to include the argument.
    /// </summary>
    private void Write([System.Runtime.CompilerServices.CallerMemberName] string call = "") => Journal.Add($"{GameObject.Name}.{call}");
}
