/*
 * Paints the focused field's selection first and its caret bar second, both placed by the geometry
 * the field computes on demand and faded with the context's alpha.
 */
using System.Numerics;

namespace Zundra.Engine.UI;

/// <summary>Draws an input field's selection and blinking caret over its text.</summary>
internal sealed class InputCaret : Graphic
{
    public InputField? Field { get; set; }

    public InputCaret() => RaycastTarget = false;

    protected internal override void Populate(UIDrawContext ctx)
    {
        if (Field is null || !Field.IsFocused)
        {
            return;
        }

        var (caretX, from, to, bottom, height, visible) = Field.CaretGeometry();
        if (to > from)
        {
            var c = Field.SelectionColor;
            ctx.Quad(null, default, new Rect(from, bottom, to - from, height), c with { A = c.A * ctx.Alpha });
        }

        if (visible)
        {
            var c = Field.CaretColor;
            // The bar is centred on the caret and inset by a tenth of the line at both ends: a
            // height of 20 gives a bar 16 tall, starting 2 above the bottom.
            ctx.Quad(null, default, new Rect(caretX - 1.5f, bottom + (height * 0.1f), 3f, height * 0.8f), c with { A = c.A * ctx.Alpha });
        }
    }

    public override bool Raycast(Vector2 screenPoint) => false;
}
