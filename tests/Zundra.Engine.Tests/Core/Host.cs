namespace Zundra.Engine.Tests.Core;

/// <summary>A bare behaviour to run routines and awaits on; <see cref="OnUpdate"/> runs once, in the next Update.</summary>
public sealed class Host : Behaviour
{
    public Action<Host>? OnUpdate { get; set; }

    protected internal override void Update()
    {
        var once = OnUpdate;
        OnUpdate = null;
        once?.Invoke(this);
    }
}
