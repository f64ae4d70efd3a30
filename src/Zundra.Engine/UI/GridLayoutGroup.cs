/*
 * Places children in equal cells, ignoring the sizes the children themselves ask for. Sizes
 * reports the room the cells need, Arrange places them, and both take the column and row counts
 * from Grid. Each layout pass runs the whole Arrange, so the height pass places both axes again
 * with the rectangle as it then stands.
 */
using System.Numerics;

namespace Zundra.Engine.UI;

/// <summary>Arranges children in cells of one size, row by row from the upper left, optionally with a fixed column or row count.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; }

    public int ConstraintCount { get; set; } = 2;

    public override void SetLayoutHorizontal() => Arrange();

    public override void SetLayoutVertical() => Arrange();

    protected override (float Min, float Preferred, float Flexible) Sizes(Axis axis)
    {
        var n = Children.Count;
        // The width is asked for without a limit, so an unconstrained grid reports one long row.
        // The height depends on how many columns fit the current width, so the width must be set
        // first.
        var (cols, rows) = Grid(n, axis == Axis.Horizontal ? float.PositiveInfinity : RectTransform.Width);
        var s = axis == Axis.Horizontal
            ? Padding.Horizontal + (cols * CellSize.X) + (Math.Max(0, cols - 1) * Spacing.X)
            : Padding.Vertical + (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y);
        return (s, s, 0);
    }

    private (int Columns, int Rows) Grid(int n, float width)
    {
        if (n == 0)
        {
            return (0, 0);
        }

        int cols;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = Math.Max(1, ConstraintCount);
                break;
            case GridConstraint.FixedRowCount:
                var fixedRows = Math.Max(1, ConstraintCount);
                // Division rounded up: 7 children in 3 rows give (7 + 2) / 3 = 3 columns.
                cols = (n + fixedRows - 1) / fixedRows;
                break;
            default:
                // The last column has no spacing after it, so one spacing is added before
                // dividing: width 320 without padding, cells of 100 and spacing 10 give 330 / 110
                // = 3. The small extra keeps rounding from losing a column that fits exactly.
                cols = float.IsInfinity(width) ? n : Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                break;
        }

        cols = Math.Min(cols, n);
        return (cols, (n + cols - 1) / cols);
    }

    private void Arrange()
    {
        var children = Children;
        var (cols, rows) = Grid(children.Count, RectTransform.Width);
        var w = (cols * CellSize.X) + (Math.Max(0, cols - 1) * Spacing.X);
        var h = (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y);
        var x0 = StartOffset(Axis.Horizontal, w);
        var y0 = StartOffset(Axis.Vertical, h);
        for (var i = 0; i < children.Count; i++)
        {
            var col = i % Math.Max(1, cols);
            var row = i / Math.Max(1, cols);
            SetChildAlongAxis(children[i], Axis.Horizontal, x0 + (col * (CellSize.X + Spacing.X)), CellSize.X);
            SetChildAlongAxis(children[i], Axis.Vertical, y0 + (row * (CellSize.Y + Spacing.Y)), CellSize.Y);
        }
    }
}
