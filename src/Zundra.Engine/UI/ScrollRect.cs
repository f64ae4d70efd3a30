/*
 * Moves a content rectangle inside a view by changing its AnchoredPosition. Drag and wheel
 * handlers place the content at once, while LateUpdate runs the spring and the inertia, measures
 * the drag speed and reports changes. The limits rest on Bounds, which gives content and view in
 * one space, and on CalculateOffset, which gives the shift that brings the content back to an
 * edge. A drag must pass through OnBeginDrag, which records the starting points that OnDrag
 * measures from. Velocity links the phases: it is sampled while dragging and used up after
 * release.
 */
using System.Numerics;

namespace Zundra.Engine.UI;

/// <summary>
/// A scroll view: its content moves inside the viewport by dragging (with inertia after letting go and an elastic
/// spring at the edges) and by the mouse wheel. The normalized position is 0..1 per axis (0 left / bottom, 1 right / top).
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private bool dragging;
    private bool hasPrevious;
    /// <summary>
    /// Null until the first LateUpdate that has content, so that frame records a position without
    /// raising the event.
    /// </summary>
    private Vector2? reportedNormalized;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the spring takes to pull the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public float ScrollSensitivity { get; set; } = 1f;

    public Vector2 Velocity { get; set; }

    /// <summary>Raised after the frame's movement when the normalized position changed.</summary>
    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();

    public bool IsDragging => dragging;

    /// <summary>
    /// Without a Viewport the scroll view's own RectTransform is used, and added if the object has
    /// none.
    /// </summary>
    public RectTransform ViewRect => Viewport ?? GameObject.GetOrAddComponent<RectTransform>();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>
    /// Coasting left from an earlier drag stops here, before a new drag begins.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        // Measured from where the press happened, so movement made before the drag was recognised
        // counts too and the grabbed point stays under the pointer.
        pointerStart = ViewRect.ScreenToLocal(eventData.PressPosition);
        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null)
        {
            return;
        }

        // The position is worked out from the start of the drag, not from the last event, so the
        // edge resistance does not build up from one event to the next.
        var delta = ViewRect.ScreenToLocal(eventData.Position) - pointerStart;
        var position = contentStart + delta;
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var view = ViewRect.Rect.Size;
            if (offset.X != 0)
            {
                // The offset has already put the content at the edge; this lets part of the pull
                // through again. With a view 400 wide and a pull 100 past the edge, the content
                // ends about 48 past it.
                position.X -= ScrollMath.RubberDelta(offset.X, view.X);
            }

            if (offset.Y != 0)
            {
                position.Y -= ScrollMath.RubberDelta(offset.Y, view.Y);
            }
        }

        SetContentPosition(position);
    }

    /// <summary>
    /// Velocity is kept, so LateUpdate carries the content on from the last measured speed.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        var delta = eventData.ScrollDelta;

        // Wheel up shows what is above: the content moves down.
        delta.Y = -delta.Y;
        // When only one axis scrolls, the stronger wheel movement drives it, so a sideways wheel
        // still moves a vertical list.
        if (Vertical && !Horizontal && MathF.Abs(delta.X) > MathF.Abs(delta.Y))
        {
            delta.Y = delta.X;
        }

        if (Horizontal && !Vertical && MathF.Abs(delta.Y) > MathF.Abs(delta.X))
        {
            delta.X = delta.Y;
        }

        var position = Content.AnchoredPosition + (delta * ScrollSensitivity);
        // Only Clamped stops at the edge here; an Elastic view may overshoot and is pulled back by
        // LateUpdate.
        if (MovementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        SetContentPosition(position);
    }

    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // The spring and inertia wait while the pointer holds the content. A zero dt is left out
        // because the spring and the speed measurement divide by it.
        if (!dragging && dt > 0 && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            var v = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var o = axis == 0 ? offset.X : offset.Y;
                var p = axis == 0 ? position.X : position.Y;
                var speed = axis == 0 ? v.X : v.Y;
                if (MovementType == MovementType.Elastic && o != 0)
                {
                    // The offset is the remaining way to the edge, so p + o is the resting place.
                    // The spring works even with Inertia off.
                    p = ScrollMath.SmoothDamp(p, p + o, ref speed, Elasticity, dt);
                    if (MathF.Abs(speed) < 1)
                    {
                        speed = 0;
                    }
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of the frame rate: at
                    // 0.135, a speed of 1000 is 135 after one second, however many frames that
                    // took. Below 1 unit per second it stops, as it would otherwise only creep
                    // toward zero.
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1)
                    {
                        speed = 0;
                    }

                    p += speed * dt;
                }
                else
                {
                    speed = 0;
                }

                if (axis == 0)
                {
                    position.X = p;
                    v.X = speed;
                }
                else
                {
                    position.Y = p;
                    v.Y = speed;
                }
            }

            Velocity = v;
            if (MovementType == MovementType.Clamped)
            {
                // The step above may have crossed an edge, so the limit is checked again for the
                // new position.
                offset = CalculateOffset(position - Content.AnchoredPosition);
                position += offset;
            }

            SetContentPosition(position);
        }

        if (dragging && Inertia && dt > 0 && hasPrevious)
        {
            var newVelocity = (Content.AnchoredPosition - previousPosition) / dt;
            // Blending evens out jumps between frames: at 60 frames a second about a sixth of the
            // new speed is taken, and from 0.1 seconds per frame all of it.
            Velocity = Vector2.Lerp(Velocity, newVelocity, Math.Min(1f, dt * 10));
        }

        // Recorded on frames without a drag too, so the first dragged frame has a position to
        // measure from.
        previousPosition = Content.AnchoredPosition;
        hasPrevious = true;

        // Once a frame, like the common engines: moves by drag, wheel, inertia or code, and content that grew or shrank.
        var normalized = NormalizedPosition;
        // The comparison is with the previous frame, whether or not that frame raised the event.
        if (reportedNormalized is { } last && !Near(last, normalized))
        {
            OnValueChanged.Invoke(normalized);
        }

        reportedNormalized = normalized;
    }

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < 1e-5f && MathF.Abs(a.Y - b.Y) < 1e-5f;

    /// <summary>The content's and the viewport's bounds in the viewport's space; content smaller than the view is padded per its pivot.</summary>
    private (Rect Content, Rect View) Bounds()
    {
        var view = ViewRect.Rect;
        if (Content is null)
        {
            // Equal bounds leave nothing hidden, so the normalized position reads 0 without
            // content.
            return (view, view);
        }

        // Takes the content's corners through world space into the view's space, where the two
        // rectangles can be compared.
        var m = Content.LocalToWorld * ViewRect.WorldToLocal;
        var c = Content.BoundsOf(m);
        var min = c.Min;
        var max = c.Max;
        var excess = view.Size - c.Size;
        // Padding makes the bounds at least as large as the view. In a view 400 high, content 300
        // high with pivot Y 1 gets its 100 added below, which holds it at the top.
        if (excess.X > 0)
        {
            min.X -= excess.X * Content.Pivot.X;
            max.X += excess.X * (1 - Content.Pivot.X);
        }

        if (excess.Y > 0)
        {
            min.Y -= excess.Y * Content.Pivot.Y;
            max.Y += excess.Y * (1 - Content.Pivot.Y);
        }

        return (Rect.FromMinMax(min, max), view);
    }

    /// <summary>
    /// The delta is a move not yet applied; the result is the further shift needed after it, zero
    /// when the content still covers the view or the axis is off.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted || Content is null)
        {
            return Vector2.Zero;
        }

        var (c, v) = Bounds();
        var min = c.Min + delta;
        var max = c.Max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            // Bounds is never smaller than the view, so both edges cannot be uncovered at once.
            // With the view starting at 0 and the content at 30, the offset is -30.
            if (min.X > v.XMin)
            {
                offset.X = v.XMin - min.X;
            }
            else if (max.X < v.XMax)
            {
                offset.X = v.XMax - max.X;
            }
        }

        if (Vertical)
        {
            if (max.Y < v.YMax)
            {
                offset.Y = v.YMax - max.Y;
            }
            else if (min.Y > v.YMin)
            {
                offset.Y = v.YMin - min.Y;
            }
        }

        return offset;
    }

    private float GetNormalized(int axis)
    {
        var (c, v) = Bounds();
        var cMin = axis == 0 ? c.XMin : c.YMin;
        var vMin = axis == 0 ? v.XMin : v.YMin;
        var hidden = axis == 0 ? c.Width - v.Width : c.Height - v.Height;
        // With nothing to scroll the division would be by about zero, so the answer is just 0 or
        // 1, depending on whether the content starts below the view's minimum.
        if (hidden <= 0.001f)
        {
            return vMin > cMin + 0.001f ? 1 : 0;
        }

        // With content 1000 high, a view of 400 and the content starting 150 below the view, 150 /
        // 600 gives 0.25. Content pulled past an edge reads below 0 or above 1.
        return (vMin - cMin) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null)
        {
            return;
        }

        var (c, v) = Bounds();
        var hidden = axis == 0 ? c.Width - v.Width : c.Height - v.Height;
        var cMin = axis == 0 ? c.XMin : c.YMin;
        var vMin = axis == 0 ? v.XMin : v.YMin;
        // The inverse of GetNormalized: 0.25 of 600 hidden puts the content's minimum 150 below
        // the view's. The value is not limited to 0..1.
        var target = vMin - (value * hidden);
        var shift = target - cMin;
        if (MathF.Abs(shift) < 0.001f)
        {
            return;
        }

        // Set from code it moves even an axis the player may not drag, as the common engines do.
        var p = Content.AnchoredPosition;
        Content.AnchoredPosition = axis == 0 ? p with { X = p.X + shift } : p with { Y = p.Y + shift };
        // Ends the motion on both axes, or inertia would carry the content away from the position
        // just set.
        Velocity = Vector2.Zero;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null)
        {
            return;
        }

        var current = Content.AnchoredPosition;
        // Drag, wheel and inertia all pass through here, so this is where a locked axis keeps its
        // place.
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            Content.AnchoredPosition = position;
        }
    }
}
