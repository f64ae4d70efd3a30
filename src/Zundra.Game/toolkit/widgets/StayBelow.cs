using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// Keeps its box a fixed gap under another box of the same parent, both hung from the parent's top edge, so it moves
/// down and up with that box as it grows and shrinks; its own height stays.
/// </summary>
public sealed class StayBelow : Behaviour
{
    public RectTransform? above;
    public float gap;

    protected override void LateUpdate()
    {
        if (above is null || Transform is not RectTransform rect)
        {
            return;
        }

        var top = above.OffsetMin.Y - gap;
        if (Math.Abs(rect.OffsetMax.Y - top) < 0.01f)
        {
            return;
        }

        var height = rect.OffsetMax.Y - rect.OffsetMin.Y;
        rect.OffsetMin = new Vector2(rect.OffsetMin.X, top - height);
        rect.OffsetMax = new Vector2(rect.OffsetMax.X, top);
    }
}
