/*
 * Works in two passes over the scene. FindLayers collects the canvases that form a layer of their
 * own, with the transform, group state and clip they inherit; Build sorts them and has Draw walk
 * each layer, writing commands to the draw list and graphics to Targets. Layers and targets are
 * never cleared, so an instance serves for one Build.
 */
using System.Numerics;
using Zundra.Engine.UI;

namespace Zundra.Engine.Tests.UI;

/// <summary>
/// The canvas walk as it was before the one-pass walk: find the canvases, sort them with LINQ, walk each again to draw.
/// Slow and allocating, but plainly right; the canvas system is held to its draw list and raycast targets.
/// </summary>
internal sealed class ReferenceCanvasWalk
{
    private readonly List<(Canvas Canvas, Matrix3x2 ParentWorld, GroupState Group, Rect? Clip, int Index)> layers = [];
    private DrawList list = null!;

    public List<RaycastTarget> Targets { get; } = [];

    public void Build(Scene scene, DrawList drawList)
    {
        list = drawList;
        var index = 0;
        foreach (var root in scene.Roots.ToArray())
        {
            if (root.ActiveSelf && !root.IsDestroyed)
            {
                FindLayers(root, Matrix3x2.Identity, GroupState.Default, null, false, ref index);
            }
        }

        // Equal sorting orders fall back to the order of discovery: orders 5, -1, 5 are drawn as
        // second, first, third.
        foreach (var layer in layers.OrderBy(l => l.Canvas.SortingOrder).ThenBy(l => l.Index))
        {
            // A layer is drawn outside its ancestors' walk, so the clip it inherits has to be
            // pushed again around it.
            if (layer.Clip is { } c)
            {
                list.PushClip(c);
            }

            Draw(layer.Canvas.GameObject, layer.ParentWorld, layer.Group, layer.Clip, layer.Canvas, layer.Canvas.SortingOrder);
            if (layer.Clip is not null)
            {
                list.PopClip();
            }
        }
    }

    private static bool IsLive(Behaviour b) => b.Enabled && !b.IsDestroyed;

    private void FindLayers(GameObject go, Matrix3x2 parentWorld, GroupState group, Rect? clip, bool insideCanvas, ref int index)
    {
        var canvas = go.GetComponent<Canvas>();
        // A canvas with no live canvas above it is a layer in any case; a nested one must override
        // sorting. The state stored is the parent's, because Draw applies the object's own matrix
        // and group itself.
        if (canvas is not null && IsLive(canvas) && (!insideCanvas || canvas.OverrideSorting))
        {
            layers.Add((canvas, parentWorld, group, clip, index++));
        }

        insideCanvas |= canvas is not null && IsLive(canvas);
        var world = go.Transform.LocalMatrix * parentWorld;
        group = group.Apply(go);
        clip = ClipOf(go, world, clip);
        foreach (var child in go.Children)
        {
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                FindLayers(child, world, group, clip, insideCanvas, ref index);
            }
        }
    }

    private void Draw(GameObject go, Matrix3x2 parentWorld, GroupState group, Rect? clip, Canvas layerCanvas, int order)
    {
        var world = go.Transform.LocalMatrix * parentWorld;
        group = group.Apply(go);
        IClipper? clipper = null;
        foreach (var c in go.Components)
        {
            if (c is IClipper k && k.IsClipping)
            {
                clipper = k;
            }
        }

        foreach (var c in go.Components)
        {
            if (c is not Graphic g || !IsLive(g))
            {
                continue;
            }

            // Neither zero alpha nor a mask that hides its own graphic stops that graphic from
            // becoming a raycast target below.
            if (group.Alpha > 0f && (clipper is null || clipper.ShowsOwnGraphic))
            {
                g.Populate(new UIDrawContext(list, world, group.Alpha));
            }

            if (g.RaycastTarget && group.BlocksRaycasts)
            {
                // Uses the clip from outside: an object's own mask limits its children, not
                // itself.
                Targets.Add(new RaycastTarget(g, clip, order));
            }
        }

        if (go.Children.Count == 0)
        {
            return;
        }

        var inner = clipper is null ? clip : ClipOf(go, world, clip);
        if (clipper is not null)
        {
            list.PushClip(inner!.Value);
        }

        foreach (var child in go.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }

            var childCanvas = child.GetComponent<Canvas>();
            // Such a child has its own entry in the layers, so drawing it here would draw it
            // twice. A nested canvas without override stays in this layer, under this layer's
            // order.
            if (childCanvas is not null && childCanvas != layerCanvas && IsLive(childCanvas) && childCanvas.OverrideSorting)
            {
                continue;
            }

            Draw(child, world, group, inner, layerCanvas, order);
        }

        if (clipper is not null)
        {
            list.PopClip();
        }
    }

    /// <summary>
    /// Returns the outer clip unchanged when the object does not clip, null meaning unclipped.
    /// Otherwise its world bounds are cut down to the outer clip, so nesting can only narrow the
    /// area.
    /// </summary>
    private static Rect? ClipOf(GameObject go, Matrix3x2 world, Rect? outer)
    {
        if (!go.Components.Any(c => c is IClipper { IsClipping: true }) || go.Transform is not RectTransform rt)
        {
            return outer;
        }

        var own = rt.BoundsOf(world);
        return outer is { } o ? own.Intersect(o) : own;
    }
}
