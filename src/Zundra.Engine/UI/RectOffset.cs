/*
 * Holds the four edge paddings and sums opposite edges, the amount a group subtracts from its
 * size.
 */
namespace Zundra.Engine.UI;

/// <summary>Padding inside a layout group.</summary>
public readonly record struct RectOffset(float Left = 0, float Right = 0, float Top = 0, float Bottom = 0)
{
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    public static RectOffset All(float v) => new(v, v, v, v);
}
