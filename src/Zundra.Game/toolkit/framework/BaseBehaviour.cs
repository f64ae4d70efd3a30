using Zundra.Engine;

namespace Assets.Zundra.Scripts.Safe;

/// <summary>A behaviour that drives the view component of its own object.</summary>
public abstract class BaseBehaviour<T> : Behaviour where T : Component
{
    protected T? view;

    public virtual void Init() => view ??= GetComponent<T>();

    protected override void Awake() => view ??= GetComponent<T>();
}
