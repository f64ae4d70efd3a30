using System.Numerics;

namespace Zundra.Engine.UI;

/// <summary>
/// Lays out and draws every canvas of the scene each frame: canvases in sorting order, then hierarchy order; inside one,
/// objects in hierarchy order with their canvas groups' alpha and their masks' clips. The same walk gives the raycast
/// targets in drawing order, so what is hit is what is seen on top. Installed on the running loop by the first canvas.
/// </summary>
public sealed class CanvasSystem : IFrameSystem
{
    private readonly List<RaycastTarget> targets = [];
    private readonly List<Layer> layers = [];
    private DrawList? list;

    public int Order => -100;

    /// <summary>The running loop's canvas system, when there is one.</summary>
    public static CanvasSystem? Current => EngineLoop.Current?.GetSystem<CanvasSystem>();

    internal IReadOnlyList<RaycastTarget> Targets => targets;

    /// <summary>Installs the canvas and event systems on the running loop once.</summary>
    public static void Ensure()
    {
        var loop = EngineLoop.Current;
        if (loop is null)
        {
            return;
        }

        if (loop.GetSystem<CanvasSystem>() is null)
        {
            loop.AddSystem(new CanvasSystem());
        }

        if (loop.GetSystem<EventSystem>() is null)
        {
            loop.AddSystem(new EventSystem());
        }
    }

    public void OnFrame(FramePhase phase, EngineLoop loop)
    {
        if (phase == FramePhase.AfterLateUpdate)
        {
            LayoutRebuilder.RebuildPending(loop.Scene);
        }
        else if (phase == FramePhase.Draw)
        {
            Build(loop.Scene, loop.DrawList);
        }
    }

    /// <summary>Walks the canvases; draws into <paramref name="drawList"/> when given, and always refreshes the raycast targets.</summary>
    public void Build(Scene scene, DrawList? drawList)
    {
        list = drawList;
        targets.Clear();
        layers.Clear();
        var index = 0;
        foreach (var root in scene.Roots.ToArray())
        {
            if (root.ActiveSelf && !root.IsDestroyed)
            {
                FindLayers(root, Matrix3x2.Identity, GroupState.Default, null, false, ref index);
            }
        }

        foreach (var layer in layers.OrderBy(l => l.Canvas.SortingOrder).ThenBy(l => l.Index))
        {
            if (layer.Clip is { } c)
            {
                list?.PushClip(c);
            }

            Draw(layer.Canvas.GameObject, layer.ParentWorld, layer.Group, layer.Clip, layer.Canvas, layer.Canvas.SortingOrder);
            if (layer.Clip is not null)
            {
                list?.PopClip();
            }
        }

        list = null;
    }

    /// <summary>Refreshes the raycast targets without drawing (pointer events run before this frame's drawing).</summary>
    internal void RefreshTargets(Scene scene)
    {
        LayoutRebuilder.RebuildPending(scene);
        Build(scene, null);
    }

    private static bool IsLive(Behaviour b) => b.Enabled && !b.IsDestroyed;

    private void FindLayers(GameObject go, Matrix3x2 parentWorld, GroupState group, Rect? clip, bool insideCanvas, ref int index)
    {
        var canvas = go.GetComponent<Canvas>();
        if (canvas is not null && IsLive(canvas) && (!insideCanvas || canvas.OverrideSorting))
        {
            if (!insideCanvas && go.Transform is RectTransform rt && rt.Parent is not RectTransform && rt.AnchorMin == System.Numerics.Vector2.Zero && rt.AnchorMax == System.Numerics.Vector2.One && rt.Size != Screen.DesignSize + rt.SizeDelta)
            {
                rt.Refresh();
            }

            layers.Add(new Layer(canvas, parentWorld, group, clip, index++));
        }

        insideCanvas |= canvas is not null && IsLive(canvas);
        if (go.Children.Count == 0)
        {
            return;
        }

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

            if (list is not null && group.Alpha > 0f && (clipper is null || clipper.ShowsOwnGraphic))
            {
                g.Populate(new UIDrawContext(list, world, group.Alpha));
            }

            if (g.RaycastTarget && group.BlocksRaycasts)
            {
                targets.Add(new RaycastTarget(g, clip, order));
            }
        }

        if (go.Children.Count == 0)
        {
            return;
        }

        var inner = clipper is null ? clip : ClipOf(go, world, clip);
        if (clipper is not null)
        {
            list?.PushClip(inner!.Value);
        }

        foreach (var child in go.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }

            var childCanvas = child.GetComponent<Canvas>();
            if (childCanvas is not null && childCanvas != layerCanvas && IsLive(childCanvas) && childCanvas.OverrideSorting)
            {
                continue;
            }

            Draw(child, world, group, inner, layerCanvas, order);
        }

        if (clipper is not null)
        {
            list?.PopClip();
        }
    }

    private static Rect? ClipOf(GameObject go, Matrix3x2 world, Rect? outer)
    {
        var clips = false;
        foreach (var c in go.Components)
        {
            clips |= c is IClipper k && k.IsClipping;
        }

        if (!clips || go.Transform is not RectTransform rt)
        {
            return outer;
        }

        var own = rt.BoundsOf(world);
        return outer is { } o ? own.Intersect(o) : own;
    }

    private readonly record struct Layer(Canvas Canvas, Matrix3x2 ParentWorld, GroupState Group, Rect? Clip, int Index);
}
