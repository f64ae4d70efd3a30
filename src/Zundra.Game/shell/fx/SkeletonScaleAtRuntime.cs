using Zundra.Engine;

/// <summary>A skeleton's scale fix-up that has nothing left to do: its first-frame and per-frame steps are empty.</summary>
public class SkeletonScaleAtRuntime : Behaviour
{
    protected override void Start()
    {
    }

    protected override void Update()
    {
    }
}
