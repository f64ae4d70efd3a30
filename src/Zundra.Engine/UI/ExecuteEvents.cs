namespace Zundra.Engine.UI;

/// <summary>Finds and calls UI event handlers on objects.</summary>
public static class ExecuteEvents
{
    /// <summary>The nearest object from <paramref name="go"/> up that has a live handler of type <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        for (var o = go; o is not null; o = o.Parent)
        {
            if (HasHandler<T>(o))
            {
                return o;
            }
        }

        return null;
    }

    public static bool HasHandler<T>(GameObject go) where T : class, IEventSystemHandler
    {
        foreach (var c in go.ComponentList)
        {
            if (c is T && IsLive(c))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Calls every live handler of type <typeparamref name="T"/> on the object; true when there was one.</summary>
    public static bool Execute<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (go is null || go.IsDestroyed)
        {
            return false;
        }

        var any = false;
        foreach (var c in go.Components.ToArray())
        {
            if (c is T handler && IsLive(c))
            {
                any = true;
                try
                {
                    call(handler, data);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"{typeof(T).Name} on '{go.Name}' failed: {ex.Message}");
                }
            }
        }

        return any;
    }

    /// <summary>Calls the handlers of the nearest object up the hierarchy that has one; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(go);
        Execute(target, data, call);
        return target;
    }

    private static bool IsLive(Component c) =>
        !c.IsDestroyed && c.GameObject.ActiveInHierarchy && (c is not Behaviour b || b.Enabled);
}
