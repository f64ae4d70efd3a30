using System.Numerics;

namespace Zundra.Engine.UI;

/// <summary>
/// A transform with a rectangle laid out against its parent's rectangle, as in the common engines: anchors (normalised
/// points in the parent's rectangle), a pivot (normalised point in its own), the anchored position (pivot relative to the
/// anchor reference point) and the size delta (size beyond the anchors' span). <see cref="Transform.LocalPosition"/> keeps
/// meaning the pivot relative to the parent's pivot and is recomputed whenever the parent's rectangle changes.
/// Without a rect-transform parent the parent rectangle is the design canvas, its corner at the origin.
/// </summary>
public class RectTransform : Transform, IScreenBounds
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private Vector2 size = new(100, 100);
    private bool applying;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { anchorMin = value; Apply(); }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { anchorMax = value; Apply(); }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { pivot = value; Apply(); }
    }

    /// <summary>The pivot's position relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set { anchoredPosition = value; Apply(); }
    }

    public Vector3 AnchoredPosition3D
    {
        get => new(anchoredPosition, LocalPosition.Z);
        set { anchoredPosition = new Vector2(value.X, value.Y); Apply(value.Z); }
    }

    /// <summary>The size beyond the span of the anchors (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { sizeDelta = value; Apply(); }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>The rectangle in local space (relative to the pivot).</summary>
    public Rect Rect => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    public Vector2 Size => size;

    public float Width => size.X;

    public float Height => size.Y;

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float value)
    {
        var parentSize = ParentSize();
        var sd = sizeDelta;
        var span = axis == Axis.Horizontal ? anchorMax.X - anchorMin.X : anchorMax.Y - anchorMin.Y;
        var parent = axis == Axis.Horizontal ? parentSize.X : parentSize.Y;
        if (axis == Axis.Horizontal)
        {
            sd.X = value - (parent * span);
        }
        else
        {
            sd.Y = value - (parent * span);
        }

        SizeDelta = sd;
    }

    /// <summary>Stretches to fill the parent with the given margins.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
    }

    /// <summary>World-space corners: bottom-left, top-left, top-right, bottom-right (the common engines' order).</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        var m = LocalToWorld;
        var r = Rect;
        corners[0] = new Vector3(Vector2.Transform(new Vector2(r.XMin, r.YMin), m), 0);
        corners[1] = new Vector3(Vector2.Transform(new Vector2(r.XMin, r.YMax), m), 0);
        corners[2] = new Vector3(Vector2.Transform(new Vector2(r.XMax, r.YMax), m), 0);
        corners[3] = new Vector3(Vector2.Transform(new Vector2(r.XMax, r.YMin), m), 0);
    }

    /// <summary>The axis-aligned bounds of the world corners.</summary>
    public Rect WorldRect => BoundsOf(LocalToWorld);

    /// <summary>The rectangle on the design canvas (the screen without a camera); scripts aim at its centre.</summary>
    public Rect ScreenBounds => WorldRect;

    /// <summary>True when the rectangle is active in the hierarchy (a hidden widget has no bounds to tap).</summary>
    public bool IsShown => GameObject.ActiveInHierarchy;

    /// <summary>A screen (design canvas) point in this rectangle's local space (relative to the pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screen, Camera? camera = null) =>
        InverseTransformPoint(camera is null ? screen : camera.ScreenToWorldPoint(screen));

    /// <summary>A local point (relative to the pivot) on the screen (design canvas).</summary>
    public Vector2 LocalToScreen(Vector2 local, Camera? camera = null)
    {
        var world = TransformPoint(local);
        return camera is null ? world : camera.WorldToScreenPoint(world);
    }

    public bool ContainsScreenPoint(Vector2 screen, Camera? camera = null) => Rect.Contains(ScreenToLocal(screen, camera));

    internal Rect BoundsOf(Matrix3x2 m)
    {
        var r = Rect;
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>Recomputes size and position from the parent (a root canvas calls this when the design size changes).</summary>
    internal void Refresh() => Apply();

    protected override void OnTransformChanged()
    {
        if (applying)
        {
            return;
        }

        // Someone moved the local position: the anchored position follows it.
        var local = LocalPosition;
        anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference();
    }

    protected override void OnParentChanged() => Apply();

    protected internal override void OnInstantiated() => Apply();

    internal override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        if (other is RectTransform rt)
        {
            anchorMin = rt.anchorMin;
            anchorMax = rt.anchorMax;
            pivot = rt.pivot;
            anchoredPosition = rt.anchoredPosition;
            sizeDelta = rt.sizeDelta;
        }
        else
        {
            var local = LocalPosition;
            anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference();
        }
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        sizeDelta = max - min;
        anchoredPosition = min + (sizeDelta * pivot);
        Apply();
    }

    private Vector2 ParentSize() => Parent is RectTransform p ? p.size : Screen.DesignSize;

    /// <summary>Where the anchors put the pivot, relative to the parent's pivot, before the anchored position.</summary>
    private Vector2 AnchorReference()
    {
        Vector2 parentSize;
        Vector2 parentMin;
        if (Parent is RectTransform p)
        {
            parentSize = p.size;
            parentMin = -p.pivot * p.size;
        }
        else
        {
            parentSize = Screen.DesignSize;
            parentMin = Vector2.Zero;
        }

        var anchorAtPivot = anchorMin + ((anchorMax - anchorMin) * pivot);
        return parentMin + (parentSize * anchorAtPivot);
    }

    private void Apply(float? z = null)
    {
        var parentSize = ParentSize();
        var newSize = (parentSize * (anchorMax - anchorMin)) + sizeDelta;
        var changed = newSize != size;
        size = newSize;
        var p = AnchorReference() + anchoredPosition;
        applying = true;
        try
        {
            LocalPosition = new Vector3(p, z ?? LocalPosition.Z);
        }
        finally
        {
            applying = false;
        }

        // Children depend on this size and pivot.
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                child.Apply();
            }
        }

        if (changed)
        {
            foreach (var c in GameObject.ComponentList)
            {
                if (c is IRectChangeListener listener)
                {
                    listener.OnRectChanged();
                }
            }
        }
    }
}
