using System.Numerics;

namespace Zundra.Engine.UI;

/// <summary>
/// Something a canvas draws: a colour, whether it catches the pointer, and how it fills the draw list.
/// A tint (from a button's colour transition) multiplies the colour.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    private bool raycastTarget = true;

    /// <summary>Whether the pointer's raycast can hit this graphic.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            raycastTarget = value;
            SceneChanged();
        }
    }

    /// <summary>Multiplies <see cref="Color"/>; set by colour transitions.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform => GameObject.GetOrAddComponent<RectTransform>();

    /// <summary>The canvas this graphic draws on (the nearest one above it).</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The size the graphic's content would like (a sprite's or a text's), for layouts.</summary>
    public virtual Vector2 PreferredSize => Vector2.Zero;

    /// <summary>Adds this graphic's drawing; <paramref name="ctx"/> holds the world matrix and the inherited alpha.</summary>
    protected internal abstract void Populate(UIDrawContext ctx);

    /// <summary>Whether a point on the design canvas hits this graphic (its rectangle by default).</summary>
    public virtual bool Raycast(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>The colour to draw with: colour × tint, alpha multiplied by the canvas groups above.</summary>
    protected Color DrawColor(UIDrawContext ctx)
    {
        var c = Color * Tint;
        return c with { A = c.A * ctx.Alpha };
    }

    protected internal override void OnEnable() => CanvasSystem.Ensure();
}
