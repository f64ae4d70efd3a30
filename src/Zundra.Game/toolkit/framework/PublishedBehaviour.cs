using Zundra.Engine;

/// <summary>
/// A component that exists once in the scene and publishes itself: at its creation it becomes the instance of its
/// type (the last one created wins), at its destruction it withdraws. Its class gives it out with
/// <c>public static T? Instance => Published&lt;T&gt;();</c>. Unlike a scene singleton, none is created on demand: a
/// screen that is not built is absent. Subclasses that override the creation or destruction step call the base.
/// </summary>
public abstract class PublishedBehaviour : Behaviour
{
    private static readonly Dictionary<Type, PublishedBehaviour> Instances = [];

    /// <summary>The published instance of <typeparamref name="T"/>, or none while no such component lives.</summary>
    protected static T? Published<T>() where T : PublishedBehaviour =>
        Instances.TryGetValue(typeof(T), out var instance) ? (T)instance : null;

    /// <summary>Forgets every published instance (tests start from a fresh scene).</summary>
    internal static void ResetPublished() => Instances.Clear();

    protected override void Awake() => Instances[GetType()] = this;

    protected override void OnDestroy()
    {
        if (Instances.TryGetValue(GetType(), out var instance) && instance == this)
        {
            Instances.Remove(GetType());
        }
    }
}
