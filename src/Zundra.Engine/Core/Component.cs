namespace Zundra.Engine;

/// <summary>A part of a scene object. Lookups forward to the object it sits on.</summary>
public abstract class Component : EngineObject
{
    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag => GameObject.Tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Tells the scene something its canvases read has changed.</summary>
    internal void SceneChanged()
    {
        // A component still being made sits on no object yet.
        if (GameObject is { } go)
        {
            go.Scene.Changed();
        }
    }

    /// <summary>Called once after the copier made this component from a template (its fields already remapped).</summary>
    protected internal virtual void OnInstantiated()
    {
    }
}
