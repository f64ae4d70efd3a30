namespace Zundra.Engine.UI;

/// <summary>
/// Runs layout rebuilds: marked rectangles are rebuilt from their layout root (the topmost layout controller above
/// them) once per frame before drawing, or at once with <see cref="ForceRebuildLayoutImmediate"/>. A rebuild sets all
/// widths top down, then all heights, so texts know their width before they report a height.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly HashSet<RectTransform> Pending = [];

    public static void MarkLayoutForRebuild(RectTransform rt)
    {
        var root = LayoutRoot(rt);
        if (root is not null)
        {
            Pending.Add(root);
        }
    }

    /// <summary>Lays out the tree under <paramref name="rt"/> now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rt)
    {
        Pending.Remove(rt);
        Rebuild(rt, horizontal: true);
        Rebuild(rt, horizontal: false);
    }

    internal static void RebuildPending(Scene scene)
    {
        if (Pending.Count == 0)
        {
            return;
        }

        var roots = Pending.Where(r => !r.IsDestroyed && r.GameObject.Scene == scene).ToArray();
        Pending.Clear();
        foreach (var r in roots)
        {
            ForceRebuildLayoutImmediate(r);
        }

        // A rebuild that marked more (a fitter inside a group) settles in the same frame.
        if (Pending.Count > 0)
        {
            var again = Pending.ToArray();
            Pending.Clear();
            foreach (var r in again)
            {
                ForceRebuildLayoutImmediate(r);
            }
        }
    }

    /// <summary>The topmost of the unbroken chain of layout controllers from the rectangle up; null when none lays it out.</summary>
    private static RectTransform? LayoutRoot(RectTransform rt)
    {
        var root = HasController(rt) ? rt : null;
        for (var p = rt.Parent as RectTransform; p is not null && HasController(p); p = p.Parent as RectTransform)
        {
            root = p;
        }

        return root;
    }

    private static bool HasController(RectTransform rt)
    {
        foreach (var c in rt.GameObject.ComponentList)
        {
            if (c is ILayoutController && c is Behaviour { Enabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private static void Rebuild(RectTransform rt, bool horizontal)
    {
        if (rt.IsDestroyed || !rt.GameObject.ActiveInHierarchy)
        {
            return;
        }

        // Fitters size themselves before groups place the children.
        foreach (var c in rt.GameObject.Components.OrderBy(c => c is ContentSizeFitter ? 0 : 1))
        {
            if (c is ILayoutController controller && c is Behaviour { Enabled: true })
            {
                if (horizontal)
                {
                    controller.SetLayoutHorizontal();
                }
                else
                {
                    controller.SetLayoutVertical();
                }
            }
        }

        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is RectTransform child)
            {
                Rebuild(child, horizontal);
            }
        }
    }
}
