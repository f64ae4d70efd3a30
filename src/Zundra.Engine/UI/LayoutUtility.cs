/*
 * Merges the sizes reported by an object's layout elements into one number per axis. The getters
 * differ only in the property they pass to Read, which settles competing answers by priority;
 * IgnoresLayout is the separate test for leaving an object out.
 */
namespace Zundra.Engine.UI;

/// <summary>Reads the minimum, preferred and flexible sizes of an object from its layout elements.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, Axis axis) =>
        Read(rt, axis == Axis.Horizontal ? e => e.MinWidth : e => e.MinHeight, 0);

    /// <summary>
    /// Never falls below the minimum: a minimum of 80 with a preferred size of 50 gives 80.
    /// </summary>
    public static float GetPreferredSize(RectTransform rt, Axis axis) =>
        Math.Max(GetMinSize(rt, axis), Read(rt, axis == Axis.Horizontal ? e => e.PreferredWidth : e => e.PreferredHeight, 0));

    public static float GetFlexibleSize(RectTransform rt, Axis axis) =>
        Read(rt, axis == Axis.Horizontal ? e => e.FlexibleWidth : e => e.FlexibleHeight, 0);

    /// <summary>Whether a layout group skips the object (inactive, or its layout element says so).</summary>
    public static bool IgnoresLayout(RectTransform rt) =>
        !rt.GameObject.ActiveSelf || (rt.GetComponent<LayoutElement>() is { } le && le.Enabled && le.IgnoreLayout);

    private static float Read(RectTransform rt, Func<ILayoutElement, float> pick, float fallback)
    {
        var best = fallback;
        var priority = int.MinValue;
        foreach (var c in rt.GameObject.ComponentList)
        {
            if (c is not ILayoutElement e || (c is Behaviour b && !b.Enabled) || c.IsDestroyed)
            {
                continue;
            }

            var v = pick(e);
            // A negative size counts as no answer and claims no priority. The highest priority
            // wins even when smaller, and equals take the larger: 30 and 50 at priority 0 give 50,
            // but 20 at priority 1 beats both.
            if (v >= 0 && e.LayoutPriority > priority)
            {
                best = v;
                priority = e.LayoutPriority;
            }
            else if (v >= 0 && e.LayoutPriority == priority)
            {
                best = Math.Max(best, v);
            }
        }

        return best;
    }
}
