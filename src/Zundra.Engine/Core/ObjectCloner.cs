/*
 * Duplicates an object tree in passes that share one identity map from each template part to its
 * copy. CopyTree fills the map with shallow clones, and only then does Remap redirect their
 * fields, because a component may refer to an object copied after it. OnInstantiated runs next, on
 * components whose references are already corrected. Activation comes last, so Awake and OnEnable
 * see a finished tree.
 */
using System.Collections;
using System.Reflection;

namespace Zundra.Engine;

/// <summary>
/// Copies an object tree with its components. Fields are copied as they are, except that references to objects or
/// components inside the template point to their copies, lists and arrays are copied, and values that implement
/// <see cref="ICloneOnInstantiate"/> clone themselves. Lifecycle state starts fresh.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];
    private static readonly MethodInfo MemberwiseCloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Clone(GameObject template, Transform? parent, bool worldPositionStays)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, parent?.GameObject, map);
        foreach (var component in map.Values.OfType<Component>())
        {
            Remap(component, map);
        }

        if (parent is not null && worldPositionStays)
        {
            // Set before any callback, so OnInstantiated and Awake already see the final position.
            copy.Transform.Position = template.Transform.Position;
        }

        foreach (var component in map.Values.OfType<Component>().ToArray())
        {
            // The 0 is a dummy result: SafelyGet is used for its catch, so one failing component
            // is logged and the rest still get their call.
            Scene.SafelyGet(component as Behaviour, () => { component.OnInstantiated(); return 0; }, 0);
        }

        if (copy.ActiveInHierarchy)
        {
            copy.Scene.OnActiveInHierarchyChanged(copy, true);
        }

        return copy;
    }

    private static GameObject CopyTree(GameObject source, GameObject? parent, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name, source.Scene, parent) { Tag = source.Tag };
        copy.SetActiveSelfSilently(source.ActiveSelf);
        map[source] = copy;

        foreach (var component in source.Components)
        {
            // A skipped component gets no map entry, so a field that refers to it keeps pointing
            // at the template's one.
            if (component.IsDestroyed)
            {
                continue;
            }

            // The clone is shallow and runs no constructor: until Remap, its lists, arrays and
            // object references are the template's own.
            var clone = (Component)MemberwiseCloneMethod.Invoke(component, null)!;
            clone.IsDestroyed = false;
            clone.IsDestroyPending = false;
            if (clone is Behaviour b)
            {
                // These flags were copied from the template. Left true, they would make Awaken,
                // RunStarts and CallEnable treat the copy as already handled and skip its
                // callbacks.
                b.Awoken = false;
                b.Started = false;
                b.IsEnabledCalled = false;
                b.StartQueued = false;
            }

            copy.AddClonedComponent(clone);
            map[component] = clone;
        }

        foreach (var child in source.Children)
        {
            if (!child.IsDestroyed)
            {
                CopyTree(child, copy, map);
            }
        }

        // Behaviours join the scene only now, inactive, so their Awake runs once the whole tree exists.
        foreach (var component in copy.Components)
        {
            // Children were copied above and have registered already, so a child's Update runs
            // before its parent's within a copy.
            if (component is Behaviour behaviour)
            {
                copy.Scene.RegisterCloned(behaviour);
            }
        }

        return copy;
    }

    private static void Remap(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value is null)
            {
                continue;
            }

            var mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value))
            {
                field.SetValue(component, mapped);
            }
        }
    }

    private static object? MapValue(object value, Dictionary<object, object> map)
    {
        // Tested first, so a component is looked up in the map and not cloned through the
        // interface. An object outside the template has no entry and stays shared.
        if (value is EngineObject)
        {
            return map.TryGetValue(value, out var m) ? m : value;
        }

        if (value is ICloneOnInstantiate cloneable)
        {
            return cloneable.CloneForInstantiate();
        }

        if (value is Array array && array.GetType().GetElementType() is { } elementType && !elementType.IsPrimitive)
        {
            // Items are mapped one by one: an array of a template child, an outside object and
            // null becomes the child's copy, the same outside object and null.
            var copy = Array.CreateInstance(elementType, array.Length);
            for (var i = 0; i < array.Length; i++)
            {
                var item = array.GetValue(i);
                copy.SetValue(item is null ? null : MapValue(item, map), i);
            }

            return copy;
        }

        if (value is Array primitives)
        {
            return primitives.Clone();
        }

        var type = value.GetType();
        // Matches List<> itself, not classes derived from it. The new list is not entered in the
        // map, so two fields that share one list end up with separate lists.
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            foreach (var item in list)
            {
                copy.Add(item is null ? null : MapValue(item, map));
            }

            return copy;
        }

        // Other values stay as the shallow clone left them; a dictionary, for example, remains
        // shared with the template.
        return value;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var fields = new List<FieldInfo>();
            // Reflection does not return a base class's private fields from a derived type, so
            // each level is read by itself. The walk stops before Component, whose own fields are
            // not remapped.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            }

            var result = fields.ToArray();
            FieldCache[type] = result;
            return result;
        }
    }
}
