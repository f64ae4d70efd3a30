/*
 * Pointer input, property setters and bound changes funnel into Set, which clamps, optionally
 * rounds, stores, redraws and then notifies. The pointer path first turns a screen point into a
 * 0..1 fraction along the track and assigns NormalizedValue, which leads back through Value to
 * Set. UpdateVisuals does the reverse, turning the stored value into anchors for the fill and
 * handle. Both directions apply the same Vertical and Reversed flags, so they must change
 * together.
 */
using System.Numerics;

namespace Zundra.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum (optionally whole numbers), shown by a fill rectangle that stretches from the
/// start and a handle placed at the value; pressing or dragging sets the value from the pointer.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler, IDescribable
{
    private float value;
    private float minValue;
    private float maxValue = 1f;

    public UIEvent<float> OnValueChanged { get; private set; } = new();

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; }

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => minValue;
        // Re-applies the current value to the new range, so moving a bound can change the value
        // and raise OnValueChanged.
        set { minValue = value; Set(this.value, true); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, true); }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // A range of almost no length gives 0, as no fraction can be computed from it.
        get => Mathf.Approximately(minValue, maxValue) ? 0 : Mathf.InverseLerp(minValue, maxValue, value);
        set => Value = Mathf.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public Slider() => PressedScale = 1f;

    public override void OnPointerDown(PointerEventData eventData)
    {
        SetFromPointer(eventData.Position);
        base.OnPointerDown(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    public string Description => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected internal override void Start() => UpdateVisuals();

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable())
        {
            return;
        }

        // Anchors are fractions of the parent, so measuring in the fill's parent makes the fill
        // end under the pointer.
        var area = (FillRect?.Parent as RectTransform) ?? RectTransform;
        var local = area.ScreenToLocal(screen);
        var r = area.Rect;
        var t = Vertical ? Mathf.InverseLerp(r.YMin, r.YMax, local.Y) : Mathf.InverseLerp(r.XMin, r.XMax, local.X);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    private void Set(float v, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds its upper one; sorting them allows a
        // minimum set above the maximum.
        var lo = Math.Min(minValue, maxValue);
        var hi = Math.Max(minValue, maxValue);
        var clamped = Math.Clamp(v, lo, hi);
        if (WholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        var changed = clamped != value;
        value = clamped;
        // Redraws even when the value is unchanged, because a moved bound alters its fraction.
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (FillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // The fill grows from the far end when reversed: at n = 0.25 it spans 0.75 to 1 and
            // the handle sits at 0.75.
            if (Reversed)
            {
                min = axis == 0 ? min with { X = 1 - n } : min with { Y = 1 - n };
            }
            else
            {
                max = axis == 0 ? max with { X = n } : max with { Y = n };
            }

            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }

        if (HandleRect is not null)
        {
            var p = Reversed ? 1 - n : n;
            var a = axis == 0 ? new Vector2(p, 0) : new Vector2(0, p);
            var b = axis == 0 ? new Vector2(p, 1) : new Vector2(1, p);
            HandleRect.AnchorMin = a;
            HandleRect.AnchorMax = b;
        }
    }
}
