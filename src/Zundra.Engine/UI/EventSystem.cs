using System.Numerics;

namespace Zundra.Engine.UI;

/// <summary>
/// Turns the pointer (mouse as touch) into UI events each frame, before Update: enter and exit, down, up, click, the
/// drag sequence (initialise, begin past a small threshold, drag, end, drop) and scroll, sent to the top-most raycast
/// target under the pointer and bubbling up to the nearest handler. Keeps the selected object and reports the back key.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private readonly List<GameObject> hovered = [];
    private readonly PointerEventData data = new();
    private Vector2 lastPosition;
    private Vector2 lastDragPosition;
    private bool pressed;
    private bool hasLastPosition;

    /// <summary>Movement in design pixels before a held pointer starts a drag.</summary>
    public float DragThreshold { get; set; } = 12f;

    public int Order => -100;

    /// <summary>The running loop's event system, when there is one.</summary>
    public static EventSystem? Current => EngineLoop.Current?.GetSystem<EventSystem>();

    /// <summary>Whether the pointer is over a raycast target of the UI (the running loop's).</summary>
    public static bool IsPointerOverUI => Current?.IsPointerOverGameObject() ?? false;

    /// <summary>The top-most raycast target under the pointer, from the last input step.</summary>
    public GameObject? CurrentHit { get; private set; }

    public GameObject? SelectedGameObject { get; private set; }

    /// <summary>Raised when the back key (Escape) goes down.</summary>
    public event Action? BackPressed;

    public bool IsPointerOverGameObject() => CurrentHit is not null;

    public void SetSelectedGameObject(GameObject? go)
    {
        if (go == SelectedGameObject)
        {
            return;
        }

        var old = SelectedGameObject;
        SelectedGameObject = go;
        ExecuteEvents.Execute<IDeselectHandler>(old, data, (h, d) => h.OnDeselect(d));
        ExecuteEvents.Execute<ISelectHandler>(go, data, (h, d) => h.OnSelect(d));
    }

    /// <summary>The top-most raycast target at a design-canvas point, honouring canvas order, masks and canvas groups.</summary>
    public static GameObject? Raycast(Vector2 position)
    {
        var canvases = CanvasSystem.Current;
        if (canvases is null)
        {
            return null;
        }

        var targets = canvases.Targets;
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            var t = targets[i];
            if ((t.Clip is null || t.Clip.Value.Contains(position)) && !t.Graphic.IsDestroyed && t.Graphic.Raycast(position))
            {
                return t.Graphic.GameObject;
            }
        }

        return null;
    }

    public void OnFrame(FramePhase phase, EngineLoop loop)
    {
        if (phase != FramePhase.Input)
        {
            return;
        }

        loop.GetSystem<CanvasSystem>()?.RefreshTargets(loop.Scene);
        var position = Input.PointerPosition;
        data.Reset();
        data.Position = position;
        data.Delta = hasLastPosition ? position - lastPosition : Vector2.Zero;
        lastPosition = position;
        hasLastPosition = true;

        CurrentHit = Raycast(position);
        data.PointerCurrentRaycast = CurrentHit;
        UpdateHover(CurrentHit);

        if (Input.PointerDown)
        {
            Press(CurrentHit, position);
        }

        if (pressed)
        {
            // The release frame's own movement still counts toward the drag.
            Move(position);
        }

        if (pressed && !Input.PointerHeld)
        {
            Release(CurrentHit);
        }

        if (Input.ScrollDelta != Vector2.Zero)
        {
            data.ScrollDelta = Input.ScrollDelta;
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(CurrentHit, data, (h, d) => h.OnScroll(d));
            data.ScrollDelta = Vector2.Zero;
        }

        if (Input.BackPressed)
        {
            BackPressed?.Invoke();
        }
    }

    private void UpdateHover(GameObject? hit)
    {
        var chain = new List<GameObject>();
        for (var o = hit; o is not null; o = o.Parent)
        {
            chain.Add(o);
        }

        for (var i = 0; i < hovered.Count; i++)
        {
            if (!chain.Contains(hovered[i]))
            {
                ExecuteEvents.Execute<IPointerExitHandler>(hovered[i], data, (h, d) => h.OnPointerExit(d));
            }
        }

        for (var i = chain.Count - 1; i >= 0; i--)
        {
            if (!hovered.Contains(chain[i]))
            {
                ExecuteEvents.Execute<IPointerEnterHandler>(chain[i], data, (h, d) => h.OnPointerEnter(d));
            }
        }

        hovered.Clear();
        hovered.AddRange(chain);
        data.PointerEnter = hit;
    }

    private void Press(GameObject? hit, Vector2 position)
    {
        pressed = true;
        data.PressPosition = position;
        data.Dragging = false;
        data.EligibleForClick = true;
        lastDragPosition = position;
        var press = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(hit, data, (h, d) => h.OnPointerDown(d));
        press ??= ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        data.PointerPress = press;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.PointerDrag, data, (h, d) => h.OnInitializePotentialDrag(d));
        SetSelectedGameObject(ExecuteEvents.GetEventHandler<ISelectHandler>(hit));
    }

    private void Move(Vector2 position)
    {
        if (data.PointerDrag is null)
        {
            return;
        }

        if (!data.Dragging && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            ExecuteEvents.Execute<IBeginDragHandler>(data.PointerDrag, data, (h, d) => h.OnBeginDrag(d));
            if (data.PointerPress is not null && data.PointerPress != data.PointerDrag)
            {
                // Dragging a list that holds a button cancels the button's press.
                ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, data, (h, d) => h.OnPointerUp(d));
                data.PointerPress = null;
            }

            data.EligibleForClick = false;
        }

        if (data.Dragging && position != lastDragPosition)
        {
            // The first drag event carries the movement since the press, so no movement is lost to the threshold.
            data.Delta = position - lastDragPosition;
            lastDragPosition = position;
            ExecuteEvents.Execute<IDragHandler>(data.PointerDrag, data, (h, d) => h.OnDrag(d));
        }
    }

    private void Release(GameObject? hit)
    {
        pressed = false;
        ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, data, (h, d) => h.OnPointerUp(d));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (data.PointerPress is not null && data.PointerPress == clickHandler && data.EligibleForClick)
        {
            data.ClickCount = Time.UnscaledTime - data.ClickTime < 0.3f ? data.ClickCount + 1 : 1;
            data.ClickTime = Time.UnscaledTime;
            ExecuteEvents.Execute<IPointerClickHandler>(clickHandler, data, (h, d) => h.OnPointerClick(d));
        }

        if (data.Dragging)
        {
            ExecuteEvents.ExecuteHierarchy<IDropHandler>(hit, data, (h, d) => h.OnDrop(d));
            ExecuteEvents.Execute<IEndDragHandler>(data.PointerDrag, data, (h, d) => h.OnEndDrag(d));
        }

        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
    }
}
