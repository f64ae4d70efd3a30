namespace Zundra.Engine;

/// <summary>Base of everything that lives in a scene: scene objects and their components.</summary>
public abstract class EngineObject
{
    /// <summary>True once the object's deferred destruction has been carried out.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment <see cref="Destroy"/> was called (the object still lives until the frame ends).</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Alive: neither destroyed nor waiting to be. Game code tests this where the engines' "== null" would be used.</summary>
    public bool IsAlive => !IsDestroyed && !IsDestroyPending;

    public abstract string Name { get; set; }

    /// <summary>Destroys the object at the end of the current frame (or after <paramref name="delaySeconds"/> of game time).</summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        var scene = target switch
        {
            GameObject go => go.Scene,
            Component c => c.GameObject.Scene,
            _ => null,
        };
        scene?.ScheduleDestroy(target, delaySeconds);
    }

    /// <summary>Destroys at once, outside the frame's order (tests and teardown only).</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        switch (target)
        {
            case GameObject go when !go.IsDestroyed:
                go.Scene.DestroyNow(go);
                break;
            case Component c when !c.IsDestroyed:
                c.GameObject.Scene.DestroyNow(c);
                break;
        }
    }

    /// <summary>Marks a root object to survive <see cref="Scene.Clear"/>.</summary>
    public static void DontDestroyOnLoad(GameObject target) => target.Root.KeptAcrossScenes = true;

    /// <summary>Copies a template object with its children and components; references inside the copy point into the copy.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null, bool worldPositionStays = false) =>
        ObjectCloner.Clone(template, parent, worldPositionStays);

    /// <summary>Copies the object that holds <paramref name="template"/> and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null)
        where T : Component
    {
        var index = template.GameObject.ComponentIndexOf(template);
        var copy = ObjectCloner.Clone(template.GameObject, parent, false);
        return (T)copy.ComponentAt(index);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
