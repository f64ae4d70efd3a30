using System.Numerics;

namespace Zundra.Engine.UI;

/// <summary>
/// Lays out and draws every canvas of the scene each frame: canvases in sorting order, then hierarchy order; inside one,
/// objects in hierarchy order with their canvas groups' alpha and their masks' clips. The same walk gives the raycast
/// targets in drawing order, so what is hit is what is seen on top. Installed on the running loop by the first canvas.
/// </summary>
/// <remarks>
/// One walk over the hierarchy notes, per canvas, the graphics to draw and the clips around them; the canvases are
/// then sorted and their notes played into the draw list. Nothing of it is allocated again once the lists have grown.
/// </remarks>
public sealed class CanvasSystem : IFrameSystem
{
    private readonly List<RaycastTarget> targets = [];
    private readonly List<Layer> layers = [];
    private readonly List<Layer> sorted = [];
    private readonly List<GameObject> roots = [];
    private int layerCount;
    private bool drawing;
    private Scene? builtFor;
    private long builtAt;
    private Vector2 builtDesign;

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
        drawing = drawList is not null;
        targets.Clear();
        layerCount = 0;
        roots.Clear();
        roots.AddRange(scene.RootList);
        foreach (var root in roots)
        {
            if (root.ActiveSelf && !root.IsDestroyed)
            {
                Walk(root, Matrix3x2.Identity, GroupState.Default, null, null);
            }
        }

        roots.Clear();
        SortLayers();
        foreach (var layer in sorted)
        {
            var order = layer.SortingOrder;
            foreach (var target in layer.Targets)
            {
                targets.Add(target with { SortingOrder = order });
            }

            if (drawList is not null)
            {
                layer.Play(drawList);
            }

            layer.Reset();
        }

        sorted.Clear();
        builtFor = scene;
        builtAt = scene.Version;
        builtDesign = Screen.DesignSize;
    }

    /// <summary>
    /// Refreshes the raycast targets without drawing (pointer events run before this frame's drawing). When nothing
    /// they come from has changed since the last walk (the usual case: the frame's changes come after the pointer's
    /// events), that walk's targets still hold.
    /// </summary>
    internal void RefreshTargets(Scene scene)
    {
        LayoutRebuilder.RebuildPending(scene);
        if (builtFor == scene && builtAt == scene.Version && builtDesign == Screen.DesignSize)
        {
            return;
        }

        Build(scene, null);
    }

    private static bool IsLive(Behaviour b) => b.Enabled && !b.IsDestroyed;

    /// <summary>The first canvas component of an object, as <see cref="GameObject.GetComponent{T}"/> finds it.</summary>
    private static Canvas? CanvasOf(List<Component> components)
    {
        foreach (var c in components)
        {
            if (c is Canvas canvas && !c.IsDestroyed)
            {
                return canvas;
            }
        }

        return null;
    }

    // One object: a canvas of its own starts a layer (a root canvas, or a nested one that sorts on its own); its
    // graphics go to the layer it is in; its children follow with its matrix, groups and clip.
    private void Walk(GameObject go, Matrix3x2 parentWorld, GroupState group, Rect? clip, Layer? layer)
    {
        var components = go.ComponentList;
        var canvas = CanvasOf(components);
        if (canvas is not null && IsLive(canvas) && (layer is null || canvas.OverrideSorting))
        {
            if (layer is null && go.Transform is RectTransform rt && rt.Parent is not RectTransform && rt.AnchorMin == Vector2.Zero && rt.AnchorMax == Vector2.One && rt.Size != Screen.DesignSize + rt.SizeDelta)
            {
                rt.Refresh();
            }

            layer = NewLayer(canvas, clip);
        }

        var world = go.Transform.LocalMatrix * parentWorld;
        group = group.Apply(go);
        IClipper? clipper = null;
        foreach (var c in components)
        {
            if (c is IClipper k && k.IsClipping)
            {
                clipper = k;
            }
        }

        if (layer is not null)
        {
            foreach (var c in components)
            {
                if (c is not Graphic g || !IsLive(g))
                {
                    continue;
                }

                if (drawing && group.Alpha > 0f && (clipper is null || clipper.ShowsOwnGraphic))
                {
                    layer.Populate(g, world, group.Alpha);
                }

                if (g.RaycastTarget && group.BlocksRaycasts)
                {
                    layer.Targets.Add(new RaycastTarget(g, clip, 0));
                }
            }
        }

        var children = go.ChildList;
        if (children.Count == 0)
        {
            return;
        }

        var inner = clipper is null ? clip : ClipOf(go, world, clip);
        if (clipper is not null && drawing)
        {
            layer?.PushClip(inner!.Value);
        }

        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                Walk(child, world, group, inner, layer);
            }
        }

        if (clipper is not null && drawing)
        {
            layer?.PopClip();
        }
    }

    private Layer NewLayer(Canvas canvas, Rect? clip)
    {
        if (layerCount == layers.Count)
        {
            layers.Add(new Layer());
        }

        var layer = layers[layerCount];
        layer.Start(canvas, clip);
        layerCount++;
        return layer;
    }

    // Sorting order, then hierarchy order: a stable insertion sort, as there are only a handful of canvases.
    private void SortLayers()
    {
        sorted.Clear();
        for (var i = 0; i < layerCount; i++)
        {
            var layer = layers[i];
            layer.SortingOrder = layer.Canvas.SortingOrder;
            var at = sorted.Count;
            while (at > 0 && sorted[at - 1].SortingOrder > layer.SortingOrder)
            {
                at--;
            }

            sorted.Insert(at, layer);
        }
    }

    private static Rect? ClipOf(GameObject go, Matrix3x2 world, Rect? outer)
    {
        var clips = false;
        foreach (var c in go.ComponentList)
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

    /// <summary>A canvas that sorts on its own: the graphics to draw with their matrices and alpha, the clips around them, the raycast targets.</summary>
    private sealed class Layer
    {
        private readonly List<Step> steps = [];

        public Canvas Canvas { get; private set; } = null!;

        public Rect? Clip { get; private set; }

        public int SortingOrder { get; set; }

        public List<RaycastTarget> Targets { get; } = [];

        public void Start(Canvas canvas, Rect? clip)
        {
            Canvas = canvas;
            Clip = clip;
            steps.Clear();
            Targets.Clear();
        }

        public void Populate(Graphic graphic, Matrix3x2 world, float alpha) => steps.Add(new Step(graphic, world, alpha, default));

        public void PushClip(Rect clip) => steps.Add(new Step(null, default, 1f, clip));

        public void PopClip() => steps.Add(new Step(null, default, -1f, default));

        public void Play(DrawList list)
        {
            if (Clip is { } outer)
            {
                list.PushClip(outer);
            }

            foreach (var step in steps)
            {
                if (step.Graphic is { } g)
                {
                    g.Populate(new UIDrawContext(list, step.World, step.Alpha));
                }
                else if (step.Alpha > 0f)
                {
                    list.PushClip(step.Clip);
                }
                else
                {
                    list.PopClip();
                }
            }

            if (Clip is not null)
            {
                list.PopClip();
            }
        }

        /// <summary>Lets go of the frame's objects, so nothing destroyed is held until the next frame.</summary>
        public void Reset()
        {
            Canvas = null!;
            steps.Clear();
            Targets.Clear();
        }
    }

    /// <summary>A graphic to populate, or without one a clip pushed (alpha above zero) or popped.</summary>
    private readonly record struct Step(Graphic? Graphic, Matrix3x2 World, float Alpha, Rect Clip);
}
