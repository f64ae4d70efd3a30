/*
 * Keeps a scene's object tree and drives its behaviours from registration through Awake, OnEnable,
 * Start and the updates to OnDisable and OnDestroy. Flags on each behaviour (Awoken,
 * IsEnabledCalled, StartQueued, Started) record how far it has come and stop repeated calls.
 * Enabling queues a behaviour for RunStarts, and ScheduleDestroy queues targets for
 * RunDestruction, which does the work later. Callbacks may add, disable or destroy objects, so
 * loops here work on array copies or fixed counts, and conditions are tested again after a
 * callback.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Zundra.Engine.Routines;

namespace Zundra.Engine;

/// <summary>
/// The objects of one running game and the lifecycle calls on their behaviours. Every callback runs through
/// <see cref="Safely"/>: an exception is logged and the frame goes on.
/// </summary>
public sealed class Scene
{
    /// <summary>
    /// Static, so the reflection in FindOverrides is done once per type and shared by all scenes.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> Overrides = new();

    private readonly List<Behaviour> behaviours = [];

    // The behaviours whose type has an Update or a LateUpdate, in creation order: the frame's calls go through these
    // short lists instead of every behaviour of the scene.
    private readonly List<Behaviour> updaters = [];
    private readonly List<Behaviour> lateUpdaters = [];
    /// <summary>
    /// Behaviours that were enabled but have not started; StartQueued keeps each from being listed
    /// twice.
    /// </summary>
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<EngineObject> pendingDestroy = [];
    private readonly List<(EngineObject Target, double At)> delayedDestroy = [];
    /// <summary>
    /// Set when a behaviour is destroyed. The lists are cleaned later, so indexes stay valid while
    /// RunUpdates walks them.
    /// </summary>
    private bool behavioursDirty;

    public Scene(string name = "Main")
    {
        Name = name;
        Routines = new RoutineScheduler(this);
    }

    /// <summary>The scene new objects go into; set by the engine loop that runs it.</summary>
    public static Scene? Active { get; set; }

    public string Name { get; }

    public IReadOnlyList<GameObject> Roots => RootList;

    public RoutineScheduler Routines { get; }

    /// <summary>Counts changes to what the canvases' raycast targets come from (hierarchy, activity, components, transforms, canvas settings).</summary>
    internal long Version { get; private set; }

    /// <summary>True while the scene is being torn down: nothing should be created in it any more.</summary>
    public bool IsUnloading { get; private set; }

    /// <summary>The game time the scene's delayed destruction counts in; the loop keeps it current.</summary>
    internal double GameTime { get; set; }

    internal List<GameObject> RootList { get; } = [];

    /// <summary>All live behaviours of the scene, in creation order.</summary>
    public IEnumerable<Behaviour> Behaviours => behaviours.Where(b => !b.IsDestroyed);

    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            // "Canvas/Panel/Button" splits into "Canvas" and "Panel/Button"; "/Canvas" leaves one
            // part, which means the root itself.
            var parts = nameOrPath.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
            // The first active root with the name is the one searched; a second root of the same
            // name is not tried.
            var root = RootList.FirstOrDefault(r => r.Name == parts[0] && r.ActiveInHierarchy);
            var found = parts.Length == 1 ? root : root?.FindChild(parts[1]);
            return found is { ActiveInHierarchy: true } ? found : null;
        }

        foreach (var go in AllObjects())
        {
            if (go.Name == nameOrPath && go.ActiveInHierarchy)
            {
                return go;
            }
        }

        return null;
    }

    /// <summary>Every object of the scene, depth first, inactive ones included.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<GameObject>();
        // Pushed in reverse so that they pop in list order: roots A (children a1, a2) and B come
        // out as A, a1, a2, B.
        for (var i = RootList.Count - 1; i >= 0; i--)
        {
            stack.Push(RootList[i]);
        }

        while (stack.Count > 0)
        {
            var go = stack.Pop();
            yield return go;
            for (var i = go.Children.Count - 1; i >= 0; i--)
            {
                stack.Push(go.Children[i]);
            }
        }
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var go in AllObjects())
        {
            if (!includeInactive && !go.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in go.ComponentList)
            {
                // T may also be an interface, which finds components by what they implement.
                if (c is T t && !c.IsDestroyed)
                {
                    result.Add(t);
                }
            }
        }

        return result.ToArray();
    }

    /// <summary>Destroys every root object that is not kept across scenes, at once.</summary>
    public void Clear()
    {
        // Walks a copy, because destroying a root detaches it and its callbacks may create new
        // roots.
        foreach (var root in RootList.ToArray())
        {
            if (!root.KeptAcrossScenes)
            {
                DestroyNow(root);
            }
        }
    }

    /// <summary>
    /// Ends the scene: destroys every object at once, kept ones too, so every behaviour's destruction step runs.
    /// Objects that those steps create go the same way.
    /// </summary>
    internal void Unload()
    {
        IsUnloading = true;
        // Roots created by an OnDestroy in one pass are destroyed in the next. The limit of four
        // ends the loop even if each destruction creates another object.
        for (var pass = 0; pass < 4 && RootList.Count > 0; pass++)
        {
            foreach (var root in RootList.ToArray())
            {
                DestroyNow(root);
            }
        }

        pendingStart.Clear();
        pendingDestroy.Clear();
        delayedDestroy.Clear();
        behaviours.RemoveAll(b => b.IsDestroyed);
        behavioursDirty = false;
    }

    internal void Attach(GameObject go, GameObject? parent) => go.AttachTo(parent);

    internal void OnComponentAdded(Component component)
    {
        if (component is not Behaviour b)
        {
            return;
        }

        // Registered even on an inactive object; its Awake then waits for ActivateTree.
        Register(b);
        if (b.GameObject.ActiveInHierarchy)
        {
            Awaken(b);
            // Tested again because Awake may have disabled the behaviour or deactivated its
            // object.
            if (b.Enabled && b.GameObject.ActiveInHierarchy)
            {
                CallEnable(b);
            }
        }
    }

    internal void RegisterCloned(Behaviour b) => Register(b);

    internal void OnActiveInHierarchyChanged(GameObject root, bool active)
    {
        if (active)
        {
            ActivateTree(root);
        }
        else
        {
            DeactivateTree(root);
        }
    }

    internal void CallEnable(Behaviour b)
    {
        if (b.IsEnabledCalled)
        {
            return;
        }

        // Set before the callback: an OnEnable that disables its own behaviour still gets the
        // matching OnDisable, and a nested enable does not call it twice.
        b.IsEnabledCalled = true;
        Safely(b, b.OnEnable);
        // Runs even if OnEnable failed, since Safely swallows the exception. A behaviour disabled
        // in the meantime is sorted out by RunStarts.
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            pendingStart.Add(b);
        }
    }

    internal void CallDisable(Behaviour b)
    {
        if (!b.IsEnabledCalled)
        {
            return;
        }

        b.IsEnabledCalled = false;
        Safely(b, b.OnDisable);
    }

    internal void ScheduleDestroy(EngineObject target, float delaySeconds)
    {
        if (target is Transform)
        {
            Log.Error("A transform cannot be destroyed on its own; destroy its object instead.");
            return;
        }

        if (delaySeconds > 0f)
        {
            // The target is not flagged yet, so it keeps updating until the time comes: at
            // GameTime 10 a delay of 2 is stored as 12.
            delayedDestroy.Add((target, GameTime + delaySeconds));
            return;
        }

        if (!target.IsDestroyPending)
        {
            // The flag keeps the target from being queued twice and makes IsBeingDestroyed stop
            // its updates at once, before the destruction itself.
            target.IsDestroyPending = true;
            pendingDestroy.Add(target);
        }
    }

    internal void Changed() => Version++;

    internal void DestroyNow(EngineObject target)
    {
        Changed();
        // Behaviour must come before the general Component case, or its OnDisable and OnDestroy
        // would be skipped. A Transform matches no case and is left alone.
        switch (target)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Behaviour b:
                DestroyBehaviour(b);
                b.GameObject.RemoveComponent(b);
                break;
            case Component c when c is not Transform:
                c.IsDestroyed = true;
                c.GameObject.RemoveComponent(c);
                break;
        }
    }

    internal void RunStarts()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }

        // Working on a copy means that a behaviour enabled by one of these Start calls waits for
        // the next run.
        var batch = pendingStart.ToArray();
        pendingStart.Clear();
        foreach (var b in batch)
        {
            // Cleared even when Start is skipped below, so that CallEnable can queue the behaviour
            // again later.
            b.StartQueued = false;
            if (b.Started || b.IsDestroyed)
            {
                continue;
            }

            if (!b.IsActiveAndEnabled)
            {
                // Start waits until the behaviour is enabled on an active object again.
                continue;
            }

            // Set first, so a Start that throws is not repeated and the behaviour still gets its
            // updates.
            b.Started = true;
            Safely(b, b.Start);
        }
    }

    /// <summary>Update of every started behaviour, called directly (a delegate per call would be garbage every frame).</summary>
    internal void RunUpdates()
    {
        // The count is fixed up front: behaviours registered by an Update go to the end of the
        // list and wait for the next run. Indexing allows such additions, where a foreach would
        // throw.
        var count = updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = updaters[i];
            if (b.Started && b.IsActiveAndEnabled && !IsBeingDestroyed(b))
            {
                try
                {
                    b.Update();
                }
                catch (Exception ex)
                {
                    LogFailure(b, ex);
                }
            }
        }
    }

    internal void RunLateUpdates()
    {
        // Follows the same rules as RunUpdates. A behaviour that an earlier Update scheduled for
        // destruction is already flagged and gets no LateUpdate.
        var count = lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = lateUpdaters[i];
            if (b.Started && b.IsActiveAndEnabled && !IsBeingDestroyed(b))
            {
                try
                {
                    b.LateUpdate();
                }
                catch (Exception ex)
                {
                    LogFailure(b, ex);
                }
            }
        }
    }

    internal void Broadcast(Action<Behaviour> call, bool activeOnly)
    {
        // With activeOnly false this also reaches behaviours that are disabled or have not had
        // their Awake yet.
        foreach (var b in behaviours.ToArray())
        {
            if (!b.IsDestroyed && (!activeOnly || b.IsActiveAndEnabled))
            {
                Safely(b, () => call(b));
            }
        }
    }

    internal void RunDestruction()
    {
        // Runs backwards because RemoveAt shifts the later entries; targets due in the same run
        // are therefore queued last first.
        for (var i = delayedDestroy.Count - 1; i >= 0; i--)
        {
            // The small tolerance lets an entry count as due when rounding leaves GameTime a hair
            // short of it.
            if (delayedDestroy[i].At <= GameTime + 1e-9)
            {
                ScheduleDestroy(delayedDestroy[i].Target, 0f);
                delayedDestroy.RemoveAt(i);
            }
        }

        // An OnDestroy may schedule further targets, so batches repeat until the queue is empty
        // and those go in the same call.
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var target in batch)
            {
                DestroyNow(target);
            }
        }

        if (behavioursDirty)
        {
            behaviours.RemoveAll(static b => b.IsDestroyed);
            updaters.RemoveAll(static b => b.IsDestroyed);
            lateUpdaters.RemoveAll(static b => b.IsDestroyed);
            behavioursDirty = false;
        }
    }

    /// <summary>Runs one callback of a behaviour; an exception is logged and swallowed.</summary>
    internal static void Safely(Behaviour? owner, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            LogFailure(owner, ex);
        }
    }

    internal static T SafelyGet<T>(Behaviour? owner, Func<T> get, T fallback)
    {
        try
        {
            return get();
        }
        catch (Exception ex)
        {
            LogFailure(owner, ex);
            return fallback;
        }
    }

    internal static void LogFailure(Behaviour? owner, Exception ex) =>
        Log.Exception(ex, owner is null ? ex.Message : $"{owner.GetType().Name} on '{owner.GameObject.Name}': {ex.Message}");

    /// <summary>Destroyed at the end of this frame, by itself or with its object or an ancestor: no more updates.</summary>
    private static bool IsBeingDestroyed(Behaviour b)
    {
        if (b.IsDestroyPending)
        {
            return true;
        }

        // Only the scheduled target carries the flag, so the parents are searched too: a pending
        // grandparent stops the updates of everything beneath it.
        for (var o = b.GameObject; o is not null; o = o.Parent)
        {
            if (o.IsDestroyPending)
            {
                return true;
            }
        }

        return false;
    }

    private void Register(Behaviour b)
    {
        behaviours.Add(b);
        var (update, lateUpdate) = Overrides.GetOrAdd(b.GetType(), FindOverrides);
        if (update)
        {
            updaters.Add(b);
        }

        if (lateUpdate)
        {
            lateUpdaters.Add(b);
        }
    }

    private static (bool, bool) FindOverrides(Type t)
    {
        // Reflection reports the most derived version of the method; if Behaviour itself declares
        // it, the type has no override and stays out of that update list.
        static bool Declared(Type t, string name) =>
            t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
        return (Declared(t, nameof(Behaviour.Update)), Declared(t, nameof(Behaviour.LateUpdate)));
    }

    private void Awaken(Behaviour b)
    {
        if (b.Awoken)
        {
            return;
        }

        // Set before the call, so an Awake that switches its own object off and on, or throws, is
        // not run a second time.
        b.Awoken = true;
        Safely(b, b.Awake);
    }

    private void ActivateTree(GameObject go)
    {
        // An object switched off by itself keeps its whole subtree asleep, whatever its children's
        // own flags say.
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }

        foreach (var c in go.Components.ToArray())
        {
            // Activity is read again for each component, because the Awake or OnEnable of an
            // earlier one may have switched the object off.
            if (c is Behaviour b && !b.IsDestroyed && go.ActiveInHierarchy)
            {
                Awaken(b);
                if (b.Enabled && go.ActiveInHierarchy)
                {
                    CallEnable(b);
                }
            }
        }

        // Children follow their parent's behaviours, so a parent's Awake and OnEnable run before
        // those of its children.
        foreach (var child in go.Children.ToArray())
        {
            if (go.ActiveInHierarchy)
            {
                ActivateTree(child);
            }
        }
    }

    private void DeactivateTree(GameObject go)
    {
        foreach (var c in go.Components.ToArray())
        {
            if (c is Behaviour b && !b.IsDestroyed)
            {
                // Done apart from CallDisable, which returns early for a behaviour that is not
                // enabled; its routines must stop too.
                Routines.StopAll(b);
                CallDisable(b);
            }
        }

        foreach (var child in go.Children.ToArray())
        {
            // A child that was off by itself is skipped, since its subtree was not active to begin
            // with.
            if (child.ActiveSelf)
            {
                DeactivateTree(child);
            }
        }
    }

    private void DestroyObject(GameObject go)
    {
        // A target can be queued itself and also go with an ancestor; the second attempt ends
        // here.
        if (go.IsDestroyed)
        {
            return;
        }

        // Disabling the whole tree first means that its OnDisable calls come before the first
        // OnDestroy.
        if (go.ActiveInHierarchy)
        {
            DeactivateTree(go);
        }

        DestroyTree(go);
        go.DetachFromParent();
    }

    private void DestroyTree(GameObject go)
    {
        // Children go first, so a parent's OnDestroy runs when its children are already marked as
        // destroyed.
        foreach (var child in go.Children.ToArray())
        {
            DestroyTree(child);
        }

        foreach (var c in go.Components.ToArray())
        {
            if (c is Behaviour b)
            {
                DestroyBehaviour(b);
            }
            else
            {
                c.IsDestroyed = true;
            }
        }

        go.IsDestroyed = true;
    }

    private void DestroyBehaviour(Behaviour b)
    {
        if (b.IsDestroyed)
        {
            return;
        }

        Routines.StopAll(b);
        // Needed when a single behaviour is destroyed; after DeactivateTree it finds the flag
        // cleared and does nothing.
        CallDisable(b);
        // A behaviour whose object was never active had no Awake, so it gets no OnDestroy either.
        if (b.Awoken)
        {
            Safely(b, b.OnDestroy);
        }

        // Marked only after the callbacks, so OnDisable and OnDestroy still run on a behaviour
        // that counts as alive.
        b.IsDestroyed = true;
        behavioursDirty = true;
    }
}
