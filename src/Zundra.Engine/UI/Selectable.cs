/*
 * Tracks the pointer over a widget and turns it into a press scale and a tint. The pointer
 * handlers only set flags and the scale; LateUpdate picks the colour for the current state and
 * fades the target graphic toward it. A press ends through EndPress, whether by release, by
 * disabling or by Interactable being set to false, so the scale is restored in one place.
 */
using System.Numerics;

namespace Zundra.Engine.UI;

/// <summary>
/// The base of interactive widgets: the interactable flag (combined with the canvas groups above), a colour tint of the
/// target graphic per state, and press feedback (the widget shrinks a little while held).
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactable = true;
    private bool isPointerInside;
    private bool isPointerDown;
    /// <summary>
    /// Set only while the widget is shrunk, so it also marks that a scale is waiting to be
    /// restored.
    /// </summary>
    private Vector3? scaleBeforePress;
    private Color tintFrom = Color.White;
    private float tintTime = 1f;
    private Color lastTarget = Color.White;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
            {
                EndPress();
            }
        }
    }

    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Scale while pressed (1 for none).</summary>
    public float PressedScale { get; set; } = 0.95f;

    public bool IsPressed => isPointerDown && isPointerInside && IsInteractable();

    public bool IsHighlighted => isPointerInside && IsInteractable();

    public RectTransform RectTransform => GameObject.GetOrAddComponent<RectTransform>();

    /// <summary>Interactable itself and under canvas groups that all allow interaction.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(GameObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        isPointerDown = true;
        // A second press before release must not store the shrunk scale as the one to return to.
        if (PressedScale != 1f && scaleBeforePress is null)
        {
            scaleBeforePress = Transform.LocalScale;
            Transform.LocalScale = scaleBeforePress.Value * PressedScale;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData) => EndPress();

    public virtual void OnPointerEnter(PointerEventData eventData) => isPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => isPointerInside = false;

    /// <summary>
    /// A graphic assigned earlier is kept; with none found, the tint is skipped.
    /// </summary>
    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        // Without this reset the widget could be enabled again still shrunk and highlighted.
        EndPress();
        isPointerInside = false;
    }

    protected internal override void LateUpdate() => UpdateTint();

    /// <summary>
    /// The order matters: disabled wins over the pointer flags, and a press held outside the widget
    /// shows the normal colour.
    /// </summary>
    private Color StateColor =>
        !IsInteractable() ? Colors.Disabled
        : isPointerDown && isPointerInside ? Colors.Pressed
        : isPointerInside ? Colors.Highlighted
        : Colors.Normal;

    private void UpdateTint()
    {
        if (TargetGraphic is null)
        {
            return;
        }

        var target = StateColor;
        if (target != lastTarget)
        {
            // Starting from the tint now shown lets a change in the middle of a fade go on without
            // a jump.
            tintFrom = TargetGraphic.Tint;
            lastTarget = target;
            tintTime = 0f;
        }

        tintTime += Time.UnscaledDeltaTime;
        // A duration of zero or less switches at once and avoids the division; with 0.1, the fade
        // is halfway after 0.05 seconds.
        var t = Colors.FadeDuration <= 0 ? 1f : tintTime / Colors.FadeDuration;
        TargetGraphic.Tint = Color.Lerp(tintFrom, target, t);
    }

    private void EndPress()
    {
        isPointerDown = false;
        // Does nothing to the scale when no press shrank it, so repeated calls do no harm.
        if (scaleBeforePress is { } s)
        {
            Transform.LocalScale = s;
            scaleBeforePress = null;
        }
    }
}
