/*
 * Lays children out one after another along the main axis, which the subclass picks, and side by
 * side in the same room across it. ChildSizes gives the minimum, preferred and flexible size of
 * one child; Sizes combines these into the group's own wish, and Arrange uses them again to place
 * the children. Each layout pass handles one axis only.
 */
namespace Zundra.Engine.UI;

/// <summary>
/// Arranges children in a row or a column with spacing. With child control the group sets the children's sizes from
/// their preferred sizes (spreading spare room over flexible ones); force-expand makes every child flexible.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; } = true;

    public bool ChildControlHeight { get; set; } = true;

    public bool ChildForceExpandWidth { get; set; } = true;

    public bool ChildForceExpandHeight { get; set; } = true;

    protected abstract Axis MainAxis { get; }

    public override void SetLayoutHorizontal() => Arrange(Axis.Horizontal);

    public override void SetLayoutVertical() => Arrange(Axis.Vertical);

    protected override (float Min, float Preferred, float Flexible) Sizes(Axis axis)
    {
        var children = Children;
        var padding = axis == Axis.Horizontal ? Padding.Horizontal : Padding.Vertical;
        float min = 0, preferred = 0, flexible = 0;
        var main = axis == MainAxis;
        foreach (var c in children)
        {
            var (cMin, cPref, cFlex) = ChildSizes(c, axis);
            // Along the main axis sizes add up; across it the children share the same room, so the
            // largest one decides.
            if (main)
            {
                min += cMin;
                preferred += cPref;
                flexible += cFlex;
            }
            else
            {
                min = Math.Max(min, cMin);
                preferred = Math.Max(preferred, cPref);
                flexible = Math.Max(flexible, cFlex);
            }
        }

        if (main && children.Count > 1)
        {
            min += Spacing * (children.Count - 1);
            preferred += Spacing * (children.Count - 1);
        }

        return (min + padding, preferred + padding, flexible);
    }

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? ChildControlWidth : ChildControlHeight;

    private bool Expands(Axis axis) => axis == Axis.Horizontal ? ChildForceExpandWidth : ChildForceExpandHeight;

    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform c, Axis axis)
    {
        if (!Controls(axis))
        {
            // The group may not resize this child, so its current size is both minimum and
            // preferred and its slot cannot shrink. Force-expand can still widen the slot around
            // it.
            var s = Along(c.Size, axis);
            return (s, s, Expands(axis) ? 1 : 0);
        }

        var flexible = LayoutUtility.GetFlexibleSize(c, axis);
        if (Expands(axis))
        {
            flexible = Math.Max(flexible, 1);
        }

        return (LayoutUtility.GetMinSize(c, axis), LayoutUtility.GetPreferredSize(c, axis), flexible);
    }

    private void Arrange(Axis axis)
    {
        var children = Children;
        var size = Along(RectTransform.Size, axis);
        var padStart = axis == Axis.Horizontal ? Padding.Left : Padding.Top;
        var available = size - (axis == Axis.Horizontal ? Padding.Horizontal : Padding.Vertical);
        if (axis != MainAxis)
        {
            foreach (var c in children)
            {
                var (min, pref, flex) = ChildSizes(c, axis);
                // A flexible child fills the room but keeps its minimum; another stops at its
                // preferred size. With 200 available, minimum 20 and preferred 80, they get 200
                // and 80. The preferred size must not be below the minimum, because Math.Clamp
                // throws then.
                var s = Controls(axis) ? Math.Clamp(available, min, flex > 0 ? Math.Max(available, min) : pref) : Along(c.Size, axis);
                var pos = StartOffset(axis, s);
                SetChildAlongAxis(c, axis, pos, s);
            }

            return;
        }

        var (totalMin, totalPref, totalFlex) = Sizes(axis);
        var pad = axis == Axis.Horizontal ? Padding.Horizontal : Padding.Vertical;
        // Sizes includes the padding, which is already gone from the available room, so it must
        // come off before the two are compared. Spacing stays in both totals.
        totalMin -= pad;
        totalPref -= pad;

        // Too little room: sizes go from preferred toward minimum; spare room goes to flexible children.
        var shrink = available < totalPref && totalPref > totalMin ? Mathf.Clamp01((available - totalMin) / (totalPref - totalMin)) : 1f;
        var extra = Math.Max(0, available - totalPref);
        var spreads = totalFlex > 0 && extra > 0;
        // Spread children use up the room, so they start right at the padding. Otherwise the block
        // is aligned as a whole, counted as no larger than the room.
        var at = spreads ? padStart : StartOffset(axis, Math.Min(available, totalPref));
        foreach (var c in children)
        {
            var (min, pref, flex) = ChildSizes(c, axis);
            // With 150 available, total minimum 100 and total preferred 200, shrink is 0.5, and a
            // child between 20 and 60 gets 40. Below the total minimum shrink is 0, and the
            // children run past the end.
            var s = shrink < 1f ? Mathf.Lerp(min, pref, shrink) : pref;
            if (spreads)
            {
                // Spare room is shared by weight: 90 over flexible sizes 1 and 2 gives 30 and 60.
                s += extra * flex / totalFlex;
            }

            if (Controls(axis))
            {
                SetChildAlongAxis(c, axis, at, s);
            }
            else
            {
                // The child keeps its size and sits at the start of its slot, placed by the alignment.
                var own = Along(c.Size, axis);
                SetChildAlongAxis(c, axis, at + ((s - own) * AlignmentFraction(axis)), own);
            }

            at += s + Spacing;
        }
    }
}
