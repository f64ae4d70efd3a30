/*
 * Keeps each scene object's place in the tree and its components, with both directions of the
 * hierarchy in step: Parent on the child, and the child list on the parent or the scene's root
 * list for an object without one. Edits to the tree, active flags and component list report to the
 * scene through Changed; SetActive and SetParent also announce a flip of ActiveInHierarchy.
 * Lookups walk the live lists and skip destroyed components. The internal attach, detach and clone
 * methods are bare steps that raise no activation or component-added call, so their callers must
 * order them.
 */
using System.Numerics;

namespace Zundra.Engine;

/// <summary>
/// A scene object: a name, a tag, a place in the hierarchy, an active flag and a list of components (the transform first).
/// </summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// Slot 0 holds the transform from construction on; a replacement transform overwrites that
    /// slot instead of being appended.
    /// </summary>
    private readonly List<Component> components = [];
    private readonly List<GameObject> children = [];
    private bool activeSelf = true;
    private string name;

    /// <summary>
    /// A parent's scene wins over the active one. Without a parent there must be an active scene,
    /// or this throws.
    /// </summary>
    public GameObject(string name = "GameObject", GameObject? parent = null)
        : this(name, parent?.Scene ?? Scene.Active ?? throw new InvalidOperationException("No active scene: create an EngineLoop first."), parent)
    {
    }

    public GameObject(string name, Scene scene, GameObject? parent = null)
    {
        this.name = name;
        Scene = scene;
        Transform = new Transform { GameObject = this };
        components.Add(Transform);
        // Attaching comes last, so the scene receives an object whose Scene and Transform are
        // already set.
        scene.Attach(this, parent);
    }

    public Scene Scene { get; }

    public override string Name
    {
        get => name;
        set => name = value;
    }

    public string Tag { get; set; } = "Untagged";

    public GameObject? Parent { get; private set; }

    /// <summary>
    /// A live view, not a copy: adding, removing or reparenting children inside a foreach over it
    /// makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<GameObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The children themselves, for the engine's per-frame walks (a foreach over it boxes no enumerator).</summary>
    internal List<GameObject> ChildList => children;

    /// <summary>The components themselves, for the engine's per-frame walks.</summary>
    internal List<Component> ComponentList => components;

    public Transform Transform { get; private set; }

    public bool KeptAcrossScenes { get; internal set; }

    public GameObject Root
    {
        get
        {
            var r = this;
            while (r.Parent is not null)
            {
                r = r.Parent;
            }

            return r;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Worked out on each read by climbing to the root, so one inactive ancestor is enough to make
    /// it false.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
            {
                if (!o.activeSelf)
                {
                    return false;
                }
            }

            return !IsDestroyed;
        }
    }

    /// <summary>The object's path from its root, names joined by "/".</summary>
    public string Path => Parent is null ? name : $"{Parent.Path}/{name}";

    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var list = Siblings;
            list.Remove(this);
            // The clamp uses the list after removal, so the value is the final position. In A, B,
            // C, setting A to 1 gives B, A, C; setting it to 5 clamps to 2 and gives B, C, A.
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            Scene.Changed();
        }
    }

    /// <summary>
    /// Depends on Parent at the moment of the call, so a move must remove through it before Parent
    /// changes and add through it afterwards.
    /// </summary>
    private List<GameObject> Siblings => Parent?.children ?? Scene.RootList;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        // Comparing before and after keeps the scene from being told of a change that had no
        // effect: under an inactive parent, flipping the own flag leaves both values false.
        var was = ActiveInHierarchy;
        activeSelf = value;
        Scene.Changed();
        var now = ActiveInHierarchy;
        if (was != now)
        {
            Scene.OnActiveInHierarchyChanged(this, now);
        }
    }

    public void SetParent(GameObject? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // Climbs from the new parent to the root and throws on meeting this object, which also
        // covers parenting to itself. A cycle would make every upward walk endless. It runs before
        // anything is changed, so a refused move leaves the tree intact.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant.");
            }
        }

        var wasActive = ActiveInHierarchy;
        // The world values have to be read while the old parent is still in place.
        var worldPosition = Transform.Position;
        var worldRotation = Transform.Rotation;
        var worldScale = Transform.LossyScale;

        Siblings.Remove(this);
        Parent = parent;
        Siblings.Add(this);
        Scene.Changed();

        if (worldPositionStays)
        {
            var parentScale = parent?.Transform.LossyScale ?? Vector3.One;
            Transform.Position = worldPosition;
            Transform.Rotation = worldRotation;
            // Divides the parent's scale out per axis: world 2 under a parent of 4 gives local
            // 0.5. A parent axis of 0 yields 0, since dividing would give infinity or NaN.
            Transform.LocalScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
        }

        Transform.NotifyParentChanged();
        // A move can flip the effective state without touching the own flag, for instance from an
        // active parent to an inactive one.
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            Scene.OnActiveInHierarchyChanged(this, isActive);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        Scene.Changed();
        if (component is Transform transform)
        {
            // A transform replaces the plain one, as a rect transform does in the common engines.
            transform.GameObject = this;
            // Must copy before the property is reassigned below, while it still refers to the
            // transform being replaced. This branch returns without calling OnComponentAdded.
            transform.CopyFrom(Transform);
            components[0] = transform;
            Transform = transform;
            transform.NotifyParentChanged();
            return transform;
        }

        // Set before the scene is notified, because a component's name, transform and lookups all
        // go through its GameObject.
        component.GameObject = this;
        components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    /// <summary>The component of type <typeparamref name="T"/>, adding one when there is none.</summary>
    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>
    /// The first match in list order wins, and T may be an interface. A component whose destruction
    /// is only pending is still returned.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class => components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    /// <summary>
    /// Depth first: the object itself, then each child's whole subtree in order. Without
    /// includeInactive, an inactive object ends the search for everything below it.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result.ToArray();
    }

    /// <summary>
    /// Starts at this object itself and ignores active flags.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>A descendant by a path of names ("a/b/c"), inactive ones included.</summary>
    public GameObject? FindChild(string path)
    {
        // Empty parts are dropped, so "a//b" equals "a/b" and an empty path returns this object.
        // Each step takes the first child with that name and does not go back to try a namesake.
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.children.FirstOrDefault(c => c.name == part && !c.IsDestroyed);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>An active object by name, or by a path from a root ("Root/Child"), in the active scene.</summary>
    public static GameObject? Find(string nameOrPath) => Scene.Active?.Find(nameOrPath);

    /// <summary>
    /// With ComponentAt, lets Instantiate find a template component's counterpart by position,
    /// which relies on the copy keeping the same component order.
    /// </summary>
    internal int ComponentIndexOf(Component c) => components.IndexOf(c);

    internal Component ComponentAt(int index) => components[index];

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        Scene.Changed();
    }

    internal void AddClonedComponent(Component c)
    {
        Scene.Changed();
        c.GameObject = this;
        if (c is Transform t)
        {
            components[0] = t;
            Transform = t;
        }
        else
        {
            components.Add(c);
        }
    }

    internal void SetActiveSelfSilently(bool value)
    {
        activeSelf = value;
        Scene.Changed();
    }

    /// <summary>
    /// Leaves the object in no list at all, neither a parent's nor the scene's roots, until it is
    /// attached again.
    /// </summary>
    internal void DetachFromParent()
    {
        Siblings.Remove(this);
        Parent = null;
        Scene.Changed();
    }

    /// <summary>
    /// Only adds, so the object must already be out of its previous list or it would be listed
    /// twice.
    /// </summary>
    internal void AttachTo(GameObject? parent)
    {
        Parent = parent;
        Siblings.Add(this);
        Scene.Changed();
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }

        foreach (var child in children)
        {
            child.CollectInChildren(result, includeInactive);
        }
    }
}
