using System.Numerics;

namespace Zundra.Engine.UI;

/// <summary>
/// The base of layout groups: padding, child alignment, the active children it arranges, and its own sizes as a
/// layout element (computed from the children). It rebuilds when its children or its rectangle change.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController, IRectChangeListener
{
    private int childSignature;

    public RectOffset Padding { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => GameObject.GetOrAddComponent<RectTransform>();

    public float MinWidth => Sizes(Axis.Horizontal).Min;

    public float PreferredWidth => Sizes(Axis.Horizontal).Preferred;

    public float FlexibleWidth => Sizes(Axis.Horizontal).Flexible;

    public float MinHeight => Sizes(Axis.Vertical).Min;

    public float PreferredHeight => Sizes(Axis.Vertical).Preferred;

    public float FlexibleHeight => Sizes(Axis.Vertical).Flexible;

    public int LayoutPriority => 0;

    /// <summary>The children that take part: active and not ignoring layout.</summary>
    protected List<RectTransform> Children
    {
        get
        {
            var list = new List<RectTransform>();
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                if (Transform.GetChild(i) is RectTransform rt && !LayoutUtility.IgnoresLayout(rt))
                {
                    list.Add(rt);
                }
            }

            return list;
        }
    }

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Marks this group for a rebuild before the next drawing.</summary>
    public void SetDirty() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    void IRectChangeListener.OnRectChanged() => SetDirty();

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable() => SetDirty();

    protected internal override void LateUpdate()
    {
        // Children added, removed, shown or hidden: lay out again.
        var signature = 17;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            signature = (signature * 31) + child.GetHashCode() + (child.GameObject.ActiveSelf ? 1 : 0);
        }

        if (signature != childSignature)
        {
            childSignature = signature;
            SetDirty();
        }
    }

    /// <summary>Min, preferred and flexible size of the group along an axis.</summary>
    protected abstract (float Min, float Preferred, float Flexible) Sizes(Axis axis);

    /// <summary>Where a block of <paramref name="required"/> size starts inside the padded space along an axis.</summary>
    protected float StartOffset(Axis axis, float required)
    {
        var size = axis == Axis.Horizontal ? RectTransform.Width : RectTransform.Height;
        var available = size - (axis == Axis.Horizontal ? Padding.Horizontal : Padding.Vertical);
        var fraction = AlignmentFraction(axis);
        return (axis == Axis.Horizontal ? Padding.Left : Padding.Top) + ((available - required) * fraction);
    }

    protected float AlignmentFraction(Axis axis) =>
        axis == Axis.Horizontal ? ((int)ChildAlignment % 3) * 0.5f : ((int)ChildAlignment / 3) * 0.5f;

    /// <summary>Puts a child at a distance from this rectangle's left (or top) edge with a size along the axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, Axis axis, float position, float size)
    {
        if (axis == Axis.Horizontal)
        {
            child.AnchorMin = child.AnchorMin with { X = 0 };
            child.AnchorMax = child.AnchorMax with { X = 0 };
            child.SizeDelta = child.SizeDelta with { X = size };
            child.AnchoredPosition = child.AnchoredPosition with { X = position + (size * child.Pivot.X) };
        }
        else
        {
            child.AnchorMin = child.AnchorMin with { Y = 1 };
            child.AnchorMax = child.AnchorMax with { Y = 1 };
            child.SizeDelta = child.SizeDelta with { Y = size };
            child.AnchoredPosition = child.AnchoredPosition with { Y = -position - (size * (1 - child.Pivot.Y)) };
        }
    }

    protected static float Along(Vector2 v, Axis axis) => axis == Axis.Horizontal ? v.X : v.Y;
}
