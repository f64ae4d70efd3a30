using System.Numerics;

namespace Zundra.Engine.UI;

/// <summary>What a pointer event carries: positions on the design canvas, the movement, and the objects involved.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer's position on the design canvas (y up).</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the last event of this kind (for drags, since the last drag event).</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    public Vector2 ScrollDelta { get; set; }

    /// <summary>The object under the pointer (the top-most raycast target).</summary>
    public GameObject? PointerCurrentRaycast { get; set; }

    public GameObject? PointerEnter { get; set; }

    /// <summary>The object that got the pointer-down (or would get the click).</summary>
    public GameObject? PointerPress { get; set; }

    public GameObject? PointerDrag { get; set; }

    public bool Dragging { get; set; }

    public bool EligibleForClick { get; set; }

    public int ClickCount { get; set; }

    public float ClickTime { get; set; }

    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
